/*
 * Turns waypoints into timed nodes and evaluates a smooth path through them: cubic Hermite for
 * position, squad for rotation. SetupSplineInterpolator resets and fills mNodes, then
 * StartInterpolation leaves the "Reset" state and lets SetInput check and complete the list; nodes
 * and end mode can be set only before that. Evaluation needs a neighbour on both sides of a
 * segment, so the first and last entries of the finished list only shape the curve, and travel
 * runs from mNodes[1] to mNodes[^2].
 */
using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;

namespace Vastelon.Game.Cameras;

public partial class SplineController
{
    public void AddPoint(Vector3 pPosition, Quaternion pQuaternion, float pTimeInSeconds, Vector2 pEaseInOut)
    {
        if (mState != "Reset") throw new InvalidOperationException("Cannot add points after start");
        mNodes.Add(new SplineNode(pPosition, pQuaternion, pTimeInSeconds, pEaseInOut));
    }

    /// <summary>
    /// In this mode SetInput adds no end nodes: the caller's own first and last nodes shape the
    /// ends and are not travelled to.
    /// </summary>
    public void SetExplicitMode()
    {
        if (mState != "Reset") throw new InvalidOperationException("Cannot change mode after start");
        mEndPointsMode = eEndPointsMode.EXPLICIT;
    }

    /// <summary>Closes the path back to its first node at <paramref name="pJoiningPointTime"/>, with phantom nodes for the seam's tangents.</summary>
    public void SetAutoCloseMode(float pJoiningPointTime)
    {
        if (mState != "Reset") throw new InvalidOperationException("Cannot change mode after start");
        mEndPointsMode = eEndPointsMode.AUTOCLOSED;
        mNodes.Add(new SplineNode(mNodes[0]) { Time = pJoiningPointTime });

        // For nodes A, B, C the list is now A, B, C, A, so first is B − A and back is C − A. The
        // phantoms are placed so that the tangents leaving and reaching A point the same way,
        // which keeps the seam free of a corner.
        var last = mNodes.Count - 1;
        var first = mNodes[1].Point - mNodes[0].Point;
        var back = mNodes[last - 1].Point - mNodes[last].Point;
        var firstDirection = first.Length() > 1e-5f ? Vector3.Normalize(first) : Vector3.Zero;
        var lastDirection = back.Length() > 1e-5f ? Vector3.Normalize(back) : Vector3.Zero;

        var before = new SplineNode(mNodes[0]);
        before.Point = mNodes[0].Point + lastDirection * first.Length();
        var after = new SplineNode(mNodes[last]);
        after.Point = mNodes[0].Point + firstDirection * back.Length();
        mNodes.Insert(0, before);
        mNodes.Add(after);
    }

    /// <summary>Resets and adds one node per waypoint, spread evenly over <see cref="Duration"/>.</summary>
    public void SetupSplineInterpolator(Transform[] pTransforms)
    {
        Reset();
        var count = pTransforms.Length;
        // A closed path has one more segment, the way back. With a Duration of 10 and five
        // waypoints the step is 2.5 when open and 2 when closed; both end at 10.
        var step = Duration / (count + (AutoClose ? 1 : 0) - 1);
        for (var i = 0; i < count; i++)
        {
            var waypoint = pTransforms[i];
            Quaternion rotation;
            if (OrientationMode == eOrientationMode.NODE)
            {
                rotation = waypoint.Rotation;
            }
            else if (i < count - 1)
            {
                // Outside NODE mode a waypoint looks towards the next one; the last looks back to
                // the first on a closed path and otherwise keeps its own rotation.
                rotation = Rotations.LookRotation(pTransforms[i + 1].Position - waypoint.Position, waypoint.Up);
            }
            else
            {
                rotation = AutoClose ? Rotations.LookRotation(pTransforms[0].Position - waypoint.Position, waypoint.Up) : waypoint.Rotation;
            }
            AddPoint(waypoint.Position, rotation, step * i, new Vector2(0f, 1f));
        }
        if (AutoClose) SetAutoCloseMode(step * count);
    }

    /// <summary>
    /// A null callback leaves the one already set in place. mRotations must be set before SetInput,
    /// which reads it.
    /// </summary>
    public void StartInterpolation(OnEndCallback? pEndCallback, bool pIncludeRotations, eWrapMode pWrapMode)
    {
        if (mState != "Reset") throw new InvalidOperationException("First reset, add points and then call here");
        mState = pWrapMode == eWrapMode.LOOP ? "Loop" : "Once";
        if (pEndCallback is not null) mOnEndCallback = pEndCallback;
        mRotations = pIncludeRotations;
        SetInput();
    }

    public void SetInput()
    {
        if (mNodes.Count < 2) throw new InvalidOperationException("Invalid number of points");
        // Two of the explicit nodes only shape the ends, so four are needed to leave one segment
        // to travel.
        if (mEndPointsMode == eEndPointsMode.EXPLICIT && mNodes.Count <= 3) throw new InvalidOperationException("Invalid number of points");
        if (mRotations)
        {
            for (var i = 1; i < mNodes.Count; i++)
            {
                // q and −q are the same rotation, but MathUtils.Slerp does not choose the shorter
                // way, so signs are aligned here. Going forwards compares each node with a
                // neighbour already aligned.
                if (Quaternion.Dot(mNodes[i].Rotation, mNodes[i - 1].Rotation) < 0f) mNodes[i].Rotation = Quaternion.Negate(mNodes[i].Rotation);
            }
        }
        if (mEndPointsMode == eEndPointsMode.AUTO)
        {
            // The end nodes are doubled by reference, so both entries are the same object. This
            // comes after the sign pass, and a second call would double them again.
            mNodes.Insert(0, mNodes[0]);
            mNodes.Add(mNodes[^1]);
        }
    }

    /// <summary>
    /// Runs from node pIndexFirstPoint at pTime 0 to the next at 1; the index must lie between 1
    /// and Count − 3. Each tangent is half the chord between a node's two neighbours. At 0.5 the
    /// points weigh 0.5 each and the tangents 0.125 and −0.125.
    /// </summary>
    public Vector3 GetHermiteInternal(int pIndexFirstPoint, float pTime)
    {
        var t2 = pTime * pTime;
        var t3 = t2 * pTime;
        var p0 = mNodes[pIndexFirstPoint - 1].Point;
        var p1 = mNodes[pIndexFirstPoint].Point;
        var p2 = mNodes[pIndexFirstPoint + 1].Point;
        var p3 = mNodes[pIndexFirstPoint + 2].Point;
        var tension = 0.5f;
        var t1 = tension * (p2 - p0);
        var t2Tangent = tension * (p3 - p1);
        return (2f * t3 - 3f * t2 + 1f) * p1 + (3f * t2 - 2f * t3) * p2 + (t3 - 2f * t2 + pTime) * t1 + (t3 - t2) * t2Tangent;
    }

    /// <summary>
    /// Takes the same index range and a pTime within the segment, not seconds. The control
    /// rotations bend only the middle: their weight 2t(1 − t) is 0 at both ends, so the nodes' own
    /// rotations are met.
    /// </summary>
    public Quaternion GetSquad(int pIndexFirstPoint, float pTime)
    {
        var q0 = mNodes[pIndexFirstPoint - 1].Rotation;
        var q1 = mNodes[pIndexFirstPoint].Rotation;
        var q2 = mNodes[pIndexFirstPoint + 1].Rotation;
        var q3 = mNodes[pIndexFirstPoint + 2].Rotation;
        var a = MathUtils.GetSquadIntermediate(q0, q1, q2);
        var b = MathUtils.GetSquadIntermediate(q1, q2, q3);
        return MathUtils.GetQuatSquad(pTime, q1, q2, a, b);
    }

    public Vector3 GetHermiteAtTime(float pTime)
    {
        if (pTime >= mNodes[^2].Time) return mNodes[^2].Point;
        if (pTime <= mNodes[1].Time) return mNodes[1].Point;
        // k is the node that ends the segment; times must ascend. The loop stops short of the last
        // segment, which this starting value covers. For times 0, 0, 2.5, 5, 7.5, 10, 10 and pTime
        // 6, k is 4 and param is (6 − 5) / 2.5 = 0.4.
        var k = mNodes.Count - 2;
        for (var i = 1; i < mNodes.Count - 2; i++)
        {
            if (pTime < mNodes[i].Time)
            {
                k = i;
                break;
            }
        }
        var first = mNodes[k - 1];
        var span = mNodes[k].Time - first.Time;
        var param = span <= 0f ? 1f : (pTime - first.Time) / span;
        // The easing is that of the node being left; (0, 1) leaves param as it is.
        param = MathUtils.Ease(param, first.EaseIO.X, first.EaseIO.Y);
        return GetHermiteInternal(k - 1, param);
    }

    /// <summary>Every transform below <see cref="SplineRoot"/> (any depth, the root left out), ordered by name.</summary>
    public Transform[] GetTransforms()
    {
        if (SplineRoot is null) return [];
        var found = SplineRoot.GameObject.GetComponentsInChildren<Transform>(true).Where(t => t != SplineRoot).ToList();
        found.Sort((a, b) => string.CompareOrdinal(a.Name, b.Name));
        return found.ToArray();
    }

    /// <summary>
    /// Nodes hold their own positions and rotations, so a path already set up does not need these
    /// objects.
    /// </summary>
    public void DisableTransforms()
    {
        if (SplineRoot is not null) SplineRoot.GameObject.SetActive(false);
    }
}

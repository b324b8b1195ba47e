using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Runtime;

namespace Vastelon.Game.Cameras;

/// <summary>
/// Moves its object (the main camera) through waypoints on a Catmull-Rom spline, turning it by squad between
/// the waypoints' rotations. In the solar-system scene it lays out the flyby the story dialog starts.
/// </summary>
public partial class SplineController : Behaviour
{
    public delegate void OnEndCallback();

    /// <summary>One point of the spline. Nodes may be shared: the end nodes of an open path are the same objects twice.</summary>
    public sealed class SplineNode
    {
        public SplineNode(Vector3 p, Quaternion q, float t, Vector2 io)
        {
            Point = p;
            Rotation = q;
            Time = t;
            EaseIO = io;
        }

        public SplineNode(SplineNode o)
            : this(o.Point, o.Rotation, o.Time, o.EaseIO)
        {
        }

        public Vector3 Point;
        public Quaternion Rotation;
        public float Time;
        public Vector2 EaseIO;
    }

    public Transform? SplineRoot;
    public float Duration = 10f;
    public eOrientationMode OrientationMode = eOrientationMode.NODE;
    public eWrapMode WrapMode = eWrapMode.ONCE;
    public bool AutoStart;
    public bool AutoClose = true;
    public bool HideOnExecute = true;

    public Transform[]? mTransforms;
    public eEndPointsMode mEndPointsMode = eEndPointsMode.AUTO;
    public float mCurrentTime;
    public int mCurrentIdx = 1;
    public OnEndCallback? mOnEndCallback;
    public List<SplineNode> mNodes = [];
    public string mState = "";
    public bool mRotations;

    protected override void Awake() => Reset();

    protected override void Start()
    {
        Invoke(nameof(CreatePointsOnCameraPath), 1f);
        if (HideOnExecute && SplineRoot is not null) SplineRoot.GameObject.SetActive(false);
        if (AutoStart) FollowSpline();
    }

    /// <summary>Builds the nodes from the waypoints and flies them with rotations, as <see cref="WrapMode"/> says.</summary>
    public void FollowSpline()
    {
        if (mTransforms is not { Length: > 0 }) return;
        SetupSplineInterpolator(mTransforms);
        StartInterpolation(null, true, WrapMode);
    }

    public void Reset()
    {
        mNodes.Clear();
        mState = "Reset";
        mRotations = false;
        mCurrentIdx = 1;
        mEndPointsMode = eEndPointsMode.AUTO;
        mCurrentTime = 0f;
    }

    protected override void Update()
    {
        if (mState is "Reset" or "Stopped" or "Gizmo" || mNodes.Count < 4) return;
        mCurrentTime += Time.DeltaTime;
        if (mCurrentTime >= mNodes[mCurrentIdx + 1].Time)
        {
            if (mCurrentIdx < mNodes.Count - 3)
            {
                mCurrentIdx++;
            }
            else if (mState == "Loop")
            {
                mCurrentTime = 0f;
                mCurrentIdx = 1;
            }
            else
            {
                mState = "Stopped";
                var last = mNodes[^2];
                Transform.Position = last.Point;
                if (mRotations) Transform.Rotation = last.Rotation;
                mOnEndCallback?.Invoke();
                return;
            }
        }
        var node = mNodes[mCurrentIdx];
        var span = mNodes[mCurrentIdx + 1].Time - node.Time;
        var param = span <= 0f ? 1f : (mCurrentTime - node.Time) / span;
        param = MathUtils.Ease(param, node.EaseIO.X, node.EaseIO.Y);
        Transform.Position = GetHermiteInternal(mCurrentIdx, param);
        if (mRotations) Transform.Rotation = GetSquad(mCurrentIdx, param);
    }
}

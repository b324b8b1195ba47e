using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Hosting;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.Tests.Mathematics;

namespace Vastelon.Engine.Tests.Core;

public class TransformTests
{
    private readonly HeadlessHost _host = new();

    [Fact]
    public void WorldValuesComposeThroughTheParentChain()
    {
        var parent = new GameObject("Parent").Transform;
        parent.Position = new Vector3(10f, 0f, 0f);
        parent.Rotation = Rotations.Euler(0f, 90f, 0f);
        parent.LocalScale = new Vector3(2f, 2f, 2f);
        var child = new GameObject("Child", parent).Transform;

        child.LocalPosition = new Vector3(0f, 0f, 1f);

        // Local +Z of the parent is world +X, scaled by 2.
        RotationsTests.AssertClose(new Vector3(12f, 0f, 0f), child.Position);
        RotationsTests.AssertClose(Vector3.UnitX, child.Forward);
        RotationsTests.AssertClose(new Vector3(2f, 2f, 2f), child.LossyScale);
        RotationsTests.AssertClose(new Vector3(0f, 0f, 1f), parent.InverseTransformPoint(child.Position));
        RotationsTests.AssertClose(Vector3.UnitZ, parent.InverseTransformDirection(Vector3.UnitX));
    }

    [Theory]
    [InlineData("position")]
    [InlineData("rotation")]
    [InlineData("scale")]
    [InlineData("position and rotation")]
    public void SettingAnUnchangedLocalValueKeepsTheWorldValuesTrue(string value)
    {
        var parent = new GameObject("Parent").Transform;
        var child = new GameObject("Child", parent).Transform;
        child.LocalPosition = new Vector3(0f, 0f, 1f);
        Assert.Equal(new Vector3(0f, 0f, 1f), child.Position);
        var inverseBefore = child.WorldToLocal;

        parent.LocalPosition = new Vector3(10f, 0f, 0f);
        switch (value)
        {
            case "position":
                child.LocalPosition = child.LocalPosition;
                break;
            case "rotation":
                child.LocalRotation = child.LocalRotation;
                break;
            case "scale":
                child.LocalScale = child.LocalScale;
                break;
            default:
                child.SetLocalPositionAndRotation(new Vector3(0f, 0f, 2f), child.LocalRotation);
                break;
        }

        var expected = value == "position and rotation" ? new Vector3(10f, 0f, 2f) : new Vector3(10f, 0f, 1f);
        RotationsTests.AssertClose(expected, child.Position);
        RotationsTests.AssertClose(Vector3.Zero, Vector3.Transform(expected, child.WorldToLocal));
        Assert.NotEqual(inverseBefore, child.WorldToLocal);
    }

    [Fact]
    public void SetParentKeepsTheWorldPlacementUnlessAskedNotTo()
    {
        var parent = new GameObject("Parent").Transform;
        parent.Position = new Vector3(5f, 0f, 0f);
        var kept = new GameObject("Kept").Transform;
        kept.Position = new Vector3(1f, 2f, 3f);
        var moved = new GameObject("Moved").Transform;
        moved.Position = new Vector3(1f, 2f, 3f);

        kept.SetParent(parent);
        moved.SetParent(parent, worldPositionStays: false);

        RotationsTests.AssertClose(new Vector3(1f, 2f, 3f), kept.Position);
        RotationsTests.AssertClose(new Vector3(-4f, 2f, 3f), kept.LocalPosition);
        RotationsTests.AssertClose(new Vector3(6f, 2f, 3f), moved.Position);
    }

    [Fact]
    public void ChildrenKeepTheirOrderAndSiblingIndex()
    {
        var parent = new GameObject("Parent").Transform;
        var a = new GameObject("A", parent).Transform;
        var b = new GameObject("B", parent).Transform;
        var c = new GameObject("C", parent).Transform;

        c.SetSiblingIndex(0);

        Assert.Equal([c, a, b], parent.Children);
        Assert.Equal(2, b.GetSiblingIndex());
        Assert.Same(b, parent.Find("B"));
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(a));
    }

    [Fact]
    public void RotateAroundMovesAndTurns()
    {
        var t = new GameObject("Orbiter").Transform;
        t.Position = new Vector3(0f, 0f, 10f);

        t.RotateAround(Vector3.Zero, Vector3.UnitY, 90f);

        RotationsTests.AssertClose(new Vector3(10f, 0f, 0f), t.Position, 1e-3f);
        RotationsTests.AssertClose(Vector3.UnitX, t.Forward);
    }

    [Fact]
    public void RotateInSelfAndWorldSpace()
    {
        var t = new GameObject("Spinner").Transform;
        t.Rotation = Rotations.Euler(0f, 0f, 90f);

        t.Rotate(new Vector3(0f, 90f, 0f), Space.Self);
        // Own Y first: forward turns to +X, which the roll then lifts to +Y.
        RotationsTests.AssertClose(Vector3.UnitY, t.Forward);

        t.Rotation = Rotations.Euler(0f, 0f, 90f);
        t.Rotate(new Vector3(0f, 90f, 0f), Space.World);
        RotationsTests.AssertClose(Vector3.UnitX, t.Forward);
    }

    [Fact]
    public void LookAtTurnsForwardToTheTarget()
    {
        var t = new GameObject("Eye").Transform;
        t.Position = new Vector3(0f, 0f, -10f);

        t.LookAt(new Vector3(10f, 0f, -10f));

        RotationsTests.AssertClose(Vector3.UnitX, t.Forward);
        RotationsTests.AssertClose(Vector3.UnitY, t.Up);
    }

    [Fact]
    public void EulerAnglesOfTheTransform()
    {
        var t = new GameObject("T").Transform;

        t.LocalEulerAngles = new Vector3(-10f, 30f, 0f);

        RotationsTests.AssertClose(new Vector3(350f, 30f, 0f), t.LocalEulerAngles, 1e-2f);
    }
}

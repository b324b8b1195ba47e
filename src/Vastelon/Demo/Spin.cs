using Vastelon.Engine.Core;
using Vastelon.Engine.Runtime;

namespace Vastelon.App.Demo;

/// <summary>Turns its object about its own up axis.</summary>
internal sealed class Spin : Behaviour
{
    public float DegreesPerSecond { get; set; } = 10f;

    protected override void Update() => Transform.Rotate(new System.Numerics.Vector3(0f, DegreesPerSecond * Time.DeltaTime, 0f));
}

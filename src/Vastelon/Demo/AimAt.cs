using Vastelon.Engine.Core;

namespace Vastelon.App.Demo;

/// <summary>Turns its object to look at a target every frame (the lamp that follows its planet).</summary>
internal sealed class AimAt : Behaviour
{
    public Transform? Target { get; set; }

    protected override void LateUpdate()
    {
        if (Target is not null) Transform.LookAt(Target.Position);
    }
}

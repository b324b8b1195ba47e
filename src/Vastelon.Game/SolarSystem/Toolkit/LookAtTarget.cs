using Vastelon.Engine.Core;

namespace Vastelon.Game.SolarSystem.Toolkit;

/// <summary>Turns its object to face <see cref="Target"/> every frame.</summary>
public sealed class LookAtTarget : Behaviour
{
    public Transform? Target;

    protected override void LateUpdate()
    {
        if (Target is not null && Target.Exists()) Transform.LookAt(Target);
    }
}

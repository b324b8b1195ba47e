using System.Numerics;
using Vastelon.Engine.Mathematics;

namespace Vastelon.Game.Missions;

public sealed partial class HelioCentricTransfer
{
    // Checked before any case runs, so that no case divides by a zero period or radius or aims at a point it
    // can never leave.
    private static TransferFailure? Refusal(BodyOrbit spacecraft, BodyOrbit start, BodyOrbit target, Vector3 spacecraftPosition, Vector3 startPosition, Vector3 targetPosition)
    {
        if (string.Equals(start.Name, target.Name, StringComparison.Ordinal) ||
            (startPosition - targetPosition).LengthSquared() < SameCentreSquared)
            return TransferFailure.TargetIsStart;
        if ((targetPosition - start.OrbitCenter).LengthSquared() < SameCentreSquared)
            return TransferFailure.TargetIsCommonCentre;
        if (!IsUsable(spacecraft) || !IsUsable(start) || !IsUsable(target))
            return TransferFailure.DegenerateOrbit;
        if (!IsFinite(startPosition) || !IsFinite(targetPosition) || !IsFinite(spacecraftPosition))
            return TransferFailure.DegenerateOrbit;
        return null;
    }

    /// <summary>A body with a positive finite radius and a finite period that is not (nearly) zero.</summary>
    private static bool IsUsable(BodyOrbit orbit) =>
        float.IsFinite(orbit.Radius) && orbit.Radius > 0f &&
        float.IsFinite(orbit.Period) && !Mathf.Approximately(orbit.Period, 0f) &&
        IsFinite(orbit.Position) && IsFinite(orbit.OrbitCenter);

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}

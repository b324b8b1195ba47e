namespace Vastelon.Game.Cameras;

/// <summary>The kinds of camera target, the first that applies wins.</summary>
internal static class TargetKinds
{
    public static IReadOnlyList<TargetKind> All { get; } =
    [
        new("solid body", p => p.Solid is not null, SizeMeasure.SurfaceRadius, FlownToAsBody: true, EndsAtPoint: true, FlightEnd.TravelPoint, AroundABody),
        new("gas giant", p => p.Giant is not null, SizeMeasure.EquatorialRadius, FlownToAsBody: true, EndsAtPoint: true, FlightEnd.TravelPoint, AroundABody),
        new("owned object in orbit", p => p.Owned is not null && p.Orbit is not null, SizeMeasure.OwnedModel, FlownToAsBody: false, EndsAtPoint: true, FlightEnd.TravelPoint,
            AroundAnOwnedObject),
        new("orbiting object", p => p.Orbit is not null, SizeMeasure.DrawnBounds, FlownToAsBody: false, EndsAtPoint: false, FlightEnd.TravelPoint, AroundABody),
        new("sun", p => p.Target.Name == "Sun", SizeMeasure.DrawnBounds, FlownToAsBody: false, EndsAtPoint: true, FlightEnd.SunHome,
            b => (2.2f * b.MeanScale, 135f * b.MeanScale)),
        new("galaxy", p => p.Target.Name == "MilkyWay", SizeMeasure.DrawnBounds, FlownToAsBody: false, EndsAtPoint: true, FlightEnd.GalaxyHome,
            b => (b.Size - 20f, b.Size + 90f)),
        new("star", p => p.IsStar, SizeMeasure.DrawnBounds, FlownToAsBody: false, EndsAtPoint: false, FlightEnd.Target,
            b => (2.5f * b.NearClip, 15f * b.Size)),
        new("space object with a rigid body", p => p.HangsCentreOfMass, SizeMeasure.DrawnBounds, FlownToAsBody: false, EndsAtPoint: false, FlightEnd.CentreOfMass,
            AroundAnObject, LimitsKeptInLaunchScene: true),
        new("any other object", _ => true, SizeMeasure.DrawnBounds, FlownToAsBody: false, EndsAtPoint: false, FlightEnd.Target,
            AroundAnObject, LimitsKeptInLaunchScene: true),
    ];

    public static TargetKind Of(TargetParts parts)
    {
        foreach (var kind in All)
        {
            if (kind.Applies(parts)) return kind;
        }
        throw new InvalidOperationException("The last target kind applies to any object.");
    }

    private static (float Min, float Max) AroundABody(ZoomBasis b) => (b.Size / 3.5f, 4f * b.Size);

    private static (float Min, float Max) AroundAnObject(ZoomBasis b) => (b.Size / 5f, 10f * b.Size);

    // Never so close that the near plane cuts the model; far enough out to see the body it circles.
    private static (float Min, float Max) AroundAnOwnedObject(ZoomBasis b) => (MathF.Min(b.Size, OwnedObjectFraming.ClosestDistance(b.NearClip)), 12f * b.Size);
}

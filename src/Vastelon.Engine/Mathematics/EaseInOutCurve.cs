namespace Vastelon.Engine.Mathematics;

/// <summary>
/// An ease-in-out curve from (startTime, startValue) to (endTime, endValue): a cubic with zero slope at
/// both ends, holding the start value before its start and the end value after its end.
/// </summary>
public sealed class EaseInOutCurve
{
    public EaseInOutCurve(float startTime, float startValue, float endTime, float endValue)
    {
        StartTime = startTime;
        StartValue = startValue;
        EndTime = endTime;
        EndValue = endValue;
    }

    /// <summary>The usual progress curve: 0 at time 0 to 1 at time 1.</summary>
    public static EaseInOutCurve Unit() => new(0f, 0f, 1f, 1f);

    public float StartTime { get; set; }
    public float StartValue { get; set; }
    public float EndTime { get; set; }
    public float EndValue { get; set; }

    public float Evaluate(float time)
    {
        if (time <= StartTime || EndTime <= StartTime) return time <= StartTime ? StartValue : EndValue;
        if (time >= EndTime) return EndValue;
        var t = (time - StartTime) / (EndTime - StartTime);
        return StartValue + (EndValue - StartValue) * (t * t * (3f - 2f * t));
    }
}

namespace Vastelon.Service.Storage;

/// <summary>One submitted score, kept with the device's time text and the service's own receiving time.</summary>
internal sealed record ScoreSubmission(Guid PlayerId, string Statistic, double Score, string ScoreText, string ClientTime, long ReceivedMs);

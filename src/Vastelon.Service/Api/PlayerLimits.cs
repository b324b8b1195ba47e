using Vastelon.Records;
using Vastelon.Records.Json;

namespace Vastelon.Service.Api;

/// <summary>The bounds of what one player may keep, beside the counts the store holds to.</summary>
internal static class PlayerLimits
{
    /// <summary>The record's stored form; 413 when it is larger than a record may be.</summary>
    public static string CheckedRecord(ServiceContext service, object record)
    {
        string stored = RecordJson.Serialize(record);
        return System.Text.Encoding.UTF8.GetByteCount(stored) <= service.Options.MaxRecordBytes
            ? stored
            : throw new RefusedException(StatusCodes.Status413PayloadTooLarge, $"The record is larger than {service.Options.MaxRecordBytes / 1024} KiB");
    }
}

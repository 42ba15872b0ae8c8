namespace Bellwood.Server;

/// <summary>
/// The service's log lines, formatted by generated code: a refused form is logged on the request's path, and
/// a level that is off then costs neither the arguments' boxing nor the message.
/// </summary>
internal static partial class ServiceLog
{
    [LoggerMessage(Level = LogLevel.Information, Message = "Registrations are kept in the {Store} (schema version {Version})")]
    public static partial void StoreOpened(this ILogger log, string store, int version);

    [LoggerMessage(Level = LogLevel.Debug, Message = "Registration refused: {Reason}")]
    public static partial void Refused(this ILogger log, string? reason);

    [LoggerMessage(Level = LogLevel.Information, Message = "Registrations: {Stored} stored, {Refused} refused as invalid, {Limited} refused by the rate limit, {Failed} failed in the store")]
    public static partial void Tally(this ILogger log, long stored, long refused, long limited, long failed);

    [LoggerMessage(Level = LogLevel.Warning, Message = "A batch of {Count} registrations failed ({Error}); storing them one by one")]
    public static partial void BatchFailed(this ILogger log, int count, string error);

    [LoggerMessage(Level = LogLevel.Error, Message = "A registration could not be stored ({Error})")]
    public static partial void StoreFailed(this ILogger log, string error);
}

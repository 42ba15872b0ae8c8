/*
 * Extension methods on ILogger whose bodies the LoggerMessage source generator writes from the
 * attribute above each one. A placeholder is matched to a parameter by name, not by position, so
 * the two must be renamed together. Errors come in as strings rather than exceptions, so the
 * caller decides how much of a failure reaches the log.
 */
namespace Bellwood.Server;

/// <summary>
/// The service's log lines, formatted by generated code: a refused form is logged on the request's path, and
/// a level that is off then costs neither the arguments' boxing nor the message.
/// </summary>
internal static partial class ServiceLog
{
    [LoggerMessage(Level = LogLevel.Information, Message = "Registrations are kept in the {Store} (schema version {Version})")]
    public static partial void StoreOpened(this ILogger log, string store, int version);

    /// <summary>
    /// Debug is below the usual Information threshold, so single refusals show only when that level
    /// is turned on.
    /// </summary>
    [LoggerMessage(Level = LogLevel.Debug, Message = "Registration refused: {Reason}")]
    public static partial void Refused(this ILogger log, string? reason);

    /// <summary>
    /// Takes four longs in the order SignupCounters.Take returns them; swapping two arguments still
    /// compiles and only mislabels the counts.
    /// </summary>
    [LoggerMessage(Level = LogLevel.Information, Message = "Registrations: {Stored} stored, {Refused} refused as invalid, {Limited} refused by the rate limit, {Failed} failed in the store")]
    public static partial void Tally(this ILogger log, long stored, long refused, long limited, long failed);

    [LoggerMessage(Level = LogLevel.Warning, Message = "A batch of {Count} registrations failed ({Error}); storing them one by one")]
    public static partial void BatchFailed(this ILogger log, int count, string error);

    /// <summary>
    /// SignupWriter.Describe gives a text fit for the error argument: the kind of failure without
    /// the database's message, which can quote a player's values.
    /// </summary>
    [LoggerMessage(Level = LogLevel.Error, Message = "A registration could not be stored ({Error})")]
    public static partial void StoreFailed(this ILogger log, string error);

    [LoggerMessage(Level = LogLevel.Warning, Message = "{Count} connection(s) were closed at once in the last {Seconds} s: the cap of open connections was reached")]
    public static partial void ConnectionsRefused(this ILogger log, long count, double seconds);

    [LoggerMessage(Level = LogLevel.Error, Message = "{Count} registration(s) could not be stored in the last {Seconds} s ({Kind})")]
    public static partial void FailuresCounted(this ILogger log, long count, double seconds, string kind);

    [LoggerMessage(Level = LogLevel.Information, Message = "Ready: a registration can be committed")]
    public static partial void Ready(this ILogger log);

    [LoggerMessage(Level = LogLevel.Warning, Message = "Not ready: {Reason}")]
    public static partial void NotReady(this ILogger log, string? reason);

    [LoggerMessage(Level = LogLevel.Information, Message = "Retention: {Count} registration(s) older than {Days} days deleted")]
    public static partial void RetentionDeleted(this ILogger log, int count, int days);

    /// <summary>
    /// The hour is fixed text, so it has to be changed along with the sweep's schedule.
    /// </summary>
    [LoggerMessage(Level = LogLevel.Warning, Message = "Retention: the sweep failed ({Error}); it runs again in an hour")]
    public static partial void RetentionFailed(this ILogger log, string error);
}

/*
 * Declares log methods whose bodies the logging source generator writes from their attributes,
 * matching each placeholder to the parameter of the same name, ignoring case.
 */
namespace LaneDash.Board;

/// <summary>What the service logs.</summary>
internal static partial class BoardLog
{
    [LoggerMessage(Level = LogLevel.Information, Message = "Board on {Database}, schema version {From} -> {Latest}, {Workers} verification workers")]
    public static partial void Serving(ILogger log, string database, int from, int latest, int workers);

    [LoggerMessage(Level = LogLevel.Error, Message = "A verification failed; its run goes back in the queue")]
    public static partial void VerificationFailed(ILogger log, Exception error);
}

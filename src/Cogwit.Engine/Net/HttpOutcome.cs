namespace Cogwit.Engine.Net;

/// <summary>How a request ended: callers tell a refusal by the server from a network that never answered.</summary>
public enum HttpOutcome
{
    /// <summary>The server answered with a 2xx status.</summary>
    Ok,

    /// <summary>The server answered, with a status outside 2xx.</summary>
    HttpStatus,

    /// <summary>No usable answer: refused, unreachable, broken reply or a bad address.</summary>
    NetworkError,

    /// <summary>No answer within the time-out.</summary>
    TimedOut,
}

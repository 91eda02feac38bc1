namespace Velmorrow.Engine.Web;

/// <summary>How a web request ended. Every kind but <see cref="Success"/> counts as a failure.</summary>
public enum WebResult
{
    InProgress,
    Success,
    /// <summary>No answer: the host could not be reached, the connection broke, or the request timed out.</summary>
    ConnectionError,
    /// <summary>The server answered with an HTTP status of 400 or more.</summary>
    ProtocolError,
    /// <summary>The answer arrived but its body could not be read whole.</summary>
    DataProcessingError,
}

namespace Velmorrow.DevHost;

/// <summary>How the content host misbehaves for the files a fault targets.</summary>
public enum FaultMode
{
    None,
    /// <summary>The connection is dropped before any response.</summary>
    Offline,
    /// <summary>HTTP 500 with a short body.</summary>
    ServerError,
    /// <summary>The response is held back by the fault's delay, then served whole.</summary>
    Slow,
    /// <summary>Headers promise the whole length; half the body is sent, then the connection is dropped.</summary>
    Truncated,
    /// <summary>The file is served with its full length but altered bytes, so its MD5 no longer matches "files.txt".</summary>
    WrongBytes,
}

namespace Velmorrow.Game;

/// <summary>An error of the store SDK, with its code.</summary>
public sealed class StoreSdkException(int code, string message) : Exception(message)
{
    /// <summary>The player cancelled the login.</summary>
    public const int LoginCancelled = 80002;

    public int Code { get; } = code;
}

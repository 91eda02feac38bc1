using Velmorrow.Engine.Web;

namespace Velmorrow.DevHost.Tests;

/// <summary>Drives the engine's web layer the way the game polls it.</summary>
internal static class Web
{
    /// <summary>A bundle is read as the game reads it, capped at its row's size rather than the small-request cap.</summary>
    public static async Task<WebRequestOperation> GetAsync(string url, TimeSpan? timeout = null, long maxBytes = WebService.DefaultMaxBytes)
    {
        var op = new WebService(timeout ?? TimeSpan.FromSeconds(10)).Get(url, maxBytes);
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (!op.IsDone)
        {
            if (DateTime.UtcNow > deadline) throw new TimeoutException(url);
            await Task.Delay(10);
        }
        return op;
    }
}

using Velmorrow.Engine.Web;

namespace Velmorrow.DevHost.Tests;

/// <summary>Drives the engine's web layer the way the game polls it.</summary>
internal static class Web
{
    public static async Task<WebRequestOperation> GetAsync(string url, TimeSpan? timeout = null)
    {
        var op = new WebService(timeout ?? TimeSpan.FromSeconds(10)).Get(url);
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (!op.IsDone)
        {
            if (DateTime.UtcNow > deadline) throw new TimeoutException(url);
            await Task.Delay(10);
        }
        return op;
    }
}

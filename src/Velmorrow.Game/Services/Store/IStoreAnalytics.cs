namespace Velmorrow.Game;

/// <summary>The store SDK's analytics, used only in the store login type.</summary>
public interface IStoreAnalytics
{
    void SetUser(string userId);
    void SetName(string? name);
    void SetLevel(int level);
    void SetServer(string server);
    void ClearUser();
    void TrackEvent(string eventName, IReadOnlyDictionary<string, object> properties);
}

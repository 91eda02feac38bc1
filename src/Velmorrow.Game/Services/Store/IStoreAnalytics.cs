namespace Velmorrow.Game;

/// <summary>The store SDK's analytics, used only in the store login type.</summary>
public interface IStoreAnalytics
{
    void TrackEvent(string eventName, string property, string value);
}

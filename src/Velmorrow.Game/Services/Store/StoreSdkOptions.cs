namespace Velmorrow.Game;

/// <summary>The store SDK's set-up. The client token is a secret: never log it.</summary>
public sealed record StoreSdkOptions(
    string ClientId,
    string ClientToken,
    string ServerUrl,
    bool IsMainlandChina,
    bool AnalyticsEnabled,
    string Channel,
    string GameVersion,
    bool AdvertiserIdCollection)
{
    public override string ToString() => $"StoreSdkOptions {{ ClientId = {ClientId}, ServerUrl = {ServerUrl} }}";
}

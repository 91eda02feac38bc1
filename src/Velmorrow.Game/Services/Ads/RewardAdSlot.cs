namespace Velmorrow.Game;

/// <summary>What a rewarded-video load asks for.</summary>
public sealed record RewardAdSlot(string AdUnitId, bool IsVertical, string RewardName, int RewardAmount, string UserId, string MediaExtra);

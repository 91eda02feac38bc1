namespace Velmorrow.Game;

public sealed record AntiAddictionOptions(string GameId, bool UseStoreLogin, bool ShowSwitchAccount);

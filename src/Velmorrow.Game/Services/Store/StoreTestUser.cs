namespace Velmorrow.Game;

/// <summary>The local identity the desktop store layer logs in as.</summary>
public sealed record StoreTestUser(string ObjectId, string Nickname, int AgeRange)
{
    public static readonly StoreTestUser Default = new("desktop-test-user", "测试玩家", 18);
}

namespace Velmorrow.Game;

/// <summary>
/// The game store's login SDK with its anti-addiction kit, as the store login type uses it. The user calls answer
/// later; a failed login faults with <see cref="StoreSdkException"/>.
/// </summary>
public interface IStoreSdk
{
    void Initialize(StoreSdkOptions options);

    /// <summary>Sets the kit up; <paramref name="callback"/> gets its result codes (500 login allowed, 1001, 1030,
    /// 1050 play refused, 9002 switch account), on any thread.</summary>
    void InitAntiAddiction(AntiAddictionOptions options, Action<int, string> callback);

    Task<StoreUser?> GetCurrentUser();

    /// <summary>Whether the current user's stored sign-in is still valid.</summary>
    Task<bool> IsAuthenticated();

    /// <summary>Logs in with the store account through the SDK's own interface.</summary>
    Task<StoreUser> Login();

    Task Logout();

    /// <summary>Starts the kit for a user; it answers through the set-up callback.</summary>
    void StartAntiAddiction(string userIdentifier);

    /// <summary>The kit's age range of the user: below 0 unknown.</summary>
    int GetAgeRange();

    void EnterGame();

    void LeaveGame();

    void ExitAntiAddiction();
}

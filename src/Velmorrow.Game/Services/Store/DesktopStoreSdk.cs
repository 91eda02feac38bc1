using System.Numerics;
using System.Text.Json;
using Velmorrow.Engine;
using Velmorrow.Engine.Storage;

namespace Velmorrow.Game;

/// <summary>
/// The desktop's store layer: logging in asks "log in as" the configured test user in a panel of its own, and the
/// sign-in is kept in a file of the data folder, so a later run skips the login panel. The anti-addiction kit
/// answers <see cref="AntiAddictionCode"/> from a worker thread. Analytics calls are recorded in <see cref="Events"/>.
/// </summary>
public sealed class DesktopStoreSdk : IStoreSdk, IStoreAnalytics
{
    public const string IdentityFileName = "store-identity.json";
    public const string PanelName = "StoreLoginAsPanel";

    private readonly Runtime runtime;
    private readonly string identityPath;
    private readonly object gate = new();
    private readonly List<string> events = new();
    private Action<int, string>? antiAddictionCallback;
    private TaskCompletionSource<StoreUser>? pendingLogin;

    public DesktopStoreSdk(Runtime runtime, string identityPath, StoreTestUser? testUser = null)
    {
        this.runtime = runtime;
        this.identityPath = identityPath;
        TestUser = testUser ?? StoreTestUser.Default;
    }

    public StoreTestUser TestUser { get; set; }

    /// <summary>What the kit answers after a start-up: 500 lets the player in.</summary>
    public int AntiAddictionCode { get; set; } = 500;

    public StoreSdkOptions? Options { get; private set; }

    /// <summary>Analytics and kit calls in order, as text: "track #nowchapter {...}", "set-user id", "enter-game".</summary>
    public IReadOnlyList<string> Events { get { lock (gate) return events.ToArray(); } }

    /// <summary>Sets the layer in the runtime's services, keeping its sign-in in the data folder.</summary>
    public static DesktopStoreSdk Install(Runtime runtime, DataFolder data, StoreTestUser? testUser = null)
    {
        var sdk = new DesktopStoreSdk(runtime, data.File(IdentityFileName), testUser);
        runtime.Services.Set<IStoreSdk>(sdk);
        runtime.Services.Set<IStoreAnalytics>(sdk);
        return sdk;
    }

    public void Initialize(StoreSdkOptions options) => Options = options;

    public void InitAntiAddiction(AntiAddictionOptions options, Action<int, string> callback) => antiAddictionCallback = callback;

    public Task<StoreUser?> GetCurrentUser() => Task.FromResult(ReadIdentity());

    public Task<bool> IsAuthenticated() => Task.FromResult(ReadIdentity() != null);

    public Task<StoreUser> Login()
    {
        pendingLogin?.TrySetException(new StoreSdkException(StoreSdkException.LoginCancelled, "login replaced"));
        var tcs = new TaskCompletionSource<StoreUser>(TaskCreationOptions.RunContinuationsAsynchronously);
        pendingLogin = tcs;
        runtime.Scenes.Find(PanelName)?.Destroy();
        var root = ModalPanelBuilder.Root(runtime, PanelName);
        ModalPanelBuilder.Label("Title", root, "以测试账号登录", new Vector2(0, 300), 72);
        ModalPanelBuilder.Label("User", root, TestUser.Nickname, new Vector2(0, 100));
        ModalPanelBuilder.Button("ButLoginAs", root, "登录", new Vector2(0, -200)).OnClick.AddListener(() =>
        {
            root.Destroy();
            var user = ToUser(TestUser);
            try { WriteIdentity(TestUser); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { runtime.Log.Warn("store sign-in not kept: " + e.GetType().Name); }
            tcs.TrySetResult(user);
        });
        ModalPanelBuilder.Button("ButCancel", root, "取消", new Vector2(0, -400)).OnClick.AddListener(() =>
        {
            root.Destroy();
            tcs.TrySetException(new StoreSdkException(StoreSdkException.LoginCancelled, "login cancelled"));
        });
        return tcs.Task;
    }

    public Task Logout()
    {
        File.Delete(identityPath);
        return Task.CompletedTask;
    }

    public void StartAntiAddiction(string userIdentifier)
    {
        Record("start-anti-addiction");
        var callback = antiAddictionCallback;
        var code = AntiAddictionCode;
        if (callback != null) KitAnswer = Task.Run(() => callback(code, ""));
    }

    /// <summary>The kit's last answer on its worker; tests wait for it.</summary>
    public Task KitAnswer { get; private set; } = Task.CompletedTask;

    public int GetAgeRange() => ReadIdentity() != null ? TestUser.AgeRange : -1;

    public void EnterGame() => Record("enter-game");
    public void LeaveGame() => Record("leave-game");
    public void ExitAntiAddiction() => Record("exit-anti-addiction");

    public void SetUser(string userId) => Record("set-user " + userId);
    public void SetName(string? name) => Record("set-name " + name);
    public void SetLevel(int level) => Record("set-level " + level);
    public void SetServer(string server) => Record("set-server " + server);
    public void ClearUser() => Record("clear-user");

    public void TrackEvent(string eventName, IReadOnlyDictionary<string, object> properties)
        => Record("track " + eventName + " " + JsonSerializer.Serialize(properties, EventJson));

    private static readonly JsonSerializerOptions EventJson = new() { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private void Record(string line)
    {
        lock (gate) events.Add(line);
    }

    private static StoreUser ToUser(StoreTestUser u) => new(u.ObjectId, new Dictionary<string, object?> { [TapSDK.NicknameKey] = u.Nickname });

    private StoreUser? ReadIdentity()
    {
        if (!File.Exists(identityPath)) return null;
        try
        {
            var saved = JsonSerializer.Deserialize<StoreTestUser>(File.ReadAllText(identityPath));
            return saved == null || string.IsNullOrEmpty(saved.ObjectId) ? null : ToUser(saved);
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            runtime.Log.Warn("store sign-in unreadable: " + e.GetType().Name);
            return null;
        }
    }

    private void WriteIdentity(StoreTestUser user)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(identityPath)!);
        AtomicFile.WriteAllText(identityPath, JsonSerializer.Serialize(user), UnixFileMode.UserRead | UnixFileMode.UserWrite);
    }
}

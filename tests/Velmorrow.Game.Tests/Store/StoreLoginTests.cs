using System.Text.Json;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game.Tests;

/// <summary>The store login type over the desktop store layer, its sign-in kept in the temp data folder.</summary>
public sealed class StoreLoginTests : GameTest
{
    private const string Panel = "Canvas/LoginTapPanel";

    private readonly RecordingLoginScreens screens;
    private readonly DesktopStoreSdk store;
    private readonly SDKController sdk;
    private readonly TapSDK tap;

    public StoreLoginTests()
    {
        TapSDK.ResetForTests();
        AppConst.SetLoginType(LoginType.Tap);
        GameSettings.Current.StoreClientId = "abcdefghijklmnopqr";
        GameSettings.Current.StoreClientToken = "very-secret-client-token";
        screens = new RecordingLoginScreens(Host.Runtime);
        Host.Runtime.Services.Set<IStoreLoginScreens>(screens);
        store = DesktopStoreSdk.Install(Host.Runtime, new Engine.Storage.DataFolder(Host.DataDir));
        sdk = Add<SDKController>("SDKController");
        tap = Add<TapSDK>("TapSDK");
        Host.Frame();
        sdk.InitSDK();
    }

    private string IdentityPath => Path.Combine(Host.DataDir, DesktopStoreSdk.IdentityFileName);

    private void KeepSignIn(int age = 18)
    {
        store.TestUser = StoreTestUser.Default with { AgeRange = age };
        File.WriteAllText(IdentityPath, JsonSerializer.Serialize(store.TestUser));
    }

    /// <summary>Runs the stored-login check over the frames its waits on the store take.</summary>
    private void CheckStoredLogin()
    {
        tap.CanSkipLogin();
        Host.Advance(0.1);
    }

    /// <summary>Lets the kit's worker answer, then the frame that hands the answer to the main thread.</summary>
    private void KitAnswers()
    {
        Assert.True(store.KitAnswer.Wait(TimeSpan.FromSeconds(5)));
        Host.Frame();
    }

    private void LogInThroughThePanel()
    {
        CheckStoredLogin();
        Host.Tap(Panel + "/BG/Toggle_Login");
        Host.Tap(Panel + "/BG/ButLogin");
        Host.Tap(DesktopStoreSdk.PanelName + "/ButLoginAs");
        Host.Frame();
    }

    [Fact]
    public void Set_up_passes_the_settings_and_the_test_channel_and_logs_no_token()
    {
        var o = store.Options!;
        Assert.Equal(("abcdefghijklmnopqr", "very-secret-client-token", true, "Android测试服", "", true),
            (o.ClientId, o.ClientToken, o.IsMainlandChina, o.Channel, o.GameVersion, o.AdvertiserIdCollection));
        Assert.DoesNotContain("very-secret", o.ToString());
        Assert.False(Host.Log.Contains("very-secret"));
    }

    [Fact]
    public void A_kept_sign_in_skips_the_panel_but_only_the_kits_500_opens_the_title()
    {
        store.AntiAddictionCode = 0;                 // an answer the wrapper ignores
        KeepSignIn();
        CheckStoredLogin();
        KitAnswers();
        Assert.Null(Host.Find(Panel));
        Assert.True(TapSDK.isLoginTap);
        Assert.True(Host.Log.Contains("info: Tap已登录"));
        Assert.Empty(screens.Trail);
        Assert.Equal(new[] { "set-user desktop-test-user", "set-name 测试玩家", "set-level 0", "set-server Android测试服", "start-anti-addiction" },
            store.Events);

        tap.AntiAddictionCallBack(500, "");
        Assert.Equal(new[] { "start-game" }, screens.Trail);
        Assert.Equal("enter-game", store.Events[^1]);
    }

    [Fact]
    public void Without_consent_the_login_button_only_shows_the_hint()
    {
        CheckStoredLogin();
        Host.Tap(Panel + "/BG/ButLogin");
        Assert.Equal(new[] { "hint:请先同意用户协议与隐私政策" }, screens.Trail);
        Assert.Null(Host.Find(DesktopStoreSdk.PanelName));
    }

    [Fact]
    public void Logging_in_as_the_test_user_closes_the_panel_enters_the_game_and_logs_no_user_record()
    {
        CheckStoredLogin();
        Host.Tap(Panel + "/BG/Toggle_Login");
        Host.Tap(Panel + "/BG/ButLogin");
        Assert.True(Host.IsActive(DesktopStoreSdk.PanelName));
        var button = Host.Require(Panel + "/BG/ButLogin").GetComponent<Button>()!;
        Assert.False(button.Interactable);           // a second press cannot start a second login
        Host.Tap(DesktopStoreSdk.PanelName + "/ButLoginAs");
        Host.Frame();

        Assert.Null(Host.Find(Panel));
        Assert.True(TapSDK.isLoginTap);
        Assert.Equal("desktop-test-user", tap.storeUser!.ObjectId);
        Assert.True(Host.Log.Contains("info: Taplogin sucess"));
        Assert.False(Host.Log.Contains("desktop-test-user"));
        Assert.False(Host.Log.Contains("测试玩家"));
        KitAnswers();
        Assert.Equal(new[] { "start-game" }, screens.Trail);
        Assert.True(File.Exists(IdentityPath));
    }

    [Fact]
    public void A_cancelled_login_logs_three_lines_and_leaves_the_panel_ready_for_another_press()
    {
        CheckStoredLogin();
        Host.Tap(Panel + "/BG/Toggle_Login");
        Host.Tap(Panel + "/BG/ButLogin");
        Host.Tap(DesktopStoreSdk.PanelName + "/ButCancel");
        Host.Frame();
        Assert.Equal(new[] { "info: Tap登录失败", "info: Tapencounter exception:80002 message:login cancelled", "info: Tap登录取消" },
            Host.Log.Lines.Where(l => l.StartsWith("info: Tap", StringComparison.Ordinal)));
        Assert.False(TapSDK.isLoginTap);
        Assert.True(Host.IsActive(Panel));
        Assert.True(Host.Require(Panel + "/BG/ButLogin").GetComponent<Button>()!.Interactable);
    }

    [Fact]
    public void An_sdk_error_in_the_stored_login_check_shows_the_panel_and_logs_only_its_code()
    {
        Host.Runtime.Services.Set<IStoreSdk>(new FailingStoreSdk());
        CheckStoredLogin();
        Assert.True(Host.IsActive(Panel));
        Assert.True(Host.Log.Contains("store current user failed: code 70001"));
        Assert.False(Host.Log.Contains("session=abc"));
    }

    [Theory]
    [InlineData(16, true)]
    [InlineData(15, false)]
    [InlineData(0, false)]
    public void Age_sixteen_enters_and_younger_is_refused_then_signed_out(int age, bool enters)
    {
        KeepSignIn(age);
        CheckStoredLogin();
        KitAnswers();
        if (enters)
        {
            Assert.Equal(new[] { "start-game" }, screens.Trail);
            return;
        }
        var dialog = screens.Dialogs.Dequeue();
        Assert.Equal(("本作品禁止未满16周岁的未成年人登录。", "确定", "取消"), (dialog.Text, dialog.Confirm, dialog.Cancel));
        dialog.Answer(false);
        AssertSignedOut();
    }

    [Theory]
    [InlineData(1001)]
    [InlineData(1030)]
    [InlineData(1050)]
    public void Refusing_codes_sign_out_at_once(int code)
    {
        store.AntiAddictionCode = code;
        KeepSignIn();
        CheckStoredLogin();
        KitAnswers();
        Assert.Empty(screens.Dialogs);
        AssertSignedOut();
    }

    [Theory]
    [InlineData(true, "load:MainScene")]
    [InlineData(false, "quit")]
    public void Switch_account_offers_switching_or_leaving(bool confirm, string then)
    {
        store.AntiAddictionCode = 9002;
        LogInThroughThePanel();
        KitAnswers();
        var dialog = screens.Dialogs.Dequeue();
        Assert.Equal(("是否切换账号？", "切换账号", "退出游戏"), (dialog.Text, dialog.Confirm, dialog.Cancel));
        dialog.Answer(confirm);
        Assert.Equal(then, screens.Trail.Last());
        Assert.DoesNotContain("start-game", screens.Trail);
    }

    [Fact]
    public void Sign_out_from_the_settings_goes_through_the_wrapper_and_a_new_login_check_shows_the_panel()
    {
        KeepSignIn();
        CheckStoredLogin();
        var answered = new List<bool>();
        sdk.LoginOut(false, answered.Add);
        Assert.Equal(new[] { true }, answered);
        AssertSignedOut();
        CheckStoredLogin();
        Assert.True(Host.IsActive(Panel));
    }

    [Fact]
    public void Quitting_tells_the_kit_the_game_is_left_only_in_the_store_login_type()
    {
        Host.Runtime.Quit();
        Assert.Contains("leave-game", store.Events);
    }

    private void AssertSignedOut()
    {
        Assert.False(TapSDK.isLoginTap);
        Assert.Null(tap.storeUser);
        Assert.False(File.Exists(IdentityPath));
        Assert.Equal("load:MainScene", screens.Trail.Last());
        Assert.Equal(new[] { "leave-game", "clear-user", "exit-anti-addiction" },
            store.Events.SkipWhile(e => e != "leave-game").Take(3));
        Assert.DoesNotContain("start-game", screens.Trail);
    }

    private sealed class FailingStoreSdk : IStoreSdk
    {
        public void Initialize(StoreSdkOptions options) { }
        public void InitAntiAddiction(AntiAddictionOptions options, Action<int, string> callback) { }
        public Task<StoreUser?> GetCurrentUser() => Task.FromException<StoreUser?>(new StoreSdkException(70001, "session=abc expired"));
        public Task<bool> IsAuthenticated() => Task.FromResult(false);
        public Task<StoreUser> Login() => Task.FromException<StoreUser>(new StoreSdkException(1, "down"));
        public Task Logout() => Task.CompletedTask;
        public void StartAntiAddiction(string userIdentifier) { }
        public int GetAgeRange() => -1;
        public void EnterGame() { }
        public void LeaveGame() { }
        public void ExitAntiAddiction() { }
    }
}

using Velmorrow.DevHost.UserCenter;
using Velmorrow.Engine.Storage;

namespace Velmorrow.Game.Tests.Login;

/// <summary>The stored sign-in through a game killed, or a disk that refuses, between the token login's reply and its write.</summary>
public sealed class SignInKeptTests : LoginTest
{
    private sealed class Killed() : Exception("killed between the reply and the write");

    private string SignInOnce()
    {
        Boot();
        SmsLogin(UserCenterOptions.SeededPhone);
        Sdk.ClearPlayerLoginData();
        return Sdk.PlayerPrefsToken;
    }

    private PreferenceStore FromDisk() => new(Prefs.FilePath);

    [Fact]
    public void A_game_killed_after_the_token_login_reply_is_still_signed_in_on_the_next_start()
    {
        var stored = SignInOnce();
        Prefs.WriteFile = (_, _) => throw new Killed();
        OpenScene();
        Assert.Equal(stored, FromDisk().GetString(AppConst.PlayerPrefsTokenKey));

        // The next start reads what is on disk: the token the killed run had exchanged.
        var restarted = FromDisk();
        Host.Runtime.Services.Set(restarted);
        Sdk.ClearPlayerLoginData();
        OpenScene();

        Assert.Equal(2, Title.Starts);
        Assert.Null(Host.Find(PanelPath));
        Assert.NotEqual(stored, restarted.GetString(AppConst.PlayerPrefsTokenKey));
        Assert.Equal(restarted.GetString(AppConst.PlayerPrefsTokenKey), FromDisk().GetString(AppConst.PlayerPrefsTokenKey));
    }

    [Fact]
    public void A_login_the_disk_refuses_gives_the_system_dialog_whose_retry_stores_it()
    {
        var stored = SignInOnce();
        var write = Prefs.WriteFile;
        Prefs.WriteFile = (_, _) => throw new IOException("No space left on device");

        OpenScene();

        Assert.Equal(SDKController.LoginNotStoredText, DialogText);
        Assert.Contains(Host.Log.Lines, l => l.Contains("the login could not be stored: No space left on device"));
        Assert.Equal(stored, FromDisk().GetString(AppConst.PlayerPrefsTokenKey));
        Assert.NotNull(Sdk.dicLoginData);

        // A retry that fails again asks again; one that succeeds writes token and expiry together.
        Tap(Dialog.btn_Define!);
        Assert.Equal(SDKController.LoginNotStoredText, DialogText);
        Prefs.WriteFile = write;
        Tap(Dialog.btn_Define!);

        Assert.Null(DialogText);
        var disk = FromDisk();
        Assert.Equal(Sdk.dicLoginData!.GetText("token"), disk.GetString(AppConst.PlayerPrefsTokenKey));
        Assert.True(LoginScene.HasUsableToken(disk.GetString(AppConst.PlayerPrefsTokenKey), disk.GetString(AppConst.PlayerPrefsTokenTimeKey), App.NowTime));
        Assert.False(Host.Runtime.IsQuitting);
    }
}

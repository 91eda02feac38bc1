using Velmorrow.DevHost.UserCenter;

namespace Velmorrow.Game.Tests.Login;

/// <summary>The phone number the host offers the login panel while no account is remembered.</summary>
public sealed class PhoneHintTests : LoginTest
{
    private const string Hint = UserCenterOptions.SeededPhone;

    private void BootWith(string hint, string? rememberedAccount = null)
    {
        Boot(openScene: false);
        GameSettings.Current.LoginPhoneHint = hint;
        if (rememberedAccount != null) Sdk.PlayerPrefsAccound = rememberedAccount;
        OpenScene();
    }

    [Theory]
    [InlineData(Hint, Hint)]
    [InlineData("", "")]
    public void The_sms_mode_starts_with_the_hint_or_empty(string hint, string shown)
    {
        BootWith(hint);
        var panel = Panel!;
        Assert.False(panel.isShowPasswordPanel);
        Assert.Equal(shown, panel.Accound_Verify!.Text);
        Assert.Equal("", panel.Verify_Verify!.Text);
        Assert.Equal(shown, panel.Accound_Verify.TextComponent!.Content);
    }

    [Fact]
    public void The_hinted_number_logs_in_with_only_the_code_typed()
    {
        BootWith(Hint);
        var panel = Panel!;
        panel.toggle_Login!.isOn = true;
        Tap(panel.but_GetVerify_Verify!);
        Type(panel.Verify_Verify!, SmsCode(Hint, 0));
        Tap(panel.but_Login!);
        Assert.Equal(1, Title.Starts);
        Assert.Null(DialogText);
    }

    [Fact]
    public void A_remembered_account_wins_over_the_hint_in_both_modes()
    {
        BootWith(Hint, rememberedAccount: "13900139000");
        var panel = Panel!;
        Assert.Equal("", panel.Accound_Verify!.Text);
        Tap(panel.but_LoginType_Verify!);
        Assert.True(panel.isShowPasswordPanel);
        Assert.Equal("13900139000", panel.Accound_Login!.Text);
    }

    [Fact]
    public void The_password_mode_offers_the_hint_while_nothing_is_remembered()
    {
        BootWith(Hint);
        var panel = Panel!;
        Tap(panel.but_LoginType_Verify!);
        Assert.Equal(Hint, panel.Accound_Login!.Text);
        Assert.Equal("", panel.Password_Login!.Text);
    }
}

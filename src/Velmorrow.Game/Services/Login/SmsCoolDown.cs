using System.Collections;
using System.Globalization;
using Velmorrow.Engine;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

/// <summary>The SMS-code cool-down shared by the four code buttons (<see cref="SDKController.GetVerifyTime"/>): the
/// request and the per-button display.</summary>
internal static class SmsCoolDown
{
    public const string Caption = "获取验证码";
    public const int SceneLogin = 0;
    public const int SceneRegister = 1;
    public const int SceneBindPhone = 3;
    public const int SceneChangePassword = 4;

    public static bool Running(Base owner) => owner.SDKContro is { } sdk && owner.appDelegate.NowTime < sdk.GetVerifyTime;

    /// <summary>Starts the countdown display on <paramref name="button"/> while the cool-down runs, else sets the caption;
    /// a display already running on that button is replaced.</summary>
    public static void Show(Base owner, Button? button, string routineName)
    {
        if (button == null) return;
        owner.StopRoutine(routineName);
        if (Running(owner)) owner.StartRoutine(Display(owner, button), routineName);
        else SetCaption(button, Caption);
    }

    private static IEnumerator Display(Base owner, Button button)
    {
        while (true)
        {
            var left = (owner.SDKContro?.GetVerifyTime ?? 0) - owner.appDelegate.NowTime;
            if (left <= 0) break;
            SetCaption(button, left.ToString(CultureInfo.InvariantCulture) + "s");
            yield return Wait.Seconds(1);
        }
        SetCaption(button, Caption);
    }

    /// <summary>The code button's step: nothing while cooling down, the phone check, then the request; a granted
    /// request starts the cool-down and runs <paramref name="started"/>.</summary>
    public static void Request(Base owner, string phone, int scene, Action started)
    {
        if (Running(owner)) return;
        if (!LoginChecks.IsPhone(phone))
        {
            LoginPopups.Catalogue(owner, LoginChecks.BadPhone);
            return;
        }
        var sender = owner.NetWorking;
        if (sender == null) return;
        var body = new DicBody();
        body.AddParameter("phone_number", phone);
        body.AddParameter("scene", scene);
        sender.ConnectPost(new SDKRequest(SDKAPI.urlGetVerifyCode, false, false, true), body, reply =>
        {
            var sdk = owner.SDKContro;
            if (reply.code != 0 || reply.data == null || sdk == null) return;
            sdk.GetVerifyTime = owner.appDelegate.NowTime + (reply.data.GetInt("countdown") ?? 0);
            if (owner.IsAlive) started();
        });
    }

    public static void SetCaption(Button button, string caption)
    {
        var text = button.Node.GetComponentInChildren<Text>(true);
        if (text != null) text.Content = caption;
    }
}

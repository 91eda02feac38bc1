/*
 * Builds the form for setting a new password: four inputs and three buttons in a frame over a
 * mask. The root component holds a reference to each of the seven controls, joined by the id that
 * is passed to the LoginLook helper, so an id changed in one place must be changed in the other.
 */
using Velmorrow.Engine.Templates;
using Velmorrow.Engine.UI;

namespace Velmorrow.Content.Templates;

/// <summary>The password change: phone, SMS code and the new password twice.</summary>
public sealed class ChangePasswordTemplate : TemplateSource
{
    public override string Bundle => "common";
    public override string Name => "ChangePassword";

    /// <summary>
    /// LoginLook.Input is given a y but no x, so the code field gets a Position call afterwards. It
    /// moves to x -150 and repeats y 160, which leaves the right of that row to the button at x
    /// 260.
    /// </summary>
    public override TemplateBuilder Build() => new("ChangePassword", root => root
        .Stretch()
        .Component("ChangePassword", f => f.Ref("accound_Register", "phone").Ref("verify_Register", "code")
            .Ref("but_GetVerify", "getverify").Ref("password_Register", "password").Ref("passwordAgain_Register", "again")
            .Ref("but_RegisterRet", "back").Ref("but_Register", "confirm"))
        .Child("Mask", n => n.Stretch().Component<Image>(f => f.Set("Color", UiLook.Mask)))
        .Child("Frame", frame => LoginLook.Frame(frame, 1000, 1300)
            .Child("Title", t => LoginLook.Title(t, "修改密码", 520))
            .Child("accound_Register", i => LoginLook.Input(i, "phone", 320, "请输入手机号", InputContentType.IntegerNumber, 11))
            .Child("verify_Register", i => LoginLook.Input(i, "code", 160, "请输入验证码", InputContentType.IntegerNumber, 6, 500).Position(-150, 160))
            .Child("but_GetVerify", b => LoginLook.Button(b, "getverify", 260, 160, "获取验证码", "ui_button_dismiss", 280, 110, 36))
            .Child("password_Register", i => LoginLook.Input(i, "password", 0, "请输入新密码（至少6位）", InputContentType.Password, 32))
            .Child("passwordAgain_Register", i => LoginLook.Input(i, "again", -160, "请再次输入新密码", InputContentType.Password, 32))
            .Child("but_Register", b => LoginLook.Button(b, "confirm", 0, -340, "确认修改", width: 800))
            .Child("but_RegisterRet", b => LoginLook.Button(b, "back", 0, -490, "返回", "ui_button_dismiss"))));
}

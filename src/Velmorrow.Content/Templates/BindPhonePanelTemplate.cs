using Velmorrow.Engine.Templates;
using Velmorrow.Engine.UI;

namespace Velmorrow.Content.Templates;

/// <summary>Binding a phone number after a WeChat login without one.</summary>
public sealed class BindPhonePanelTemplate : TemplateSource
{
    public override string Bundle => "common";
    public override string Name => "BindPhonePanel";

    public override TemplateBuilder Build() => new("BindPhonePanel", root => root
        .Stretch()
        .Component("BindPhonePanel", f => f.Ref("inputAccound", "phone").Ref("inputVerify", "code")
            .Ref("butGetVerify", "getverify").Ref("butBindPhone", "bind").Ref("butReturn", "back"))
        .Child("Mask", n => n.Stretch().Component<Image>(f => f.Set("Color", UiLook.Mask)))
        .Child("Frame", frame => LoginLook.Frame(frame, 1000, 1100)
            .Child("Title", t => LoginLook.Title(t, "绑定手机号", 420))
            .Child("Note", t => t.Position(0, 290).Size(860, 100)
                .Component<Text>(f => UiLook.Label(f, "微信账号需绑定手机号后方可进入游戏", 34).Set("RaycastTarget", false)))
            .Child("inputAccound", i => LoginLook.Input(i, "phone", 120, "请输入手机号", InputContentType.IntegerNumber, 11))
            .Child("inputVerify", i => LoginLook.Input(i, "code", -40, "请输入验证码", InputContentType.IntegerNumber, 6, 500).Position(-150, -40))
            .Child("butGetVerify", b => LoginLook.Button(b, "getverify", 260, -40, "获取验证码", "ui_button_dismiss", 280, 110, 36))
            .Child("butBindPhone", b => LoginLook.Button(b, "bind", 0, -240, "绑定", width: 800))
            .Child("butReturn", b => LoginLook.Button(b, "back", 0, -390, "返回", "ui_button_dismiss"))));
}

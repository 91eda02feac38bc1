using Velmorrow.Engine.Templates;
using Velmorrow.Engine.UI;

namespace Velmorrow.Content.Templates;

/// <summary>The login panel: SMS-code and password modes, registration, WeChat login and the agreement toggle with
/// the two document links.</summary>
public sealed class LoginPanelTemplate : TemplateSource
{
    public override string Bundle => "common";
    public override string Name => "LoginPanel";

    public override TemplateBuilder Build() => new("LoginPanel", root => root
        .Stretch()
        .Component("LoginGame", f => f
            .Ref("loginPanel", "login").Ref("passwordPanel", "password").Ref("Accound_Login", "accound_login")
            .Ref("Password_Login", "password_login").Ref("verifyPanel", "verify").Ref("Accound_Verify", "accound_verify")
            .Ref("Verify_Verify", "verify_verify").Ref("but_GetVerify_Verify", "getverify_verify").Ref("but_Login", "login_button")
            .Ref("but_LoginType_Phone", "type_phone").Ref("but_LoginType_Verify", "type_password")
            .Ref("but_Register_Login", "to_register").Ref("butWXLogin", "wx").Ref("toggle_Login", "toggle_login")
            .Ref("registerPanel", "register").Ref("accound_Register", "accound_register").Ref("verify_Register", "verify_register")
            .Ref("but_GetVerify", "getverify_register").Ref("password_Register", "password_register")
            .Ref("passwordAgain_Register", "again_register").Ref("but_RegisterRet", "register_back").Ref("but_Register", "register_button")
            .Ref("tollge_Register", "toggle_register").Ref("obj_RegisterPhone", "register_phone_mark")
            .Ref("obj_RegisterPassword", "register_password_mark").Ref("but_RegisterToPhone", "register_to_phone")
            .Ref("but_RegisterToPassword", "register_to_password"))
        .Component("WXAPISDK")
        .Component("AgreeAndPrivacy", f => f.Ref("butXieYi", "xieyi").Ref("butZhengCe", "zhengce"))
        .Child("Mask", n => n.Stretch().Component<Image>(f => f.Set("Color", UiLook.Mask)))
        .Child("PasswordLogin", login => LoginLook.Frame(login.Id("login"), 1000, 1500)
            .Child("Title", t => LoginLook.Title(t, "账号登录", 620))
            .Child("but_LoginType_Phone", b => LoginLook.Link(b, "type_phone", -200, 480, "验证码登录"))
            .Child("but_LoginType_Verify", b => LoginLook.Link(b, "type_password", 200, 480, "密码登录"))
            .Child("VerifyPanel", v => v.Id("verify").Position(0, 200).Size(900, 400)
                .Child("Accound_Verify", i => LoginLook.Input(i, "accound_verify", 100, "请输入手机号", InputContentType.IntegerNumber, 11))
                .Child("Verify_Verify", i => LoginLook.Input(i, "verify_verify", -60, "请输入验证码", InputContentType.IntegerNumber, 6, 500).Position(-150, -60))
                .Child("but_GetVerify_Verify", b => LoginLook.Button(b, "getverify_verify", 260, -60, "获取验证码", "ui_button_dismiss", 280, 110, 36)))
            .Child("PasswordPanel", p => p.Id("password").Active(false).Position(0, 200).Size(900, 400)
                .Child("Accound_Login", i => LoginLook.Input(i, "accound_login", 100, "请输入手机号", InputContentType.IntegerNumber, 11))
                .Child("Password_Login", i => LoginLook.Input(i, "password_login", -60, "请输入密码", InputContentType.Password, 32)))
            .Child("but_Login", b => LoginLook.Button(b, "login_button", 0, -120, "登录", width: 800))
            .Child("but_Register_Login", b => LoginLook.Link(b, "to_register", -220, -260, "注册账号"))
            .Child("butWXLogin", b => LoginLook.Button(b, "wx", 220, -260, "微信登录", "ui_button_wechat", 300, 100, 38))
            .Child("Agreement", a => LoginLook.Agreement(a, "toggle_login", -420))
            .Child("butXieYi", b => LoginLook.Link(b, "xieyi", -180, -520, "《用户协议》"))
            .Child("butZhengCe", b => LoginLook.Link(b, "zhengce", 180, -520, "《隐私政策》")))
        .Child("Register", reg => LoginLook.Frame(reg.Id("register").Active(false), 1000, 1500)
            .Child("Title", t => LoginLook.Title(t, "注册账号", 620))
            .Child("obj_RegisterPhone", m => m.Id("register_phone_mark").Position(-200, 430).Size(240, 8)
                .Component<Image>(f => f.Set("Color", LoginLook.LinkColor).Set("RaycastTarget", false)))
            .Child("obj_RegisterPassword", m => m.Id("register_password_mark").Active(false).Position(200, 430).Size(240, 8)
                .Component<Image>(f => f.Set("Color", LoginLook.LinkColor).Set("RaycastTarget", false)))
            .Child("but_RegisterToPhone", b => LoginLook.Link(b, "register_to_phone", -200, 480, "验证码登录"))
            .Child("but_RegisterToPassword", b => LoginLook.Link(b, "register_to_password", 200, 480, "密码登录"))
            .Child("accound_Register", i => LoginLook.Input(i, "accound_register", 300, "请输入手机号", InputContentType.IntegerNumber, 11))
            .Child("verify_Register", i => LoginLook.Input(i, "verify_register", 140, "请输入验证码", InputContentType.IntegerNumber, 6, 500).Position(-150, 140))
            .Child("but_GetVerify", b => LoginLook.Button(b, "getverify_register", 260, 140, "获取验证码", "ui_button_dismiss", 280, 110, 36))
            .Child("password_Register", i => LoginLook.Input(i, "password_register", -20, "请输入密码（至少6位）", InputContentType.Password, 32))
            .Child("passwordAgain_Register", i => LoginLook.Input(i, "again_register", -180, "请再次输入密码", InputContentType.Password, 32))
            .Child("but_Register", b => LoginLook.Button(b, "register_button", 0, -340, "注册", width: 800))
            .Child("but_RegisterRet", b => LoginLook.Link(b, "register_back", 0, -480, "返回登录"))
            .Child("Agreement", a => LoginLook.Agreement(a, "toggle_register", -600))));
}

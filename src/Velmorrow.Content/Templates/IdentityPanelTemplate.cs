using Velmorrow.Engine.Templates;
using Velmorrow.Engine.UI;

namespace Velmorrow.Content.Templates;

/// <summary>A name and ID-number panel: "VerifyPanel" (real-name verification) and "CheckPanel" (the identity check
/// before an account deletion) share the layout and differ in type, title and note.</summary>
public sealed class IdentityPanelTemplate(string name, string title, string note) : TemplateSource
{
    public override string Bundle => "common";
    public override string Name => name;

    public override TemplateBuilder Build() => new(name, root => root
        .Stretch()
        .Component(name, f => f.Ref("inputName", "name").Ref("inputNum", "num").Ref("butVerify", "verify").Ref("butClose", "close"))
        .Child("Mask", n => n.Stretch().Component<Image>(f => f.Set("Color", UiLook.Mask)))
        .Child("Frame", frame => LoginLook.Frame(frame, 1000, 1100)
            .Child("Title", t => LoginLook.Title(t, title, 420))
            .Child("Note", t => t.Position(0, 280).Size(860, 140)
                .Component<Text>(f => UiLook.Label(f, note, 34).Set("RaycastTarget", false)))
            .Child("inputName", i => LoginLook.Input(i, "name", 100, "请输入真实姓名", limit: 32))
            .Child("inputNum", i => LoginLook.Input(i, "num", -60, "请输入身份证号", limit: 18))
            .Child("butVerify", b => LoginLook.Button(b, "verify", 0, -250, "", width: 800))
            .Child("butClose", b => LoginLook.Button(b, "close", 0, -400, "关闭", "ui_button_dismiss"))));
}

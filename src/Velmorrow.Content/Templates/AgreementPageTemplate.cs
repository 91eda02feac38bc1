using Velmorrow.Engine.Templates;
using Velmorrow.Engine.UI;

namespace Velmorrow.Content.Templates;

/// <summary>A document page over everything: title, body text and a close button.</summary>
public sealed class AgreementPageTemplate(string name, string title, string body) : TemplateSource
{
    public override string Bundle => "common";
    public override string Name => name;

    public override TemplateBuilder Build() => new(name, root => root
        .Stretch()
        .Component("AgreementPage", f => f.Ref("butClose", "close"))
        .Child("Mask", n => n.Stretch().Component<Image>(f => f.Set("Color", UiLook.Mask)))
        .Child("Frame", frame => LoginLook.Frame(frame, 1050, 2000)
            .Child("Title", t => LoginLook.Title(t, title, 900))
            .Child("Body", t => t.Position(0, 40).Size(920, 1600)
                .Component<Text>(f => UiLook.Label(f, body, 34).Set("Alignment", "UpperLeft").Set("RaycastTarget", false)))
            .Child("butClose", b => LoginLook.Button(b, "close", 0, -880, "我知道了"))));
}

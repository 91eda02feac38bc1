using Velmorrow.Engine.Templates;
using Velmorrow.Engine.UI;

namespace Velmorrow.Content.Templates;

/// <summary>The death panel: over the lowered curtain, the protagonist's portrait with the face of the death, the
/// death line and the revive button, all hidden until the curtain is down.</summary>
public sealed class DeathPanelTemplate : TemplateSource
{
    public override string Bundle => "common";
    public override string Name => "DeathPanel";

    public override TemplateBuilder Build() => new("DeathPanel", root => root
        .Stretch()
        .Component("DeathPanel", f => f.Ref("objParent", "content").Ref("butFuHuo", "revive").Ref("dialogueText", "line")
            .Ref("DialogueBody", "body").Ref("DialogueFace", "face"))
        .Child("Content", content => content.Id("content").Stretch().Active(false)
            .Component<Image>(f => f.Set("Color", UiLook.Mask))
            .Child("Title", n => n.Anchors(0.5f, 1, 0.5f, 1).Position(0, -300).Size(900, 140)
                .Component<Text>(f => UiLook.Label(f, "你死了", 96).Set("Color", Velmorrow.Engine.Color.FromBytes(170, 40, 36)).Set("RaycastTarget", false)))
            .Child("DialogueBody", n => n.Id("body").Position(0, 260).Size(640, 900)
                .Component<Image>(f => f.Set("RaycastTarget", false))
                .Child("DialogueFace", face => face.Id("face").Size(640, 900)
                    .Component<Image>(f => f.Set("RaycastTarget", false))))
            .Child("dialogueText", n => n.Id("line").Position(0, -420).Size(940, 260)
                .Component<Text>(f => UiLook.Label(f, "", 50).Set("LineSpacing", 1.3f).Set("RaycastTarget", false)))
            .Child("butFuHuo", b => UiLook.Button(b, "revive", 0, "ui_button_skip", "观看视频复活").Position(0, 260).Size(520, 130))));
}

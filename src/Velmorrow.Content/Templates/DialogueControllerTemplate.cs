using Velmorrow.Engine;
using Velmorrow.Engine.Templates;
using Velmorrow.Engine.UI;

namespace Velmorrow.Content.Templates;

/// <summary>
/// The dialogue player, in drawing order: the delayed start's backdrop, then the dialogue layer "TalkMask" with its
/// background, the two side portraits on one sliding holder, the bubble area "DialogueParent", the narrator panel
/// and portrait, the top panel, the ghost, the full-screen next button and, above it, the choices "OptionParent".
/// </summary>
public sealed class DialogueControllerTemplate : TemplateSource
{
    public static readonly Color Ink = Color.FromBytes(232, 224, 210);
    private static readonly Color Black = new(0, 0, 0, 1);
    private static readonly Color ClearBlack = new(0, 0, 0, 0);

    public override string Bundle => "common";
    public override string Name => "DialogueController";

    public override TemplateBuilder Build() => new("DialogueController", root => root
        .Stretch()
        .Component("DialogueController", f => f
            .Ref("imageBG", "imageBG").Ref("talkMask", "talkMask")
            .Ref("LeftFace", "leftFace").Ref("RightFace", "rightFace")
            .Ref("btn_NextButton", "next").Ref("itemParent", "itemParent")
            .Ref("text_Aside", "textAside").Ref("Face_Aside", "faceAside").Ref("text_Top", "textTop")
            .Ref("OptionParent", "optionParent").Set("OptionalPerfab", OptionalPerfabTemplate.TemplateName)
            .Ref("talkBG", "talkBG").Ref("leftPost", "leftPost").Ref("rightPost", "rightPost")
            .Ref("GhostMiddle", "ghost").Set("dialogueItem", DialogueItemTemplate.TemplateName))
        .Child("ImageBG", n => n.Id("imageBG").Stretch().Active(false).Component<Image>(f => f.Set("Color", Black)))
        .Child("TalkMask", mask => mask.Id("talkMask").Stretch().Active(false)
            .Child("TalkBG", n => n.Id("talkBG").Stretch()
                .Component<Image>(f => f.Set("Color", ClearBlack).Set("RaycastTarget", false)))
            .Child("FaceParent", holder => holder.Size(0, 0)
                .Child("LeftFace", n => Face(n, "leftFace", -410))
                .Child("RightFace", n => Face(n, "rightFace", 620)))
            .Child("DialogueParent", area => area.Stretch().Active(false)
                .Child("ConsumePos", n => n.Position(0, -260).Size(10, 10))
                .Child("Bubbles", n => n.Stretch()
                    .Child("ItemParent", p => p.Id("itemParent").Size(0, 0))))
            // The narration box stands above the inventory strip, which rests up to y 280.
            .Child("AsidePanel", panel => panel.Anchors(0, 0, 1, 0).Pivot(0.5f, 0).Position(0, 300).Size(-80, 560).Active(false)
                .Component<Image>(f => f.Set("Sprite", "ui_panel_aside").Set("RaycastTarget", false))
                .Child("TextAside", n => n.Id("textAside").Stretch().Size(-140, -120)
                    .Component("AdvancedText", f => UiLook.Label(f, "", 50).Set("Color", Ink).Set("Alignment", "MiddleLeft")
                        .Set("LineSpacing", 1.35f).Set("RaycastTarget", false).Set("revealByCount", true))))
            .Child("FaceAside", n => n.Id("faceAside").Position(0, 30).Size(512, 768).Active(false)
                .Component<Image>(f => f.Set("RaycastTarget", false))
                .Child("BiaoQingImage", o => Overlay(o, "faceAsideOverlay")))
            .Child("TopPanel", panel => panel.Anchors(0, 1, 1, 1).Pivot(0.5f, 1).Position(0, -230).Size(-80, 380).Active(false)
                .Component<Image>(f => f.Set("Sprite", "ui_panel_top").Set("RaycastTarget", false))
                .Child("TextTop", n => n.Id("textTop").Stretch().Size(-120, -80)
                    .Component("AdvancedText", f => UiLook.Label(f, "", 56).Set("Color", Ink).Set("LineSpacing", 1.3f)
                        .Set("RaycastTarget", false).Set("revealByCount", true))))
            .Child("LeftPost", n => n.Id("leftPost").Position(-360, -420).Size(10, 10))
            .Child("RightPost", n => n.Id("rightPost").Position(360, -420).Size(10, 10))
            .Child("GhostMiddle", n => n.Id("ghost").Position(-800, -200).Size(640, 1200).Active(false)
                .Component<Image>(f => f.Set("Sprite", "GhostMiddle").Set("RaycastTarget", false)))
            .Child("btn_NextButton", n => n.Id("next").Stretch()
                .Component<Image>(f => f.Set("Color", ClearBlack))
                .Component<Button>())
            .Child("OptionParent", n => n.Id("optionParent").Position(0, 120).Size(960, 900)
                .Component<VerticalLayoutGroup>(f => f.Set("Spacing", 48f).Set("ChildAlignment", "MiddleCenter")))));

    private static void Face(TemplateNodeBuilder n, string id, float x) => n
        .Id(id).Position(x, -780).Size(512, 768).Active(false)
        .Component<Image>(f => f.Set("RaycastTarget", false))
        .Child("BiaoQingImage", o => Overlay(o, id + "Overlay"));

    private static void Overlay(TemplateNodeBuilder n, string id) => n
        .Id(id).Stretch().Active(false)
        .Component<Image>(f => f.Set("RaycastTarget", false))
        .Component("FaceBiaoQing", f => f.Ref("biaoQingImage", id));
}

using Velmorrow.Engine;
using Velmorrow.Engine.Templates;
using Velmorrow.Engine.UI;

namespace Velmorrow.Content.Templates;

/// <summary>The block screen: room curtain, title cards, captions, upper-right caption, timed block, scene curtain and
/// input blocker, in that drawing order, all hidden until asked for. The root itself takes no taps.</summary>
public sealed class BlockPanelTemplate : TemplateSource
{
    private static readonly Color Black = new(0, 0, 0, 1);

    public override string Bundle => "common";
    public override string Name => "BlockPanel";

    public override TemplateBuilder Build() => new("BlockScreen", root => root
        .Stretch()
        .Component("BlockScreen", f => f
            .Ref("imageBlock1", "block1").Ref("imageBlock2", "block2").Ref("imageBlock3", "block3")
            .Ref("beginTitle", "beginTitle").Ref("endTitle", "endTitle")
            .Ref("dialogueTitle", "dialogueTitle").Ref("DialogueFadeMask", "fadeMask")
            .Ref("changeRoomBlock", "roomBlock").Ref("dialogueTitle_UpperRight", "upperRight"))
        .Child("changeRoomBlock", n => Cover(n, "roomBlock"))
        .Child("BeginTitleBG", n => TitleCard(n, "beginTitle"))
        .Child("EndTitleBG", n => TitleCard(n, "endTitle"))
        .Child("DialoguePanel", panel => panel.Stretch().Active(false)
            .Component<Image>(f => f.Set("Color", Black))
            .Child("dialogueTitle", n => n.Id("dialogueTitle").Size(980, 900)
                .Component<Text>(f => UiLook.Label(f, "", 52).Set("LineSpacing", 1.3f).Set("RaycastTarget", false)))
            .Child("DialogueFadeMask", n => n.Id("fadeMask").Size(1000, 920)
                .Component<Image>(f => f.Set("Color", Black).Set("RaycastTarget", false))))
        .Child("UpperRightPanel", panel => panel.Anchors(1, 1, 1, 1).Pivot(1, 1).Position(-60, -260).Size(420, 90).Active(false)
            .Child("dialogueTitle_UpperRight", n => n.Id("upperRight").Stretch()
                .Component<Text>(f => UiLook.Label(f, "", 48).Set("Alignment", "MiddleRight").Set("RaycastTarget", false))))
        .Child("imageBlock1", n => Cover(n, "block1"))
        .Child("imageBlock2", n => Cover(n, "block2"))
        .Child("imageBlock3", n => Cover(n, "block3")));

    private static TemplateNodeBuilder Cover(TemplateNodeBuilder n, string id) => n
        .Id(id).Stretch().Active(false).Component<Image>(f => f.Set("Color", Black));

    private static TemplateNodeBuilder TitleCard(TemplateNodeBuilder n, string id) => n
        .Stretch().Active(false)
        .Component<Image>(f => f.Set("Color", Black))
        .Child(id, t => t.Id(id).Size(1000, 600)
            .Component<Text>(f => UiLook.Label(f, "", 96).Set("Color", UiLook.Title).Set("LineSpacing", 1.2f).Set("RaycastTarget", false)));
}

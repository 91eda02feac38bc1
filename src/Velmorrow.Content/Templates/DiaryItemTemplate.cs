using Velmorrow.Engine;
using Velmorrow.Engine.Templates;
using Velmorrow.Engine.UI;

namespace Velmorrow.Content.Templates;

/// <summary>A row of the notebook's lists: a chapter of the story log, or a chapter or entry of the glossary with its
/// count, finish mark and new mark, on a pale paper strip so the list's dark inks read. One source per template name.</summary>
public sealed class DiaryItemTemplate(string name) : TemplateSource
{
    public const string MissionName = "MissionItemPerfab";
    public const string ExplanationName = "ExplanationItemPerfab";
    /// <summary>A chapter's or an entry's name until the notebook colours it.</summary>
    public static readonly Color Ink = Color.FromBytes(58, 50, 44);

    public override string Bundle => "common";
    public override string Name => name;

    public override TemplateBuilder Build() => new(name, root => root
        .Size(820, 130)
        .Component<LayoutElement>(f => f.Set("PreferredHeight", 130f).Set("PreferredWidth", 820f))
        .Child("Bg", b => b.Stretch().Component<Image>(f => f.Set("Sprite", "ui_diary_item").Set("Color", new Color(0.8f, 0.8f, 0.8f, 1))))
        .Child("Text_EventName", t => t.Position(-120, 0).Size(560, 90)
            .Component<Text>(f => UiLook.Label(f, "", 44).Set("Color", Ink).Set("RaycastTarget", false)))
        .Child("Text_Num", t => t.Position(230, 0).Size(200, 80).Active(false)
            .Component<Text>(f => UiLook.Label(f, "", 38).Set("Color", Color.FromBytes(66, 93, 88)).Set("RaycastTarget", false)))
        .Child("Image_Finish", i => i.Position(355, 0).Size(70, 70).Active(false)
            .Component<Image>(f => f.Set("Sprite", "ui_diary_finish").Set("RaycastTarget", false)))
        .Child("Image_Line", i => i.Anchors(0, 0, 1, 0).Position(0, 4).Size(-40, 4)
            .Component<Image>(f => f.Set("Color", Color.FromBytes(121, 76, 37)).Set("RaycastTarget", false)))
        .Child("RedPoint", r => r.Anchors(1, 1, 1, 1).Position(-18, -18).Size(40, 40).Active(false)
            .Component<Image>(f => f.Set("Sprite", "ui_badge").Set("RaycastTarget", false)))
        .Child("Button_Item", b => b.Stretch().Component<Image>(f => f.Set("Color", new Color(0, 0, 0, 0))).Component<Button>()));
}

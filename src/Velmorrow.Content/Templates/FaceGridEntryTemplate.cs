using Velmorrow.Engine;
using Velmorrow.Engine.Templates;
using Velmorrow.Engine.UI;

namespace Velmorrow.Content.Templates;

/// <summary>One expression of a character's grid: a question mark with its sighting count until collected, then the
/// expression's picture (a button to the large view) with a badge while it is new.</summary>
public sealed class FaceGridEntryTemplate : TemplateSource
{
    public const string TemplateName = "FactCollectionPage_FaceCollectionPerfab";
    public const float Width = 280;
    public const float Height = 340;

    public override string Bundle => "common";
    public override string Name => TemplateName;

    public override TemplateBuilder Build() => new(TemplateName, root => root
        .Size(Width, Height)
        .Component<Image>(f => f.Set("Sprite", "album_frame"))
        .Component<Button>()
        .Child("QuestionMark", q => q.Position(0, 30).Size(220, 220)
            .Component<Image>(f => f.Set("Sprite", "album_question").Set("RaycastTarget", false)))
        .Child("face", i => i.Position(0, 10).Size(250, 300).Active(false)
            .Component<Image>(f => f.Set("PreserveAspect", true).Set("RaycastTarget", false)))
        .Child("Num", t => t.Position(0, -130).Size(270, 56)
            .Component<Text>(f => UiLook.Label(f, "（0/10）", 32).Set("Color", UiLook.Body).Set("RaycastTarget", false)))
        .Child("RedPoint", r => r.Anchors(1, 1, 1, 1).Position(-30, -30).Size(44, 44).Active(false)
            .Component<Image>(f => f.Set("Sprite", "ui_badge").Set("RaycastTarget", false))));
}

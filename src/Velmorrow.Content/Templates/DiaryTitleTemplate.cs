using Velmorrow.Engine.Templates;
using Velmorrow.Engine.UI;

namespace Velmorrow.Content.Templates;

/// <summary>The title over a notebook recap or entry.</summary>
public sealed class DiaryTitleTemplate : TemplateSource
{
    public const string TemplateName = "DiaryTitlePerfab";

    public override string Bundle => "common";
    public override string Name => TemplateName;

    public override TemplateBuilder Build() => new(TemplateName, root => root
        .Size(800, 110)
        .Component<LayoutElement>(f => f.Set("PreferredHeight", 110f).Set("PreferredWidth", 880f))
        .Child("StoryName", t => t.Stretch()
            .Component<Text>(f => UiLook.Label(f, "", 54).Set("Color", UiLook.Title).Set("RaycastTarget", false))));
}

using Velmorrow.Engine.Templates;
using Velmorrow.Engine.UI;

namespace Velmorrow.Content.Templates;

/// <summary>One text block of a notebook recap or entry: wrapped lines, as tall as they are.</summary>
public sealed class DiaryTextTemplate : TemplateSource
{
    public const string TemplateName = "DiaryTextPerfab";

    public override string Bundle => "common";
    public override string Name => TemplateName;

    public override TemplateBuilder Build() => new(TemplateName, root => root
        .Size(800, 0)
        .Component<Text>(f => UiLook.Label(f, "", 36).Set("Color", UiLook.Body).Set("Alignment", "UpperLeft").Set("RaycastTarget", false)));
}

namespace Velmorrow.Content.Templates;

/// <summary>Every template of the sample content. Later areas add their sources here.</summary>
public static class TemplateCatalog
{
    public static IReadOnlyList<TemplateSource> All { get; } =
    [
        new NoticePanelTemplate(),
        new ChapterSceneTemplate(),
    ];
}

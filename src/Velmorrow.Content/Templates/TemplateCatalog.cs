namespace Velmorrow.Content.Templates;

/// <summary>Every template of the sample content. Later areas add their sources here.</summary>
public static class TemplateCatalog
{
    public static IReadOnlyList<TemplateSource> All { get; } =
    [
        new NoticePanelTemplate(),
        new ChapterSceneTemplate(),
        new PopupTipsTemplate(),
        new CatalogueTipsTemplate(),
        new LoadingProgressBarTemplate(),
        new HintStringTemplate(),
        new AchievementTemplate(),
        new NewCollectionTemplate(),
        new LoadingFlashTemplate(),
    ];
}

namespace Velmorrow.Content.Templates;

/// <summary>Every template of the sample content. Later areas add their sources here.</summary>
public static class TemplateCatalog
{
    public static IReadOnlyList<TemplateSource> All { get; } =
    [
        new NoticePanelTemplate(),
        new ChapterSceneTemplate(),
        new BeginGameTemplate(),
        new AgePanelTemplate(),
        new PopupTipsTemplate(),
        new CatalogueTipsTemplate(),
        new LoadingProgressBarTemplate(),
        new HintStringTemplate(),
        new AchievementTemplate(),
        new NewCollectionTemplate(),
        new NewStoryTemplate(),
        new InventoryTemplate(),
        new InventoryItemTemplate(),
        new CheckPageTemplate(),
        new LoadingFlashTemplate(),
        new BlockPanelTemplate(),
        new MainUITemplate(),
        new DrawConnectParentTemplate(),
        new DrawConnectTemplate("SanHunJue", "三魂诀"),
        new DrawConnectTemplate("FuXinZhou", "缚心咒"),
        new DrawConnectLineTemplate(),
        new NoviceTemplate(),
        new GetPageButOnNoviceTemplate(),
        new RechargePanelTemplate(),
        new ConsumePanelTemplate(),
        new DialogueControllerTemplate(),
        new DialogueItemTemplate(),
        new OptionalPerfabTemplate(),
        new LoginPanelTemplate(),
        new IdentityPanelTemplate("VerifyPanel", "实名认证", "根据国家防沉迷规定，游戏用户需使用有效身份证件进行实名认证"),
        new IdentityPanelTemplate("CheckPanel", "身份验证", "注销账号前请验证实名信息"),
        new BindPhonePanelTemplate(),
        new ChangePasswordTemplate(),
        new AgreementPageTemplate("UserAgreePage", SampleDocuments.AgreementTitle, SampleDocuments.Agreement),
        new AgreementPageTemplate("PrivacyPage", SampleDocuments.PrivacyTitle, SampleDocuments.Privacy),
    ];
}

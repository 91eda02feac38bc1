using Velmorrow.Engine;
using Velmorrow.Engine.Templates;
using Velmorrow.Engine.UI;

namespace Velmorrow.Content.Templates;

/// <summary>The phone's notebook app as the main interface places it: the story-log chapter list (its first page),
/// one chapter's recap, the glossary chapter list, one chapter's entries and one entry, each with the two section tabs.</summary>
public static class DiaryAppPage
{
    public static void Piece(TemplateNodeBuilder app) => PhoneAppLook.Frame(app, "diary", "Parent", "笔记本", page => Tabs(page
            .Id("diaryMission"), "badgeDiaryExplanation")
            .Child("Button_Return", b => Hidden(b))
            .Child("List", l => Scroll(l, "diaryMissionContent", 20)),
            root => root
                .Child("MissionStoryPage", p => Tabs(PhoneAppLook.SubPage(p, "diaryMissionStory", "经历", "Button_Return"))
                    .Child("List", l => Scroll(l, "diaryMissionStoryContent", 30)))
                .Child("ExplanationPage", p => Tabs(PhoneAppLook.SubPage(p, "diaryExplanation", "词条", "Button_Return"))
                    .Child("List", l => Scroll(l, "diaryExplanationContent", 20)))
                .Child("ExplanationPage2", p => Tabs(PhoneAppLook.SubPage(p, "diaryExplanation2", "词条", "Button_Return"))
                    .Child("Num", n => n.Anchors(1, 1, 1, 1).Position(-150, -110).Size(220, 80).Active(false)
                        .Component<Text>(f => UiLook.Label(f, "", 44).Set("RichText", true).Set("RaycastTarget", false)))
                    .Child("List", l => Scroll(l, "diaryEntryContent", 20)))
                .Child("ExplanationStoryPage", p => Tabs(PhoneAppLook.SubPage(p, "diaryEntry", "词条", "Button_Return"))
                    .Child("List", l => Scroll(l, "diaryEntryStoryContent", 30))))
        .Component("DiaryPageController", f => f.Ref("ExitButton", "diaryExit").Ref("ClickMask", "diaryMask")
            .Ref("MissionPage", "diaryMission").Ref("MissionStoryPage", "diaryMissionStory").Ref("ExplanationPage", "diaryExplanation")
            .Ref("ExplanationPage2", "diaryExplanation2").Ref("ExplanationStoryPage", "diaryEntry")
            .Ref("MissionContent", "diaryMissionContent").Set("MissionItemPerfab", DiaryItemTemplate.MissionName)
            .Ref("MissionStoryPage_StoryTextContent", "diaryMissionStoryContent")
            .Set("MissionStoryPage_TitlePerfab", DiaryTitleTemplate.TemplateName).Set("MissionStoryPage_StoryTextPerfab", DiaryTextTemplate.TemplateName)
            .Ref("ExplanationContent", "diaryExplanationContent").Set("ExplanationItemPerfab", DiaryItemTemplate.ExplanationName)
            .Ref("EventExplanationContent", "diaryEntryContent")
            .Ref("ExplanationStoryPage_StoryTextContent", "diaryEntryStoryContent")
            .Set("ExplanationStoryPage_TitlePerfab", DiaryTitleTemplate.TemplateName).Set("ExplanationStoryPage_StoryTextPerfab", DiaryTextTemplate.TemplateName));

    /// <summary>The two section tabs; the glossary tab may carry the glossary badge.</summary>
    private static TemplateNodeBuilder Tabs(TemplateNodeBuilder page, string? badgeId = null) => page
        .Child("MissionButton", n => PhoneAppLook.Tab(n, -220, 860, "经历", null).Component<Button>())
        .Child("ExplanationButton", n => PhoneAppLook.Tab(n, 220, 860, "词条", badgeId).Component<Button>());

    private static TemplateNodeBuilder Hidden(TemplateNodeBuilder b) => b.Size(1, 1).Active(false).Component<Button>();

    /// <summary>A clipped, scrolling list whose content stacks its children and grows with them, inside the page's frame.
    /// The content keeps a margin on both sides: drawn lines run a little wider than their measured width.</summary>
    private static TemplateNodeBuilder Scroll(TemplateNodeBuilder l, string contentId, float spacing) => l
        .Anchors(0.5f, 1, 0.5f, 1).Pivot(0.5f, 1).Position(0, -420).Size(860, 1620)
        .Component<Image>(f => f.Set("Color", new Color(0, 0, 0, 0)))
        .Component<RectMask>()
        .Component<ScrollRect>(f => f.Ref("Content", contentId).Set("Horizontal", false))
        .Child("Content", c => c.Id(contentId).Anchors(0, 1, 1, 1).Pivot(0.5f, 1).Position(0, 0).Size(-80, 0)
            .Component<VerticalLayoutGroup>(f => f.Set("Spacing", spacing).Set("ChildAlignment", "UpperCenter")
                .Set("ChildControlWidth", true).Set("ChildControlHeight", true))
            .Component<ContentSizeFitter>(f => f.Set("VerticalFit", "PreferredSize")));
}

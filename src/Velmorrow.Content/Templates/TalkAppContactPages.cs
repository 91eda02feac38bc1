using System.Numerics;
using Velmorrow.Engine;
using Velmorrow.Engine.Templates;
using Velmorrow.Engine.UI;

namespace Velmorrow.Content.Templates;

/// <summary>
/// The messenger's contact side, each page hidden under the app's root: the address book "ContactsPage" (the
/// player's own entry above the contacts), one contact's "ContactPersonPage" (portrait "FaceIcon" with its
/// collection count, Message and Call, the story list), the expression grid "FaceCollectionPage", one expression
/// large in "CheckFaceCollectionPage" and the story reader "StoryPage".
/// </summary>
public static class TalkAppContactPages
{
    private static readonly Color Clear = new(0, 0, 0, 0);
    /// <summary>The story count's colour around its numbers.</summary>
    public static readonly Color CountInk = Color.FromBytes(200, 192, 176);

    /// <summary>Adds the five pages under the app's root.</summary>
    public static TemplateNodeBuilder Pages(TemplateNodeBuilder root) => root
        .Child("ContactsPage", ContactsPage)
        .Child("ContactPersonPage", ContactPersonPage)
        .Child("FaceCollectionPage", FaceCollectionPage)
        .Child("CheckFaceCollectionPage", CheckFaceCollectionPage)
        .Child("StoryPage", StoryPage);

    /// <summary>The manager's references to the pages, their buttons and their entry templates.</summary>
    public static TemplateFieldsBuilder Fields(TemplateFieldsBuilder f) => f
        .Ref("MessagePage_BtnContactPage", "talkContactsTab")
        .Ref("ContactsPage", "talkContactsPage").Ref("ContactsPage_BtnMessagePage", "contactsMessageTab")
        .Ref("ContactsPage_BtnExit", "contactsExit").Ref("ContactsPage_Content", "contactsContent")
        .Set("ContactsPage_ContactsPerfab", ContactEntryTemplate.TemplateName).Ref("ContactsPage_MinePerfab", "contactsMine")
        .Ref("ContactPersonPage", "talkPersonPage").Ref("ContactPersonPage_BtnExit", "personExit")
        .Ref("ContactPersonPage_Name", "personName").Ref("ContactPersonPage_BtnFace", "personFace")
        .Ref("ContactPersonPage_BtnMessage", "personMessage").Ref("ContactPersonPage_BtnCall", "personCall")
        .Ref("StoryContent", "personStories").Set("StoryPerfab", StoryEntryTemplate.TemplateName).Ref("StoryNumText", "personStoryNum")
        .Ref("FaceCollectionPage", "talkFacePage").Ref("FaceCollectionPage_BtnExit", "faceExit")
        .Ref("FactCollectionPage_Content", "faceGrid").Set("FactCollectionPage_FaceCollectionPerfab", FaceGridEntryTemplate.TemplateName)
        .Ref("CheckFaceCollectionPage", "talkCheckFacePage").Ref("CheckFaceCollectionPage_BtnExit", "checkFaceExit")
        .Ref("StoryPage", "talkStoryPage").Ref("StoryText", "storyText");

    private static void ContactsPage(TemplateNodeBuilder p) => Page(p, "talkContactsPage", "通讯录", "contactsExit")
        .Child("MessageTab", n => PhoneAppLook.Tab(n, -200, 820, "消息", null).Id("contactsMessageTab").Component<Button>())
        .Child("ContactsTab", n => PhoneAppLook.Tab(n, 200, 820, "通讯录", null))
        // The player's own entry stays first; the contacts' entries are made after it.
        .Child("ContactList", list => list.Anchors(0.5f, 1, 0.5f, 1).Pivot(0.5f, 1).Position(0, -420).Size(920, 1700)
            .Component<RectMask>()
            .Component<ScrollRect>(f => f.Ref("Content", "contactsContent").Set("Horizontal", false))
            .Child("Content", c => c.Id("contactsContent").Anchors(0.5f, 1, 0.5f, 1).Pivot(0.5f, 1).Size(900, 0)
                .Component<VerticalLayoutGroup>(f => f.Set("Spacing", 16f).Set("ChildAlignment", "UpperCenter"))
                .Component<ContentSizeFitter>(f => f.Set("VerticalFit", "PreferredSize"))
                .Child("Mine", m => ContactEntryTemplate.Entry(m.Id("contactsMine"), "我", "Face_GuOrrin"))));

    private static void ContactPersonPage(TemplateNodeBuilder p) => Page(p, "talkPersonPage", "", "personExit", "personName")
        // The portrait is the button to the expression grid; its badge and count sit on it.
        .Child("FaceIcon", f => f.Id("personFace").Anchors(0.5f, 1, 0.5f, 1).Pivot(0.5f, 1).Position(-230, -200).Size(400, 520)
            .Component<Image>(i => i.Set("PreserveAspect", true))
            .Component<Button>()
            .Child("RedPoint", r => r.Anchors(1, 1, 1, 1).Position(-30, -30).Size(48, 48).Active(false)
                .Component<Image>(i => i.Set("Sprite", "ui_badge").Set("RaycastTarget", false)))
            .Child("FaceCollectNum", t => t.Anchors(0.5f, 0, 0.5f, 0).Pivot(0.5f, 1).Position(0, -10).Size(400, 60)
                .Component<Text>(x => UiLook.Label(x, "", 36).Set("Color", UiLook.Title).Set("RaycastTarget", false))))
        .Child("FaceHint", t => t.Anchors(0.5f, 1, 0.5f, 1).Pivot(0.5f, 1).Position(-230, -790).Size(400, 50)
            .Component<Text>(x => UiLook.Label(x, "表情收藏", 30).Set("Color", PhoneAppLook.Ink).Set("RaycastTarget", false)))
        .Child("BtnMessage", b => Action(b, "personMessage", -300, "发消息"))
        .Child("BtnCall", b => Action(b, "personCall", -460, "打电话"))
        .Child("StoryTitle", t => t.Anchors(0.5f, 1, 0.5f, 1).Pivot(0.5f, 1).Position(-200, -880).Size(500, 70)
            .Component<Text>(x => UiLook.Label(x, "隐藏故事", 44).Set("Color", UiLook.Title).Set("Alignment", "MiddleLeft").Set("RaycastTarget", false)))
        .Child("StoryNumText", t => t.Id("personStoryNum").Anchors(0.5f, 1, 0.5f, 1).Pivot(0.5f, 1).Position(260, -880).Size(300, 70)
            .Component<Text>(x => UiLook.Label(x, "", 40).Set("Color", CountInk).Set("Alignment", "MiddleRight").Set("RaycastTarget", false)))
        .Child("StoryList", list => list.Anchors(0.5f, 1, 0.5f, 1).Pivot(0.5f, 1).Position(0, -980).Size(920, 1160)
            .Component<RectMask>()
            .Component<ScrollRect>(f => f.Ref("Content", "personStories").Set("Horizontal", false))
            .Child("StoryContent", c => c.Id("personStories").Anchors(0.5f, 1, 0.5f, 1).Pivot(0.5f, 1).Size(900, 0)
                .Component<VerticalLayoutGroup>(f => f.Set("Spacing", 20f).Set("ChildAlignment", "UpperCenter"))
                .Component<ContentSizeFitter>(f => f.Set("VerticalFit", "PreferredSize"))));

    private static void FaceCollectionPage(TemplateNodeBuilder p) => Page(p, "talkFacePage", "表情收藏", "faceExit")
        .Child("Grid", g => g.Anchors(0.5f, 1, 0.5f, 1).Pivot(0.5f, 1).Position(0, -220).Size(920, 1940)
            .Component<RectMask>()
            .Component<ScrollRect>(f => f.Ref("Content", "faceGrid").Set("Horizontal", false))
            .Child("Content", c => c.Id("faceGrid").Anchors(0.5f, 1, 0.5f, 1).Pivot(0.5f, 1).Size(900, 0)
                .Component<GridLayoutGroup>(f => f.Set("CellSize", new Vector2(FaceGridEntryTemplate.Width, FaceGridEntryTemplate.Height))
                    .Set("Spacing", new Vector2(30, 30)).Set("Constraint", "FixedColumnCount").Set("ConstraintCount", 3)
                    .Set("ChildAlignment", "UpperCenter"))
                .Component<ContentSizeFitter>(f => f.Set("VerticalFit", "PreferredSize"))));

    // "Face" and "Body" stand on the page's lower middle; the manager sets their x, y and height per character.
    private static void CheckFaceCollectionPage(TemplateNodeBuilder p) => Page(p, "talkCheckFacePage", "", "checkFaceExit")
        .Child("Body", b => b.Anchors(0.5f, 0, 0.5f, 0).Pivot(0.5f, 0).Position(0, 323).Size(760, 1129)
            .Component<Image>(f => f.Set("PreserveAspect", true).Set("RaycastTarget", false)))
        .Child("Face", b => b.Anchors(0.5f, 0, 0.5f, 0).Pivot(0.5f, 0).Position(0, 322).Size(760, 1129)
            .Component<Image>(f => f.Set("PreserveAspect", true).Set("RaycastTarget", false)));

    private static void StoryPage(TemplateNodeBuilder p) => Page(p, "talkStoryPage", "", "storyExit", "storyName", "Name")
        .Child("Paper", paper => paper.Anchors(0.5f, 1, 0.5f, 1).Pivot(0.5f, 1).Position(0, -230).Size(900, 1880)
            .Component<Image>(f => f.Set("Sprite", "ui_frame_check").Set("RaycastTarget", false))
            // Inset past the frame's corner studs.
            .Child("StoryText", t => t.Id("storyText").Anchors(0, 0, 1, 1).Size(-200, -220)
                .Component<Text>(f => UiLook.Label(f, "", 42).Set("Color", StoryInk).Set("Alignment", "UpperLeft")
                    .Set("LineSpacing", 1.4f).Set("RaycastTarget", false))));

    /// <summary>The reader's ink, pale on its dark page.</summary>
    public static readonly Color StoryInk = Color.FromBytes(226, 216, 196);

    private static TemplateNodeBuilder Action(TemplateNodeBuilder b, string id, float y, string caption) => b
        .Id(id).Anchors(0.5f, 1, 0.5f, 1).Pivot(0.5f, 1).Position(230, y).Size(360, 120)
        .Component<Image>(f => f.Set("Sprite", "ui_button_define"))
        .Component<Button>()
        .Child("Text", t => t.Stretch().Component<Text>(f => UiLook.Label(f, caption, 40).Set("RaycastTarget", false)));

    private static TemplateNodeBuilder Page(TemplateNodeBuilder p, string id, string title, string exitId, string? titleId = null,
        string titleName = "Title") => p
        .Id(id).Size(1000, 2200).Active(false).Component<Image>(f => f.Set("Sprite", "ui_app_page"))
        .Child(titleName, t =>
        {
            if (titleId != null) t.Id(titleId);
            t.Anchors(0.5f, 1, 0.5f, 1).Position(0, -110).Size(700, 100)
                .Component<Text>(f => UiLook.Label(f, title, 56).Set("Color", UiLook.Title).Set("RaycastTarget", false));
        })
        .Child("ExitButton", b => b.Id(exitId).Anchors(0, 1, 0, 1).Position(110, -110).Size(140, 100)
            .Component<Image>(f => f.Set("Sprite", "ui_button_dismiss"))
            .Component<Button>()
            .Child("Text", n => n.Stretch().Component<Text>(f => UiLook.Label(f, "返回", 38).Set("RaycastTarget", false))));
}

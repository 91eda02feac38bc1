using Velmorrow.Engine;
using Velmorrow.Engine.Templates;
using Velmorrow.Engine.UI;

namespace Velmorrow.Content.Templates;

/// <summary>
/// The in-chapter hub: the meters bar, the phone (a dimming mask and the body with its night lock screen, six app
/// icons and the six apps), the inventory strip and the spell book that rise from behind the bottom bar, the bar
/// with its three buttons, and the input mask over everything.
/// </summary>
public sealed class MainUITemplate : TemplateSource
{
    public static readonly Color Chosen = Color.FromBytes(230, 196, 120);

    public override string Bundle => "common";
    public override string Name => "MainUI";

    public override TemplateBuilder Build() => new("MainUI", root => root
        .Stretch()
        .Component("MainUIController", f => f
            .Ref("memberTop", "memberTop")
            .Ref("BtnInventory", "btnInventory").Ref("BtnPhone", "btnPhone").Ref("BtnBook", "btnBook")
            .Ref("_Inventory", "inventory").Ref("_ZhouShu", "zhouShu").Ref("_PhonePage", "phonePage")
            .Ref("MainUIMask", "mainUIMask")
            .Ref("BtnMap", "btnMap").Ref("BtnAlbum", "btnAlbum").Ref("BtnTalkApp", "btnTalkApp")
            .Ref("BtnDiaryBook", "btnDiaryBook").Ref("BtnSetting", "btnSetting").Ref("BtnBuGuaApp", "btnBuGuaApp")
            .Ref("_MapController", "mapApp").Ref("_AlbumManager", "albumApp").Ref("_TalkAppPageManager", "talkApp")
            .Ref("_DiaryPageController", "diaryApp").Ref("_SettingPanel", "settingApp").Ref("_BuGua", "guaApp")
            .Ref("redPointShowManager", "mainUI"))
        .Id("mainUI")
        .Component("RedPointShowManager", f => f
            .Ref("Phone", "badgePhone").Ref("Album", "badgeAlbum").Ref("AlbumCG", "badgeAlbumCG")
            .Ref("AlbumCollection", "badgeAlbumCollection").Ref("NoteBook", "badgeDiary")
            .Ref("NoteBookExplanation", "badgeDiaryExplanation").Ref("TalkApp", "badgeTalk")
            .Ref("TalkAppMessage", "badgeTalkMessage").Ref("TalkAppContacts", "badgeTalkContacts").Ref("GuaApp", "badgeGua"))
        .Child("memberTop", MemberTopTemplate.Piece)
        .Child("PhonePage", Phone)
        .Child("ZhouShu", Book)
        .Child("Inventory", InventoryTemplate.Piece)
        .Child("Parent", Bar)
        .Child("MainUIMask", m => m.Id("mainUIMask").Stretch().Active(false)
            .Component<Image>(f => f.Set("Color", new Color(0, 0, 0, 0)))));

    private static void Phone(TemplateNodeBuilder page) => page
        .Id("phonePage").Stretch()
        .Child("BlackMask", m => m.Stretch().Active(false).Component<Image>(f => f.Set("Color", new Color(0, 0, 0, 0))))
        .Child("Parent", body => body.Position(398, -1400).Scale(0.2f, 0.2f).Size(1080, 2360)
            .Component<Image>(f => f.Set("Sprite", "ui_phone_body"))
            .Child("Date", d => d.Position(0, 250).Size(700, 70)
                .Component<Text>(f => UiLook.Label(f, "十二月三十一日  星期四", 40).Set("Color", PhoneAppLook.Ink).Set("RaycastTarget", false)))
            .Child("Notice", d => d.Position(0, 120).Size(820, 70)
                .Component<Text>(f => UiLook.Label(f, "未接来电（1）  未知号码", 36).Set("Color", MemberTopTemplate.Warning).Set("RaycastTarget", false)))
            .Child("BtnDiaryBook", b => AppIcon(b, "btnDiaryBook", -320, 900, "icon_app_diary", "笔记本", "badgeDiary"))
            .Child("BtnAlbum", b => AppIcon(b, "btnAlbum", 0, 900, "icon_app_album", "相册", "badgeAlbum"))
            .Child("BtnBuGuaApp", b => AppIcon(b, "btnBuGuaApp", 320, 900, "icon_app_gua", "卜卦", "badgeGua"))
            .Child("BtnTalkApp", b => AppIcon(b, "btnTalkApp", -320, -963, "icon_app_talk", null, "badgeTalk"))
            .Child("BtnMap", b => AppIcon(b, "btnMap", 0, -960, "icon_app_map", null, "badgeMap"))
            .Child("BtnSetting", b => AppIcon(b, "btnSetting", 320, -800, "icon_app_setting", "设置", "badgeSetting"))
            .Child("MapControler", a => MapAppPage.Piece(a.Id("mapApp")))
            .Child("AlbumManager", a => AlbumAppPage.Piece(a.Id("albumApp")))
            .Child("TalkAppPageManager", a => TalkAppPage.Piece(a.Id("talkApp")))
            .Child("DiaryPageController", a => DiaryAppPage.Piece(a.Id("diaryApp")))
            .Child("SettingPanel", a => SettingAppPage.Piece(a.Id("settingApp")))
            .Child("BuGua", a => BuGuaAppPage.Piece(a.Id("guaApp"))));

    // The dock along the bottom edge (messenger, map) carries no captions, as the bar covers the phone's chin.
    private static TemplateNodeBuilder AppIcon(TemplateNodeBuilder b, string id, float x, float y, string sprite, string? caption, string badge)
    {
        b.Id(id).Position(x, y).Size(180, 180)
            .Component<Image>(f => f.Set("Sprite", sprite))
            .Component<Button>();
        if (caption != null)
            b.Child("Label", l => l.Position(0, -125).Size(260, 60)
                .Component<Text>(f => UiLook.Label(f, caption, 36).Set("Color", PhoneAppLook.Ink).Set("RaycastTarget", false)));
        return b.Child("RedPoint", r => Badge(r, badge, 72, 72));
    }

    private static TemplateNodeBuilder Badge(TemplateNodeBuilder r, string id, float x, float y) => r
        .Id(id).Position(x, y).Size(56, 56).Active(false)
        .Component<Image>(f => f.Set("Sprite", "ui_badge").Set("RaycastTarget", false));

    // The book hides behind the bar when closed and rises by 1275 while it grows from 0.3 (the strip rises by 380,
    // in front of the book's foot, so a prop can be chosen while the book asks for it). "Shu_Parent" is the viewer's
    // book object: shown while open, with the background that answers taps beside the book.
    private static void Book(TemplateNodeBuilder book) => book
        .Id("zhouShu").Stretch()
        .Component("ZhouShu", f => f.Ref("butBGImage", "bookBG").Ref("gear_Books", "zhouShu"))
        .Component("Gear_Books", f => f
            .Ref("objBooks", "bookParent")
            .Ref("nowPageImageRight", "pageRight").Ref("nowPageImageLeft", "pageLeft")
            .Ref("rightPageButton", "pageRightButton").Ref("leftPageButton", "pageLeftButton")
            .Ref("butLeft", "bookNext").Ref("butRight", "bookBack")
            .Set("listBookPageInfo", SpellBook.Spreads.Select(s => TemplateFieldsBuilder.Record(r => r
                .Set("RightPageId", s.Right).Set("RightPageImage", SpellBook.Image(s.Right, s.RightImage))
                .Set("LeftPageId", s.Left).Set("LeftPageImage", s.LeftImage == null && s.Left == 0 ? null : SpellBook.Image(s.Left, s.LeftImage)))).ToList()))
        .Child("Shu_Parent", p => p.Id("bookParent").Stretch().Active(false)
            .Child("BG", bg => bg.Id("bookBG").Stretch()
                .Component<Image>(f => f.Set("Color", new Color(0, 0, 0, 0.55f)))
                .Component<Button>())
            .Child("Gear_Shu", g => g.Position(0, -1400).Size(1000, 1400).Scale(0.3f, 0.3f)
                .Component<Image>(f => f.Set("Sprite", "ui_book_spread"))
                .Child("PageLeft", n => Page(n, "pageLeft", -235))
                .Child("PageRight", n => Page(n, "pageRight", 235))
                .Child("PageLeftButton", n => PageArea(n, "pageLeftButton", -235))
                .Child("PageRightButton", n => PageArea(n, "pageRightButton", 235))
                .Child("ButLeft", n => Arrow(n, "bookNext", -380, "icon_book_next"))
                .Child("ButRight", n => Arrow(n, "bookBack", 380, "icon_book_back"))));

    private const float PageWidth = 440;
    private const float PageHeight = 1100;
    private const float PageY = 80;

    private static TemplateNodeBuilder Page(TemplateNodeBuilder n, string id, float x) => n
        .Id(id).Position(x, PageY).Size(PageWidth, PageHeight).Active(false)
        .Component<Image>(f => f.Set("RaycastTarget", false));

    private static TemplateNodeBuilder PageArea(TemplateNodeBuilder n, string id, float x) => n
        .Id(id).Position(x, PageY).Size(PageWidth, PageHeight).Active(false)
        .Component<Image>(f => f.Set("Color", new Color(0, 0, 0, 0)))
        .Component<Button>();

    private static TemplateNodeBuilder Arrow(TemplateNodeBuilder n, string id, float x, string sprite) => n
        .Id(id).Position(x, -580).Size(130, 130)
        .Component<Image>(f => f.Set("Sprite", sprite))
        .Component<Button>();

    private static void Bar(TemplateNodeBuilder bar) => bar
        .Anchors(0, 0, 1, 0).Pivot(0.5f, 0).Position(0, 0).Size(0, 220)
        .Component<Image>(f => f.Set("Sprite", "ui_bar_bottom"))
        .Child("BtnInventory", b => BarButton(b, "btnInventory", -380)
            .Child("BagBG", n => n.Size(160, 160).Component<Image>(f => f.Set("Sprite", "icon_bar_bag").Set("RaycastTarget", false)))
            .Child("BagBGOpen", n => n.Size(160, 160).Active(false)
                .Component<Image>(f => f.Set("Sprite", "icon_bar_bag_open").Set("RaycastTarget", false)))
            .Child("BagNameChoosen", n => n.Position(0, -80).Size(200, 40).Active(false)
                .Component<Text>(f => UiLook.Label(f, "背包", 32).Set("Color", Chosen).Set("RaycastTarget", false))))
        .Child("BtnBook", b => BarButton(b, "btnBook", 0)
            .Child("ChoosenBG", n => n.Size(240, 200).Active(false)
                .Component<Image>(f => f.Set("Sprite", "ui_bar_chosen").Set("RaycastTarget", false)))
            .Child("BG", n => n.Size(240, 200)
                .Component<Image>(f => f.Set("Color", new Color(0, 0, 0, 0.25f)).Set("RaycastTarget", false))
                .Child("text", t => t.Position(0, -80).Size(200, 40)
                    .Component<Text>(f => UiLook.Label(f, "咒书", 32).Set("RaycastTarget", false))))
            .Child("Book", n => n.Position(0, 10).Size(150, 150)
                .Component<Image>(f => f.Set("Sprite", "icon_bar_book").Set("RaycastTarget", false))))
        .Child("BtnPhone", b => BarButton(b, "btnPhone", 380)
            .Child("ChoosenBG", n => n.Size(240, 200).Active(false)
                .Component<Image>(f => f.Set("Sprite", "ui_bar_chosen").Set("RaycastTarget", false)))
            .Child("Phone", n => n.Size(160, 160).Component<Image>(f => f.Set("Sprite", "icon_bar_phone").Set("RaycastTarget", false)))
            .Child("RedPoint", r => Badge(r, "badgePhone", 70, 70)));

    private static TemplateNodeBuilder BarButton(TemplateNodeBuilder b, string id, float x) => b
        .Id(id).Anchors(0.5f, 0.5f, 0.5f, 0.5f).Position(x, 0).Size(240, 200)
        .Component<Image>(f => f.Set("Color", new Color(0, 0, 0, 0)))
        .Component<Button>();
}

using System.Numerics;
using Velmorrow.Engine;
using Velmorrow.Engine.Templates;
using Velmorrow.Engine.UI;

namespace Velmorrow.Content.Templates;

/// <summary>The phone's album app as the main interface places it: the front page with its two sections and counts,
/// the picture grid with its viewer, the page of the three collectible types and one type's grid.</summary>
public static class AlbumAppPage
{
    public static void Piece(TemplateNodeBuilder app) => PhoneAppLook.Frame(app, "album", "Parent", "相册", page => page
            .Id("albumFront")
            .Child("CGTab", n => PhoneAppLook.Tab(n, -220, 700, "照片", "badgeAlbumCG").Id("albumBtnCg").Component<Button>()
                .Child("Count", c => Count(c, "albumCgNum")))
            .Child("CollectionTab", n => PhoneAppLook.Tab(n, 220, 700, "收藏", "badgeAlbumCollection").Id("albumBtnCollection").Component<Button>()
                .Child("Count", c => Count(c, "albumCollectionNum")))
            .Child("Hint", n => PhoneAppLook.Line(n, 0, "相册里存着你见过、却不愿再想起的东西。")),
            root => root
                .Child("CGPage", p => PhoneAppLook.SubPage(p, "albumCgPage", "照片", "Btn_Return")
                    .Child("Grid", g => Grid(g, "albumCgContent")))
                .Child("ShowCG", v => v.Id("albumViewer").Stretch().Active(false)
                    .Component<Image>(f => f.Set("Color", UiLook.Mask))
                    .Component<Button>()
                    .Child("Image_Big", i => i.Size(960, 1400)
                        .Component<Image>(f => f.Set("PreserveAspect", true).Set("RaycastTarget", false))))
                .Child("CollectionTypePage", p => PhoneAppLook.SubPage(p, "albumTypePage", "收藏", "Btn_Back")
                    .Child("MengChong", c => TypeCard(c, "albumTypeMengChong", 500, "萌宠", "album_type_mengchong"))
                    .Child("Hua", c => TypeCard(c, "albumTypeHua", 0, "花", "album_type_hua"))
                    .Child("TianTianQuan", c => TypeCard(c, "albumTypeTianTianQuan", -500, "甜甜圈", "album_type_tiantianquan")))
                .Child("CollectionPage", p => PhoneAppLook.SubPage(p, "albumCollectionPage", "收藏", "Btn_Return")
                    .Child("Grid", g => Grid(g, "albumCollectionContent"))))
        .Component("AlbumManager", f => f.Ref("ExitButton", "albumExit").Ref("ClickMask", "albumMask")
            .Ref("BtnCg", "albumBtnCg").Ref("BtnCollection", "albumBtnCollection").Ref("AlbumPage", "albumFront")
            .Ref("CGPage", "albumCgPage").Ref("CollectionPage", "albumCollectionPage")
            .Ref("CGNumText", "albumCgNum").Ref("CollectionNumText", "albumCollectionNum").Ref("ShowCG", "albumViewer")
            .Set("CGItemPerfab", CGItemTemplate.TemplateName).Ref("CGCotent", "albumCgContent")
            .Ref("CollectionTypePage", "albumTypePage").Ref("CollectionTypeMengChong", "albumTypeMengChong")
            .Ref("CollectionTypeHua", "albumTypeHua").Ref("CollectionTypeTianTianQuan", "albumTypeTianTianQuan")
            .Set("CollectionItemPerfab", CollectionItemTemplate.TemplateName).Ref("CollectionContent", "albumCollectionContent"));

    private static TemplateNodeBuilder Count(TemplateNodeBuilder n, string id) => n.Id(id)
        .Position(0, -110).Size(360, 70)
        .Component<Text>(f => UiLook.Label(f, "", 36).Set("Color", PhoneAppLook.Ink).Set("RichText", true).Set("RaycastTarget", false));

    private static TemplateNodeBuilder Grid(TemplateNodeBuilder g, string id) => g
        .Id(id).Anchors(0.5f, 1, 0.5f, 1).Pivot(0.5f, 1).Position(0, -220).Size(900, 1900)
        .Component<GridLayoutGroup>(f => f.Set("CellSize", new Vector2(280, 340)).Set("Spacing", new Vector2(30, 30))
            .Set("Constraint", "FixedColumnCount").Set("ConstraintCount", 3).Set("ChildAlignment", "UpperCenter"));

    // Dark inks for the card's paper panel, where the name and the count sit.
    private static readonly Color CardName = Color.FromBytes(92, 54, 30);
    private static readonly Color CardInk = Color.FromBytes(58, 50, 44);

    private static TemplateNodeBuilder TypeCard(TemplateNodeBuilder c, string id, float y, string caption, string sprite) => c
        .Id(id).Position(0, y).Size(760, 400)
        .Component<Image>(f => f.Set("Sprite", sprite))
        .Child("Button", b => b.Stretch().Component<Image>(f => f.Set("Color", new Color(0, 0, 0, 0))).Component<Button>())
        .Child("Text_Name", t => t.Position(120, 60).Size(400, 90)
            .Component<Text>(f => UiLook.Label(f, caption, 56).Set("Color", CardName).Set("RaycastTarget", false)))
        .Child("Text_Count", t => t.Position(120, -50).Size(400, 80)
            .Component<Text>(f => UiLook.Label(f, "", 40).Set("Color", CardInk).Set("RichText", true).Set("RaycastTarget", false)))
        .Child("RedPoint", r => r.Anchors(1, 1, 1, 1).Position(-30, -30).Size(52, 52).Active(false)
            .Component<Image>(f => f.Set("Sprite", "ui_badge").Set("RaycastTarget", false)));
}

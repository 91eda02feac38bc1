using Velmorrow.Engine;
using Velmorrow.Engine.Templates;
using Velmorrow.Engine.UI;
using static Velmorrow.Engine.Templates.TemplateFieldsBuilder;

namespace Velmorrow.Content.Templates;

/// <summary>
/// Chapter 1's scene: the prologue script over twelve rooms in its room order, each hidden until the script shows it.
/// The bookstore (its opening door scene, a first search spot for the question tutorial), the table room (the mirror,
/// the knife, the cat collectible, the way to the corridor), the corridor, the storerooms (the junk pile hands out the
/// cinnabar; the second storeroom the bronze token that reveals the hidden door), the press door with two knobs, the
/// secret room and its lamp, the shelf, the bookshelf with the spell book, the reversed secret room with the ghost and
/// the fight picture, and the bookstore again with the door's hidden story. Page objects are named as the script
/// looks them up; every room's background image holds them.
/// </summary>
public sealed class ChapterSceneTemplate : TemplateSource
{
    public const int RoomCount = 12;
    /// <summary>Room n's gear record is <c>RoomGearBase + n</c>.</summary>
    public const int RoomGearBase = 1100;
    public const int PressDoorGear = 1201;
    public const int BookGear = 1202;
    public const int DoorProp = 3;
    public const int CinnabarProp = 4;
    public const int PetCollection = 2;
    public const int DoorStory = 34;
    public const int FirstSpotDialogue = 490;

    public override string Bundle => "chapter1";
    public override string Name => "ChapterScene";

    private static readonly Color Clear = new(0, 0, 0, 0);

    public static string RoomId(int index) => "room" + index;

    public override TemplateBuilder Build() => new("ChapterScene", root => root
        .Stretch()
        .Component("ChapterScene_1", f => f.Refs("listRoom", Enumerable.Range(0, RoomCount).Select(RoomId).ToArray())
            .Ref("books", "book").Ref("yiLong", "ghost").Ref("Img_ghoset", "ghostShadow"))
        .Child("Rooms", rooms => rooms.Stretch()
            .Child("BookStoreFirst", BookStoreFirst)
            .Child("ZuoZi", ZuoZi)
            .Child("ZouLang", r => PassageRoom(r, 2, "chapter1_corridor_bg", 300, [Spot("q2", 300, 400, 310)], "passage2", 3))
            .Child("CangKuFirst", r => PassageRoom(r, 3, "chapter1_storeroom_bg", 320, [Spot("q3", -280, 200, 330)], "passage3", 4))
            .Child("ZaWuDui", r => PassageRoom(r, 4, "chapter1_junk_bg", 340,
                [Spot("q4", 250, -300, 350, CinnabarProp, 352)], "passage4", 5))
            .Child("CangKuSecond", CangKuSecond)
            .Child("MiShiDoor", MiShiDoor)
            .Child("MiShi", MiShi)
            .Child("MiShiJinTou", MiShiJinTou)
            .Child("ShuJia", ShuJia)
            .Child("MiShiReverse", MiShiReverse)
            .Child("BookStoreSecond", BookStoreSecond))
        .Child("Black", n => n.Active(false).Stretch()
            .Component<Image>(f => f.Set("Color", new Color(0, 0, 0, 0)).Set("RaycastTarget", false))));

    /// <summary>A room: its background, its gear and the page records; <paramref name="objects"/> adds what the page holds.</summary>
    private static TemplateNodeBuilder Room(TemplateNodeBuilder room, int index, string sprite, Action<TemplateNodeBuilder>? objects,
        params TemplateFieldsBuilder[] pages)
    {
        room.Id(RoomId(index)).Active(false).Stretch()
            .Component<Image>(f => f.Set("Sprite", sprite))
            .Component("Gear_ShowRoom", f => f.Set("ID", RoomGearBase + index).Ref("imageBG", RoomId(index))
                .Set("listRoomInfo", pages.Length > 0 ? pages : [Record(p => p.Set("spriteName", sprite))]));
        objects?.Invoke(room);
        return room;
    }

    private sealed record SpotSpec(string Id, float X, float Y, int Dialogue, int Prop = 0, int PickUpDialogue = 0);

    private static SpotSpec Spot(string id, float x, float y, int dialogue, int prop = 0, int pickUp = 0) => new(id, x, y, dialogue, prop, pickUp);

    private static TemplateFieldsBuilder Page(string sprite, Action<TemplateFieldsBuilder> fields) =>
        Record(p => fields(p.Set("spriteName", sprite)));

    private static TemplateFieldsBuilder SpotGroup(params SpotSpec[] spots) =>
        Record(l => l.Refs("listSceneQuestion", spots.Select(s => s.Id).ToArray()));

    private static void AddSpots(TemplateNodeBuilder room, IEnumerable<SpotSpec> spots)
    {
        foreach (var s in spots)
            room.Child("Q_" + s.Id, n => SpotNode(n, s));
    }

    /// <summary>A search spot: hidden until its level opens, a clear tap area holding the two marks.</summary>
    private static TemplateNodeBuilder SpotNode(TemplateNodeBuilder node, SpotSpec s) => node
        .Id(s.Id).Active(false).Position(s.X, s.Y).Size(200, 200)
        .Component<Image>(f => f.Set("Color", Clear))
        .Component<Button>()
        .Component("SceneQuestion", f =>
        {
            f.Ref("butQuestion", s.Id).Set("dialogueID", s.Dialogue);
            if (s.Prop > 0) f.Set("listPickUpPropID", new[] { s.Prop }).Set("dialogueID_PickUp", s.PickUpDialogue);
        })
        .Child("Image_Question", m => m.Stretch()
            .Component<Image>(f => f.Set("Sprite", "chapter1_mark_question").Set("RaycastTarget", false)))
        .Child("Image_Define", m => m.Stretch().Active(false)
            .Component<Image>(f => f.Set("Sprite", "chapter1_mark_define").Set("RaycastTarget", false)));

    private static TemplateFieldsBuilder Passage(int passageId, string button, int room) => Record(w => w
        .Set("passageWayID", passageId).Ref("butPassage", button).Ref("goRoom", RoomId(room)).Set("isNeedHint", true));

    private static TemplateNodeBuilder PassageNode(TemplateNodeBuilder node, string id, float x, float y) => node
        .Id(id).Active(false).Position(x, y).Size(300, 520)
        .Component<Image>(f => f.Set("Sprite", "chapter1_passage"))
        .Component<Button>();

    /// <summary>A room of one page: one spot group, a closing line, and a passage that opens once the page is solved.</summary>
    private static void PassageRoom(TemplateNodeBuilder room, int index, string sprite, int questionEnd, SpotSpec[] spots,
        string passage, int toRoom) => Room(room, index, sprite, r =>
        {
            AddSpots(r, spots);
            r.Child("Passage", n => PassageNode(n, passage, 0, -800));
        }, Page(sprite, p => p.Set("ListSceneQuestion", new[] { SpotGroup(spots) }).Set("dialogueID_QuestionEnd", questionEnd)
            .Set("blockScreenTime", 1.5f).Set("listPassageWayItem", new[] { Passage(index, passage, toRoom) })));

    private static TemplateNodeBuilder Picture(TemplateNodeBuilder node, string sprite, float x, float y, float w, float h, bool active = false) => node
        .Active(active).Position(x, y).Size(w, h)
        .Component<Image>(f => f.Set("Sprite", sprite).Set("RaycastTarget", false));

    private static readonly SpotSpec[] StoreSpots = [Spot("q0a", -300, -250, FirstSpotDialogue), Spot("q0b", 320, 380, 495)];

    private static void BookStoreFirst(TemplateNodeBuilder room) => Room(room, 0, "chapter1_bookstore_bg", r =>
        {
            r.Child("Image_DoorChangJing", n => Picture(n, "chapter1_door_scene", 0, 0, 1170, 2532).Anchors(0, 0, 1, 1).Size(0, 0));
            AddSpots(r, StoreSpots);
        },
        Page("chapter1_bookstore_bg", p => p.Set("dialougeID_ShowOne", 5)
            .Set("ListSceneQuestion", new[] { SpotGroup(StoreSpots) }).Set("dialogueID_QuestionEnd", 500)));

    private static void ZuoZi(TemplateNodeBuilder room) => Room(room, 1, "chapter1_table_bg", r => r
            .Child("DaoJinJing", n => Picture(n, "chapter1_mirror", -260, 420, 360, 520))
            .Child("Image_Dao", n => Picture(n, "chapter1_knife", 220, -200, 300, 300, true))
            .Child("Collection_Cat", n => n.Position(380, -620).Size(200, 200)
                .Component<Image>(f => f.Set("Sprite", "chapter1_cat_charm"))
                .Component<Button>()
                .Component("SceneCollection", f => f.Set("id", PetCollection)))
            .Child("But_ZouLang", n => n.Active(false).Position(0, -900).Size(360, 300)
                .Component<Image>(f => f.Set("Sprite", "chapter1_passage"))
                .Component<Button>()),
        Page("chapter1_table_bg", p => p.Set("dialougeID_ShowOne", 600).Set("blockScreenTime", 1.5f)));

    private static readonly SpotSpec[] SecondStoreSpots = [Spot("q5", -200, -350, 390, DoorProp, 392)];

    private static void CangKuSecond(TemplateNodeBuilder room) => Room(room, 5, "chapter1_storeroom2_bg", r =>
        {
            AddSpots(r, SecondStoreSpots);
            r.Child("ImageDoor", n => n.Active(false).Position(280, 250).Size(360, 640)
                .Component<Image>(f => f.Set("Sprite", "chapter1_hidden_door"))
                .Component<Button>());
        },
        Page("chapter1_storeroom2_bg", p => p.Set("dialogueID_ShowEvery", 380).Set("blockScreenTime", 1.5f)
            .Set("ListSceneQuestion", new[] { SpotGroup(SecondStoreSpots) }).Set("dialogueID_QuestionEnd", 395)));

    private static readonly string[] Symbols = ["chapter1_symbol_sun", "chapter1_symbol_moon", "chapter1_symbol_star"];

    private static TemplateFieldsBuilder Knob(string id, int correct) => Record(k => k
        .Ref("butItem", id).Ref("imageItem", id).Set("correctIndex", correct).Set("listItem", Symbols));

    private static TemplateNodeBuilder KnobNode(TemplateNodeBuilder node, string id, float x) => node
        .Id(id).Position(x, -170).Size(120, 120)
        .Component<Image>(f => f.Set("Sprite", Symbols[0]))
        .Component<Button>();

    private static readonly SpotSpec[] DoorSpots = [Spot("q6", -320, 500, 910)];

    private static void MiShiDoor(TemplateNodeBuilder room) => Room(room, 6, "chapter1_secret_door_bg", r =>
        {
            AddSpots(r, DoorSpots);
            r.Child("PressDoor", n => n.Id("pressDoor").Active(false).Position(0, 100).Size(460, 700)
                .Component<Image>(f => f.Set("Sprite", "chapter1_altar_closed"))
                .Component<Button>()
                .Component("Gear_PressDoor", f => f.Set("ID", PressDoorGear).Ref("butDoor", "pressDoor").Ref("imageBG", "pressDoor")
                    .Ref("OpenDoorImage", "pressDoorOpen").Set("OpenPressDialogueID", 960)
                    .Set("isNeedHint", true)
                    .Set("doorInfo", Record(d => d.Ref("showRoom", RoomId(7)).Set("shoRoomIndex", 0).Set("keyID", DoorProp).Set("needClearKey", false)))
                    .Set("listPressItem", new[] { Knob("knobLeft", 0), Knob("knobRight", 1) }))
                .Child("Open", o => o.Id("pressDoorOpen").Active(false).Stretch()
                    .Component<Image>(f => f.Set("Sprite", "chapter1_altar_open").Set("Color", Clear).Set("RaycastTarget", false)))
                .Child("KnobLeft", k => KnobNode(k, "knobLeft", -90))
                .Child("KnobRight", k => KnobNode(k, "knobRight", 90)));
        },
        Page("chapter1_secret_door_bg", p => p.Set("dialougeID_ShowOne", 900).Set("blockScreenTime", 1.5f)
            .Refs("listDoorItem", "pressDoor")
            .Set("ListSceneQuestion", new[] { SpotGroup(DoorSpots) }).Set("dialogueID_QuestionEnd", 920)));

    private static readonly SpotSpec[] SecretSpots = [Spot("q7", 260, -100, 1010)];

    private static void MiShi(TemplateNodeBuilder room) => Room(room, 7, "chapter1_secret_bg", r =>
        {
            r.Child("ImageLighting", n => Picture(n, "chapter1_lamp_glow", 0, 400, 1170, 1400));
            AddSpots(r, SecretSpots);
            r.Child("Passage", n => PassageNode(n, "passage7", -300, -800));
        },
        Page("chapter1_secret_bg", p => p.Set("dialougeID_ShowOne", 1000).Set("blockScreenTime", 1.5f)
            .Set("ListSceneQuestion", new[] { SpotGroup(SecretSpots) }).Set("dialogueID_QuestionEnd", 1020)
            .Set("listPassageWayItem", new[] { Passage(7, "passage7", 8) })));

    private static readonly SpotSpec[] ShelfSpots = [Spot("q8", -260, 300, 1210)];

    private static void MiShiJinTou(TemplateNodeBuilder room) => Room(room, 8, "chapter1_shelf_bg", r =>
        {
            r.Child("Image_Shu", n => Picture(n, "chapter1_spell_book", 0, 60, 360, 300, true));
            AddSpots(r, ShelfSpots);
        },
        Page("chapter1_shelf_bg", p => p.Set("dialougeID_ShowOne", 1200).Set("blockScreenTime", 1.5f)
            .Set("ListSceneQuestion", new[] { SpotGroup(ShelfSpots) }).Set("dialogueID_QuestionEnd", 1220)));

    private static void ShuJia(TemplateNodeBuilder room) => Room(room, 9, "chapter1_bookshelf_bg", r => r
            .Child("ImageShu", n => Picture(n, "chapter1_spell_book", 0, 200, 520, 440))
            .Child("Books", SpellBook)
            .Child("but_Down", n => n.Id("downArrow").Active(false).Position(0, -980).Size(160, 160)
                .Component<Image>(f => f.Set("Sprite", "chapter1_page_arrow").Set("Color", new Color(1, 1, 1, 1)))
                .Component<Button>()
                .Component("ButArrow", f => f.Ref("imageArrow", "downArrow"))),
        Page("chapter1_bookshelf_bg", p => p.Set("blockScreenTime", 1.5f)));

    // The spell book of the shelf: five spreads, the left arrow leading on (page 2 on the second, 1003 on the last).
    private static void SpellBook(TemplateNodeBuilder book) => book
        .Id("book").Position(0, 0).Size(10, 10)
        .Component("Gear_Books", f => f.Set("ID", BookGear)
            .Ref("objBooks", "bookOpen").Ref("nowPageImageRight", "bookPageRight").Ref("nowPageImageLeft", "bookPageLeft")
            .Ref("rightPageButton", "bookPageRightArea").Ref("leftPageButton", "bookPageLeftArea")
            .Ref("butLeft", "bookNext").Ref("butRight", "bookBack")
            .Set("listBookPageInfo", new[]
            {
                Record(r => r.Set("RightPageId", 0).Set("RightPageImage", "chapter1_book_cover")),
                Record(r => r.Set("RightPageId", 2).Set("RightPageImage", "chapter1_book_preface")),
                Record(r => r.Set("RightPageId", 1001).Set("RightPageImage", "chapter1_book_page_1001")),
                Record(r => r.Set("RightPageId", 1002).Set("RightPageImage", "chapter1_book_page_1002")),
                Record(r => r.Set("RightPageId", 1003).Set("RightPageImage", "chapter1_book_page_1003")),
            }))
        .Child("Open", open => open.Id("bookOpen").Active(false).Position(0, 100).Size(1000, 1400)
            .Component<Image>(f => f.Set("Sprite", "chapter1_book_spread"))
            .Component<Button>()
            .Child("PageLeft", n => n.Id("bookPageLeft").Active(false).Position(-235, 80).Size(440, 1100)
                .Component<Image>(f => f.Set("RaycastTarget", false)))
            .Child("PageRight", n => n.Id("bookPageRight").Active(false).Position(235, 80).Size(440, 1100)
                .Component<Image>(f => f.Set("RaycastTarget", false)))
            .Child("PageLeftArea", n => n.Id("bookPageLeftArea").Active(false).Position(-235, 80).Size(440, 1100)
                .Component<Image>(f => f.Set("Color", Clear)).Component<Button>())
            .Child("PageRightArea", n => n.Id("bookPageRightArea").Active(false).Position(235, 80).Size(440, 1100)
                .Component<Image>(f => f.Set("Color", Clear)).Component<Button>())
            .Child("ButLeft", n => n.Id("bookNext").Position(-380, -580).Size(130, 130)
                .Component<Image>(f => f.Set("Sprite", "chapter1_book_next")).Component<Button>())
            .Child("ButRight", n => n.Id("bookBack").Position(380, -580).Size(130, 130)
                .Component<Image>(f => f.Set("Sprite", "chapter1_book_back")).Component<Button>()));

    private static void MiShiReverse(TemplateNodeBuilder room) => Room(room, 10, "chapter1_secret_reverse_bg", r => r
            .Child("ImageBlock", n => n.Active(false).Stretch()
                .Component<Image>(f => f.Set("Color", new Color(0, 0, 0, 0)).Set("RaycastTarget", false)))
            .Child("Img_ghoset", n => n.Id("ghostShadow").Position(-2400, 300).Size(700, 1300)
                .Component<Image>(f => f.Set("Sprite", "chapter1_ghost_shadow").Set("RaycastTarget", false)))
            .Child("Image_YiLongHongYan", n => n.Id("ghost").Active(false).Position(0, -50).Size(1000, 1800).Scale(0.4f, 0.4f)
                .Component<Image>(f => f.Set("Sprite", "chapter1_ghost").Set("Color", new Color(1, 1, 1, 0.6f)).Set("RaycastTarget", false))
                .Child("Image_Inner", i => i.Stretch()
                    .Component<Image>(f => f.Set("Sprite", "chapter1_ghost_fog").Set("RaycastTarget", false))))
            .Child("Image_Hei", n => n.Active(false).Stretch()
                .Component<Image>(f => f.Set("Sprite", "chapter1_dark_fog").Set("RaycastTarget", false)))
            .Child("FightingCG", FightingCG),
        Page("chapter1_secret_reverse_bg", p => p.Set("blockScreenTime", 1.5f)));

    private static void FightingCG(TemplateNodeBuilder cg) => cg
        .Active(false).Stretch()
        .Component<Image>(f => f.Set("Sprite", "chapter1_fight_bg"))
        .Child("Image_YiLong", n => Picture(n, "chapter1_ghost", -200, 450, 700, 1260, true))
        .Child("Image_Player", n => Picture(n, "chapter1_player_back", 250, -600, 600, 1000, true))
        .Child("Book", n => Picture(n, "chapter1_spell_book", 0, -100, 300, 260, true))
        .Child("Image_BookFly", n => Picture(n, "chapter1_book_page_1003", -250, 150, 300, 420, true))
        .Child("Image_BookFly2", n => Picture(n, "chapter1_book_page_1001", 260, 220, 300, 420, true))
        .Child("Image_BookFlyNei", n => Picture(n, "chapter1_lamp_glow", 0, 180, 600, 600, true));

    private static void BookStoreSecond(TemplateNodeBuilder room) => Room(room, 11, "chapter1_bookstore_night_bg", r => r
            .Child("ImageDoor", n => n.Active(false).Position(-280, 200).Size(420, 760)
                .Component<Image>(f => f.Set("Sprite", "chapter1_hidden_door"))
                .Child("StoryPanel", s => s.Position(0, -120).Size(200, 200)
                    .Component("Gear_Story", f => f.Set("storyID", DoorStory).Ref("butStory", "storyButton").Ref("snowSprite", "storyGlint"))
                    .Child("snowSprite", g => g.Id("storyGlint").Active(false).Size(240, 240)
                        .Component<Image>(f => f.Set("Sprite", "chapter1_glint").Set("RaycastTarget", false)))
                    .Child("butStory", b => b.Id("storyButton").Active(false).Stretch()
                        .Component<Image>(f => f.Set("Sprite", "chapter1_hairpin"))
                        .Component<Button>())))
            .Child("ImageShu", n => Picture(n, "chapter1_spell_book", 260, -500, 360, 300)),
        Page("chapter1_bookstore_night_bg", p => p.Set("blockScreenTime", 1.5f)));
}

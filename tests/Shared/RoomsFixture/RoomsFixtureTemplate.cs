/*
 * Describes chapter 1's three-room scene as a tree of nodes with component fields; the behaviour
 * lies in the components and in RoomsFixtureScene, the script on the root. Build calls Hall, Inner
 * and Attic, and each starts with Room, which sets the room's pages, then adds the objects those
 * pages name. The links are string ids: a Ref holds the id that another node sets with Id, and may
 * name a node built later, as the hall does with "room1". Several numbers are shared with the
 * script and have to change in both places.
 */
using Velmorrow.Engine;
using Velmorrow.Engine.Templates;
using Velmorrow.Engine.UI;
using static Velmorrow.Engine.Templates.TemplateFieldsBuilder;

namespace Velmorrow.Fixtures;

using Velmorrow.Content.Templates;

/// <summary>
/// The rooms fixture: chapter 1 as the room, door, prop and book tests know it, a script over three rooms, each hidden until the script shows the saved one.
/// The hall has two pages: the first plays the scripted opening once, then two levels of search spots (the cabinet
/// hands out the key and the photo, the clock has its line, the corridor leads to the inner room) and a closing
/// line, which waits for the letter under the clock (a story prop), before its arrow; the second has a line at every
/// visit and a passage back to the inner room. The inner room opens under a 1.5 s cover and holds the door the key opens, a shrine of three symbol knobs and a mirror that
/// speaks when tapped, and the first things to take and use from the room itself: a small key, a magnifier, the
/// locked drawer the small key opens, a hairpin whose hidden story the script reveals and an album collectible. The
/// attic, behind the door, has a passage back to the hall that the pointer shows, a chest that hands out the spell
/// book and its first page, and an old book of three spreads on the beam.
/// </summary>
public sealed class RoomsFixtureTemplate : TemplateSource
{
    /// <summary>
    /// Rooms take 201 to 203 and the old book 204, in one run of gear ids. The fixture swaps in its
    /// own GearModelData table, so these belong with that file's rows.
    /// </summary>
    public const int HallGear = 201;
    public const int InnerGear = 202;
    public const int AtticGear = 203;
    public const int WoodDoorGear = 301;
    public const int ShrineGear = 302;
    /// <summary>
    /// Handed out by the hall's cabinet and named as keyID by the inner room's wood door; the
    /// shared constant is what pairs the two.
    /// </summary>
    public const int KeyProp = 1;
    /// <summary>
    /// Equal to RoomsFixtureScene.SpellProp, which the script passes to ShowZhouShu; with another
    /// number here the cabinet would no longer give the prop the drawing asks for.
    /// </summary>
    public const int PhotoProp = 2;
    public const int MagnifierProp = 10;
    public const int DrawerKeyProp = 12;
    public const int DrawerGear = 101;
    public const int HairpinStory = 3001;
    public const int LetterStory = 3002;
    public const int PaperFlowerCollection = 1;

    public override string Bundle => "chapter1";
    /// <summary>
    /// RoomsFixture removes the "chapter1" template called "ChapterScene" and appends this one, so
    /// Bundle and Name have to match what it removes; otherwise the chapter is left without a scene
    /// of that name.
    /// </summary>
    public override string Name => "ChapterScene";

    /// <summary>
    /// Used for images that take taps without being seen: the spots, the key's button and the old
    /// book's page areas leave RaycastTarget unset. The shrine's open picture also starts with this
    /// colour, but with RaycastTarget off.
    /// </summary>
    private static readonly Color Clear = new(0, 0, 0, 0);

    /// <summary>
    /// The script works with room indexes, so the order of listRoom counts: it tests PlayerNowRoom
    /// for 1 before showing the hairpin and for AtticRoom, which is 2, before setting up the attic.
    /// The name "storyHairpin" has to match the script's public field.
    /// </summary>
    public override TemplateBuilder Build() => new("ChapterScene", root => root
        .Stretch()
        .Component(nameof(RoomsFixtureScene), f => f.Refs("listRoom", "room0", "room1", "room2").Ref("storyHairpin", "hairpin"))
        .Child("Rooms", rooms => rooms.Stretch()
            .Child("Room0", Hall)
            .Child("Room1", Inner)
            .Child("Room2", Attic)));

    /// <summary>
    /// Dialogue 1500 is the script's FirstRoomDialogue; at plot step 1 the script waits for this
    /// room's dialogue end before it sets step 2 and delivers the chats. Each record in
    /// ListSceneQuestion is one level, so the cabinet and the clock come before the corridor. Field
    /// names are strings that follow the component's spelling, as in "dialougeID_ShowOne", so
    /// tidying one here alone breaks the match. The letter's own node stays active while its glint
    /// and button start hidden.
    /// </summary>
    private static void Hall(TemplateNodeBuilder room) => Room(room, "room0", "chapter1_room1_bg", HallGear,
            Record(p => p.Set("spriteName", "chapter1_room1_bg").Set("dialougeID_ShowOne", 1500)
                .Set("ListSceneQuestion", new[]
                {
                    Record(l => l.Refs("listSceneQuestion", "qCabinet", "qClock")),
                    Record(l => l.Refs("listSceneQuestion", "qCorridor")),
                })
                .Set("dialogueID_QuestionEnd", 1610).Ref("butShowNextPage", "arrow0").Refs("listGearStory", "letter")),
            Record(p => p.Set("spriteName", "chapter1_room1b_bg").Set("dialogueID_ShowEvery", 1620)
                .Set("listPassageWayItem", new[] { Passage(1, "passageInner", "room1", false) })))
        .Child("Q_Cabinet", n => Spot(n, "qCabinet", -300, -300, f => f
            .Set("dialogueID", 1602).Set("listPickUpPropID", new[] { KeyProp, PhotoProp }).Set("dialogueID_PickUp", 1601)))
        .Child("Q_Clock", n => Spot(n, "qClock", 300, 520, f => f.Set("dialogueID", 1603).Set("isNeedHide", true)))
        .Child("Q_Corridor", n => Spot(n, "qCorridor", 380, -760, f => f.Ref("showNextRoom", "room1")))
        .Child("Letter", n => n.Id("letter").Position(-60, 620).Size(180, 180)
            .Component("Gear_Story", f => f.Set("storyID", LetterStory).Ref("butStory", "letterButton").Ref("snowSprite", "letterGlint"))
            .Child("snowSprite", g => g.Id("letterGlint").Active(false).Size(220, 220)
                .Component<Image>(f => f.Set("Sprite", "chapter1_glint").Set("RaycastTarget", false)))
            .Child("butStory", b => b.Id("letterButton").Active(false).Stretch()
                .Component<Image>(f => f.Set("Sprite", "chapter1_letter"))
                .Component<Button>()))
        .Child("Arrow", n => Arrow(n, "arrow0"))
        .Child("PassageInner", n => PassageNode(n, "passageInner", -380, -500));

    /// <summary>
    /// The objects the page names (wood door, shrine and mirror) start inactive, while the drawer,
    /// key, magnifier, hairpin and paper flower are in no page list and are active with the room.
    /// The shrine's solution is the correctIndex values 1, 2 and 0: the sun knob needs the moon,
    /// the moon knob the star and the star knob the sun. The knobs are all built showing the sun,
    /// so KnobStar's picture already fits. The small key's picture has RaycastTarget off, leaving
    /// the tap to its transparent button.
    /// </summary>
    private static void Inner(TemplateNodeBuilder room) => Room(room, "room1", "chapter1_room2_bg", InnerGear,
            Record(p => p.Set("spriteName", "chapter1_room2_bg").Set("dialogueID_ShowEvery", 1630).Set("blockScreenTime", 1.5f)
                .Refs("listDoorItem", "woodDoor", "shrine")
                .Set("listTriggerPoint", new[]
                {
                    Record(t => t.Ref("butPoint", "mirror").Set("titleString", "镜子上蒙着的黑布，被人从里面掀起了一角。")
                        .Set("AudioName", "EachQuestion")),
                })))
        .Child("WoodDoor", n => n.Id("woodDoor").Active(false).Position(300, -200).Size(360, 640)
            .Component<Image>(f => f.Set("Sprite", "chapter1_door_closed"))
            .Component<Button>()
            .Component("Gear_ShowDoor", f => f.Set("ID", WoodDoorGear).Ref("butDoor", "woodDoor").Ref("imageBG", "woodDoor")
                .Ref("imageArrow", "woodDoorArrow")
                .Set("doorInfo", Record(d => d.Set("closeDoorSpriteName", "chapter1_door_closed").Set("OpenDoorSpriteName", "chapter1_door_open")
                    .Set("keyID", KeyProp).Set("needClearKey", false).Set("dialogueID_OpenOne", 1640)
                    .Ref("showRoom", "room2").Set("shoRoomIndex", 0))))
            .Child("Arrow", a => a.Id("woodDoorArrow").Active(false).Position(0, 380).Size(160, 160)
                .Component<Image>(f => f.Set("Sprite", "chapter1_door_arrow").Set("RaycastTarget", false))))
        .Child("Shrine", n => n.Id("shrine").Active(false).Position(-280, 300).Size(420, 520)
            .Component<Image>(f => f.Set("Sprite", "chapter1_altar_closed"))
            .Component<Button>()
            .Component("Gear_PressDoor", f => f.Set("ID", ShrineGear).Ref("butDoor", "shrine").Ref("imageBG", "shrine")
                .Ref("OpenDoorImage", "shrineOpen").Set("OpenPressDialogueID", 1645)
                .Set("doorInfo", Record(d => d.Set("dialogueID_CloseEvery", 1646)))
                .Set("listPressItem", new[] { Knob("knobSun", 1), Knob("knobMoon", 2), Knob("knobStar", 0) }))
            .Child("Open", o => o.Id("shrineOpen").Active(false).Stretch()
                .Component<Image>(f => f.Set("Sprite", "chapter1_altar_open").Set("Color", Clear).Set("RaycastTarget", false)))
            .Child("KnobSun", k => KnobNode(k, "knobSun", -130))
            .Child("KnobMoon", k => KnobNode(k, "knobMoon", 0))
            .Child("KnobStar", k => KnobNode(k, "knobStar", 130)))
        .Child("Mirror", n => n.Id("mirror").Active(false).Position(-300, -700).Size(260, 360)
            .Component<Image>(f => f.Set("Color", new Color(0.1f, 0.1f, 0.12f, 0.6f)))
            .Component<Button>())
        .Child("Drawer", n => n.Position(-250, 800).Size(420, 300)
            .Component<Image>(f => f.Set("Sprite", "chapter1_drawer"))
            .Component<Button>()
            .Component("BaseGear", f => f.Set("ID", DrawerGear)))
        .Child("Key", n => n.Position(300, 720).Size(160, 160)
            .Component("Prop_Key", f => f.Set("ID", DrawerKeyProp).Ref("buttonClick", "keyButton").Refs("listItemTexture", "keyPicture"))
            .Child("Picture", p => p.Id("keyPicture").Stretch()
                .Component<Image>(f => f.Set("Sprite", "chapter1_prop_small_key").Set("RaycastTarget", false)))
            .Child("Button", b => b.Id("keyButton").Stretch()
                .Component<Image>(f => f.Set("Color", Clear))
                .Component<Button>()))
        .Child("Magnifier", n => n.Position(350, 300).Size(160, 160)
            .Component<Image>(f => f.Set("Sprite", "chapter1_magnifier"))
            .Component<Button>()
            .Component("BasePropItem", f => f.Set("ID", MagnifierProp)))
        .Child("Hairpin", n => n.Id("hairpin").Position(-10, -300).Size(180, 180)
            .Component("Gear_Story", f => f.Set("storyID", HairpinStory).Ref("butStory", "hairpinButton").Ref("snowSprite", "hairpinGlint"))
            .Child("snowSprite", g => g.Id("hairpinGlint").Active(false).Size(220, 220)
                .Component<Image>(f => f.Set("Sprite", "chapter1_glint").Set("RaycastTarget", false)))
            .Child("butStory", b => b.Id("hairpinButton").Active(false).Stretch()
                .Component<Image>(f => f.Set("Sprite", "chapter1_hairpin"))
                .Component<Button>()))
        .Child("PaperFlower", n => n.Position(470, 960).Size(160, 160)
            .Component<Image>(f => f.Set("Sprite", "chapter1_paper_flower"))
            .Component<Button>()
            .Component("SceneCollection", f => f.Set("id", PaperFlowerCollection)));

    /// <summary>
    /// The chest is the room's one spot, so finishing it leads to closing dialogue 1670. At plot
    /// step 2 the script waits for that dialogue's end and then asks for the drawing on page 1001,
    /// which the chest has handed out by then. The script also looks in this room for a Gear_Books
    /// and sets the listeners of its cover and its close button; it finds the latter by the child
    /// name "Close" under objBooks, so that node name matters as much as the ids.
    /// </summary>
    private static void Attic(TemplateNodeBuilder room) => Room(room, "room2", "chapter1_room3_bg", AtticGear,
            Record(p => p.Set("spriteName", "chapter1_room3_bg").Set("dialougeID_ShowOne", 1650)
                .Set("ListSceneQuestion", new[] { Record(l => l.Refs("listSceneQuestion", "qChest")) })
                .Set("dialogueID_QuestionEnd", 1670)
                .Set("listPassageWayItem", new[] { Passage(2, "passageHall", "room0", true) })))
        .Child("Q_Chest", n => Spot(n, "qChest", -260, -420, f => f
            .Set("dialogueID", 1660).Set("listPickUpPropID", new[] { FirstSpellPage, SpellBookProp }).Set("dialogueID_PickUp", 1662)))
        .Child("PassageHall", n => PassageNode(n, "passageHall", 0, -820))
        .Child("OldBook", OldBook);

    public const int SpellBookProp = 6;
    /// <summary>
    /// The same number as RoomsFixtureScene.SpellPage, so the chest gives the very page the script
    /// then asks for.
    /// </summary>
    public const int FirstSpellPage = 1001;
    public const int OldBookGear = 204;

    // A book lying on the beam: the script opens it from its cover and closes it from its corner. The open book
    // takes the taps that miss its parts, so they never reach the cover.
    private static void OldBook(TemplateNodeBuilder book) => book
        .Id("oldBook").Position(300, 420).Size(220, 160)
        .Component<Image>(f => f.Set("Sprite", "chapter1_old_book"))
        .Component<Button>()
        .Component("Gear_Books", f => f.Set("ID", OldBookGear).Ref("ButtonClick", "oldBook")
            .Ref("objBooks", "oldBookOpen").Ref("nowPageImageRight", "oldPageRight").Ref("nowPageImageLeft", "oldPageLeft")
            .Ref("rightPageButton", "oldPageRightArea").Ref("leftPageButton", "oldPageLeftArea")
            .Ref("butLeft", "oldBookNext").Ref("butRight", "oldBookBack")
            .Set("listBookPageInfo", new[]
            {
                Record(r => r.Set("RightPageId", 0).Set("RightPageImage", "book_gear_page_1")),
                Record(r => r.Set("RightPageId", 0).Set("RightPageImage", "book_gear_page_2")),
                Record(r => r.Set("RightPageId", 1005).Set("RightPageImage", "book_gear_page_3")),
            }))
        .Child("Open", open => open.Id("oldBookOpen").Active(false).Position(-300, -420).Size(1000, 1400)
            .Component<Image>(f => f.Set("Sprite", "chapter1_book_spread"))
            .Component<Button>()
            .Child("PageLeft", n => n.Id("oldPageLeft").Active(false).Position(-235, 80).Size(440, 1100)
                .Component<Image>(f => f.Set("RaycastTarget", false)))
            .Child("PageRight", n => n.Id("oldPageRight").Active(false).Position(235, 80).Size(440, 1100)
                .Component<Image>(f => f.Set("RaycastTarget", false)))
            .Child("PageLeftArea", n => n.Id("oldPageLeftArea").Active(false).Position(-235, 80).Size(440, 1100)
                .Component<Image>(f => f.Set("Color", Clear)).Component<Button>())
            .Child("PageRightArea", n => n.Id("oldPageRightArea").Active(false).Position(235, 80).Size(440, 1100)
                .Component<Image>(f => f.Set("Color", Clear)).Component<Button>())
            .Child("ButLeft", n => n.Id("oldBookNext").Position(-380, -580).Size(130, 130)
                .Component<Image>(f => f.Set("Sprite", "chapter1_book_next")).Component<Button>())
            .Child("ButRight", n => n.Id("oldBookBack").Position(380, -580).Size(130, 130)
                .Component<Image>(f => f.Set("Sprite", "chapter1_book_back")).Component<Button>())
            .Child("Close", n => n.Position(430, 630).Size(110, 110)
                .Component<Image>(f => f.Set("Sprite", "chapter1_book_back").Set("Color", new Color(0.8f, 0.5f, 0.5f, 1))).Component<Button>()));

    /// <summary>
    /// The room node is its own background: id serves both as the node's id and as the imageBG
    /// reference. The order of the pages argument becomes the order in listRoomInfo, and callers
    /// pass the first page's spriteName again as sprite. It returns the room node, so the Child
    /// calls chained after it add to the room.
    /// </summary>
    private static TemplateNodeBuilder Room(TemplateNodeBuilder room, string id, string sprite, int gear, params TemplateFieldsBuilder[] pages) => room
        .Id(id).Active(false).Stretch()
        .Component<Image>(f => f.Set("Sprite", sprite))
        .Component("Gear_ShowRoom", f => f.Set("ID", gear).Ref("imageBG", id).Set("listRoomInfo", pages));

    /// <summary>A search spot: hidden until its level opens, a clear tap area holding the two marks.</summary>
    private static TemplateNodeBuilder Spot(TemplateNodeBuilder node, string id, float x, float y, Action<TemplateFieldsBuilder> fields) => node
        .Id(id).Active(false).Position(x, y).Size(200, 200)
        .Component<Image>(f => f.Set("Color", Clear))
        .Component<Button>()
        .Component("SceneQuestion", f => fields(f.Ref("butQuestion", id)))
        .Child("Image_Question", m => m.Stretch()
            .Component<Image>(f => f.Set("Sprite", "chapter1_mark_question").Set("RaycastTarget", false)))
        .Child("Image_Define", m => m.Stretch().Active(false)
            .Component<Image>(f => f.Set("Sprite", "chapter1_mark_define").Set("RaycastTarget", false)));

    /// <summary>
    /// One id names both the node and the image that ButArrow refers to. The hall's first page
    /// points to it through butShowNextPage; the other pages set no such field.
    /// </summary>
    private static TemplateNodeBuilder Arrow(TemplateNodeBuilder node, string id) => node
        .Id(id).Active(false).Position(440, -560).Size(160, 160)
        .Component<Image>(f => f.Set("Sprite", "chapter1_page_arrow"))
        .Component<Button>()
        .Component("ButArrow", f => f.Ref("imageArrow", id));

    /// <summary>
    /// The data half of a passage; PassageNode makes the half that is tapped and holds no target
    /// room. The button argument has to equal that node's id, as in Passage(1, "passageInner",
    /// "room1", false) with PassageNode(n, "passageInner", -380, -500).
    /// </summary>
    private static TemplateFieldsBuilder Passage(int passageId, string button, string room, bool hint) => Record(w => w
        .Set("passageWayID", passageId).Ref("butPassage", button).Ref("goRoom", room).Set("isNeedHint", hint));

    private static TemplateNodeBuilder PassageNode(TemplateNodeBuilder node, string id, float x, float y) => node
        .Id(id).Active(false).Position(x, y).Size(300, 520)
        .Component<Image>(f => f.Set("Sprite", "chapter1_passage"))
        .Component<Button>();

    /// <summary>
    /// A position in this array is what a knob's correctIndex refers to: 0 is the sun, 1 the moon
    /// and 2 the star. Reordering it changes the shrine's solution and the picture KnobNode starts
    /// with.
    /// </summary>
    private static readonly string[] Symbols = ["chapter1_symbol_sun", "chapter1_symbol_moon", "chapter1_symbol_star"];

    /// <summary>
    /// One node is both the button and the picture, so the same id fills both references. The value
    /// of correct has to be an index into Symbols, 0 to 2, or no symbol could match it.
    /// </summary>
    private static TemplateFieldsBuilder Knob(string id, int correct) => Record(k => k
        .Ref("butItem", id).Ref("imageItem", id).Set("correctIndex", correct).Set("listItem", Symbols));

    /// <summary>
    /// The x value is the offset within the shrine: at -130, 0 and 130 with a width of 120,
    /// neighbouring knobs are 10 units apart. The id has to be the one given to Knob for the same
    /// symbol.
    /// </summary>
    private static TemplateNodeBuilder KnobNode(TemplateNodeBuilder node, string id, float x) => node
        .Id(id).Position(x, -170).Size(120, 120)
        .Component<Image>(f => f.Set("Sprite", Symbols[0]))
        .Component<Button>();
}

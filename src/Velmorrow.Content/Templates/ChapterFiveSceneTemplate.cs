/*
 * Builds the node tree of a chapter scene with 24 rooms, and lets other scenes build single rooms
 * of it. Build loops over RoomSprites and hands each index to BuildRoom, which makes a Rooms
 * object whose switch picks the code for that room. A room is made by Kit.Room from page data,
 * then gets its child nodes. The placement turns the chapter's own room and line numbers into
 * those of the scene being built, so numbers go through it and are not used raw. Spot and passage
 * ids in the page data must equal those given to the child nodes.
 */
using Velmorrow.Engine;
using Velmorrow.Engine.Templates;
using Velmorrow.Engine.UI;
using static Velmorrow.Engine.Templates.TemplateFieldsBuilder;
using static Velmorrow.Content.Templates.ChapterRoomKit;

namespace Velmorrow.Content.Templates;

/// <summary>
/// Chapter 5's scene: the school at night, the book store, the fortune-teller house and Old Town, 24 rooms in the
/// script's room order, each hidden until the script shows it. The partition's ghostly corridor, the corridor's haze and
/// the office table's overlay draw with the chapter's three materials. Rooms whose way on is data leave by a passage
/// revealed at the page's end; the others are led by the script through the objects it looks up by name.
/// </summary>
public sealed class ChapterFiveSceneTemplate : TemplateSource
{
    /// <summary>
    /// Goes to both Kit and Own, so that the kit and the placement count room gears from the same
    /// start.
    /// </summary>
    public const int FirstRoomGear = 501;
    /// <summary>
    /// Set as the storyID of the Gear_Story component on the desk in room 19.
    /// </summary>
    public const int StoryGear = 26;
    /// <summary>
    /// The prop numbers are what a spot's listPickUpPropID hands out: this one and the incense
    /// sticks in room 0, the school paper in room 9.
    /// </summary>
    public const int CandleProp = 5;
    public const int IncenseSticksProp = 17;
    public const int SchoolPaperProp = 14;
    /// <summary>
    /// Each material name is used twice, as a field of the scene component and as the Material of
    /// an image in a room. Sharing the constant keeps the two equal.
    /// </summary>
    public const string DistortMaterial = "chapter5_niuqu";
    public const string HazeMaterial = "chapter5_bodong";
    public const string OverlayMaterial = "chapter5_niuqupage31";

    /// <summary>Room sprites by room, in the script's order (rooms of one place share a picture).</summary>
    public static readonly string[] RoomSprites =
    [
        "chapter5_wc", "chapter5_wc_partition", "chapter5_washtable", "chapter5_wc_corridor", "chapter5_corridor_dark",
        "chapter5_library", "chapter5_shelf_a", "chapter5_shelf_b", "chapter5_shelf_a", "chapter5_table_a", "chapter5_table_b",
        "chapter5_library", "chapter5_to_office", "chapter5_office", "chapter5_office_table", "chapter5_school_gate",
        "chapter5_bookstore", "chapter5_residence", "chapter5_banxiange", "chapter5_desk", "chapter5_gate",
        "chapter5_oldtown", "chapter5_store", "chapter5_oldtown",
    ];

    /// <summary>
    /// Static fields are initialised in the order they are written, so this must stay below
    /// RoomSprites; above it, the kit would be handed null.
    /// </summary>
    private static readonly ChapterRoomKit Kit = new("chapter5", FirstRoomGear, RoomSprites);

    public override string Bundle => "chapter5";
    public override string Name => "ChapterScene";

    /// <summary>
    /// The position of an id in listRoom is the room's number, 0 to 23, so the list follows the
    /// order of RoomSprites. The cover "Black" starts switched off and fully transparent, so
    /// showing it takes both activation and a colour change.
    /// </summary>
    public override TemplateBuilder Build() => new("ChapterScene", root => root
        .Stretch()
        .Component("ChapterScene_5", f => f
            .Refs("listRoom", Enumerable.Range(0, RoomSprites.Length).Select(RoomId).ToArray())
            .Set("niuquLuoHun", DistortMaterial).Set("BoDong", HazeMaterial).Set("niuqupage31", OverlayMaterial))
        .Child("Rooms", rooms =>
        {
            rooms.Stretch();
            for (var i = 0; i < RoomSprites.Length; i++)
            {
                // A for loop has one variable shared by the lambdas that capture it. The copy
                // gives each room its own number even if Child runs its lambda later, when i could
                // already be 24.
                var room = i;
                rooms.Child($"Room{room}", n => BuildRoom(n, room, Kit, Own));
            }
        })
        .Child("Black", b => b.Active(false).Stretch()
            .Component<Image>(f => f.Set("Color", new Color(0, 0, 0, 0)))));

    /// <summary>
    /// The placement for the chapter's own scene. Another scene passes its own placement to
    /// BuildRoom together with a matching kit.
    /// </summary>
    private static readonly RoomPlacement Own = RoomPlacement.Own(FirstRoomGear);

    /// <summary>Room <paramref name="room"/>, placed by <paramref name="at"/> when another scene plays it again;
    /// <paramref name="kit"/> gives the rooms' pictures and gears by their placed index. With
    /// <paramref name="partitionDoorsActive"/> the partition's two door buttons start switched on and clear, for a
    /// script that only fades them in.</summary>
    public static void BuildRoom(TemplateNodeBuilder node, int room, ChapterRoomKit kit, RoomPlacement at, bool partitionDoorsActive = false) =>
        new Rooms(kit, at, partitionDoorsActive).Build(node, room);

    /// <summary>
    /// The parameter Kit hides the outer static field of the same name, so the rooms use the kit
    /// the caller passed. Renaming it would silently send those calls back to the chapter's own
    /// kit.
    /// </summary>
    private sealed class Rooms(ChapterRoomKit Kit, RoomPlacement at, bool partitionDoorsActive)
    {
        /// <summary>
        /// The cases cover 0 to 23 between them. There is no default, so another index leaves the
        /// node empty without an error.
        /// </summary>
        public void Build(TemplateNodeBuilder node, int room)
        {
            switch (room)
            {
                case 0: Washroom(node); break;
                case 1: Partition(node); break;
                case 2: WashTable(node); break;
                case 4: Corridor(node); break;
                case 7:
                    // Line numbers follow the room, here 7 * 1000 = 7000, before the placement
                    // maps them. WayOn(7) and PassageNode both take their id from Pass(7), which
                    // ties the passage data to the node it reveals.
                    Kit.Room(node, at.Room(7), PageOnce(at.Line(7000)).Set("listPassageWayItem", new[] { WayOn(7) }))
                        .Child("chouti", n => Picture(n, "chapter5_drawer", 150, -300, 520, 360, false, true))
                        .Child("Pass", n => Kit.PassageNode(n, Pass(7)));
                    break;
                case 9:
                    // The spot has two lines, 9010 for the spot itself and 9011 for picking up the
                    // school paper. Level and Kit.Spot must both say "qPaper".
                    Kit.Room(node, at.Room(9), PageOnce(at.Line(9000)).Set("ListSceneQuestion", new[] { Level("qPaper") })
                            .Set("listPassageWayItem", new[] { WayOn(9) }))
                        .Child("Q_Paper", n => Kit.Spot(n, "qPaper", -200, -350, f => f
                            .Set("dialogueID", at.Line(9010)).Set("listPickUpPropID", new[] { SchoolPaperProp }).Set("dialogueID_PickUp", at.Line(9011))))
                        .Child("Pass", n => Kit.PassageNode(n, Pass(9)));
                    break;
                case 10:
                    Kit.Room(node, at.Room(10), PageOnce(at.Line(10000)).Set("listPassageWayItem", new[] { WayOn(10) }))
                        .Child("Ghost", n => Picture(n, "chapter5_ghost", -500, 100, 520, 900, false, false))
                        .Child("Pass", n => Kit.PassageNode(n, Pass(10)));
                    break;
                case 11:
                case 12:
                    // Two rooms share this code, so the line comes from the index: 11 gives 11000
                    // and 12 gives 12000. The passage then leads to 12 or 13.
                    Kit.Room(node, at.Room(room), PageOnce(at.Line(room * 1000)).Set("listPassageWayItem", new[] { WayOn(room) }))
                        .Child("Xu", n => Picture(n, "chapter5_xu", 250, -150, 560, 980, false, false))
                        .Child("Pass", n => Kit.PassageNode(n, Pass(room)));
                    break;
                case 14: OfficeTable(node); break;
                // Room 16 has no passage. Its sub-scenes scene2 and scene3 start switched off, and
                // the arrows have different names (arrow, arrow2, arrow3), so a lookup by name can
                // tell them apart.
                case 16: BookStore(node); break;
                case 18: FortuneTeller(node); break;
                case 19: Desk(node); break;
                case 20: Gate(node); break;
                case 22:
                    Kit.Room(node, at.Room(22), PageOnce(at.Line(22000)).Set("ListSceneQuestion", new[] { Level("qShelf", "qCounter") }).Set("dialogueID_QuestionEnd", at.Line(22900)))
                        .Child("Q_Shelf", n => Kit.Spot(n, "qShelf", -300, 200, f => f.Set("dialogueID", at.Line(22010))))
                        .Child("Q_Counter", n => Kit.Spot(n, "qCounter", 260, -420, f => f.Set("dialogueID", at.Line(22020))));
                    break;
                case 13: case 15: case 17: case 21: case 23:
                case 3: case 5: case 6: case 8:
                    // Rooms whose hooks (if any) live in the script: a line, then the way on.
                    var page = PageOnce(at.Line(room * 1000));
                    var leaves = room is 3 or 5 or 6 or 8 or 13 or 15 or 21;
                    // The result of Set is dropped, so this relies on the builder being changed in
                    // place.
                    if (leaves) page.Set("listPassageWayItem", new[] { WayOn(room) });
                    var built = Kit.Room(node, at.Room(room), page);
                    // The passage node is added under the same condition as its data above; one
                    // without the other would leave an id with no partner.
                    if (leaves) built.Child("Pass", n => Kit.PassageNode(n, Pass(room)));
                    break;
            }
        }

        /// <summary>A full-screen picture over the room (a sub-scene, a close-up).</summary>
        private static TemplateNodeBuilder Scene(TemplateNodeBuilder node, string sprite, bool active) => node
            .Active(active).Stretch()
            .Component<Image>(f => f.Set("Sprite", sprite));

        /// <summary>
        /// The id uses the placed number, not the chapter's own: if a placement maps room 7 to 12,
        /// the id is "pass12". Rooms of different chapters in one scene can thus keep their
        /// passages apart.
        /// </summary>
        private string Pass(int room) => "pass" + at.Room(room);

        /// <summary>The passage from <paramref name="room"/> to the next.</summary>
        private TemplateFieldsBuilder WayOn(int room) => Passage(at.Room(room), Pass(room), at.Room(room + 1));

        /// <summary>
        /// Both branches give the same square at the same place. In the first the button is already
        /// switched on and only its colour hides it, so the script has just the colour to change.
        /// </summary>
        private TemplateNodeBuilder PartitionDoor(TemplateNodeBuilder node, string sprite, float x, float y, float size) =>
            partitionDoorsActive
                ? node.Active(true).Position(x, y).Size(size, size)
                    .Component<Image>(f => f.Set("Sprite", sprite).Set("Color", Clear))
                    .Component<Button>()
                : Tap(node, sprite, x, y, size, size);

        /// <summary>
        /// The default position suits a plain exit at the lower right; rooms with two ways out, or
        /// with an exit in the middle, pass their own x and y.
        /// </summary>
        private static TemplateNodeBuilder ArrowNode(TemplateNodeBuilder node, float x = 440, float y = -560) => Tap(node, "chapter5_arrow", x, y, 170, 170);

        // ---- the school ----

        private void Washroom(TemplateNodeBuilder node) => Kit.Room(node, at.Room(0),
                PageOnce(at.Line(1000)).Set("ListSceneQuestion", new[] { Level("qCandle", "qIncense") }).Set("dialogueID_QuestionEnd", at.Line(1090))
                    .Set("listPassageWayItem", new[] { WayOn(0) }))
            .Child("LuoHun", n => Picture(n, "chapter5_luohun", 0, 100, 620, 1100, false, true))
            .Child("Q_Candle", n => Kit.Spot(n, "qCandle", -330, -380, f => f
                .Set("dialogueID", at.Line(1010)).Set("listPickUpPropID", new[] { CandleProp }).Set("dialogueID_PickUp", at.Line(1011))))
            .Child("Q_Incense", n => Kit.Spot(n, "qIncense", 300, -150, f => f
                .Set("dialogueID", at.Line(1020)).Set("listPickUpPropID", new[] { IncenseSticksProp }).Set("dialogueID_PickUp", at.Line(1021))))
            .Child("Pass", n => Kit.PassageNode(n, Pass(0)));

        /// <summary>
        /// The entry line is 1050, inside the block 1000 to 1090 that room 0 uses, so the rule of
        /// room times 1000 does not hold for rooms 0 and 1. Of the three full-screen scenes only
        /// "corridor" starts switched on. The distorted layer repeats the corridor's picture with
        /// RaycastTarget off, so that it does not take taps meant for the buttons.
        /// </summary>
        private void Partition(TemplateNodeBuilder node) => Kit.Room(node, at.Room(1), Record(p => p.Set("dialogueID_ShowEvery", at.Line(1050))))
            .Child("corridor", n => Scene(n, "chapter5_partition_corridor", true))
            .Child("LuoHunCorridor", n => n.Stretch()
                .Component<Image>(f => f.Set("Sprite", "chapter5_partition_corridor").Set("Material", DistortMaterial)
                    .Set("Color", new Color(0.75f, 0.85f, 1f, 0.85f)).Set("RaycastTarget", false)))
            .Child("GeJian", n => Scene(n, "chapter5_partition_closed", false)
                .Child("LuoHunGejian", g => Picture(g, "chapter5_luohun", 0, 150, 560, 1000, true, false))
                .Child("OpenGejian", o => PartitionDoor(o, "chapter5_hand", 0, -300, 240)))
            .Child("GeJianKai", n => Scene(n, "chapter5_partition_open", false)
                .Child("OutGeJian", o => PartitionDoor(o, "chapter5_arrow", 0, -700, 170)))
            .Child("arrow", n => ArrowNode(n));

        /// <summary>
        /// The water is a button that starts both inactive and clear, so the script has to switch
        /// it on and also give it a visible colour.
        /// </summary>
        private void WashTable(TemplateNodeBuilder node) => Kit.Room(node, at.Room(2), Record(p => p.Set("dialogueID_ShowEvery", at.Line(2000))))
            .Child("water", n => n.Active(false).Position(0, -250).Size(720, 420)
                .Component<Image>(f => f.Set("Sprite", "chapter5_water").Set("Color", Clear))
                .Component<Button>())
            .Child("Xiang", n => Picture(n, "chapter5_incense", 0, 60, 200, 420, false, true))
            .Child("XingYin", n => Picture(n, "chapter5_glow", 0, 300, 520, 520, false, false))
            .Child("btnQuestion", n => Tap(n, "chapter5_mark_question", 0, -250))
            .Child("arrow", n => ArrowNode(n));

        /// <summary>
        /// A name's position is also the number in its sprite: "3Stairs" is drawn with
        /// chapter5_corridor_3. The names are looked up by the script, so reordering or renaming
        /// them changes both the picture and what the script finds.
        /// </summary>
        private static readonly string[] CorridorScenes = ["0WcCorridor", "1Corridor", "2UpStairs", "3Stairs", "4SecondFloor1", "5SecondFloor2"];

        private void Corridor(TemplateNodeBuilder node)
        {
            // Each spot has a Level of its own here, unlike room 0, where one Level holds both.
            var room = Kit.Room(node, at.Room(4), Record(p => p.Set("dialogueID_ShowEvery", at.Line(4000))
                .Set("ListSceneQuestion", new[] { Level("qWindow"), Level("qPoster"), Level("qFootprint") })));
            for (var i = 0; i < CorridorScenes.Length; i++)
            {
                // Copied for the same reason as in the room loop: the lambda needs this pass's
                // number, not the loop's final 6.
                var scene = i;
                room.Child(CorridorScenes[scene], n =>
                {
                    // Only scene 0 starts switched on; the script moves through the others. Each
                    // has a child called "arrow", so a lookup has to start from the scene node and
                    // not from the room.
                    Scene(n, $"chapter5_corridor_{scene}", scene == 0).Child("arrow", a => ArrowNode(a));
                    // The figure belongs to the last scene alone and is a child of it, so it is
                    // hidden whenever that scene is.
                    if (scene == 5) n.Child("XuFuShen", g => Picture(g, "chapter5_xu_possessed", 0, 0, 700, 1300, false, false));
                });
            }
            // These close-ups start switched off. The corner paper has two arrows, at x -320 and
            // 320, named after where they lead, since the player chooses here. The haze covers the
            // whole room with RaycastTarget off, which leaves the arrows and the three spots
            // usable.
            room.Child("CornorPaper", n => Scene(n, "chapter5_corner_paper", false)
                    .Child("arrowClassRoom", a => ArrowNode(a, -320, -700))
                    .Child("arrowLibrary", a => ArrowNode(a, 320, -700)))
                .Child("7LibraryDoor", n => Scene(n, "chapter5_library_door", false).Child("arrow", a => ArrowNode(a, 0, -620)))
                .Child("8ClassRoomDoor", n => Scene(n, "chapter5_classroom_door", false))
                .Child("9ClassRoom", n => Scene(n, "chapter5_classroom", false))
                .Child("CorridorHaze", n => n.Stretch()
                    .Component<Image>(f => f.Set("Sprite", "chapter5_haze").Set("Material", HazeMaterial).Set("RaycastTarget", false)))
                .Child("Q_Window", n => Kit.Spot(n, "qWindow", -350, 500, f => f.Set("dialogueID", at.Line(4110))))
                .Child("Q_Poster", n => Kit.Spot(n, "qPoster", 330, 150, f => f.Set("dialogueID", at.Line(4120))))
                .Child("Q_Footprint", n => Kit.Spot(n, "qFootprint", 0, -650, f => f.Set("dialogueID", at.Line(4130))));
        }

        /// <summary>
        /// Two Levels with one spot each, and neither an end line nor a passage, so the script
        /// decides when the room is left. The warp layer lets taps through to the lamp and the
        /// ledger.
        /// </summary>
        private void OfficeTable(TemplateNodeBuilder node) => Kit.Room(node, at.Room(14),
                PageOnce(at.Line(14000)).Set("ListSceneQuestion", new[] { Level("qLamp"), Level("qLedger") }))
            .Child("Xu", n => Picture(n, "chapter5_xu", -260, -100, 560, 980, false, false))
            .Child("PaperWarp", n => n.Stretch()
                .Component<Image>(f => f.Set("Sprite", "chapter5_office_warp").Set("Material", OverlayMaterial).Set("RaycastTarget", false)))
            .Child("Q_Lamp", n => Kit.Spot(n, "qLamp", 320, 420, f => f.Set("dialogueID", at.Line(14010))))
            .Child("Q_Ledger", n => Kit.Spot(n, "qLedger", -200, -380, f => f.Set("dialogueID", at.Line(14020))));

        // ---- the book store and the house ----

        private void BookStore(TemplateNodeBuilder node) => Kit.Room(node, at.Room(16), PageOnce(at.Line(16000)))
            .Child("faceXu", n => Picture(n, "chapter5_xu", 300, -100, 520, 900, true, false))
            .Child("arrow", n => ArrowNode(n))
            .Child("scene2", n => Scene(n, "chapter5_bookstore_aisle", false).Child("arrow2", a => ArrowNode(a)))
            .Child("scene3", n => Scene(n, "chapter5_bookstore_table", false)
                .Child("arrow3", a => ArrowNode(a))
                .Child("tableButton", t => Tap(t, "chapter5_mark_question", 0, -200, 260, 260).Active(true))
                .Child("SchoolPaper", p => Picture(p, "chapter5_school_paper", 0, 150, 560, 700, false, true)));

        /// <summary>
        /// The second spot is called "qCounter18" because room 22 already has a "qCounter", and
        /// both rooms belong to one scene where spots are named by id. The two sub-scenes start
        /// switched off, and the passage leads on to the desk in room 19.
        /// </summary>
        private void FortuneTeller(TemplateNodeBuilder node) => Kit.Room(node, at.Room(18),
                PageOnce(at.Line(18000)).Set("ListSceneQuestion", new[] { Level("qAltar", "qCounter18") }).Set("dialogueID_QuestionEnd", at.Line(18900))
                    .Set("listPassageWayItem", new[] { WayOn(18) }))
            .Child("LaoChengQu", n => Scene(n, "chapter5_oldtown_photo", false)
                .Child("YiLong", y => Picture(y, "chapter5_yilong", 0, 0, 600, 1000, false, false)))
            .Child("DianNei", n => Scene(n, "chapter5_banxiange_inside", false))
            .Child("Q_Altar", n => Kit.Spot(n, "qAltar", -280, 300, f => f.Set("dialogueID", at.Line(18010))))
            .Child("Q_Counter18", n => Kit.Spot(n, "qCounter18", 300, -350, f => f.Set("dialogueID", at.Line(18020))))
            .Child("Pass", n => Kit.PassageNode(n, Pass(18)));

        /// <summary>
        /// The story gear finds its button and its glint by the ids deskStoryButton and
        /// deskStoryGlint, while the child names repeat the field names. Both start switched off,
        /// so nothing of the story shows until they are activated. ButPen is made with Tap and then
        /// explicitly switched on, so it is ready as soon as the tea table is shown.
        /// </summary>
        private void Desk(TemplateNodeBuilder node) => Kit.Room(node, at.Room(19), PageOnce(at.Line(19000)))
            .Child("Story", n => n.Id("deskStory").Position(-320, 560).Size(200, 200)
                .Component("Gear_Story", f => f.Set("storyID", StoryGear).Ref("butStory", "deskStoryButton").Ref("snowSprite", "deskStoryGlint"))
                .Child("snowSprite", g => g.Id("deskStoryGlint").Active(false).Size(240, 240)
                    .Component<Image>(f => f.Set("Sprite", "chapter5_glint").Set("RaycastTarget", false)))
                .Child("butStory", b => b.Id("deskStoryButton").Active(false).Stretch()
                    .Component<Image>(f => f.Set("Sprite", "chapter5_shuyi_letter"))
                    .Component<Button>()))
            .Child("YanLiao", n => Picture(n, "chapter5_pigment", 90, -470, 260, 260, false, true))
            .Child("ToZhuoZi", n => ArrowNode(n, 0, -700))
            .Child("ChaJi", n => Scene(n, "chapter5_tea_table", false)
                .Child("Image_Xiang", x => Picture(x, "chapter5_incense", 0, -60, 160, 380, false, false))
                .Child("XingYin", g => Picture(g, "chapter5_glow", 0, 120, 480, 480, false, false))
                .Child("ButPen", b => Tap(b, "chapter5_censer", 0, -330, 320, 220).Active(true))
                .Child("ToMenWai", a => ArrowNode(a)))
            .Child("ShuYi", n => Picture(n, "chapter5_shuyi", 0, 0, 620, 1100, false, false));

        /// <summary>
        /// The day and night pictures both start switched off, leaving the room's own picture until
        /// the script picks one. The glow and the seal are children of the night picture, so they
        /// appear and vanish with it.
        /// </summary>
        private void Gate(TemplateNodeBuilder node) => Kit.Room(node, at.Room(20), PageOnce(at.Line(20000)))
            .Child("ButToChaJi", n => ArrowNode(n, 0, -700))
            .Child("ChaJi_BaiTian", n => Scene(n, "chapter5_gate_day", false)
                .Child("Image_Xiang", x => Picture(x, "chapter5_incense", -80, -60, 160, 380, false, false))
                .Child("Image_ChangXiang", x => Picture(x, "chapter5_incense_long", 80, -40, 160, 520, false, false))
                .Child("XingYin", g => Picture(g, "chapter5_glow", 0, 120, 480, 480, false, false)))
            .Child("ChaJi_YeWan", n => Scene(n, "chapter5_gate_night", false)
                .Child("SealGlow", g => Picture(g, "chapter5_glow", 0, 250, 720, 900, true, false))
                .Child("Seal", s => Picture(s, "chapter5_seal", 0, 250, 300, 800, true, false)));
    }
}

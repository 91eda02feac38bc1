/*
 * Describes chapter 3's scene as a tree of fifteen rooms, Yi Long's picture and a black cover.
 * Build passes the room ids to the ChapterScene_3 component and names a builder method for each
 * room; every such method hands Room an id, a gear number, a background, the page's children and a
 * PageInfo with entry line and spot levels. Rooms 0 to 9 use this chapter's own numbers, while
 * rooms 10 to 14 go through BuildLaterRoom and a RoomPlacement, so that another scene can build
 * them under other ids, gears and lines.
 */
using Velmorrow.Engine;
using Velmorrow.Engine.Templates;
using Velmorrow.Engine.UI;
using static Velmorrow.Content.Templates.LaterChapterParts;

namespace Velmorrow.Content.Templates;

/// <summary>
/// Chapter 3's scene: the second hospital night (the nurses' computer that hands the school paper back, the archive
/// desk, the mirror door, the corridor, the two elevators, the chase, the way out and home), the fortune-teller house
/// with its table and back room, Xu's memory of the school washroom, the house again with Shu Yi's table, the Old Town
/// and the strange store. Rooms are hidden until the script shows the saved one; the first child of the scene holds
/// the rooms, Yi Long and the speech bubbles; "Black" covers everything.
/// </summary>
public sealed class ChapterThreeSceneTemplate : TemplateSource
{
    public const string Prefix = "chapter3";
    /// <summary>
    /// Room n has gear FirstGear + n, for example 309 for room 8, so the rooms' order fixes their
    /// gear numbers.
    /// </summary>
    public const int FirstGear = 301;
    /// <summary>
    /// Handed over by the drawer spot of room 0.
    /// </summary>
    public const int SchoolPaperProp = 10;
    public const int ShuYiStory = 3901;

    public override string Bundle => "chapter3";
    public override string Name => "ChapterScene";

    /// <summary>
    /// S("pc") gives "chapter3_pc". Rooms built for another scene go through it too, so they keep
    /// chapter 3's sprites whatever their placement.
    /// </summary>
    private static string S(string name) => Prefix + "_" + name;

    /// <summary>
    /// One id per room, "room0" to "room14", in room order. The count must grow together with the
    /// "RoomN" children in Build, since the scene component gets this list and Id reads from it.
    /// </summary>
    private static readonly string[] RoomIds = Enumerable.Range(0, 15).Select(i => "room" + i).ToArray();

    /// <summary>
    /// Yi Long comes after the rooms inside "Rooms" and so belongs to no single room; "Black" comes
    /// after "Rooms", so it can cover all of it, and starts with alpha 0.
    /// </summary>
    public override TemplateBuilder Build() => new("ChapterScene", root => root
        .Stretch()
        .Component("ChapterScene_3", f => f.Refs("listRoom", RoomIds).Set("TalkPerfab1", ChapterBubbleTemplate.Name1(Prefix))
            .Set("TalkPerfab2", ChapterBubbleTemplate.Name2(Prefix)))
        .Child("Rooms", rooms => rooms.Stretch()
            .Child("Room0", PC)
            .Child("Room1", Archive)
            .Child("Room2", MirrorDoor)
            .Child("Room3", Corridor)
            .Child("Room4", Elevator)
            .Child("Room5", Chase)
            .Child("Room6", r => Plain(r, 6, "outside", 6000, -200, -200))
            .Child("Room7", r => Plain(r, 7, "road_home", 7000, 150, 0))
            .Child("Room8", House)
            .Child("Room9", HouseTable)
            .Child("Room10", r => BuildLaterRoom(r, 10, Own))
            .Child("Room11", r => BuildLaterRoom(r, 11, Own))
            .Child("Room12", r => BuildLaterRoom(r, 12, Own))
            .Child("Room13", r => BuildLaterRoom(r, 13, Own))
            .Child("Room14", r => BuildLaterRoom(r, 14, Own))
            .Child("YiLong", y => Picture(y, S("yilong"), 0, -200, 640, 960)
                .Child("Blood", b => Picture(b, S("yilong_blood"), 0, 150, 500, 500))))
        .Child("Black", b => Layer(b, null, new Color(0, 0, 0, 0))));

    private static string Id(int room) => RoomIds[room];

    /// <summary>
    /// The placement used whenever a caller names none; it starts from FirstGear, so the later
    /// rooms get the same gears as the direct FirstGear + n sums.
    /// </summary>
    private static readonly RoomPlacement Own = RoomPlacement.Own(FirstGear);

    /// <summary>Rooms 10 to 14 (the house room, the memory, the house again, the Old Town and the store), placed by
    /// <paramref name="at"/> when another scene plays them again.</summary>
    public static void BuildLaterRoom(TemplateNodeBuilder room, int index, RoomPlacement at)
    {
        // Each case must pass the placement on. Plain would accept a call without it and fall back
        // to Own, so a forgotten argument would compile and give the other scene this chapter's
        // ids and lines. A number outside 10 to 14 throws while the scene is being built.
        switch (index)
        {
            case 10: Plain(room, 10, "house_room", 10000, 250, 100, at); break;
            case 11: Memory(room, at); break;
            case 12: BackHome(room, at); break;
            case 13: Plain(room, 13, "oldtown", 13000, 0, -200, at); break;
            case 14: Store(room, at); break;
            default: throw new ArgumentOutOfRangeException(nameof(index), index, "chapter 3 plays rooms 10 to 14 elsewhere");
        }
    }

    /// <summary>The spot that leads on: a tap opens the next room (no line, so the room's last spot can still be used).</summary>
    private static TemplateNodeBuilder Next(TemplateNodeBuilder n, int room, string id, float x, float y, RoomPlacement? at = null) =>
        Spot(n, Prefix, id, x, y, 0, nextRoom: (at ?? Own).Id(room + 1));

    /// <summary>A room with one entry line and one spot that leads on.</summary>
    private static void Plain(TemplateNodeBuilder room, int index, string sprite, int entry, float x, float y, RoomPlacement? at = null)
    {
        at ??= Own;
        // Computed once, because the level list in PageInfo and the spot node must carry the same
        // id, and that id depends on the placement.
        var on = at.Spot(index, "On");
        Room(room, at.Id(index), at.Gear(index), S(sprite), p => p.Child("Q_On", n => Next(n, index, on, x, y, at)),
            PageInfo(S(sprite), showOne: at.Line(entry), levels: [[on]]));
    }

    private static void PC(TemplateNodeBuilder room) => Room(room, Id(0), FirstGear, S("pc"), p => p
            .Child("Q_Screen", n => Spot(n, Prefix, "q0Screen", 200, 300, 110))
            .Child("Q_Drawer", n => Spot(n, Prefix, "q0Drawer", -250, -350, 120, [SchoolPaperProp], 121))
            .Child("Q_On", n => Next(n, 0, "q0On", 380, -500)),
        PageInfo(S("pc"), showOne: 100, levels: [["q0Screen", "q0Drawer"], ["q0On"]]));

    private static void Archive(TemplateNodeBuilder room) => Room(room, Id(1), FirstGear + 1, S("archive"), p => p
            .Child("Q_Cabinet", n => Spot(n, Prefix, "q1Cabinet", -300, 350, 1100))
            .Child("Q_Files", n => Spot(n, Prefix, "q1Files", 280, -150, 1110))
            .Child("BackArrow", n => Hotspot(n, S("arrow"), -420, -500))
            .Child("Desk", d => Picture(d, S("desk"), 0, -300, 900, 640, DimClear)
                .Child("LeftArrow", n => Hotspot(n, S("arrow"), -330, 0))),
        PageInfo(S("archive"), showOne: 1000, levels: [["q1Cabinet", "q1Files"]], questionEnd: 1200));

    /// <summary>
    /// The two soul pictures share sprite, place and size and differ by name alone; alpha 0 keeps
    /// them unseen until something raises it. The mirror spot lies at the same position and must be
    /// done before the door spot's level.
    /// </summary>
    private static void MirrorDoor(TemplateNodeBuilder room) => Room(room, Id(2), FirstGear + 2, S("door"), p => p
            .Child("LuoHun", n => Picture(n, S("soul"), -250, 250, 360, 540, new Color(1, 1, 1, 0)))
            .Child("LuoHun_WuShou", n => Picture(n, S("soul"), -250, 250, 360, 540, new Color(1, 1, 1, 0)))
            .Child("Q_Mirror", n => Spot(n, Prefix, "q2Mirror", -250, 250, 2100))
            .Child("Q_Door", n => Spot(n, Prefix, "q2Door", 250, -250, 2200)),
        PageInfo(S("door"), showOne: 2000, levels: [["q2Mirror"], ["q2Door"]]));

    private static void Corridor(TemplateNodeBuilder room) => Room(room, Id(3), FirstGear + 3, S("corridor"), p => p
            .Child("Q_On", n => Next(n, 3, "q3On", 0, 200)),
        PageInfo(S("corridor"), showOne: 3000, levels: [["q3On"]]));

    /// <summary>
    /// This page has an entry line but no levels, so nothing in its data leads on. Doors, face and
    /// ghosts are children of "red" and are reached through it, and the two question buttons share
    /// one position, so showing both at once would stack them.
    /// </summary>
    private static void Elevator(TemplateNodeBuilder room) => Room(room, Id(4), FirstGear + 4, S("elevator"), p => p
            .Child("white", n => Picture(n, S("elevator_white"), 0, 100, 900, 1500, DimClear))
            .Child("red", r => Picture(r, S("elevator_red"), 0, 100, 900, 1500, new Color(1, 1, 1, 0))
                .Child("doorMask", m => m.Stretch()
                    .Child("LeftDoor1", d => ElevatorDoor(d, -300))
                    .Child("LeftDoor2", d => ElevatorDoor(d, -500))
                    .Child("RightDoor1", d => ElevatorDoor(d, 300))
                    .Child("RightDoor2", d => ElevatorDoor(d, 500)))
                .Child("face", n => Picture(n, S("face"), 0, 300, 360, 480, Color.White))
                .Child("ghost1", n => Picture(n, S("ghost"), 0, 0, 600, 900, Color.White))
                .Child("ghost2", n => Picture(n, S("ghost"), 0, -100, 700, 1050, new Color(0.8f, 0.7f, 0.7f, 1))))
            .Child("btnQuestion1", n => Hotspot(n, S("mark_question"), 350, -300))
            .Child("btnQuestion2", n => Hotspot(n, S("mark_question"), 350, -300))
            .Child("BackArrow", n => Hotspot(n, S("arrow"), -420, -500)),
        PageInfo(S("elevator"), showOne: 4000));

    /// <summary>
    /// Doors are 200 wide. At -500 and -300 the left pair covers -600 to -200, the right pair
    /// mirrors it, and a gap of 400 stays open between them. The light is active but has alpha 0,
    /// so a change of colour is enough to show it.
    /// </summary>
    private static TemplateNodeBuilder ElevatorDoor(TemplateNodeBuilder door, float x) => door
        .Position(x, 0).Size(200, 1400)
        .Component<Image>(f => f.Set("Color", new Color(0.22f, 0.2f, 0.2f, 1)).Set("RaycastTarget", false))
        .Child("Light", l => Picture(l, null, 0, 600, 40, 80, new Color(0.9f, 0.1f, 0.1f, 0), active: true));

    /// <summary>
    /// The line is set with showEvery, so it comes at every entry and not once as in the chapter's
    /// other rooms. The three scene layers are active from the start but see-through, so they need
    /// fading in, not switching on.
    /// </summary>
    private static void Chase(TemplateNodeBuilder room) => Room(room, Id(5), FirstGear + 5, S("run"), p => p
            .Child("scene1", n => Layer(n, S("run_scene1"), DimClear, active: true))
            .Child("scene2", n => Layer(n, S("run_scene2"), DimClear, active: true))
            .Child("scene3", s => Layer(s, S("run_scene3"), DimClear, active: true)
                .Child("Figure", n => Picture(n, S("ghost"), 0, 100, 300, 450, new Color(1, 1, 1, 0.8f))))
            .Child("Q_On", n => Next(n, 5, "q5On", 0, -500)),
        PageInfo(S("run"), showEvery: 5000, levels: [["q5On"]]));

    /// <summary>
    /// The table is a tap area without a picture: a clear image is there to be hit by the button.
    /// The school paper appears above the same x, 90, and starts with alpha 0. With no levels and
    /// no leading spot, the page data names no next room.
    /// </summary>
    private static void House(TemplateNodeBuilder room) => Room(room, Id(8), FirstGear + 8, S("house_night"), p => p
            .Child("BanXianGe_Night", n => Layer(n, null, new Color(0.02f, 0.03f, 0.1f, 0.65f), active: true))
            .Child("BanXianGe_Door", n => Picture(n, S("house_door"), 0, -100, 700, 1300, Color.White, active: true))
            .Child("tableButton", n => n.Position(90, -520).Size(420, 260)
                .Component<Image>(f => f.Set("Color", Clear)).Component<Button>())
            .Child("SchoolPaper", n => Picture(n, S("school_paper"), 90, -380, 420, 560, new Color(1, 1, 1, 0)))
            .Child("Arrow", n => Hotspot(n, S("arrow"), 420, -500)),
        PageInfo(S("house_night"), showOne: 8000));

    /// <summary>
    /// The table has to be searched before "q9On" appears; that spot opens room 10, the first of
    /// the rooms built through a placement.
    /// </summary>
    private static void HouseTable(TemplateNodeBuilder room) => Room(room, Id(9), FirstGear + 9, S("house_hall"), p => p
            .Child("Table", n => Picture(n, S("table"), 0, -450, 900, 560, Color.White))
            .Child("Q_Table", n => Spot(n, Prefix, "q9Table", -150, -450, 9100))
            .Child("Q_On", n => Next(n, 9, "q9On", 380, 300)),
        PageInfo(S("house_hall"), showOne: 9000, levels: [["q9Table"], ["q9On"]]));

    /// <summary>
    /// Spot ids and lines go through the placement both on the nodes and in the levels, and the two
    /// must agree. The child names, digits included, stay fixed in every placement. The door spot's
    /// level comes before the corridor's.
    /// </summary>
    private static void Memory(TemplateNodeBuilder room, RoomPlacement at) => Room(room, at.Id(11), at.Gear(11), S("school_memory"), p => p
            .Child("1SchoolDoor", n => Layer(n, S("memory_door"), DimClear))
            .Child("2Corridors", n => Layer(n, S("memory_corridor"), DimClear))
            .Child("3OutWc", n => Layer(n, S("memory_outwc"), DimClear))
            .Child("4Wc", n => Layer(n, S("memory_wc"), DimClear))
            .Child("5WashTable", t => Picture(t, S("wash_table"), 0, -300, 900, 900, Color.White)
                .Child("water", n => Picture(n, null, 0, -120, 300, 120, new Color(0.5f, 0.7f, 0.8f, 0)))
                .Child("mask", m => m.Position(0, 250).Size(500, 420)
                    .Child("Ghost", n => Picture(n, S("ghost"), 0, 0, 280, 420, new Color(1, 1, 1, 0)))))
            .Child("6WcDoor", d => Picture(d, S("wc_door"), 0, 0, 1000, 2000, DimClear)
                .Child("Crack", n => Picture(n, S("crack"), 0, 200, 600, 600, new Color(1, 1, 1, 0), active: true)))
            .Child("Q_Door", n => Spot(n, Prefix, at.Spot(11, "Door"), 0, 0, at.Line(11010)))
            .Child("Q_Corridor", n => Spot(n, Prefix, at.Spot(11, "Corridor"), 0, -500, at.Line(11020))),
        PageInfo(S("school_memory"), showOne: at.Line(11000), levels: [[at.Spot(11, "Door")], [at.Spot(11, "Corridor")]]));

    private static void BackHome(TemplateNodeBuilder room, RoomPlacement at) => Room(room, at.Id(12), at.Gear(12), S("house_back"), p => p
            .Child("ShuYiTable", n => Picture(n, S("shuyi_table"), 0, -400, 900, 700, Color.White))
            .Child("StoryPanel", n => StoryProp(n, "shuYiStory", ShuYiStory, "story_hairclip", S("glint"), 250, -350))
            .Child("Q_Table", n => Spot(n, Prefix, at.Spot(12, "Table"), -200, -400, at.Line(12100)))
            .Child("Q_Window", n => Spot(n, Prefix, at.Spot(12, "Window"), 300, 500, at.Line(12110))),
        PageInfo(S("house_back"), showOne: at.Line(12000), levels: [[at.Spot(12, "Table"), at.Spot(12, "Window")]], questionEnd: at.Line(12200)));

    private static void Store(TemplateNodeBuilder room, RoomPlacement at) => Room(room, at.Id(14), at.Gear(14), S("store"), p => p
            .Child("daizi", n => Picture(n, S("daizi"), -150, -500, 300, 300, Color.White, active: true))
            .Child("OldTown", o => Layer(o, S("oldtown_dusk"), Color.White)
                .Child("Xu", x => Picture(x, S("xu"), 0, 0, 480, 720, new Color(1, 1, 1, 0), active: true)
                    .Child("Crack", n => Picture(n, S("crack"), 0, 120, 360, 360, new Color(1, 1, 1, 0), active: true))))
            .Child("Q_Shelf", n => Spot(n, Prefix, at.Spot(14, "Shelf"), 250, 350, at.Line(14100)))
            .Child("Q_Counter", n => Spot(n, Prefix, at.Spot(14, "Counter"), -250, -150, at.Line(14110))),
        PageInfo(S("store"), showOne: at.Line(14000), levels: [[at.Spot(14, "Shelf"), at.Spot(14, "Counter")]], questionEnd: at.Line(14200)));
}

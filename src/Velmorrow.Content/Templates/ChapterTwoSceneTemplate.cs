using Velmorrow.Engine;
using Velmorrow.Engine.Templates;
using Velmorrow.Engine.UI;
using static Velmorrow.Engine.Templates.TemplateFieldsBuilder;

namespace Velmorrow.Content.Templates;

/// <summary>
/// Chapter 2's scene: the hospital script and the bookstore tutorial over 27 rooms, each hidden until the script shows
/// it. The bookstore picture lies beneath every room, so whatever the tutorial runs over without a room shown still has
/// the shop behind it; it carries the button the tutorial's last step taps. Every room's first child is its page,
/// which holds the objects the script looks up by name. Rooms 8 to 25 come from <see cref="LaterRooms"/>; an index it
/// leaves out gets a bare room.
/// </summary>
public sealed partial class ChapterTwoSceneTemplate : TemplateSource
{
    public const int RoomCount = 27;
    public const int FirstLaterRoom = 8;
    public const int LastLaterRoom = 25;
    public const int BookStoreRoom = 26;
    /// <summary>Room n's gear record is <c>RoomGearBase + n</c>.</summary>
    public const int RoomGearBase = 2000;
    /// <summary>The hall's nurse station hands out the cloth-covered mirror, which the matches light into the soul mirror.</summary>
    public const int ClothMirrorProp = 7;

    public override string Bundle => "chapter2";
    public override string Name => "ChapterScene";

    private readonly string? script;
    private readonly Action<TemplateFieldsBuilder>? scriptFields;
    private readonly ChapterTwoRoomLayout layout = ChapterTwoRoomLayout.Live;

    /// <summary>The live script and its bookstore tutorial over the rooms.</summary>
    public ChapterTwoSceneTemplate() { }

    /// <summary>The same rooms carrying another chapter-2 script, <paramref name="script"/>, which gets the rooms and
    /// whatever <paramref name="fields"/> sets.</summary>
    public ChapterTwoSceneTemplate(string script, Action<TemplateFieldsBuilder>? fields = null)
    {
        this.script = script;
        scriptFields = fields;
    }

    /// <summary>The live rooms under another arrangement's numbers and dressing, built one by one with
    /// <see cref="LiveRoom"/> into that arrangement's scene.</summary>
    public ChapterTwoSceneTemplate(ChapterTwoRoomLayout layout) => this.layout = layout;

    /// <summary>Builds live room <paramref name="liveRoom"/> (0 to 25) into <paramref name="room"/> under this template's
    /// layout: the room's node id and gear, its lines and the rooms its spots open are moved by the layout.</summary>
    public void LiveRoom(int liveRoom, TemplateNodeBuilder room)
    {
        var later = new Dictionary<int, Action<TemplateNodeBuilder>>();
        LaterRooms(later);
        room.Id(To(liveRoom)).Active(false).Stretch();
        FirstRoom(liveRoom, room, later);
    }

    /// <summary>The node id of live room <paramref name="liveRoom"/> under the layout.</summary>
    private string To(int liveRoom) => RoomId(liveRoom + layout.RoomOffset);

    /// <summary>A live line id under the layout.</summary>
    private int L(int line) => layout.Line(line);

    private static readonly string[] RoomIds = Enumerable.Range(0, RoomCount).Select(RoomId).ToArray();

    private TemplateNodeBuilder Scripts(TemplateNodeBuilder root) => script == null
        ? root.Component("ChapterScene2_Remake", f => f.Refs("listRoom", RoomIds).Set("YiShengBiJiID", DoctorNotebookStory))
            .Component("ChapterScene2_Novice", f => f.Ref("butPropOnClick", "butPropOnClick"))
        : root.Component(script, f =>
        {
            f.Refs("listRoom", RoomIds);
            scriptFields?.Invoke(f);
        });

    internal static readonly Color Clear = new(0, 0, 0, 0);

    /// <summary>Fills in rooms 8 to 25 by index: each builder gets the room's node with its id, name and hidden state set.</summary>
    partial void LaterRooms(Dictionary<int, Action<TemplateNodeBuilder>> rooms);

    public override TemplateBuilder Build()
    {
        var later = new Dictionary<int, Action<TemplateNodeBuilder>>();
        LaterRooms(later);
        return new("ChapterScene", root => Scripts(root.Stretch())
            .Child("BookStore", BookStoreBackdrop)
            .Child("Rooms", rooms =>
            {
                rooms.Stretch();
                for (var i = 0; i < RoomCount; i++)
                {
                    var index = i;
                    rooms.Child("Room" + index, room =>
                    {
                        room.Id(To(index)).Active(false).Stretch();
                        FirstRoom(index, room, later);
                    });
                }
            })
            .Child("Black", n => n.Active(false).Stretch()
                .Component<Image>(f => f.Set("Color", new Color(0, 0, 0, 0)))));
    }

    public static string RoomId(int index) => "room" + index;

    private void FirstRoom(int index, TemplateNodeBuilder room, Dictionary<int, Action<TemplateNodeBuilder>> later)
    {
        switch (index)
        {
            case 0: Exterior(room); break;
            case 1: Hall(room); break;
            case 2: CorridorWay(room); break;
            case 3: RedCorridor(room, 3, "chapter2_room3_bg", L(6050), p => p
                    .Child("Image_NPC", n => Figure(n.Id("npc3").Active(false).Position(0, 200).Size(350, 650), "Gui06")),
                    ("qWard3", -260, -200, L(6060), null), ("qOn3", 300, -700, L(6065), To(4))); break;
            case 4: RedCorridor(room, 4, "chapter2_room4_bg", L(6070), p =>
                    {
                        for (var i = 1; i <= 4; i++)
                        {
                            var n = i;
                            p.Child("Image_Gui" + n, g => g.Active(false).Position(-420 + 280 * (n - 1), 320 - 60 * (n % 2)).Size(170, 320)
                                .Component<Image>(f => f.Set("Sprite", "Gui0" + n).Set("Color", new Color(1, 1, 1, 0.55f)).Set("RaycastTarget", false)));
                        }
                    },
                    ("qOn4", 0, -760, L(6075), To(5))); break;
            case 5: RedCorridor(room, 5, "chapter2_room5_bg", L(6080), Corridor4); break;
            case 6: RedCorridor(room, 6, "chapter2_room6_bg", L(7000), Corridor1,
                    ("qWheel6", -300, -500, L(7060), null), ("qShelf6", 320, 200, L(7070), null)); break;
            case 7: Maze(room); break;
            case BookStoreRoom: BareRoom(room, index, "chapter2_bookstore_bg"); break;
            default:
                if (later.TryGetValue(index, out var build)) build(room);
                else BareRoom(room, index, "chapter2_room1_bg");
                break;
        }
    }

    private static void BookStoreBackdrop(TemplateNodeBuilder store) => store
        .Stretch()
        .Component<Image>(f => f.Set("Sprite", "chapter2_bookstore_bg"))
        .Child("butPropOnClick", b => b.Id("butPropOnClick").Position(-120, -180).Size(220, 220)
            .Component<Image>(f => f.Set("Color", Clear))
            .Component<Button>());

    /// <summary>A room's page: its background, its one-time line and its levels of spots. A page whose last spot leads
    /// on opens <paramref name="end"/> when its search is over, since solving the last level hides every spot.</summary>
    private static TemplateFieldsBuilder Page(string sprite, int showOne, string? end, params string[][] levels) => Record(p =>
    {
        p.Set("spriteName", sprite).Set("dialougeID_ShowOne", showOne)
            .Set("ListSceneQuestion", levels.Select(l => Record(q => q.Refs("listSceneQuestion", l))).ToArray());
        if (end != null) p.Ref("Room_QuestionEnd", end);
    });

    /// <summary>A search spot: a clear tap area with its two marks; <paramref name="next"/> is the room its answer opens.</summary>
    internal static TemplateNodeBuilder Spot(TemplateNodeBuilder node, string id, float x, float y, int dialogue, string? next,
        Action<TemplateFieldsBuilder>? more = null) => node
        .Id(id).Active(false).Position(x, y).Size(200, 200)
        .Component<Image>(f => f.Set("Color", Clear))
        .Component<Button>()
        .Component("SceneQuestion", f =>
        {
            f.Ref("butQuestion", id).Set("dialogueID", dialogue);
            if (next != null) f.Ref("showNextRoom", next);
            more?.Invoke(f);
        })
        .Child("Image_Question", m => m.Stretch()
            .Component<Image>(f => f.Set("Sprite", "chapter2_mark_question").Set("RaycastTarget", false)))
        .Child("Image_Define", m => m.Stretch().Active(false)
            .Component<Image>(f => f.Set("Sprite", "chapter2_mark_define").Set("RaycastTarget", false)));

    private static TemplateNodeBuilder Picture(TemplateNodeBuilder node, string sprite, float x, float y, float w, float h,
        bool active = false, Color? colour = null, bool taps = false)
    {
        node.Active(active).Position(x, y).Size(w, h).Component<Image>(f =>
        {
            f.Set("Sprite", sprite).Set("RaycastTarget", taps);
            if (colour is { } c) f.Set("Color", c);
        });
        if (taps) node.Component<Button>();
        return node;
    }

    private static TemplateNodeBuilder Shade(TemplateNodeBuilder node, Color colour) => node
        .Active(false).Stretch().Component<Image>(f => f.Set("Color", colour));

    private void Exterior(TemplateNodeBuilder room) => BareRoom(room, 0, "chapter2_room0_bg", p => p
            .Child("CarIn", n => Picture(n, "chapter2_car", -120, -820, 600, 360, active: true, colour: layout.CarColour))
            .Child("Q_Door", n => Spot(n, "qDoor0", 160, -160, L(6005), To(1))),
        Page("chapter2_room0_bg", L(6000), To(1), ["qDoor0"]));

    private void Hall(TemplateNodeBuilder room) => BareRoom(room, 1, "chapter2_hall_bg", p => p
            .Child("NoLight", n => Picture(n, "chapter2_hall_dark", 0, 0, 0, 0, colour: new Color(1, 1, 1, 0)).Stretch())
            .Child("Q_Nurse", n => Spot(n, "qNurse1", -300, -380, L(6020), null, f => f
                .Set("listPickUpPropID", new[] { ClothMirrorProp }).Set("dialogueID_PickUp", L(6025))))
            .Child("Q_Chairs", n => Spot(n, "qChairs1", 320, -620, L(6030), null))
            .Child("Q_Board", n => Spot(n, "qBoard1", 300, 420, L(6035), null))
            .Child("Q_Corridor", n => Spot(n, "qCorridor1", -40, 120, L(6038), To(2))),
        Page("chapter2_hall_bg", L(6010), To(2), ["qNurse1", "qChairs1"], ["qBoard1"], ["qCorridor1"]));

    private void CorridorWay(TemplateNodeBuilder room) => BareRoom(room, 2, "chapter2_room1_bg", p => p
            .Child("Q_Way", n => Spot(n, "qWay2", 0, -300, L(6045), To(3))),
        Page("chapter2_room1_bg", L(6040), To(3), ["qWay2"]));

    /// <summary>A corridor with its red light at the ceiling, then the page's own objects and spots (one level each).</summary>
    private void RedCorridor(TemplateNodeBuilder room, int index, string sprite, int entry, Action<TemplateNodeBuilder> objects,
        params (string Id, float X, float Y, int Dialogue, string? Next)[] spots) => BareRoom(room, index, sprite, p =>
        {
            p.Child("RedLight", n => Picture(n, "chapter2_redlight", 0, 700, 1500, 1500, colour: new Color(1, 0.15f, 0.1f, 0)));
            objects(p);
            foreach (var s in spots) p.Child(s.Id, n => Spot(n, s.Id, s.X, s.Y, s.Dialogue, s.Next));
        },
        Page(sprite, entry, spots.LastOrDefault().Next, spots.Select(s => new[] { s.Id }).ToArray()));

    /// <summary>Corridor 4: the question that should not be answered, the ghost that crosses, and the black after it.</summary>
    private static void Corridor4(TemplateNodeBuilder p) => p
        .Child("butQuestion", b => Picture(b, "chapter2_mark_question", 0, -200, 200, 200, colour: Clear, taps: true)
            .Child("Image_Question", m => m.Stretch()
                .Component<Image>(f => f.Set("Sprite", "chapter2_mark_question").Set("Color", Clear).Set("RaycastTarget", false))))
        .Child("Ghost", g => Picture(g, "Gui05", -1400, 0, 350, 650))
        .Child("BlackMask", m => Shade(m, new Color(0, 0, 0, 0)));

    /// <summary>Corridor 1: the arrow to look down it, the vision and its ghost, and the mirror that opens the maze.</summary>
    private static void Corridor1(TemplateNodeBuilder p) => p
        .Child("arrow", a => Picture(a, "chapter2_arrow", 0, 260, 180, 180, taps: true))
        .Child("Corridor2", c => Picture(c, "chapter2_vision", 0, 0, 0, 0, colour: new Color(0.7f, 0.2f, 0.2f, 0)).Stretch()
            .Child("Ghost", g => Picture(g, "Gui04", -1400, -100, 350, 650, active: true)))
        .Child("LuoHunJing", m => Picture(m, "chapter2_mirror", 0, 100, 300, 400, colour: new Color(1, 1, 1, 0))
            .Child("mask", k =>
            {
                k.Stretch();
                for (var i = 0; i < 5; i++)
                {
                    var n = i;
                    k.Child("Shard" + n, s => Picture(s, "Gui0" + (n + 1), -120 + 60 * n, 0, 60, 110, active: true,
                        colour: new Color(1, 1, 1, 0.6f)));
                }
            })
            .Child("arrow", a => Picture(a, "chapter2_arrow", 0, -150, 90, 90, taps: true)));

    /// <summary>The maze: four corridors (each with its mirror), the two arrows, the two ghosts, the way back from
    /// corridor 1 and the black between positions. The fourth corridor holds the wheelchair and its question.</summary>
    private void Maze(TemplateNodeBuilder room) => BareRoom(room, 7, "chapter2_room7_bg", p =>
        {
            for (var i = 1; i <= 4; i++)
            {
                var n = i;
                p.Child("Corridor" + n, c =>
                {
                    Picture(c, "chapter2_maze_" + n, 0, 0, 0, 0, active: n == 2).Stretch()
                        .Child("LuoHunJing", m => Picture(m, "chapter2_mirror", 0, 360, 220, 300));
                    if (n != 4) return;
                    if (layout.MazeGhost is { } ghost) c.Child("Ghost", g => Picture(g, ghost, 0, 200, 350, 650));
                    else
                        c.Child("LunYi", w => Picture(w, "chapter2_wheelchair", 0, 300, 300, 300)
                            .Child("ghost", g => Picture(g, "Gui06", 0, 120, 200, 370)));
                    c.Child("butQuestion", b => Picture(b, "chapter2_mark_question", 0, -420, 200, 200, taps: true));
                });
            }
            p.Child("arrowLeft", a => Picture(a, "chapter2_arrow", -400, -300, 200, 200, taps: true).Rotation(180))
                .Child("arrowRight", a => Picture(a, "chapter2_arrow", 400, -300, 200, 200, taps: true))
                .Child("arrowCorridor1", a => Picture(a, "chapter2_arrow", 0, -600, 200, 200, taps: true).Rotation(90))
                .Child("GhostLeft", g => Picture(g, "Gui01", -330, 100, 350, 650, taps: true))
                .Child("GhostRight", g => Picture(g, "Gui02", 330, 100, 350, 650, taps: true))
                .Child("BlackMask", m => Shade(m, new Color(0, 0, 0, 0)));
        },
        Record(r => r.Set("spriteName", "chapter2_room7_bg").Set("dialogueID_ShowEvery", L(8000))));

    /// <summary>A standing figure: its picture, under the layout its sprite and a "face" image over the head.</summary>
    private TemplateNodeBuilder Figure(TemplateNodeBuilder node, string sprite)
    {
        node.Component<Image>(f => f.Set("Sprite", layout.FigureSprite ?? sprite).Set("RaycastTarget", false));
        if (layout.FigureFace is { } face)
            node.Child("face", n => n.Anchors(0.5f, 1, 0.5f, 1).Position(0, -110).Size(180, 180)
                .Component<Image>(f => f.Set("Sprite", face).Set("RaycastTarget", false)));
        return node;
    }

    /// <summary>A room with its background, its gear and an empty page: <paramref name="page"/> adds the page's objects.</summary>
    internal TemplateNodeBuilder BareRoom(TemplateNodeBuilder room, int index, string sprite,
        Action<TemplateNodeBuilder>? page = null, params TemplateFieldsBuilder[] pages) => room
        .Component<Image>(f => f.Set("Sprite", sprite))
        .Component("Gear_ShowRoom", f => f.Set("ID", RoomGearBase + layout.RoomOffset + index).Ref("imageBG", To(index))
            .Set("listRoomInfo", pages.Length > 0 ? pages : [Record(p => p.Set("spriteName", sprite))]))
        .Child("Page", p =>
        {
            p.Stretch();
            page?.Invoke(p);
        });
}

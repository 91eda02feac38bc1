using Velmorrow.Engine;
using Velmorrow.Engine.Templates;
using Velmorrow.Engine.UI;
using static Velmorrow.Content.Templates.LaterChapterParts;

namespace Velmorrow.Content.Templates;

/// <summary>
/// Chapter 4's scene: the night road to the school, the gate, the building between day and night, the corridor with
/// its two turns (the left one's ghost), the washroom corridor's cat, the first washroom where Xu loses his soul, then
/// the loop of washrooms and cubicles whose doors the script reveals one by one, the cubicle with the floating paper
/// and the last washroom. "Black" is the script's own cover.
/// </summary>
public sealed class ChapterFourSceneTemplate : TemplateSource
{
    public const string Prefix = "chapter4";
    public const int FirstGear = 401;
    public const int TuDingStory = 4001;
    public const int NiuJiaoStory = 4002;
    public const int ToyStory = 4003;

    public override string Bundle => "chapter4";
    public override string Name => "ChapterScene";

    private static string S(string name) => Prefix + "_" + name;

    private static readonly string[] RoomIds = Enumerable.Range(0, 14).Select(i => "room" + i).ToArray();

    private static string Id(int room) => RoomIds[room];

    public override TemplateBuilder Build() => new("ChapterScene", root => root
        .Stretch()
        .Component("ChapterScene_4", f => f.Refs("listRoom", RoomIds))
        .Child("Rooms", rooms => rooms.Stretch()
            .Child("Room0", r => Room(r, Id(0), FirstGear, S("road"), _ => { }, PageInfo(S("road"), showOne: 900)))
            .Child("Room1", Gate)
            .Child("Room2", Building)
            .Child("Room3", Corridor)
            .Child("Room4", WcCorridor)
            .Child("Room5", FirstWc)
            .Child("Room6", r => Cubicle(r, 6, 6000))
            .Child("Room7", r => Washroom(r, 7, 7000, 7100, "niuJiao", NiuJiaoStory, "story_horn"))
            .Child("Room8", r => Cubicle(r, 8, 8000))
            .Child("Room9", r => Washroom(r, 9, 9000, 9100, "toy", ToyStory, "story_toy"))
            .Child("Room10", r => Cubicle(r, 10, 10000))
            .Child("Room11", r => Washroom(r, 11, 11000, 11100, null, 0, null))
            .Child("Room12", LastCubicle)
            .Child("Room13", r => Room(r, Id(13), FirstGear + 13, S("wc_last"), _ => { }, PageInfo(S("wc_last")))))
        .Child("Black", b => Layer(b, null, new Color(0, 0, 0, 0))));

    /// <summary>The spot that leads on: a tap opens the next room (no line, so the room's last spot can still be used).</summary>
    private static TemplateNodeBuilder Next(TemplateNodeBuilder n, int room, string id, float x, float y) =>
        Spot(n, Prefix, id, x, y, 0, nextRoom: Id(room + 1));

    private static void Gate(TemplateNodeBuilder room) => Room(room, Id(1), FirstGear + 1, S("gate"), p => p
            .Child("TuDing", n => StoryProp(n, "tuDing", TuDingStory, "story_pins", S("glint"), -300, -500))
            .Child("Q_On", n => Next(n, 1, "q1On", 0, 100)),
        PageInfo(S("gate"), showOne: 1000, levels: [["q1On"]], stories: ["tuDing"]));

    private static void Building(TemplateNodeBuilder room) => Room(room, Id(2), FirstGear + 2, S("building_night"), p => p
            .Child("SchoolBuildingDay", n => Layer(n, S("building_day"), Color.White, active: true))
            .Child("Q_On", n => Next(n, 2, "q2On", 0, -300)),
        PageInfo(S("building_night"), showOne: 2000, levels: [["q2On"]]));

    private static void Corridor(TemplateNodeBuilder room) => Room(room, Id(3), FirstGear + 3, S("corridor"), p => p
            .Child("TurnLeftCorridor", t => Layer(t, S("corridor_left"), Color.White)
                .Child("Ghost", n => Picture(n, S("ghost"), 0, 400, 700, 1050, Color.White, active: false).Scale(0.3f, 0.3f)))
            .Child("LeftArrow", n => Hotspot(n, S("arrow_left"), -400, -300))
            .Child("RightArrow", n => Hotspot(n, S("arrow_right"), 400, -300))
            .Child("Q_Notice", n => Spot(n, Prefix, "q3Notice", 0, 300, 3100)),
        PageInfo(S("corridor"), showOne: 3000, levels: [["q3Notice"]]));

    private static void WcCorridor(TemplateNodeBuilder room) => Room(room, Id(4), FirstGear + 4, S("wc_corridor"), p => p
            .Child("cat", n => Picture(n, S("cat"), 200, -500, 360, 360, Color.White, active: true))
            .Child("Q_Cat", n => Spot(n, Prefix, "q4Cat", 200, -500, 4100))
            .Child("Q_On", n => Next(n, 4, "q4On", 0, 200)),
        PageInfo(S("wc_corridor"), showOne: 4000, levels: [["q4Cat"], ["q4On"]]));

    private static void FirstWc(TemplateNodeBuilder room) => Room(room, Id(5), FirstGear + 5, S("wc_first"), p => p
            .Child("Xu", n => Picture(n, S("xu"), -150, -200, 520, 780, new Color(1, 1, 1, 0), active: true))
            .Child("LuoHun1", n => Picture(n, S("soul1"), -150, -150, 520, 780, new Color(1, 1, 1, 0), active: true))
            .Child("LuoHun2", n => Picture(n, S("soul2"), -150, -100, 560, 840, new Color(1, 1, 1, 0)))
            .Child("LuoHun3", n => Picture(n, S("soul3"), -150, 0, 600, 900, new Color(1, 1, 1, 0)))
            .Child("LuoHun4", n => Picture(n, S("soul4"), -150, -500, 700, 420, new Color(1, 1, 1, 0)))
            .Child("RedSpriteSpriteUI", r => r.Active(false).Stretch()
                .Child("Raw", n => Layer(n, null, new Color(0.7f, 0, 0, 0), active: true)))
            .Child("TengManBG", n => Layer(n, S("vines"), Color.White, active: true))
            .Child("MenFeng", n => Layer(n, S("door_gap"), Color.White, active: true))
            .Child("GhostBg", n => Layer(n, null, new Color(0.05f, 0, 0, 0), active: true))
            .Child("Ghost1", n => Picture(n, S("ghost"), 0, 200, 600, 900, new Color(1, 1, 1, 0), active: true))
            .Child("Ghost2", n => Picture(n, S("ghost"), -200, -100, 700, 1050, new Color(1, 1, 1, 0), active: true))
            .Child("Q_Mirror", n => Spot(n, Prefix, "q5Mirror", 300, 300, 5100))
            .Child("Q_On", n => Next(n, 5, "q5On", 350, -500)),
        PageInfo(S("wc_first"), showOne: 5000, levels: [["q5Mirror"], ["q5On"]]));

    /// <summary>A cubicle room: its door hidden until the loop reveals it, and the way on.</summary>
    private static void Cubicle(TemplateNodeBuilder room, int index, int entry)
    {
        var on = $"q{index}On";
        Room(room, Id(index), FirstGear + index, S("cubicle"), p => p
                .Child("Door", n => Picture(n, S("cubicle_door"), 0, 0, 700, 1500, new Color(1, 1, 1, 0)))
                .Child("Q_On", n => Next(n, index, on, 0, -200)),
            PageInfo(S("cubicle"), showOne: entry, levels: [[on]]));
    }

    /// <summary>A washroom of the loop: a spot whose line opens the next cubicle door, then the way on.</summary>
    private static void Washroom(TemplateNodeBuilder room, int index, int entry, int door, string? story, int storyId, string? storySprite)
    {
        var look = $"q{index}Look";
        var on = $"q{index}On";
        Room(room, Id(index), FirstGear + index, S("wc_loop"), p =>
            {
                if (story != null) p.Child("Story", n => StoryProp(n, story, storyId, storySprite!, S("glint"), -350, -500));
                p.Child("Q_Look", n => Spot(n, Prefix, look, 250, 250, door))
                    .Child("Q_On", n => Next(n, index, on, -300, -200));
            },
            PageInfo(S("wc_loop"), showOne: entry, levels: [[look], [on]], stories: story == null ? null : [story]));
    }

    private static void LastCubicle(TemplateNodeBuilder room) => Room(room, Id(12), FirstGear + 12, S("cubicle"), p => p
            .Child("Door", n => Picture(n, S("cubicle_door"), 0, 0, 700, 1500, Color.White, active: true))
            .Child("paper", n => Picture(n, S("paper"), 0, 200, 360, 480, Color.White, active: true))
            .Child("Ghost", n => Picture(n, S("ghost"), 0, 0, 300, 450, new Color(1, 1, 1, 0)))
            .Child("Q_Paper", n => Spot(n, Prefix, "q12Paper", 0, 200, 12100))
            .Child("Q_Mirror", n => Spot(n, Prefix, "q12Mirror", 300, -300, 12110))
            .Child("Q_On", n => Next(n, 12, "q12On", -300, -500)),
        PageInfo(S("cubicle"), showOne: 12000, levels: [["q12Paper"], ["q12Mirror"], ["q12On"]]));
}

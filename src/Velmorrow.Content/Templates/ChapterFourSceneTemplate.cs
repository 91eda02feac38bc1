/*
 * Builds the node tree of a chapter scene with 14 rooms, and lets other scenes build single rooms
 * of it through BuildRoom. Build loops over RoomIds, and BuildRoom sends each index to the method
 * for that room. These methods pass Room an id, a gear, a picture, the child nodes and the page
 * data, with ids, gears and line numbers taken from the placement. A spot works only if the id in
 * the page's levels is the one given to its node, and the same holds for stories.
 */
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
    /// <summary>
    /// The story numbers go to StoryProp: this one in room 1, the next in room 7 and the last in
    /// room 9.
    /// </summary>
    public const int TuDingStory = 4001;
    public const int NiuJiaoStory = 4002;
    public const int ToyStory = 4003;

    public override string Bundle => "chapter4";
    public override string Name => "ChapterScene";

    /// <summary>
    /// Puts the chapter's prefix before a sprite name: S("road") gives "chapter4_road".
    /// </summary>
    private static string S(string name) => Prefix + "_" + name;

    /// <summary>
    /// Gives "room0" to "room13". The length sets how many rooms Build makes, and listRoom refers
    /// to these ids, so Own.Id has to yield the same strings.
    /// </summary>
    private static readonly string[] RoomIds = Enumerable.Range(0, 14).Select(i => "room" + i).ToArray();

    private static readonly RoomPlacement Own = RoomPlacement.Own(FirstGear);

    /// <summary>Room <paramref name="index"/> (0 to 13), placed by <paramref name="at"/> when another scene plays it
    /// again.</summary>
    public static void BuildRoom(TemplateNodeBuilder r, int index, RoomPlacement at)
    {
        switch (index)
        {
            // The opening line is 900 because index times 1000 would give 0, the value Next passes
            // for no line.
            case 0: Room(r, at.Id(0), at.Gear(0), S("road"), _ => { }, PageInfo(S("road"), showOne: at.Line(900))); break;
            case 1: Gate(r, at); break;
            case 2: Building(r, at); break;
            case 3: Corridor(r, at); break;
            case 4: WcCorridor(r, at); break;
            case 5: FirstWc(r, at); break;
            // The entry line comes from the index: 6000, 8000 and 10000.
            case 6: case 8: case 10: Cubicle(r, index, index * 1000, at); break;
            // The two numbers are lines: 7000 on entry and 7100 for the spot that opens the next
            // cubicle's door.
            case 7: Washroom(r, 7, 7000, 7100, "niuJiao", NiuJiaoStory, "story_horn", at); break;
            case 9: Washroom(r, 9, 9000, 9100, "toy", ToyStory, "story_toy", at); break;
            // This washroom has no story. The null name makes Washroom skip the prop, so the 0 and
            // the null sprite are not read.
            case 11: Washroom(r, 11, 11000, 11100, null, 0, null, at); break;
            case 12: LastCubicle(r, at); break;
            // The last room has no spots and no line, so what happens in it is up to the script.
            case 13: Room(r, at.Id(13), at.Gear(13), S("wc_last"), _ => { }, PageInfo(S("wc_last"))); break;
            default: throw new ArgumentOutOfRangeException(nameof(index), index, "chapter 4 has rooms 0 to 13");
        }
    }

    public override TemplateBuilder Build() => new("ChapterScene", root => root
        .Stretch()
        .Component("ChapterScene_4", f => f.Refs("listRoom", RoomIds))
        .Child("Rooms", rooms =>
        {
            rooms.Stretch();
            for (var i = 0; i < RoomIds.Length; i++)
            {
                // The lambda captures this copy; capturing i itself could hand BuildRoom the
                // loop's final 14, which it rejects.
                var room = i;
                rooms.Child($"Room{room}", r => BuildRoom(r, room, Own));
            }
        })
        .Child("Black", b => Layer(b, null, new Color(0, 0, 0, 0))));

    /// <summary>The spot that leads on: a tap opens the next room (no line, so the room's last spot can still be used).</summary>
    private static TemplateNodeBuilder Next(TemplateNodeBuilder n, int room, string id, float x, float y, RoomPlacement at) =>
        Spot(n, Prefix, id, x, y, 0, nextRoom: at.Id(room + 1));

    /// <summary>
    /// "tuDing" must be the same in StoryProp and in stories, as that is how the page names the
    /// prop. The way on is the only spot in the levels.
    /// </summary>
    private static void Gate(TemplateNodeBuilder room, RoomPlacement at) => Room(room, at.Id(1), at.Gear(1), S("gate"), p => p
            .Child("TuDing", n => StoryProp(n, "tuDing", TuDingStory, "story_pins", S("glint"), -300, -500))
            .Child("Q_On", n => Next(n, 1, at.Spot(1, "On"), 0, 100, at)),
        PageInfo(S("gate"), showOne: at.Line(1000), levels: [[at.Spot(1, "On")]], stories: ["tuDing"]));

    /// <summary>
    /// The room's own picture is the night one, with the day picture lying over it and switched on,
    /// so the script turns day to night by removing that layer.
    /// </summary>
    private static void Building(TemplateNodeBuilder room, RoomPlacement at) => Room(room, at.Id(2), at.Gear(2), S("building_night"), p => p
            .Child("SchoolBuildingDay", n => Layer(n, S("building_day"), Color.White, active: true))
            .Child("Q_On", n => Next(n, 2, at.Spot(2, "On"), 0, -300, at)),
        PageInfo(S("building_night"), showOne: at.Line(2000), levels: [[at.Spot(2, "On")]]));

    /// <summary>
    /// There is no Next spot: the two arrows are plain hotspots, and the script decides where they
    /// lead. The ghost starts switched off at scale 0.3, so its 700 by 1050 picture would first
    /// appear at 210 by 315.
    /// </summary>
    private static void Corridor(TemplateNodeBuilder room, RoomPlacement at) => Room(room, at.Id(3), at.Gear(3), S("corridor"), p => p
            .Child("TurnLeftCorridor", t => Layer(t, S("corridor_left"), Color.White)
                .Child("Ghost", n => Picture(n, S("ghost"), 0, 400, 700, 1050, Color.White, active: false).Scale(0.3f, 0.3f)))
            .Child("LeftArrow", n => Hotspot(n, S("arrow_left"), -400, -300))
            .Child("RightArrow", n => Hotspot(n, S("arrow_right"), 400, -300))
            .Child("Q_Notice", n => Spot(n, Prefix, at.Spot(3, "Notice"), 0, 300, at.Line(3100))),
        PageInfo(S("corridor"), showOne: at.Line(3000), levels: [[at.Spot(3, "Notice")]]));

    /// <summary>
    /// The inner lists are levels in order: the cat comes first and the way on second, so the exit
    /// follows the cat's line.
    /// </summary>
    private static void WcCorridor(TemplateNodeBuilder room, RoomPlacement at) => Room(room, at.Id(4), at.Gear(4), S("wc_corridor"), p => p
            .Child("cat", n => Picture(n, S("cat"), 200, -500, 360, 360, Color.White, active: true))
            .Child("Q_Cat", n => Spot(n, Prefix, at.Spot(4, "Cat"), 200, -500, at.Line(4100)))
            .Child("Q_On", n => Next(n, 4, at.Spot(4, "On"), 0, 200, at)),
        PageInfo(S("wc_corridor"), showOne: at.Line(4000), levels: [[at.Spot(4, "Cat")], [at.Spot(4, "On")]]));

    /// <summary>
    /// Xu, LuoHun1 and both ghosts are switched on but have alpha 0, so a fade is enough to show
    /// them. LuoHun2 to LuoHun4 do not ask to be active. "RedSpriteSpriteUI" is switched off while
    /// its child Raw is on, so activating the parent brings in the red layer, itself still at alpha
    /// 0.
    /// </summary>
    private static void FirstWc(TemplateNodeBuilder room, RoomPlacement at) => Room(room, at.Id(5), at.Gear(5), S("wc_first"), p => p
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
            .Child("Q_Mirror", n => Spot(n, Prefix, at.Spot(5, "Mirror"), 300, 300, at.Line(5100)))
            .Child("Q_On", n => Next(n, 5, at.Spot(5, "On"), 350, -500, at)),
        PageInfo(S("wc_first"), showOne: at.Line(5000), levels: [[at.Spot(5, "Mirror")], [at.Spot(5, "On")]]));

    /// <summary>A cubicle room: its door hidden until the loop reveals it, and the way on.</summary>
    private static void Cubicle(TemplateNodeBuilder room, int index, int entry, RoomPlacement at)
    {
        // Kept in a variable because the spot and the page's levels must use the same id.
        var on = at.Spot(index, "On");
        Room(room, at.Id(index), at.Gear(index), S("cubicle"), p => p
                .Child("Door", n => Picture(n, S("cubicle_door"), 0, 0, 700, 1500, new Color(1, 1, 1, 0)))
                .Child("Q_On", n => Next(n, index, on, 0, -200, at)),
            PageInfo(S("cubicle"), showOne: at.Line(entry), levels: [[on]]));
    }

    /// <summary>A washroom of the loop: a spot whose line opens the next cubicle door, then the way on.</summary>
    private static void Washroom(TemplateNodeBuilder room, int index, int entry, int door, string? story, int storyId, string? storySprite,
        RoomPlacement at)
    {
        var look = at.Spot(index, "Look");
        var on = at.Spot(index, "On");
        // With a story, the page lists it and the prop is added; without one, both are left out
        // together. The levels put the look spot before the way on.
        Room(room, at.Id(index), at.Gear(index), S("wc_loop"), p =>
            {
                // The "!" holds only because callers that pass a story also pass its sprite; a new
                // call has to keep that pairing.
                if (story != null) p.Child("Story", n => StoryProp(n, story, storyId, storySprite!, S("glint"), -350, -500));
                p.Child("Q_Look", n => Spot(n, Prefix, look, 250, 250, at.Line(door)))
                    .Child("Q_On", n => Next(n, index, on, -300, -200, at));
            },
            PageInfo(S("wc_loop"), showOne: at.Line(entry), levels: [[look], [on]], stories: story == null ? null : [story]));
    }

    private static void LastCubicle(TemplateNodeBuilder room, RoomPlacement at) => Room(room, at.Id(12), at.Gear(12), S("cubicle"), p => p
            .Child("Door", n => Picture(n, S("cubicle_door"), 0, 0, 700, 1500, Color.White, active: true))
            .Child("paper", n => Picture(n, S("paper"), 0, 200, 360, 480, Color.White, active: true))
            .Child("Ghost", n => Picture(n, S("ghost"), 0, 0, 300, 450, new Color(1, 1, 1, 0)))
            .Child("Q_Paper", n => Spot(n, Prefix, at.Spot(12, "Paper"), 0, 200, at.Line(12100)))
            .Child("Q_Mirror", n => Spot(n, Prefix, at.Spot(12, "Mirror"), 300, -300, at.Line(12110)))
            .Child("Q_On", n => Next(n, 12, at.Spot(12, "On"), -300, -500, at)),
        PageInfo(S("cubicle"), showOne: at.Line(12000), levels: [[at.Spot(12, "Paper")], [at.Spot(12, "Mirror")], [at.Spot(12, "On")]]));
}

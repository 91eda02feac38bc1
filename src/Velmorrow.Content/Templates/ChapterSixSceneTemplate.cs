/*
 * Lays out chapter 6's node tree as data. Build makes the root, gives its ChapterScene_6 component
 * one room id per entry of RoomSprites, and has BuildRoom fill one node per entry under "Rooms".
 * BuildRoom picks the case for the room number, gets the room and its page record from the shared
 * kit, then hangs spots, passages, arrows or the incense set on it; StreetEnd and Hall hold two of
 * the larger rooms. Records and nodes find each other by string id, so the id in a passage or
 * level must equal the one given to its node.
 */
using Velmorrow.Engine;
using Velmorrow.Engine.Templates;
using Velmorrow.Engine.UI;
using static Velmorrow.Engine.Templates.TemplateFieldsBuilder;
using static Velmorrow.Content.Templates.ChapterRoomKit;

namespace Velmorrow.Content.Templates;

/// <summary>
/// Chapter 6's scene: the old street, its end under the night sky, the fortune-teller house, the yard, the new street
/// and the restaurant, 16 rooms in the script's room order, each hidden until the script shows it. Rooms whose way on
/// is data leave by a passage revealed at the page's end; the others are led by the script through the objects it looks
/// up by name ("arrow", "Wan", "Xiang", "XingYin", "TimeSlider", ...).
/// </summary>
public sealed class ChapterSixSceneTemplate : TemplateSource
{
    public const int FirstRoomGear = 601;
    public const int HallStory = 27;
    /// <summary>
    /// Handed over by the hall's counter spot, which lists it in listPickUpPropID.
    /// </summary>
    public const int LastIncenseProp = 31;

    /// <summary>Room sprites by room, in the script's order.</summary>
    public static readonly string[] RoomSprites =
    [
        "chapter6_old_street", "chapter6_street_end", "chapter6_banxiange", "chapter6_window", "chapter6_wall",
        "chapter6_window", "chapter6_table", "chapter6_door", "chapter6_old_street_night", "chapter6_yard",
        "chapter6_new_street", "chapter6_hall", "chapter6_room_a", "chapter6_room_b", "chapter6_hall_far",
        "chapter6_gramophone",
    ];

    /// <summary>
    /// Static fields are initialised in the order they are written, so this has to stay below
    /// RoomSprites; above it, the kit would be given null.
    /// </summary>
    private static readonly ChapterRoomKit Kit = new("chapter6", FirstRoomGear, RoomSprites);

    public override string Bundle => "chapter6";
    public override string Name => "ChapterScene";

    /// <summary>
    /// The room ids are generated from the indexes of RoomSprites, so listRoom and the nodes under
    /// "Rooms" stay the same length and in the same order when a sprite is added.
    /// </summary>
    public override TemplateBuilder Build() => new("ChapterScene", root => root
        .Stretch()
        .Component("ChapterScene_6", f => f.Refs("listRoom", Enumerable.Range(0, RoomSprites.Length).Select(RoomId).ToArray()))
        .Child("Rooms", rooms =>
        {
            rooms.Stretch();
            for (var i = 0; i < RoomSprites.Length; i++)
            {
                // A for loop has one variable for all its turns, so the lambda captures this copy;
                // it keeps its own room number no matter when the builder runs it.
                var room = i;
                rooms.Child($"Room{room}", n => BuildRoom(n, room));
            }
        })
        .Child("Black", b => b.Active(false).Stretch()
            .Component<Image>(f => f.Set("Color", new Color(0, 0, 0, 0)))));

    private static void BuildRoom(TemplateNodeBuilder node, int room)
    {
        // There is no default case: a new entry in RoomSprites without a case here would give a
        // "RoomN" node with nothing in it.
        switch (room)
        {
            case 0:
                Kit.Room(node, 0, PageOnce(10)).Child("arrow", n => ArrowNode(n, 0, -250)); // stays above the bar as the walks close in
                break;
            case 1: StreetEnd(node); break;
            case 2:
                Kit.Room(node, 2, PageOnce(2000))
                    .Child("Table", n => Picture(n, "chapter6_fallen_table", 0, -420, 700, 420, false, true));
                break;
            case 3: case 4: case 5:
                Kit.Room(node, room, PageOnce(room * 1000).Set("listPassageWayItem", new[] { Passage(room, "pass6_" + room, room + 1) }))
                    .Child("Pass", n => Kit.PassageNode(n, "pass6_" + room));
                break;
            case 6:
                Kit.Room(node, 6, PageOnce(6000).Set("ListSceneQuestion", new[] { Level("q6Ledger") }).Set("dialogueID_QuestionEnd", 6900)
                        .Set("listPassageWayItem", new[] { Passage(6, "pass6_6", 7) }))
                    .Child("Q_Ledger", n => Kit.Spot(n, "q6Ledger", -220, -300, f => f.Set("dialogueID", 6010)))
                    .Child("Pass", n => Kit.PassageNode(n, "pass6_6"));
                break;
            case 7: case 8:
                // Incense returns the room it was given, so the arrow is added to the room itself,
                // after the bowl, stick and seal.
                Incense(Kit.Room(node, room, PageOnce(room * 1000))).Child("arrow", n => ArrowNode(n));
                break;
            case 9:
                Incense(Kit.Room(node, 9, PageOnce(9000).Set("ListSceneQuestion", new[] { Level("q9Well", "q9Shed") }).Set("dialogueID_QuestionEnd", 9900)))
                    .Child("Q_Well", n => Kit.Spot(n, "q9Well", -300, -200, f => f.Set("dialogueID", 9010)))
                    .Child("Q_Shed", n => Kit.Spot(n, "q9Shed", 320, 260, f => f.Set("dialogueID", 9020)))
                    .Child("arrow", n => ArrowNode(n));
                break;
            case 10:
                Incense(Kit.Room(node, 10, PageOnce(10000).Set("listPassageWayItem", new[] { Passage(10, "pass6_10", 11) })))
                    .Child("Pass", n => Kit.PassageNode(n, "pass6_10"));
                break;
            case 11: Hall(node); break;
            case 12: case 13:
                var spot = room == 12 ? "q12Table" : "q13Table";
                Kit.Room(node, room, PageOnce(room * 1000).Set("ListSceneQuestion", new[] { Level(spot) }))
                    .Child("Q_Table", n => Kit.Spot(n, spot, room == 12 ? -260 : 260, -260, f => f.Set("dialogueID", room * 1000 + 10)))
                    .Child("arrow", n => ArrowNode(n));
                break;
            case 14:
                // The question-end line is 14090 here, not the room's number plus 900 as in rooms
                // 6, 9 and 11, so it can't be worked out from the room. The room has neither a
                // passage nor an arrow.
                Incense(Kit.Room(node, 14, PageOnce(14000).Set("ListSceneQuestion", new[] { Level("q14Stage") }).Set("dialogueID_QuestionEnd", 14090)))
                    .Child("Q_Stage", n => Kit.Spot(n, "q14Stage", 0, 420, f => f.Set("dialogueID", 14010)));
                break;
            case 15:
                Kit.Room(node, 15, PageOnce(15000).Set("ListSceneQuestion", new[] { Level("q15Gramophone") }))
                    .Child("LuoHun", n => Picture(n, "chapter6_luohun", 0, 150, 620, 1100, false, true))
                    .Child("Q_Gramophone", n => Kit.Spot(n, "q15Gramophone", 200, -300, f => f.Set("dialogueID", 15010)))
                    .Child("arrow", n => ArrowNode(n));
                break;
        }
    }

    /// <summary>
    /// RaycastTarget is off so that a full-page backdrop doesn't catch the taps meant for the
    /// objects of the page.
    /// </summary>
    private static TemplateNodeBuilder Scene(TemplateNodeBuilder node, string sprite, bool active) => node
        .Active(active).Stretch()
        .Component<Image>(f => f.Set("Sprite", sprite).Set("RaycastTarget", false));

    /// <summary>
    /// The defaults put the arrow at the lower right; room 0 and the hall pass their own position.
    /// </summary>
    private static TemplateNodeBuilder ArrowNode(TemplateNodeBuilder node, float x = 440, float y = -560) => Tap(node, "chapter6_arrow", x, y, 170, 170);

    /// <summary>The bowl (a button the incense is used on), the stick above it and the seal it lights.</summary>
    private static TemplateNodeBuilder Incense(TemplateNodeBuilder room) => room
        .Child("Wan", n => n.Active(false).Position(0, -420).Size(360, 240)
            .Component<Image>(f => f.Set("Sprite", "chapter6_bowl").Set("Color", Clear))
            .Component<Button>())
        .Child("Xiang", n => Picture(n, "chapter6_incense", 0, -160, 128, 300, false, true))
        .Child("XingYin", n => Picture(n, "chapter6_seal", 0, 300, 330, 885, false, false));

    /// <summary>
    /// Sky, back street, Yi Long and the time bar all start hidden, over the room's own picture.
    /// The slider finds its fill through the id "chapter6SliderFill", which must be the same in the
    /// Ref and on the child, and FillAmount 0 makes the bar start empty.
    /// </summary>
    private static void StreetEnd(TemplateNodeBuilder node) => Kit.Room(node, 1, PageOnce(1000))
        .Child("SkyBG", n => Scene(n, "chapter6_sky", false))
        .Child("BackBG", n => Scene(n, "chapter6_street_back", false))
        .Child("YiLong", n => Picture(n, "chapter6_yilong", 0, 0, 620, 1040, false, false))
        .Child("TimeSlider", n => n.Active(false).Position(0, 820).Size(860, 56)
            .Component<Image>(f => f.Set("Color", new Color(0.08f, 0.05f, 0.05f, 0.85f)).Set("RaycastTarget", false))
            .Component<Slider>(f => f.Ref("Fill", "chapter6SliderFill"))
            .Child("Fill", fill => fill.Id("chapter6SliderFill").Stretch().Size(-12, -12)
                .Component<Image>(f => f.Set("Color", new Color(0.72f, 0.12f, 0.1f, 1f)).Set("FillMethod", "Horizontal")
                    .Set("FillAmount", 0).Set("RaycastTarget", false))))
        .Child("arrow", n => ArrowNode(n));

    private static void Hall(TemplateNodeBuilder node) => Kit.Room(node, 11,
            PageOnce(11000).Set("ListSceneQuestion", new[] { Level("q11Menu", "q11Counter") }).Set("dialogueID_QuestionEnd", 11900))
        .Child("Q_Menu", n => Kit.Spot(n, "q11Menu", -300, 380, f => f.Set("dialogueID", 11010)))
        .Child("Q_Counter", n => Kit.Spot(n, "q11Counter", 280, -320, f => f
            .Set("dialogueID", 11020).Set("listPickUpPropID", new[] { LastIncenseProp }).Set("dialogueID_PickUp", 11021)))
        .Child("StoryPanel", n => n.Id("hallStory").Active(false).Position(-320, -120).Size(200, 200)
            .Component("Gear_Story", f => f.Set("storyID", HallStory).Ref("butStory", "hallStoryButton").Ref("snowSprite", "hallStoryGlint"))
            .Child("snowSprite", g => g.Id("hallStoryGlint").Active(false).Size(240, 240)
                .Component<Image>(f => f.Set("Sprite", "chapter6_glint").Set("RaycastTarget", false)))
            .Child("butStory", b => b.Id("hallStoryButton").Active(false).Stretch()
                .Component<Image>(f => f.Set("Sprite", "chapter6_menu_card"))
                .Component<Button>()))
        .Child("arrowLeft", n => ArrowNode(n, -440, -560))
        .Child("arrowRight", n => ArrowNode(n, 440, -560));
}

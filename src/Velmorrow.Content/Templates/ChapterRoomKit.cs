using Velmorrow.Engine;
using Velmorrow.Engine.Templates;
using Velmorrow.Engine.UI;
using static Velmorrow.Engine.Templates.TemplateFieldsBuilder;

namespace Velmorrow.Content.Templates;

/// <summary>
/// The room pieces the later chapters' scenes are made of: a room over its picture with its gear, search spots,
/// passages, doors, arrows and plain pictures, all named after one chapter's art ("chapterN_..."). Room ids are
/// "room" + index, so a room's passage or door names its target by index.
/// </summary>
public sealed class ChapterRoomKit
{
    public static readonly Color Clear = new(0, 0, 0, 0);

    private readonly string prefix;
    private readonly int firstRoomGear;
    private readonly IReadOnlyList<string> roomSprites;

    public ChapterRoomKit(string prefix, int firstRoomGear, IReadOnlyList<string> roomSprites)
    {
        this.prefix = prefix;
        this.firstRoomGear = firstRoomGear;
        this.roomSprites = roomSprites;
    }

    public static string RoomId(int room) => "room" + room;

    public int RoomCount => roomSprites.Count;

    public string Art(string name) => prefix + "_" + name;

    /// <summary>The scene root: the script with its rooms in order, the rooms built by <paramref name="room"/>, and the
    /// script's own black curtain.</summary>
    public TemplateBuilder Scene(string script, Action<TemplateNodeBuilder, int> room, Action<TemplateFieldsBuilder>? fields = null) =>
        new("ChapterScene", root => root
            .Stretch()
            .Component(script, f =>
            {
                f.Refs("listRoom", Enumerable.Range(0, RoomCount).Select(RoomId).ToArray());
                fields?.Invoke(f);
            })
            .Child("Rooms", rooms =>
            {
                rooms.Stretch();
                for (var i = 0; i < RoomCount; i++)
                {
                    var index = i;
                    rooms.Child($"Room{index}", n => room(n, index));
                }
            })
            .Child("Black", b => b.Active(false).Stretch()
                .Component<Image>(f => f.Set("Color", new Color(0, 0, 0, 0)))));

    /// <summary>A page whose entry line shows once.</summary>
    public static TemplateFieldsBuilder PageOnce(int line) => Record(p => p.Set("dialougeID_ShowOne", line));

    /// <summary>A page whose entry line shows at every entry.</summary>
    public static TemplateFieldsBuilder PageEvery(int line) => Record(p => p.Set("dialogueID_ShowEvery", line));

    public TemplateNodeBuilder Room(TemplateNodeBuilder room, int index, params TemplateFieldsBuilder[] pages) => room
        .Id(RoomId(index)).Active(false).Stretch()
        .Component<Image>(f => f.Set("Sprite", roomSprites[index]))
        .Component("Gear_ShowRoom", f => f.Set("ID", firstRoomGear + index).Ref("imageBG", RoomId(index)).Set("listRoomInfo", pages));

    public static TemplateFieldsBuilder Level(params string[] spots) => Record(l => l.Refs("listSceneQuestion", spots));

    /// <summary>A search spot with its question and answered marks.</summary>
    public TemplateNodeBuilder Spot(TemplateNodeBuilder node, string id, float x, float y, Action<TemplateFieldsBuilder> fields) => node
        .Id(id).Active(false).Position(x, y).Size(200, 200)
        .Component<Image>(f => f.Set("Color", Clear))
        .Component<Button>()
        .Component("SceneQuestion", f => fields(f.Ref("butQuestion", id)))
        .Child("Image_Question", m => m.Stretch()
            .Component<Image>(f => f.Set("Sprite", Art("mark_question")).Set("RaycastTarget", false)))
        .Child("Image_Define", m => m.Stretch().Active(false)
            .Component<Image>(f => f.Set("Sprite", Art("mark_define")).Set("RaycastTarget", false)));

    public static TemplateFieldsBuilder Passage(int passageId, string button, int room) => Record(w => w
        .Set("passageWayID", passageId).Ref("butPassage", button).Ref("goRoom", RoomId(room)).Set("isNeedHint", false));

    public TemplateNodeBuilder PassageNode(TemplateNodeBuilder node, string id, float x = 0, float y = -860) => node
        .Id(id).Active(false).Position(x, y).Size(300, 420)
        .Component<Image>(f => f.Set("Sprite", Art("passage")))
        .Component<Button>();

    /// <summary>A picture over the room, no hit target; a <paramref name="clear"/> one starts transparent, for a script
    /// to fade in.</summary>
    public static TemplateNodeBuilder Picture(TemplateNodeBuilder node, string sprite, float x, float y, float w, float h, bool active,
        bool clear = false) => node
        .Active(active).Position(x, y).Size(w, h)
        .Component<Image>(f =>
        {
            f.Set("Sprite", sprite).Set("RaycastTarget", false);
            if (clear) f.Set("Color", Clear);
        });

    /// <summary>A tappable picture, hidden until a script or a gear shows it.</summary>
    public static TemplateNodeBuilder Tap(TemplateNodeBuilder node, string sprite, float x, float y, float w = 200, float h = 200) => node
        .Active(false).Position(x, y).Size(w, h)
        .Component<Image>(f => f.Set("Sprite", sprite))
        .Component<Button>();

    /// <summary>A room whose page has one level of spots, then a passage to <paramref name="next"/>.</summary>
    public TemplateNodeBuilder SearchRoom(TemplateNodeBuilder node, int index, TemplateFieldsBuilder page, int questionEnd, int next,
        params (string Id, float X, float Y, int Line, int Prop, int PickUpLine)[] spots)
    {
        var pass = "pass" + index;
        page.Set("ListSceneQuestion", new[] { Level(spots.Select(s => s.Id).ToArray()) })
            .Set("listPassageWayItem", new[] { Passage(index, pass, next) });
        if (questionEnd > 0) page.Set("dialogueID_QuestionEnd", questionEnd);
        var room = Room(node, index, page);
        foreach (var s in spots)
            room.Child(s.Id, n => Spot(n, s.Id, s.X, s.Y, f =>
            {
                f.Set("dialogueID", s.Line);
                if (s.Prop > 0) f.Set("listPickUpPropID", new[] { s.Prop }).Set("dialogueID_PickUp", s.PickUpLine);
            }));
        room.Child("Pass", n => PassageNode(n, pass));
        return room;
    }
}

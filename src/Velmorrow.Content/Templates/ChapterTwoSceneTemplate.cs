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

    public override string Bundle => "chapter2";
    public override string Name => "ChapterScene";

    internal static readonly Color Clear = new(0, 0, 0, 0);

    /// <summary>Fills in rooms 8 to 25 by index: each builder gets the room's node with its id, name and hidden state set.</summary>
    static partial void LaterRooms(Dictionary<int, Action<TemplateNodeBuilder>> rooms);

    public override TemplateBuilder Build()
    {
        var later = new Dictionary<int, Action<TemplateNodeBuilder>>();
        LaterRooms(later);
        return new("ChapterScene", root => root
            .Stretch()
            .Component("ChapterScene2_Remake", f => f.Refs("listRoom", Enumerable.Range(0, RoomCount).Select(RoomId).ToArray())
                .Set("YiShengBiJiID", DoctorNotebookStory))
            .Component("ChapterScene2_Novice", f => f.Ref("butPropOnClick", "butPropOnClick"))
            .Child("BookStore", BookStoreBackdrop)
            .Child("Rooms", rooms =>
            {
                rooms.Stretch();
                for (var i = 0; i < RoomCount; i++)
                {
                    var index = i;
                    rooms.Child("Room" + index, room =>
                    {
                        room.Id(RoomId(index)).Active(false).Stretch();
                        FirstRoom(index, room, later);
                    });
                }
            })
            .Child("Black", n => n.Active(false).Stretch()
                .Component<Image>(f => f.Set("Color", new Color(0, 0, 0, 0)))));
    }

    public static string RoomId(int index) => "room" + index;

    private static void FirstRoom(int index, TemplateNodeBuilder room, Dictionary<int, Action<TemplateNodeBuilder>> later)
    {
        if (later.TryGetValue(index, out var build)) build(room);
        else BareRoom(room, index, "chapter2_room1_bg");
    }

    private static void BookStoreBackdrop(TemplateNodeBuilder store) => store
        .Stretch()
        .Component<Image>(f => f.Set("Sprite", "chapter2_room1_bg"))
        .Child("butPropOnClick", b => b.Id("butPropOnClick").Position(0, -300).Size(220, 220)
            .Component<Image>(f => f.Set("Color", Clear))
            .Component<Button>());

    /// <summary>A room with its background, its gear and an empty page: <paramref name="page"/> adds the page's objects.</summary>
    internal static TemplateNodeBuilder BareRoom(TemplateNodeBuilder room, int index, string sprite,
        Action<TemplateNodeBuilder>? page = null, params TemplateFieldsBuilder[] pages) => room
        .Component<Image>(f => f.Set("Sprite", sprite))
        .Component("Gear_ShowRoom", f => f.Set("ID", RoomGearBase + index).Ref("imageBG", RoomId(index))
            .Set("listRoomInfo", pages.Length > 0 ? pages : [Record(p => p.Set("spriteName", sprite))]))
        .Child("Page", p =>
        {
            p.Stretch();
            page?.Invoke(p);
        });
}

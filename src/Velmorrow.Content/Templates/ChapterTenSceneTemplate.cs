using Velmorrow.Engine.Templates;

namespace Velmorrow.Content.Templates;

/// <summary>
/// Chapter 10's scene, the church: the nave, whose passage opens the organ (room 2), the wooden door (room 1, no line of
/// its own: the script speaks there), and the tunnel, its end and its small door (rooms 3 to 5), each with a line at
/// every entry that the script's room actions wait for.
/// </summary>
public sealed class ChapterTenSceneTemplate : TemplateSource
{
    public const int FirstRoomGear = 1001;

    public static readonly string[] RoomSprites =
        ["chapter10_nave", "chapter10_door", "chapter10_organ", "chapter10_tunnel", "chapter10_tunnel_end", "chapter10_tunnel_door"];

    private static readonly ChapterRoomKit Kit = new("chapter10", FirstRoomGear, RoomSprites);

    public override string Bundle => "chapter10";
    public override string Name => "ChapterScene";

    public override TemplateBuilder Build() => Kit.Scene("ChapterScene_10", BuildRoom);

    private static void BuildRoom(TemplateNodeBuilder node, int room)
    {
        switch (room)
        {
            case 0:
                Kit.Room(node, 0, ChapterRoomKit.PageOnce(100).Set("listPassageWayItem", new[] { ChapterRoomKit.Passage(0, "pass0", 2) }))
                    .Child("Pass", n => Kit.PassageNode(n, "pass0"));
                break;
            case 1:
                Kit.Room(node, 1, TemplateFieldsBuilder.Record(_ => { }));
                break;
            default:
                Kit.Room(node, room, ChapterRoomKit.PageEvery(room switch { 2 => 200, 3 => 600, 4 => 700, _ => 800 }));
                break;
        }
    }
}

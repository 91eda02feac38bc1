using Velmorrow.Engine.Templates;

namespace Velmorrow.Content.Templates;

/// <summary>
/// Chapter 7's scene: the opera house's back alley, lobby, backstage and stage. Each of the first three rooms is
/// searched and left by the passage its page reveals; the stage's entry line plays at every entry and closes the
/// chapter.
/// </summary>
public sealed class ChapterSevenSceneTemplate : TemplateSource
{
    public const int FirstRoomGear = 701;
    public const int TicketProp = 71;

    public static readonly string[] RoomSprites = ["chapter7_alley", "chapter7_lobby", "chapter7_backstage", "chapter7_stage"];

    private static readonly ChapterRoomKit Kit = new("chapter7", FirstRoomGear, RoomSprites);

    public override string Bundle => "chapter7";
    public override string Name => "ChapterScene";

    public override TemplateBuilder Build() => Kit.Scene("ChapterScene_7", BuildRoom);

    private static void BuildRoom(TemplateNodeBuilder node, int room)
    {
        switch (room)
        {
            case 0:
                Kit.SearchRoom(node, 0, ChapterRoomKit.PageOnce(1000), 1090, 1,
                    ("qPlaybill", -300, 250, 1010, 0, 0), ("qLock", 280, -300, 1020, 0, 0));
                break;
            case 1:
                Kit.SearchRoom(node, 1, ChapterRoomKit.PageOnce(2000), 2090, 2,
                    ("qTicket", -320, -200, 2010, TicketProp, 2011), ("qMirror", 330, 300, 2020, 0, 0));
                break;
            case 2:
                Kit.SearchRoom(node, 2, ChapterRoomKit.PageOnce(3000), 3090, 3,
                    ("qMask", -260, 100, 3010, 0, 0), ("qCostume", 300, -250, 3020, 0, 0))
                    .Child("Mirrors", n => ChapterRoomKit.Picture(n, Kit.Art("mirror_glow"), 0, 600, 900, 300, true));
                break;
            case 3:
                Kit.Room(node, 3, ChapterRoomKit.PageEvery(4000))
                    .Child("Singer", n => ChapterRoomKit.Picture(n, Kit.Art("singer"), 0, 50, 560, 1000, true));
                break;
        }
    }
}

using Velmorrow.Engine.Templates;

namespace Velmorrow.Content.Templates;

/// <summary>
/// Chapter 8's scene, a thousand years back: the village gate, the ancestral hall and the old well. The first two
/// rooms are searched and left by the passage their page reveals; the well's entry line plays at every entry and closes
/// the chapter.
/// </summary>
public sealed class ChapterEightSceneTemplate : TemplateSource
{
    public const int FirstRoomGear = 801;

    public static readonly string[] RoomSprites = ["chapter8_gate", "chapter8_hall", "chapter8_well"];

    private static readonly ChapterRoomKit Kit = new("chapter8", FirstRoomGear, RoomSprites);

    public override string Bundle => "chapter8";
    public override string Name => "ChapterScene";

    public override TemplateBuilder Build() => Kit.Scene("ChapterScene_8", BuildRoom);

    private static void BuildRoom(TemplateNodeBuilder node, int room)
    {
        switch (room)
        {
            case 0:
                Kit.SearchRoom(node, 0, ChapterRoomKit.PageOnce(1000), 1090, 1,
                    ("qShoes", -250, -350, 1010, 0, 0), ("qTree", 300, 250, 1020, 0, 0));
                break;
            case 1:
                Kit.SearchRoom(node, 1, ChapterRoomKit.PageOnce(2000), 2090, 2,
                    ("qCenser", -280, 150, 2010, 0, 0), ("qTable", 260, -380, 2020, 0, 0));
                break;
            case 2:
                Kit.Room(node, 2, ChapterRoomKit.PageEvery(3000))
                    .Child("AHuai", n => ChapterRoomKit.Picture(n, Kit.Art("ahuai"), -300, -100, 420, 780, true));
                break;
        }
    }
}

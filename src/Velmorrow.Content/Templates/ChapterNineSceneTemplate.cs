using Velmorrow.Engine.Templates;
using Velmorrow.Engine.UI;

namespace Velmorrow.Content.Templates;

/// <summary>
/// Chapter 9's scene, the candy shop: outside (room 0, its line once and the way in) and the shop (room 1, no line of
/// its own: the script's stage speaks there) with the yellow paper "But_HuangZhi" (prop 22, held back until the
/// script frees it) and the brazier "But_HuoPen".
/// </summary>
public sealed class ChapterNineSceneTemplate : TemplateSource
{
    public const int FirstRoomGear = 901;
    public const int YellowPaperProp = 22;

    public static readonly string[] RoomSprites = ["chapter9_street", "chapter9_shop"];

    private static readonly ChapterRoomKit Kit = new("chapter9", FirstRoomGear, RoomSprites);

    public override string Bundle => "chapter9";
    public override string Name => "ChapterScene";

    public override TemplateBuilder Build() => Kit.Scene("ChapterScene_9", BuildRoom);

    private static void BuildRoom(TemplateNodeBuilder node, int room)
    {
        if (room == 0)
        {
            Kit.Room(node, 0, ChapterRoomKit.PageOnce(50).Set("listPassageWayItem", new[] { ChapterRoomKit.Passage(0, "pass0", 1) }))
                .Child("Pass", n => Kit.PassageNode(n, "pass0"));
            return;
        }
        Kit.Room(node, 1, TemplateFieldsBuilder.Record(_ => { }))
            .Child("Girl", n => ChapterRoomKit.Picture(n, Kit.Art("girl"), 0, 250, 420, 700, true))
            .Child("But_HuangZhi", n => n.Position(-250, -160).Size(220, 220)
                .Component<Image>(f => f.Set("Sprite", Kit.Art("yellow_paper")))
                .Component<Button>()
                .Component("Prop_Key", f => f.Set("ID", YellowPaperProp)))
            .Child("But_HuoPen", n => n.Position(260, -600).Size(320, 260)
                .Component<Image>(f => f.Set("Sprite", Kit.Art("brazier")))
                .Component<Button>());
    }
}

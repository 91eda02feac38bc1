using Velmorrow.Engine;
using Velmorrow.Engine.Templates;
using Velmorrow.Engine.UI;
using static Velmorrow.Engine.Templates.TemplateFieldsBuilder;

namespace Velmorrow.Content.Templates;

/// <summary>
/// Chapter 0's scene, where a story past the last released chapter lands: the fortune-teller house walk over one room
/// whose page holds the four views, the hall shown first. Each view has the buttons that lead to its neighbours.
/// </summary>
public sealed class HouseWalkSceneTemplate : TemplateSource
{
    public const int RoomGear = 1000;

    public override string Bundle => "chapter0";
    public override string Name => "ChapterScene";

    private static readonly (string View, string Sprite, (string Button, string Label, float X, float Y)[] Buttons)[] Views =
    [
        ("hall", "chapter0_hall_bg", [("ToTable", "供桌", -300, -700), ("ToCorridor", "走廊", 300, -700)]),
        ("table", "chapter0_table_bg", [("ToHall", "堂屋", -300, -700), ("ToCorridor", "走廊", 300, -700)]),
        ("corridor", "chapter0_corridor_bg", [("ToOutDoor", "院子", 300, -700), ("ToHall", "堂屋", -300, -700)]),
        ("outdoor", "chapter0_outdoor_bg", [("BackHome", "回屋", 0, -700)]),
    ];

    public override TemplateBuilder Build() => new("ChapterScene", root => root
        .Stretch()
        .Component("ChapterScene_BanXianGe", f => f.Refs("listRoom", "room0"))
        .Child("Room0", room => room.Id("room0").Active(false).Stretch()
            .Component<Image>(f => f.Set("Color", new Color(0, 0, 0, 1)))
            .Component("Gear_ShowRoom", f => f.Set("ID", RoomGear).Ref("imageBG", "room0")
                .Set("listRoomInfo", new[] { Record(p => p.Set("spriteName", "")) }))
            .Child("Page", page =>
            {
                page.Stretch();
                foreach (var (view, sprite, buttons) in Views)
                    page.Child(view, v =>
                    {
                        v.Active(view == "hall").Stretch().Component<Image>(f => f.Set("Sprite", sprite));
                        foreach (var (button, label, x, y) in buttons)
                            v.Child(button, b => b.Position(x, y).Size(260, 130)
                                .Component<Image>(f => f.Set("Sprite", "chapter0_button_" + button))
                                .Component<Button>());
                    });
            }))
        .Child("Black", n => n.Active(false).Stretch()
            .Component<Image>(f => f.Set("Color", new Color(0, 0, 0, 0)).Set("RaycastTarget", false))));

}

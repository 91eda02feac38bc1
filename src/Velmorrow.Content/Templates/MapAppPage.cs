using Velmorrow.Engine;
using Velmorrow.Engine.Templates;
using Velmorrow.Engine.UI;

namespace Velmorrow.Content.Templates;

/// <summary>The phone's map app as the main interface places it: the town's eleven places (each button named by
/// its location key, with a selection ring, a red destination pin and a label), the departure panel with the San
/// cost badge, and the live San.</summary>
public static class MapAppPage
{
    /// <summary>Location keys in template order with their labels and places on the page.</summary>
    private static readonly (string Key, string Label, float X, float Y)[] Places =
    [
        ("QuillmereStore", "半仙阁", -300, 420), ("GreenTopChurch", "千寨寺", 280, 700),
        ("CypressHighSchool", "松柏中学", -320, 180), ("CentralHospital", "千寨医院", 260, 300),
        ("MoNanApartment", "莫南公寓", -60, 40), ("Restaurant", "金龙餐厅", 320, 60),
        ("OldTown", "老城区", -280, -160), ("GuChengMountain", "古成山", -40, 860),
        ("PleasureGround", "游乐场", 300, -220), ("RedTreePark", "红树公园", -40, -380),
        ("GuChengZhai", "古成寨", -330, 720),
    ];

    private static readonly Color Red = Color.FromBytes(196, 28, 32);
    private static readonly Color Name = Color.FromBytes(62, 113, 94);

    public static void Piece(TemplateNodeBuilder app) => PhoneAppLook.Frame(app, "map", "MapParent", "地图",
            page => page
                .Child("Night", n => n.Position(0, 250).Size(960, 1400).Component<Image>(f => f.Set("Sprite", "map_town").Set("RaycastTarget", false)))
                .Child(MapPoints, points =>
                {
                    points.Position(0, 250).Size(960, 1400);
                    foreach (var (key, label, x, y) in Places) points.Child(key, b => Place(b, label, x, y));
                })
                .Child("SanButton", s => s.Id("mapSanButton").Anchors(1, 1, 1, 1).Position(-140, -110).Size(200, 80)
                    .Component<Image>(f => f.Set("Color", new Color(0, 0, 0, 0)))
                    .Component<Button>()
                    .Child("San", t => t.Id("mapSan").Stretch()
                        .Component<Text>(f => UiLook.Label(f, "100", 40).Set("Color", UiLook.Title).Set("RaycastTarget", false))))
                .Child("DepartPage", d => d.Id("mapDepart").Position(0, -610).Size(900, 820)
                    .Component<Image>(f => f.Set("Color", Color.FromBytes(220, 214, 196)).Set("RaycastTarget", false))
                    .Child("NameText", t => t.Id("mapName").Position(88.5f, 360).Size(600, 80).Active(false)
                        .Component<Text>(f => UiLook.Label(f, "", 48).Set("Color", Color.FromBytes(61, 82, 74)).Set("Alignment", "MiddleLeft").Set("RaycastTarget", false)))
                    .Child("GoelText", t => t.Id("mapGoel").Position(0, 110).Size(800, 380).Active(false)
                        .Component<Text>(f => UiLook.Label(f, "", 36).Set("Color", Color.FromBytes(61, 84, 75)).Set("Alignment", "UpperLeft").Set("RaycastTarget", false)))
                    .Child("DepartButton", b => b.Id("mapDepartButton").Position(-80, -300).Size(360, 110).Active(false)
                        .Component<Image>(f => f.Set("Sprite", "ui_button_define"))
                        .Component<Button>()
                        .Child("Text", n => n.Stretch().Component<Text>(f => UiLook.Label(f, "出发", 44).Set("RaycastTarget", false))))
                    .Child("SanCost", c => c.Id("mapSanCost").Position(200, -300).Size(160, 80).Scale(0, 0)
                        .Component<Image>(f => f.Set("Color", Red).Set("RaycastTarget", false))
                        .Child("Text", n => n.Stretch().Component<Text>(f => UiLook.Label(f, "−30", 40).Set("RaycastTarget", false))))))
        .Component("MapControler", f => f.Ref("ExitButton", "mapExit").Ref("ClickMask", "mapMask")
            .Ref("DepartPage", "mapDepart").Ref("text_San", "mapSan").Ref("but_San", "mapSanButton")
            .Ref("DepartButton", "mapDepartButton").Ref("PositionName", "mapName").Ref("GoelText", "mapGoel")
            .Ref("SanCostObj", "mapSanCost"));

    public const string MapPoints = "MissionPoints";

    private static void Place(TemplateNodeBuilder b, string label, float x, float y) => b
        .Position(x, y).Size(220, 110)
        .Component<Image>(f => f.Set("Color", new Color(0, 0, 0, 0)))
        .Component<Button>()
        .Child("NameBg", bg => bg.Size(220, 110).Component<Image>(f => f.Set("Color", Color.FromBytes(236, 214, 160, 90)).Set("RaycastTarget", false))
            .Child("ChoosenCircle", c => c.Size(140, 140).Active(false)
                .Component<Image>(f => f.Set("Color", Color.FromBytes(240, 190, 90, 120)).Set("RaycastTarget", false))))
        .Child("MissionMark", m => m.Position(0, 80).Size(40, 60).Active(false)
            .Component<Image>(f => f.Set("Color", Red).Set("RaycastTarget", false)))
        .Child("missionName", t => t.Size(220, 60)
            .Component<Text>(f => UiLook.Label(f, label, 36).Set("Color", Name).Set("RaycastTarget", false)));
}

using Velmorrow.Engine;
using Velmorrow.Engine.Templates;
using Velmorrow.Engine.UI;

namespace Velmorrow.Content.Templates;

/// <summary>The phone's map app as the main interface places it: the town's eleven places (each button named by
/// its location key, with a selection ring, a red destination pin and a label), the departure panel with the San
/// cost badge, and the live San.</summary>
public static class MapAppPage
{
    /// <summary>Location keys in template order with their labels and places on the town (from its centre): the
    /// mountain and its temple and village along the top, the school, the flats and the restaurant above the river, the
    /// old town, the shop, the hospital, the fair and the park below it. The hospital sits at the screen's centre
    /// right, where chapter 2's tutorial points for its first trip.</summary>
    private static readonly (string Key, string Label, float X, float Y)[] Places =
    [
        ("QuillmereStore", "半仙阁", -290, -460), ("GreenTopChurch", "千寨寺", 290, 420),
        ("CypressHighSchool", "松柏中学", -290, 200), ("CentralHospital", "千寨医院", 290, -230),
        ("MoNanApartment", "莫南公寓", 0, 110), ("Restaurant", "金龙餐厅", 290, 210),
        ("OldTown", "老城区", -280, -240), ("GuChengMountain", "古成山", 0, 540),
        ("PleasureGround", "游乐场", 290, -450), ("RedTreePark", "红树公园", 0, -580),
        ("GuChengZhai", "古成寨", -290, 430),
    ];

    /// <summary>The town's drawing: below the title and the exit button, above the departure panel.</summary>
    public const float MapTop = 910, MapHeight = 1340, MapWidth = 960;
    public const float PlaceWidth = 220, PlaceHeight = 76;

    private static readonly Color Red = Color.FromBytes(196, 28, 32);
    private static readonly Color Name = Color.FromBytes(62, 113, 94);

    public static void Piece(TemplateNodeBuilder app) => PhoneAppLook.Frame(app, "map", "MapParent", "地图",
            page => page
                .Child("Night", n => n.Position(0, MapTop - MapHeight / 2).Size(MapWidth, MapHeight)
                    .Component<Image>(f => f.Set("Sprite", "map_town").Set("RaycastTarget", false)))
                .Child(MapPoints, points =>
                {
                    points.Position(0, MapTop - MapHeight / 2).Size(MapWidth, MapHeight);
                    foreach (var (key, label, x, y) in Places) points.Child(key, b => Place(b, label, x, y));
                })
                .Child("SanButton", s => s.Id("mapSanButton").Anchors(1, 1, 1, 1).Position(-130, -110).Size(180, 80)
                    .Component<Image>(f => f.Set("Color", new Color(0, 0, 0, 0)))
                    .Component<Button>()
                    .Child("Icon", i => i.Anchors(0, 0.5f, 0, 0.5f).Position(30, 0).Size(60, 60)
                        .Component<Image>(f => f.Set("Sprite", "icon_san").Set("RaycastTarget", false)))
                    .Child("San", t => t.Id("mapSan").Anchors(0, 0, 1, 1).Position(35, 0).Size(-70, 0)
                        .Component<Text>(f => UiLook.Label(f, "100", 40).Set("Color", UiLook.Title).Set("RaycastTarget", false))))
                // Measured from its bottom edge, so the name's place (88.5, 360) lies on the panel's top row. The
                // panel's paper hangs under the departure button, so it shows and hides with the button's scale and
                // the map at rest keeps no empty card.
                .Child("DepartPage", d => d.Id("mapDepart").Pivot(0.5f, 0).Position(0, DepartBottom).Size(900, DepartHeight)
                    .Child("DepartButton", b => b.Id("mapDepartButton").Anchors(0.5f, 0, 0.5f, 0).Position(DepartButtonX, DepartButtonY).Size(300, 100).Active(false)
                        .Component<Image>(f => f.Set("Color", new Color(0, 0, 0, 0)))
                        .Component<Button>(f => f.Ref("TargetGraphic", "mapDepartFace"))
                        .Child("Paper", n => n.Position(-DepartButtonX, DepartHeight / 2 - DepartButtonY).Size(900, DepartHeight)
                            .Component<Image>(f => f.Set("Color", Paper).Set("RaycastTarget", false)))
                        .Child("Face", n => n.Id("mapDepartFace").Stretch()
                            .Component<Image>(f => f.Set("Sprite", "ui_button_define").Set("RaycastTarget", false)))
                        .Child("Text", n => n.Stretch().Component<Text>(f => UiLook.Label(f, "出发", 44).Set("RaycastTarget", false))))
                    .Child("NameText", t => t.Id("mapName").Anchors(0.5f, 0, 0.5f, 0).Position(88.5f, 360).Size(977, 80).Active(false)
                        .Component<Text>(f => UiLook.Label(f, "", 48).Set("Color", Color.FromBytes(61, 82, 74)).Set("Alignment", "MiddleLeft").Set("RaycastTarget", false)))
                    .Child("GoelText", t => t.Id("mapGoel").Anchors(0.5f, 0, 0.5f, 0).Position(0, 222).Size(800, 170).Active(false)
                        .Component<Text>(f => UiLook.Label(f, "", 36).Set("Color", Color.FromBytes(61, 84, 75)).Set("Alignment", "UpperLeft").Set("RaycastTarget", false)))
                    .Child("SanCost", c => c.Id("mapSanCost").Anchors(0.5f, 0, 0.5f, 0).Position(170, DepartButtonY).Size(140, 70).Scale(0, 0)
                        .Component<Image>(f => f.Set("Color", Red).Set("RaycastTarget", false))
                        .Child("Text", n => n.Stretch().Component<Text>(f => UiLook.Label(f, "−30", 40).Set("RaycastTarget", false))))))
        .Component("MapControler", f => f.Ref("ExitButton", "mapExit").Ref("ClickMask", "mapMask")
            .Ref("DepartPage", "mapDepart").Ref("text_San", "mapSan").Ref("but_San", "mapSanButton")
            .Ref("DepartButton", "mapDepartButton").Ref("PositionName", "mapName").Ref("GoelText", "mapGoel")
            .Ref("SanCostObj", "mapSanCost"));

    public const string MapPoints = "MissionPoints";
    public const float DepartBottom = -935, DepartHeight = 470, DepartButtonX = -70, DepartButtonY = 78;
    private static readonly Color Paper = Color.FromBytes(222, 214, 194);

    // A paper tag with the place's name; the ring lies over the tag's edge when selected, the pin stands on its top.
    private static void Place(TemplateNodeBuilder b, string label, float x, float y) => b
        .Position(x, y).Size(PlaceWidth, PlaceHeight)
        .Component<Image>(f => f.Set("Color", new Color(0, 0, 0, 0)))
        .Component<Button>()
        .Child("NameBg", bg => bg.Size(PlaceWidth, PlaceHeight).Component<Image>(f => f.Set("Sprite", "map_tag").Set("RaycastTarget", false))
            .Child("ChoosenCircle", c => c.Size(PlaceWidth + 30, PlaceHeight + 30).Active(false)
                .Component<Image>(f => f.Set("Sprite", "map_ring").Set("RaycastTarget", false))))
        .Child("MissionMark", m => m.Position(0, PlaceHeight / 2 + 28).Size(36, 56).Active(false)
            .Component<Image>(f => f.Set("Color", Red).Set("RaycastTarget", false)))
        .Child("missionName", t => t.Size(PlaceWidth - 20, PlaceHeight - 10)
            .Component<Text>(f => UiLook.Label(f, label, 38).Set("Color", Name).Set("RaycastTarget", false)));
}

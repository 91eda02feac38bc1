/*
 * Builds a content tree for tests by loading the sample's sources and swapping in a four-room
 * chapter scene, two tables and a version line. Builder does this for both ways out: Bundles keeps
 * one built result for the process, while Build makes a fresh builder and writes to a folder. The
 * nested Scene describes the rooms as nodes tied together by string ids, and RoomsFixture supplies
 * the helpers that do the replacing.
 */
using Velmorrow.Content;
using Velmorrow.Content.Templates;
using Velmorrow.Engine;
using Velmorrow.Engine.Templates;
using Velmorrow.Engine.UI;
using Velmorrow.Game;
using static Velmorrow.Engine.Templates.TemplateFieldsBuilder;

namespace Velmorrow.Fixtures;

/// <summary>
/// A one-chapter tree whose chapter 1 carries the first tutorial <see cref="ChapterScene_0"/>: the street with its one
/// spot (the key behind the sign), the shop window, the shop's locked door and the back alley, with its own "YangNaiNai"
/// rows and gears; everything else is the sample's. The tree names chapter 1 as the last released, so the tutorial's
/// end goes on into the house walk.
/// </summary>
public static class FirstTutorialTree
{
    public const string Bundle = "chapter1";
    /// <summary>
    /// Room n has gear id 1100 + n, so the four rooms take 1100 to 1103, below the door's 1200.
    /// </summary>
    public const int FirstRoomGear = 1100;
    public const int DoorGear = 1200;
    public const int LastChapter = 1;
    public const string SignSpot = "Q_Sign";
    /// <summary>
    /// The table files are read from beside the running program, so without them in the output
    /// folder Builder throws on the read.
    /// </summary>
    private static string Folder => Path.Combine(AppContext.BaseDirectory, "FirstTutorial");

    /// <summary>
    /// Built on first use and then shared; if that build throws, Lazy keeps the exception and later
    /// accesses throw it again.
    /// </summary>
    private static readonly Lazy<IReadOnlyList<BuiltBundle>> Built = new(() => Builder().BuildBundles());

    public static IReadOnlyList<BuiltBundle> Bundles => Built.Value;

    /// <summary>Writes the tree's content-server tree under <paramref name="root"/>.</summary>
    public static void Build(string root) => Builder().Build(root);

    private static readonly Color Clear = new(0, 0, 0, 0);

    private sealed class Scene : TemplateSource
    {
        /// <summary>
        /// The outer class has to be named here: a bare Bundle would be this property and call
        /// itself without end.
        /// </summary>
        public override string Bundle => FirstTutorialTree.Bundle;
        public override string Name => "ChapterScene";

        /// <summary>
        /// The order of listRoom matches the number in each room's id and gear. The sign spot hands
        /// out ChapterScene_0.KeyProp and the shop door's keyID names the same constant, which
        /// pairs them. A changed Id needs the same change in the Ref or Refs that name it, as with
        /// "qSign" and "shopDoor".
        /// </summary>
        public override TemplateBuilder Build() => new("ChapterScene", root => root
            .Stretch()
            .Component(nameof(ChapterScene_0), f => f.Refs("listRoom", "room0", "room1", "room2", "room3"))
            .Child("Rooms", rooms => rooms.Stretch()
                .Child("Room0", r => Room(r, 0, "chapter1_corridor_bg", Record(p => p.Set("spriteName", "chapter1_corridor_bg")
                        .Set("dialougeID_ShowOne", 10)
                        .Set("ListSceneQuestion", new[] { Record(l => l.Refs("listSceneQuestion", "qSign")) })))
                    .Child(SignSpot, n => n.Id("qSign").Active(false).Position(250, 600).Size(200, 200)
                        .Component<Image>(f => f.Set("Color", Clear))
                        .Component<Button>()
                        .Component("SceneQuestion", f => f.Ref("butQuestion", "qSign").Set("dialogueID", 20)
                            .Set("listPickUpPropID", new[] { ChapterScene_0.KeyProp }).Set("dialogueID_PickUp", 21))
                        .Child("Image_Question", m => m.Stretch()
                            .Component<Image>(f => f.Set("Sprite", "chapter1_mark_question").Set("RaycastTarget", false)))
                        .Child("Image_Define", m => m.Stretch().Active(false)
                            .Component<Image>(f => f.Set("Sprite", "chapter1_mark_define").Set("RaycastTarget", false)))))
                .Child("Room1", r => Room(r, 1, "chapter1_bookstore_night_bg", Record(p => p.Set("spriteName", "chapter1_bookstore_night_bg")
                    .Set("dialougeID_ShowOne", 30))))
                .Child("Room2", r => Room(r, 2, "chapter1_bookstore_bg", Record(p => p.Set("spriteName", "chapter1_bookstore_bg")
                        .Set("dialougeID_ShowOne", 40).Refs("listDoorItem", "shopDoor")))
                    .Child("ShopDoor", n => n.Id("shopDoor").Active(false).Position(0, 200).Size(420, 760)
                        .Component<Image>(f => f.Set("Sprite", "chapter1_hidden_door"))
                        .Component<Button>()
                        .Component("Gear_ShowDoor", f => f.Set("ID", DoorGear).Ref("butDoor", "shopDoor").Ref("imageBG", "shopDoor")
                            .Set("doorInfo", Record(d => d.Set("closeDoorSpriteName", "chapter1_hidden_door")
                                .Set("OpenDoorSpriteName", "chapter1_door_scene").Set("keyID", ChapterScene_0.KeyProp)
                                .Set("needClearKey", false))))))
                .Child("Room3", r => Room(r, 3, "chapter1_storeroom_bg", Record(p => p.Set("spriteName", "chapter1_storeroom_bg")
                    .Set("dialougeID_ShowOne", 45))))));

        private static TemplateNodeBuilder Room(TemplateNodeBuilder room, int index, string sprite, TemplateFieldsBuilder page) => room
            .Id("room" + index).Active(false).Stretch()
            .Component<Image>(f => f.Set("Sprite", sprite))
            .Component("Gear_ShowRoom", f => f.Set("ID", FirstRoomGear + index).Ref("imageBG", "room" + index).Set("listRoomInfo", new[] { page }));
    }

    private static ContentBuilder Builder()
    {
        var sample = ContentSources.Load(ContentLocator.FindSources());
        // ReplacingScene drops the template named "ChapterScene" in this bundle and appends the
        // new one, so Scene has to keep that bundle and name to fill the gap.
        var templates = RoomsFixture.ReplacingScene(Bundle, new Scene());
        // Swaps bytes in place and keeps the list's order; a table the sample lacks is not added.
        // Each file replaces the whole table, not single rows.
        var tables = sample.Tables.Select(t => (t.Bundle, t.Name) switch
        {
            ("common", ChapterScene_0.DialogueTable) => t with { Bytes = File.ReadAllBytes(Path.Combine(Folder, ChapterScene_0.DialogueTable + ".txt")) },
            (Bundle, "GearModelData") => t with { Bytes = File.ReadAllBytes(Path.Combine(Folder, "GearModelData.txt")) },
            _ => t,
        }).ToList();
        var version = sample.VersionLine.Split(',');
        // Only the second comma-separated field changes, so "a,5,c" would become "a,1,c"; a line
        // without a comma makes the index throw.
        version[1] = LastChapter.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return new ContentBuilder(RoomsFixture.Replacing(sample, tables: tables, versionLine: string.Join(",", version)), templates);
    }
}

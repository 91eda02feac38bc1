using System.Text;
using Velmorrow.Content;
using Velmorrow.Content.Art;
using Velmorrow.Content.Templates;
using Velmorrow.Engine;
using Velmorrow.Engine.Templates;
using Velmorrow.Engine.UI;
using static Velmorrow.Engine.Templates.TemplateFieldsBuilder;

namespace Velmorrow.Fixtures;

/// <summary>
/// The sample content with chapter 8 replaced by the photo studio of <c>ChapterScene_8_old</c>: seven rooms with the
/// ten navigation buttons, the cupboard's knife, the photo and its two cuts, the red lines, the frame and the spell
/// page found in the rooms, its props and its "8PhotoStudio" lines in the common bundle. The tree names chapter 8 as
/// the last released, so the chapter's end goes on to the house walk.
/// </summary>
public static class ChapterEightOldTree
{
    public const string Bundle = "chapter8";
    public const string DialogueTable = "8PhotoStudio";
    public const int FirstRoomGear = 801;
    public const int LastChapter = 8;
    public const string EventName = "照相馆";

    public const string DoorSpot = "qDoor";
    public const string CounterSpot = "qCounter";
    public const string FrameSpot = "qFrame";

    private static string Folder => Path.Combine(AppContext.BaseDirectory, "ChapterEightOld");

    private static readonly Lazy<IReadOnlyList<BuiltBundle>> Bundles = new(() => Builder().BuildBundles());

    public static IReadOnlyList<BuiltBundle> BuildBundles() => Bundles.Value;

    /// <summary>Writes the tree's content-server tree under <paramref name="root"/>.</summary>
    public static void Build(string root) => Builder().Build(root);

    private static readonly string[] RoomSprites =
        ["chapter8old_door", "chapter8old_studio", "chapter8old_wall", "chapter8old_photo", "chapter8old_stand", "chapter8old_front", "chapter8old_cupboard"];

    private static readonly (string Name, string Label, int Seed, string Tint)[] Rooms =
    [
        ("chapter8old_door", "照相馆 · 门口", 8201, "#2A2A30"),
        ("chapter8old_studio", "照相馆 · 柜台", 8202, "#32282A"),
        ("chapter8old_wall", "照相馆 · 照片墙", 8203, "#2E2A24"),
        ("chapter8old_photo", "照相馆 · 照片", 8204, "#3A3226"),
        ("chapter8old_stand", "照相馆 · 拍摄位", 8205, "#24282E"),
        ("chapter8old_front", "照相馆 · 镜头前", 8206, "#2A2428"),
        ("chapter8old_cupboard", "照相馆 · 碗柜", 8207, "#2C2622"),
        ("chapter8old_cupboard_empty", "照相馆 · 空碗柜", 8208, "#221E1C"),
        ("chapter8old_photo_cut", "照相馆 · 裂开的照片", 8209, "#3A2222"),
    ];

    private static IEnumerable<ArtRecipe> Art()
    {
        foreach (var (name, label, seed, tint) in Rooms) yield return new ArtRecipe(name, Bundle, ArtKind.Room, label, seed, tint, 585, 1266);
        yield return new ArtRecipe("chapter8old_left", Bundle, ArtKind.Badge, "←", 8211, "#4A4A52");
        yield return new ArtRecipe("chapter8old_right", Bundle, ArtKind.Badge, "→", 8212, "#4A4A52");
        yield return new ArtRecipe("chapter8old_down", Bundle, ArtKind.Badge, "↓", 8213, "#4A4A52");
        yield return new ArtRecipe("chapter8old_go", Bundle, ArtKind.Badge, "看", 8214, "#5A4A3A");
        yield return new ArtRecipe("chapter8old_knife", Bundle, ArtKind.Prop, "", 8215, "#6A6A70", Shape: "scissors");
        yield return new ArtRecipe("chapter8old_portrait", Bundle, ArtKind.Frame, "", 8216, "#4A3E32", 300, 400);
        yield return new ArtRecipe("chapter8old_redline", Bundle, ArtKind.Stroke, "", 8217, "#8A1A1A", 420, 40);
    }

    // ID,Name,Info,itemSpriteName,MakeUpNeed,MakeUpEnd,listPromptID,isCommon,Type,MakeUpEndCanRemove
    private static readonly string[] PropRows =
    [
        "25,裁纸刀,刀刃很薄，刃口上缠着一缕不知是谁的长头发。,prop_scissors,0,0,0,1,0,0",
        "26,红线,从拍摄位拉到镜头前的一截红线，攥在手里是温的。,prop_note,28,27,0,1,0,1",
        "27,系着红线的相片,红线绕着相框缠了七圈，照片里的人影一动不动。,prop_photo_figure,0,0,0,1,0,0",
        "28,空相框,玻璃裂了一道，框背钉着半截红线头。,prop_photo,26,27,0,1,0,1",
        "30,底片,对着灯看，底片上站满了没有脸的人。,prop_old_ticket,0,0,0,1,0,0",
        "1009,残页·照,写着照影诀的残页，墨迹遇光会慢慢变淡。,prop_page,0,0,0,1,1,0",
    ];

    private const string EventRow = "8%照相馆%老街尽头的照相馆里，墙上挂着一张我从没拍过的照片。%0%0%老街%15%0%弄清照片里的人是谁%%8PhotoStudio%0%0%%第八章 完%";

    private const string GearRows = "ID,Name,Note,State,UsePropItemID\n801,照相馆门口,卷帘门拉起一半,1,0\n802,柜台,铜铃自己会响,1,0\n"
        + "803,照片墙,每双眼睛都看着角落,1,0\n804,照片,背面还是湿的,1,0\n805,拍摄位,红线拉到镜头前,1,0\n806,镜头前,地上有只空相框,1,0\n807,碗柜,最里头有把刀,1,0\n";

    private static ContentBuilder Builder()
    {
        var sample = ContentSources.Load(ContentLocator.FindSources());
        var templates = RoomsFixture.ReplacingScene(Bundle, new Scene());
        var tables = sample.Tables.Select(t => (t.Bundle, t.Name) switch
        {
            ("common", "PropModelData") => t with { Bytes = AppendRows(t.Bytes, PropRows) },
            ("common", "EventModelData") => t with { Bytes = ReplaceRow(t.Bytes, "8%", EventRow) },
            (Bundle, "GearModelData") => t with { Bytes = Encoding.UTF8.GetBytes(GearRows) },
            _ => t,
        }).Append(new TableSource("common", DialogueTable, File.ReadAllBytes(Path.Combine(Folder, DialogueTable + ".txt")))).ToList();
        var version = sample.VersionLine.Split(',');
        version[1] = LastChapter.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return new ContentBuilder(RoomsFixture.Replacing(sample, art: [.. sample.Art, .. Art()], tables: tables,
            versionLine: string.Join(",", version)), templates);
    }

    private static List<string> Lines(byte[] table) =>
        Encoding.UTF8.GetString(table).Split('\n').Select(l => l.TrimEnd('\r')).Where(l => l.Length > 0).ToList();

    private static byte[] AppendRows(byte[] table, IEnumerable<string> rows)
    {
        var lines = Lines(table);
        var ids = rows.Select(r => r[..(r.IndexOf(',') + 1)]).ToHashSet();
        lines.RemoveAll(l => ids.Contains(l[..(l.IndexOf(',') + 1)]));
        return Encoding.UTF8.GetBytes(string.Join("\n", lines.Concat(rows)) + "\n");
    }

    private static byte[] ReplaceRow(byte[] table, string key, string row)
    {
        var lines = Lines(table);
        var at = lines.FindIndex(l => l.StartsWith(key, StringComparison.Ordinal));
        if (at >= 0) lines[at] = row;
        else lines.Add(row);
        return Encoding.UTF8.GetBytes(string.Join("\n", lines) + "\n");
    }

    /// <summary>The studio's scene: the door (a spot and the way in), the counter with its spell page, the photo wall,
    /// the photo (two pages: whole and cut), the stand with its red line, the front with the red line to tap and the
    /// frame, and the cupboard (two pages: with and without the knife).</summary>
    private sealed class Scene : TemplateSource
    {
        private static readonly ChapterRoomKit Kit = new("chapter8", FirstRoomGear, RoomSprites);

        public override string Bundle => ChapterEightOldTree.Bundle;
        public override string Name => "ChapterScene";

        public override TemplateBuilder Build() => Kit.Scene("ChapterScene_8_old", BuildRoom);

        private static TemplateFieldsBuilder Page(string sprite, params string[] spots)
        {
            var page = Record(p => p.Set("spriteName", sprite));
            if (spots.Length > 0) page.Set("ListSceneQuestion", new[] { ChapterRoomKit.Level(spots) });
            return page;
        }

        private static void Nav(TemplateNodeBuilder node, string name, string sprite, float x, float y) =>
            node.Child(name, n => ChapterRoomKit.Tap(n, sprite, x, y, 180, 180));

        private static void BuildRoom(TemplateNodeBuilder node, int room)
        {
            switch (room)
            {
                case 0:
                    Kit.SearchRoom(node, 0, Page(RoomSprites[0]), 0, 1, (DoorSpot, 0, 200, 1010, 0, 0));
                    break;
                case 1:
                    Kit.Room(node, 1, Page(RoomSprites[1], CounterSpot))
                        .Child(CounterSpot, n => Kit.Spot(n, CounterSpot, 200, -300, f => f.Set("dialogueID", 1110)
                            .Set("listPickUpPropID", new[] { 1006 }).Set("dialogueID_PickUp", 1111)));
                    Nav(node, "but_Left", "chapter8old_left", -420, 0);
                    Nav(node, "ChuZi", "chapter8old_go", 360, 420);
                    break;
                case 2:
                    Kit.Room(node, 2, Page(RoomSprites[2]));
                    Nav(node, "btnPhoto", "chapter8old_go", 0, 200);
                    Nav(node, "but_Down", "chapter8old_down", 0, -650);
                    break;
                case 3:
                    Kit.Room(node, 3, Page(RoomSprites[3]), Page("chapter8old_photo_cut"))
                        .Child("Photo", n => ChapterRoomKit.Tap(n, "chapter8old_portrait", 0, 100, 300, 400))
                        .Child("AniKnife", n => ChapterRoomKit.Picture(n, "chapter8old_knife", -150, 100, 200, 200, false))
                        .Child("AniKnife2", n => ChapterRoomKit.Picture(n, "chapter8old_knife", -150, -50, 200, 200, false));
                    Nav(node, "but_Down", "chapter8old_down", 0, -650);
                    break;
                case 4:
                    Kit.Room(node, 4, Page(RoomSprites[4]))
                        .Child("RedLine", n => ChapterRoomKit.Picture(n, "chapter8old_redline", 0, -200, 420, 40, true));
                    Nav(node, "but_Down", "chapter8old_down", 0, -650);
                    Nav(node, "but_Right", "chapter8old_right", 420, 0);
                    Nav(node, "btnToPaishewei_Front", "chapter8old_go", 0, 300);
                    break;
                case 5:
                    Kit.Room(node, 5, Page(RoomSprites[5], FrameSpot))
                        .Child(FrameSpot, n => Kit.Spot(n, FrameSpot, -250, -500, f => f.Set("dialogueID", 1510)
                            .Set("listPickUpPropID", new[] { 28 }).Set("dialogueID_PickUp", 1511)))
                        .Child("RedLine", n => ChapterRoomKit.Tap(n, "chapter8old_redline", 0, 0, 420, 80).Active(true));
                    Nav(node, "but_Down", "chapter8old_down", 0, -650);
                    break;
                case 6:
                    Kit.Room(node, 6, Page(RoomSprites[6]), Page("chapter8old_cupboard_empty"))
                        .Child("Knife", n => ChapterRoomKit.Tap(n, "chapter8old_knife", 100, -100));
                    Nav(node, "but_Down", "chapter8old_down", 0, -650);
                    break;
            }
        }
    }
}

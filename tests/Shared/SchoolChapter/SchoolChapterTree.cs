using System.Text;
using Velmorrow.Content;
using Velmorrow.Content.Art;
using Velmorrow.Content.Templates;
using Velmorrow.Engine.Templates;
using static Velmorrow.Engine.Templates.TemplateFieldsBuilder;

namespace Velmorrow.Fixtures;

/// <summary>
/// The sample content with chapter 3 played in one scene by <c>ChapterScene_3Remake</c>: 37 rooms, the street before
/// the fortune-teller house, then chapter 3's house, memory, taxi and store (its rooms 10 to 14), chapter 4's upper
/// school floor (rooms 0 to 12) and chapter 5's lower floor up to Yi Long's flat (rooms 0 to 17), each built by its
/// chapter's own room builder under this scene's numbers. The pictures, sounds and materials of chapters 4 and 5 are
/// carried in the chapter-3 bundle, the "3SchoolPaper" lines in the common one. The tree names chapter 3 as the last
/// released, so the chapter's end goes on to the house walk.
/// </summary>
public static class SchoolChapterTree
{
    public const string Bundle = "chapter3";
    public const string Script = "ChapterScene_3Remake";
    public const string DialogueTable = "3SchoolPaper";
    public const int FirstRoomGear = 3001;
    public const int LastChapter = 3;
    public const int RoomCount = 37;
    public const string EventName = "旧卷";

    /// <summary>Room 0's one spot; the room's passage ("pass0") opens once it is read.</summary>
    public const string StreetSpot = "q0Door";

    /// <summary>Where each part of the scene comes from: its first room here and the first room there.</summary>
    public static readonly RoomPlacement HospitalEnd = new(-9, -9000, FirstRoomGear);
    public static readonly RoomPlacement UpperFloor = new(6, 6000, FirstRoomGear);
    public static readonly RoomPlacement LowerFloor = new(19, 19000, FirstRoomGear);

    private static string Folder => Path.Combine(AppContext.BaseDirectory, "SchoolChapter");

    private static readonly Lazy<ContentSources> Sources = new(LoadSources);
    private static readonly Lazy<IReadOnlyList<BuiltBundle>> Bundles = new(() => Builder().BuildBundles());

    /// <summary>The tree's version line (chapter 3 the last released).</summary>
    public static string VersionLine => Sources.Value.VersionLine;

    /// <summary>The tree's bundles, built once per test process.</summary>
    public static IReadOnlyList<BuiltBundle> BuildBundles() => Bundles.Value;

    /// <summary>Writes the tree's content-server tree under <paramref name="root"/>.</summary>
    public static void Build(string root) => Builder().Build(root);

    private const string StreetSprite = "school3_street";
    private const string GlassSound = "BoLiBreak";

    // Room pictures by room for the kit that builds room 0 and the lower floor; the other rooms carry their own.
    private static readonly string[] RoomSprites = Enumerable.Range(0, RoomCount)
        .Select(i => i >= 19 ? ChapterFiveSceneTemplate.RoomSprites[i - 19] : StreetSprite).ToArray();

    private const string EventRow = "3%" + EventName
        + "%许宁远丢在学校里的东西，要从半仙阁的那扇门开始，一直找到夜校最深的那间厕所。%0%0%学校%12%0%找回许宁远丢在学校里的东西%%" + DialogueTable + "%0%0%第三章n旧卷%第三章 完%";

    private static readonly string[] RoomNames =
    [
        "半仙阁门外", "半仙阁", "许宁远的记忆", "半仙阁后堂", "老城区", "怪店", "去学校的路", "校门", "教学楼", "三楼走廊",
        "厕所前的走廊", "女厕", "隔间一", "厕所二", "隔间二", "厕所三", "隔间三", "最后的厕所", "浮纸隔间", "镜前", "隔间门",
        "洗手台", "厕所外的走廊", "夜里的教学楼", "图书馆", "书架之间", "抽屉", "又是书架", "阅览桌", "另一张阅览桌",
        "图书馆大厅", "去办公室的走廊", "办公室", "办公桌", "校门口", "半仙阁门口", "义隆的住处",
    ];

    private static string GearRows() => "ID,Name,Note,State,UsePropItemID\n"
        + string.Concat(RoomNames.Select((name, i) => $"{FirstRoomGear + i},{name},第{i}个房间,0,0\n"));

    private static ContentBuilder Builder()
    {
        var templates = TemplateCatalog.All.Where(t => !(t.Bundle == Bundle && t.Name == "ChapterScene")).Append(new Scene()).ToList();
        return new ContentBuilder(Sources.Value, templates);
    }

    private static ContentSources LoadSources()
    {
        var sample = ContentSources.Load(ContentLocator.FindSources());
        var carried = new[] { "chapter4", "chapter5" };
        var own = sample.Art.Where(a => a.Bundle == Bundle).Select(a => a.Name).ToHashSet(StringComparer.Ordinal);
        var art = sample.Art
            .Concat(sample.Art.Where(a => carried.Contains(a.Bundle) && !own.Contains(a.Name)).DistinctBy(a => a.Name)
                .Select(a => a with { Bundle = Bundle }))
            .Append(new ArtRecipe(StreetSprite, Bundle, ArtKind.Room, "半仙阁 · 门外", 3301, "#161A26", 585, 1266))
            .ToList();
        var ownSounds = sample.Sounds.Where(s => s.Bundle == Bundle || s.Bundle == "common").Select(s => s.Name)
            .ToHashSet(StringComparer.Ordinal);
        // The glass breaks on the sound channel here, which plays from the common bundle.
        var sounds = sample.Sounds.Select(s => s.Name == GlassSound ? s with { Bundle = "common" } : s).ToList();
        sounds.AddRange(sounds.Where(s => carried.Contains(s.Bundle) && !ownSounds.Contains(s.Name)).DistinctBy(s => s.Name)
            .Select(s => s with { Bundle = Bundle }).ToList());
        var materials = sample.Materials
            .Concat(sample.Materials.Where(m => carried.Contains(m.Bundle)).Select(m => m with { Bundle = Bundle }))
            .ToList();
        // Each channel's clips of the chapter-3 bundle: its own and those chapters 4 and 5 play on it.
        var clipTables = sample.ClipTables.Where(c => !carried.Contains(c.Bundle)).Select(c => c.Bundle != Bundle ? c : c with
        {
            Clips = c.Clips.Concat(sample.ClipTables.Where(o => carried.Contains(o.Bundle) && o.Table == c.Table).SelectMany(o => o.Clips))
                .Distinct(StringComparer.Ordinal).ToList(),
        }).Concat(sample.ClipTables.Where(c => carried.Contains(c.Bundle)))
            // The upper floor's glass breaks on the sound channel here.
            .Select(c => c is { Bundle: "common", Table: "Audio_sound" } ? c with { Clips = [.. c.Clips, GlassSound] } : c).ToList();
        var tables = sample.Tables.Select(t => (t.Bundle, t.Name) switch
        {
            ("common", "EventModelData") => t with { Bytes = ReplaceRow(t.Bytes, "3%", EventRow) },
            (Bundle, "GearModelData") => t with { Bytes = Encoding.UTF8.GetBytes(GearRows()) },
            _ => t,
        }).Append(new TableSource("common", DialogueTable, File.ReadAllBytes(Path.Combine(Folder, DialogueTable + ".txt")))).ToList();
        var version = sample.VersionLine.Split(',');
        version[1] = LastChapter.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return new ContentSources
        {
            Root = sample.Root,
            Settings = sample.Settings,
            VersionLine = string.Join(",", version),
            Notice = sample.Notice,
            Art = art,
            Sounds = sounds,
            Videos = sample.Videos,
            Tables = tables,
            ClipTables = clipTables,
            Expressions = sample.Expressions,
            Materials = materials,
        };
    }

    private static byte[] ReplaceRow(byte[] table, string key, string row)
    {
        var lines = Encoding.UTF8.GetString(table).Split('\n').Select(l => l.TrimEnd('\r')).Where(l => l.Length > 0).ToList();
        var at = lines.FindIndex(l => l.StartsWith(key, StringComparison.Ordinal));
        if (at >= 0) lines[at] = row;
        else lines.Add(row);
        return Encoding.UTF8.GetBytes(string.Join("\n", lines) + "\n");
    }

    /// <summary>The scene: the script with its 37 rooms and the three materials, the rooms, the script's black
    /// curtain.</summary>
    private sealed class Scene : TemplateSource
    {
        private static readonly ChapterRoomKit Kit = new("chapter5", FirstRoomGear, RoomSprites);

        public override string Bundle => SchoolChapterTree.Bundle;
        public override string Name => "ChapterScene";

        public override TemplateBuilder Build() => Kit.Scene(Script, BuildRoom, f => f
            .Set("niuquLuoHun", ChapterFiveSceneTemplate.DistortMaterial)
            .Set("BoDong", ChapterFiveSceneTemplate.HazeMaterial)
            .Set("niuqupage31", ChapterFiveSceneTemplate.OverlayMaterial));

        private static void BuildRoom(TemplateNodeBuilder node, int room)
        {
            switch (room)
            {
                case 0:
                    Kit.SearchRoom(node, 0, Record(p => p.Set("spriteName", StreetSprite).Set("dialougeID_ShowOne", 100)), 0, 1,
                        (StreetSpot, 0, -150, 110, 0, 0));
                    break;
                case <= 5:
                    ChapterThreeSceneTemplate.BuildLaterRoom(node, room - HospitalEnd.RoomOffset, HospitalEnd);
                    break;
                case <= 18:
                    ChapterFourSceneTemplate.BuildRoom(node, room - UpperFloor.RoomOffset, UpperFloor);
                    break;
                default:
                    ChapterFiveSceneTemplate.BuildRoom(node, room - LowerFloor.RoomOffset, Kit, LowerFloor, partitionDoorsActive: true);
                    break;
            }
        }
    }
}

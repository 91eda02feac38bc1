using System.Text;
using Velmorrow.Content;
using Velmorrow.Content.Art;
using Velmorrow.Content.Sound;
using Velmorrow.Content.Templates;
using Velmorrow.Engine;
using Velmorrow.Engine.Templates;
using Velmorrow.Engine.UI;
using static Velmorrow.Engine.Templates.TemplateFieldsBuilder;

namespace Velmorrow.Fixtures;

/// <summary>
/// The sample content with chapter 2 carried by <c>ChapterScene_2</c> over 21 rooms: the vision (room 0), the third
/// visit to the bookstore (1) and its evening (2), then the live hospital rooms 0 to 17 as rooms 3 to 20, built by the
/// live template's own room builders under this arrangement's room and line numbers. Its "2Hospital" lines replace
/// the sample's in the common bundle (the ids overlap), and it names chapter 2 as the last released, so the chapter's
/// end goes on to the house walk.
/// </summary>
public static class FirstArrangementTree
{
    public const string Bundle = "chapter2";
    public const string DialogueTable = "2Hospital";
    public const int LastChapter = 2;
    public const int RoomCount = 21;
    /// <summary>Room n here is live room n - <see cref="RoomOffset"/>.</summary>
    public const int RoomOffset = 3;
    public const int FirstRoomGear = ChapterTwoSceneTemplate.RoomGearBase;

    /// <summary>The script's node, which the office keypad names.</summary>
    public const string SceneId = "chapterScene2";
    public const string Bubble1 = "FirstQiPao1";
    public const string Bubble2 = "FirstQiPao2";
    public const string DoctorSneer = "chapter2fa_doctor_sneer";
    public const string DoctorFace = "chapter2fa_doctor_face";
    public const string Doctor = "chapter2fa_doctor";

    /// <summary>Room 2's entry line, shown at every entry: its end is the evening's dialogue end.</summary>
    public const int EveningEntryLine = 2000;
    /// <summary>The room-2 answers: the right ones go on, the wrong ones die.</summary>
    public const int DreamTruthOption = 2051, DreamJokeOption = 2052, AskIllnessOption = 2203, GoNowOption = 2204;
    /// <summary>Corridor 2's ward door (room 6) and the third floor's doctor (room 12): their answers.</summary>
    public const int WardLeaveOption = 6062, WardEnterOption = 6063, DoctorTruthOption = 12009, DoctorNeckOption = 12010;
    /// <summary>The lines of the office's search and its end (room 20).</summary>
    public const int OfficeQuestionEnd = 20900;

    /// <summary>A live line id under this arrangement: each live room's lines move to this room's thousands.</summary>
    public static int Line(int live) => live switch
    {
        < 6010 => live - 3000,
        < 6040 => live - 2000,
        < 6050 => live - 1000,
        < 6070 => live,
        < 6080 => live + 1000,
        < 13000 => live + 2000,
        < 19000 => live + 1000,
        _ => live,
    };

    private static string Folder => Path.Combine(AppContext.BaseDirectory, "FirstArrangement");

    private static readonly Lazy<IReadOnlyList<BuiltBundle>> Bundles = new(() => Builder().BuildBundles());

    public static IReadOnlyList<BuiltBundle> BuildBundles() => Bundles.Value;

    /// <summary>Writes the tree's content-server tree under <paramref name="root"/>.</summary>
    public static void Build(string root) => Builder().Build(root);

    public static string RoomId(int room) => ChapterTwoSceneTemplate.RoomId(room);

    private static readonly Color Clear = new(0, 0, 0, 0);

    private static IEnumerable<ArtRecipe> Art()
    {
        yield return new ArtRecipe("chapter2fa_void", Bundle, ArtKind.Fog, "", 2901, "#2A2436", 1170, 2532);
        yield return new ArtRecipe("chapter2fa_evening", Bundle, ArtKind.Room, "半仙阁 · 傍晚", 2902, "#3A2E26");
        yield return new ArtRecipe("chapter2fa_book", Bundle, ArtKind.TalismanPage, "书", 2903, "#6A5420", 390, 525);
        yield return new ArtRecipe("chapter2fa_zhentu1", Bundle, ArtKind.SpellCircle, "", 2904, "#D8A826", 900, 900);
        yield return new ArtRecipe("chapter2fa_zhentu2", Bundle, ArtKind.SpellCircle, "", 2905, "#D8A826", 660, 660);
        yield return new ArtRecipe("chapter2fa_zhentu3", Bundle, ArtKind.SpellCircle, "魂", 2906, "#E0B838", 440, 440);
        yield return new ArtRecipe(Doctor, Bundle, ArtKind.Portrait, "", 2907, "#D8DCD8", 360, 660, "figure");
        yield return new ArtRecipe(DoctorFace, Bundle, ArtKind.Face, "正常", 2908, "#C8C8C0", 180, 180);
        yield return new ArtRecipe(DoctorSneer, Bundle, ArtKind.Face, "狰狞", 2909, "#C8B8B0", 180, 180);
    }

    private static readonly string[] NewClips = ["LeiLeiSheng", "ZhenHanZhuanChang", "zhoushu_jingGuang", "ZiZi"];

    private static IEnumerable<SoundRecipe> Sounds()
    {
        yield return new SoundRecipe("LeiLeiSheng", Bundle, SoundKind.Ambience, 2, 2911, 60);
        yield return new SoundRecipe("ZhenHanZhuanChang", Bundle, SoundKind.Sting, 1.6, 2912, 240);
        yield return new SoundRecipe("zhoushu_jingGuang", Bundle, SoundKind.Sting, 1.4, 2913, 660);
        yield return new SoundRecipe("ZiZi", Bundle, SoundKind.Sting, 0.8, 2914, 1400);
    }

    private static string GearRows()
    {
        string[] names = ["梦", "半仙阁", "半仙阁 · 傍晚", "医院正门", "门诊大厅", "走廊", "二号走廊", "三号走廊", "四号走廊", "一号走廊",
            "镜中回廊", "电梯间", "三楼护士站", "档案室门口", "档案室", "值班室", "病房走廊", "302病房", "符柜", "主任办公室外", "主任办公室"];
        var rows = new StringBuilder("ID,Name,Note,State,UsePropItemID\n");
        for (var i = 0; i < names.Length; i++) rows.Append(FirstRoomGear + i).Append(',').Append(names[i]).Append(",,0,\n");
        return rows.ToString();
    }

    private static ContentBuilder Builder()
    {
        var sample = ContentSources.Load(ContentLocator.FindSources());
        var templates = RoomsFixture.ReplacingScene(Bundle, new Scene(),
            new SpeechBubble(Bubble1, new Color(0.93f, 0.9f, 0.82f, 0.95f)),
            new SpeechBubble(Bubble2, new Color(0.82f, 0.72f, 0.72f, 0.95f)));
        var tables = sample.Tables.Select(t => (t.Bundle, t.Name) switch
        {
            ("common", DialogueTable) => t with { Bytes = File.ReadAllBytes(Path.Combine(Folder, DialogueTable + ".txt")) },
            (Bundle, "GearModelData") => t with { Bytes = Encoding.UTF8.GetBytes(GearRows()) },
            _ => t,
        }).ToList();
        var clips = sample.ClipTables.Select(t => t is { Bundle: Bundle, Table: "Audio_ChapterSound" }
            ? t with { Clips = [.. t.Clips, .. NewClips.Where(c => !t.Clips.Contains(c))] }
            : t).ToList();
        var version = sample.VersionLine.Split(',');
        version[1] = LastChapter.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return new ContentBuilder(RoomsFixture.Replacing(sample, art: [.. sample.Art, .. Art()], tables: tables, clipTables: clips,
            versionLine: string.Join(",", version), sounds: [.. sample.Sounds.Where(s => !(s.Bundle == Bundle && NewClips.Contains(s.Name))), .. Sounds()]),
            templates);
    }

    /// <summary>A speech bubble: a paper panel with its text as the first child.</summary>
    private sealed class SpeechBubble(string name, Color paper) : TemplateSource
    {
        public override string Bundle => FirstArrangementTree.Bundle;
        public override string Name => name;

        public override TemplateBuilder Build() => new(name, root => root
            .Size(460, 160)
            .Component<Image>(f => f.Set("Color", paper).Set("RaycastTarget", false))
            .Child("Text", t => t.Size(420, 130)
                .Component<Text>(f => f.Set("Content", "").Set("FontSize", 40f).Set("Color", new Color(0.25f, 0.05f, 0.05f, 1))
                    .Set("Alignment", "MiddleCenter").Set("RaycastTarget", false))));
    }

    /// <summary>The chapter scene: the script on the root (with its rooms, the two bubbles and the doctor's sneer), the
    /// rooms, and the script's own "Black".</summary>
    private sealed class Scene : TemplateSource
    {
        private static readonly ChapterTwoSceneTemplate LiveRooms = new(new ChapterTwoRoomLayout(RoomOffset, Line)
        {
            CarColour = new Color(0, 0, 0, 1),
            FigureSprite = Doctor,
            FigureFace = DoctorFace,
            MazeGhost = "Gui06",
            KeyPadScene = SceneId,
            ArchiveSeal = true,
            LastLiveRoom = RoomCount - 1 - RoomOffset,
        });

        public override string Bundle => FirstArrangementTree.Bundle;
        public override string Name => "ChapterScene";

        public override TemplateBuilder Build() => new("ChapterScene", root => root
            .Id(SceneId).Stretch()
            .Component("ChapterScene_2", f => f
                .Refs("listRoom", Enumerable.Range(0, RoomCount).Select(RoomId).ToArray())
                .Set("TalkPerfab1", Bubble1).Set("TalkPerfab2", Bubble2).Set("DoctorFace_NingXiao", DoctorSneer))
            .Child("Rooms", rooms =>
            {
                rooms.Stretch();
                for (var i = 0; i < RoomCount; i++)
                {
                    var index = i;
                    rooms.Child("Room" + index, room =>
                    {
                        if (index >= RoomOffset) LiveRooms.LiveRoom(index - RoomOffset, room);
                        else OpeningRoom(index, room);
                    });
                }
            })
            .Child("Black", n => n.Active(false).Stretch()
                .Component<Image>(f => f.Set("Color", Clear))));

        /// <summary>Rooms 0 to 2: a background, the gear and a page holding the objects the script looks up.</summary>
        private static void OpeningRoom(int index, TemplateNodeBuilder room)
        {
            var (sprite, page) = index switch
            {
                0 => ("chapter2fa_void", Record(p => p.Set("spriteName", "chapter2fa_void"))),
                1 => ("chapter2_bookstore_bg", Record(p => p.Set("spriteName", "chapter2_bookstore_bg"))),
                _ => ("chapter2fa_evening", Record(p => p.Set("spriteName", "chapter2fa_evening").Set("dialogueID_ShowEvery", EveningEntryLine))),
            };
            room.Id(RoomId(index)).Active(false).Stretch()
                .Component<Image>(f => f.Set("Sprite", sprite))
                .Component("Gear_ShowRoom", f => f.Set("ID", FirstRoomGear + index).Ref("imageBG", RoomId(index)).Set("listRoomInfo", new[] { page }))
                .Child("Page", p =>
                {
                    p.Stretch();
                    if (index == 0) Vision(p);
                    if (index == 2)
                        p.Child("BanXianGe_Night", n => n.Active(false).Stretch()
                            .Component<Image>(f => f.Set("Sprite", "chapter2_late_house_night").Set("Color", new Color(1, 1, 1, 0)).Set("RaycastTarget", false)));
                });
        }

        /// <summary>The vision: the book, the three spell circles over it, and the colour over everything.</summary>
        private static void Vision(TemplateNodeBuilder p) => p
            .Child("Image_Shu", n => Hidden(n, "chapter2fa_book", 0, 120, 390, 525))
            .Child("ZhenTu1", n => Hidden(n, "chapter2fa_zhentu1", 0, 120, 900, 900).Scale(0.2f, 0.2f))
            .Child("ZhenTu2", n => Hidden(n, "chapter2fa_zhentu2", 0, 120, 660, 660).Scale(0.2f, 0.2f))
            .Child("ZhenTu3", n => Hidden(n, "chapter2fa_zhentu3", 0, 120, 440, 440).Scale(0.2f, 0.2f))
            .Child("ImageBlock", n => n.Active(false).Stretch()
                .Component<Image>(f => f.Set("Color", Clear).Set("RaycastTarget", false)));

        private static TemplateNodeBuilder Hidden(TemplateNodeBuilder n, string sprite, float x, float y, float w, float h) => n
            .Active(false).Position(x, y).Size(w, h)
            .Component<Image>(f => f.Set("Sprite", sprite).Set("Color", new Color(1, 1, 1, 0)).Set("RaycastTarget", false));
    }
}

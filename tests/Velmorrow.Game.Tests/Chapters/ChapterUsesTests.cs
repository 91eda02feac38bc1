/*
 * Checks, without running a chapter, that the ids and names a chapter script relies on exist in
 * the bundles built from the sample content. Each Uses row lists one chapter's lookups; the theory
 * receives the row's name, resolves it through Named and compares the row with the text tables,
 * the scene template and the clip tables. Everything not found is gathered as a readable string,
 * and the test passes only when that list is empty. The sources and built bundles are lazy
 * statics, so the cases share one build. Two further facts check finer details of chapters 1 and 2
 * on the same bundles.
 */
using System.Text;
using System.Text.Json;
using Velmorrow.Content;

namespace Velmorrow.Game.Tests.Chapters;

/// <summary>
/// What each chapter script looks up by id or name, checked against the sample's built bundles: a script that names a
/// line, prop, chat paragraph, contact, story, album picture, room object or clip its content lacks cannot go on.
/// Each chapter adds its row.
/// </summary>
public sealed class ChapterUsesTests
{
    /// <summary>
    /// One chapter's expected lookups. Chapter picks the bundle, so 2 reads chapter2.bundle; a null
    /// DialogueTable skips the line check, and an empty array asks nothing of its kind. Chats pairs
    /// a chat id with a paragraph id in that chat's own table. Stories pairs a story id with the
    /// contact whose first story it must be, so the order of rows in the story table matters as
    /// well. Objects pairs a node name in the scene template with names expected at or below it.
    /// </summary>
    public sealed record Uses(
        int Chapter,
        string? DialogueTable,
        int[] Lines,
        int[] Props,
        (int Chat, int Paragraph)[] Chats,
        int[] Contacts,
        (int Story, int Owner)[] Stories,
        int[] Pictures,
        (string Room, string[] Objects)[] Objects,
        (string Channel, string[] Clips)[] Clips,
        string[] Videos);

    /// <summary>
    /// Channels whose clip table is read from common.bundle. A channel not listed here is looked up
    /// in the chapter's own bundle, so a shared channel left out of this list would have its clips
    /// reported missing.
    /// </summary>
    private static readonly string[] CommonChannels = ["Audio_sound", "Audio_mouse", "Audio_BGM", "Audio_Monologue", "Audio_MainSorround"];

    /// <summary>
    /// Chapter 1's row. Several rooms here have names of their own instead of RoomN, which works
    /// because rooms are found by exact node name. The pair (34, 70) requires the first story row
    /// owned by contact 70 to have id 34.
    /// </summary>
    public static readonly Uses Prologue = new(
        1, ChapterScene_1.DialogueTable,
        [1, 50, 53, 55, 450, 480, 550, 605, 609, 650, 700, 950, 1270, 1300, 1350, 1400, 1450, 1500, 1510, 1550, 1552, 1560,
         1600, 1650, 1680, 1700, 1750, 1780, 1800, 1830, 1900, 1950, 1967, 2050, 2080, 2100, 2114],
        [3, 4, 6, 1000, 1003],
        [(1, 1), (3, 1), (4, 1), (5, 1), (6, 1), (7, 5), (40, 1)],
        [10, 30, 70],
        [(34, 70)],
        [1],
        [
            ("BookStoreFirst", ["Image_DoorChangJing"]),
            ("ZuoZi", ["DaoJinJing", "Image_Dao", "But_ZouLang"]),
            ("CangKuSecond", ["ImageDoor"]),
            ("MiShi", ["ImageLighting"]),
            ("MiShiJinTou", ["Image_Shu"]),
            ("ShuJia", ["ImageShu", "but_Down"]),
            ("MiShiReverse", ["ImageBlock", "Image_YiLongHongYan", "Image_Hei", "FightingCG", "Image_YiLong", "Book", "Image_BookFly",
                "Image_BookFly2", "Image_BookFlyNei", "Image_Player"]),
            ("BookStoreSecond", ["ImageDoor", "StoryPanel", "ImageShu"]),
        ],
        [
            ("Audio_sound", ["erMing", "DoorIsLock", "OpenZhouShu"]),
            ("Audio_Monologue", ["JumpScare"]),
            ("Audio_ChapterSound", ["ZiZi", "Lighting", "HuiDaoChuXue", "CG_YiLong", "BiJin", "MessageOnClick"]),
            ("Audio_ChapterBGM", ["BGM_ShiYang", "BGM_Weird", "BGM_MiShi", "BGM_MiShiFight", "BGM_YangNaiNai"]),
        ],
        ["video1_Review.mp4", "video1_Traier.mp4"]);

    /// <summary>
    /// Chapter 0's row, which has no dialogue table, so the line check is skipped. The object names
    /// come from the script's own Views and Moves, so a button added there is checked without
    /// editing this row; Distinct keeps a button shared by several moves from being reported more
    /// than once.
    /// </summary>
    public static readonly Uses HouseWalk = new(
        0, null, [], [], [], [], [], [],
        [("Room0", [.. ChapterScene_BanXianGe.Views, .. ChapterScene_BanXianGe.Moves.Select(m => m.Button).Distinct()])],
        [("Audio_BGM", ["BookStoreBGM"])],
        []);

    /// <summary>Chapter 2: the bookstore tutorial and the hospital's rooms 0 to 25 with the office keypad.</summary>
    public static readonly Uses Hospital = new(
        2, ChapterScene2_Remake.DialogueTable,
        [1, 500, 900, 28400, 28450, 28500, 28600, 28700, 28800, 29000,
         6100, 6900, 7050, 7600, 7610, 7620, 7650, 7700, 8100, 8200, 8300, 8350, 8400, 8900,
         9100, 9900, 12500, 12600, 14300, 17100, 17200, 17400, 17900, 22900,
         24100, 24200, 24210, 24220, 24300, 24400, 24500, 24550, 24900, 28000, 28100],
        [4, 7, 8, 9, 10, 1001, 1004],
        [],
        [ChapterScene2_Novice.CalledContact],
        [],
        [],
        [
            ("Room0", ["CarIn"]),
            ("Room1", ["NoLight"]),
            ("Room3", ["RedLight", "Image_NPC"]),
            ("Room4", ["RedLight", "Image_Gui1", "Image_Gui2", "Image_Gui3", "Image_Gui4"]),
            ("Room5", ["RedLight", "butQuestion", "Image_Question", "Ghost", "BlackMask"]),
            ("Room6", ["RedLight", "arrow", "Corridor2", "Ghost", "LuoHunJing", "mask"]),
            ("Room7", ["Corridor1", "Corridor2", "Corridor3", "Corridor4", "LuoHunJing", "LunYi", "ghost", "butQuestion",
                "arrowLeft", "arrowRight", "arrowCorridor1", "GhostLeft", "GhostRight", "BlackMask"]),
            ("Room8", ["Panel", "3Button", "otherbtn1", "otherbtn2", "return", "butQuestion", "LeftArrow", "BlackMask",
                "LeftDoor1", "RightDoor1", "LeftDoor2", "RightDoor2"]),
            ("Room10", ["DoorButton", "HuaPen", "but_Return", "doorOpen", "LeftArrow"]),
            ("Room12", ["PCOpen", "butQuestion"]),
            ("Room15", ["cabinet", "cabinet2", "butQuestion1", "butQuestion2", "BackArrow", "CabinetArrow", "PcArrow"]),
            ("Room17", ["Desk", "password", "keybord", "btnQuestion", "pageSc", "pageDangan", "BlackMask",
                .. "0123456789".Select(c => c.ToString()), "Backspace", "Enter", "ClosePage", "text_label"]),
            ("Room18", ["Desk", "BackArrow", "LeftArrow"]),
            ("Room19", ["LuoHun", "LuoHun_WuShou", "DoorArrow"]),
            ("Room21", ["white", "red", "ghost1", "ghost2", "face", "btnQuestion1", "btnQuestion2", "BackArrow"]),
            ("Room22", ["scene1", "scene2", "scene3"]),
            ("Room23", ["arrow"]),
            ("Room25", ["BanXianGe_Door", "BanXianGe_Night"]),
            ("BookStore", ["butPropOnClick"]),
        ],
        [
            ("Audio_sound", ["EngineStart", "OpenLock"]),
            ("Audio_Monologue", ["JumpScare"]),
            ("Audio_ChapterBGM", ["MaoXianBGM", "BGM_Weird", "BGM_nervous", "InStoreBGM"]),
            ("Audio_ChapterSorround", ["Noise"]),
            ("Audio_ChapterSound", ["brolenLight", "LunYiMoving", "DianTiShock", "DianTiMoving", "DianTiDaoDa", "PCOpen", "hit",
                "hitDoor", "DaYinJiOnClick", "YiLongHit", Chapter2KeyBoard.KeySound, "zhoushu"]),
        ],
        ["video2_Review.mp4", "video2_Traier.mp4"]);

    /// <summary>Chapter 3: the second hospital night, the house with its phone tutorial, the memory, the taxi and the store.</summary>
    public static readonly Uses SecondNight = new(
        3, ChapterScene_3.DialogueTable,
        [2900, 4100, 4200, 4210, 4220, 4250, 4300, 4400, 4500, 4550, 4900, 8200, 8210, 8220, 8299, 8400, 8410, 8900,
         11030, 11040, 11050, 11100, 11114, 14900, 14930, 14960],
        [ChapterScene_3.SchoolPaperProp, ChapterScene_3.StoreProp],
        [(4, 10), (70, 1)],
        [40, 70, 90, 50, ChapterScene_3.CallContact],
        [],
        [],
        [
            ("Room1", ["BackArrow", "Desk", "LeftArrow"]),
            ("Room2", ["LuoHun", "LuoHun_WuShou"]),
            ("Room4", ["btnQuestion1", "btnQuestion2", "white", "red", "face", "ghost1", "ghost2", "LeftDoor1", "LeftDoor2",
                "RightDoor1", "RightDoor2", "BackArrow"]),
            ("Room5", ["scene1", "scene2", "scene3"]),
            ("Room8", ["BanXianGe_Night", "BanXianGe_Door", "tableButton", "SchoolPaper", "Arrow"]),
            ("Room9", ["Table"]),
            ("Room11", ["1SchoolDoor", "2Corridors", "3OutWc", "4Wc", "5WashTable", "water", "mask", "Ghost", "6WcDoor"]),
            ("Room12", ["ShuYiTable", "StoryPanel"]),
            ("Room14", ["daizi", "OldTown", "Xu"]),
        ],
        [
            ("Audio_sound", ["BagClick"]),
            ("Audio_Monologue", ["JumpScare"]),
            ("Audio_BGM", ["BookStoreBGM"]),
            ("Audio_ChapterBGM", ["MaoXianBGM", "BGM_Weird", "BGM_nervous", "BGMSchoolDay", "BGMStrangeStore"]),
            ("Audio_ChapterSound", ["hitDoor", "DianTiDoorOpen", "DianTiShock", "DianTiDaoDa", "YiLongHit", "waterFaucet", "washFace",
                "GuangDang"]),
        ],
        ["video3_Review.mp4", "video3_Traier.mp4"]);

    /// <summary>Chapter 4: the road's shaking lines, the corridor choice, the soul scene and the washroom loop.</summary>
    public static readonly Uses SchoolNight = new(
        4, ChapterScene_4.DialogueTable,
        [.. ChapterScene_4.ShakeLines, ChapterScene_4.ChoiceDialogue, ChapterScene_4.LeftGhostDialogue, ChapterScene_4.EndDialogue],
        [],
        [(20, 1)],
        [45, 110, 97],
        [],
        [],
        [
            ("Room2", ["SchoolBuildingDay"]),
            ("Room3", ["LeftArrow", "RightArrow", "TurnLeftCorridor", "Ghost"]),
            ("Room4", ["cat"]),
            ("Room5", ["Xu", "LuoHun1", "LuoHun2", "LuoHun3", "LuoHun4", "RedSpriteSpriteUI", "TengManBG", "MenFeng", "GhostBg",
                "Ghost1", "Ghost2"]),
            ("Room6", ["Door"]),
            ("Room8", ["Door"]),
            ("Room10", ["Door"]),
            ("Room12", ["Door", "paper", "Ghost"]),
        ],
        [
            ("Audio_sound", ["erMing"]),
            ("Audio_Monologue", ["JumpScare"]),
            ("Audio_BGM", ["BookStoreBGM"]),
            ("Audio_ChapterBGM", ["BGM_nervous", "BGMSchoolNight"]),
            ("Audio_ChapterSorround", ["WriteOnWallByLoop"]),
            ("Audio_ChapterSound", ["catMove", "XuFall", "BoLiBreak"]),
        ],
        ["video4_Review.mp4", "video4_Traier.mp4"]);

    /// <summary>Chapter 7: the alley's music and contact 120; the stage ends the chapter.</summary>
    public static readonly Uses Opera = new(
        7, ChapterScene_7.DialogueTable, [1005, 4000], [], [], [ChapterScene_7.WeiNuanContact], [], [],
        [("Room3", ["Singer"])],
        [("Audio_ChapterBGM", ["BGM_Weird"]), ("Audio_ChapterSound", ["brolenLight", "MessageOnClick"])],
        ["video7_Review.mp4", "video7_Traier.mp4"]);

    /// <summary>Chapter 8: the rows naming the script's own copies; the well ends the chapter.</summary>
    public static readonly Uses Well = new(
        8, ChapterScene_8.DialogueTable, [1003, 2000, 2090, 3000], [], [], [], [], [], [("Room2", ["AHuai"])],
        [("Audio_ChapterSound", ["MessageOnClick"])],
        ["video8_Review.mp4", "video8_Traier.mp4"]);

    /// <summary>Chapter 9: the shop's stage.</summary>
    public static readonly Uses CandyShop = new(
        9, ChapterScene_9.DialogueTable, [100, 300, 400, 450, 550], [21, 22, 23, 1007], [], [], [], [],
        [("Room1", [ChapterScene_9.PaperButton, ChapterScene_9.BrazierButton])],
        [("Audio_BGM", ["MaoXianBGM"])],
        []);

    /// <summary>Chapter 10: the church's room actions.</summary>
    public static readonly Uses Church = new(
        10, ChapterScene_10.DialogueTable, [400, 500, 900, 1000], [], [], [], [], [],
        [("Room1", []), ("Room2", []), ("Room3", []), ("Room4", []), ("Room5", [])],
        [("Audio_BGM", ["MaoXianBGM"])],
        []);

    /// <summary>
    /// The theory gets names instead of the records themselves, so a failing case is labelled with
    /// its row. A new row needs its name here and an arm in Named; without the entry here the row
    /// is not tested.
    /// </summary>
    public static TheoryData<string> Chapters => new()
    {
        nameof(Prologue), nameof(HouseWalk), nameof(Hospital), nameof(SecondNight), nameof(SchoolNight), nameof(Opera), nameof(Well), nameof(CandyShop), nameof(Church),
    };

    /// <summary>
    /// Turns a case name back into its row. A name listed in Chapters without an arm here throws,
    /// so the case fails instead of passing with nothing checked.
    /// </summary>
    private static Uses Named(string name) => name switch
    {
        nameof(Prologue) => Prologue,
        nameof(HouseWalk) => HouseWalk,
        nameof(Hospital) => Hospital,
        nameof(SecondNight) => SecondNight,
        nameof(SchoolNight) => SchoolNight,
        nameof(Opera) => Opera,
        nameof(Well) => Well,
        nameof(CandyShop) => CandyShop,
        nameof(Church) => Church,
        _ => throw new ArgumentException(name),
    };

    /// <summary>
    /// Loaded on first use and then shared; both the bundle build and the video check read it.
    /// </summary>
    private static readonly Lazy<ContentSources> Sources = new(() => ContentSources.Load(ContentLocator.FindSources()));

    /// <summary>
    /// Builds the bundles once for the class and keys them by file name, extension included.
    /// ToDictionary throws if two bundles share a file name.
    /// </summary>
    private static readonly Lazy<Dictionary<string, BuiltBundle>> Bundles = new(() =>
        new ContentBuilder(Sources.Value).BuildBundles().ToDictionary(b => b.FileName));

    /// <summary>
    /// Decodes a text entry of a bundle. A missing entry gives an empty string, so its table has no
    /// rows and the ids expected from it are reported as missing; a missing bundle throws instead.
    /// </summary>
    private static string Text(string bundle, string name) =>
        Bundles.Value[bundle + ".bundle"].Entries.TryGetValue($"text/{name}.txt", out var bytes) ? Encoding.UTF8.GetString(bytes) : "";

    /// <summary>
    /// Drops the first line as the header, strips a trailing carriage return so both line endings
    /// work, and skips empty lines before splitting. The split knows no quoting, so a separator
    /// inside a field shifts the columns after it.
    /// </summary>
    private static IEnumerable<string[]> Rows(string bundle, string table, char separator = '%') =>
        Text(bundle, table).Split('\n').Skip(1).Select(l => l.TrimEnd('\r')).Where(l => l.Length > 0).Select(l => l.Split(separator));

    /// <summary>
    /// Collects the first column as ids. A cell that is not a number becomes int.MinValue instead
    /// of throwing, so one odd row does not stop the check, and that value matches none of the ids
    /// in the rows above.
    /// </summary>
    private static HashSet<int> Ids(string bundle, string table, char separator = '%') =>
        Rows(bundle, table, separator).Select(r => int.TryParse(r[0], out var id) ? id : int.MinValue).ToHashSet();

    /// <summary>
    /// Runs once per name in Chapters. The checks only add to a list, so a single run shows all the
    /// gaps they find in a chapter instead of stopping at the first.
    /// </summary>
    [Theory]
    [MemberData(nameof(Chapters))]
    public void A_chapter_scripts_lookups_are_all_in_its_content(string chapter)
    {
        // The name resolves to this class's string overload of Named; the overload taking a
        // JsonElement searches a template.
        var uses = Named(chapter);
        var bundle = "chapter" + uses.Chapter;
        var missing = new List<string>();
        if (uses.DialogueTable is { } table)
        {
            // Dialogue tables are read from common.bundle for each chapter, not from the chapter's
            // bundle.
            var lines = Ids("common", table);
            missing.AddRange(uses.Lines.Where(l => !lines.Contains(l)).Select(l => $"line {l} of {table}"));
        }
        // This table is split at commas, unlike the others, which use the default percent sign.
        // With the wrong separator the first cell would be the whole row, would not parse, and
        // each expected prop would look missing.
        var props = Ids("common", "PropModelData", ',');
        missing.AddRange(uses.Props.Where(p => !props.Contains(p)).Select(p => $"prop {p}"));
        // The map from chat id to table name is taken from the game's own class, so the test
        // follows the same naming as that class.
        var chatTables = new ChatMessageTable().dicIdChatTableName;
        foreach (var (chat, paragraph) in uses.Chats)
        {
            // An unknown chat is reported by itself, since without a table name its paragraph
            // cannot be looked up.
            if (!chatTables.TryGetValue(chat, out var name)) missing.Add($"chat {chat}");
            else if (!Ids("common", name).Contains(paragraph)) missing.Add($"paragraph {paragraph} of chat {chat} ({name})");
        }
        var contacts = Ids("common", "SpecialGuestModelData");
        missing.AddRange(uses.Contacts.Where(c => !contacts.Contains(c)).Select(c => $"contact {c}"));
        // Kept as a list in file order, because the check below asks for the first row of an owner
        // and a set of ids would lose that order.
        var stories = Rows("common", "StoryModelData").ToList();
        foreach (var (story, owner) in uses.Stories)
        {
            // Column 1 holds the owner and column 0 the story id. For (34, 70) the first row with
            // 70 in column 1 must start with 34; a row 34 that comes after another story of
            // contact 70 is reported, and so is a contact with no story at all.
            var first = stories.FirstOrDefault(r => r.Length > 1 && r[1] == owner.ToString());
            if (first?[0] != story.ToString()) missing.Add($"story {story} as contact {owner}'s first");
        }
        var pictures = Ids("common", "CGModelData");
        missing.AddRange(uses.Pictures.Where(p => !pictures.Contains(p)).Select(p => $"album picture {p}"));
        // Read by indexer, so a chapter bundle without its scene template throws here instead of
        // listing each room as missing.
        var scene = Bundles.Value[bundle + ".bundle"].Entries["templates/ChapterScene.json"];
        using var json = JsonDocument.Parse(scene);
        foreach (var (room, objects) in uses.Objects)
        {
            // A null result means the room does not exist. An empty object list, as in the Church
            // row, therefore still checks that the room is there.
            var names = NamesUnder(json.RootElement, room);
            if (names == null) missing.Add($"room {room}");
            else missing.AddRange(objects.Where(o => !names.Contains(o)).Select(o => $"object {o} of room {room}"));
        }
        foreach (var (channel, clips) in uses.Clips)
        {
            // The source bundle is also put into the message, which shows where a missing clip was
            // searched for.
            var from = CommonChannels.Contains(channel) ? "common" : bundle;
            // No table for the channel leaves the key set empty, so all clips named on it are
            // reported instead of causing an exception.
            var entry = Bundles.Value[from + ".bundle"].Entries.GetValueOrDefault($"data/{channel}.json");
            var keys = new HashSet<string>(StringComparer.Ordinal);
            if (entry != null)
            {
                using var clipTable = JsonDocument.Parse(entry);
                // Clip names are the key members of the pairs in fields.clips. They are compared
                // ordinally, so a difference in case counts as missing.
                foreach (var pair in clipTable.RootElement.GetProperty("fields").GetProperty("clips").EnumerateArray())
                    keys.Add(pair.GetProperty("key").GetString()!);
            }
            missing.AddRange(clips.Where(c => !keys.Contains(c)).Select(c => $"clip {c} on {channel} ({from})"));
        }
        // Videos are matched by file name against the loaded sources, not the built bundles.
        var videos = Sources.Value.Videos.Select(v => v.FileName).ToHashSet();
        missing.AddRange(uses.Videos.Where(v => !videos.Contains(v)).Select(v => $"video {v}"));
        // Asserting on the list itself makes the failure message show the missing entries.
        Assert.Empty(missing);
    }

    /// <summary>
    /// Counts the dialogue rows that name MiShiReverseAnim in column 11 and requires exactly four,
    /// with ids from 1600 to 1949. Using nameof ties the text in the table to the method, so
    /// renaming one without the other fails here.
    /// </summary>
    [Fact]
    public void The_ghost_approaches_on_four_lines_of_the_reversed_room()
    {
        // Rows with fewer than twelve columns are passed over, since column 11 would be out of
        // range.
        var rows = Rows("common", ChapterScene_1.DialogueTable).Where(r => r.Length > 11 && r[11] == nameof(ChapterScene_1.MiShiReverseAnim)).ToList();
        Assert.Equal(4, rows.Count);
        Assert.All(rows, r => Assert.InRange(int.Parse(r[0]), 1600, 1949));
    }

    /// <summary>
    /// Checks that the digit keys are told apart from the control keys by name alone: once the
    /// three controls are taken out, ten buttons remain and each name is one character long.
    /// </summary>
    [Fact]
    public void The_office_keypad_s_keys_each_type_one_character()
    {
        using var json = JsonDocument.Parse(Bundles.Value["chapter2.bundle"].Entries["templates/ChapterScene.json"]);
        // This call binds to the JsonElement overload and returns the first node named keybord, or
        // null when there is none.
        var pad = Named(json.RootElement, "keybord");
        Assert.True(pad.HasValue, "the keypad");
        string[] controls = ["Backspace", "Enter", "ClosePage"];
        // Only direct children that carry a Button component count, so labels and pictures on the
        // pad are left out.
        var keys = pad.Value.GetProperty("children").EnumerateArray()
            .Where(c => c.GetProperty("components").EnumerateArray().Any(t => t.GetProperty("type").GetString() == "Button"))
            .Select(c => c.GetProperty("name").GetString()!)
            .Where(n => !controls.Contains(n))
            .ToList();
        Assert.Equal(10, keys.Count);
        Assert.All(keys, k => Assert.Single(k));
    }

    /// <summary>
    /// Depth-first search for the first object whose name is the given string, in document order.
    /// An object is tested before its members, so an outer node wins over an inner one of the same
    /// name. It descends through all members, not just children, so a component with that name
    /// would match too.
    /// </summary>
    private static JsonElement? Named(JsonElement element, string node)
    {
        if (element.ValueKind == JsonValueKind.Object)
        {
            // The kind is checked first because GetString throws on a number or an object.
            if (element.TryGetProperty("name", out var name) && name.ValueKind == JsonValueKind.String && name.GetString() == node)
                return element;
            foreach (var property in element.EnumerateObject())
                if (Named(property.Value, node) is { } found) return found;
        }
        else if (element.ValueKind == JsonValueKind.Array)
            foreach (var item in element.EnumerateArray())
                if (Named(item, node) is { } found) return found;
        return null;
    }

    /// <summary>Every node name in the subtree of the node named <paramref name="node"/>, none when there is no such node.</summary>
    private static HashSet<string>? NamesUnder(JsonElement element, string node)
    {
        if (element.ValueKind == JsonValueKind.Object)
        {
            // An exact match, so searching for Room1 does not stop at Room10.
            if (element.TryGetProperty("name", out var name) && name.ValueKind == JsonValueKind.String && name.GetString() == node)
            {
                // The set includes the found node's own name as well as those below it. Being
                // flat, it cannot tell which parent an object sits under.
                var names = new HashSet<string>(StringComparer.Ordinal);
                Collect(element, names);
                return names;
            }
            // The first subtree that contains the node ends the search; a second node of the same
            // name elsewhere is not merged in.
            foreach (var property in element.EnumerateObject())
                if (NamesUnder(property.Value, node) is { } found) return found;
        }
        else if (element.ValueKind == JsonValueKind.Array)
            foreach (var item in element.EnumerateArray())
                if (NamesUnder(item, node) is { } found) return found;
        // Null tells the caller that the node was not found, which an empty set could not say as
        // clearly.
        return null;
    }

    /// <summary>
    /// Adds each string member called name in the subtree, whatever kind of object holds it, and
    /// goes on through nested objects and arrays. Repeated names collapse in the set; other JSON
    /// values end the recursion.
    /// </summary>
    private static void Collect(JsonElement element, HashSet<string> names)
    {
        if (element.ValueKind == JsonValueKind.Object)
        {
            if (element.TryGetProperty("name", out var name) && name.ValueKind == JsonValueKind.String) names.Add(name.GetString()!);
            foreach (var property in element.EnumerateObject()) Collect(property.Value, names);
        }
        else if (element.ValueKind == JsonValueKind.Array)
            foreach (var item in element.EnumerateArray()) Collect(item, names);
    }
}

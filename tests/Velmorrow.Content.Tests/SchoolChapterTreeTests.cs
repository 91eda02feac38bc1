/*
 * Checks that the scene, clips and dialogue rows built by SchoolChapterTree fit together by name
 * and number. The scene JSON and the dialogue table are each parsed once, on first use, and the
 * tests query them through Room, Child, Components and Descendants. In a dialogue row, split at
 * '%', the tests read column 0 as the line's id, 1 as its choice mark, 7 as the next line's id and
 * 11 as the method it calls. Room numbers tie these together: room 23 has the id "room23" and line
 * ids from 23000.
 */
using System.Text;
using System.Text.Json.Nodes;
using Velmorrow.Content.Lint;
using Velmorrow.Engine.Templates;
using Velmorrow.Fixtures;

namespace Velmorrow.Content.Tests;

/// <summary>The school tree the one-scene chapter 3 is played on: it builds and lints clean, its chapter-3 scene
/// carries the school script over 37 rooms with the objects that script looks up, and its "3SchoolPaper" lines hold
/// the rows the script plays and the rows that call its methods.</summary>
public sealed class SchoolChapterTreeTests
{
    private static readonly ComponentRegistry Registry = ComponentRegistry.ForAssemblies(typeof(Velmorrow.Game.GameManager).Assembly);

    private static BuiltBundle BundleNamed(string name) => SchoolChapterTree.BuildBundles().Single(b => b.FileName == name + ".bundle");

    private static readonly Lazy<JsonObject> SceneJson = new(() =>
        JsonNode.Parse(BundleNamed(SchoolChapterTree.Bundle).Entries["templates/ChapterScene.json"])!.AsObject());

    /// <summary>
    /// Drops the header and blank lines, then keys the split rows by id. ToDictionary throws on a
    /// repeated id, so the tests that use the table also show that its ids are unique.
    /// </summary>
    private static readonly Lazy<Dictionary<int, string[]>> Lines = new(() =>
        Encoding.UTF8.GetString(BundleNamed("common").Entries["text/" + SchoolChapterTree.DialogueTable + ".txt"])
            .Split('\n').Skip(1).Select(l => l.TrimEnd('\r')).Where(l => l.Length > 0)
            .Select(l => l.Split('%')).ToDictionary(c => Number(c[0])));

    /// <summary>
    /// Finds the "Rooms" node by name among the scene's direct children, then the room in it by id,
    /// since the ids are what listRoom refers to ("#room20" means the id "room20").
    /// </summary>
    private static JsonObject Room(int room) => SceneJson.Value["children"]!.AsArray()
        .Single(c => (string?)c!["name"] == "Rooms")!["children"]!.AsArray()
        .Single(c => (string?)c!["id"] == "room" + room)!.AsObject();

    /// <summary>
    /// Walks down one child name per path part: "GeJian/OpenGejian" goes to the child GeJian, then
    /// to OpenGejian in it. Where siblings share a name the first one counts. Once a step finds
    /// nothing, the result stays null through the remaining steps.
    /// </summary>
    private static JsonObject? Child(JsonObject node, string path)
    {
        JsonObject? at = node;
        foreach (var name in path.Split('/'))
            at = at?["children"]?.AsArray().FirstOrDefault(c => (string?)c!["name"] == name)?.AsObject();
        return at;
    }

    /// <summary>
    /// Gives the fields of the matching components, not the components themselves. A node without
    /// components gives an empty sequence, which Single in the callers turns into a failure.
    /// </summary>
    private static IEnumerable<JsonObject> Components(JsonObject node, string type) =>
        node["components"]?.AsArray().Where(c => (string?)c!["type"] == type).Select(c => c!["fields"]!.AsObject()) ?? [];

    /// <summary>
    /// Depth first, a parent before its children, and without the node it starts from.
    /// </summary>
    private static IEnumerable<JsonObject> Descendants(JsonObject node) =>
        (node["children"]?.AsArray() ?? []).Select(c => c!.AsObject()).SelectMany(c => Descendants(c).Prepend(c));

    [Fact]
    public void The_tree_lints_clean_and_names_chapter_three_the_last_released()
    {
        Assert.Equal("3", SchoolChapterTree.VersionLine.Split(',')[1]);
        var problems = new ContentLint().Run(new LintContext(SchoolChapterTree.BuildBundles(), ".bundle", Registry, SchoolChapterTree.VersionLine));
        Assert.Empty(problems);
    }

    [Fact]
    public void The_chapter_three_scene_carries_the_school_script_over_37_rooms_and_the_three_materials()
    {
        var script = Components(SceneJson.Value, SchoolChapterTree.Script).Single();
        var rooms = script["listRoom"]!.AsArray().Select(r => (string?)r).ToList();
        // Compares order as well as content, so a room's place in listRoom equals its number, from
        // #room0 to #room36.
        Assert.Equal(Enumerable.Range(0, 37).Select(i => "#room" + i), rooms);
        var entries = BundleNamed(SchoolChapterTree.Bundle).Entries.Keys;
        foreach (var field in new[] { "niuquLuoHun", "BoDong", "niuqupage31" })
        {
            var material = (string)script[field]!;
            Assert.Contains(entries, e => Path.GetFileNameWithoutExtension(e) == material);
        }
        // Every room has its own gear, counted from the tree's first.
        var gearRows = Encoding.UTF8.GetString(BundleNamed(SchoolChapterTree.Bundle).Entries["text/GearModelData.txt"])
            .Split('\n').Skip(1).Where(l => l.Length > 0).Select(l => Number(l.Split(',')[0])).ToList();
        // Exactly 37 rows in rising order: room 0 has the gear id FirstRoomGear and room 36 has
        // FirstRoomGear + 36. The loop then checks that the rooms' Gear_ShowRoom components carry
        // the same ids.
        Assert.Equal(Enumerable.Range(SchoolChapterTree.FirstRoomGear, 37), gearRows);
        for (var i = 0; i < 37; i++)
            Assert.Equal(SchoolChapterTree.FirstRoomGear + i, (int)Components(Room(i), "Gear_ShowRoom").Single()["ID"]!);
        Assert.Contains(SchoolChapterTree.DialogueTable, Encoding.UTF8.GetString(BundleNamed("common").Entries["text/EventModelData.txt"])
            .Split('\n').Single(l => l.StartsWith("3%", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Paths start at the room's node. Those with "Page/" lead through a child of that name; the
    /// others start with an object directly under the room, so an object placed in the wrong layer
    /// counts as missing.
    /// </summary>
    public static TheoryData<int, string> LookedUp => new()
    {
        { 2, "Page/1SchoolDoor" }, { 2, "Page/2Corridors" }, { 2, "Page/3OutWc" }, { 2, "Page/4Wc" }, { 2, "Page/5WashTable/water" },
        { 2, "Page/5WashTable/mask/Ghost" }, { 2, "Page/6WcDoor/Crack" },
        { 5, "Page/daizi" }, { 5, "Page/OldTown/Xu/Crack" },
        { 8, "Page/SchoolBuildingDay" },
        { 9, "Page/LeftArrow" }, { 9, "Page/RightArrow" }, { 9, "Page/TurnLeftCorridor/Ghost" },
        { 10, "Page/cat" },
        { 11, "Page/Xu" }, { 11, "Page/LuoHun1" }, { 11, "Page/LuoHun2" }, { 11, "Page/LuoHun3" }, { 11, "Page/LuoHun4" },
        { 11, "Page/RedSpriteSpriteUI/Raw" }, { 11, "Page/TengManBG" }, { 11, "Page/MenFeng" }, { 11, "Page/Ghost1" },
        { 12, "Page/Door" }, { 14, "Page/Door" }, { 16, "Page/Door" },
        { 18, "Page/paper" }, { 18, "Page/Door" }, { 18, "Page/Ghost" },
        { 19, "LuoHun" },
        { 20, "GeJian/LuoHunGejian" }, { 20, "GeJian/OpenGejian" }, { 20, "GeJianKai/OutGeJian" }, { 20, "corridor" },
        { 20, "LuoHunCorridor" }, { 20, "arrow" },
        { 21, "btnQuestion" }, { 21, "water" }, { 21, "Xiang" }, { 21, "XingYin" }, { 21, "arrow" },
        { 23, "0WcCorridor/arrow" }, { 23, "1Corridor/arrow" }, { 23, "2UpStairs/arrow" }, { 23, "3Stairs/arrow" },
        { 23, "4SecondFloor1/arrow" }, { 23, "5SecondFloor2/XuFuShen" }, { 23, "CornorPaper/arrowClassRoom" },
        { 23, "CornorPaper/arrowLibrary" }, { 23, "7LibraryDoor/arrow" }, { 23, "8ClassRoomDoor" }, { 23, "9ClassRoom" },
        { 26, "chouti" }, { 29, "Ghost" }, { 30, "Xu" }, { 31, "Xu" }, { 33, "Xu" },
        { 35, "faceXu" }, { 35, "arrow" }, { 35, "scene2/arrow2" }, { 35, "scene3/arrow3" },
    };

    [Theory]
    [MemberData(nameof(LookedUp))]
    public void Each_object_the_school_script_looks_up_is_in_its_room(int room, string path) =>
        Assert.True(Child(Room(room), path) != null, $"room {room} has no {path}");

    [Fact]
    public void The_partition_doors_start_switched_on_and_clear_for_a_script_that_only_fades_them_in()
    {
        foreach (var path in new[] { "GeJian/OpenGejian", "GeJianKai/OutGeJian" })
        {
            var door = Child(Room(20), path)!;
            // A node without an "active" field gives null here and passes as switched on; an
            // explicit false fails. An object switched off would stay hidden however far the
            // script raised its alpha.
            Assert.NotEqual(false, (bool?)door["active"]);
            // "#RRGGBBAA": alpha 0.
            Assert.EndsWith("00", (string)Components(door, "Image").Single()["Color"]!, StringComparison.Ordinal);
        }
    }

    [Theory]
    [InlineData("chapter3", "Audio_ChapterBGM", "BookStoreBGM")]
    [InlineData("chapter3", "Audio_ChapterBGM", "BGMSchoolNight")]
    [InlineData("chapter3", "Audio_ChapterBGM", "BGM_nervous")]
    [InlineData("chapter3", "Audio_ChapterSorround", "XingYin")]
    [InlineData("chapter3", "Audio_ChapterSound", "waterFaucet")]
    [InlineData("chapter3", "Audio_ChapterSound", "washFace")]
    [InlineData("chapter3", "Audio_ChapterSound", "GuangDang")]
    [InlineData("chapter3", "Audio_ChapterSound", "catMove")]
    [InlineData("chapter3", "Audio_ChapterSound", "XuFall")]
    [InlineData("chapter3", "Audio_ChapterSound", "CaseOpen")]
    [InlineData("common", "Audio_sound", "BoLiBreak")]
    [InlineData("common", "Audio_sound", "zhiyaDoor")]
    [InlineData("common", "Audio_Monologue", "JumpScare")]
    public void Each_clip_the_school_script_plays_is_on_its_channel_and_in_the_bundles(string bundle, string channel, string clip)
    {
        var table = Encoding.UTF8.GetString(BundleNamed(bundle).Entries["data/" + channel + ".json"]);
        // The quotes make the whole name match, so a longer name that contains the clip's doesn't
        // pass. In the next check the dot after the name does the same and leaves the extension
        // open.
        Assert.Contains("\"" + clip + "\"", table, StringComparison.Ordinal);
        Assert.Contains(new[] { SchoolChapterTree.Bundle, "common" }.SelectMany(b => BundleNamed(b).Entries.Keys),
            e => e.StartsWith("audio/" + clip + ".", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(100)] [InlineData(1000)] [InlineData(2000)] [InlineData(2030)] [InlineData(2040)] [InlineData(2100)] [InlineData(2114)]
    [InlineData(5900)] [InlineData(5930)] [InlineData(5960)]
    [InlineData(6940)] [InlineData(6942)] [InlineData(6944)] [InlineData(6946)] [InlineData(6948)] [InlineData(9900)] [InlineData(9950)]
    [InlineData(20100)] [InlineData(21100)] [InlineData(21900)] [InlineData(23020)] [InlineData(23050)] [InlineData(23900)]
    [InlineData(23960)] [InlineData(35010)] [InlineData(35900)] [InlineData(36000)]
    public void The_lines_the_school_script_plays_are_in_its_table(int id) => Assert.True(Lines.Value.ContainsKey(id), $"no line {id}");

    [Fact]
    public void Every_line_a_room_or_a_spot_names_and_every_next_line_is_in_the_table()
    {
        // Keys are matched as spelled in the scene's data. A field renamed there would drop out of
        // the search without an error, which the count check below guards against in part.
        var fields = new[] { "dialougeID_ShowOne", "dialogueID_ShowEvery", "dialogueID_QuestionEnd", "dialogueID", "dialogueID_PickUp" };
        // A component's ids sit either in its own fields or one level deeper, in the records of
        // listRoomInfo, so both are searched. Zero and negative ids stand for no line and are left
        // out.
        var named = Descendants(SceneJson.Value).SelectMany(n => n["components"]?.AsArray() ?? [])
            .Select(c => c!["fields"]?.AsObject()).Where(f => f != null)
            .SelectMany(f => f!.Where(kv => kv.Key == "listRoomInfo").SelectMany(kv => kv.Value!.AsArray()).Select(p => p!.AsObject()).Append(f!))
            .SelectMany(f => fields.Where(f.ContainsKey).Select(k => (int)f[k]!)).Where(id => id > 0).ToHashSet();
        // Without this floor the check after it would pass on an empty set, for example if the
        // fields weren't found at all.
        Assert.True(named.Count > 40, "the rooms name " + named.Count + " lines");
        Assert.Empty(named.Where(id => !Lines.Value.ContainsKey(id)).Order());
        // Zero in column 7 means no next line. Number throws on an empty column, so a row must
        // spell the zero out.
        var next = Lines.Value.Values.Select(c => Number(c[7])).Where(id => id > 0);
        Assert.Empty(next.Where(id => !Lines.Value.ContainsKey(id)).Order());
    }

    /// <summary>
    /// The names a row may call. The check against them runs one way: a called name that isn't here
    /// fails it, a name here that no row calls doesn't.
    /// </summary>
    private static readonly string[] Methods =
    [
        "Headache", "AddContactsDaoCaoRen", "AddContactsMaoLing", "AddContactsXuNingYuan", "AddContactsYangXianYing",
        "AddContactsChengShiYu", "AddChangMingSuo", "AddCaoGaoZhi", "AddYiHeTuDing", "AddNiuJiao", "AddToy", "page2ChangeScene",
        "page2HitDoor", "page8ScenceChange", "page9Option1", "page9Option2", "page10cat", "page11InWc", "page11showLuoHun",
        "page11Ghost", "WcOpenDoor", "page18Ghost", "page19ShowLuoHun", "page19ShowBlack", "page20showXingYin",
        "page20NiuQuChange", "page23JumpScare", "page23ChangeScene", "page23Option1", "page23Option2", "page26ChouTi",
        "page29JumpScare", "XuShake", "page33GetProp", "page35XuLeave",
    ];

    /// <summary>
    /// The pairs give the room whose lines make the call, which can differ from the number in the
    /// method's name: page19ShowLuoHun is expected from room 20. Dividing a line id by 1000 as
    /// whole numbers gives its room, so 20100 / 1000 is 20.
    /// </summary>
    [Fact]
    public void The_rows_call_only_the_school_scripts_methods_and_the_room_bodies_are_reached_from_their_rooms()
    {
        var calls = Lines.Value.Values.Where(c => c[11].Length > 0).ToLookup(c => c[11], c => Number(c[0]));
        Assert.Empty(calls.Select(g => g.Key).Except(Methods));
        // A method is called from its room's lines (room r's lines are r × 1000 and up; room 0's are 100 and up); the
        // spell book opens at the star seal's page when the basin's seal lights.
        foreach (var (method, room) in new[]
                 {
                     ("page2ChangeScene", 2), ("page2HitDoor", 2), ("page8ScenceChange", 8), ("page9Option1", 9), ("page9Option2", 9),
                     ("page10cat", 10), ("page11InWc", 11), ("page11showLuoHun", 11), ("page11Ghost", 11), ("page18Ghost", 18),
                     ("page19ShowLuoHun", 20), ("page19ShowBlack", 20), ("page20NiuQuChange", 20), ("page20showXingYin", 21), ("page23JumpScare", 23),
                     ("page23ChangeScene", 23), ("page23Option1", 23), ("page23Option2", 23), ("page26ChouTi", 26),
                     ("page29JumpScare", 29), ("page33GetProp", 33), ("page35XuLeave", 35),
                 })
            Assert.Contains(calls[method], id => id / 1000 == room);
        // The soul scene's steps 0 to 5 come from six lines in a row; the washroom loop's four doors from four rooms.
        Assert.Equal(6, calls["page11showLuoHun"].Count());
        // Compares the full sorted list, so one call too many fails as well as one missing.
        Assert.Equal([11, 13, 15, 17], calls["WcOpenDoor"].Select(id => id / 1000).Order());
        Assert.Equal([30, 31, 33], calls["XuShake"].Select(id => id / 1000).Order());
    }

    [Theory]
    [InlineData(9900, "page9Option1", "page9Option2")]
    [InlineData(23900, "page23Option1", "page23Option2")]
    public void A_choice_dialogue_leads_to_its_two_options(int first, string option1, string option2)
    {
        var id = first;
        // Follows column 7 from the first line to the row marked option1. The limit on hops turns
        // a chain that loops back on itself into a failed assertion instead of an endless test,
        // and a next id without a row throws at the lookup.
        for (var hops = 0; Lines.Value[id][1] != "option1"; hops++)
        {
            Assert.True(hops < 20, $"no choice after line {first}");
            id = Number(Lines.Value[id][7]);
        }
        Assert.Equal(option1, Lines.Value[id][11]);
        // Both rows of the choice carry the mark "option1"; the second option is told apart by its
        // place, one id further on, and by its method in column 11.
        Assert.Equal("option1", Lines.Value[id + 1][1]);
        Assert.Equal(option2, Lines.Value[id + 1][11]);
    }

    private static int Number(string text) => int.Parse(text, System.Globalization.CultureInfo.InvariantCulture);
}

/*
 * Checks that ContentLint passes the sample content and reports faults planted in it. The tests
 * take the bundles built by SampleContentFixture, drop a bundle or swap one entry through Replace,
 * wrap the result in a LintContext and read the problems that Run returns. PlantedFaults feeds
 * APlantedFaultFailsTheLint, where a fault must give exactly one problem. The fixture's bundles
 * are shared between tests, so changes are made on new lists and rebuilt bundles, not in place.
 */
using System.Text;
using Velmorrow.Content;
using Velmorrow.Content.Lint;
using Velmorrow.Engine.Bundles;
using Velmorrow.Engine.Templates;
using Velmorrow.Engine.UI;

namespace Velmorrow.Content.Tests;

public sealed class LintTests(SampleContentFixture sample) : IClassFixture<SampleContentFixture>
{
    /// <summary>
    /// Built from the assembly that holds GameManager. Templates name component types that are
    /// looked up here, so NoSuchWidget below counts as a fault.
    /// </summary>
    private static readonly ComponentRegistry Registry = ComponentRegistry.ForAssemblies(typeof(Velmorrow.Game.GameManager).Assembly);

    /// <summary>
    /// The baseline for the rest: a planted fault can be told by a single problem because the
    /// untouched content gives none. Unlike the other tests, this one reads the bundles from the
    /// built folder.
    /// </summary>
    [Fact]
    public void TheSampleContentIsClean()
    {
        var problems = new ContentLint().Run(LintContext.FromFolder(sample.Tree.BundleFolder, ".bundle", Registry, sample.Sources.VersionLine));
        Assert.Empty(problems);
    }

    /// <summary>
    /// The second field of the version line is the last released chapter: with "_v1,2,15" chapter 2
    /// needs a bundle, and so does chapter 0, which the message words as lying past the last
    /// released one. "_v1" has no second field, so the problem is placed at "version line" and not
    /// at a bundle.
    /// </summary>
    [Theory]
    [InlineData("_v1,3,15", "chapter3.bundle", "chapter3.bundle", "chapter 3 (released up to 3) has no bundle")]
    [InlineData("_v1,2,15", "chapter0.bundle", "chapter0.bundle", "chapter 0 (past the last released chapter) has no bundle")]
    [InlineData("_v1,2,15", "chapter2.bundle", "chapter2.bundle", "chapter 2 (released up to 2) has no bundle")]
    [InlineData("_v1", null, "version line", "names no last released chapter")]
    public void EveryReleasedChapterAndChapterZeroNeedABundleWithItsScene(string versionLine, string? dropped, string where, string message)
    {
        // A null name equals no file name, so the "_v1" case keeps the full list.
        var bundles = sample.Bundles.Where(b => b.FileName != dropped).ToList();
        var problems = new ContentLint().Run(new LintContext(bundles, ".bundle", Registry, versionLine));
        Assert.Contains(problems, p => p.Where == where && p.Message.Contains(message, StringComparison.Ordinal));
    }

    [Fact]
    public void AReleasedChapterWhoseBundleLacksItsSceneFails()
    {
        // Null bytes take the entry out but leave the bundle in place, so this reaches the scene
        // check and not the missing-bundle check above. The version line is passed because the
        // expected message places chapter 0 after the last released chapter.
        var bundles = Replace("chapter0.bundle", "templates/ChapterScene.json", null);
        var problems = new ContentLint().Run(new LintContext(bundles, ".bundle", Registry, sample.Sources.VersionLine));
        Assert.Contains(problems, p => p.Where == "chapter0.bundle" && p.Message.Contains("chapter 0 (past the last released chapter) has no \"ChapterScene\""));
    }

    /// <summary>
    /// A row is one lint run: its content replaces the whole named entry, or is added if the bundle
    /// has none. Some rows start from SampleProps, SampleChat or SampleRoster, which keeps the
    /// lines that other content refers to. As a computed property this is built on access, after
    /// the static fields below are filled; an initialized field in this place would join its rows
    /// to nulls, because static initializers run in textual order.
    /// </summary>
    public static TheoryData<string, string, string, string> PlantedFaults => new()
    {
        // bundle, entry, content, a word the problem must contain
        { "chapter1.bundle", "templates/Broken.json", Template(f => f.Set("Sprite", "chapter1_no_such_room")), "chapter1_no_such_room" },
        { "common.bundle", "templates/Broken.json", Template(f => f.Set("Sprite", "chapter1_room1_bg")), "chapter1_room1_bg" },
        { "common.bundle", "templates/Broken.json", """{"name":"B","components":[{"type":"NoSuchWidget"}]}""", "NoSuchWidget" },
        { "common.bundle", "templates/Broken.json", """{"name":"B","components":[{"type":"Image","fields":{"Sprit":"x"}}]}""", "Sprit" },
        { "common.bundle", "templates/Broken.json", """{"name":"B","components":[{"type":"Image","fields":{"Sprite":"#nobody"}}]}""", "nobody" },
        { "chapter1.bundle", "audio/ui_click.wav", "RIFF", "ui_click" },
        { "other.bundle", "templates/NoticePanel.json", Template(_ => { }), "NoticePanel" },
        { "common.bundle", "text/EventModelData.txt", "header\n2%名%%x%1&2%m%10%0%%%%0%0%%%\n", "field 3" },
        { "common.bundle", "text/EventModelData.txt", "header\n2%名%%0%1&y%m%10%0%%%%0%0%%%\n", "field 4" },
        { "common.bundle", "text/EventModelData.txt", "header\n2%太短%0\n", "fields" },
        { "common.bundle", "text/EventModelData.txt", "header\n2%a%%0%1%m%1%0%%%%0%0%%%\n2%b%%0%1%m%1%0%%%%0%0%%%\n", "duplicate" },
        { "chapter1.bundle", "text/GearModelData.txt", "header\n101,抽屉,,1,1\n\n102,神龛,,1,5\n", "never read" },
        { "chapter1.bundle", "text/GearModelData.txt", "header\n101,抽屉,,锁着,1\n", "field 3" },
        { "common.bundle", "text/PropModelData.txt", SampleProps + "99,钥匙,,chapter1_prop_key,3&4,0,0,0\n", "field 4" },
        { "common.bundle", "text/PropModelData.txt", SampleProps + "99,钥匙,,chapter1_prop_key,0,0,0,0,纸\n", "field 8" },
        { "common.bundle", "text/PropModelData.txt", SampleProps + "99,幽灵,,prop_photo,77,0,0,1\n", "prop 77" },
        { "common.bundle", "text/PropModelData.txt", SampleProps + "99,幽灵,,chapter1_prop_key,0,0,0,1\n", "chapter1_prop_key" },
        { "common.bundle", "text/PropModelData.txt", SampleProps + "99,幽灵,,prop_photo,0,0,0,0\n", "prop_photo" },
        { "chapter1.bundle", "text/GearModelData.txt", "header\n101,抽屉,,1,1%88\n", "prop 88" },
        { "chapter1.bundle", "templates/Broken.json", new TemplateBuilder("B", root => root.Component("Prop_Key", f => f.Set("ID", 66))).ToJson(), "prop 66" },
        { "chapter1.bundle", "templates/Broken.json", new TemplateBuilder("B", root => root.Component("SceneQuestion", f => f.Set("listPickUpPropID", new[] { 1, 67 }))).ToJson(), "prop 67" },
        // books and drawings
        { "common.bundle", "templates/Broken.json", new TemplateBuilder("B", root => root.Component("DrawConnect").Child("DrawPoint_0", d => d.Component("Point"))).ToJson(), "at least two dots" },
        { "common.bundle", "templates/Broken.json", new TemplateBuilder("B", root => root.Component("DrawConnect")
            .Child("DrawPoint_0", d => d.Component("Point")).Child("DrawPoint_1", d => d.Component("Point")).Child("DrawPoint_3", d => d.Component("Point"))).ToJson(), "in order" },
        { "common.bundle", "templates/Broken.json", new TemplateBuilder("B", root => root.Component("Gear_Books", f => f.Set("listBookPageInfo",
            new[] { TemplateFieldsBuilder.Record(r => r.Set("RightPageId", 1001).Set("LeftPageId", 1999)) }))).ToJson(), "page 1999" },
        { "common.bundle", "text/SpecialGuestModelData.txt", "h\n10%魏叔%a%b%Face_WeiOrrin%BiaoQing_WeiOrrin%一\n", "field 6" },
        { "common.bundle", "text/SpecialGuestModelData.txt", "h\n10%魏叔%a%b%Face_WeiOrrin\n", "fields" },
        // rooms, spots and doors: lines of the chapter's plot table, pages that exist, page pictures in the bundles
        { "chapter1.bundle", "templates/Broken.json", new TemplateBuilder("B", root => root.Component("SceneQuestion", f => f.Set("dialogueID", 9999))).ToJson(), "9999" },
        { "chapter1.bundle", "templates/Broken.json", Rooms(9998, "chapter1_bookstore_bg", 0), "9998" },
        { "chapter1.bundle", "templates/Broken.json", Rooms(-1, "chapter1_no_such_page", 0), "chapter1_no_such_page" },
        { "chapter1.bundle", "templates/Broken.json", Rooms(-1, "chapter1_bookstore_bg", 3), "page 3" },
        // dialogue tables: row format, then every name a row gives must exist
        { "common.bundle", "text/GuaDialogue.txt", "h\n1%%旁白%%夜%%%2%%%0.1\n", "line 2" },
        { "common.bundle", "text/GuaDialogue.txt", "h\nx%%旁白%%夜%%%0%%%0.1\n", "field 0" },
        { "common.bundle", "text/GuaDialogue.txt", "h\n1%%旁白%%夜%%%z%%%0.1\n", "field 7" },
        { "common.bundle", "text/GuaDialogue.txt", "h\n1%%旁白%%夜%%%0%%%fast\n", "field 10" },
        { "common.bundle", "text/GuaDialogue.txt", "h\n1%%旁白%%夜%%%0%%%0.1%%%%-5x\n", "field 14" },
        { "common.bundle", "text/GuaDialogue.txt", "h\n1%%旁白%%夜%%%0%%%0.1%%%%0%多\n", "at most 15" },
        { "common.bundle", "text/GuaDialogue.txt", "h\n1%%旁白%%夜%%%0%%\n", "fields" },
        { "common.bundle", "text/GuaDialogue.txt", "h\n1%%甲%左%夜%Face_Nobody%%0%%%0.1\n", "Face_Nobody" },
        { "common.bundle", "text/GuaDialogue.txt", "h\n1%%甲%左%夜%Face_YangNaiNai%%0%%%0.1%%不存在\n", "不存在" },
        { "common.bundle", "text/GuaDialogue.txt", "h\n1%%旁白%%夜%%%0%NoSuchClip%%0.1\n", "NoSuchClip" },
        { "common.bundle", "text/GuaDialogue.txt", "h\n1%option2%甲%左%问%%%3%%%0.1\n2%option2%甲%左%答%%%3%%%0.1\n3%%旁白%%夜%%%0%%%0.1\n", "option2end" },
        { "common.bundle", "text/GuaDialogue.txt", "h\n1%option1%甲%左%问%%%0%%%0.1\n2%option2%甲%左%答%%%0%%%0.1\n", "table ends" },
        // phone tables
        { "common.bundle", "text/CollectionModelData.txt", "h\n1%猫%纸猫%prop_paper_flower%San%5\n", "'猫'" },
        { "common.bundle", "text/CollectionModelData.txt", "h\n1%花%纸花%prop_paper_flower%Gold%5\n", "'Gold'" },
        { "common.bundle", "text/GuaModelData.txt", "h\n2%第二签%上%a\\nb%x%y\n", "should be 1" },
        { "common.bundle", "text/GuaModelData.txt", "h\n1%第\\n一%上%a%x%y\n", "tag" },
        { "common.bundle", "text/GuaDialogue.txt", "h\n1%%旁白%%夜%%%0%%%0.1%%%无名词\n", "无名词" },
        { "common.bundle", "text/Chat_JiuXun.txt", SampleChat + "999%0%九寻%%%夜里别出门。%%%%落魂&无此词条%\n", "无此词条" },
        // contacts: owners and contacts with roster rows, collections within the expressions drawn, breaks only between words
        { "common.bundle", "text/StoryModelData.txt", "h\n34%999%story_prop_comb%桃木梳%门外有人n别开门%一百下\n", "'999'" },
        { "common.bundle", "text/StoryModelData.txt", "h\n34%70%story_prop_comb%桃木梳%顾Orrin在门外%一百下\n", "\"Orrin\"" },
        { "common.bundle", "text/SpecialGuestModelData.txt", SampleRoster.Replace("\n130%", "\n131%"), "contact 130" },
        { "common.bundle", "data/FaceCollection_HeiMao.json",
            """{"type":"FaceCollectionTable","fields":{"dicFaceCollectionSprite":[{"key":"狞笑","value":"BiaoQing_HeiMao_0"}]}}""", "'狞笑'" },
    };

    /// <summary>
    /// Trims the closing line breaks and puts one back, so a row added in PlantedFaults starts on
    /// its own line with no blank line before it. A blank line inside a table can be a fault of its
    /// own, as the "never read" case shows.
    /// </summary>
    private static readonly string SampleChat =
        File.ReadAllText(Path.Combine(ContentLocator.FindSources(), "tables", "common", "Chat_JiuXun.txt")).TrimEnd('\n') + "\n";

    /// <summary>
    /// The roster case turns the row id 130 into 131. Its search text begins with the line break,
    /// which ties the match to the start of a row, so a 130 in another column stays as it is.
    /// </summary>
    private static readonly string SampleRoster =
        File.ReadAllText(Path.Combine(ContentLocator.FindSources(), "tables", "common", "SpecialGuestModelData.txt")).TrimEnd('\n') + "\n";

    /// <summary>
    /// Keeps the sample's prop rows, so the added line with id 99 is the sole fault; a table with
    /// that row alone would also leave props named elsewhere without a row.
    /// </summary>
    private static readonly string SampleProps =
        File.ReadAllText(Path.Combine(ContentLocator.FindSources(), "tables", "common", "PropModelData.txt")).TrimEnd('\n') + "\n";

    [Theory]
    [MemberData(nameof(PlantedFaults))]
    public void APlantedFaultFailsTheLint(string bundle, string entry, string content, string mentioned)
    {
        var problems = Lint(Replace(bundle, entry, Encoding.UTF8.GetBytes(content)));
        // Single also fails on two problems, so a row proves that its fault is reported once and
        // sets off no other rule.
        var problem = Assert.Single(problems);
        Assert.Contains(mentioned, problem.ToString());
    }

    [Fact]
    public void AChapterBundleWithoutItsChapterSceneFails()
    {
        var problems = Lint(Replace("chapter1.bundle", "templates/ChapterScene.json", null));
        Assert.Contains(problems, p => p.Where == "chapter1.bundle" && p.Message.Contains("ChapterScene"));
    }

    [Fact]
    public void AManifestThatListsAMissingBundleFails()
    {
        // The bundle is dropped from the list while the manifest, carried by the bundles that
        // stay, still names it.
        var bundles = sample.Bundles.Where(b => b.FileName != "other.bundle").ToList();
        Assert.Contains(Lint(bundles), p => p.Message.Contains("other.bundle"));
    }

    [Fact]
    public void LaterRulesJoinTheLint()
    {
        var lint = new ContentLint();
        lint.Rules.Add(new EveryClipNamedRule("chapter1_ambience", "chapter1_scream"));
        // The sample has chapter1_ambience but not chapter1_scream, so the added rule gives one
        // problem; Single also shows that the other rules still find nothing.
        var problem = Assert.Single(lint.Run(new LintContext(sample.Bundles, ".bundle", Registry)));
        Assert.Contains("chapter1_scream", problem.Message);
    }

    /// <summary>
    /// Gives no version line, so these runs don't state which chapters are released.
    /// </summary>
    private IReadOnlyList<LintProblem> Lint(IEnumerable<BuiltBundle> bundles) =>
        new ContentLint().Run(new LintContext(bundles, ".bundle", Registry));

    /// <summary>The sample bundles with one entry of one bundle replaced, added or (null) removed.</summary>
    private List<BuiltBundle> Replace(string bundle, string entry, byte[]? bytes) => sample.Bundles.Select(b =>
    {
        // Other bundles pass through as the same objects. If no file has the given name, the list
        // comes back unchanged and the lint has no fault to report, which fails the calling test.
        if (b.FileName != bundle) return b;
        var writer = new BundleWriter();
        // Leaves the old entry out before the new bytes go in, so the path is written once.
        foreach (var (path, data) in b.Entries.Where(e => e.Key != entry)) writer.Add(path, data);
        if (bytes != null) writer.Add(entry, bytes);
        // Goes through bytes and back, so the lint reads the bundle as parsed from its packed
        // form.
        return BuiltBundle.FromBytes(b.FileName, writer.ToBytes());
    }).ToList();

    /// <summary>A room of two pages (the first with a one-time line and a picture) and a door into one of its pages.</summary>
    private static string Rooms(int line, string picture, int doorPage) => new TemplateBuilder("B", root => root
        .Id("room").Component("Gear_ShowRoom", f => f.Set("listRoomInfo", new[]
        {
            TemplateFieldsBuilder.Record(p => p.Set("spriteName", picture).Set("dialougeID_ShowOne", line)),
            TemplateFieldsBuilder.Record(p => p.Set("spriteName", "chapter1_bookstore_bg")),
        }))
        .Child("Door", d => d.Component("Gear_ShowDoor", f => f
            .Set("doorInfo", TemplateFieldsBuilder.Record(i => i.Ref("showRoom", "room").Set("shoRoomIndex", doorPage)))))).ToJson();

    /// <summary>
    /// An action that sets nothing gives a template with a bare Image. The NoticePanel case uses
    /// that: its fault lies in the entry's name and place, not in its content.
    /// </summary>
    private static string Template(Action<TemplateFieldsBuilder> image) =>
        new TemplateBuilder("B", root => root.Component<Image>(image)).ToJson();

    /// <summary>Stands for a later area's rule: clips its scripts name must exist somewhere.</summary>
    private sealed class EveryClipNamedRule(params string[] clips) : ILintRule
    {
        public void Check(LintContext context, ICollection<LintProblem> problems)
        {
            var have = context.AssetsOf(context.Bundles.Keys).Where(a => a.Kind == ContentAssetKind.Audio).Select(a => a.Name).ToHashSet();
            // Adds to the list the caller passes in, one problem for a missing clip; with both
            // names missing there would be two.
            foreach (var clip in clips.Where(c => !have.Contains(c))) problems.Add(new("script", $"clip '{clip}' does not exist"));
        }
    }
}

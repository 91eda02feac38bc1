using System.Text;
using Velmorrow.Content;

namespace Velmorrow.Game.Tests.Chapter;

public sealed class ChapterCallbackCheckTests : GameTest
{
    private static readonly Lazy<IReadOnlyList<BuiltBundle>> Sample =
        new(() => new ContentBuilder(ContentSources.Load(ContentLocator.FindSources())).BuildBundles());

    private const string Table = ChapterScene_1.DialogueTable;

    private static readonly string FixtureTable =
        File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Fixtures", Table + ".txt"));

    private ChapterCallbackCheck.Result Check(IReadOnlyList<BuiltBundle> bundles) =>
        ChapterCallbackCheck.Run(bundles, type => ChapterCallbackCheck.PlotTableOf(type, Host.Runtime.Scenes.Active));

    /// <summary>The bundles with text asset <paramref name="name"/> of one bundle set to <paramref name="text"/>, or
    /// taken out when it is null.</summary>
    private static List<BuiltBundle> With(string bundle, string name, string? text, IEnumerable<BuiltBundle>? bundles = null) =>
        (bundles ?? Sample.Value).Select(b =>
        {
            if (b.FileName != bundle) return b;
            var entries = new SortedDictionary<string, byte[]>(b.Entries.ToDictionary(), StringComparer.Ordinal);
            if (text == null) entries.Remove($"text/{name}.txt");
            else entries[$"text/{name}.txt"] = Encoding.UTF8.GetBytes(text);
            return b with { Entries = entries };
        }).ToList();

    private static bool SampleHasPlotTable =>
        Sample.Value.Single(b => b.FileName == AppConst.CommonName).Entries.ContainsKey($"text/{Table}.txt");

    [Fact]
    public void Every_callback_the_sample_plot_tables_name_is_a_method_of_their_chapter_script()
    {
        Assert.Equal(typeof(ChapterScene_1), ChapterCallbackCheck.ScriptOf(Sample.Value.Single(b => b.FileName == "chapter1.bundle")));
        // Until the sample carries chapter 1's plot table, a fixture stands in for it in the common bundle.
        var bundles = SampleHasPlotTable ? Sample.Value : With(AppConst.CommonName, Table, FixtureTable);
        var result = Check(bundles);
        Assert.Empty(result.Problems);
        Assert.Equal([Table, ChapterScene_2.DialogueTable, ChapterScene_3.DialogueTable, ChapterScene_4.DialogueTable, ChapterScene_5.DialogueTable, ChapterScene_6.DialogueTable, ChapterScene_7.DialogueTable, ChapterScene_8.DialogueTable, ChapterScene_9.DialogueTable, ChapterScene_10.DialogueTable], result.Tables);
    }

    [Fact]
    public void A_missing_protected_or_overloaded_name_in_column_11_is_listed_with_its_line_whatever_the_header_says()
    {
        const string table = "编号%类型%说话人%位置%台词%表情%表情动画%下一句%音效%显示%速度%备注%表情组%选项%理智\n"
            + "1%dialogue%林默%左%门响了。%%%2%%%0.1%bigShakeScreen%%%0\n"
            + "2%dialogue%林默%左%谁？%%%3%%%0.1%OpenTheCellar%%%0\n"
            + "\n"
            + "4%dialogue%林默%左%……%%%5%%%0.1%SetPlotPlanned%%%0\n"
            + "5%dialogue%林默%左%……%%%0%%%0.1%AddNoviceHint%%%0\n"
            + "6%dialogue%林默%左%……%%%0%%%0.1%\n";
        var problems = Check(With(AppConst.CommonName, Table, table)).Problems;
        Assert.Equal(3, problems.Count);
        Assert.StartsWith($"{AppConst.CommonName} text/{Table}.txt line 3: ChapterScene_1 has no method OpenTheCellar", problems[0]);
        Assert.Contains("line 5", problems[1]);
        Assert.Contains("SetPlotPlanned", problems[1]);
        Assert.Contains("AddNoviceHint", problems[2]);
    }

    [Fact]
    public void A_plot_table_only_in_the_chapter_bundle_is_missing_where_the_game_reads_it()
    {
        var bundles = With("chapter1.bundle", Table, FixtureTable, With(AppConst.CommonName, Table, null));
        var problem = Assert.Single(Check(bundles).Problems);
        Assert.Equal($"chapter1.bundle: ChapterScene_1 reads plot table {Table}, which {AppConst.CommonName} lacks", problem);
    }

    [Fact]
    public void A_common_table_no_chapter_script_reads_is_not_checked()
    {
        // A chat table: its column 11 holds no method name.
        const string chat = "id%talker%text%a%b%c%d%e%f%g%h%i\n1%0%在吗%%%%%%%%%不是方法名\n";
        var bundles = With(AppConst.CommonName, "ChatLinMo", chat, With(AppConst.CommonName, Table, FixtureTable));
        var result = Check(bundles);
        Assert.Empty(result.Problems);
        Assert.DoesNotContain("ChatLinMo", result.Tables);
        Assert.Contains(Table, result.Tables);
    }
}

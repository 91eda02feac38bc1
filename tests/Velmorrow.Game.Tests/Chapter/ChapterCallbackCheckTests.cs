using System.Text;
using Velmorrow.Content;
using Velmorrow.Engine.Bundles;

namespace Velmorrow.Game.Tests.Chapter;

public sealed class ChapterCallbackCheckTests
{
    private static readonly Lazy<IReadOnlyList<BuiltBundle>> Sample =
        new(() => new ContentBuilder(ContentSources.Load(ContentLocator.FindSources())).BuildBundles());

    [Fact]
    public void Every_callback_named_in_the_sample_tables_is_a_method_of_its_chapter_script()
    {
        Assert.Equal(typeof(ChapterScene_1), ChapterCallbackCheck.ScriptOf(Sample.Value.Single(b => b.FileName == "chapter1.bundle")));
        Assert.Empty(ChapterCallbackCheck.Problems(Sample.Value));
    }

    [Fact]
    public void A_table_naming_a_missing_protected_or_overloaded_method_is_listed_with_its_line()
    {
        var chapter = Sample.Value.Single(b => b.FileName == "chapter1.bundle");
        const string table = "id%dialogueType%talkerName%talkerPos%DialogueText%talkerFace%talkerFaceAni%SoundEffertName%NextId%ShowType%ShowTime%CallBackName\n"
            + "1%0%林默%左%门响了。%%%%2%%0.1%bigShakeScreen\n"
            + "2%0%林默%左%谁？%%%%3%%0.1%OpenTheCellar\n"
            + "3%0%林默%左%……%%%%0%%0.1%SetPlotPlanned\n"
            + "4%0%林默%左%……%%%%0%%0.1%AddNoviceHint\n"
            + "5%0%林默%左%……%%%%0%%0.1%\n";
        var writer = new BundleWriter();
        foreach (var (entry, bytes) in chapter.Entries) writer.Add(entry, bytes);
        writer.AddText("Chapter1Dialogue", table);
        var planted = BuiltBundle.FromBytes("chapter1.bundle", writer.ToBytes());

        var problems = ChapterCallbackCheck.Problems([planted]);
        Assert.Equal(3, problems.Count);
        Assert.Contains("line 3", problems[0]);
        Assert.Contains("OpenTheCellar", problems[0]);
        Assert.Contains("SetPlotPlanned", problems[1]);
        Assert.Contains("AddNoviceHint", problems[2]);
    }
}

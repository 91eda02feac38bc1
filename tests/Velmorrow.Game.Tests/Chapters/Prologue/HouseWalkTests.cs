/*
 * Walks the views of chapter 0's house by tapping their buttons and checks that one view at a time
 * is left showing. The constructor lowers the last released chapter to 2, saves a story at chapter
 * 3 and reloads, which lands the scene in the house. Tests then go through Move, which taps and
 * waits, and read the result from Visible. Because the chapter limit is static, Dispose has to put
 * it back for other tests.
 */
using Velmorrow.Engine;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game.Tests.Chapters.Prologue;

/// <summary>Chapter 0's house walk, where a story saved past the last released chapter lands.</summary>
public sealed class HouseWalkTests : PrologueTest, IDisposable
{
    private const string Page = "Chapter/sceneParent/ChapterScene/Room0/Page";
    /// <summary>
    /// Field initializers run before the constructor's body, so this holds the limit as it was
    /// before being lowered.
    /// </summary>
    private readonly int lastChapter = AppConst.LastChapterIndex;

    public HouseWalkTests()
    {
        AppConst.LastChapterIndex = 2;
        var story = Story;
        story.NowMapIDRes = 3;
        story.ABScenesRes = 3;
        story.PlayerDeath = -1;
        Saves.SaveGame();
        Reload();
        Host.AdvanceUntil(() => Manager.GetNowChapterClass?.ChapterNow is ChapterScene_BanXianGe { GetNowShowRoom.Node.ActiveInHierarchy: true }, 10, "the house walk");
        Host.Advance(2);
    }

    /// <summary>
    /// Implementing the interface again sends a Dispose call made through IDisposable here first.
    /// The plain Dispose() below is the inherited method and not this one, so it does not recurse.
    /// </summary>
    void IDisposable.Dispose()
    {
        AppConst.LastChapterIndex = lastChapter;
        Dispose();
    }

    /// <summary>
    /// Lists the active views in the order of Views; it can be empty while the curtain is changing
    /// them.
    /// </summary>
    private string[] Visible => ChapterScene_BanXianGe.Views.Where(v => Host.IsActive($"{Page}/{v}")).ToArray();

    private Button ButtonOf(string view, string name) => Host.Require($"{Page}/{view}/{name}").GetComponent<Button>()!;

    /// <summary>
    /// The default settle outlasts the curtain; a shorter one lets the caller act while the change
    /// is still under way.
    /// </summary>
    private void Move(string view, string button, double settle = 2.6)
    {
        Host.Ui.Refresh();
        Host.Tap($"{Page}/{view}/{button}");
        Host.Advance(settle);
    }

    [Fact]
    public void A_story_past_the_last_released_chapter_walks_the_house_from_the_hall_and_saves_nothing()
    {
        Assert.Equal(["hall"], Visible);
        Assert.Empty(Script2.dialogueAssest);
        // The whole save text is compared, so any write that changes the story during the walk
        // shows up.
        var before = File.ReadAllText(SavePath("Default"));
        Move("hall", "ToCorridor");
        Move("corridor", "ToOutDoor");
        Assert.Equal(["outdoor"], Visible);
        Assert.Equal(before, File.ReadAllText(SavePath("Default")));
    }

    private ChapterScene_BanXianGe Script2 => (ChapterScene_BanXianGe)Manager.GetNowChapterClass!.ChapterNow!;

    /// <summary>
    /// Each tap is written view/button: "hall/ToTable" is split at the slash and taps ToTable in
    /// the hall. The second value is the view that must be left alone on screen.
    /// </summary>
    public static TheoryData<string[], string> Walks => new()
    {
        { ["hall/ToTable"], "table" },
        { ["hall/ToCorridor"], "corridor" },
        { ["hall/ToTable", "table/ToHall"], "hall" },
        { ["hall/ToTable", "table/ToCorridor"], "corridor" },
        { ["hall/ToCorridor", "corridor/ToHall"], "hall" },
        { ["hall/ToCorridor", "corridor/ToOutDoor"], "outdoor" },
        { ["hall/ToCorridor", "corridor/ToOutDoor", "outdoor/BackHome"], "corridor" },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void Each_button_leads_to_its_view_alone(string[] taps, string at)
    {
        foreach (var tap in taps)
        {
            var parts = tap.Split('/');
            Move(parts[0], parts[1]);
        }
        Assert.Equal([at], Visible);
    }

    [Fact]
    public void The_table_is_reached_only_from_the_hall_and_the_yard_leads_only_back_to_the_corridor()
    {
        // Reads as an implication: a move to the table must start in the hall, and moves to other
        // views pass whatever their start.
        foreach (var (view, button, target) in ChapterScene_BanXianGe.Moves)
            Assert.True(target != "table" || view == "hall", $"{view}/{button} leads to the table");
        var outdoor = Host.Require($"{Page}/outdoor");
        Assert.Equal(["BackHome"], outdoor.GetComponentsInChildren<Button>(true).Select(b => b.Node.Name));
        var corridor = Host.Require($"{Page}/corridor");
        Assert.DoesNotContain("ToTable", corridor.GetComponentsInChildren<Button>(true).Select(b => b.Node.Name));
        Assert.Equal(1, ButtonOf("outdoor", "BackHome").OnClick.ListenerCount);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    public void Any_run_of_moves_with_taps_during_the_curtain_leaves_exactly_the_last_target_shown(int seed)
    {
        // A fixed seed makes each run repeatable, so a failing sequence can be replayed.
        var random = new Random(seed);
        string? last = null;
        for (var i = 0; i < 25; i++)
        {
            var shown = Visible;
            Assert.True(shown.Length <= 1, $"after move {i}: {string.Join(",", shown)}");
            if (shown.Length == 1)
            {
                var moves = ChapterScene_BanXianGe.Moves.Where(m => m.View == shown[0]).ToArray();
                var (view, button, target) = moves[random.Next(moves.Length)];
                // Waits from 0.05 s to just under 2.85 s, so some rounds begin before the curtain
                // has finished. If no view shows then, the round only waits 0.3 s and the last
                // target stands.
                Move(view, button, random.NextDouble() * 2.8 + 0.05);
                last = target;
            }
            else Host.Advance(0.3);
        }
        // Lets the final change finish before the check. The hall shows in the first round, so
        // last has been set by now.
        Host.Advance(3);
        Assert.Equal([last!], Visible);
        Assert.False(Host.IsActive("Chapter/sceneParent/ChapterScene/Black"), "the curtain is gone");
    }
}

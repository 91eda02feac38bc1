using Velmorrow.Fixtures;
using Velmorrow.Engine;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game.Tests.Rooms;

/// <summary>
/// The scene "Chapter" over the sample chapter-1 bundle with "MainUI", the dialogue player and the block screen: the
/// hall (two pages, spots in two levels), the inner room (the key door, the shrine, the mirror) and the attic.
/// </summary>
public abstract class RoomTest : ChapterTest
{
    protected const string Hall = Rooms + "/Room0";
    protected const string Inner = Rooms + "/Room1";
    protected const string Attic = Rooms + "/Room2";

    protected RoomTest()
    {
        Meters.QuenstionPoint = 5;
    }

    /// <summary>Over another content tree's <paramref name="bundles"/> in place of the sample's.</summary>
    protected RoomTest(IReadOnlyList<Velmorrow.Content.BuiltBundle> bundles) : base(bundles)
    {
        Meters.QuenstionPoint = 5;
    }

    protected MemberTopData Meters => Saves.SystemSaveGame.memberTopData;
    protected ChapterSceneBase Script => Manager.GetNowChapterClass?.ChapterNow
        ?? throw new InvalidOperationException("no chapter script:\n" + string.Join("\n", Host.Log.Lines));
    protected Gear_ShowRoom Room(int index) => Script.listRoom[index]!;
    protected GearClassData? Saved(int gear) =>
        Saves.LoadGame()?.EventSaveData.dicGearData.GetValueOrDefault(1)?.GetValueOrDefault(gear);

    /// <summary>Enters the chapter past its begin title (plot step 1 already taken) and waits for a shown room.</summary>
    protected void EnterChapter(int plot = 1)
    {
        if (!Saves.NowSaveGame.EventSaveData.dicEventPlot.ContainsKey(1))
            Saves.NowSaveGame.EventSaveData.dicEventPlot[1] = new EventPlot { NowPlotPlanned = plot };
        Reload();
        Host.AdvanceUntil(() => Script.GetNowShowRoom is { Node.ActiveInHierarchy: true }, 10, "a room");
    }

    /// <summary>Plays the running dialogue, if one runs, to its end, taking the first choice of every group.</summary>
    protected void PlayDialogue(int steps = 400)
    {
        Host.Advance(0.1);
        for (var i = 0; i < steps && Player.IsRunning; i++)
        {
            Host.Advance(0.3);
            if (!Player.IsRunning) break;
            if (Player.OptionalList.Count > 0 && Player.OptionalList[0].GetComponent<Button>()!.OnClick.ListenerCount > 0)
            {
                Host.Ui.Refresh();
                Player.OptionalList[0].GetComponent<Button>()!.Click();
                continue;
            }
            Player.btn_NextButton!.Click();
        }
        Assert.False(Player.IsRunning, "the dialogue never ended at line " + Player.NowLine?.id);
        Host.Advance(0.1);
    }

    /// <summary>The hall's story prop (the letter) counts as tapped, so its page does not wait for it.</summary>
    protected void LetterTaken() =>
        Saves.SystemSaveGame.PhoneSaveData.UnlockStoryPropIdList.Add(RoomsFixtureTemplate.LetterStory);

    protected SceneQuestion Spot(string path) => Host.Require(path).GetComponent<SceneQuestion>()!;

    /// <summary>Taps a node's button directly (what lies over it is the hit test's concern, checked elsewhere).</summary>
    protected void Click(string path) => Host.Require(path).GetComponent<Button>()!.Click();

    protected static int Listeners(Button? button) => button?.OnClick.ListenerCount ?? -1;
}

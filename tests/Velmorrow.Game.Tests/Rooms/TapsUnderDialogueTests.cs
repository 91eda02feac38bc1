using Velmorrow.Engine.UI;

namespace Velmorrow.Game.Tests.Rooms;

/// <summary>Real taps (through the hit test) on a live search spot while a dialogue is up, at each of its moments: the
/// delayed start's wait, a narration typing, a line waiting for its tap, the pause before a speech line, the choices.
/// None reaches the spot, and the dialogue's own end comes.</summary>
public sealed class TapsUnderDialogueTests : RoomTest
{
    private const string Clock = Hall + "/Q_Clock";

    /// <summary>The hall's first level shown, its spots faded in and taking taps, no card over them.</summary>
    private void ToLiveSpots()
    {
        EnterChapter();
        PlayDialogue();
        Host.Advance(1.2);
        for (var i = 0; i < 6 && Manager.managerCanvas!.GetComponentInChildren<GetPageButOnNovice>(true) is { IsShowing: true, butReturn: { } close }; i++)
        {
            close.Click();
            Host.Advance(GetPageButOnNovice.FlightTime + 0.1);
        }
        Host.Ui.Refresh();
        var top = Host.Pointer.RaycastAll(Host.ScreenCenterOf(Clock)).FirstOrDefault().Graphic?.Node;
        Assert.True(top?.Path.StartsWith(Clock, StringComparison.Ordinal) == true, "the spot takes a tap at rest: " + top?.Path);
    }

    private void TapTheClock()
    {
        Host.Ui.Refresh();
        Host.TapAt(Host.Require(Clock).Rect.WorldBounds.Center);
    }

    public static TheoryData<string> Moments => new() { "wait", "typing", "shown", "speech pause", "choices" };

    [Theory]
    [MemberData(nameof(Moments))]
    public void A_tap_on_a_live_spot_while_a_dialogue_is_up_never_reaches_it(string moment)
    {
        ToLiveSpots();
        var points = Meters.QuenstionPoint;
        var spot = Spot(Clock);
        var state = spot.State;
        var ended = 0;
        Player.StartPlotDialogue("YangNaiNai", 1500, () => ended++, moment == "wait" ? 2 : 0);
        switch (moment)
        {
            case "wait":
                Host.Frame();
                break;
            case "typing":
                // Line 1500 types and goes on by itself; 1501 types at 0.05 s a character.
                Host.AdvanceUntil(() => Player.NowLine?.id == 1501, 10, "line 1501");
                Host.Frame();
                break;
            case "shown":
                Host.AdvanceUntil(() => Player.NowLine?.id == 1501 && Player.isStop, 10, "line 1501 fully shown");
                break;
            case "speech pause":
                Host.AdvanceUntil(() => Player.NowLine?.id == 1501 && Player.isStop, 10, "line 1501 fully shown");
                Player.btn_NextButton!.Click();
                Assert.False(Player.canNext);
                break;
            case "choices":
                Host.AdvanceUntil(() => Player.OptionalList.Count > 0 || (Player.isStop && Player.btn_NextButton!.Click() && false), 40, "the choices");
                Host.Frame();
                break;
        }
        Assert.True(Player.IsRunning);
        var line = Player.NowLine?.id;
        TapTheClock();
        Assert.Equal(1500, Player.beginID);
        Assert.Equal(points, Meters.QuenstionPoint);
        Assert.Equal(state, spot.State);
        Assert.True(Player.NowLine?.id >= line, $"the dialogue went on from line {line}, not back to the spot's: {Player.NowLine?.id}");
        PlayDialogue();
        Assert.Equal(1, ended);
        Assert.Equal(state, spot.State);
    }
}

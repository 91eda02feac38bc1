using Velmorrow.Engine.UI;

namespace Velmorrow.Game.Tests;

/// <summary>The map app on the real hub: destinations, selection, departure and its San cost.</summary>
public sealed class MapTests : HubTest
{
    private const int Hospital = 3;
    private const int OldTown = 6;

    private MapControler Map => Hub._MapController!;

    private Button Point(int index) => Map.MissionPoints[index];

    private bool Marked(int index) => Point(index).Node.FindChild("MissionMark")!.ActiveSelf;

    private int Hints => Log.Lines.Count(l => l == "info: " + MapControler.NotNowHint);

    private void OpenMap()
    {
        Start(MainUIController.PagePhone);
        Tap(Hub.BtnMap);
        Host.Advance(0.3);
    }

    private void Select(int index)
    {
        Tap(Point(index));
        Host.Advance(1.4);
    }

    [Fact]
    public void The_template_holds_the_eleven_keys_in_order_with_the_hospital_at_3_and_the_old_town_at_6()
    {
        Assert.Equal(MapControler.Locations.Select(l => l.Key), Map.MissionPoints.Select(b => b.Node.Name));
        Assert.Equal("CentralHospital", Point(Hospital).Node.Name);
        Assert.Equal("OldTown", Point(OldTown).Node.Name);
        Assert.All(MapControler.Locations, l => Assert.StartsWith(MapControler.Indent, l.Info));
        Assert.NotNull(Map.DepartButton);
        Assert.NotNull(Map.GoelText);
        Assert.NotNull(Map.PositionName);
        Assert.NotNull(Map.SanCostObj);
    }

    [Fact]
    public void Without_a_destination_every_place_only_hints()
    {
        OpenMap();
        for (var i = 0; i < Map.MissionPoints.Count; i++) Tap(Point(i));
        Host.Advance(1.4);
        Assert.Equal(11, Hints);
        Assert.Equal(MapControler.NoSelection, Map.ChoosenButtonId);
        Assert.False(Map.DepartButton!.Node.ActiveSelf);
    }

    [Fact]
    public void A_second_registration_is_refused_and_the_first_kept()
    {
        Map.addMapEvent("CentralHospital", null);
        Map.addMapEvent("OldTown", null);
        Assert.Contains("error: " + MapControler.TakenError, Log.Lines);
        Assert.Equal("CentralHospital", Map.CallBackposName);
        Assert.True(Marked(Hospital));
        Assert.False(Marked(OldTown));
    }

    [Fact]
    public void Two_taps_on_the_destination_select_then_cancel_with_input_blocked_during_both()
    {
        Map.addMapEvent("CentralHospital", null);
        OpenMap();
        Tap(Point(Hospital));
        Host.Advance(0.6);
        Assert.True(Hub.MainUIMask!.ActiveSelf);
        Host.Advance(0.8);
        Assert.False(Hub.MainUIMask.ActiveSelf);
        Assert.Equal(Hospital, Map.ChoosenButtonId);
        Assert.Equal("千寨医院", Map.PositionName!.Content);
        Assert.Equal(MapControler.Locations[Hospital].Info, Map.GoelText!.Content);
        Assert.True(Map.DepartButton!.Node.ActiveSelf);
        Assert.Equal(1, Map.SanCostObj!.Rect.LocalScale.X, 3);

        Tap(Point(Hospital));
        Host.Advance(0.6);
        Assert.True(Hub.MainUIMask.ActiveSelf);
        Host.Advance(0.6);
        Assert.False(Hub.MainUIMask.ActiveSelf);
        Assert.Equal(MapControler.NoSelection, Map.ChoosenButtonId);
        Assert.False(Map.DepartButton.Node.ActiveSelf);
        Assert.True(Marked(Hospital));
    }

    [Theory]
    [InlineData(30, 0, true)]
    [InlineData(100, 70, true)]
    public void Departing_costs_30_San_runs_the_action_and_leaves_no_destination(int san, int left, bool arrived)
    {
        Meters.San = san;
        var runs = 0;
        Map.addMapEvent("CentralHospital", () => runs++);
        OpenMap();
        Select(Hospital);
        Tap(Map.DepartButton);
        Assert.Equal(left, Meters.San);
        Assert.Equal(arrived ? 1 : 0, runs);
        Assert.Equal("", Map.CallBackposName);
        Assert.False(Marked(Hospital));
        Assert.Equal(1, Plays("EngineStart"));
        Tap(Point(Hospital));
        Assert.Equal(1, Hints);
    }

    [Fact]
    public void With_29_San_the_refill_opens_and_a_watched_video_departs_at_once()
    {
        Meters.San = 29;
        var runs = 0;
        Map.addMapEvent("CentralHospital", () => runs++);
        OpenMap();
        Select(Hospital);
        Tap(Map.DepartButton);
        Assert.Equal(0, runs);
        Assert.Equal(29, Meters.San);
        Points.ShowVideo_San();
        EndVideo(true);
        Assert.Equal(1, runs);
        Assert.Equal("", Map.CallBackposName);
    }

    [Fact]
    public void An_arrival_may_register_the_next_destination()
    {
        Map.addMapEvent("CentralHospital", () => Map.addMapEvent("OldTown", null));
        OpenMap();
        Select(Hospital);
        Tap(Map.DepartButton);
        Assert.Equal("OldTown", Map.CallBackposName);
        Assert.True(Marked(OldTown));
        Assert.DoesNotContain("error: " + MapControler.TakenError, Log.Lines);
    }

    [Fact]
    public void A_departure_with_chapter_id_2_switches_the_story_after_the_two_second_curtain()
    {
        OpenMap();
        Map.MapPositionClick(Hospital, 2);
        Host.Advance(1.4);
        Tap(Map.DepartButton);
        Assert.Equal(2, Saves.NowSaveGame.NowMapIDRes);
        Assert.Equal(70, Meters.San);
    }

    [Fact]
    public void The_destination_goes_with_the_chapter_and_its_old_action_never_runs()
    {
        var oldRuns = 0;
        Map.addMapEvent("CentralHospital", () => oldRuns++);
        OpenMap();
        Map.MapPositionClick(Hospital, -1);
        Host.Advance(1.4);
        Manager.OnChapterLeft();
        Assert.Equal("", Map.CallBackposName);
        Assert.False(Map.DepartButton!.Node.ActiveSelf);
        var newRuns = 0;
        Map.addMapEvent("OldTown", () => newRuns++);
        Assert.Equal("OldTown", Map.CallBackposName);
        Select(OldTown);
        Tap(Map.DepartButton);
        Assert.Equal((0, 1), (oldRuns, newRuns));
    }

    [Fact]
    public void The_map_shows_the_live_San()
    {
        Saves.GameSan = 57;
        Host.Frame();
        Assert.Equal("57", Map.text_San!.Content);
    }

    [Fact]
    public void The_map_pointer_walks_four_taps_to_the_departure_runs_the_callback_and_unlocks_the_hub()
    {
        var chapter = Add<Velmorrow.Game.Tests.Dialogue.CountingChapter>("Chapter");
        var pointer = Manager.noviceTips!;
        var arrived = 0;
        chapter.NoviceToMap("OldTown", OldTown, () => arrived++);
        Assert.True(Hub.MainUIMask!.ActiveSelf);
        Assert.Equal("OldTown", Map.CallBackposName);
        foreach (var wait in new[] { 1.1, 0.8, 0.6, 2.1 })
        {
            Host.Advance(wait);
            Assert.True(pointer.butHit!.Node.ActiveSelf, "hand after " + wait);
            Tap(pointer.butHit);
        }
        Assert.Equal(1, arrived);
        Assert.Equal(70, Meters.San);
        Host.Advance(1);
        Assert.False(Hub.MainUIMask.ActiveSelf);
        Assert.False(Map.IsOpen);
    }
}

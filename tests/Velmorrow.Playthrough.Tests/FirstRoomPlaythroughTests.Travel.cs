using Velmorrow.Game;

namespace Velmorrow.Playthrough.Tests;

public sealed partial class FirstRoomPlaythroughTests
{
    private const string ArrivalHint = "车停在老城区的巷口，雨还没停。";

    /// <summary>Phone, map, the destination a chapter would register, its departure (30 San, the arrival's hint);
    /// then the settings app's "back to main menu" to the title. Returns the San left after the trip.</summary>
    private static int TravelThenLeaveForTheTitle(GameRun run)
    {
        run.PumpUntil(() => Hub is { IsAnimation: false } && BarsShown() && DialogueController.Instance is not { IsRunning: true }, "the hub at rest");
        var hub = Hub!;
        var map = hub._MapController!;
        const int oldTown = 6;
        map.addMapEvent("OldTown", () => map.AddNewHint(ArrivalHint));
        var meters = SaveLoadController.GetInstance.SystemSaveGame.memberTopData;
        if (meters.San < MapControler.DepartCost) SaveLoadController.GetInstance.GameSan = MapControler.DepartCost + 10;
        var san = meters.San;

        run.Tap(hub.BtnPhone!.Node);
        run.Host.Advance(0.6);
        run.Tap(hub.BtnMap!.Node);
        run.Host.Advance(0.3);
        Assert.True(map.IsOpen);
        Assert.True(map.MissionPoints[oldTown].Node.FindChild("MissionMark")!.ActiveSelf, "the destination is marked");
        run.Tap(map.MissionPoints[oldTown].Node);
        run.PumpUntil(() => map.ChoosenButtonId == oldTown, "the old town selected", 5);
        Assert.Equal("老城区", map.PositionName!.Content);
        run.Tap(map.DepartButton!.Node);
        run.Host.Frame();
        Assert.Equal(san - MapControler.DepartCost, meters.San);
        var shown = (san - MapControler.DepartCost).ToString(System.Globalization.CultureInfo.InvariantCulture);
        run.PumpUntil(() => hub.memberTop!.textSan!.Content.Contains(shown, StringComparison.Ordinal), "the San in the bar", 5);
        Assert.Contains("info: " + ArrivalHint, run.Host.Log.Lines);
        Assert.Equal("", map.CallBackposName);
        // The phone button closes the map with the phone (the arrival's hint lies over the map's own exit).
        run.Tap(hub.BtnPhone.Node);
        run.Host.Advance(0.8);
        Assert.False(map.IsOpen);
        Assert.Equal("", hub.nowOpenPage);
        var left = meters.San;

        var settings = hub._SettingPanel!;
        run.Tap(hub.BtnPhone.Node);
        run.Host.Advance(0.6);
        run.Tap(hub.BtnSetting!.Node);
        run.Host.Advance(0.3);
        Assert.True(settings.IsOpen);
        run.Tap(settings.butToMain!.Node);
        run.PumpUntil(() => TitleShown(run), "the title screen from the settings");
        Assert.Equal(DownLoadController.MainSceneName, run.Host.Runtime.Scenes.Active.Name);
        return left;
    }
}

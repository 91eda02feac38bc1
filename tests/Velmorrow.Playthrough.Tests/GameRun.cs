using System.Diagnostics;
using Velmorrow.Engine;
using Velmorrow.Engine.Storage;

namespace Velmorrow.Playthrough.Tests;

/// <summary>One run of the whole game in a headless host on a given data folder, from the boot scene on.</summary>
public sealed partial class GameRun : IDisposable
{
    public GameRun(string dataDir, DateTime utcNow)
    {
        ResetGame();
        Host = new HeadlessHost(utcNow, TimeZoneInfo.Utc, dataDir);
        Host.Runtime.Services.Set(new DataFolder(dataDir));
        Velmorrow.Game.GameBoot.Start(Host.Runtime);
    }

    public HeadlessHost Host { get; }

    public string Log => string.Join("\n", Host.Log.Lines);

    /// <summary>Frames on the game clock until the condition holds; replies and file writes arrive on real time.</summary>
    public void PumpUntil(Func<bool> condition, string what, double seconds = 60)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed > TimeSpan.FromSeconds(seconds)) throw new TimeoutException(what + "\n" + Log);
            if (PaceWhileAsking()) continue;
            Host.Frame();
            Thread.Sleep(1);
        }
        Host.Ui.Refresh();
    }

    private readonly Stopwatch realClock = Stopwatch.StartNew();
    private TimeSpan lastPaced;

    /// <summary>A user-centre request counts its deadline in game seconds: while one is in flight, one frame of at most
    /// the real time since the last pump, so game time never outruns the stand-in's reply under load. False, with
    /// nothing done, when no request is in flight.</summary>
    private bool PaceWhileAsking()
    {
        var now = realClock.Elapsed;
        var since = (now - lastPaced).TotalSeconds;
        lastPaced = now;
        if (Velmorrow.Game.NetworkingConnect.Instance is not { isConnect: true }) return false;
        Thread.Sleep(1);
        Host.Frame((float)Math.Clamp(since, 0.0005, HeadlessHost.FrameSeconds));
        return true;
    }

    public T? Find<T>() where T : Component
    {
        foreach (var root in Host.Runtime.Scenes.Active.Roots)
            if (root.GetComponentInChildren<T>(true) is { } found) return found;
        foreach (var root in Host.Runtime.Scenes.Persistent.Roots)
            if (root.GetComponentInChildren<T>(true) is { } found) return found;
        return null;
    }

    public void Tap(Node node)
    {
        Host.Ui.Refresh();
        Assert.True(node.ActiveInHierarchy, node.Path + " is shown");
        // The node's own centre: siblings made from one template share a path.
        Host.TapAt(node.Rect.WorldBounds.Center);
        Host.Frame();
    }

    public void Type(Velmorrow.Engine.UI.InputField field, string text)
    {
        Tap(field.Node);
        Assert.True(field.IsFocused, field.Node.Path + " takes the keyboard");
        Host.TypeText(text);
        Host.Frame();
    }

    public void Dispose()
    {
        Host.Dispose();
        ResetGame();
    }

    private static void ResetGame()
    {
        Velmorrow.Game.SaveLoadController.ResetForTests();
        Velmorrow.Game.AppDelegate.ResetForTests();
        Velmorrow.Game.SDKController.ResetForTests();
        Velmorrow.Game.LoginScene.ResetForTests();
        Velmorrow.Game.NetworkingConnect.ResetForTests();
        Velmorrow.Game.ABController.ResetForTests();
        Velmorrow.Game.DownLoadController.ResetForTests();
        Velmorrow.Game.DataModelController.ResetForTests();
        Velmorrow.Game.MusicController.ResetForTests();
        Velmorrow.Game.GameManager.ResetForTests();
        Velmorrow.Game.PlayerMemberController.ResetForTests();
        Velmorrow.Game.DialogueController.ResetForTests();
        Velmorrow.Game.MainUIController.ResetForTests();
        Velmorrow.Game.MapControler.ResetForTests();
        Velmorrow.Game.DiaryPageController.ResetForTests();
        Velmorrow.Game.TalkAppPageManager.ResetForTests();
        Velmorrow.Game.RedPointSystem.ResetForTests();
        Velmorrow.Game.AlbumManager.ResetForTests();
        Velmorrow.Game.Inventory.ResetForTests();
        Velmorrow.Game.BeginGame.ResetForTests();
        Velmorrow.Game.TapSDK.ResetForTests();
        Velmorrow.Game.WXAPISDK.ResetForTests();
        Velmorrow.Game.AndroidConnecter.ResetForTests();
    }
}

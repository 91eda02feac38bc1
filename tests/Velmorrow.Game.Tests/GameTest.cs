using Velmorrow.Engine;
using Velmorrow.Engine.Storage;

namespace Velmorrow.Game.Tests;

/// <summary>A headless host in a chosen zone with a temp data folder, and the game singletons fresh.</summary>
public abstract class GameTest : IDisposable
{
    public static readonly TimeZoneInfo UtcPlus8 = TimeZoneInfo.CreateCustomTimeZone("UTC+8", TimeSpan.FromHours(8), "UTC+8", "UTC+8");

    protected GameTest(DateTime? utcNow = null, TimeZoneInfo? zone = null)
    {
        Reset();
        Host = new HeadlessHost(utcNow ?? new DateTime(2026, 12, 31, 4, 0, 0, DateTimeKind.Utc), zone ?? UtcPlus8);
        Host.Runtime.Services.Set(new DataFolder(Host.DataDir));
    }

    protected HeadlessHost Host { get; }
    protected SaveLoadController Saves => SaveLoadController.GetInstance;
    protected AppDelegate App => AppDelegate.GetInstance;
    protected string SavePath(string slot) => Path.Combine(Host.DataDir, slot + ".save");

    /// <summary>A node with a component of type T in the active scene.</summary>
    protected T Add<T>(string name = "obj") where T : Component, new()
    {
        var node = new Node(name);
        Host.Runtime.Scenes.Active.Add(node);
        return node.AddComponent<T>();
    }

    private static void Reset()
    {
        SaveLoadController.ResetForTests();
        AppDelegate.ResetForTests();
        SDKController.ResetForTests();
        LoginScene.ResetForTests();
        NetworkingConnect.ResetForTests();
        ABController.ResetForTests();
        DownLoadController.ResetForTests();
        DataModelController.ResetForTests();
        MusicController.ResetForTests();
        PlayerMemberController.ResetForTests();
        MainUIController.ResetForTests();
        MapControler.ResetForTests();
        DiaryPageController.ResetForTests();
        TalkAppPageManager.ResetForTests();
        RedPointSystem.ResetForTests();
        ScreenEffert.ResetForTests();
        AlbumManager.ResetForTests();
        Inventory.ResetForTests();
        AppConst.SetTestBuild(false);
        AppConst.SetLoginType(LoginType.Brisel);
        AppConst.LastChapterIndex = 8;
        GameSettings.Current = new GameSettings();
    }

    public void Dispose()
    {
        Host.Dispose();
        Reset();
        GC.SuppressFinalize(this);
    }
}

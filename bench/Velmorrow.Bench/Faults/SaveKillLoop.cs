using Velmorrow.Desktop.Boot;
using Velmorrow.Engine;
using Velmorrow.Engine.Storage;
using Velmorrow.Game;

namespace Velmorrow.Bench.Faults;

/// <summary>
/// The victim of the save kill loop (tools/probes/kill-saves.sh): claims the data folder as the window does at
/// start, then rewrites a story save of about 0.6 MB as fast as it can until it is killed. With "--check" it only
/// claims the folder and reports what a start finds: temp files left and whether the story save reads.
/// </summary>
public static class SaveKillLoop
{
    public static int Run(string dataDir, bool checkOnly)
    {
        var log = new ConsoleLog();
        var data = new DataFolder(dataDir);
        var leftBefore = Directory.GetFiles(data.Ensure(), "*.tmp").Length;
        using var claim = GameLaunch.ClaimDataFolder(data, log);
        if (claim == null) return 2;
        GameSettings.Current = new GameSettings { DataFolder = data.Path };
        var saves = SaveLoadController.GetInstance;
        if (checkOnly)
        {
            var file = saves.getSavePath();
            var readable = File.Exists(file) && TryRead(file);
            Console.WriteLine($"temp files before the start: {leftBefore}; after: {Directory.GetFiles(data.Path, "*.tmp").Length}; " +
                              $"story save readable: {readable}; set aside: {Directory.GetFiles(data.Path, "*" + SaveLoadController.UnreadableSuffix).Length}");
            return readable ? 0 : 1;
        }
        var story = saves.NowSaveGame;
        for (var i = 0; i < 20_000; i++) story.listZhouShuPage.Add(i);
        Console.WriteLine("saving");
        for (var n = 0; ; n++)
        {
            story.nowNovice = n;
            saves.SaveGame();
        }
    }

    private static bool TryRead(string file)
    {
        try
        {
            SaveLoadController.StoryFromJson(File.ReadAllBytes(file));
            return true;
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or IOException) { return false; }
    }
}

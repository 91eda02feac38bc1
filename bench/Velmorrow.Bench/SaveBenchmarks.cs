using BenchmarkDotNet.Attributes;
using Velmorrow.Engine;
using Velmorrow.Engine.Storage;
using Velmorrow.Game;

namespace Velmorrow.Bench;

/// <summary>
/// Writing and reading a late-game story save: every chapter's gear records with question progress, a full
/// inventory, chats and the dialogue bookkeeping. The baseline is serialising alone.
/// </summary>
[MemoryDiagnoser]
public class SaveBenchmarks
{
    private HeadlessHost host = null!;
    private SaveGameData save = null!;
    private byte[] bytes = null!;
    private string file = null!;
    private string unflushedFile = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        host.Runtime.Services.Set(new DataFolder(host.DataDir));
        save = LateGameSave();
        SaveLoadController.GetInstance.NowSaveGame = save;
        bytes = SaveLoadController.ToJsonBytes(save);
        file = SaveLoadController.GetInstance.getSavePath();
        unflushedFile = Path.Combine(host.DataDir, "Unflushed.save");
        SaveLoadController.GetInstance.SaveGame();
        Console.WriteLine($"// story save: {bytes.Length} bytes");
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Baseline = true)]
    public byte[] Serialise() => SaveLoadController.ToJsonBytes(save);

    [Benchmark]
    public SaveGameData Parse() => SaveLoadController.StoryFromJson(bytes);

    /// <summary>Serialise, write a temp file and rename it over the slot, without flushing to disk: the cost the
    /// save path would have without fsync (measured here only; the game always flushes).</summary>
    [Benchmark]
    public void SerialiseAndReplaceWithoutFlush()
    {
        var data = SaveLoadController.ToJsonBytes(save);
        var temp = unflushedFile + ".tmp";
        File.WriteAllBytes(temp, data);
        File.Move(temp, unflushedFile, overwrite: true);
    }

    /// <summary>The game's save: serialise and the engine's atomic write (temp file flushed to disk, previous copy kept, rename).</summary>
    [Benchmark]
    public void SaveGame() => SaveLoadController.GetInstance.SaveGame();

    [Benchmark]
    public SaveGameData? LoadGame() => SaveLoadController.GetInstance.LoadGame();

    private static SaveGameData LateGameSave()
    {
        var s = new SaveGameData { _NowMapIDRes = 8, ABScenesRes = 8, nowNovice = 40 };
        for (var page = 1000; page < 1012; page++) s.listZhouShuPage.Add(page);
        for (var prop = 1; prop <= 120; prop++)
        {
            s.dicPropSaveData[prop] = new PropClassData(prop, prop % 2 == 0, 1 + prop % 3);
            if (prop % 4 == 0) s.listInventoryItemPost.Add(prop);
        }
        for (var chapter = 1; chapter <= 8; chapter++)
        {
            s.EventSaveData.dicEventPlot[chapter] = new EventPlot { NowPlotPlanned = 30, PlayerNowRoom = chapter * 100 + 7 };
            var gears = new IntGearClassDic();
            for (var g = 1; g <= 80; g++)
            {
                var gear = new GearClassData { ID = chapter * 1000 + g, State = g % 3, PlotPlanned = g % 5, isQuestionEnd = g % 2 == 0 };
                gear.GetPropItem.Add(g);
                if (g % 4 == 0)
                {
                    var levels = new IntIntIntDic();
                    for (var level = 0; level < 2; level++)
                        levels[level] = new IntIntDic { [0] = -1, [1] = 2, [2] = 1 };
                    gear.dicQuestionData[0] = levels;
                }
                gears[gear.ID] = gear;
            }
            s.EventSaveData.dicGearData[chapter] = gears;
            var finished = new List<int>();
            var sanLines = new List<int>();
            for (var d = 0; d < 60; d++) { finished.Add(chapter * 10000 + d); if (d % 3 == 0) sanLines.Add(chapter * 10000 + d); }
            s.dicDialogueEndID[chapter] = finished;
            s.dicChangeSANDialogueID[chapter] = sanLines;
        }
        for (var chat = 1; chat <= 40; chat++)
        {
            s.UnlockChatMessageArray.Add(chat);
            var c = new ChatMessageSaveData(chat * 10, chat * 10 + 1);
            c.callBack[chat * 10 + 1] = "OnChatParagraphEnd" + chat;
            s.dicUnlockChatMessage[chat] = c;
            for (var m = 0; m < 25; m++)
            {
                var played = new ChatSaveModel();
                played.SetData(chat, m);
                s.ChatSaveList.Add(played);
            }
        }
        return s;
    }
}

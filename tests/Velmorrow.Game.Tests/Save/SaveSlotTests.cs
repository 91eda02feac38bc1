using System.Text;
using Velmorrow.Engine.Storage;

namespace Velmorrow.Game.Tests;

public sealed class SaveSlotTests : GameTest
{
    [Fact]
    public void First_start_gives_fresh_records_and_writes_nothing_until_the_first_save()
    {
        var story = Saves.NowSaveGame;
        var system = Saves.SystemSaveGame;
        Assert.Equal((1, 1, -1), (story._NowMapIDRes, story.ABScenesRes, story.PlayerDeath));
        var m = system.memberTopData;
        Assert.Equal((100, 10, 15, 1), (m.San, m.QuenstionPoint, m.DialoguePoint, m.NewChapterPoint));
        Assert.True(system.isBuyNowChapter);
        Assert.Empty(Directory.GetFiles(Host.DataDir));
        Assert.Same(story, Saves.NowSaveGame);

        Saves.SaveGame();
        Assert.Equal(new[] { "Default.save" }, Directory.GetFiles(Host.DataDir).Select(Path.GetFileName));
    }

    [Fact]
    public void Slots_and_checkpoints_are_files_named_after_the_slot()
    {
        Saves.NowSaveGame.nowNovice = 3;
        Saves.SaveGame();
        Saves.SaveGame(null, "Default3");
        Saves.SystemSaveGame.WatchVideoNum = 1;
        Saves.SaveGame_System();
        Assert.True(Saves.IsSave());
        Assert.True(Saves.IsSave("Default3"));
        Assert.True(File.Exists(SavePath("System")));
        Assert.Equal(3, Saves.LoadGame("Default3")!.nowNovice);
        Assert.Null(Saves.LoadGame("Default4"));
    }

    [Fact]
    public void Saving_without_a_record_does_nothing()
    {
        Saves.SaveGame();
        Saves.SaveGame_System();
        Assert.Empty(Directory.GetFiles(Host.DataDir));
    }

    [Fact]
    public void A_write_killed_before_the_rename_leaves_the_last_good_save_readable()
    {
        Saves.SystemSaveGame.memberTopData.San = 42;
        Saves.SaveGame_System();
        Saves.WriteFile = (file, bytes) => AtomicFile.Write(file, bytes, null, () => throw new IOException("killed"));

        Saves.GameSan = 7;

        Assert.Equal(7, Saves.SystemSaveGame.memberTopData.San);   // play goes on with the record in memory
        Assert.True(Host.Log.Contains("error: SystemSave Game: killed"));
        SaveLoadController.ResetForTests();
        Assert.Equal(42, SaveLoadController.GetInstance.SystemSaveGame.memberTopData.San);
        Assert.DoesNotContain(Directory.GetFiles(Host.DataDir), f => f.EndsWith(".tmp"));
    }

    [Fact]
    public void A_torn_file_falls_back_to_the_previous_copy_and_is_moved_aside_under_a_name_no_slot_matches()
    {
        Saves.NowSaveGame.nowNovice = 1;
        Saves.SaveGame();
        Saves.NowSaveGame.nowNovice = 2;
        Saves.SaveGame();
        var good = File.ReadAllBytes(SavePath("Default"));
        File.WriteAllBytes(SavePath("Default"), good.AsSpan(0, good.Length / 2).ToArray());

        SaveLoadController.ResetForTests();
        var s = SaveLoadController.GetInstance.NowSaveGame;

        Assert.Equal(1, s.nowNovice);
        Assert.True(Host.Log.Contains("error: Load Game: "));
        var names = Directory.GetFiles(Host.DataDir).Select(Path.GetFileName).ToList();
        Assert.DoesNotContain("Default.save", names);
        Assert.Contains(names, n => n!.EndsWith(SaveLoadController.UnreadableSuffix));
        Assert.All(names, n => Assert.False(n!.EndsWith(".save")));

        // The next save keeps the good previous copy; the torn file stays aside.
        SaveLoadController.GetInstance.SaveGame();
        Assert.Equal(1, SaveLoadController.StoryFromJson(File.ReadAllBytes(SavePath("Default") + AtomicFile.PreviousSuffix)).nowNovice);
        Assert.Contains(Directory.GetFiles(Host.DataDir), f => f.EndsWith(SaveLoadController.UnreadableSuffix));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"NowChapterIndex\":3,\"memberTopData\":{\"San\":")]
    [InlineData("not json")]
    public void An_unreadable_system_file_without_a_previous_copy_gives_fresh_meters(string content)
    {
        File.WriteAllText(SavePath("System"), content);

        Assert.Equal(100, Saves.SystemSaveGame.memberTopData.San);
        Assert.Equal(0, Saves.SystemSaveGame.NowChapterIndex);
        Assert.True(Host.Log.Contains("error: SystemLoad Game: "));

        Saves.GameQuenstionPoint = 3;
        var written = SaveLoadController.SystemFromJson(File.ReadAllBytes(SavePath("System")));
        Assert.Equal(3, written.memberTopData.QuenstionPoint);
        Assert.Contains(Directory.GetFiles(Host.DataDir), f => f.EndsWith(SaveLoadController.UnreadableSuffix));
    }

    [Fact]
    public void Installing_a_checkpoint_replaces_the_story_record()
    {
        var checkpoint = new SaveGameData { _NowMapIDRes = 3 };
        Saves.NowSaveGame = checkpoint;
        Saves.SaveGame();
        Assert.Equal(3, SaveLoadController.StoryFromJson(File.ReadAllBytes(SavePath("Default")))._NowMapIDRes);
        Assert.Equal(Encoding.UTF8.GetString(SaveLoadController.ToJsonBytes(checkpoint)), File.ReadAllText(SavePath("Default")));
    }
}

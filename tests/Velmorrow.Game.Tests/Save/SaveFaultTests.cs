namespace Velmorrow.Game.Tests;

/// <summary>Saves when something other than a save stands in a slot's place, or nothing usable is left.</summary>
public sealed class SaveFaultTests : GameTest
{
    [Theory]
    [InlineData("Default")]
    [InlineData("System")]
    public void A_directory_in_a_slots_place_is_kept_aside_the_previous_copy_is_used_and_saves_go_on(string slot)
    {
        Saves.NowSaveGame.nowNovice = 4;
        Saves.SystemSaveGame.WatchVideoNum = 4;
        Save(slot);
        Save(slot);
        File.Delete(SavePath(slot));
        Directory.CreateDirectory(SavePath(slot));
        File.WriteAllText(Path.Combine(SavePath(slot), "photo.png"), "the player's");

        SaveLoadController.ResetForTests();
        Assert.Equal(4, slot == "Default" ? Saves.NowSaveGame.nowNovice : Saves.SystemSaveGame.WatchVideoNum);
        Assert.Contains(Host.Log.Lines, l => l.StartsWith("error: ", StringComparison.Ordinal) && l.Contains("is a directory"));

        Saves.NowSaveGame.nowNovice = 5;
        Saves.SystemSaveGame.WatchVideoNum = 5;
        Save(slot);
        Assert.True(File.Exists(SavePath(slot)));
        var aside = Assert.Single(Directory.GetDirectories(Host.DataDir), d => d.EndsWith(SaveLoadController.UnreadableSuffix));
        Assert.Equal("the player's", File.ReadAllText(Path.Combine(aside, "photo.png")));
        SaveLoadController.ResetForTests();
        Assert.Equal(5, slot == "Default" ? Saves.NowSaveGame.nowNovice : Saves.SystemSaveGame.WatchVideoNum);
    }

    [Fact]
    public void A_directory_that_appears_while_playing_does_not_stop_the_saves()
    {
        Saves.SystemSaveGame.WatchVideoNum = 1;
        Directory.CreateDirectory(SavePath("System"));

        Saves.SaveGame_System();

        Assert.Equal(1, SaveLoadController.SystemFromJson(File.ReadAllBytes(SavePath("System"))).WatchVideoNum);
        Assert.Single(Directory.GetDirectories(Host.DataDir), d => d.EndsWith(SaveLoadController.UnreadableSuffix));
    }

    [Fact]
    public void A_story_started_over_says_so_and_where_the_damaged_file_went()
    {
        File.WriteAllText(SavePath("Default"), "{\"_NowMapIDRes\":");

        Assert.Equal(1, Saves.NowSaveGame._NowMapIDRes);

        var aside = Assert.Single(Directory.GetFiles(Host.DataDir), f => f.EndsWith(SaveLoadController.UnreadableSuffix));
        Assert.Contains(Host.Log.Lines, l => l.StartsWith("error: Load Game: the story starts over", StringComparison.Ordinal) && l.Contains(aside));
    }

    private void Save(string slot)
    {
        if (slot == "Default") Saves.SaveGame();
        else Saves.SaveGame_System();
    }
}

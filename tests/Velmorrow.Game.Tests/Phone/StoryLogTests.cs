namespace Velmorrow.Game.Tests;

/// <summary>The chapters' story logs: one entry per line, cut at a replayed line, each change saved once.</summary>
public sealed class StoryLogTests : GameTest
{
    private ChatDialogueSaveData Log => Saves.SystemSaveGame.PhoneSaveData.chatDialogueSaveData;
    private string SystemFile => SavePath("System");

    private int[] Lines(int chapter) => Log.dicChatDialogueSave.TryGetValue(chapter, out var log)
        ? log.Select(e => e.dialogueID).ToArray() : [];

    [Fact]
    public void A_line_added_twice_keeps_one_entry_and_is_written_once()
    {
        Log.AddDialogueItemToSave(1, 1001);
        Assert.True(File.Exists(SystemFile));
        File.Delete(SystemFile);

        Log.AddDialogueItemToSave(1, 1001);

        Assert.False(File.Exists(SystemFile), "a line already logged writes nothing");
        Assert.Equal([1001], Lines(1));
        var entry = Log.dicChatDialogueSave[1][0];
        Assert.Equal((1001, -1, -1), (entry.dialogueID, entry.chatMessageTableID, entry.chatMessageID));
    }

    [Fact]
    public void Each_chapter_keeps_its_own_log()
    {
        Log.AddDialogueItemToSave(1, 5);
        Log.AddDialogueItemToSave(2, 5);
        Log.AddDialogueItemToSave(1, 6);

        Assert.Equal([5, 6], Lines(1));
        Assert.Equal([5], Lines(2));
        var saved = SaveLoadController.SystemFromJson(File.ReadAllBytes(SystemFile));
        Assert.Equal([5, 6], saved.PhoneSaveData.chatDialogueSaveData.dicChatDialogueSave[1].Select(e => e.dialogueID));
    }

    [Fact]
    public void A_cut_removes_that_line_and_all_later_ones()
    {
        foreach (var id in new[] { 10, 11, 12, 13 }) Log.AddDialogueItemToSave(1, id);
        File.Delete(SystemFile);

        Log.ClearDialogueItemFromSave(1, 11);

        Assert.Equal([10], Lines(1));
        var saved = SaveLoadController.SystemFromJson(File.ReadAllBytes(SystemFile));
        Assert.Equal([10], saved.PhoneSaveData.chatDialogueSaveData.dicChatDialogueSave[1].Select(e => e.dialogueID));
    }

    [Theory]
    [InlineData(1, 99)]
    [InlineData(3, 10)]
    public void A_cut_at_a_line_not_in_the_log_changes_and_writes_nothing(int chapter, int line)
    {
        foreach (var id in new[] { 10, 11 }) Log.AddDialogueItemToSave(1, id);
        File.Delete(SystemFile);

        Log.ClearDialogueItemFromSave(chapter, line);

        Assert.False(File.Exists(SystemFile));
        Assert.Equal([10, 11], Lines(1));
    }
}

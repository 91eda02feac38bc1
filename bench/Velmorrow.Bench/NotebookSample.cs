using Velmorrow.Game;

namespace Velmorrow.Bench;

/// <summary>The notebook's loads for its benchmarks: a long story log of chapter 1 and a glossary of many chapters.</summary>
internal static class NotebookSample
{
    /// <summary>Logs that many lines of chapter 1 that have text, cycling through its plot table.</summary>
    public static void LogChapterOne(int lines)
    {
        var plot = DataModelController.GetInstance.GetDialogueModelData(ChapterScene_1.DialogueTable)!;
        var shown = plot.dicDialogue.Keys.Where(id => { plot.LoadLine(id); return plot.DialogueText.Length > 0; }).ToList();
        var log = new List<ChatDialogueItem>(lines);
        for (var i = 0; i < lines; i++) log.Add(new ChatDialogueItem { dialogueID = shown[i % shown.Count], chatMessageTableID = -1, chatMessageID = -1 });
        var system = SaveLoadController.GetInstance.SystemSaveGame;
        system.PhoneSaveData.chatDialogueSaveData.dicChatDialogueSave[1] = log;
        system.NowChapterIndex = Math.Max(system.NowChapterIndex, 1);
    }

    /// <summary>Replaces the glossary by <paramref name="chapters"/> chapters of <paramref name="perChapter"/> entries,
    /// two in three unlocked and one in five new, with the chapters reached and named.</summary>
    public static void FillGlossary(int chapters, int perChapter)
    {
        var tables = DataModelController.GetInstance;
        var events = tables.GetEventModelData();
        for (var c = 1; c <= chapters; c++)
            if (!events.ContainsKey(c)) events[c] = new EventDataModel { id = c, eventName = "第" + c + "章" };
        var rows = tables.GetExplanationModelData();
        rows.Clear();
        var phone = SaveLoadController.GetInstance.SystemSaveGame.PhoneSaveData;
        phone.UnlockExplanationIdList.Clear();
        phone.NewExplanationList.Clear();
        var id = 0;
        for (var c = 1; c <= chapters; c++)
            for (var e = 0; e < perChapter; e++)
            {
                id++;
                rows[id] = new ExplanationModelData { Id = id, UnlockEventId = c, Name = "词条" + id, ExplanationString = "旧宅里的第" + id + "件怪事。" };
                if (id % 3 != 0) phone.UnlockExplanationIdList.Add(id);
                if (id % 5 == 0) phone.NewExplanationList.Add(id);
            }
        SaveLoadController.GetInstance.SystemSaveGame.NowChapterIndex = chapters;
    }
}

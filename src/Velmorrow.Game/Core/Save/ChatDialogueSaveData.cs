using System.Text.Json;

namespace Velmorrow.Game;

/// <summary>The chapters' story logs.</summary>
public sealed class ChatDialogueSaveData : ISaveJson
{
    /// <summary>Chapter index to the chapter's story-log entries, in order.</summary>
    public IntChatDialogueListDic dicChatDialogueSave = new();

    /// <summary>Appends a shown line to the chapter's log and saves the system slot; a line already logged is left
    /// alone and nothing is written.</summary>
    public void AddDialogueItemToSave(int chapterIndex, int dialogueID)
    {
        dicChatDialogueSave ??= new IntChatDialogueListDic();
        if (!dicChatDialogueSave.TryGetValue(chapterIndex, out var log) || log == null)
            dicChatDialogueSave[chapterIndex] = log = new List<ChatDialogueItem>();
        else if (IndexOf(log, dialogueID) >= 0) return;
        var item = new ChatDialogueItem();
        item.SetData(dialogueID, -1, -1);
        log.Add(item);
        SaveLoadController.GetInstance.SaveGame_System();
    }

    /// <summary>Cuts the chapter's log at the line: that entry and every later one go, and the system slot is saved.
    /// A line not in the log changes nothing and writes nothing.</summary>
    public void ClearDialogueItemFromSave(int chapterIndex, int dialogueID)
    {
        if (dicChatDialogueSave == null || !dicChatDialogueSave.TryGetValue(chapterIndex, out var log) || log == null) return;
        var at = IndexOf(log, dialogueID);
        if (at < 0) return;
        log.RemoveRange(at, log.Count - at);
        SaveLoadController.GetInstance.SaveGame_System();
    }

    private static int IndexOf(List<ChatDialogueItem> log, int dialogueID) => log.FindIndex(e => e.dialogueID == dialogueID);

    void ISaveJson.WriteJson(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        SaveJson.WriteRecord(w, "dicChatDialogueSave", dicChatDialogueSave);
        w.WriteEndObject();
    }

    bool ISaveJson.ReadMember(string name, ref Utf8JsonReader r)
    {
        if (name != "dicChatDialogueSave") return false;
        dicChatDialogueSave = SaveJson.Dictionary<IntChatDialogueListDic>(ref r);
        return true;
    }
}

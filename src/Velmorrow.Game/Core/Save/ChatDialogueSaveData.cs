using System.Text.Json;

namespace Velmorrow.Game;

/// <summary>The chapters' story logs.</summary>
public sealed class ChatDialogueSaveData : ISaveJson
{
    /// <summary>Chapter index to the chapter's story-log entries, in order.</summary>
    public IntChatDialogueListDic dicChatDialogueSave = new();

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

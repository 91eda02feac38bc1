using System.Text.Json;

namespace Velmorrow.Game;

/// <summary>The saved state of one chat.</summary>
public sealed class ChatMessageSaveData : ISaveJson
{
    public int LastParagraphEndID;
    /// <summary>Message ids received and not yet read, in arrival order.</summary>
    public List<int> NewChatId = new();
    /// <summary>Message id to the chapter-script method to run for it.</summary>
    public IntStringDictionary callBack = new();

    public ChatMessageSaveData() { }

    public ChatMessageSaveData(int lastParagraphEndID, int firstMessageId)
    {
        LastParagraphEndID = lastParagraphEndID;
        if (firstMessageId != 0) NewChatId.Add(firstMessageId);
    }

    void ISaveJson.WriteJson(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        w.WriteNumber("LastParagraphEndID", LastParagraphEndID);
        SaveJson.WriteIntList(w, "NewChatId", NewChatId);
        SaveJson.WriteRecord(w, "callBack", callBack);
        w.WriteEndObject();
    }

    bool ISaveJson.ReadMember(string name, ref Utf8JsonReader r)
    {
        switch (name)
        {
            case "LastParagraphEndID": LastParagraphEndID = SaveJson.Int(ref r); return true;
            case "NewChatId": SaveJson.IntList(ref r, NewChatId); return true;
            case "callBack": callBack = SaveJson.Dictionary<IntStringDictionary>(ref r); return true;
            default: return false;
        }
    }
}

using System.Text.Json;

namespace Velmorrow.Game;

/// <summary>One chat message already played.</summary>
public struct ChatSaveModel : ISaveJson
{
    public int chatMessageTableID;
    public int chatMessageID;

    /// <summary>Sets both fields and returns the record.</summary>
    public ChatSaveModel SetData(int tableID, int chatID)
    {
        chatMessageTableID = tableID;
        chatMessageID = chatID;
        return this;
    }

    readonly void ISaveJson.WriteJson(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        w.WriteNumber("chatMessageTableID", chatMessageTableID);
        w.WriteNumber("chatMessageID", chatMessageID);
        w.WriteEndObject();
    }

    bool ISaveJson.ReadMember(string name, ref Utf8JsonReader r)
    {
        switch (name)
        {
            case "chatMessageTableID": chatMessageTableID = SaveJson.Int(ref r); return true;
            case "chatMessageID": chatMessageID = SaveJson.Int(ref r); return true;
            default: return false;
        }
    }
}

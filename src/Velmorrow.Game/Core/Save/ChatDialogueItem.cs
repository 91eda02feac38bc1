using System.Text.Json;

namespace Velmorrow.Game;

/// <summary>One story-log entry; a dialogue line carries -1 in both chat fields.</summary>
public struct ChatDialogueItem : ISaveJson
{
    public int dialogueID;
    public int chatMessageTableID;
    public int chatMessageID;

    public void SetData(int dialogueID, int tableID, int chatID)
    {
        this.dialogueID = dialogueID;
        chatMessageTableID = tableID;
        chatMessageID = chatID;
    }

    readonly void ISaveJson.WriteJson(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        w.WriteNumber("dialogueID", dialogueID);
        w.WriteNumber("chatMessageTableID", chatMessageTableID);
        w.WriteNumber("chatMessageID", chatMessageID);
        w.WriteEndObject();
    }

    bool ISaveJson.ReadMember(string name, ref Utf8JsonReader r)
    {
        switch (name)
        {
            case "dialogueID": dialogueID = SaveJson.Int(ref r); return true;
            case "chatMessageTableID": chatMessageTableID = SaveJson.Int(ref r); return true;
            case "chatMessageID": chatMessageID = SaveJson.Int(ref r); return true;
            default: return false;
        }
    }
}

using System.Text.Json;

namespace Velmorrow.Game;

/// <summary>The saved wrapper of an <see cref="IntChatDialogueListDic"/> value.</summary>
public struct ChatDialogueListStore
{
    public List<ChatDialogueItem> data;

    public ChatDialogueListStore(List<ChatDialogueItem> data) { this.data = data; }

    internal readonly void Write(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        w.WritePropertyName("data");
        SaveJson.WriteRecordList(w, data);
        w.WriteEndObject();
    }

    internal static ChatDialogueListStore Read(ref Utf8JsonReader r) => new(SaveJson.Wrapped(ref r, static (ref Utf8JsonReader x) => SaveJson.RecordList<ChatDialogueItem>(ref x), static () => new List<ChatDialogueItem>()));
}

using System.Text.Json;

namespace Velmorrow.Game;

/// <summary>Chapter index to story-log entries, each list wrapped.</summary>
public sealed class IntChatDialogueListDic : IntKeyDictionary<List<ChatDialogueItem>>
{
    private protected override void WriteValue(Utf8JsonWriter w, List<ChatDialogueItem> value) => new ChatDialogueListStore(value).Write(w);
    private protected override List<ChatDialogueItem> ReadValue(ref Utf8JsonReader r) => ChatDialogueListStore.Read(ref r).data;
}

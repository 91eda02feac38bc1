using System.Text.Json;

namespace Velmorrow.Game;

/// <summary>Chat id to the chat's saved state.</summary>
public sealed class IntChatMessageDic : IntKeyDictionary<ChatMessageSaveData>
{
    private protected override void WriteValue(Utf8JsonWriter w, ChatMessageSaveData value) => SaveJson.WriteRecord(w, value);
    private protected override ChatMessageSaveData ReadValue(ref Utf8JsonReader r) => SaveJson.Record<ChatMessageSaveData>(ref r);
}

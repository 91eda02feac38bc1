using System.Text.Json;

namespace Velmorrow.Game;

/// <summary>Int to int.</summary>
public sealed class IntIntDic : IntKeyDictionary<int>
{
    private protected override void WriteValue(Utf8JsonWriter w, int value) => w.WriteNumberValue(value);
    private protected override int ReadValue(ref Utf8JsonReader r) => SaveJson.Int(ref r);
}

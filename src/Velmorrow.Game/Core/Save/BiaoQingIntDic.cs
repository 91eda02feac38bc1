using System.Text.Json;

namespace Velmorrow.Game;

/// <summary>Expression to count.</summary>
public sealed class BiaoQingIntDic : SaveDictionary<BiaoQingType, int>
{
    private protected override void WriteKey(Utf8JsonWriter w, BiaoQingType key) => w.WriteNumberValue((int)key);
    private protected override BiaoQingType ReadKey(ref Utf8JsonReader r) => (BiaoQingType)SaveJson.Int(ref r);
    private protected override void WriteValue(Utf8JsonWriter w, int value) => w.WriteNumberValue(value);
    private protected override int ReadValue(ref Utf8JsonReader r) => SaveJson.Int(ref r);
}

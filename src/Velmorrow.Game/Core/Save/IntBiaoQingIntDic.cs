using System.Text.Json;

namespace Velmorrow.Game;

/// <summary>Character id to expression counts.</summary>
public sealed class IntBiaoQingIntDic : IntKeyDictionary<BiaoQingIntDic>
{
    private protected override void WriteValue(Utf8JsonWriter w, BiaoQingIntDic value) => SaveJson.WriteRecord(w, value);
    private protected override BiaoQingIntDic ReadValue(ref Utf8JsonReader r) => SaveJson.Dictionary<BiaoQingIntDic>(ref r);
}

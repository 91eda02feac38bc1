using System.Text.Json;

namespace Velmorrow.Game;

/// <summary>Int to an <see cref="IntListDic"/>.</summary>
public sealed class IntIntListDic : IntKeyDictionary<IntListDic>
{
    private protected override void WriteValue(Utf8JsonWriter w, IntListDic value) => SaveJson.WriteRecord(w, value);
    private protected override IntListDic ReadValue(ref Utf8JsonReader r) => SaveJson.Dictionary<IntListDic>(ref r);
}

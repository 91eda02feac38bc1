using System.Text.Json;

namespace Velmorrow.Game;

/// <summary>Int to an <see cref="IntIntDic"/>.</summary>
public sealed class IntIntIntDic : IntKeyDictionary<IntIntDic>
{
    private protected override void WriteValue(Utf8JsonWriter w, IntIntDic value) => SaveJson.WriteRecord(w, value);
    private protected override IntIntDic ReadValue(ref Utf8JsonReader r) => SaveJson.Dictionary<IntIntDic>(ref r);
}

using System.Text.Json;

namespace Velmorrow.Game;

/// <summary>Page index to display level to question index to state.</summary>
public sealed class IntIntIntIntDic : IntKeyDictionary<IntIntIntDic>
{
    private protected override void WriteValue(Utf8JsonWriter w, IntIntIntDic value) => SaveJson.WriteRecord(w, value);
    private protected override IntIntIntDic ReadValue(ref Utf8JsonReader r) => SaveJson.Dictionary<IntIntIntDic>(ref r);
}

using System.Text.Json;

namespace Velmorrow.Game;

/// <summary>Chapter index to the chapter's gear records.</summary>
public sealed class IntIntGearClassDic : IntKeyDictionary<IntGearClassDic>
{
    private protected override void WriteValue(Utf8JsonWriter w, IntGearClassDic value) => SaveJson.WriteRecord(w, value);
    private protected override IntGearClassDic ReadValue(ref Utf8JsonReader r) => SaveJson.Dictionary<IntGearClassDic>(ref r);
}

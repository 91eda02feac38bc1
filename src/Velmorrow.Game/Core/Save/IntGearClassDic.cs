using System.Text.Json;

namespace Velmorrow.Game;

/// <summary>Gear id to the gear's record.</summary>
public sealed class IntGearClassDic : IntKeyDictionary<GearClassData>
{
    private protected override void WriteValue(Utf8JsonWriter w, GearClassData value) => SaveJson.WriteRecord(w, value);
    private protected override GearClassData ReadValue(ref Utf8JsonReader r) => SaveJson.Record<GearClassData>(ref r);
}

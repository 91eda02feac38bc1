using System.Text.Json;

namespace Velmorrow.Game;

/// <summary>Prop id to the prop's record, each wrapped.</summary>
public sealed class IntPropClassDic : IntKeyDictionary<PropClassData>
{
    private protected override void WriteValue(Utf8JsonWriter w, PropClassData value) => new PropClassDataStore(value).Write(w);
    private protected override PropClassData ReadValue(ref Utf8JsonReader r) => PropClassDataStore.Read(ref r).data;
}

using System.Text.Json;

namespace Velmorrow.Game;

/// <summary>Character id to expressions, each list wrapped.</summary>
public sealed class IntListBiaoQingDic : IntKeyDictionary<List<BiaoQingType>>
{
    private protected override void WriteValue(Utf8JsonWriter w, List<BiaoQingType> value) => new ListBiaoQingStorage(value).Write(w);
    private protected override List<BiaoQingType> ReadValue(ref Utf8JsonReader r) => ListBiaoQingStorage.Read(ref r).data;
}

using System.Text.Json;

namespace Velmorrow.Game;

/// <summary>Int to a list of ints, each list wrapped.</summary>
public sealed class IntListDic : IntKeyDictionary<List<int>>
{
    private protected override void WriteValue(Utf8JsonWriter w, List<int> value) => new IntListStore(value).Write(w);
    private protected override List<int> ReadValue(ref Utf8JsonReader r) => IntListStore.Read(ref r).data;
}

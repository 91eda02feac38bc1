using System.Text.Json;

namespace Velmorrow.Game;

/// <summary>The saved wrapper of an <see cref="IntListDic"/> value.</summary>
public struct IntListStore
{
    public List<int> data;

    public IntListStore(List<int> data) { this.data = data; }

    internal readonly void Write(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        w.WritePropertyName("data");
        SaveJson.WriteIntList(w, data);
        w.WriteEndObject();
    }

    internal static IntListStore Read(ref Utf8JsonReader r) => new(SaveJson.Wrapped(ref r, static (ref Utf8JsonReader x) => SaveJson.IntList(ref x), static () => new List<int>()));
}

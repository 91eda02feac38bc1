using System.Text.Json;

namespace Velmorrow.Game;

/// <summary>The saved wrapper of an <see cref="IntPropClassDic"/> value.</summary>
public struct PropClassDataStore
{
    public PropClassData data;

    public PropClassDataStore(PropClassData data) { this.data = data; }

    internal readonly void Write(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        w.WritePropertyName("data");
        SaveJson.WriteRecord(w, data);
        w.WriteEndObject();
    }

    internal static PropClassDataStore Read(ref Utf8JsonReader r) => new(SaveJson.Wrapped(ref r, static (ref Utf8JsonReader x) => SaveJson.Record<PropClassData>(ref x), static () => new PropClassData()));
}

using System.Text.Json;

namespace Velmorrow.Game;

/// <summary>The saved wrapper of an <see cref="IntListBiaoQingDic"/> value.</summary>
public struct ListBiaoQingStorage
{
    public List<BiaoQingType> data;

    public ListBiaoQingStorage(List<BiaoQingType> data) { this.data = data; }

    internal readonly void Write(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        w.WritePropertyName("data");
        SaveJson.WriteEnumList(w, data);
        w.WriteEndObject();
    }

    internal static ListBiaoQingStorage Read(ref Utf8JsonReader r) => new(SaveJson.Wrapped(ref r, static (ref Utf8JsonReader x) => SaveJson.EnumList<BiaoQingType>(ref x), static () => new List<BiaoQingType>()));
}

using System.Text.Json;

namespace Velmorrow.Game;

/// <summary>
/// A dictionary saved as two parallel arrays, "m_keys" and "m_values", in iteration order. Reading rebuilds it from
/// the arrays in order (a repeated key keeps its last value); arrays of unequal length give an empty dictionary.
/// </summary>
public abstract class SaveDictionary<TKey, TValue> : Dictionary<TKey, TValue>, ISaveJson, ISaveDictionary where TKey : notnull
{
    private protected abstract void WriteKey(Utf8JsonWriter w, TKey key);
    private protected abstract TKey ReadKey(ref Utf8JsonReader r);
    private protected abstract void WriteValue(Utf8JsonWriter w, TValue value);
    private protected abstract TValue ReadValue(ref Utf8JsonReader r);

    void ISaveJson.WriteJson(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        w.WriteStartArray("m_keys");
        foreach (var k in Keys) WriteKey(w, k);
        w.WriteEndArray();
        w.WriteStartArray("m_values");
        foreach (var v in Values) WriteValue(w, v);
        w.WriteEndArray();
        w.WriteEndObject();
    }

    private List<TKey>? readKeys;
    private List<TValue>? readValues;

    bool ISaveJson.ReadMember(string name, ref Utf8JsonReader r)
    {
        switch (name)
        {
            case "m_keys":
                SaveJson.Expect(ref r, JsonTokenType.StartArray);
                readKeys = new List<TKey>();
                while (r.Read() && r.TokenType != JsonTokenType.EndArray) readKeys.Add(ReadKey(ref r));
                return true;
            case "m_values":
                SaveJson.Expect(ref r, JsonTokenType.StartArray);
                readValues = new List<TValue>();
                while (r.Read() && r.TokenType != JsonTokenType.EndArray) readValues.Add(ReadValue(ref r));
                return true;
            default:
                return false;
        }
    }

    void ISaveDictionary.ReadJson(ref Utf8JsonReader r)
    {
        readKeys = null;
        readValues = null;
        SaveJson.ReadObject(ref r, this);
        Clear();
        var keyCount = readKeys?.Count ?? 0;
        var valueCount = readValues?.Count ?? 0;
        if (keyCount == valueCount)
        {
            for (var i = 0; i < keyCount; i++) this[readKeys![i]] = readValues![i];
        }
        readKeys = null;
        readValues = null;
    }
}

using System.Text.Encodings.Web;
using System.Text.Json;

namespace Velmorrow.Game;

/// <summary>
/// The save-file format: compact UTF-8 JSON without a byte-order mark; enums as integers; records always present.
/// Reading is tolerant: missing members keep their defaults, unknown members and nulls are skipped; a value of the
/// wrong kind makes the file unreadable (<see cref="JsonException"/>).
/// </summary>
internal static class SaveJson
{
    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = false,
        // Names and texts stay readable in the file; the file is never embedded in HTML.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private static readonly JsonReaderOptions ReaderOptions = new() { CommentHandling = JsonCommentHandling.Disallow };

    public static byte[] Serialize(ISaveJson record) => Write(record).ToArray();

    [ThreadStatic] private static System.Buffers.ArrayBufferWriter<byte>? buffer;
    [ThreadStatic] private static Utf8JsonWriter? writer;

    /// <summary>Writes the record into a buffer reused by this thread; the span is valid until its next call.</summary>
    public static ReadOnlySpan<byte> Write(ISaveJson record)
    {
        var b = buffer ??= new System.Buffers.ArrayBufferWriter<byte>(64 * 1024);
        b.ResetWrittenCount();
        var w = writer ??= new Utf8JsonWriter(b, WriterOptions);
        w.Reset(b);
        record.WriteJson(w);
        w.Flush();
        return b.WrittenSpan;
    }

    /// <summary>Fills <paramref name="record"/> from <paramref name="utf8"/>; throws <see cref="JsonException"/> when the text holds no record.</summary>
    public static void Deserialize(ReadOnlySpan<byte> utf8, ISaveJson record)
    {
        if (utf8.StartsWith("\uFEFF"u8)) utf8 = utf8[3..];
        var r = new Utf8JsonReader(utf8, ReaderOptions);
        if (!r.Read()) throw new JsonException("the file holds no record");
        if (r.TokenType != JsonTokenType.StartObject) throw new JsonException("the file does not hold a JSON object");
        ReadObject(ref r, record);
        if (r.Read()) throw new JsonException("unexpected text after the record");
    }

    /// <summary>Reads the object the reader is on into <paramref name="record"/>; a null leaves it unchanged.</summary>
    public static void ReadObject(ref Utf8JsonReader r, ISaveJson record)
    {
        if (r.TokenType == JsonTokenType.Null) return;
        Expect(ref r, JsonTokenType.StartObject);
        while (r.Read() && r.TokenType != JsonTokenType.EndObject)
        {
            var name = r.GetString()!;
            r.Read();
            if (r.TokenType == JsonTokenType.Null || !record.ReadMember(name, ref r)) r.Skip();
        }
    }

    public static void Expect(ref Utf8JsonReader r, JsonTokenType token)
    {
        if (r.TokenType != token) throw new JsonException($"expected {token}, found {r.TokenType} at byte {r.TokenStartIndex}");
    }

    public static int Int(ref Utf8JsonReader r)
    {
        Expect(ref r, JsonTokenType.Number);
        return r.TryGetInt32(out var v) ? v : throw new JsonException($"not a 32-bit whole number at byte {r.TokenStartIndex}");
    }

    public static long Long(ref Utf8JsonReader r)
    {
        Expect(ref r, JsonTokenType.Number);
        return r.TryGetInt64(out var v) ? v : throw new JsonException($"not a 64-bit whole number at byte {r.TokenStartIndex}");
    }

    public static bool Bool(ref Utf8JsonReader r) => r.TokenType switch
    {
        JsonTokenType.True => true,
        JsonTokenType.False => false,
        _ => throw new JsonException($"expected a boolean, found {r.TokenType} at byte {r.TokenStartIndex}"),
    };

    public static string String(ref Utf8JsonReader r)
    {
        Expect(ref r, JsonTokenType.String);
        return r.GetString()!;
    }

    public static void IntList(ref Utf8JsonReader r, List<int> into)
    {
        Expect(ref r, JsonTokenType.StartArray);
        into.Clear();
        while (r.Read() && r.TokenType != JsonTokenType.EndArray) into.Add(Int(ref r));
    }

    public static List<int> IntList(ref Utf8JsonReader r)
    {
        var list = new List<int>();
        IntList(ref r, list);
        return list;
    }

    public static void WriteIntList(Utf8JsonWriter w, string name, List<int>? list)
    {
        w.WriteStartArray(name);
        if (list != null) foreach (var v in list) w.WriteNumberValue(v);
        w.WriteEndArray();
    }

    public static void WriteIntList(Utf8JsonWriter w, List<int>? list)
    {
        w.WriteStartArray();
        if (list != null) foreach (var v in list) w.WriteNumberValue(v);
        w.WriteEndArray();
    }

    public static void WriteRecord(Utf8JsonWriter w, string name, ISaveJson? record)
    {
        w.WritePropertyName(name);
        WriteRecord(w, record);
    }

    /// <summary>A missing record is written as an empty object, which reads back as a fresh one.</summary>
    public static void WriteRecord(Utf8JsonWriter w, ISaveJson? record)
    {
        if (record == null) { w.WriteStartObject(); w.WriteEndObject(); }
        else record.WriteJson(w);
    }

    public static T Dictionary<T>(ref Utf8JsonReader r) where T : ISaveDictionary, new()
    {
        var d = new T();
        d.ReadJson(ref r);
        return d;
    }

    public static T Record<T>(ref Utf8JsonReader r) where T : ISaveJson, new()
    {
        ISaveJson record = new T(); // boxed once, so a struct keeps what is read into it
        ReadObject(ref r, record);
        return (T)record;
    }

    /// <summary>Reads a value wrapper {"data": value}; a missing "data" gives <paramref name="fresh"/>.</summary>
    public static T Wrapped<T>(ref Utf8JsonReader r, ValueReader<T> read, Func<T> fresh)
    {
        Expect(ref r, JsonTokenType.StartObject);
        T? value = default;
        var found = false;
        while (r.Read() && r.TokenType != JsonTokenType.EndObject)
        {
            var isData = r.ValueTextEquals("data"u8);
            r.Read();
            if (isData && r.TokenType != JsonTokenType.Null) { value = read(ref r); found = true; }
            else r.Skip();
        }
        return found ? value! : fresh();
    }

    public delegate T ValueReader<T>(ref Utf8JsonReader r);

    public static void WriteEnumList<T>(Utf8JsonWriter w, List<T>? list) where T : struct, Enum
    {
        w.WriteStartArray();
        if (list != null) foreach (var v in list) w.WriteNumberValue(Convert.ToInt32(v, System.Globalization.CultureInfo.InvariantCulture));
        w.WriteEndArray();
    }

    public static List<T> EnumList<T>(ref Utf8JsonReader r) where T : struct, Enum
    {
        Expect(ref r, JsonTokenType.StartArray);
        var list = new List<T>();
        while (r.Read() && r.TokenType != JsonTokenType.EndArray) list.Add((T)Enum.ToObject(typeof(T), Int(ref r)));
        return list;
    }

    public static void WriteRecordList<T>(Utf8JsonWriter w, string name, List<T>? list) where T : ISaveJson
    {
        w.WritePropertyName(name);
        WriteRecordList(w, list);
    }

    public static void WriteRecordList<T>(Utf8JsonWriter w, List<T>? list) where T : ISaveJson
    {
        w.WriteStartArray();
        if (list != null) foreach (var v in list) v.WriteJson(w);
        w.WriteEndArray();
    }

    public static List<T> RecordList<T>(ref Utf8JsonReader r) where T : ISaveJson, new()
    {
        var list = new List<T>();
        RecordList(ref r, list);
        return list;
    }

    public static void RecordList<T>(ref Utf8JsonReader r, List<T> into) where T : ISaveJson, new()
    {
        Expect(ref r, JsonTokenType.StartArray);
        into.Clear();
        while (r.Read() && r.TokenType != JsonTokenType.EndArray) into.Add(Record<T>(ref r));
    }
}

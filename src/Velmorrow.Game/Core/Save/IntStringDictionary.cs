using System.Text.Json;

namespace Velmorrow.Game;

/// <summary>Int to text.</summary>
public sealed class IntStringDictionary : IntKeyDictionary<string>
{
    private protected override void WriteValue(Utf8JsonWriter w, string value) => w.WriteStringValue(value ?? "");
    private protected override string ReadValue(ref Utf8JsonReader r) => SaveJson.String(ref r);
}

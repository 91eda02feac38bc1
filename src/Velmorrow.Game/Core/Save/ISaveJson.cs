using System.Text.Json;

namespace Velmorrow.Game;

/// <summary>A save record that writes itself as a JSON object, its members in file order, and reads members back by name.</summary>
internal interface ISaveJson
{
    void WriteJson(Utf8JsonWriter w);

    /// <summary>Reads the member's value (the reader is on it); false when the record has no such member.</summary>
    bool ReadMember(string name, ref Utf8JsonReader r);
}

using System.Text.Json;

namespace Velmorrow.Game;

internal interface ISaveDictionary
{
    /// <summary>Replaces the entries with those of the object the reader is on.</summary>
    void ReadJson(ref Utf8JsonReader r);
}

using System.Text.Json;

namespace Velmorrow.Game;

/// <summary>A save dictionary keyed by int.</summary>
public abstract class IntKeyDictionary<TValue> : SaveDictionary<int, TValue>
{
    private protected override void WriteKey(Utf8JsonWriter w, int key) => w.WriteNumberValue(key);
    private protected override int ReadKey(ref Utf8JsonReader r) => SaveJson.Int(ref r);
}

using System.Text.Json;

namespace Velmorrow.Game;

/// <summary>The saved wrapper of an <see cref="IntEventPlotDic"/> value.</summary>
public struct EventPlotStore
{
    public EventPlot data;

    public EventPlotStore(EventPlot data) { this.data = data; }

    internal readonly void Write(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        w.WritePropertyName("data");
        SaveJson.WriteRecord(w, data);
        w.WriteEndObject();
    }

    internal static EventPlotStore Read(ref Utf8JsonReader r) => new(SaveJson.Wrapped(ref r, static (ref Utf8JsonReader x) => SaveJson.Record<EventPlot>(ref x), static () => new EventPlot()));
}

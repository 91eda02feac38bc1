using System.Text.Json;

namespace Velmorrow.Game;

/// <summary>Chapter index to the chapter's plot record, each wrapped.</summary>
public sealed class IntEventPlotDic : IntKeyDictionary<EventPlot>
{
    private protected override void WriteValue(Utf8JsonWriter w, EventPlot value) => new EventPlotStore(value).Write(w);
    private protected override EventPlot ReadValue(ref Utf8JsonReader r) => EventPlotStore.Read(ref r).data;
}

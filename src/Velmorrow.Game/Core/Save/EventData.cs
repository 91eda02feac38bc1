using System.Text.Json;

namespace Velmorrow.Game;

/// <summary>The saved progress of every chapter.</summary>
public sealed class EventData : ISaveJson
{
    /// <summary>Chapter index to that chapter's plot record.</summary>
    public IntEventPlotDic dicEventPlot = new();
    /// <summary>Chapter index to gear id to the gear's record.</summary>
    public IntIntGearClassDic dicGearData = new();

    public void CompletePlot(int plotId) { }

    void ISaveJson.WriteJson(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        SaveJson.WriteRecord(w, "dicEventPlot", dicEventPlot);
        SaveJson.WriteRecord(w, "dicGearData", dicGearData);
        w.WriteEndObject();
    }

    bool ISaveJson.ReadMember(string name, ref Utf8JsonReader r)
    {
        switch (name)
        {
            case "dicEventPlot": dicEventPlot = SaveJson.Dictionary<IntEventPlotDic>(ref r); return true;
            case "dicGearData": dicGearData = SaveJson.Dictionary<IntIntGearClassDic>(ref r); return true;
            default: return false;
        }
    }
}

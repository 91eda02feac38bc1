using System.Text.Json;

namespace Velmorrow.Game;

/// <summary>The saved plot step and current room of one chapter.</summary>
public sealed class EventPlot : ISaveJson
{
    public int NowPlotPlanned;
    public int PlayerNowRoom;

    void ISaveJson.WriteJson(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        w.WriteNumber("NowPlotPlanned", NowPlotPlanned);
        w.WriteNumber("PlayerNowRoom", PlayerNowRoom);
        w.WriteEndObject();
    }

    bool ISaveJson.ReadMember(string name, ref Utf8JsonReader r)
    {
        switch (name)
        {
            case "NowPlotPlanned": NowPlotPlanned = SaveJson.Int(ref r); return true;
            case "PlayerNowRoom": PlayerNowRoom = SaveJson.Int(ref r); return true;
            default: return false;
        }
    }
}

using System.Text.Json;

namespace Velmorrow.Game;

/// <summary>The saved meters and their first-tip flags.</summary>
public sealed class MemberTopData : ISaveJson
{
    public int San = AppDelegate.GetInstance.MaxSan;
    /// <summary>Corrected Unix seconds at which the next San point is due.</summary>
    public long SanTime;
    public int QuenstionPoint = 10;
    public int DialoguePoint = 15;
    public int NewChapterPoint = 1;
    public bool isSanTips;
    public bool isQuenstionTips;
    public bool isDialogueTips;

    void ISaveJson.WriteJson(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        w.WriteNumber("San", San);
        w.WriteNumber("SanTime", SanTime);
        w.WriteNumber("QuenstionPoint", QuenstionPoint);
        w.WriteNumber("DialoguePoint", DialoguePoint);
        w.WriteNumber("NewChapterPoint", NewChapterPoint);
        w.WriteBoolean("isSanTips", isSanTips);
        w.WriteBoolean("isQuenstionTips", isQuenstionTips);
        w.WriteBoolean("isDialogueTips", isDialogueTips);
        w.WriteEndObject();
    }

    bool ISaveJson.ReadMember(string name, ref Utf8JsonReader r)
    {
        switch (name)
        {
            case "San": San = SaveJson.Int(ref r); return true;
            case "SanTime": SanTime = SaveJson.Long(ref r); return true;
            case "QuenstionPoint": QuenstionPoint = SaveJson.Int(ref r); return true;
            case "DialoguePoint": DialoguePoint = SaveJson.Int(ref r); return true;
            case "NewChapterPoint": NewChapterPoint = SaveJson.Int(ref r); return true;
            case "isSanTips": isSanTips = SaveJson.Bool(ref r); return true;
            case "isQuenstionTips": isQuenstionTips = SaveJson.Bool(ref r); return true;
            case "isDialogueTips": isDialogueTips = SaveJson.Bool(ref r); return true;
            default: return false;
        }
    }
}

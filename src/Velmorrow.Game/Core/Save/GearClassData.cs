using System.Text.Json;

namespace Velmorrow.Game;

/// <summary>The saved state of one gear of a chapter.</summary>
public sealed class GearClassData : ISaveJson
{
    public int ID;
    public int State;
    /// <summary>Prop ids already used on the gear.</summary>
    public List<int> GetPropItem = new();
    public bool isQuestionEnd;
    public bool isQuestionDialogueEnd;
    /// <summary>Page index to display level to question index to the question's state.</summary>
    public IntIntIntIntDic dicQuestionData = new();
    public int PlotPlanned;

    /// <summary>A fresh record from the gear's row: its id and first state, no props used, no questions, plot step 0.</summary>
    public void SetData(GearModelData row)
    {
        ID = row.ID;
        State = row.State;
        GetPropItem = new List<int>();
        dicQuestionData = new IntIntIntIntDic();
        PlotPlanned = 0;
    }

    void ISaveJson.WriteJson(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        w.WriteNumber("ID", ID);
        w.WriteNumber("State", State);
        SaveJson.WriteIntList(w, "GetPropItem", GetPropItem);
        w.WriteBoolean("isQuestionEnd", isQuestionEnd);
        w.WriteBoolean("isQuestionDialogueEnd", isQuestionDialogueEnd);
        SaveJson.WriteRecord(w, "dicQuestionData", dicQuestionData);
        w.WriteNumber("PlotPlanned", PlotPlanned);
        w.WriteEndObject();
    }

    bool ISaveJson.ReadMember(string name, ref Utf8JsonReader r)
    {
        switch (name)
        {
            case "ID": ID = SaveJson.Int(ref r); return true;
            case "State": State = SaveJson.Int(ref r); return true;
            case "GetPropItem": SaveJson.IntList(ref r, GetPropItem); return true;
            case "isQuestionEnd": isQuestionEnd = SaveJson.Bool(ref r); return true;
            case "isQuestionDialogueEnd": isQuestionDialogueEnd = SaveJson.Bool(ref r); return true;
            case "dicQuestionData": dicQuestionData = SaveJson.Dictionary<IntIntIntIntDic>(ref r); return true;
            case "PlotPlanned": PlotPlanned = SaveJson.Int(ref r); return true;
            default: return false;
        }
    }
}

using System.Text.Json;

namespace Velmorrow.Game;

/// <summary>The saved state of one prop.</summary>
public sealed class PropClassData : ISaveJson
{
    public int ID;
    public int Num;
    public bool IsPickUp;

    public PropClassData() { }

    public PropClassData(int id, bool isPickUp, int num)
    {
        ID = id;
        IsPickUp = isPickUp;
        Num = num;
    }

    /// <summary>A fresh, not yet picked-up record of the row's prop.</summary>
    public void SetData(PropItemModelData row)
    {
        ID = row.ID;
        Num = 1;
        IsPickUp = false;
    }

    void ISaveJson.WriteJson(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        w.WriteNumber("ID", ID);
        w.WriteNumber("Num", Num);
        w.WriteBoolean("IsPickUp", IsPickUp);
        w.WriteEndObject();
    }

    bool ISaveJson.ReadMember(string name, ref Utf8JsonReader r)
    {
        switch (name)
        {
            case "ID": ID = SaveJson.Int(ref r); return true;
            case "Num": Num = SaveJson.Int(ref r); return true;
            case "IsPickUp": IsPickUp = SaveJson.Bool(ref r); return true;
            default: return false;
        }
    }
}

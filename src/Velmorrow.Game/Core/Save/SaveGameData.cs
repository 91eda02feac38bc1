using System.Text.Json;

namespace Velmorrow.Game;

/// <summary>The story save (slot "Default"): progress of the current chapter run.</summary>
public sealed class SaveGameData : ISaveJson
{
    /// <summary>Spell-book page ids collected.</summary>
    public List<int> listZhouShuPage = new();
    public IntPropClassDic dicPropSaveData = new();
    /// <summary>Prop ids in inventory-slot order.</summary>
    public List<int> listInventoryItemPost = new();
    public EventData EventSaveData = new();
    /// <summary>Chat ids in chat-list order, most recent first.</summary>
    public List<int> UnlockChatMessageArray = new();
    public IntChatMessageDic dicUnlockChatMessage = new();
    public List<ChatSaveModel> ChatSaveList = new();
    /// <summary>Chapter index to the dialogues finished in it.</summary>
    public IntListDic dicDialogueEndID = new();
    /// <summary>Chapter index to the dialogue lines whose San change was applied.</summary>
    public IntListDic dicChangeSANDialogueID = new();
    public int RiskLevel;
    public int _NowMapIDRes = 1;
    /// <summary>Chapter whose downloaded bundle was last in use; 0 = none.</summary>
    public int ABScenesRes = 1;
    public int nowNovice;
    /// <summary>Death type of a death not yet revived; -1 = none.</summary>
    public int PlayerDeath = -1;

    /// <summary>The current chapter; 0 when it lies beyond the last released one. Writing 0 is ignored.</summary>
    public int NowMapIDRes
    {
        get => _NowMapIDRes > AppConst.LastChapterIndex ? 0 : _NowMapIDRes;
        set { if (value != 0) _NowMapIDRes = value; }
    }

    /// <summary>Merges another story record into this one.</summary>
    public void SetData(SaveGameData other)
    {
        AppDelegate.DelogLog("加载存档1");
        if (other.dicPropSaveData != null) dicPropSaveData = other.dicPropSaveData;
        if (other.listInventoryItemPost != null) listInventoryItemPost = other.listInventoryItemPost;
        if (other.listZhouShuPage != null) listZhouShuPage = other.listZhouShuPage;
        AppDelegate.DelogLog("加载存档2");
        if (other.dicUnlockChatMessage != null) dicUnlockChatMessage = other.dicUnlockChatMessage;
        if (other.ChatSaveList != null) ChatSaveList = other.ChatSaveList;
        if (other.UnlockChatMessageArray != null) UnlockChatMessageArray = other.UnlockChatMessageArray;
        AppDelegate.DelogLog("加载存档3");
        if (other.dicDialogueEndID != null) dicDialogueEndID = other.dicDialogueEndID;
        if (other.dicChangeSANDialogueID != null) dicChangeSANDialogueID = other.dicChangeSANDialogueID;
        if (other.EventSaveData != null) EventSaveData = other.EventSaveData;
        AppDelegate.DelogLog("加载存档4");
        if (other.RiskLevel >= 0) RiskLevel = other.RiskLevel;
        if (other.nowNovice >= 0) nowNovice = other.nowNovice;
        if (other.ABScenesRes >= 0) ABScenesRes = other.ABScenesRes;
        _NowMapIDRes = other._NowMapIDRes;
        PlayerDeath = other.PlayerDeath;
    }

    void ISaveJson.WriteJson(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        SaveJson.WriteIntList(w, "listZhouShuPage", listZhouShuPage);
        SaveJson.WriteRecord(w, "dicPropSaveData", dicPropSaveData);
        SaveJson.WriteIntList(w, "listInventoryItemPost", listInventoryItemPost);
        SaveJson.WriteRecord(w, "EventSaveData", EventSaveData);
        SaveJson.WriteIntList(w, "UnlockChatMessageArray", UnlockChatMessageArray);
        SaveJson.WriteRecord(w, "dicUnlockChatMessage", dicUnlockChatMessage);
        SaveJson.WriteRecordList(w, "ChatSaveList", ChatSaveList);
        SaveJson.WriteRecord(w, "dicDialogueEndID", dicDialogueEndID);
        SaveJson.WriteRecord(w, "dicChangeSANDialogueID", dicChangeSANDialogueID);
        w.WriteNumber("RiskLevel", RiskLevel);
        w.WriteNumber("_NowMapIDRes", _NowMapIDRes);
        w.WriteNumber("ABScenesRes", ABScenesRes);
        w.WriteNumber("nowNovice", nowNovice);
        w.WriteNumber("PlayerDeath", PlayerDeath);
        w.WriteEndObject();
    }

    bool ISaveJson.ReadMember(string name, ref Utf8JsonReader r)
    {
        switch (name)
        {
            case "listZhouShuPage": SaveJson.IntList(ref r, listZhouShuPage); return true;
            case "dicPropSaveData": dicPropSaveData = SaveJson.Dictionary<IntPropClassDic>(ref r); return true;
            case "listInventoryItemPost": SaveJson.IntList(ref r, listInventoryItemPost); return true;
            case "EventSaveData": EventSaveData = SaveJson.Record<EventData>(ref r); return true;
            case "UnlockChatMessageArray": SaveJson.IntList(ref r, UnlockChatMessageArray); return true;
            case "dicUnlockChatMessage": dicUnlockChatMessage = SaveJson.Dictionary<IntChatMessageDic>(ref r); return true;
            case "ChatSaveList": SaveJson.RecordList(ref r, ChatSaveList); return true;
            case "dicDialogueEndID": dicDialogueEndID = SaveJson.Dictionary<IntListDic>(ref r); return true;
            case "dicChangeSANDialogueID": dicChangeSANDialogueID = SaveJson.Dictionary<IntListDic>(ref r); return true;
            case "RiskLevel": RiskLevel = SaveJson.Int(ref r); return true;
            case "_NowMapIDRes": _NowMapIDRes = SaveJson.Int(ref r); return true;
            case "ABScenesRes": ABScenesRes = SaveJson.Int(ref r); return true;
            case "nowNovice": nowNovice = SaveJson.Int(ref r); return true;
            case "PlayerDeath": PlayerDeath = SaveJson.Int(ref r); return true;
            default: return false;
        }
    }
}

using System.Text.Json;

namespace Velmorrow.Game;

/// <summary>The phone part of the account save.</summary>
public sealed class PhoneSaveData : ISaveJson
{
    /// <summary>Contacts unlocked, by character id.</summary>
    public List<int> UnlockContactsPersonId = new();
    /// <summary>Character id to the contact's changed name.</summary>
    public IntStringDictionary ContactsUseSecondName = new();
    /// <summary>Character id to expression to times seen.</summary>
    public IntBiaoQingIntDic dicUnlockFaceCollection = new();
    /// <summary>Character id to expressions newly completed and not yet viewed.</summary>
    public IntListBiaoQingDic dicNewFaceCollection = new();
    public List<int> UnlockStoryPropIdList = new();
    public List<int> UnlockStory = new();
    public List<int> NewUnlockStoryPropIdList = new();
    /// <summary>One-time chat-opening dialogues already shown.</summary>
    public List<int> SpecialChatDialogue = new();
    public List<int> UnlockCGIdList = new();
    public List<int> NewCGList = new();
    public List<int> UnlockCollectionList = new();
    public List<int> NewCollectionList = new();
    public List<int> UnlockExplanationIdList = new();
    public List<int> NewExplanationList = new();
    /// <summary>Day stamp of the last divination.</summary>
    public long LastGuaDate;
    /// <summary>That divination's result id; 0 = none.</summary>
    public int LastGua;
    public ChatDialogueSaveData chatDialogueSaveData = new();

    void ISaveJson.WriteJson(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        SaveJson.WriteIntList(w, "UnlockContactsPersonId", UnlockContactsPersonId);
        SaveJson.WriteRecord(w, "ContactsUseSecondName", ContactsUseSecondName);
        SaveJson.WriteRecord(w, "dicUnlockFaceCollection", dicUnlockFaceCollection);
        SaveJson.WriteRecord(w, "dicNewFaceCollection", dicNewFaceCollection);
        SaveJson.WriteIntList(w, "UnlockStoryPropIdList", UnlockStoryPropIdList);
        SaveJson.WriteIntList(w, "UnlockStory", UnlockStory);
        SaveJson.WriteIntList(w, "NewUnlockStoryPropIdList", NewUnlockStoryPropIdList);
        SaveJson.WriteIntList(w, "SpecialChatDialogue", SpecialChatDialogue);
        SaveJson.WriteIntList(w, "UnlockCGIdList", UnlockCGIdList);
        SaveJson.WriteIntList(w, "NewCGList", NewCGList);
        SaveJson.WriteIntList(w, "UnlockCollectionList", UnlockCollectionList);
        SaveJson.WriteIntList(w, "NewCollectionList", NewCollectionList);
        SaveJson.WriteIntList(w, "UnlockExplanationIdList", UnlockExplanationIdList);
        SaveJson.WriteIntList(w, "NewExplanationList", NewExplanationList);
        w.WriteNumber("LastGuaDate", LastGuaDate);
        w.WriteNumber("LastGua", LastGua);
        SaveJson.WriteRecord(w, "chatDialogueSaveData", chatDialogueSaveData);
        w.WriteEndObject();
    }

    bool ISaveJson.ReadMember(string name, ref Utf8JsonReader r)
    {
        switch (name)
        {
            case "UnlockContactsPersonId": SaveJson.IntList(ref r, UnlockContactsPersonId); return true;
            case "ContactsUseSecondName": ContactsUseSecondName = SaveJson.Dictionary<IntStringDictionary>(ref r); return true;
            case "dicUnlockFaceCollection": dicUnlockFaceCollection = SaveJson.Dictionary<IntBiaoQingIntDic>(ref r); return true;
            case "dicNewFaceCollection": dicNewFaceCollection = SaveJson.Dictionary<IntListBiaoQingDic>(ref r); return true;
            case "UnlockStoryPropIdList": SaveJson.IntList(ref r, UnlockStoryPropIdList); return true;
            case "UnlockStory": SaveJson.IntList(ref r, UnlockStory); return true;
            case "NewUnlockStoryPropIdList": SaveJson.IntList(ref r, NewUnlockStoryPropIdList); return true;
            case "SpecialChatDialogue": SaveJson.IntList(ref r, SpecialChatDialogue); return true;
            case "UnlockCGIdList": SaveJson.IntList(ref r, UnlockCGIdList); return true;
            case "NewCGList": SaveJson.IntList(ref r, NewCGList); return true;
            case "UnlockCollectionList": SaveJson.IntList(ref r, UnlockCollectionList); return true;
            case "NewCollectionList": SaveJson.IntList(ref r, NewCollectionList); return true;
            case "UnlockExplanationIdList": SaveJson.IntList(ref r, UnlockExplanationIdList); return true;
            case "NewExplanationList": SaveJson.IntList(ref r, NewExplanationList); return true;
            case "LastGuaDate": LastGuaDate = SaveJson.Long(ref r); return true;
            case "LastGua": LastGua = SaveJson.Int(ref r); return true;
            case "chatDialogueSaveData": chatDialogueSaveData = SaveJson.Record<ChatDialogueSaveData>(ref r); return true;
            default: return false;
        }
    }
}

using System.Text.Json;

namespace Velmorrow.Game;

/// <summary>The account-wide save (slot "System").</summary>
public sealed class SystemSaveGame : ISaveJson
{
    /// <summary>Highest chapter reached.</summary>
    public int NowChapterIndex;
    /// <summary>Whether the highest chapter reached is unlocked.</summary>
    public bool isBuyNowChapter = true;
    public MemberTopData memberTopData = new();
    public GameDifficulty nowGameDifficulty = GameDifficulty.剧情;
    public PhoneSaveData PhoneSaveData = new();
    /// <summary>A chapter video has been played to its end at least once.</summary>
    public bool isFirstVideo;
    /// <summary>Rewarded videos watched since the last daily reset.</summary>
    public int WatchVideoNum;
    /// <summary>Corrected Unix seconds at which <see cref="WatchVideoNum"/> starts again from 0.</summary>
    public long NextClearWatchVideoTime;

    void ISaveJson.WriteJson(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        w.WriteNumber("NowChapterIndex", NowChapterIndex);
        w.WriteBoolean("isBuyNowChapter", isBuyNowChapter);
        SaveJson.WriteRecord(w, "memberTopData", memberTopData);
        w.WriteNumber("nowGameDifficulty", (int)nowGameDifficulty);
        SaveJson.WriteRecord(w, "PhoneSaveData", PhoneSaveData);
        w.WriteBoolean("isFirstVideo", isFirstVideo);
        w.WriteNumber("WatchVideoNum", WatchVideoNum);
        w.WriteNumber("NextClearWatchVideoTime", NextClearWatchVideoTime);
        w.WriteEndObject();
    }

    bool ISaveJson.ReadMember(string name, ref Utf8JsonReader r)
    {
        switch (name)
        {
            case "NowChapterIndex": NowChapterIndex = SaveJson.Int(ref r); return true;
            case "isBuyNowChapter": isBuyNowChapter = SaveJson.Bool(ref r); return true;
            case "memberTopData": memberTopData = SaveJson.Record<MemberTopData>(ref r); return true;
            case "nowGameDifficulty": nowGameDifficulty = (GameDifficulty)SaveJson.Int(ref r); return true;
            case "PhoneSaveData": PhoneSaveData = SaveJson.Record<PhoneSaveData>(ref r); return true;
            case "isFirstVideo": isFirstVideo = SaveJson.Bool(ref r); return true;
            case "WatchVideoNum": WatchVideoNum = SaveJson.Int(ref r); return true;
            case "NextClearWatchVideoTime": NextClearWatchVideoTime = SaveJson.Long(ref r); return true;
            default: return false;
        }
    }
}

using System.Numerics;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

/// <summary>The phone's notebook app: the chapters' story logs and the glossary that dialogues and chats unlock by name.</summary>
public sealed class DiaryPageController : PhoneAppFrame
{
    public static DiaryPageController? Instance { get; private set; }

    public Button? ExitButton;

    protected override Vector2 IconPosition => new(-320, 900);

    protected override void OnCreated() => Instance = this;

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    internal static void ResetForTests() => Instance = null;

    /// <summary>Called once by the main interface.</summary>
    public void Init()
    {
        Instance = this;
        ExitButton?.OnClick.AddListener(() => OpenDiaryBook(false));
    }

    public void OpenDiaryBook(bool open) => Zoom(open);

    /// <summary>Unlocks the first glossary row, in table order, with this name; a name no row has unlocks nothing.</summary>
    public void AddNewExplanation(string str)
    {
        foreach (var row in DataModelContro.GetExplanationModelData().Values)
        {
            if (row.Name != str) continue;
            AddNewExplanation(row.Id);
            return;
        }
    }

    /// <summary>Unlocks an entry: it joins the unlocked and the new lists, the system slot is saved and a banner
    /// names it. A second unlock is only logged.</summary>
    public void AddNewExplanation(int id)
    {
        var phone = SaveContro.SystemSaveGame.PhoneSaveData;
        if (phone.UnlockExplanationIdList.Contains(id))
        {
            Runtime.Log.Info("词条已存在");
            return;
        }
        phone.UnlockExplanationIdList.Add(id);
        phone.NewExplanationList.Add(id);
        MusicContro?.PlayAudio(Enum_AudioType.Audio_sound, "GetAward");
        SaveContro.SaveGame_System();
        var name = DataModelContro.GetExplanationModelData().TryGetValue(id, out var row) ? row.Name : "";
        AddAchievement("新词条:  " + name);
        RefreshExplanationPage();
    }

    /// <summary>Rebuilds the glossary chapter list; sets the glossary badge to the new entries of the reached chapters.</summary>
    public void RefreshExplanationPage()
    {
        var system = SaveContro.SystemSaveGame;
        var reached = system.NowChapterIndex;
        if (reached == 0) return;
        var isNew = system.PhoneSaveData.NewExplanationList.ToHashSet();
        var count = 0;
        foreach (var row in DataModelContro.GetExplanationModelData().Values)
            if (row.UnlockEventId >= 1 && row.UnlockEventId <= reached && isNew.Contains(row.Id)) count++;
        RedPointSystem.GetInstance().SetInvoke(RedPointConst.noteBookExplanation, count);
    }
}

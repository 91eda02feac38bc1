namespace Velmorrow.Game;

// The question phase of the current page: levels of search spots opened in order, the phase end, the closing dialogue
// and the page's end (reveal, or the move to the page's question-end room).
public partial class Gear_ShowRoom
{
    public const float PhaseEndWait = 1.5f;
    public const float LoneSpotPhaseEndWait = 0.1f;

    public bool isQuestionEnd;
    public Action? questionCallBack;
    public int questioncallbackLevel;
    public bool isquestionTrigger = true;
    public Action? questiondialogueCallBack;

    private bool holdsHubLock;

    /// <summary>Counts page shows and room exits; callbacks that captured an older value find their page gone.</summary>
    internal int ShowEpoch => showEpoch;

    /// <summary>Starts the current page's question phase: story props set up, then the levels, the closing step or
    /// the page's end, by the room record's two flags.</summary>
    public void ShowNowIndexRoomQuestion()
    {
        var page = NowRoomItem;
        if (page == null || GearSaveData is not { } record) return;
        foreach (var story in page.listGearStory)
            if (story != null && story.IsAlive) story.Init();
        if (!record.isQuestionEnd && page.ListSceneQuestion.Count > 0)
        {
            MusicContro?.PlayAudio(Enum_AudioType.Audio_sound, "BeginQuestion", 0);
            RefreshSceneQuestion();
        }
        else if (record.isQuestionEnd && !record.isQuestionDialogueEnd) ClosingStep();
        else RefreshSceneQuestion();
    }

    /// <summary>Sets the levels up in order, stopping at the first one not solved; when all are solved the phase ends.</summary>
    public void RefreshSceneQuestion()
    {
        var page = NowRoomItem;
        if (page == null || GearSaveData is not { } record) return;
        if (record.isQuestionDialogueEnd)
        {
            PageEnd(page);
            return;
        }
        var levels = page.ListSceneQuestion;
        if (levels.Count == 0)
        {
            PhaseEnd(page, record);
            return;
        }
        var epoch = showEpoch;
        for (var k = 0; k < levels.Count; k++)
        {
            var solved = levels[k].Init(this, nowItemIndex, k);
            if (k > 0) levels[k - 1].HideNeedQuestion();
            if (!solved)
            {
                if (SaveContro.SystemSaveGame.nowGameDifficulty == GameDifficulty.困难) appDelegate.BeginQuenstionClick = true;
                return;
            }
            if (k == questioncallbackLevel && questionCallBack is { } hook)
            {
                isquestionTrigger = false;
                hook();
                if (!isquestionTrigger) questionCallBack = null;
                if (epoch != showEpoch) return;
            }
        }
        MusicContro?.PlayAudio(Enum_AudioType.Audio_sound, "EndQuestion", 0);
        PhaseEnd(page, record);
    }

    /// <summary>A spot's refresh after its mark changed; nothing once the page it was solved on is gone.</summary>
    internal void RefreshIfShown(int epoch)
    {
        if (IsAlive && epoch == showEpoch) RefreshSceneQuestion();
    }

    private void PhaseEnd(RoomItem page, GearClassData record)
    {
        if (record.isQuestionDialogueEnd)
        {
            PageEnd(page);
            return;
        }
        foreach (var level in page.ListSceneQuestion) level.HideAllQuestion(true);
        var wait = IsLoneHandOutSpot(page) ? LoneSpotPhaseEndWait : PhaseEndWait;
        record.isQuestionEnd = true;
        SaveToGame();
        var epoch = showEpoch;
        Delay(wait, () =>
        {
            if (epoch == showEpoch) ClosingStep();
        });
    }

    private static bool IsLoneHandOutSpot(RoomItem page) =>
        page.ListSceneQuestion.Count == 1 && page.ListSceneQuestion[0].listSceneQuestion.Count == 1
        && page.ListSceneQuestion[0].listSceneQuestion[0] is { listPickUpPropID.Count: > 0, isNeedClearQuestion_Prop: true };

    private bool HasLockedStory(RoomItem page)
    {
        var unlocked = SaveContro.SystemSaveGame.PhoneSaveData.UnlockStoryPropIdList;
        foreach (var story in page.listGearStory)
            if (story != null && story.IsAlive && !unlocked.Contains(story.storyID)) return true;
        return false;
    }

    /// <summary>The closing dialogue once the phase is over and no story prop of the page is still locked; then the
    /// page's end and the question-end hook. A page whose closing step already ran is left as it is.</summary>
    private void ClosingStep()
    {
        var page = NowRoomItem;
        if (page == null || GearSaveData is not { } record) return;
        if (HasLockedStory(page) || !record.isQuestionEnd || record.isQuestionDialogueEnd) return;
        var epoch = showEpoch;
        void Finish()
        {
            if (!IsAlive) return;
            record.isQuestionDialogueEnd = true;
            SaveToGame();
            if (epoch != showEpoch) return;
            PageEnd(page);
            var hook = questiondialogueCallBack;
            questiondialogueCallBack = null;
            hook?.Invoke();
        }
        if (page.dialogueID_QuestionEnd <= 0)
        {
            holdsHubLock = false;
            ShowCloseAllButtonTrigger(true);
            Finish();
            return;
        }
        if (isQuestionEnd) return;
        isQuestionEnd = true;
        holdsHubLock = false;
        ShowCloseAllButtonTrigger(true);
        var manager = gameManager;
        if (manager != null) manager.ShowDialogue(DialogueTable, page.dialogueID_QuestionEnd, Finish, 0, true);
        else Finish();
    }

    private void PageEnd(RoomItem page)
    {
        if (page.Room_QuestionEnd != null) GetNowChapterScene?.OpenRoomByGear(page.Room_QuestionEnd);
        else page.InitRoomPage(this);
    }

    /// <summary>Hides every spot of the current page at once.</summary>
    public void HideNowIndexRoomQuestion()
    {
        if (NowRoomItem is not { } page) return;
        foreach (var level in page.ListSceneQuestion) level.HideAllQuestion(false);
    }

    /// <summary>No further taps on the page's spots; the hub is locked until the closing step, unless a story prop of
    /// the page still waits for its tap.</summary>
    public void RemoveAllQuestionListeners()
    {
        if (NowRoomItem is not { } page) return;
        foreach (var level in page.ListSceneQuestion) level.RemoveAllListeners();
        if (HasLockedStory(page)) return;
        ShowCloseAllButtonTrigger(false);
        holdsHubLock = true;
    }

    /// <summary>Frees the hub this room locked; the room is left before its closing step could.</summary>
    private void ReleaseHub()
    {
        if (!holdsHubLock) return;
        holdsHubLock = false;
        ShowCloseAllButtonTrigger(true);
    }

    /// <summary>A story prop of the page was tapped: the closing step, which waited for it.</summary>
    public void GearStoryPickUp() => ClosingStep();

    public Gear_ShowRoom AddCallBackByQuestion(int intLevel, Action questionCallBack)
    {
        questioncallbackLevel = intLevel;
        this.questionCallBack = questionCallBack;
        isquestionTrigger = true;
        return this;
    }

    public Gear_ShowRoom AddCallBackByQuestionDialogueEnd(Action questiondialogueCallBack)
    {
        this.questiondialogueCallBack = questiondialogueCallBack;
        return this;
    }

    public Gear_ShowRoom ClearQuestion()
    {
        questionCallBack = null;
        questiondialogueCallBack = null;
        return this;
    }
}

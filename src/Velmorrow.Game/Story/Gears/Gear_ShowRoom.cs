using System.Numerics;
using Velmorrow.Engine;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

/// <summary>
/// A room of the chapter: one full-screen picture over one or more pages. Showing a page runs, in order, its cover,
/// its entry dialogue, its question phase (<see cref="Gear_ShowRoom"/>'s question part), its closing dialogue, then
/// reveals its doors, passages, arrow and trigger points. The record's <c>State</c> counts the one-time page dialogues
/// from -(page count) up. Hooks are one-shot. Work started for a page (its end step, the closing step after the phase)
/// does nothing once the room was left or the page cleared since it was shown.
/// </summary>
public partial class Gear_ShowRoom : BaseGear
{
    public Image? imageBG;
    public List<RoomItem> listRoomInfo = new();
    public int nowItemIndex;
    public Action? dialougeEnd;
    public bool isManual;
    public Action? InitRoomEndCallBack;
    public bool nextpagehave;
    public Action<int>? nextpagebutcallback;
    public Dictionary<int, Action?>? dicpasswagewaycallback;

    private bool setUp;
    private int showEpoch;
    private Action? nextPageAction;

    /// <summary>The page shown, or none when the room has no page at that index.</summary>
    public RoomItem? NowRoomItem => PageAt(nowItemIndex);

    private RoomItem? PageAt(int index) => index >= 0 && index < listRoomInfo.Count ? listRoomInfo[index] : null;

    /// <summary>The cover time of the current page; 0 for a room without pages.</summary>
    public float blockScreenTime => NowRoomItem?.blockScreenTime ?? 0;

    /// <summary>The arrow's action, one instance, so the arrow never holds it twice.</summary>
    internal Action NextPageAction => nextPageAction ??= ShowNextPageCallBack;

    private string DialogueTable => GetNowChapterScene?.dialogueAssest ?? "";

    protected override void SceneStart() => EnsureSetUp();

    /// <summary>Creates the room's record on a first visit and starts the room on its first page; once per room object,
    /// so a door that chose the page before the room was first shown keeps its choice.</summary>
    internal void EnsureSetUp()
    {
        if (setUp) return;
        setUp = true;
        var chapter = gameManager?.GetNowChapterClass;
        if (chapter != null && (!chapter.dicGearData_NowScene.TryGetValue(ID, out var saved) || saved == null)
            && GearSaveData is { } record)
            record.State = -listRoomInfo.Count;
        Init();
    }

    public override void Init()
    {
        if (listRoomInfo.Count > 0 && ID > 0) nowItemIndex = 0;
    }

    // ---- showing a page ----

    /// <summary>Shows the current page: hides its spots and arrow, sets the picture, lifts the room-change cover (held
    /// and faded a third of the page's cover time each, or removed at once), then runs the entry dialogue; returns the room.</summary>
    public virtual Gear_ShowRoom ShowInRoom(float waitDialogueTime, bool isWaitDialogueEnd, bool isBlockScreen)
    {
        EnsureSetUp();
        var epoch = ++showEpoch;
        Node.SetActive(true);
        HideNowIndexRoomQuestion();
        var page = NowRoomItem;
        if (page?.butShowNextPage is { IsAlive: true } arrow) arrow.Node.SetActive(false);
        var bg = imageBG;
        if (bg != null)
        {
            Runtime.Tweens.Kill(bg.Rect);
            bg.Rect.LocalScale = Vector3.One;
            if (listRoomInfo.Count > 1 && page is { spriteName.Length: > 0 })
            {
                var sprite = ABContro?.LoadRes<Sprite>(page.spriteName);
                if (sprite != null) bg.Sprite = sprite;
                else Runtime.Log.Warn($"room {Node.Name}: page picture {page.spriteName} is missing");
            }
            bg.Node.SetActive(true);
        }
        var block = gameManager?.GetBlockScreen;
        var t = blockScreenTime;
        void Next()
        {
            if (IsAlive && epoch == showEpoch) ShowPageDialogue(waitDialogueTime, isWaitDialogueEnd, epoch);
        }
        if (t > 0 && isBlockScreen && block != null) block.EndChangeRoomBlock(t / 3, t / 3, Next);
        else
        {
            block?.ClearChangeRoomBlock();
            Next();
        }
        return this;
    }

    private void ShowPageDialogue(float waitDialogueTime, bool isWaitDialogueEnd, int epoch)
    {
        var entered = InitRoomEndCallBack;
        InitRoomEndCallBack = null;
        entered?.Invoke();
        var page = NowRoomItem;
        if (page == null) return;
        if (page.dialougeID_ShowOne > 0)
        {
            if (GearSaveData is { } record && record.State == nowItemIndex - listRoomInfo.Count)
                ShowPageLine(page.dialougeID_ShowOne, waitDialogueTime, epoch, () =>
                {
                    record.State += 1;
                    SaveToGame();
                });
            else EndStep(epoch);
        }
        else if (page.dialogueID_ShowEvery > 0) ShowPageLine(page.dialogueID_ShowEvery, waitDialogueTime, epoch, null);
        else if (waitDialogueTime > 0 && isWaitDialogueEnd) Delay(waitDialogueTime, () => EndStep(epoch));
        else EndStep(epoch);
    }

    /// <summary>A page dialogue: with a wait the end step runs before the end action, without one after it.</summary>
    private void ShowPageLine(int id, float wait, int epoch, Action? endAction)
    {
        var manager = gameManager;
        void Done()
        {
            if (!IsAlive) return;
            if (wait > 0)
            {
                EndStep(epoch);
                endAction?.Invoke();
            }
            else
            {
                endAction?.Invoke();
                EndStep(epoch);
            }
        }
        if (manager != null) manager.ShowDialogue(DialogueTable, id, Done, wait, true);
        else Done();
    }

    /// <summary>Starts the question phase unless a manual dialogue-end hook takes it over, then runs that hook; nothing
    /// once the room was left or the page cleared since it was shown.</summary>
    private void EndStep(int epoch)
    {
        if (!IsAlive || epoch != showEpoch) return;
        var hook = dialougeEnd;
        var manual = hook != null && isManual;
        dialougeEnd = null;
        isManual = false;
        if (!manual) ShowNowIndexRoomQuestion();
        hook?.Invoke();
    }

    /// <summary>Leaves the room: drops the dialogue-end, next-page and passage hooks, clears the current page's doors,
    /// stops what was started for the page and hides the picture; returns the room.</summary>
    public virtual Gear_ShowRoom ShowCloseRoom()
    {
        showEpoch++;
        dialougeEnd = null;
        isManual = false;
        nextpagebutcallback = null;
        nextpagehave = false;
        dicpasswagewaycallback?.Clear();
        ReleaseHub();
        if (NowRoomItem is { } page)
        {
            page.Invalidate();
            foreach (var door in page.listDoorItem)
                if (door != null && door.IsAlive) door.Clear();
        }
        if (imageBG != null) imageBG.Node.SetActive(false);
        if (imageBG == null || imageBG.Node == Node) Node.SetActive(false);
        return this;
    }

    // ---- hooks ----

    public Gear_ShowRoom AddCallBackByInitRoomEnd(Action InitRoomEndCallBack)
    {
        this.InitRoomEndCallBack = InitRoomEndCallBack;
        return this;
    }

    public Gear_ShowRoom AddCallBackByDialougeEnd(Action dialougeEnd, bool isManual)
    {
        this.dialougeEnd = dialougeEnd;
        this.isManual = isManual;
        return this;
    }

    public Gear_ShowRoom AddCallBackByNextPageBut(Action<int> nextpagebutcallback)
    {
        this.nextpagebutcallback = nextpagebutcallback;
        nextpagehave = true;
        return this;
    }

    /// <summary>Replaces the room change of passage <paramref name="passageWayID"/> once; the first hook for an id holds
    /// until it has run.</summary>
    public Gear_ShowRoom AddCallBackByPassageWayBut(int passageWayID, Action passwagewaycallback)
    {
        dicpasswagewaycallback ??= new Dictionary<int, Action?>();
        if (!dicpasswagewaycallback.TryGetValue(passageWayID, out var existing) || existing == null)
            dicpasswagewaycallback[passageWayID] = passwagewaycallback;
        return this;
    }

    // ---- moving between pages ----

    /// <summary>The arrow: the next-page hook when one is registered, else the next page; nothing on the last page.</summary>
    public void ShowNextPageCallBack()
    {
        PlayButtonOnClickAudio();
        if (nextpagebutcallback is { } hook)
        {
            nextpagehave = false;
            hook(nowItemIndex);
            if (!nextpagehave) nextpagebutcallback = null;
            return;
        }
        if (nowItemIndex >= listRoomInfo.Count - 1) return;
        NowRoomItem?.ClearRoomPageInfo();
        nowItemIndex++;
        ShowInRoom(0, false, true);
    }

    /// <summary>Clears the current page and shows page <paramref name="pageIndex"/> (-1: the next one). An index that
    /// names no page is logged and the current page stays.</summary>
    public Gear_ShowRoom CallShowNextPage(int pageIndex)
    {
        var target = pageIndex == -1 ? nowItemIndex + 1 : pageIndex;
        if (PageAt(target) == null)
        {
            Runtime.Log.Warn($"room {Node.Name} (gear {ID}): there is no page {pageIndex} to show (pages: {listRoomInfo.Count})");
            return this;
        }
        NowRoomItem?.ClearRoomPageInfo();
        nowItemIndex = target;
        ShowInRoom(0, false, true);
        return this;
    }

    /// <summary>Sets the page the room opens on, for a door leading here: clears the page it was left on and page 0.
    /// A page index that names no page is logged with the door and changes nothing.</summary>
    internal bool SetEntryPage(int pageIndex, BaseGear by)
    {
        EnsureSetUp();
        if (PageAt(pageIndex) == null)
        {
            Runtime.Log.Warn($"door {by.Node.Name} (gear {by.ID}): room {Node.Name} has no page {pageIndex} (pages: {listRoomInfo.Count}); its page stays {nowItemIndex}");
            return false;
        }
        NowRoomItem?.ClearRoomPageInfo();
        if (nowItemIndex != 0) PageAt(0)?.ClearRoomPageInfo();
        nowItemIndex = pageIndex;
        return true;
    }

    /// <summary>A passage's action: one tap per reveal; the passage hook for its id, else the room it leads to.</summary>
    public void ShowPassageWayCallBack(PassageWayItem passagewayItem)
    {
        if (NowRoomItem?.listPassageWayItem.Contains(passagewayItem) == true)
        {
            if (passagewayItem.used) return;
            passagewayItem.used = true;
            passagewayItem.butPassage?.OnClick.RemoveAllListeners();
        }
        if (dicpasswagewaycallback != null && dicpasswagewaycallback.TryGetValue(passagewayItem.passageWayID, out var hook) && hook != null)
        {
            dicpasswagewaycallback.Remove(passagewayItem.passageWayID);
            hook();
            return;
        }
        GetNowChapterScene?.OpenRoomByGear(passagewayItem.goRoom);
    }

    internal void TriggerPointOnClick(TriggerPoint point)
    {
        if (point.AudioName.Length > 0) MusicContro?.PlayAudio(point.AudioType, point.AudioName, 0);
        if (point.dialogueID > 0) gameManager?.ShowDialogue(DialogueTable, point.dialogueID, null, 0, true);
        else if (point.titleString.Length > 0) gameManager?.AddNewHint(point.titleString, true, 0, 3, 1);
    }

    /// <summary>Zooms the picture by <paramref name="changescale"/> over <paramref name="time"/> seconds, then the callback.</summary>
    public Gear_ShowRoom MoveToForward(float changescale, float time, Action? callback)
    {
        var target = imageBG != null ? imageBG.Rect : Node.Rect;
        var tween = target.ScaleTo(target.LocalScale.X + changescale, time).WithEase(Ease.Linear);
        if (callback != null) tween.WhenCompleted(callback);
        return this;
    }
}

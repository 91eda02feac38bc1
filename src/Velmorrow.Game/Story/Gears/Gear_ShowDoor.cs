using System.Collections;
using Velmorrow.Engine;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

/// <summary>
/// A door on a room page: locked (state 1) until tapped with its key chosen in the bar, then open (state 0), when a tap
/// takes the player to its target room. Its only tap handler is <see cref="DoorOnClick"/>, and it is added only when
/// it is not already there, so a page set up again, a locked-door dialogue's end and the end of the opening never
/// make one tap count twice.
/// </summary>
public class Gear_ShowDoor : BaseGear
{
    public const string KeyHintPrefix = "我需要使用";
    public const float ArrowFadeTime = 1;
    public const float ArrowHintWait = 1;
    public const float KeySlotHintWait = 0.5f;

    public Button? butDoor;
    public Image? imageBG;
    public Image? imageArrow;
    public bool isNeedHint;
    public List<Node?> doorCloseShow = new();
    public List<Node?> doorOpenShow = new();
    public RoomDoor? doorInfo;
    public Action? nokeydooronclickcallback;
    public Action? usekeycallback;

    protected bool started;
    private Action? clickHandler;

    /// <summary><see cref="DoorOnClick"/> as one instance, for the button and the tutorial pointer.</summary>
    protected Action DoorClick => clickHandler ??= DoorOnClick;

    protected int State
    {
        get => GearSaveData?.State ?? -1;
        set
        {
            if (GearSaveData is { } record) record.State = value;
        }
    }

    /// <summary>The state the editor gives the door: 0 when it starts open, else 1.</summary>
    protected int EditorState => doorInfo is { isOpenDoor: true } ? 0 : 1;

    public string GetNowDoorSpriteName => State != 0 ? doorInfo?.closeDoorSpriteName ?? "" : doorInfo?.OpenDoorSpriteName ?? "";

    protected string DialogueTable => GetNowChapterScene?.dialogueAssest ?? "";

    /// <summary>The first state and the shown objects; no listener. Runs once, before the first set-up at the latest.</summary>
    protected override void SceneStart()
    {
        if (started) return;
        started = true;
        ApplyFirstState();
        ShowStateObjects();
    }

    /// <summary>A door with no saved record (or never saved) takes its editor state.</summary>
    private void ApplyFirstState()
    {
        if (doorInfo == null) return;
        var chapter = gameManager?.GetNowChapterClass;
        if (ID <= 0 || chapter == null || !chapter.dicGearData_NowScene.ContainsKey(ID)) State = EditorState;
    }

    protected void ShowStateObjects()
    {
        var closed = State != 0;
        foreach (var obj in doorCloseShow)
            if (obj != null && obj.IsAlive) obj.SetActive(closed);
        foreach (var obj in doorOpenShow)
            if (obj != null && obj.IsAlive) obj.SetActive(!closed);
    }

    /// <summary>Shows or hides the door's own object, button and picture, for its page.</summary>
    internal void ShowDoorObjects(bool shown)
    {
        Node.SetActive(shown);
        butDoor?.Node.SetActive(shown);
        imageBG?.Node.SetActive(shown);
    }

    /// <summary>Sets the door up for its page: state, sprite, look, its tap and the key hint.</summary>
    public override void Init()
    {
        SceneStart();
        ApplyFirstState();
        var state = State;
        if (ID > 0 && state != EditorState && GetNowDoorSpriteName.Length > 0) SetSprite(GetNowDoorSpriteName);
        ShowCloseDoor(state != 0);
        butDoor ??= Node.GetComponent<Button>();
        if (butDoor == null) return;
        AddDoorListener();
        ShowKeyHint();
    }

    protected void SetSprite(string name)
    {
        if (imageBG == null || name.Length == 0) return;
        var sprite = ABContro?.LoadRes<Sprite>(name);
        if (sprite != null) imageBG.Sprite = sprite;
        else Runtime.Log.Warn($"door {Node.Name} (gear {ID}): sprite {name} is missing");
    }

    protected void AddDoorListener()
    {
        if (butDoor != null && butDoor.IsAlive) RoomItem.AddOnce(butDoor, DoorClick);
    }

    private void Play(Enum_AudioType type, string name)
    {
        if (name.Length > 0) MusicContro?.PlayAudio(type, name, 0);
    }

    private void ShowLine(int id, Action? done)
    {
        var manager = gameManager;
        if (manager != null) manager.ShowDialogue(DialogueTable, id, done == null ? null : () => { if (IsAlive) done(); }, 0, true);
        else done?.Invoke();
    }

    /// <summary>The tap: through an open door, the key on a locked one, or the locked door's hint or dialogue.</summary>
    protected void DoorOnClick()
    {
        var info = doorInfo;
        if (info == null) return;
        switch (State)
        {
            case 0:
                butDoor?.OnClick.RemoveAllListeners();
                Play(info.InDoorAudioType, info.InDoorAudioName);
                if (info.showRoom == null) return;
                info.showRoom.SetEntryPage(info.shoRoomIndex, this);
                GetNowChapterScene?.OpenRoomByGear(info.showRoom);
                return;
            case 1 when info.keyID > 0 && gameManager?.NowInventoryChooseItem?.ID == info.keyID:
                butDoor?.OnClick.RemoveAllListeners();
                State = 0;
                if (info.needClearKey) gameManager?.GetInventory?.RemoveInventoryItem(info.keyID, false);
                SaveToGame();
                if (TakeOnce(ref usekeycallback) is { } onKey) onKey();
                else StartRoutine(WaitOpenDoor());
                return;
            case 1:
                if (info.dialogueID_CloseEvery <= 0)
                {
                    if (info.keyID > 0)
                    {
                        var key = DataModelContro.GetPropDataItemByID(info.keyID);
                        gameManager?.AddNewHint(KeyHintPrefix + (key?.Name ?? ""), true, 0, 3, 1);
                    }
                    TakeOnce(ref nokeydooronclickcallback)?.Invoke();
                }
                else
                {
                    butDoor?.OnClick.RemoveAllListeners();
                    ShowLine(info.dialogueID_CloseEvery, () =>
                    {
                        TakeOnce(ref nokeydooronclickcallback)?.Invoke();
                        AddDoorListener();
                    });
                }
                Play(info.NoKeyAudioType, info.NoKeyAudioName);
                return;
        }
    }

    private static Action? TakeOnce(ref Action? hook)
    {
        var taken = hook;
        hook = null;
        return taken;
    }

    /// <summary>The key's sound and wait, the open sprite and sound, the opening's wait, the open look (after the
    /// opening line when there is one); the tap comes back at once.</summary>
    protected IEnumerator WaitOpenDoor()
    {
        var info = doorInfo;
        if (info == null) yield break;
        Play(info.UseKeyAudioType, info.UseKeyAudioName);
        if (info.UseKeyTime > 0) yield return Wait.Seconds(info.UseKeyTime);
        SetSprite(info.OpenDoorSpriteName);
        Play(info.OpenDoorAudioType, info.OpenDoorAudioName);
        if (info.OpenDoorTime > 0) yield return Wait.Seconds(info.OpenDoorTime);
        if (info.dialogueID_OpenOne <= 0) ShowCloseDoor(State != 0);
        else ShowLine(info.dialogueID_OpenOne, () => ShowCloseDoor(State != 0));
        AddDoorListener();
    }

    /// <summary>The closed or open look: the state objects, and the arrow faded in (with the pointer for a hinted
    /// door) or out.</summary>
    protected void ShowCloseDoor(bool isClose)
    {
        foreach (var obj in doorCloseShow)
            if (obj != null && obj.IsAlive) obj.SetActive(isClose);
        foreach (var obj in doorOpenShow)
            if (obj != null && obj.IsAlive) obj.SetActive(!isClose);
        var arrow = imageArrow;
        if (arrow == null || !arrow.IsAlive) return;
        if (!isClose && !arrow.Node.ActiveSelf)
        {
            Runtime.Tweens.Kill(arrow);
            arrow.Color = Color.White.WithAlpha(0);
            arrow.Node.SetActive(true);
            arrow.FadeTo(1, ArrowFadeTime);
            if (isNeedHint) gameManager?.noviceTips?.Init(arrow.Node, DoorClick, ArrowHintWait, false);
        }
        else if (isClose && arrow.Node.ActiveSelf)
        {
            Runtime.Tweens.Kill(arrow);
            arrow.Color = Color.White;
            arrow.FadeTo(0, ArrowFadeTime).WhenCompleted(() =>
            {
                arrow.Node.SetActive(false);
                arrow.Color = Color.White;
            });
        }
    }

    /// <summary>Guides the player to the key: the bag button, then the key's slot, then the door.</summary>
    public void ShowKeyHint()
    {
        var info = doorInfo;
        if (!isNeedHint || State == 0 || info == null || info.keyID <= 0) return;
        if (!SaveContro.NowSaveGame.listInventoryItemPost.Contains(info.keyID)) return;
        var novice = gameManager?.noviceTips;
        var hub = gameManager?.GetMainUiController;
        if (novice == null || hub == null) return;
        var keyID = info.keyID;
        void PointAtKeySlot()
        {
            var inventory = gameManager?.GetInventory;
            if (inventory == null) return;
            var at = inventory.ShowItemDeskTop(keyID);
            novice.Init(at.X, at.Y, () =>
            {
                if (!IsAlive) return;
                inventory.ChooseItem(keyID);
                ShowDoorHint();
            }, KeySlotHintWait);
        }
        if (hub.nowOpenPage != MainUIController.PageInventory)
        {
            var bag = InventoryHintPosition;
            novice.Init(bag.X, bag.Y, () =>
            {
                if (!IsAlive) return;
                hub.ShowInventory(true, null);
                PointAtKeySlot();
            }, 0);
        }
        else if (gameManager?.NowInventoryChooseItem?.ID == keyID) ShowDoorHint();
        else PointAtKeySlot();
    }

    /// <summary>The pointer on the door, whose tap is the door's tap.</summary>
    protected virtual void ShowDoorHint()
    {
        if (butDoor != null) gameManager?.noviceTips?.Init(butDoor.Node, DoorClick, 0, false);
    }

    /// <summary>Drops every listener of the button and both one-shot actions.</summary>
    public virtual void Clear()
    {
        butDoor?.OnClick.RemoveAllListeners();
        nokeydooronclickcallback = null;
        usekeycallback = null;
    }

    public Gear_ShowDoor AddCallBackDoorNoKeyOnClick(Action action)
    {
        nokeydooronclickcallback = action;
        return this;
    }

    public Gear_ShowDoor AddCallBackOnUseKey(Action action)
    {
        usekeycallback = action;
        return this;
    }

    public Gear_ShowDoor PlayUseKeyEndCallBack()
    {
        if (doorInfo is { OpenDoorSpriteName.Length: > 0 } info) SetSprite(info.OpenDoorSpriteName);
        ShowCloseDoor(State != 0);
        return this;
    }

    public Gear_ShowDoor PlayOpenDoorEndCallBack()
    {
        if (doorInfo is { dialogueID_OpenOne: > 0 } info) ShowLine(info.dialogueID_OpenOne, null);
        AddDoorListener();
        return this;
    }

    /// <summary>Opens the door from outside: at once, or with its opening (after the opening line when there is one).</summary>
    public Gear_ShowDoor DoorOpenByGear(bool isNeedAnim)
    {
        State = 0;
        SaveToGame();
        var info = doorInfo;
        if (!isNeedAnim)
        {
            ShowCloseDoor(State != 0);
            if (info is { OpenDoorSpriteName.Length: > 0 }) SetSprite(info.OpenDoorSpriteName);
            return this;
        }
        butDoor?.OnClick.RemoveAllListeners();
        void Go()
        {
            if (TakeOnce(ref usekeycallback) is { } onKey) onKey();
            else StartRoutine(WaitOpenDoor());
        }
        if (info is { dialogueID_OpenOne: > 0 }) ShowLine(info.dialogueID_OpenOne, Go);
        else Go();
        return this;
    }
}

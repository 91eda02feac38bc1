using Velmorrow.Engine;
using Velmorrow.Engine.Templates;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

/// <summary>
/// One page of a room: its picture, its entry dialogues, its question levels and what it reveals once they are over
/// (doors, the arrow, passages, objects, trigger points). Revealing adds each tap handler only when it is not there, and
/// a passage's late add after its fade does nothing once the page was cleared or its room left.
/// </summary>
[TemplateRecord]
public sealed class RoomItem
{
    public const float PassageFadeTime = 1;
    public const float PassageHintWait = 1;

    public string spriteName = "";
    public int dialougeID_ShowOne = -1;
    public int dialogueID_ShowEvery = -1;
    public ButArrow? butShowNextPage;
    public float blockScreenTime;
    public List<Gear_ShowDoor?> listDoorItem = new();
    public List<PassageWayItem> listPassageWayItem = new();
    public List<Node?> listObj = new();
    public List<TriggerPoint> listTriggerPoint = new();
    public List<Gear_Story?> listGearStory = new();
    public int dialogueID_QuestionEnd = -1;
    public Gear_ShowRoom? Room_QuestionEnd;
    public List<ListSceneQuestion> ListSceneQuestion = new();
    public Gear_ShowRoom? gear;

    // Bumped whenever the page's parts are taken down or its room is left; work started for an older reveal stops.
    private int revealEpoch;

    /// <summary>Whether the page's interactive parts are up.</summary>
    public bool IsRevealed { get; private set; }

    /// <summary>Makes work already scheduled for this page (a passage's late add) stale.</summary>
    internal void Invalidate() => revealEpoch++;

    /// <summary>Reveals the page's doors, arrow, passages, objects and trigger points.</summary>
    public void InitRoomPage(Gear_ShowRoom gear)
    {
        this.gear = gear;
        IsRevealed = true;
        revealEpoch++;
        var epoch = revealEpoch;
        foreach (var door in listDoorItem)
        {
            if (door == null || !door.IsAlive) continue;
            door.ShowDoorObjects(true);
            door.Init();
        }
        if (butShowNextPage != null && butShowNextPage.IsAlive)
        {
            butShowNextPage.Node.SetActive(true);
            butShowNextPage.OnShowEndAndAddListenerOnce(gear.NextPageAction);
        }
        foreach (var passage in listPassageWayItem) RevealPassage(gear, passage, epoch);
        foreach (var obj in listObj)
            if (obj != null && obj.IsAlive) obj.SetActive(true);
        foreach (var point in listTriggerPoint) RevealTrigger(gear, point);
    }

    private void RevealPassage(Gear_ShowRoom room, PassageWayItem passage, int epoch)
    {
        var button = passage.butPassage;
        if (button == null || !button.IsAlive) return;
        passage.onClick ??= () => room.ShowPassageWayCallBack(passage);
        passage.used = false;
        button.Node.SetActive(true);
        if (button.Node.GetComponent<Image>() is { } image)
        {
            var runtime = button.Runtime;
            runtime.Tweens.Kill(image);
            image.Color = new Color(0, 0, 0, 0);
            image.ColorTo(Color.White, PassageFadeTime).WhenCompleted(() => AddPassageClick(passage, epoch));
        }
        else AddPassageClick(passage, epoch);
        if (passage.isNeedHint)
        {
            var novice = room.gameManager?.noviceTips;
            novice?.Init(button.Node, () => { if (epoch == revealEpoch) passage.onClick?.Invoke(); }, PassageHintWait, false);
        }
    }

    private void AddPassageClick(PassageWayItem passage, int epoch)
    {
        if (epoch != revealEpoch || passage.butPassage is not { IsAlive: true } button || passage.onClick == null) return;
        AddOnce(button, passage.onClick);
    }

    private static void RevealTrigger(Gear_ShowRoom room, TriggerPoint point)
    {
        var button = point.butPoint;
        if (button == null || !button.IsAlive) return;
        button.Node.SetActive(true);
        point.onClick ??= () => room.TriggerPointOnClick(point);
        AddOnce(button, point.onClick);
    }

    /// <summary>Adds <paramref name="handler"/> to the button unless it is already there.</summary>
    internal static void AddOnce(Button button, Action handler)
    {
        button.OnClick.RemoveListener(handler);
        button.OnClick.AddListener(handler);
    }

    /// <summary>Takes the page's interactive parts down again and drops the room's two question hooks.</summary>
    public void ClearRoomPageInfo()
    {
        IsRevealed = false;
        revealEpoch++;
        if (gear != null)
        {
            gear.questionCallBack = null;
            gear.questiondialogueCallBack = null;
        }
        foreach (var passage in listPassageWayItem)
        {
            if (passage.butPassage is not { IsAlive: true } button) continue;
            button.OnClick.RemoveAllListeners();
            button.Node.SetActive(false);
        }
        foreach (var door in listDoorItem)
        {
            if (door == null || !door.IsAlive) continue;
            door.Clear();
            door.ShowDoorObjects(false);
        }
        if (butShowNextPage != null && butShowNextPage.IsAlive) butShowNextPage.Node.SetActive(false);
        foreach (var obj in listObj)
            if (obj != null && obj.IsAlive) obj.SetActive(false);
        foreach (var point in listTriggerPoint)
        {
            if (point.butPoint is not { IsAlive: true } button) continue;
            button.OnClick.RemoveAllListeners();
            button.Node.SetActive(false);
        }
    }
}

using System.Diagnostics;
using System.Text;
using Velmorrow.Engine;
using Velmorrow.Engine.UI;
using Velmorrow.Game;

namespace Velmorrow.Playthrough.Tests;

/// <summary>
/// The playthrough driver: plays the story by taps the way a player would, one tap at a time, until a step comes. A
/// tap goes, in this order, to the showing dialogue (its next button, or a choice by index), the tutorial hand, an
/// obtained card, a drawing (its dots in order), a rewarded video, then the shown room's own hotspots (search spots,
/// passages, doors, arrows). When the awaited step does not come within the simulated limit the run fails with what
/// the game was showing (the soft-lock detector).
/// </summary>
public sealed partial class GameRun
{
    /// <summary>Choices to take, in order, whenever a dialogue offers some; index 0 once this runs out.</summary>
    public Queue<int> Choices { get; } = new();

    /// <summary>Taps a node by its path; a hidden node is refused.</summary>
    public void TapPath(string path)
    {
        var node = Host.Require(path);
        Tap(node);
    }

    /// <summary>Seeds the data folder from the title: the start save "Default" and the system save as
    /// <paramref name="story"/> and <paramref name="system"/> leave them, both written before "开始阅读".</summary>
    public static void SeedSaves(Action<SaveGameData> story, Action<SystemSaveGame>? system = null)
    {
        var saves = SaveLoadController.GetInstance;
        story(saves.NowSaveGame);
        system?.Invoke(saves.SystemSaveGame);
        saves.SaveGame();
        saves.SaveGame_System();
    }

    private static GameManager? Manager => GameManager.Instance;

    public static ChapterSceneBase? Chapter => Manager?.GetNowChapterClass?.ChapterNow;

    public static SaveGameData? StorySave => SaveLoadController.GetInstance.LoadGame();

    public static SystemSaveGame? SystemSave => SaveLoadController.GetInstance.LoadGame_System();

    /// <summary>Plays by taps until <paramref name="goal"/> holds; fails after <paramref name="simulatedSeconds"/> of game
    /// time without it. Real time passes only while nothing is left to tap (a download, a host reply); while a user-centre
    /// request is in flight game time follows the real clock.</summary>
    public void PlayUntil(Func<bool> goal, string what, double simulatedSeconds = 120)
    {
        var start = Host.Runtime.Clock.Time;
        var wall = Stopwatch.StartNew();
        while (!goal())
        {
            if (Host.Runtime.Clock.Time - start > simulatedSeconds || wall.Elapsed > TimeSpan.FromSeconds(simulatedSeconds * 2))
                throw new TimeoutException($"{what} did not come within {simulatedSeconds} s of play\n{Describe()}\n{TailOfLog()}");
            if (PaceWhileAsking()) continue;
            if (TapSomething()) Host.Advance(0.3);
            else
            {
                Host.Advance(0.1);
                Thread.Sleep(1);
            }
        }
        Host.Ui.Refresh();
    }

    private string TailOfLog() => string.Join("\n", Host.Log.Lines.TakeLast(40));

    /// <summary>What the game shows: chapter, room, steps, tutorial step, the dialogue line and the nodes a tap would reach.</summary>
    public string Describe()
    {
        var text = new StringBuilder();
        var chapter = Chapter;
        var story = SaveLoadController.GetInstance.NowSaveGame;
        text.Append($"chapter {story.NowMapIDRes} ({chapter?.GetType().Name ?? "none"}), room {chapter?.NowRoomIndex}, chapter step {chapter?.GetNowPlotPlanned}, ");
        text.Append($"room step {chapter?.GetNowShowRoom?.GetNowPlotPlanned}, nowNovice {story.nowNovice}");
        var system = SaveLoadController.GetInstance.SystemSaveGame;
        text.Append($"\nmeters: San {system.memberTopData.San}, question points {system.memberTopData.QuenstionPoint}, dialogue points {system.memberTopData.DialoguePoint}, videos today {system.WatchVideoNum}");
        if (DialogueController.Instance is { IsRunning: true } player)
            text.Append($"\ndialogue {player.NowLine?.dialogueTableName} line {player.NowLine?.id}: {player.NowLine?.DialogueText}");
        // Looked up without the manager's accessor, which would show it.
        if (Find<PopupTips>() is { Node.ActiveInHierarchy: true } popup)
            text.Append($"\npopup: {popup.text_Content?.Content}");
        if (Manager?.noviceTips is { } pointer)
            text.Append($"\npointer: {(pointer.objParent?.ActiveInHierarchy == true ? "shown" : "hidden")}, hand {(pointer.butHit?.Node.ActiveInHierarchy == true ? "up" : "down")}, {pointer.butHit?.OnClick.ListenerCount} listeners");
        if (Chapter?.GetNowShowRoom?.Node.GetComponentInChildren<Gear_PressDoor>(true) is { } door)
            text.Append($"\npress door: state {door.GearSaveData?.State}, step {door.GetNowPlotPlanned}, to {door.doorInfo?.showRoom?.Node.Name}, listeners {door.butDoor?.OnClick.ListenerCount}");
        if (Chapter?.GetNowShowRoom is { } shown)
            foreach (var spot in shown.Node.GetComponentsInChildren<SceneQuestion>())
                text.Append($"\nspot {spot.Node.Name}: state {spot.State}");
        text.Append("\ntappable:");
        foreach (var button in Tappable().Take(30))
        {
            var top = Host.Pointer.RaycastAll(button.Node.Rect.WorldBounds.Center).FirstOrDefault().Graphic;
            text.Append("\n  ").Append(button.Node.Path);
            if (top != null && top.Node != button.Node) text.Append(" (covered by ").Append(top.Node.Path).Append(')');
        }
        return text.ToString();
    }

    private IEnumerable<Button> Tappable()
    {
        foreach (var scene in new[] { Host.Runtime.Scenes.Active, Host.Runtime.Scenes.Persistent })
            foreach (var root in scene.Roots)
                foreach (var button in root.GetComponentsInChildren<Button>())
                    if (button.Node.ActiveInHierarchy && button.Interactable && button.OnClick.ListenerCount > 0) yield return button;
    }

    /// <summary>One tap, when anything the driver knows wants one.</summary>
    public bool TapSomething()
    {
        Host.Ui.Refresh();
        if (Draw() || TapDialogue() || TapPointer() || TapCard() || TapAd() || TapChat()) return true;
        return TapRoom();
    }

    private bool TapDialogue()
    {
        if (DialogueController.Instance is not { IsRunning: true } player || player.talkMask is not { ActiveInHierarchy: true }) return false;
        var options = player.OptionalList.Where(o => o.ActiveInHierarchy && o.GetComponent<Button>()?.OnClick.ListenerCount > 0).ToList();
        if (options.Count > 0)
        {
            Host.Frame();
            var index = Choices.Count > 0 ? Choices.Dequeue() : 0;
            Tap(options[Math.Min(index, options.Count - 1)]);
            return true;
        }
        if (player.btn_NextButton is { Interactable: true, Node.ActiveInHierarchy: true } next && !BlockedByPanel())
        {
            Tap(next.Node);
            return true;
        }
        return false;
    }

    /// <summary>The tutorial hand, once it takes taps.</summary>
    public bool TapPointer()
    {
        if (Manager?.noviceTips is not { butHit: { } hit } pointer || !hit.Node.ActiveInHierarchy || hit.OnClick.ListenerCount == 0) return false;
        if (pointer.objParent is { ActiveInHierarchy: false }) return false;
        Tap(hit.Node);
        return true;
    }

    private static bool BlockedByPanel() => Manager?.GetBlockScreen?.imageBlock3 is { Node.ActiveInHierarchy: true };

    private bool TapCard()
    {
        var card = Manager?.managerCanvas?.GetComponentInChildren<GetPageButOnNovice>(true);
        if (card is not { IsShowing: true, butReturn: { OnClick.ListenerCount: > 0 } close } || !close.Node.ActiveInHierarchy) return false;
        Tap(close.Node);
        return true;
    }

    /// <summary>Connects the open drawing's dots in order with one stroke.</summary>
    public bool Draw()
    {
        if (Manager?.drawController?.nowDrawConnect is not { } drawing || !drawing.Node.ActiveInHierarchy) return false;
        Host.Advance(1);
        Host.Ui.Refresh();
        var dots = drawing.listConnectPorts.Select(p => p.Node.Rect.WorldPosition).ToList();
        Host.Pointer.PointerDown(dots[0]);
        Host.Frame();
        for (var i = 1; i < dots.Count; i++)
            for (var step = 1; step <= 5; step++)
            {
                Host.Pointer.PointerMove(System.Numerics.Vector2.Lerp(dots[i - 1], dots[i], step / 5f));
                Host.Frame();
            }
        Host.Pointer.PointerUp(dots[^1]);
        Host.Frame();
        return true;
    }

    /// <summary>An open chat of the messenger: its first offered reply, else its next button.</summary>
    private bool TapChat()
    {
        if (TalkAppPageManager.Instance is not { ChatPage: { ActiveInHierarchy: true } chat }) return false;
        var option = chat.GetComponentsInChildren<Button>()
            .FirstOrDefault(b => b.Node.Name == "ChatOptionPerfab" && b.Node.ActiveInHierarchy && b.Interactable && b.OnClick.ListenerCount > 0);
        if (option != null)
        {
            Tap(option.Node);
            return true;
        }
        if (chat.FindChild("NextButton")?.GetComponent<Button>() is { Interactable: true, OnClick.ListenerCount: > 0 } next && next.Node.ActiveInHierarchy)
        {
            Tap(next.Node);
            return true;
        }
        return false;
    }

    /// <summary>A rewarded video of the desktop ad layer: played to its end, then closed.</summary>
    private bool TapAd()
    {
        var close = Host.Find(DesktopAdPanel.NodeName + "/ButClose");
        if (close is not { ActiveInHierarchy: true }) return false;
        Host.Advance(DesktopAdMediation.DefaultCountdownSeconds + 0.5);
        Tap(close);
        return true;
    }

    /// <summary>The shown room's hotspots: a search spot, then a passage, door, or arrow. Collectibles, press knobs and
    /// book arrows wait for the tutorial hand.</summary>
    private bool TapRoom()
    {
        if (Chapter?.GetNowShowRoom is not { } room || !room.Node.ActiveInHierarchy) return false;
        if (Manager?.GetMainUiController is { nowOpenPage: MainUIController.PagePhone }) return false;
        var buttons = room.Node.GetComponentsInChildren<Button>()
            .Where(b => b.Node.ActiveInHierarchy && b.Interactable && b.OnClick.ListenerCount > 0 && !WaitsForPointer(b.Node))
            .ToList();
        var spot = buttons.FirstOrDefault(b => b.Node.GetComponent<SceneQuestion>() != null);
        var target = spot ?? buttons.FirstOrDefault();
        if (target == null) return false;
        Tap(target.Node);
        return true;
    }

    private static bool WaitsForPointer(Node node)
    {
        if (node.GetComponent<SceneCollection>() != null) return true;
        for (var n = node; n != null; n = n.Parent)
            if (n.GetComponent<Gear_Books>() != null || n.GetComponent<Gear_Story>() != null) return true;
        return node.Parent?.GetComponent<Gear_PressDoor>() != null;
    }
}

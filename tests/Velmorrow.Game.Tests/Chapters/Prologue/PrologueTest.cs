using Velmorrow.Content;
using Velmorrow.Engine;
using Velmorrow.Engine.UI;
using Room = Velmorrow.Game.ChapterScene_1.Enum_Room;

namespace Velmorrow.Game.Tests.Chapters.Prologue;

/// <summary>The scene "Chapter" over the sample bundles as they ship (the prologue as chapter 1), entered from a story
/// save planted in a room at a room step.</summary>
public abstract class PrologueTest : UiTest
{
    protected const string Rooms = "Chapter/sceneParent/ChapterScene/Rooms";

    private static readonly Lazy<IReadOnlyList<BuiltBundle>> Sample =
        new(() => new ContentBuilder(ContentSources.Load(ContentLocator.FindSources())).BuildBundles());

    /// <summary>The sample's bundles, built once per test process.</summary>
    internal static IReadOnlyList<BuiltBundle> SampleBundles => Sample.Value;

    protected PrologueTest() : base(false)
    {
        var folder = AppConst.ABLocalPath;
        Directory.CreateDirectory(folder);
        foreach (var bundle in Sample.Value) File.WriteAllBytes(Path.Combine(folder, bundle.FileName), bundle.Bytes);
        var node = new Node("ABController");
        Host.Runtime.Scenes.Active.Add(node);
        node.AddComponent<ABController>().canGetAsset = true;
        Host.Frame();
        RegisterChapterScene();
        var meters = Saves.SystemSaveGame.memberTopData;
        meters.QuenstionPoint = 20;
        meters.DialoguePoint = 20;
        meters.San = 80;
        meters.isDialogueTips = true;
    }

    protected ChapterScene_1 Script => Manager.GetNowChapterClass?.ChapterNow as ChapterScene_1
        ?? throw new InvalidOperationException("no prologue script:\n" + string.Join("\n", Host.Log.Lines.TakeLast(30)));
    protected DialogueController Player => Manager.GetDialogueController!;
    protected MainUIController Hub => Manager.GetMainUiController!;
    protected TalkAppPageManager Talk => TalkAppPageManager.Instance!;
    protected SaveGameData Story => Saves.NowSaveGame;
    protected int RoomStep => Script.GetNowShowRoom?.GetNowPlotPlanned ?? -1;
    protected static string RoomPath(Room room) => $"{Rooms}/{room.ToString()["Room_".Length..]}";

    protected static int Gear(Room room) => Velmorrow.Content.Templates.ChapterSceneTemplate.RoomGearBase + (int)room;

    /// <summary>Plants the story in <paramref name="room"/> at room step <paramref name="step"/> with tutorial step
    /// <paramref name="novice"/>, loads the chapter scene and waits until the room shows.</summary>
    protected void Enter(Room room, int step, int novice = ChapterScene_1.NoviceCaptionPassed, Action<SaveGameData>? plant = null)
    {
        var story = Story;
        story.NowMapIDRes = 1;
        story.ABScenesRes = 1;
        story.PlayerDeath = -1;
        story.nowNovice = novice;
        story.EventSaveData.dicEventPlot[1] = new EventPlot { NowPlotPlanned = 0, PlayerNowRoom = (int)room };
        SetSavedStep(room, step);
        plant?.Invoke(story);
        Saves.SystemSaveGame.NowChapterIndex = 1;
        Saves.SaveGame_System();
        Saves.SaveGame();
        Reload();
        WaitForRoom(room);
    }

    protected void SetSavedStep(Room room, int step)
    {
        var story = Story;
        if (!story.EventSaveData.dicGearData.TryGetValue(1, out var gears) || gears == null)
            story.EventSaveData.dicGearData[1] = gears = new IntGearClassDic();
        gears[Gear(room)] = new GearClassData { ID = Gear(room), PlotPlanned = step };
    }

    protected void Reload()
    {
        Host.Runtime.Scenes.LoadNow(ChapterSceneSetup.SceneName);
        Host.Frame();
    }

    protected void WaitForRoom(Room room, double within = 15) =>
        Host.AdvanceUntil(() => Manager.GetNowChapterClass?.ChapterNow is ChapterScene_1 s && s.NowRoomIndex == (int)room
            && s.GetNowShowRoom is { Node.ActiveInHierarchy: true }, within, $"room {room}");

    /// <summary>Every first line of the dialogues <see cref="PlayDialogue"/> was asked to play, in order.</summary>
    protected readonly List<int> Heard = new();

    /// <summary>Every line <see cref="PlayDialogue"/> saw shown, in order.</summary>
    protected readonly List<int> Lines = new();

    /// <summary>Waits for a dialogue (within <paramref name="within"/> s) and plays it to its end, first choices taken,
    /// and any dialogue its end starts at once.</summary>
    protected int PlayDialogue(double within = 10, int steps = 400)
    {
        Host.AdvanceUntil(() => Player.IsRunning, within, "a dialogue");
        var first = Player.NowLine?.id ?? 0;
        Heard.Add(first);
        for (var i = 0; i < steps && Player.IsRunning; i++)
        {
            if (Player.NowLine is { } line && (Lines.Count == 0 || Lines[^1] != line.id)) Lines.Add(line.id);
            Host.Advance(0.3);
            if (!Player.IsRunning) break;
            var option = Player.OptionalList.FirstOrDefault(o => o.ActiveInHierarchy && o.GetComponent<Button>()?.OnClick.ListenerCount > 0);
            if (option != null) option.GetComponent<Button>()!.Click();
            else if (Player.btn_NextButton is { Interactable: true } next) next.Click();
        }
        Assert.False(Player.IsRunning, "the dialogue never ended at line " + Player.NowLine?.id);
        Host.Advance(0.1);
        return first;
    }

    protected bool PointerUp => Manager.noviceTips is { objParent.ActiveInHierarchy: true, butHit: { Node.ActiveInHierarchy: true } };

    /// <summary>Taps the tutorial hand once it is up (within <paramref name="within"/> s).</summary>
    protected void TapPointer(double within = 5)
    {
        Host.AdvanceUntil(() => PointerUp, within, "the tutorial hand");
        Manager.noviceTips!.butHit!.Click();
        Host.Advance(0.3);
    }

    /// <summary>Reads the open chat: its replies by the first option, until nothing new comes for 3 s.</summary>
    protected void ReadOpenChat(double max = 60)
    {
        var until = Host.Runtime.Clock.Time + max;
        var quiet = 0.0;
        while (Host.Runtime.Clock.Time < until && quiet < 3)
        {
            Host.Advance(0.25);
            var chat = TalkAppChatController.Instance;
            var option = chat?.OptionList?.FirstOrDefault(o => o.ActiveInHierarchy && o.GetComponent<Button>() is { Interactable: true, OnClick.ListenerCount: > 0 });
            if (option != null)
            {
                option.GetComponent<Button>()!.Click();
                quiet = 0;
            }
            else if (chat?.NextButton is { Interactable: true, Node.ActiveInHierarchy: true, OnClick.ListenerCount: > 0 } next)
            {
                next.Click();
                quiet = 0;
            }
            else quiet += 0.25;
        }
    }

    protected Node? InRoom(Room room, string name)
    {
        Node? found = null;
        Host.Find(RoomPath(room))?.Visit(n => { if (found == null && n.Name == name) found = n; });
        return found;
    }

    protected bool PhoneOpen => Hub.nowOpenPage == MainUIController.PagePhone;
    protected bool MessengerOpen => Talk.MessagePage is { ActiveInHierarchy: true } || Talk.ChatPage is { ActiveInHierarchy: true };
}

using System.Numerics;
using System.Reflection;
using Velmorrow.Engine;
using Velmorrow.Engine.UI;
using Velmorrow.Game;
using static Velmorrow.Desktop.Tests.CanvasPixels;
using static Velmorrow.Desktop.Tests.RenderedScene;
using XColor = Microsoft.Xna.Framework.Color;

namespace Velmorrow.Desktop.Tests;

/// <summary>Chapter 2's sample in the window: the mirror maze with a ghost half faded in beside the way on, the
/// bookstore at the tutorial's map step, the red elevator pulsing with the ghost in its doorway under the dialogue, and
/// the office computer's keypad with digits typed.</summary>
[Collection(VisualCollection.Name)]
[Trait("Category", "Visual")]
public sealed class ChapterTwoVisualTests : IDisposable
{
    private readonly RenderedScene scene;

    private readonly int chapterIndex = SaveLoadController.GetInstance.SystemSaveGame.NowChapterIndex;

    public ChapterTwoVisualTests(RenderedScene scene) { this.scene = scene; }

    /// <summary>The window outlives the test: later tests find chapter 1's story again.</summary>
    public void Dispose()
    {
        scene.Render("Chapter2Left", _ => { });
        var story = SaveLoadController.GetInstance.NowSaveGame;
        story._NowMapIDRes = 1;
        story.ABScenesRes = 1;
        story.nowNovice = 0;
        story.EventSaveData.dicEventPlot.Remove(2);
        story.EventSaveData.dicGearData.Remove(2);
        foreach (var id in new[] { 8, 10 }) story.dicPropSaveData.Remove(id);
        story.listInventoryItemPost.RemoveAll(id => id is 8 or 10);
        SaveLoadController.GetInstance.SystemSaveGame.NowChapterIndex = chapterIndex;
        SampleCommon.WriteToCache();
    }

    private (GameManager Manager, Chapter Host) Enter(string name, int novice, int room, int step, params int[] props) =>
        Enter(name, novice, room, step, props, heard: false);

    /// <summary>The chapter host over the sample bundles, entered on chapter 2's hospital <paramref name="room"/> with
    /// its one-time line heard, once the begin curtain has lifted.</summary>
    private (GameManager Manager, Chapter Host) EnterHospital(string name, int room, int step) =>
        Enter(name, ChapterScene2_Remake.HospitalNovice, room, step, [], heard: true);

    private (GameManager Manager, Chapter Host) Enter(string name, int novice, int room, int step, int[] props, bool heard) =>
        ChapterWindow.Enter(scene, name, saves =>
        {
            var story = saves.NowSaveGame;
            story._NowMapIDRes = 2;
            // Already in chapter 2, so entering it drops no other chapter's cached bundle the window's other checks use.
            story.ABScenesRes = 2;
            story.PlayerDeath = -1;
            story.nowNovice = novice;
            story.EventSaveData.dicEventPlot[2] = new EventPlot { NowPlotPlanned = step, PlayerNowRoom = room };
            foreach (var id in props)
            {
                story.dicPropSaveData[id] = new PropClassData(id, true, 1);
                story.listInventoryItemPost.Add(id);
            }
            if (heard)
            {
                var gear = Velmorrow.Content.Templates.ChapterTwoSceneTemplate.RoomGearBase + room;
                story.EventSaveData.dicGearData[2] = new IntGearClassDic { [gear] = new GearClassData { ID = gear, State = 0 } };
            }
            saves.SystemSaveGame.nowGameDifficulty = GameDifficulty.剧情;
            saves.SystemSaveGame.NowChapterIndex = 2;
        }, dataFolder: "velmorrow-chapter2-", curtain: heard);

    private static Node At(Chapter host, string path) => ChapterWindow.Room(host, path);

    /// <summary>Taps the dialogue through to the end of line <paramref name="last"/>.</summary>
    private void PlayThrough(int last)
    {
        var player = GameManager.Instance!.GetDialogueController!;
        for (var i = 0; i < 200 && !(player.IsRunning && player.NowLine?.id == last); i++)
        {
            scene.Frames(10);
            if (player.IsRunning) player.btn_NextButton!.Click();
        }
        for (var i = 0; i < 20 && player.IsRunning && player.NowLine?.id == last; i++)
        {
            scene.Frames(10);
            player.btn_NextButton!.Click();
        }
    }

    private static bool Crimson(XColor c) => c.R > 90 && c.R > c.G * 2 && c.R > c.B * 2;
    private static bool Pale(XColor c) => c.R > 170 && c.G > 170 && c.B > 160;
    private static bool Jade(XColor c) => c.G > 150 && c.G > c.R + 30 && c.B > 100;

    [Fact]
    public void The_red_elevator_pulses_with_the_ghost_in_its_doorway_under_the_dialogue()
    {
        var (manager, host) = EnterHospital("RedElevator", 21, 90);
        var script = (ChapterScene2_Remake)host.ChapterNow!;
        var player = manager.GetDialogueController!;
        // The white elevator's two questions as a player taps them, then the red elevator's lines.
        foreach (var ask in new[] { "btnQuestion1", "btnQuestion2" })
        {
            var spot = At(host, "Room21/Page/" + ask);
            scene.FramesUntil(() => spot.ActiveInHierarchy && spot.GetComponent<Button>()!.OnClick.ListenerCount > 0, ask, 1200);
            scene.TapAt(spot);
            scene.FramesUntil(() => player.IsRunning, ask + "'s line", 600);
            for (var i = 0; i < 200 && player.IsRunning; i++)
            {
                scene.Frames(10);
                if (player.IsRunning) player.btn_NextButton!.Click();
            }
        }
        scene.FramesUntil(() => player.IsRunning, "the red elevator's first line", 1200);
        // Past the first line to the pulse's.
        for (var i = 0; i < 600 && player.NowLine?.id != ChapterScene2_Remake.RedElevatorPulse; i++)
        {
            scene.Frames(20);
            if (player.NowLine?.id != ChapterScene2_Remake.RedElevatorPulse) player.btn_NextButton!.Click();
        }
        Assert.Equal(ChapterScene2_Remake.RedElevatorPulse, player.NowLine?.id);
        var ghost = At(host, "Room21/Page/red/ghost1");
        typeof(ChapterSceneBase).GetMethod("ShowGhost1", BindingFlags.NonPublic | BindingFlags.Instance)!
            .Invoke(script, [ghost, (Action)(() => { })]);
        // Through the blink (1 s) and half a pulse, with the line typed out.
        scene.Frames(130);
        Assert.True(ghost.ActiveInHierarchy);
        var px = scene.Shot("chapter2-red-elevator.png");

        var red = Bounds(At(host, "Room21/Page/red"));
        Assert.True(Count(px, red, Crimson) > 2000, $"the red elevator: {Count(px, red, Crimson)}");
        var face = Middle(Bounds(ghost), 0.6f);
        Assert.True(Count(px, face, Pale) > 300, $"the ghost in the doorway: {Count(px, face, Pale)}");
        var room = new RectF(0, 1800, ScreenInfo.ReferenceWidth, 600);
        Assert.True(Colours(px, room) > 12, $"room art, not a flat colour: {Colours(px, room)}");
        Text line = player.text_Aside is { Node.ActiveInHierarchy: true } aside ? aside : player.NowItem!.text_Talk!;
        var text = Bounds(line);
        Assert.True(Count(px, text, Pale) > 150, $"the line's glyphs: {Count(px, text, Pale)}");

        // The line is left behind; the manager outlives the window's scene.
        for (var i = 0; i < 40 && player.IsRunning; i++)
        {
            player.btn_NextButton!.Click();
            scene.Frames(20);
        }
    }

    [Fact]
    public void The_office_keypad_shows_the_digits_typed_on_it()
    {
        var (_, host) = EnterHospital("OfficeKeypad", 17, 70);
        var ask = At(host, "Room17/Page/btnQuestion");
        scene.FramesUntil(() => ask.ActiveInHierarchy && ask.GetComponent<Button>()!.OnClick.ListenerCount > 0, "the keypad button", 1200);
        scene.TapAt(ask);
        scene.Frames(3);
        var pad = At(host, "Room17/Page/keybord");
        Assert.True(pad.ActiveInHierarchy);
        foreach (var key in "2647")
        {
            scene.TapAt(pad.FindChild(key.ToString())!);
            scene.Frames(2);
        }
        Assert.Equal("2647", pad.GetComponent<Chapter2KeyBoard>()!.text_label!.Content);
        var px = scene.Shot("chapter2-keypad.png");

        var display = Bounds(pad.FindChild("text_label")!);
        Assert.True(Count(px, display, Jade) > 150, $"the typed digits: {Count(px, display, Jade)}");
        var keys = Bounds(pad);
        Assert.True(Colours(px, keys) > 8, $"the keypad's art: {Colours(px, keys)}");
    }

    [Fact]
    public void The_maze_shows_its_corridor_its_mirror_and_a_ghost_half_faded_in_beside_the_way_on()
    {
        var (_, host) = Enter("Chapter2Maze", 320, 7, 50, 8);
        PlayThrough(8000);
        PlayThrough(8101);
        var left = At(host, "Room7/Page/GhostLeft").GetComponent<Image>()!;
        var right = At(host, "Room7/Page/GhostRight").GetComponent<Image>()!;
        for (var i = 0; i < 400 && !(left.Node.ActiveSelf || right.Node.ActiveSelf); i++) scene.Frames();
        var ghost = left.Node.ActiveSelf ? left : right;
        for (var i = 0; i < 200 && ghost.Color.A < 0.5f; i++) scene.Frames();
        var px = scene.Shot("chapter2-maze.png");

        Assert.InRange(ghost.Color.A, 0.45f, 0.6f);
        Assert.True(At(host, "Room7/Page/Corridor2").ActiveInHierarchy);
        Assert.True(At(host, "Room7/Page/Corridor2/LuoHunJing").ActiveInHierarchy);
        var way = (ghost == left ? right.Node.Parent!.FindChild("arrowRight") : left.Node.Parent!.FindChild("arrowLeft"))!;
        Assert.True(way.ActiveInHierarchy);
        var box = Middle(Bounds(ghost), 0.7f);
        var shades = new HashSet<XColor>();
        Count(px, box, c => shades.Add(c));
        Assert.True(shades.Count > 30, $"the ghost's figure shows through: {shades.Count} shades");
        var mirror = Middle(Bounds(At(host, "Room7/Page/Corridor2/LuoHunJing")), 0.6f);
        Assert.True(Count(px, mirror, c => c.R > 60 && c.R > c.B) > 100, "the mirror's bronze");
    }

    /// <summary>Waits for the tutorial hand, notes where its fingertip is, and taps it.</summary>
    private Vector2 FingertipThenTap(GameManager manager)
    {
        var pointer = manager.noviceTips!;
        for (var i = 0; i < 300 && !pointer.butHit!.Node.ActiveInHierarchy; i++) scene.Frames();
        scene.Frames(2);
        var hand = Bounds(pointer.butHit!.Node);
        var tip = new Vector2(hand.Center.X, hand.YMax);
        pointer.butHit.Click();
        scene.Frames();
        return tip;
    }

    [Fact]
    public void The_tutorial_s_hand_lands_on_the_phone_the_messenger_the_contacts_contact_2_and_the_call()
    {
        var (manager, _) = Enter("Chapter2Call", 330, 23, 90, 10);
        var hub = manager.GetMainUiController!;
        var missed = new List<string>();
        void On(string what, Vector2 tip, Node? target)
        {
            if (target == null) missed.Add(what + ": no node");
            else if (!Bounds(target).Contains(tip)) missed.Add($"{what}: fingertip {tip}, {target.Name} at {Bounds(target)}");
        }
        for (var i = 0; i < 600 && manager.GetDialogueController is not { IsRunning: true }; i++) scene.Frames();
        PlayThrough(28401);
        On("the phone", FingertipThenTap(manager), hub.BtnPhone?.Node);
        for (var i = 0; i < 90; i++) scene.Frames();
        On("the messenger", FingertipThenTap(manager), hub.BtnTalkApp?.Node);
        for (var i = 0; i < 60; i++) scene.Frames();
        var messenger = TalkAppPageManager.Instance!;
        On("the contacts tab", FingertipThenTap(manager), messenger.MessagePage_BtnContactPage?.Node);
        PlayThrough(28450);
        for (var i = 0; i < 60; i++) scene.Frames();
        var pointer = manager.noviceTips!;
        for (var i = 0; i < 300 && !pointer.butHit!.Node.ActiveInHierarchy; i++) scene.Frames();
        var px = scene.Shot("chapter2-contacts-pointer.png");
        var entry = messenger.ContactsPerfabList.FirstOrDefault(e => e.IsAlive && e.Name == ChapterScene2_Novice.CalledContact.ToString());
        On("contact 2", FingertipThenTap(manager), entry);
        for (var i = 0; i < 600 && manager.GetDialogueController is not { IsRunning: true }; i++) scene.Frames();
        PlayThrough(28500);
        for (var i = 0; i < 60; i++) scene.Frames();
        On("the call", FingertipThenTap(manager), messenger.ContactPersonPage_BtnCall?.Node);
        Assert.True(Count(px, new RectF(0, 0, ScreenInfo.ReferenceWidth, 2532), c => c.R + c.G + c.B > 200) > 2000, "the phone shows");
        Assert.True(missed.Count == 0, string.Join("\n", missed));
    }

    [Fact]
    public void The_bookstore_at_the_map_step_shows_the_shop_behind_the_open_map_with_its_destination()
    {
        var (manager, host) = Enter("Chapter2Map", 300, 26, 0, 10);
        for (var i = 0; i < 600 && GameManager.Instance!.GetDialogueController is not { IsRunning: true }; i++) scene.Frames();
        PlayThrough(501);
        var hub = manager.GetMainUiController!;
        var phoneTip = FingertipThenTap(manager);
        Assert.True(Bounds(hub.BtnPhone!.Node).Contains(phoneTip), $"the fingertip at {phoneTip} on the phone button");
        for (var i = 0; i < 60; i++) scene.Frames();
        var mapTip = FingertipThenTap(manager);
        Assert.True(Bounds(hub.BtnMap!.Node).Contains(mapTip), $"the fingertip at {mapTip} on the map's icon at {Bounds(hub.BtnMap.Node)}");
        var map = manager.GetMainUiController!._MapController!;
        for (var i = 0; i < 120; i++) scene.Frames();
        var px = scene.Shot("chapter2-bookstore-map.png");

        Assert.Equal(ChapterScene2_Novice.HospitalDestination, map.CallBackposName);
        Assert.True(map.Node.ActiveInHierarchy);
        // The hand points at the hospital, the place its tap selects.
        var hospital = Bounds(map.MissionPoints[3].Node);
        Assert.Equal(ChapterScene2_Novice.HospitalDestination, map.MissionPoints[3].Node.Name);
        var hand = Bounds(manager.noviceTips!.butHit!.Node);
        var fingertip = new Vector2(hand.Center.X, hand.YMax);
        Assert.True(hospital.Contains(fingertip), $"the fingertip at {fingertip}, the hospital at {hospital}");
        Assert.True(At(host, "Room26").ActiveInHierarchy);
        var text = map.Node.GetComponentsInChildren<Text>().Where(t => t.Node.ActiveInHierarchy).Select(t => t.Content).ToList();
        Assert.Contains(text, t => t.Length > 0 && t.Any(ch => ch >= 0x4E00));
        var edge = new RectF(0, 2300, 1170, 200);
        Assert.True(Count(px, edge, c => c.R + c.G + c.B > 40) > 200, "the shop or the phone frame shows at the top");
    }
}

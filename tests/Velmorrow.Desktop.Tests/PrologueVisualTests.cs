using Velmorrow.Content;
using Velmorrow.Engine;
using Velmorrow.Engine.Storage;
using Velmorrow.Engine.UI;
using Velmorrow.Game;
using static Velmorrow.Desktop.Tests.CanvasPixels;
using static Velmorrow.Desktop.Tests.RenderedScene;
using XColor = Microsoft.Xna.Framework.Color;

namespace Velmorrow.Desktop.Tests;

/// <summary>The prologue as it ships, in the window: the ghost fight's picture seven seconds in, the bookstore with the
/// phone open under the tutorial hand, and chapter 0's house walk in its hall.</summary>
[Collection(VisualCollection.Name)]
[Trait("Category", "Visual")]
public sealed class PrologueVisualTests : IDisposable
{
    private readonly RenderedScene scene;
    private readonly int chapterIndex = SaveLoadController.GetInstance.SystemSaveGame.NowChapterIndex;
    private readonly int lastChapter = AppConst.LastChapterIndex;

    /// <summary>The sample's own bundles, with the prologue as chapter 1, built once per process.</summary>
    private static readonly Lazy<IReadOnlyList<BuiltBundle>> Shipped =
        new(() => new ContentBuilder(ContentSources.Load(ContentLocator.FindSources())).BuildBundles());

    private const string KeptSystem = "SystemBeforePrologue";

    public PrologueVisualTests(RenderedScene scene)
    {
        this.scene = scene;
        // The phone and meter records as the window's other checks left them, kept on disk: the prologue's lines add
        // contacts, pictures and stories to them.
        scene.Game.Runtime.Services.Set(new DataFolder(Directory.CreateTempSubdirectory("velmorrow-prologue-").FullName));
        SaveLoadController.GetInstance.SaveGame_System(null, KeptSystem);
    }

    /// <summary>The window outlives the test: later tests find the rooms fixture's chapter 1 and story again.</summary>
    public void Dispose()
    {
        scene.Render("PrologueLeft", _ => { });
        AppConst.LastChapterIndex = lastChapter;
        var story = SaveLoadController.GetInstance.NowSaveGame;
        story._NowMapIDRes = 1;
        story.ABScenesRes = 1;
        story.nowNovice = 0;
        story.EventSaveData.dicEventPlot.Remove(1);
        story.EventSaveData.dicGearData.Remove(1);
        story.dicUnlockChatMessage.Clear();
        story.UnlockChatMessageArray.Clear();
        var system = SaveLoadController.GetInstance.SystemSaveGame;
        system.NowChapterIndex = chapterIndex;
        var kept = SaveLoadController.GetInstance.LoadGame_System(KeptSystem)!;
        system.PhoneSaveData = kept.PhoneSaveData;
        system.memberTopData = kept.memberTopData;
        ForgetBundles();
        SampleCommon.WriteToCache();
    }

    /// <summary>The open bundles and the tables read from them are the rooms fixture's once another check ran: both are
    /// dropped, so the next load reads the bundles in the cache.</summary>
    private void ForgetBundles()
    {
        ABController.GetBundleRegistry(scene.Game.Runtime).UnloadAll(true);
        typeof(DataModelController).GetField("instance", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!
            .SetValue(null, null);
    }

    private void WriteShipped()
    {
        ForgetBundles();
        var folder = AppConst.ABLocalPath;
        Directory.CreateDirectory(folder);
        foreach (var bundle in Shipped.Value) File.WriteAllBytes(Path.Combine(folder, bundle.FileName), bundle.Bytes);
    }

    /// <summary>The chapter host over the shipped bundles on chapter <paramref name="chapter"/>'s <paramref name="room"/>
    /// at <paramref name="step"/>, once the begin curtain has lifted.</summary>
    private (GameManager Manager, Chapter Host) Enter(string name, int chapter, int room, int step, int novice = 20, Action<SaveGameData>? plant = null) =>
        ChapterWindow.Enter(scene, name, saves =>
        {
            var story = saves.NowSaveGame;
            story._NowMapIDRes = chapter;
            story.ABScenesRes = chapter;
            story.PlayerDeath = -1;
            story.nowNovice = novice;
            story.EventSaveData.dicEventPlot[1] = new EventPlot { NowPlotPlanned = 0, PlayerNowRoom = room };
            var gear = Velmorrow.Content.Templates.ChapterSceneTemplate.RoomGearBase + room;
            story.EventSaveData.dicGearData[1] = new IntGearClassDic { [gear] = new GearClassData { ID = gear, PlotPlanned = step } };
            plant?.Invoke(story);
            saves.SystemSaveGame.nowGameDifficulty = GameDifficulty.剧情;
            saves.SystemSaveGame.NowChapterIndex = 1;
            var meters = saves.SystemSaveGame.memberTopData;
            meters.isDialogueTips = true;
            meters.DialoguePoint = 20;
            meters.San = 80;
        }, dataFolder: null, writeBundles: WriteShipped, settle: 0);

    private static Node Find(Chapter host, string name)
    {
        Node? found = null;
        host.sceneParent!.Visit(n => { if (found == null && n.Name == name) found = n; });
        return found ?? throw new InvalidOperationException("no node " + name);
    }

    private static bool Pale(XColor c) => c.R > 170 && c.G > 170 && c.B > 160;

    /// <summary>The dialogue's shown line: its text box and whether it holds CJK characters.</summary>
    private static Text ShownLine(DialogueController player)
    {
        Text line = player.text_Aside is { Node.ActiveInHierarchy: true } aside ? aside : player.NowItem!.text_Talk!;
        Assert.Contains(line.Content, ch => ch >= 0x4E00 && ch <= 0x9FFF);
        return line;
    }

    private static void LeaveDialogue(DialogueController player)
    {
        for (var i = 0; i < 60 && player.IsRunning; i++)
        {
            player.btn_NextButton!.Interactable = true;
            player.btn_NextButton!.Click();
        }
    }

    [Fact]
    public void The_fight_picture_seven_seconds_in_shows_the_ghost_the_flying_book_and_the_line()
    {
        var (manager, host) = Enter("PrologueFight", 1, (int)ChapterScene_1.Enum_Room.Room_MiShiReverse, 40);
        var cg = Find(host, "FightingCG");
        scene.FramesUntil(() => cg.ActiveInHierarchy, "the fight picture", 1800);
        scene.Frames(7 * 60);
        var px = scene.Shot("prologue-fight.png");

        var room = Bounds(host.ChapterNow!.GetNowShowRoom!.Node);
        Assert.True(Colours(px, Middle(room, 0.8f)) > 12, $"room art, not a flat colour: {Colours(px, Middle(room, 0.8f))}");
        // The ghost and the player have closed in; the flying pages are still growing out of the book.
        foreach (var layer in new[] { "Image_YiLong", "Image_Player" })
        {
            var node = Find(host, layer);
            Assert.True(node.ActiveInHierarchy, layer + " shows");
            var box = Middle(Bounds(node), 0.6f);
            Assert.True(Colours(px, box) > 6, $"{layer} drawn: {Colours(px, box)} colours");
        }
        // The player is a figure seen from behind, not a portrait's plate: the top-left corner of its box has the
        // colour of the room just left of it, where a plate stands out grey.
        var back = Bounds(Find(host, "Image_Player"));
        var corner = new RectF(back.X + 4, back.YMax - back.Height * 0.15f, back.Width * 0.15f, back.Height * 0.12f);
        var beside = corner with { X = back.X - corner.Width - 4 };
        Assert.True(MeanDistance(px, corner, beside) < 12, $"nothing drawn in the player's corner: {Mean(px, corner)} against the room's {Mean(px, beside)}");
        foreach (var layer in new[] { "Image_BookFly", "Image_BookFlyNei" })
            Assert.InRange(Find(host, layer).Rect.LocalScale.X, 0.001f, 0.99f);
        var player = manager.GetDialogueController!;
        Assert.True(player.IsRunning, "line 1800 is still up");
        var text = Bounds(ShownLine(player));
        Assert.True(Count(px, text, Pale) > 100, $"the line's glyphs: {Count(px, text, Pale)}");
        // The narration box stands clear of the inventory strip: the strip's bronze top edge shows under it.
        var strip = Bounds(manager.GetInventory!.Node);
        Assert.True(Bounds(player.text_Aside!.Node.Parent!).Y >= strip.YMax, "the narration box is above the inventory strip");
        var edge = new RectF(0, strip.YMax - 40, ScreenInfo.ReferenceWidth, 40);
        var bronze = Count(px, edge, c => c.R > c.B + 20 && c.R > 60);
        Assert.True(bronze > 50, $"the inventory strip's top edge shows: {bronze} bronze pixels");
        LeaveDialogue(player);
    }

    [Fact]
    public void The_bookstore_shows_the_phone_open_under_the_tutorial_hand_on_the_third_message()
    {
        var (manager, host) = Enter("ProloguePhone", 1, (int)ChapterScene_1.Enum_Room.Room_BookStoreFirst, 30, plant: s =>
        {
            foreach (var read in new[] { 4, 5, 6, 7 })
            {
                s.dicUnlockChatMessage[read] = new ChatMessageSaveData();
                s.UnlockChatMessageArray.Add(read);
            }
            foreach (var waiting in new[] { 3, 40, 1 })
            {
                s.dicUnlockChatMessage[waiting] = new ChatMessageSaveData(0, 1);
                s.UnlockChatMessageArray.Insert(0, waiting);
            }
        });
        var player = manager.GetDialogueController!;
        scene.FramesUntil(() => player.IsRunning, "line 50", 1800);
        var hub = manager.GetMainUiController!;
        Assert.Equal(MainUIController.PagePhone, hub.nowOpenPage);
        scene.Frames(90);
        var withLine = scene.Shot("prologue-phone-line.png");
        var text = Bounds(ShownLine(player));
        Assert.True(Count(withLine, text, Pale) > 100, $"the line's glyphs: {Count(withLine, text, Pale)}");
        for (var i = 0; i < 400 && player.IsRunning; i++)
        {
            scene.Frames(10);
            if (player.IsRunning) player.btn_NextButton!.Click();
        }
        var hand = manager.noviceTips!.butHit!;
        scene.FramesUntil(() => hand.Node.ActiveInHierarchy, "the tutorial hand", 1800);
        scene.Frames(30);
        var px = scene.Shot("prologue-phone.png");

        var talk = TalkAppPageManager.Instance!;
        Assert.True(talk.MessagePage!.ActiveInHierarchy, "the message list is open");
        var rows = talk.MessagePage_ChatPerfabList;
        Assert.True(rows.Count >= 3);
        var handBox = Middle(Bounds(hand.Node), 0.6f);
        Assert.True(Colours(px, handBox) > 4, $"the hand is drawn: {Colours(px, handBox)}");
        Assert.InRange(Bounds(hand.Node).Center.Y, Bounds(rows[2]).Y - 200, Bounds(rows[2]).YMax + 200);
        var names = rows.Select(r => r.GetComponentsInChildren<Text>().FirstOrDefault(t => t.Content.Any(ch => ch >= 0x4E00))).OfType<Text>().ToList();
        Assert.NotEmpty(names);
        var top = new RectF(0, ScreenInfo.ReferenceHeight - 260, ScreenInfo.ReferenceWidth, 240);
        Assert.True(Colours(px, top) > 6, $"the bookstore shows around the phone: {Colours(px, top)}");
        Assert.True(Find(host, "BookStoreFirst").ActiveInHierarchy);
        manager.noviceTips!.butHit!.Click();
        scene.Frames(30);
    }

    [Fact]
    public void The_house_walk_opens_on_the_hall_with_its_two_ways_on()
    {
        AppConst.LastChapterIndex = 2;
        var (_, host) = Enter("HouseWalkHall", 3, 0, 0);
        Assert.IsType<ChapterScene_BanXianGe>(host.ChapterNow);
        scene.Frames(60);
        var px = scene.Shot("house-walk-hall.png");

        var hall = Find(host, "hall");
        Assert.True(hall.ActiveInHierarchy);
        foreach (var other in new[] { "table", "corridor", "outdoor" }) Assert.False(Find(host, other).ActiveInHierarchy, other);
        Assert.True(Colours(px, Middle(Bounds(hall), 0.8f)) > 12, $"the hall's art: {Colours(px, Middle(Bounds(hall), 0.8f))}");
        foreach (var button in new[] { "ToTable", "ToCorridor" })
            Assert.True(Colours(px, Middle(Bounds(Find(host, button)), 0.8f)) > 3, button + " drawn");
    }
}

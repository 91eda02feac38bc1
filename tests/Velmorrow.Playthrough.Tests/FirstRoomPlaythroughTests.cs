using Velmorrow.Content;
using Velmorrow.Fixtures;
using Velmorrow.DevHost;
using Velmorrow.DevHost.UserCenter;
using Velmorrow.Game;

namespace Velmorrow.Playthrough.Tests;

/// <summary>
/// The main road: a fresh data folder, delivery from the in-process content host, SMS login of the seeded adult
/// through the stand-in, the title, chapter 1's first room and its dialogue tapped through with its choices, the next
/// room, then a restart on the same folder.
/// </summary>
public sealed partial class FirstRoomPlaythroughTests : IAsyncLifetime
{
    private GameRun.Hosts hosts = null!;
    // Under the names the partial files use.
    private string contentRoot => hosts.ContentRoot;
    private string dataDir => hosts.DataDir;
    private DevHostServer content => hosts.Content;

    public async Task InitializeAsync() => hosts = await GameRun.Hosts.StartAsync("play", RoomsFixture.Build);

    public async Task DisposeAsync() => await hosts.DisposeAsync();

    private GameRun Boot(DateTime startUtc) => hosts.Boot(startUtc, RoomsFixture.Register);

    private static MemberTopData SavedMeters => SaveLoadController.GetInstance.LoadGame_System()!.memberTopData;

    private static List<int> SavedSanLines =>
        SaveLoadController.GetInstance.LoadGame()!.dicChangeSANDialogueID.GetValueOrDefault(1) ?? [];

    private static readonly (int Line, int Change)[] SanLines = [(1504, -5), (1546, 5), (1547, -5), (1562, 3)];

    /// <summary>The attic's lines that change San.</summary>
    private static readonly int[] AtticSanLines = [1651, 1671];

    /// <summary>Taps the player's next button, and the first choice whenever choices are offered (the first tap on
    /// the first group closes the San tip over it), until the dialogue has ended.</summary>
    private static void TapThroughRoomDialogue(GameRun run)
    {
        var player = DialogueController.Instance!;
        Assert.True(player.talkMask!.ActiveInHierarchy, "the room's dialogue shows");
        Assert.Equal("TalkMask/OptionParent", player.talkMask.Name + "/" + player.OptionParent!.Name);
        for (var taps = 0; player.IsRunning || player.talkMask.ActiveInHierarchy; taps++)
        {
            Assert.True(taps < 400, $"the dialogue never ended: line {player.NowLine?.id}\n" + run.Log);
            run.Host.Advance(0.3);
            var option = player.OptionalList.FirstOrDefault(o => o.GetComponent<Velmorrow.Engine.UI.Button>()?.OnClick.ListenerCount > 0);
            if (option != null)
            {
                // The choices are laid out in the frame after they appear.
                run.Host.Frame();
                Assert.Same(player.OptionParent, option.Parent);
                run.Tap(option);
            }
            else if (player.talkMask.ActiveInHierarchy) run.Tap(player.btn_NextButton!.Node);
        }
    }

    private const string RoomsPath = "Chapter/sceneParent/ChapterScene/Rooms";
    private const string HallPath = RoomsPath + "/Room0";
    private const string InnerPath = RoomsPath + "/Room1";

    private static Velmorrow.Engine.UI.Button ButtonAt(GameRun run, string path) =>
        run.Host.Require(path).GetComponent<Velmorrow.Engine.UI.Button>()!;

    private static bool Tappable(GameRun run, string path) =>
        run.Host.IsActive(path) && ButtonAt(run, path).OnClick.ListenerCount > 0;

    private static void TapWhenReady(GameRun run, string path)
    {
        run.PumpUntil(() => Tappable(run, path), path + " to take a tap", 20);
        run.Tap(run.Host.Require(path));
    }

    /// <summary>Taps the lines through once the tap has started them.</summary>
    private static void TapThroughLines(GameRun run)
    {
        run.PumpUntil(() => DialogueController.Instance is { IsRunning: true }, "a dialogue", 5);
        TapThroughRoomDialogue(run);
    }

    // Found without the manager's accessor, which would show it.
    private static GetPageButOnNovice? ShownCard() =>
        GameManager.Instance!.managerCanvas!.GetComponentInChildren<GetPageButOnNovice>(true) is { IsShowing: true } c ? c : null;

    /// <summary>Closes the obtained cards as they come up, until none shows for a second.</summary>
    private static void CloseCards(GameRun run)
    {
        for (var i = 0; i < 6; i++)
        {
            for (var wait = 0; wait < 10 && ShownCard() is not { butReturn.OnClick.ListenerCount: > 0 }; wait++) run.Host.Advance(0.1);
            if (ShownCard() is not { butReturn: { OnClick.ListenerCount: > 0 } close }) return;
            run.Tap(close.Node);
            run.Host.Advance(GetPageButOnNovice.FlightTime + 0.1);
        }
    }

    /// <summary>The hall's spots by taps, level by level, the last one (the corridor) leading to the inner room. The
    /// photo of the cabinet is owned already (the attic's run took it), so only the key's card comes.</summary>
    private static void SearchTheHall(GameRun run)
    {
        Chapter!.ShowNextRoom(0, 0);
        run.PumpUntil(() => RoomShown(0), "the hall", 10);
        var points = SavedMeters.QuenstionPoint;
        TapWhenReady(run, HallPath + "/Q_Clock");
        TapThroughLines(run);
        // The letter under the clock, a story prop the hall's closing line waits for.
        TapWhenReady(run, HallPath + "/Letter/butStory");
        run.Host.Advance(Gear_Story.BlockTime + 0.2);
        Assert.Contains(RoomsFixtureTemplate.LetterStory, SaveLoadController.GetInstance.SystemSaveGame.PhoneSaveData.UnlockStoryPropIdList);
        TapWhenReady(run, HallPath + "/Q_Cabinet");
        TapThroughLines(run);
        CloseCards(run);
        // The pick-up line follows the key's card; it may have been tapped through with the search's line.
        run.Host.Advance(0.5);
        if (DialogueController.Instance is { IsRunning: true }) TapThroughRoomDialogue(run);
        Assert.Equal(points - 2, SavedMeters.QuenstionPoint);
        TapWhenReady(run, HallPath + "/Q_Corridor");
        Assert.Equal(points - 3, SavedMeters.QuenstionPoint);
        run.PumpUntil(() => RoomShown(1) && DialogueController.Instance is { IsRunning: true }, "the inner room's line after its cover", 10);
        TapThroughRoomDialogue(run);
    }

    /// <summary>Back in the inner room: its mirror, shrine and key door, then the attic's pointer back to the hall, the
    /// hall's closing line and the arrow to its second page, all by taps on the real nodes; no question point is paid.</summary>
    private static void PlayOnToTheAtticAndBack(GameRun run)
    {
        var points = SavedMeters.QuenstionPoint;
        TapWhenReady(run, InnerPath + "/Mirror");
        run.Tap(run.Host.Require(InnerPath + "/Shrine/KnobSun"));
        run.Tap(run.Host.Require(InnerPath + "/Shrine/KnobMoon"));
        run.Tap(run.Host.Require(InnerPath + "/Shrine/KnobMoon"));
        TapThroughLines(run);

        var hub = GameManager.Instance!.GetMainUiController!;
        run.Tap(hub.BtnInventory!.Node);
        run.Host.Advance(0.6);
        var slot = hub._Inventory!.listSlot.FirstOrDefault(s => s.Item?.ID == 1);
        run.Tap(slot!.Node);
        Assert.Equal(1, GameManager.Instance.NowInventoryChooseItem?.ID);
        TapWhenReady(run, InnerPath + "/WoodDoor");
        Assert.Equal(0, SaveLoadController.GetInstance.LoadGame()!.EventSaveData.dicGearData[1][301].State);
        TapThroughLines(run);
        TapWhenReady(run, InnerPath + "/WoodDoor");
        // The attic's own lines and its chest were played by the spell's run.
        run.PumpUntil(() => RoomShown(2), "the attic through the door", 10);

        var hand = GameManager.Instance.noviceTips!.butHit!;
        run.PumpUntil(() => hand.Node.ActiveInHierarchy, "the pointer on the attic's passage", 10);
        run.Tap(hand.Node);
        run.PumpUntil(() => RoomShown(0), "the hall again", 10);
        TapThroughLines(run);
        TapWhenReady(run, HallPath + "/Arrow");
        TapThroughLines(run);
        Assert.Equal(1, Chapter!.listRoom[0]!.nowItemIndex);
        run.PumpUntil(() => Tappable(run, HallPath + "/PassageInner"), "the passage of the hall's second page", 10);
        Assert.Equal(points, SavedMeters.QuenstionPoint);
        AssertRoomsKept(Chapter);
    }

    /// <summary>What the rooms saved: every hall spot solved once with its closing line over, the door open, the shrine
    /// solved, each one-time line counted once.</summary>
    private static void AssertRoomsKept(ChapterSceneBase chapter)
    {
        var gears = SaveLoadController.GetInstance.LoadGame()!.EventSaveData.dicGearData[1];
        var hall = gears[201];
        Assert.All(hall.dicQuestionData[0].Values.SelectMany(level => level.Values), state => Assert.Equal(0, state));
        Assert.True(hall.isQuestionEnd && hall.isQuestionDialogueEnd);
        Assert.Equal(-1, hall.State);
        Assert.Equal(0, gears[203].State);
        Assert.Equal(0, gears[301].State);
        Assert.Equal(1, gears[302].State);
        Assert.Same(chapter.listRoom[0], chapter.GetNowShowRoom);
    }

    private static bool TitleShown(GameRun run) => run.TitleShown;

    private static ChapterSceneBase? Chapter => GameManager.Instance?.GetNowChapterClass?.ChapterNow;

    private static bool RoomShown(int index) =>
        Chapter is { } script && script.NowRoomIndex == index && script.listRoom[index] is { Node.ActiveInHierarchy: true };

    private static bool CurtainLifted() => GameManager.Instance?.GetBlockScreen is { isBeginBlock: false } block
        && block.imageBlock2 is not { Node.ActiveInHierarchy: true };

    /// <summary>The chapter's begin title, with its line break, drawn over every cover shown with it.</summary>
    private static void AssertBeginTitleOnTop(GameRun run)
    {
        var title = GameManager.Instance!.GetBlockScreen!.beginTitle!;
        Assert.True(title.Node.ActiveInHierarchy, "the begin title shows");
        Assert.Equal("第一章\n雨夜旧宅", title.Content);
        var items = new List<Velmorrow.Engine.UI.UiDrawItem>();
        Velmorrow.Engine.UI.UiSystem.Of(run.Host.Runtime).BuildDrawList(items);
        var at = items.FindIndex(i => i.Graphic == title);
        var centre = title.Rect.WorldMatrix.Translation;
        var cover = items.Skip(at + 1).FirstOrDefault(i => i.Graphic is Velmorrow.Engine.UI.Image { Color.A: > 0.05f } image && image.HitTest(centre));
        Assert.True(at >= 0 && cover.Graphic == null, "drawn over the title: " + cover.Graphic?.Node.Path);
    }

    private static Velmorrow.Engine.Node RoomOne(string path) =>
        Chapter!.listRoom[1]!.Node.Find(path) ?? throw new InvalidOperationException("room 1 has no " + path);

    /// <summary>Room 1: the small key's card, the bar with the key first, its look page, then the key used on the drawer.</summary>
    private static void OpenTheDrawerWithTheKey(GameRun run)
    {
        var manager = GameManager.Instance!;
        run.PumpUntil(() => manager.GetMainUiController is { IsAnimation: false }
            && manager.GetBlockScreen!.changeRoomBlock is not { Node.ActiveInHierarchy: true }, "the hub at rest, the room's cover lifted");
        // The room's line at every visit.
        run.PumpUntil(() => DialogueController.Instance is { IsRunning: true }, "room 1's line");
        TapThroughRoomDialogue(run);
        // Found without the manager's accessor, which would show it; the room's first lines leave first-time tips up.
        GetPageButOnNovice? Shown() => manager.managerCanvas!.GetComponentInChildren<GetPageButOnNovice>(true) is { IsShowing: true } c ? c : null;
        for (var i = 0; i < 5 && Shown() is { } tips; i++)
        {
            run.Tap(tips.butReturn!.Node);
            run.Host.Advance(GetPageButOnNovice.FlightTime + 0.1);
        }
        run.Tap(RoomOne("Key/Button"));
        run.PumpUntil(() => Shown() != null, "the key's obtained card");
        var card = Shown()!;
        Assert.Equal("小铜钥匙", card.textPage!.Content);
        run.Tap(card.butReturn!.Node);
        run.Host.Advance(GetPageButOnNovice.FlightTime + 0.1);
        Assert.False(card.IsShowing);
        Assert.False(RoomOne("Key/Picture").ActiveInHierarchy);

        var hub = manager.GetMainUiController!;
        run.Tap(hub.BtnInventory!.Node);
        run.Host.Advance(0.6);
        var bar = manager.GetInventory!;
        var first = bar.ItemScroll!.Content!.Node.GetChild(0).GetComponent<InventoryItem>()!;
        Assert.Equal(RoomsFixtureTemplate.DrawerKeyProp, first.Item?.ID);
        run.Host.Ui.Refresh();
        run.Host.TapAt(first.Rect.WorldBounds.Center);
        run.Host.Frame();
        Assert.True(first.ChooseImage!.Node.ActiveInHierarchy);
        Assert.True(bar.button_Look!.Node.ActiveInHierarchy);
        Assert.Equal("小铜钥匙", bar.text_LookItemName!.Content);

        run.Tap(bar.button_Look.Node);
        var page = manager.checkPropPage!;
        Assert.True(page.pageParent!.ActiveInHierarchy);
        Assert.Equal("小铜钥匙", page.textName!.Content);
        Assert.StartsWith("一把只有指节长的钥匙", page.textDiscribe!.Content);
        Assert.Equal("prop_small_key", page.propIcon!.Sprite?.Name);
        run.Host.Frame();
        run.Tap(page.ExitButton!.Node);
        Assert.False(page.pageParent.ActiveInHierarchy);

        run.Tap(RoomOne("Drawer"));
        var saved = SaveLoadController.GetInstance.LoadGame()!;
        var drawer = saved.EventSaveData.dicGearData[1][RoomsFixtureTemplate.DrawerGear];
        Assert.Equal(0, drawer.State);
        Assert.Equal([RoomsFixtureTemplate.DrawerKeyProp], drawer.GetPropItem);
        Assert.Empty(saved.listInventoryItemPost);
        Assert.Null(first.Item);
    }

    /// <summary>After the restart the key stays taken and owned, the drawer open.</summary>
    private static void AssertKeyAndDrawerKept()
    {
        Assert.False(RoomOne("Key/Picture").ActiveInHierarchy);
        Assert.False(RoomOne("Key/Button").ActiveInHierarchy);
        var saved = SaveLoadController.GetInstance.NowSaveGame;
        Assert.True(saved.dicPropSaveData[RoomsFixtureTemplate.DrawerKeyProp].IsPickUp);
        Assert.Equal(0, RoomOne("Drawer").GetComponent<BaseGear>()!.GearSaveData!.State);
    }

    private static MainUIController? Hub => MainUIController.Instance is { IsAlive: true } hub ? hub : null;

    private static bool BarsShown() => Hub is { } hub && hub.memberTop!.objParent!.ActiveInHierarchy
        && hub.Node.FindChild("Parent")!.ActiveInHierarchy;

    /// <summary>The phone button opens the phone, an app icon its app, and the phone button closes both.</summary>
    private static void UseThePhone(GameRun run)
    {
        var hub = Hub!;
        run.Tap(hub.BtnPhone!.Node);
        run.Host.Advance(0.5);
        Assert.Equal(MainUIController.PagePhone, hub.nowOpenPage);
        Assert.False(hub.IsAnimation);
        run.Tap(hub.BtnTalkApp!.Node);
        run.Host.Advance(0.3);
        Assert.True(hub._TalkAppPageManager!.IsOpen);
        run.Tap(hub.BtnPhone.Node);
        run.Host.Advance(0.6);
        Assert.Equal("", hub.nowOpenPage);
        Assert.False(hub._TalkAppPageManager.IsOpen);
        Assert.False(hub.Node.Find("PhonePage/BlackMask")!.ActiveSelf);
    }

    private static TalkAppPageManager Messenger => Hub!._TalkAppPageManager!;

    // The San changes of chat 1's two menu options, in the order they are offered.
    private static readonly int[] ChatOneSan = [3, -5];

    /// <summary>Phone, messenger, then chat 1 on top of the list: its paragraph plays on the game clock, each of its
    /// two menu options costs a dialogue point, and its chapter method runs once at the end.</summary>
    private static void ReadChatOne(GameRun run)
    {
        var logged = run.Host.Log.Lines.Count;
        OpenChat(run, 1);
        var chat = TalkAppChatController.Instance!;
        Assert.True(chat.LockExitButton, "the paragraph plays");
        Assert.True(Hub!.IsAnimation, "the bar is locked while it plays");
        var record = SaveLoadController.GetInstance.NowSaveGame.dicUnlockChatMessage[1];
        var manager = GameManager.Instance!;
        for (var steps = 0; record.NewChatId.Count > 0; steps++)
        {
            Assert.True(steps < 400, "chat 1's paragraph never ended\n" + run.Log);
            run.Host.Advance(0.25);
            if (TipShown(manager) is { } tip)
            {
                run.Tap(tip.butReturn!.Node);
                continue;
            }
            var option = chat.OptionList?.FirstOrDefault(o => o.GetComponent<Velmorrow.Engine.UI.Button>()?.OnClick.ListenerCount > 0);
            if (option == null || !chat.OptionContentParentIsOpen) continue;
            // The panel slides in; the first menu also brings the dialogue-point tip over it.
            run.Host.Advance(0.4);
            if (TipShown(manager) != null) continue;
            var points = SaveLoadController.GetInstance.SystemSaveGame.memberTopData.DialoguePoint;
            run.Tap(option);
            Assert.Equal(points - 1, SaveLoadController.GetInstance.SystemSaveGame.memberTopData.DialoguePoint);
        }
        Assert.False(chat.LockExitButton);
        Assert.Equal(1, run.Host.Log.Lines.Skip(logged).Count(l => l.Contains(RoomsFixtureScene.Chat1Read, StringComparison.Ordinal)));
        Assert.Contains(new ChatSaveModel().SetData(1, 42), SaveLoadController.GetInstance.LoadGame()!.ChatSaveList);
        CloseChat(run);
    }

    private static PhoneSaveData SavedPhone => SaveLoadController.GetInstance.LoadGame_System()!.PhoneSaveData;

    /// <summary>Phone, messenger, the contacts tab and contact 70's entry, which the first visit added.</summary>
    private static void OpenContactSeventy(GameRun run)
    {
        run.PumpUntil(() => Hub is { IsAnimation: false } && BarsShown() && DialogueController.Instance is not { IsRunning: true }, "the hub at rest");
        var hub = Hub!;
        run.Tap(hub.BtnPhone!.Node);
        run.Host.Advance(0.6);
        run.Tap(hub.BtnTalkApp!.Node);
        run.Host.Advance(0.3);
        run.Tap(Messenger.MessagePage_BtnContactPage!.Node);
        run.Host.Frame();
        Assert.True(Messenger.ContactsPage!.ActiveInHierarchy, "the address book");
        Assert.Equal(["30", "70"], Messenger.ContactsPerfabList.Select(e => e.Name));
        run.Tap(Messenger.ContactsPerfabList[1]);
        run.Host.Advance(0.3);
        Assert.Equal(70, Messenger.nowSpecialGuestId);
        Assert.True(Messenger.ContactPersonPage!.ActiveInHierarchy, "contact 70's page");
        Assert.Equal(RoomsFixtureScene.FirstStory.ToString(System.Globalization.CultureInfo.InvariantCulture), Messenger.StoryList[0].Name);
    }

    /// <summary>Out of the contact's page and the phone.</summary>
    private static void LeaveContactSeventy(GameRun run)
    {
        run.Tap(Messenger.ContactPersonPage_BtnExit!.Node);
        run.Host.Advance(0.3);
        Assert.True(Messenger.ContactsPage!.ActiveInHierarchy);
        run.Tap(Hub!.BtnPhone!.Node);
        run.Host.Advance(0.8);
        Assert.Equal("", Hub.nowOpenPage);
    }

    /// <summary>Story 34, found on the first visit, opens on contact 70's page for 30 San, counted down in the meters
    /// bar, and its read button shows its title and its lines.</summary>
    private static void OpenAndReadTheFirstStory(GameRun run)
    {
        OpenContactSeventy(run);
        var story = Messenger.StoryList[0];
        Assert.True(story.FindChild("RedPoint")!.ActiveSelf, "the found story is new");
        var san = SaveLoadController.GetInstance.SystemSaveGame.memberTopData.San;
        var bar = Hub!.memberTop!;
        Assert.Equal(san.ToString(System.Globalization.CultureInfo.InvariantCulture), bar.textSan!.Content);
        run.Tap(story.FindChild("BtnUnlock")!);
        run.Host.Advance(3);
        // San comes back a point at a time on the clock; one may come back within these 3 s.
        var left = SavedMeters.San;
        Assert.InRange(left, san - TalkAppPageManager.StoryCost, san - TalkAppPageManager.StoryCost + 1);
        Assert.Equal(left.ToString(System.Globalization.CultureInfo.InvariantCulture), bar.textSan.Content);
        Assert.Contains(RoomsFixtureScene.FirstStory, SavedPhone.UnlockStory);
        Assert.False(story.FindChild("BtnUnlock")!.ActiveSelf);

        run.Tap(story.Find("Unlock/BtnWatchStory")!);
        run.Host.Advance(0.3);
        var reader = Messenger.StoryPage!;
        Assert.True(reader.ActiveInHierarchy, "the reader");
        var row = DataModelController.GetInstance.GetStoryModelDataByID(RoomsFixtureScene.FirstStory)!;
        Assert.Equal(row.StoryName, reader.FindChild("Name")!.GetComponent<Velmorrow.Engine.UI.Text>()!.Content);
        var lines = Messenger.StoryText!.Content.Split('\n');
        Assert.True(lines.Length > 1, "the story is read in lines");
        Assert.Equal(row.StoryString.Split('n'), lines);
        run.Tap(reader.FindChild("ExitButton")!);
        run.Host.Advance(0.3);
        Assert.True(Messenger.ContactPersonPage!.ActiveInHierarchy);
        LeaveContactSeventy(run);
    }

    /// <summary>After the restart story 34 stays opened on contact 70's page.</summary>
    private static void AssertFirstStoryKept(GameRun run)
    {
        OpenContactSeventy(run);
        var story = Messenger.StoryList[0];
        Assert.True(story.FindChild("Unlock")!.ActiveSelf, "story 34 stays opened");
        Assert.False(story.FindChild("BtnUnlock")!.ActiveSelf);
        Assert.False(story.FindChild("RedPoint")!.ActiveSelf);
        Assert.Equal(TalkAppPageManager.OpenedStoryInk, story.Find("Unlock/Discribe")!.GetComponent<Velmorrow.Engine.UI.Text>()!.Color);
        LeaveContactSeventy(run);
    }

    /// <summary>After the restart chat 1 opens with the paragraph as its history and nothing left to play.</summary>
    private static void ReopenChatOne(GameRun run)
    {
        var story = SaveLoadController.GetInstance.NowSaveGame;
        Assert.Equal(42, story.dicUnlockChatMessage[1].LastParagraphEndID);
        OpenChat(run, 1);
        var chat = TalkAppChatController.Instance!;
        Assert.False(chat.LockExitButton);
        Assert.Equal(story.ChatSaveList.Count(m => m.chatMessageTableID == 1), chat.MessagePerfabObjList.Count);
        CloseChat(run);
    }

    // The dialogue-point tip over the options, found without making the panel.
    private static GetPageButOnNovice? TipShown(GameManager manager) =>
        manager.Node.GetComponentInChildren<GetPageButOnNovice>(true) is { Node.ActiveInHierarchy: true, butReturn: not null } tip
        && tip.butReturn.Node.ActiveInHierarchy ? tip : null;

    private static void OpenChat(GameRun run, int chatId)
    {
        run.Tap(Hub!.BtnPhone!.Node);
        run.Host.Advance(0.6);
        run.Tap(Hub.BtnTalkApp!.Node);
        run.Host.Advance(0.3);
        run.Host.Frame();
        var entry = Messenger.MessagePage_ChatPerfabList[0];
        Assert.Equal(chatId.ToString(System.Globalization.CultureInfo.InvariantCulture), entry.Name);
        run.Tap(entry);
        run.Host.Advance(0.3);
        Assert.True(Messenger.ChatPage!.ActiveInHierarchy);
    }

    private static void CloseChat(GameRun run)
    {
        run.Tap(Messenger.ChatPage_BtnExit!.Node);
        run.Host.Advance(0.3);
        Assert.True(Messenger.MessagePage!.ActiveInHierarchy);
        run.Tap(Hub!.BtnPhone!.Node);
        run.Host.Advance(0.8);
        Assert.Equal("", Hub.nowOpenPage);
    }

    /// <summary>The phone's album shows picture 1, which the first visit unlocked, and viewing it clears the badge;
    /// the divination draws a stick through the fortune-teller's lines. Returns the stick.</summary>
    private static int UseTheAlbumAndTheDivination(GameRun run)
    {
        run.PumpUntil(() => Hub is { IsAnimation: false } && BarsShown() && DialogueController.Instance is not { IsRunning: true }, "the hub at rest");
        var hub = Hub!;
        run.Tap(hub.BtnPhone!.Node);
        run.Host.Advance(0.5);
        Assert.Equal(1, RedPointSystem.GetInstance().GetPointNum(RedPointConst.albumCG));
        run.Tap(hub.BtnAlbum!.Node);
        run.Host.Advance(0.3);
        var album = hub._AlbumManager!;
        Assert.True(album.IsOpen);
        run.Tap(album.BtnCg!.Node);
        run.Host.Advance(0.3);
        run.Tap(album.CGItemObjList[0].FindChild("Btn_item")!);
        run.Host.Advance(0.3);
        Assert.True(album.ShowCG!.Node.ActiveInHierarchy, "the viewer shows picture 1");
        Assert.Equal(0, RedPointSystem.GetInstance().GetPointNum(RedPointConst.albumCG));
        run.Tap(album.ShowCG.Node);
        run.Host.Advance(0.3);
        run.Tap(album.CGPage!.FindChild("Btn_Return")!);
        run.Host.Advance(0.3);
        run.Tap(album.ExitButton!.Node);
        run.Host.Advance(0.3);
        Assert.False(album.IsOpen);

        run.Tap(hub.BtnBuGuaApp!.Node);
        run.Host.Advance(0.3);
        var gua = hub._BuGua!;
        Assert.Equal(1, RedPointSystem.GetInstance().GetPointNum(RedPointConst.GuaApp));
        run.Tap(gua.RollButton!.Node);
        run.PumpUntil(() =>
        {
            if (DialogueController.Instance is { IsRunning: true } player && player.talkMask!.ActiveInHierarchy) run.Tap(player.btn_NextButton!.Node);
            return gua.OtherButton!.Node.ActiveInHierarchy && !gua.ClickMask!.ActiveSelf;
        }, "the stick card revealed");
        Assert.True(gua.ResultPage!.Node.ActiveInHierarchy);
        Assert.Equal(0, RedPointSystem.GetInstance().GetPointNum(RedPointConst.GuaApp));
        var stick = SaveLoadController.GetInstance.SystemSaveGame.PhoneSaveData.LastGua;
        Assert.NotEqual(0, stick);
        run.Tap(hub.BtnPhone.Node);
        run.Host.Advance(0.6);
        Assert.False(gua.IsOpen);
        return stick;
    }

    private static ZhouShu Book => Hub!._ZhouShu!;

    private static Novice Pointer => GameManager.Instance!.noviceTips!;

    private static bool SoundPlaying(string clip) => MusicController.Instance?.GetChannel(Enum_AudioType.Audio_sound) is { } sound
        && (sound.nowAudioSource?.Clip?.Name == clip || sound.dicTempAudio.Keys.Any(c => c.Name == clip));

    /// <summary>Closes the obtained card on screen and lets its picture fly.</summary>
    private static void CloseCard(GameRun run, string name)
    {
        var manager = GameManager.Instance!;
        run.PumpUntil(() => manager.GetPageNovice is { IsShowing: true }, name + "'s card");
        Assert.Equal(name, manager.GetPageNovice!.textPage!.Content);
        run.Tap(manager.GetPageNovice.butReturn!.Node);
        run.Host.Advance(GetPageButOnNovice.FlightTime + 0.1);
    }

    /// <summary>
    /// The attic: the chest hands out the first spell page, which opens the spell book at it with the pointer on the
    /// book button while the spell book's own card waits; after the closing line the book asks for the photo, the
    /// pointer leads to it and to the page, the talisman is drawn through its dots, and under the white curtain the
    /// step moves on. Then the book button opens and closes the book.
    /// </summary>
    private static void DrawTheTalismanInTheAttic(GameRun run)
    {
        var manager = GameManager.Instance!;
        // The photo lies in the hall's cabinet, whose spots this run leaves for the rooms' own runs.
        manager.GetInventory!.AddInventoryItem(new PropClassData(RoomsFixtureScene.SpellProp, true, 1), null, false);
        Chapter!.ShowNextRoom(RoomsFixtureScene.AtticRoom, 0);
        run.PumpUntil(() => RoomShown(RoomsFixtureScene.AtticRoom), "the attic");
        run.PumpUntil(() => DialogueController.Instance is { IsRunning: true }, "the attic's first line");
        TapThroughRoomDialogue(run);
        run.PumpUntil(() => Hub is { IsAnimation: false }, "the hub at rest in the attic");

        var chest = Chapter.listRoom[RoomsFixtureScene.AtticRoom]!.Node.FindChild("Q_Chest")!;
        run.Tap(chest);
        run.PumpUntil(() => DialogueController.Instance is { IsRunning: true }, "the chest's line");
        TapThroughRoomDialogue(run);
        CloseCard(run, "残页·镇");
        run.PumpUntil(() => Book.isOpen && Hub!.IsAnimation == false, "the spell book at the new page");
        Assert.Equal("book_page_1001", Book.gear_Books!.nowPageImageRight!.Sprite?.Name);
        Assert.True(Pointer.objParent!.ActiveInHierarchy);
        Assert.Equal(Inventory.BookPointer, Pointer.butHit!.Rect.LocalPosition);
        run.Host.Advance(1);
        Assert.False(manager.GetPageNovice!.IsShowing, "the spell book's card waits for the book");
        Assert.True(Hub!.BtnBook!.Interactable, "the spell book's record enables its button");
        run.Tap(Pointer.butHit.Node);
        run.PumpUntil(() => !Book.isOpen, "the book closed by the pointer");
        CloseCard(run, "咒术书");
        run.PumpUntil(() => DialogueController.Instance is { IsRunning: true }, "the line after the chest");
        TapThroughRoomDialogue(run);
        run.PumpUntil(() => DialogueController.Instance is { IsRunning: true }, "the attic's closing line");
        TapThroughRoomDialogue(run);

        run.PumpUntil(() => Book.isOpen && Book.usePropID == RoomsFixtureScene.SpellProp && Pointer.butHit!.Node.ActiveInHierarchy, "the book asking for the photo");
        Assert.Equal(MainUIController.PageInventory, Hub.nowOpenPage);
        run.Host.Advance(0.6);
        run.Tap(Pointer.butHit!.Node);
        Assert.Equal(RoomsFixtureScene.SpellProp, manager.NowInventoryChooseItem?.ID);
        run.PumpUntil(() => Pointer.butHit.Node.ActiveInHierarchy, "the pointer over the page");
        run.Tap(Pointer.butHit.Node);
        var drawing = manager.drawController!.nowDrawConnect!;
        Assert.NotNull(drawing);
        Assert.DoesNotContain(RoomsFixtureScene.SpellProp, SaveLoadController.GetInstance.NowSaveGame.listInventoryItemPost);
        run.Host.Advance(1);

        run.Host.Ui.Refresh();
        var dots = drawing.listConnectPorts.Select(p => p.Node.Rect.WorldPosition).ToList();
        run.Host.Pointer.PointerDown(dots[0]);
        run.Host.Frame();
        for (var i = 1; i < dots.Count; i++)
            for (var step = 1; step <= 5; step++)
            {
                run.Host.Pointer.PointerMove(System.Numerics.Vector2.Lerp(dots[i - 1], dots[i], step / 5f));
                run.Host.Frame();
            }
        run.Host.Pointer.PointerUp(dots[^1]);
        run.Host.Frame();
        Assert.Null(manager.drawController.nowDrawConnect);
        Assert.True(SoundPlaying(DrawConnect.SolvedClip), "the talisman's sound plays");
        var curtain = manager.GetBlockScreen!.imageBlock1!;
        run.PumpUntil(() => curtain.Color == new Velmorrow.Engine.Color(1, 1, 1, 1), "the white curtain");
        Assert.Equal(RoomsFixtureScene.SpellStep + 1, Chapter.GetNowPlotPlanned);
        run.PumpUntil(() => !curtain.Node.ActiveInHierarchy && DialogueController.Instance is { IsRunning: true }, "the line after the spell");
        TapThroughRoomDialogue(run);

        run.PumpUntil(() => Hub is { IsAnimation: false } && BarsShown(), "the bars after the spell");
        run.Tap(Hub.BtnBook.Node);
        run.Host.Advance(0.6);
        Assert.True(Book.isOpen);
        Assert.Equal(MainUIController.PageBook, Hub.nowOpenPage);
        run.Tap(Hub.BtnBook.Node);
        run.Host.Advance(0.6);
        Assert.False(Book.isOpen);
        // Back to room 1, where the run stops.
        Chapter.ShowNextRoom(1, 0);
        run.PumpUntil(() => RoomShown(1), "room 1 again");
        run.PumpUntil(() => DialogueController.Instance is { IsRunning: true }, "room 1's line again");
        TapThroughRoomDialogue(run);
    }

    /// <summary>After the restart the first page is in the book and the step after the spell is kept.</summary>
    private static void AssertSpellKept()
    {
        var saved = SaveLoadController.GetInstance.NowSaveGame;
        Assert.Contains(RoomsFixtureScene.SpellPage, saved.listZhouShuPage);
        Assert.Equal(RoomsFixtureScene.SpellStep + 1, Chapter!.GetNowPlotPlanned);
    }

    [Fact]
    public void From_a_fresh_folder_to_the_second_room_and_back_after_a_restart()
    {
        DateTime stopped;
        int sanAfter, pointsAfter, questionAfter, stick;
        using (var run = Boot(DateTime.UtcNow))
        {
            SignInToTheTitle(run);
            run.Host.Advance(2);
            Assert.Equal(BeginGame.BeginText, BeginGame.Instance!.beginButText!.Content);

            run.Tap(BeginGame.Instance.butBegin!.Node);
            var tapped = run.Host.Runtime.Clock.Time;
            run.PumpUntil(() => Chapter != null, "chapter 1's script");
            run.Host.Advance(2);
            AssertBeginTitleOnTop(run);
            run.PumpUntil(() => RoomShown(0) && CurtainLifted(), "room 0 of chapter 1");
            // The title card, the review video 5 s later (the stand-in decoder plays 3 s), 1 s, then the curtain lifts.
            Assert.InRange(run.Host.Runtime.Clock.Time - tapped, 13, 19);
            Assert.True(File.Exists(Path.Combine(dataDir, "AB", "chapter1" + AppConst.ABSuffix)));
            Assert.IsType<RoomsFixtureScene>(Chapter);
            Assert.False(Chapter!.listRoom[1]!.Node.ActiveInHierarchy);

            var before = SavedMeters;
            var beforeWall = AppDelegate.GetInstance.NowTime;
            // The room's dialogue hides the bottom bar until it ends.
            Assert.False(Hub!.Node.FindChild("Parent")!.ActiveSelf);
            TapThroughRoomDialogue(run);
            Assert.Equal(2, Chapter.GetNowPlotPlanned);
            run.PumpUntil(BarsShown, "both bars once the dialogue has ended");
            UseThePhone(run);
            ReadChatOne(run);
            OpenAndReadTheFirstStory(run);
            Chapter.ShowNextRoom(-1, 0);
            run.PumpUntil(() => RoomShown(1), "room 1 behind its cover");
            Assert.False(Chapter.listRoom[0]!.Node.ActiveInHierarchy);
            Assert.False(DialogueController.Instance!.talkMask!.ActiveInHierarchy);
            var san = before.San;
            foreach (var (_, change) in SanLines) san = Math.Clamp(san + change, 0, AppDelegate.GetInstance.MaxSan);
            foreach (var change in ChatOneSan) san = Math.Clamp(san + change, 0, AppDelegate.GetInstance.MaxSan);
            san -= TalkAppPageManager.StoryCost;
            var after = SavedMeters;
            // The San countdown may have refilled a point or more while the run went on.
            var refills = (AppDelegate.GetInstance.NowTime - beforeWall) / Math.Max(1L, (long)AppDelegate.GetInstance.RecoverySanTime) + 1;
            Assert.InRange(after.San, san, Math.Min(AppDelegate.GetInstance.MaxSan, san + refills));
            // Three choices: one of the first group, both of the second; then both options of chat 1's menu.
            Assert.Equal(before.DialoguePoint - 3 - ChatOneSan.Length, after.DialoguePoint);
            Assert.True(after.isSanTips, "the first San tip was shown");
            Assert.Equal(SanLines.Select(l => l.Line).Order(), SavedSanLines.Order());
            Assert.Equal([RoomsFixtureScene.FirstRoomDialogue], SaveLoadController.GetInstance.LoadGame()!.dicDialogueEndID[1]);
            OpenTheDrawerWithTheKey(run);
            DrawTheTalismanInTheAttic(run);
            Assert.DoesNotContain(run.Host.Log.Lines, l => l.StartsWith("error:"));
            SearchTheHall(run);
            PlayOnToTheAtticAndBack(run);
            Assert.DoesNotContain(run.Host.Log.Lines, l => l.StartsWith("error:"));
            // Read again: the attic's lines change San too.
            (sanAfter, pointsAfter, questionAfter) = (SavedMeters.San, SavedMeters.DialoguePoint, SavedMeters.QuenstionPoint);
            stick = UseTheAlbumAndTheDivination(run);
            Assert.DoesNotContain(run.Host.Log.Lines, l => l.StartsWith("error:"));
            // A trip on the map costs San; the run then leaves for the title through the settings.
            sanAfter = TravelThenLeaveForTheTitle(run);
            Assert.Equal(sanAfter, SavedMeters.San);
            Assert.DoesNotContain(run.Host.Log.Lines, l => l.StartsWith("error:"));
            stopped = run.Host.Wall.UtcNow;
        }

        using (var again = Boot(stopped))
        {
            again.RestartToTheTitle();
            again.Host.Advance(2);
            Assert.Null(again.Find<LoginGame>());
            Assert.Equal(BeginGame.ContinueText, BeginGame.Instance!.beginButText!.Content);
            again.Tap(BeginGame.Instance.butBegin!.Node);
            again.PumpUntil(() => Chapter != null && CurtainLifted() && (RoomShown(0) || RoomShown(1)), "a room after the restart");
            Assert.True(RoomShown(0), "the saved hall comes back");
            Assert.False(Chapter!.listRoom[1]!.Node.ActiveInHierarchy);
            again.Host.Advance(3);
            Assert.True(DialogueController.Instance is not { IsRunning: true }, "no one-time line of the hall plays again");
            AssertRoomsKept(Chapter);
            var hall = Chapter.listRoom[0]!;
            Assert.Equal(0, hall.nowItemIndex);
            Assert.True(hall.listRoomInfo[0].IsRevealed, "the solved first page goes straight to its arrow");
            Assert.False(again.Host.IsActive(HallPath + "/Q_Cabinet"));
            Assert.Equal((sanAfter, pointsAfter, questionAfter), (SavedMeters.San, SavedMeters.DialoguePoint, SavedMeters.QuenstionPoint));
            Assert.Equal(SanLines.Length + AtticSanLines.Length, SavedSanLines.Count);
            Assert.Subset(SavedSanLines.ToHashSet(), AtticSanLines.ToHashSet());
            AssertKeyAndDrawerKept();
            AssertSpellKept();
            Assert.Equal(stick, SaveLoadController.GetInstance.SystemSaveGame.PhoneSaveData.LastGua);
            Assert.Equal(0, RedPointSystem.GetInstance().GetPointNum(RedPointConst.GuaApp));
            // Room 1's own dialogue hides the bottom bar until it ends.
            again.PumpUntil(() => BarsShown() || DialogueController.Instance is { IsRunning: true }, "the bars or room 1's dialogue");
            if (!BarsShown()) TapThroughRoomDialogue(again);
            again.PumpUntil(BarsShown, "both bars after the restart");
            ReopenChatOne(again);
            AssertFirstStoryKept(again);
        }
    }
}

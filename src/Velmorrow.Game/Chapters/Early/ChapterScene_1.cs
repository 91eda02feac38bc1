/*
 * Runs the prologue as a set of small state machines, one per room, whose state is the step number
 * held by the shown room. BeginGame picks the entry point from the saved `nowNovice`, while Init
 * and ShowInitRoom choose the music and hook up the handler of the current room. A handler
 * switches on the step, plays that stage through nested callbacks, then writes the next step and
 * usually calls itself again. Because the step is written before a move to another room, two rooms
 * can hand the story back and forth and each goes on where it stopped.
 */
using System.Numerics;
using Velmorrow.Engine;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

/// <summary>
/// The prologue. It has no begin title: a new story plays the review video and then enters the bookstore seven days
/// after the haunting, where the messenger and question tutorials run; the table room teaches the album; the corridor
/// and storerooms lead to the secret room, the spell book and the ghost fight; back in the bookstore the phone tutorial
/// unlocks the first hidden story and the end title moves the story on to chapter 2. Room steps count in tens per
/// stage and are saved with the rooms, so a resumed story re-enters the stage it reached.
/// </summary>
public partial class ChapterScene_1 : ChapterSceneBase
{
    /// <summary>
    /// The numbers are compared with PlayerNowRoom, cast from it and passed to ShowNextRoom, so
    /// renumbering a member sends the story to another room.
    /// </summary>
    public enum Enum_Room
    {
        Room_BookStoreFirst = 0,
        Room_ZuoZi = 1,
        Room_ZouLang = 2,
        Room_CangKuFirst = 3,
        Room_ZaWuDui = 4,
        Room_CangKuSecond = 5,
        Room_MiShiDoor = 6,
        Room_MiShi = 7,
        Room_MiShiJinTou = 8,
        Room_ShuJia = 9,
        Room_MiShiReverse = 10,
        Room_BookStoreSecond = 11,
    }

    public const string DialogueTable = "YangNaiNai";
    public const string ReportTitle = "序章假半仙遇真鬼";
    /// <summary>`nowNovice` after the opening video, after the "seven days later" caption, and once the prologue ended.</summary>
    public const int NoviceVideoSeen = 10, NoviceCaptionPassed = 20, NoviceEnded = 285;
    public const int ContactShiYang = 30, ContactYiLong = 10;
    public const int DoorProp = 3, FirstSpellPropId = 1000;

    public int ZhangXiaoYuStoryID = 34;
    public int ShuDianID = 6;
    public int SanHunJueID = 1003;
    public int ZhuShaID = 4;
    public int ZhangXiaoYuID = 70;

    /// <summary>
    /// Read by position: [0] at step 10, [1] and [2] at 30, [3] at 40, [4] after chat 1, [5] at 50
    /// and [6] at 70. An insertion in the middle shifts the later stages.
    /// </summary>
    public int[] bookStoreDialogueID = [1, 50, 53, 55, 450, 480, 550];
    /// <summary>
    /// Shared by two rooms: [0], [2] and [3] are spoken in the table room at steps 10, 20 and 40,
    /// but [1] (609) is spoken in the bookstore at step 80.
    /// </summary>
    public int[] zuoZiDialogueID = [605, 609, 650, 700];
    public int[] ShuDialogueID = [1270, 1300, 1350, 1400, 1450, 1500, 1510, 1550];
    public int[] MiShiReverseDialogueID = [1600, 1650, 1680, 1700, 1750, 1780, 1800, 1830, 1900];
    public int[] BookStoreSecondDialogueID = [1950, 2050, 2080, 2100, 2114];

    /// <summary>
    /// Starts false in a new scene object even if the story resumes in the middle of the messenger
    /// lesson; OpenMessengerUnlessOpen relies on that to open the messenger again.
    /// </summary>
    public bool isOpenPhone;
    public bool isLookMiShiDoor = true;
    public int reverseAnim;
    public Gear_Books? books;
    public Image? yiLong;
    public Image? Img_ghoset;

    /// <summary>
    /// Separates the call of CangKuSecondShowDoor that zooms in from the one that zooms back.
    /// </summary>
    private bool storeSecondShowDoorScaled;

    protected override string ChapterDialogueTable => DialogueTable;

    private SaveGameData Story => SaveContro.NowSaveGame;
    private MainUIController? Hub => gameManager?.GetMainUiController;
    /// <summary>
    /// Prefers the live instance and falls back on the hub's reference when the instance is null or
    /// no longer alive. The result can still be null, hence the null checks at the callers.
    /// </summary>
    private TalkAppPageManager? Messenger => TalkAppPageManager.Instance is { IsAlive: true } m ? m : Hub?._TalkAppPageManager;
    /// <summary>
    /// Reads 0 when no room is shown, so 0 alone does not prove that a room stands at its first
    /// step.
    /// </summary>
    private int RoomStep => GetNowShowRoom?.GetNowPlotPlanned ?? 0;

    /// <summary>
    /// Writes to the room shown at the moment of the call. Call it before ShowNextRoom, so that the
    /// step lands on the room being left and not on the one being entered.
    /// </summary>
    private void SetRoomStep(int step)
    {
        if (GetNowShowRoom is { } room) room.GetNowPlotPlanned = step;
    }

    /// <summary>
    /// Looks in room 0 by index because BeginGame calls it before base.BeginGame, without relying
    /// on which room is current.
    /// </summary>
    private void ShowDoorChangJing() => FindInRoom(RoomAtIndex(0), "Image_DoorChangJing")?.SetActive(true);

    /// <summary>
    /// Gives null for an index out of range and for a room that is no longer alive, so callers need
    /// only one null check.
    /// </summary>
    private Gear_ShowRoom? RoomAtIndex(int index) =>
        index >= 0 && index < listRoom.Count && listRoom[index] is { IsAlive: true } room ? room : null;

    public override void BeginGame()
    {
        // With 0 the video plays first; with 10 it is skipped but the door picture is shown again,
        // because the "seven days later" caption has not passed yet; other values go straight to
        // the base.
        switch (Story.nowNovice)
        {
            case 0:
                gameManager?.GetMainUiController?.ShowAllPanel(false);
                PlayChapterVideo(1, VideoType.Review, () => Delay(2, () =>
                {
                    TapSDK.ReportTapChapter(ReportTitle, true);
                    // Raised and saved only after the video and the two-second delay, so a story
                    // left during the video starts again with the video.
                    Story.nowNovice = NoviceVideoSeen;
                    SaveContro.SaveGame();
                    ShowDoorChangJing();
                    base.BeginGame();
                }));
                break;
            case NoviceVideoSeen:
                Delay(2, () =>
                {
                    ShowDoorChangJing();
                    base.BeginGame();
                });
                break;
            default:
                base.BeginGame();
                break;
        }
    }

    public override void Init()
    {
        Delay(2, () => MusicContro?.PlayAudio(Enum_AudioType.Audio_BGM, "InStoreBGM", 0));
        base.Init();
        // ShowInitRoom comes before ShowNowRoom, so the room already has its InitRoomEndCallBack
        // when it is shown.
        ShowInitRoom();
        ShowNowRoom(2, false, false);
        ListenPickUp(PickUpProp);
    }

    private void ChapterMusic(string clip) => MusicContro?.PlayAudio(Enum_AudioType.Audio_ChapterBGM, clip, 0);

    public override void ShowInitRoom()
    {
        base.ShowInitRoom();
        if (GetNowShowRoom is not { } room) return;
        var step = room.GetNowPlotPlanned;
        // Most cases only store their handler in InitRoomEndCallBack, to run when the room has
        // finished its setup; rooms 5 and 11 call theirs at once. Rooms 2 and 3 have no case and
        // get nothing beyond the base behaviour.
        switch ((Enum_Room)PlayerNowRoom)
        {
            case Enum_Room.Room_BookStoreFirst:
                // Step 80 is the return from the table room, so the music that room started at its
                // step 0 is picked up again here.
                if (step == 80) ChapterMusic("BGM_ShiYang");
                HideTopItems(step);
                room.InitRoomEndCallBack = ShowRoom_BookStoreFirst;
                break;
            case Enum_Room.Room_ZuoZi:
                if (step == 0) ChapterMusic("BGM_ShiYang");
                if (step >= 20) FindInRoom("Image_Dao")?.SetActive(false);
                room.InitRoomEndCallBack = ShowRoom_ZuoZi;
                break;
            case Enum_Room.Room_ZaWuDui:
                ChapterMusic("BGM_Weird");
                break;
            case Enum_Room.Room_CangKuSecond:
                ChapterMusic("BGM_Weird");
                ShowRoom_CangKuSecond();
                break;
            case Enum_Room.Room_MiShiDoor:
                ChapterMusic("BGM_Weird");
                room.InitRoomEndCallBack = ShowRoom_MiShiDoor;
                break;
            case Enum_Room.Room_MiShi:
                ChapterMusic("BGM_MiShi");
                room.InitRoomEndCallBack = ShowRoom_MiShi;
                break;
            case Enum_Room.Room_MiShiJinTou:
                ChapterMusic("BGM_MiShi");
                room.InitRoomEndCallBack = ShowRoom_MiShiJinTou;
                break;
            case Enum_Room.Room_ShuJia:
                ChapterMusic("BGM_MiShi");
                room.InitRoomEndCallBack = ShowRoom_ShuJia;
                break;
            case Enum_Room.Room_MiShiReverse:
                ChapterMusic("BGM_MiShiFight");
                room.InitRoomEndCallBack = ShowRoom_MiShiReverse;
                break;
            case Enum_Room.Room_BookStoreSecond:
                MusicContro?.PlayAudio(Enum_AudioType.Audio_BGM, "InStoreBGM", 0);
                ShowRoom_BookStoreSecond(2);
                break;
        }
    }

    /// <summary>The top bar's items come with the tutorials: dialogue points after step 20, question points after 50,
    /// the San after 70 (the dialogue player shows the San at the first choice).</summary>
    private void HideTopItems(int step)
    {
        var top = Hub?.memberTop;
        if (top == null) return;
        // The bounds include the step that teaches the item, since that step shows it itself.
        // Resumed at 50, the dialogue item is left alone, the other two are hidden, and case 50
        // then brings the question points back. Nothing is ever switched on here.
        if (step <= 20) top.ShowDialogueItem(false);
        if (step <= 50) top.ShowTiLiItem(false);
        if (step <= 70) top.ShowSanItem(false);
    }

    /// <summary>The pick-up listener: prop 3 rings the ears and reveals the storeroom door; the bookstore's prop once
    /// room 11 asked for it moves room 11 on.</summary>
    public void PickUpProp(PropClassData? prop)
    {
        if (prop == null) return;
        if (prop.ID == DoorProp)
        {
            HeadacheHoldingDialogue(1, 3);
            FadeInObject(FindInRoom("ImageDoor"), 1);
        }
        else if (prop.ID == ShuDianID && PlayerNowRoom == (int)Enum_Room.Room_BookStoreSecond) ShowRoom_BookStoreSecond(0);
    }

    // ---- room 0: the bookstore seven days later ----

    private void ShowRoom_BookStoreFirst()
    {
        if (GetNowShowRoom is not { } room) return;
        var step = room.GetNowPlotPlanned;
        // Steps 0 to 40 belong to Update_BookStoreFirst and start from the room's dialogue-end
        // callback. Chat1CallBack makes the crossing: it sets 50 and later calls this method,
        // which handles the rest.
        if (step < 50)
        {
            room.AddCallBackByDialougeEnd(Update_BookStoreFirst, true);
            return;
        }
        switch (step)
        {
            case 50:
                BlockTaps(1);
                Hub?.memberTop?.ShowTiLiItem(true);
                Say(bookStoreDialogueID[5], QuestionTutorial);
                break;
            // Reached from QuestionTutorial once the spot's image changes, and also on a resume at
            // 60, where this registers the callback anew.
            case 60:
                room.AddCallBackByQuestionDialogueEnd(() =>
                {
                    SetRoomStep(70);
                    ShowRoom_BookStoreFirst();
                });
                break;
            case 70:
                Say(bookStoreDialogueID[6], () =>
                {
                    SetRoomStep(80);
                    AddContact(ContactShiYang);
                    ShowNextRoom((int)Enum_Room.Room_ZuoZi, 0);
                });
                break;
            // Second visit to the bookstore. Step 70 stored 80 and went to room 1, which ran from
            // 0 to 20 and came back; now 90 is stored and room 1 goes on from its own step 20.
            // Step 90 has no case, so the room then has no stage left to run.
            case 80:
                room.AddCallBackByDialougeEnd(() => Say(zuoZiDialogueID[1], () =>
                {
                    SetRoomStep(90);
                    ShowNextRoom((int)Enum_Room.Room_ZuoZi, 0);
                }), false);
                break;
        }
    }

    private void Update_BookStoreFirst()
    {
        var block = gameManager?.GetBlockScreen;
        // Each case writes the next step only in its last callback, so a story left halfway
        // through a stage replays that stage from its start.
        switch (RoomStep)
        {
            case 0:
                Hub?.ShowAllPanel(false);
                Delay(4, () =>
                {
                    void Curtain() => BlackCurtain(1, 2, 1, () =>
                    {
                        Hub?.ShowAllPanel(true);
                        // Has to follow ShowAllPanel(true), so that the items not yet taught are
                        // hidden again once the panels are back.
                        HideTopItems(0);
                        FindInRoom("Image_DoorChangJing")?.SetActive(false);
                    }, () =>
                    {
                        SetRoomStep(10);
                        // Step 10 runs before the save, so its chats have been delivered by the
                        // time the caption is recorded as passed.
                        Update_BookStoreFirst();
                        Story.nowNovice = NoviceCaptionPassed;
                        SaveContro.SaveGame();
                    });
                    // Without a block screen the caption is left out but the curtain still runs,
                    // as only the curtain moves the step on to 10.
                    if (block != null) block.ShowUpperRightTitle("七天后", 1, 2, 1, WhileAlive(Curtain));
                    else Curtain();
                });
                break;
            case 10:
                DeliverChats();
                Say(bookStoreDialogueID[0], () =>
                {
                    SetRoomStep(20);
                    Update_BookStoreFirst();
                }, 0, true);
                break;
            case 20:
                PointAt(PhoneHintPosition.X, PhoneHintPosition.Y, () =>
                {
                    Hub?.BtnPhone?.Click();
                    Delay(0.5f, () =>
                    {
                        Hub?.memberTop?.ShowDialogueItem(true);
                        PointAt(Hub?.BtnTalkApp?.Node, () =>
                        {
                            Hub?.BtnTalkApp?.Click();
                            // Set here so that step 30, which starts on the next lines, does not
                            // click the phone and messenger buttons a second time.
                            isOpenPhone = true;
                            SetRoomStep(30);
                            Update_BookStoreFirst();
                        }, 0);
                    });
                }, 0, 0);
                break;
            case 30:
                OpenMessengerUnlessOpen();
                // The list shows the latest delivery on top: DeliverChats adds 3, 40 and 1, which
                // gives rows 1, 40, 3. Row 2 is therefore chat 3 here, and row 0 is chat 1 in the
                // next step, whether or not chat 3 has been deleted.
                Say(bookStoreDialogueID[1], () => PointAtChatRow(2, () =>
                {
                    Messenger?.OpenChatPage(3, true);
                    BlockTaps(3, () => Say(bookStoreDialogueID[2], () => PointAt(Messenger?.ChatPage_BtnExit?.Node, () =>
                    {
                        Messenger?.ChatPage_BtnExit?.Click();
                        BlockTaps(2);
                        Delay(0.2f, () => Messenger?.DeleteMessage(3, WhileAlive(() =>
                        {
                            DropChat(3);
                            SetRoomStep(40);
                            Update_BookStoreFirst();
                        })));
                    }, 0.5f, 0), 0, true));
                }), 0, true);
                break;
            case 40:
                OpenMessengerUnlessOpen();
                // No step is written here. Opening chat 1 leads to Chat1CallBack, which takes the
                // room from 40 to 50.
                Say(bookStoreDialogueID[3], () => PointAtChatRow(0, () => Messenger?.OpenChatPage(1, true)), 0, true);
                break;
        }
    }

    /// <summary>A resumed step 30 opens chat 3 again after its deletion was saved, which records it anew while it is
    /// not listed; the deletion that follows finds no row, so the record is dropped here.</summary>
    private void DropChat(int chat)
    {
        // False means the deletion has already removed the record, so there is nothing to save or
        // refresh. Otherwise the dictionary and the array must both lose the chat to stay in
        // agreement.
        if (!Story.dicUnlockChatMessage.Remove(chat)) return;
        Story.UnlockChatMessageArray.Remove(chat);
        SaveContro.SaveGame();
        Messenger?.RefreshMessagePage();
    }

    private void OpenMessengerUnlessOpen()
    {
        if (isOpenPhone) return;
        var hub = Hub;
        // Leaves isOpenPhone false, so a later call can try again.
        if (hub == null) return;
        // The phone button is clicked only when the phone is not already the open page; the
        // messenger button is needed either way.
        if (hub.nowOpenPage != MainUIController.PagePhone) hub.BtnPhone?.Click();
        hub.BtnTalkApp?.Click();
        isOpenPhone = true;
    }

    /// <summary>The pointer at x -345 on the message row at <paramref name="row"/> of the messenger's list.</summary>
    private void PointAtChatRow(int row, Action tapped)
    {
        var rows = Messenger?.MessagePage_ChatPerfabList;
        // With no such row `tapped` is never called, so the room keeps its current step.
        if (rows == null || row >= rows.Count)
        {
            Runtime.Log.Warn($"chapter 1: the messenger has no message row {row}");
            return;
        }
        // Only the height comes from the row; the horizontal position is fixed.
        var at = GetTransRealityLocalVect(rows[row]);
        PointAt(-345, at.Y, tapped, 0.5f, 0);
    }

    /// <summary>The phone's first chats: four already read (when the save has no record of them), then chats 3, 40
    /// and 1 waiting, chat 1 with <see cref="Chat1CallBack"/> at its first paragraph.</summary>
    private void DeliverChats()
    {
        var messenger = Messenger;
        if (messenger == null) return;
        var chats = Story.dicUnlockChatMessage;
        // The record check keeps a replayed step 10 from adding the read chats twice.
        foreach (var (chat, start) in ReadChats)
            if (!chats.ContainsKey(chat)) messenger.AddNewReadMessage(chat, start);
        // The order of these three calls decides the rows that steps 30 and 40 point at, so change
        // them together with the row numbers there.
        messenger.AddNewMessage(3, 1, null);
        messenger.AddNewMessage(40, 1, null);
        // The callback travels as a method name, not as a delegate; nameof keeps it correct
        // through a rename.
        messenger.AddNewMessage(1, 1, nameof(Chat1CallBack));
    }

    private static readonly (int Chat, int Start)[] ReadChats = [(4, 1), (5, 1), (6, 1), (7, 5)];

    /// <summary>The question tutorial on the page's first spot: the tip page first when it was never shown.</summary>
    private void QuestionTutorial()
    {
        if (GetNowShowRoom is not { } room) return;
        // Takes the first spot of the first question group. If either list is empty the result is
        // null, and the tutorial stops with a warning while the room stays at step 50.
        var spot = room.NowRoomItem?.ListSceneQuestion.FirstOrDefault()?.listSceneQuestion.FirstOrDefault();
        if (spot?.butQuestion is not { } button)
        {
            Runtime.Log.Warn("chapter 1: room 0 has no first question spot");
            return;
        }
        void Point() => PointAt(button.Node, () =>
        {
            // Registered before the click below, so the image change that the click sets off is
            // not missed.
            spot.AddCallBackByDisplayImageChange(WhileAlive(() =>
            {
                SetRoomStep(60);
                ShowRoom_BookStoreFirst();
            })!);
            button.Click();
        }, 0.5f, 0);
        // Both branches without a tip page point at the spot directly, so a missing page does not
        // hold up the tutorial.
        if (SaveContro.SystemSaveGame.memberTopData.isQuenstionTips) Point();
        else if (gameManager?.GetPageNovice is { } tips) tips.ShowTips_Question(WhileAlive(Point));
        else Point();
    }

    /// <summary>Chat 1's first paragraph was read: only while room 0 waits for it at step 40.</summary>
    public void Chat1CallBack()
    {
        // Reading chat 1 again later changes nothing: at step 60, for example, the check fails and
        // the step is not thrown back to 50.
        if (PlayerNowRoom != (int)Enum_Room.Room_BookStoreFirst || RoomStep != 40) return;
        // Written before the curtain starts, so a second call during the fade is turned away by
        // the check above.
        SetRoomStep(50);
        BlackCurtain(1, 2, 1, () =>
        {
            Messenger?.OpenTalkApp(false);
            Hub?.ShowPhone(false);
            Hub?.ShowButtomUI(false);
            // Must match the messenger closed just above; left true, it would make
            // OpenMessengerUnlessOpen do nothing.
            isOpenPhone = false;
        }, () => Say(bookStoreDialogueID[4], () =>
        {
            // The question spots are shown first, because step 50 ends in QuestionTutorial, which
            // looks for one to point at.
            GetNowShowRoom?.ShowNowIndexRoomQuestion();
            ShowRoom_BookStoreFirst();
        }, 0, true));
    }

    // ---- room 1: the table room ----

    private void ShowRoom_ZuoZi()
    {
        if (GetNowShowRoom is not { } room) return;
        switch (room.GetNowPlotPlanned)
        {
            case 0:
                room.AddCallBackByDialougeEnd(() =>
                {
                    // Set ahead of the effects, so a resume from here goes to the line of step 10
                    // and does not repeat the fading mirror.
                    SetRoomStep(10);
                    var mirror = FindInRoom("DaoJinJing");
                    if (mirror?.GetComponent<Image>() is { } image) image.FadeTo(0, 0.5);
                    // Waits as long as the fade takes; switching the mirror off sooner would cut
                    // the fade short.
                    Delay(0.5f, () =>
                    {
                        mirror?.SetActive(false);
                        MusicContro?.PlayAudio(Enum_AudioType.Audio_ChapterSound, "ZiZi", 0);
                        BrolenLight();
                        BlockTaps(2, ShowRoom_ZuoZi);
                    });
                }, false);
                break;
            case 10:
                Say(zuoZiDialogueID[0], () =>
                {
                    // Stored before leaving: the bookstore, waiting at its step 80, speaks 609 and
                    // sends the player back here to step 20.
                    SetRoomStep(20);
                    ShowNextRoom((int)Enum_Room.Room_BookStoreFirst, 0);
                });
                break;
            case 20:
                var collectible = room.Node.GetComponentInChildren<SceneCollection>();
                // The lesson needs a collectible that is visible and has a button. If there is
                // none, the step jumps from 20 to 40 and passes over the album tutorial too.
                if (collectible is { Node.ActiveInHierarchy: true, butCollection: { } take })
                {
                    Say(zuoZiDialogueID[2], () => PointAt(take.Node, () =>
                    {
                        take.Click();
                        SetRoomStep(30);
                        BlockTaps(3, ShowRoom_ZuoZi);
                    }, 0.5f, 0));
                }
                else
                {
                    SetRoomStep(40);
                    ShowRoom_ZuoZi();
                }
                break;
            case 30:
                AlbumTutorial();
                break;
            case 40:
                Say(zuoZiDialogueID[3], () =>
                {
                    SetRoomStep(50);
                    ShowRoom_ZuoZi();
                });
                break;
            case 50:
                if (FindInRoom("But_ZouLang") is { } corridor && corridor.GetComponent<Button>() is { } go)
                {
                    corridor.SetActive(true);
                    // This case runs again each time the room is entered at step 50. Without the
                    // clearing, listeners would pile up and one tap would call ShowNextRoom
                    // several times.
                    go.OnClick.RemoveAllListeners();
                    go.OnClick.AddListener(() => ShowNextRoom((int)Enum_Room.Room_ZouLang, 0));
                }
                break;
        }
    }

    /// <summary>Phone, album, its collection page, the pet group, the first entry's claim, and the phone again.</summary>
    private void AlbumTutorial()
    {
        var hub = Hub;
        var album = hub?._AlbumManager;
        // Without the hub or the album the room stays at step 30.
        if (hub == null || album == null) return;
        PointAt(PhoneHintPosition.X, PhoneHintPosition.Y, () =>
        {
            hub.BtnPhone?.Click();
            Delay(1, () =>
            {
                // Brings the phone to its wallpaper whatever page it was left on, so that the
                // album button can be pointed at.
                hub.PhoneBackToWallPaper();
                PointAt(hub.BtnAlbum?.Node, () =>
                {
                    hub.BtnAlbum?.Click();
                    PointAt(album.BtnCollection?.Node, () =>
                    {
                        album.BtnCollection?.Click();
                        PointAt(album.CollectionTypeMengChong?.FindChild("Button"), () =>
                        {
                            album.CollectionTypeMengChong?.FindChild("Button")?.GetComponent<Button>()?.Click();
                            // Looked up only after the pet group was clicked, so that it is the
                            // first entry of the list now showing.
                            var claim = FirstEntryClaim(album);
                            PointAt(claim?.Node, () =>
                            {
                                claim?.Click();
                                // The only step written in this chain. Leaving before the claim
                                // replays the whole tutorial from 30; leaving after it resumes at
                                // 40 without the closing phone tap.
                                SetRoomStep(40);
                                PointAt(PhoneHintPosition.X, PhoneHintPosition.Y, () =>
                                {
                                    hub.BtnPhone?.Click();
                                    ShowRoom_ZuoZi();
                                }, 1, 0);
                            }, 1, 0);
                        }, 1, 0);
                    }, 0.5f, 0);
                }, 1.5f, 0);
            });
        }, 0.5f, 0);
    }

    /// <summary>
    /// The child count is checked first because GetChild(0) has nothing to return on an empty list.
    /// </summary>
    private static Button? FirstEntryClaim(AlbumManager album) =>
        album.CollectionContent is { ChildCount: > 0 } list ? list.GetChild(0).FindChild("CollectionOnClick")?.GetComponent<Button>() : null;

    // ---- room 5: the storeroom again ----

    private void ShowRoom_CangKuSecond()
    {
        if (GetNowShowRoom is not { } room) return;
        // At step 0 the door waits to be revealed, which PickUpProp does for prop 3; at a later
        // step it is faded in straight away.
        if (room.GetNowPlotPlanned == 0)
            room.AddCallBackByQuestion(0, () => SetRoomStep(10));
        else FadeInObject(FindInRoom("ImageDoor"), 1);
        // Wired at step 0 as well, so the door already works when PickUpProp reveals it.
        if (FindInRoom("ImageDoor")?.GetComponent<Button>() is { } door)
        {
            door.OnClick.RemoveAllListeners();
            door.OnClick.AddListener(() => ShowNextRoom((int)Enum_Room.Room_MiShiDoor, 0));
        }
    }

    // ---- methods data calls by name ----

    public void ShowDaoJinJing() => FadeInObject(FindInRoom("DaoJinJing"), 0.5f);

    public void CangKuSecondShowDoor()
    {
        if (GetNowShowRoom?.imageBG is not { } bg) return;
        if (!storeSecondShowDoorScaled)
        {
            storeSecondShowDoorScaled = true;
            bg.Rect.ScaleTo(2, 0.2);
            return;
        }
        // Stops a zoom-in that may still be running; two tweens on the same rect would otherwise
        // pull its scale towards 2 and 1 at once.
        Runtime.Tweens.Kill(bg.Rect);
        bg.Rect.ScaleTo(1, 0.2);
    }

    /// <summary>
    /// Zooms the same background but leaves storeSecondShowDoorScaled alone, so it does not count
    /// as the first call of CangKuSecondShowDoor.
    /// </summary>
    public void LookStoreSecondBook() => GetNowShowRoom?.imageBG?.Rect.ScaleTo(2, 0.1);

    public void PlayYangNaiNaiBGM() => ChapterMusic("BGM_YangNaiNai");

    public void StopYangNaiNaiBGM() => MusicContro?.PlayAudio(Enum_AudioType.Audio_BGM, "InStoreBGM", 0);

    public void PlayGuiYiBGM() => ChapterMusic("BGM_Weird");

    public void StopGuiYiBGM() => MusicContro?.PlayAudio(Enum_AudioType.Audio_BGM, "InStoreBGM", 0);

    public void DontOpenDoor()
    {
        MusicContro?.PlayAudio(Enum_AudioType.Audio_sound, "DoorIsLock", 0);
        ScreenEffert.Instance?.ShakeImage(Node, 1, 0.3f, null);
    }

    /// <summary>Ear ringing for 1 s that holds the showing dialogue 3 s, then moves it on.</summary>
    public void PlayErMing() => HeadacheHoldingDialogue(1, 3);

    public void GhostMiddle()
    {
        // The move is relative and linear, 3500 units to the right in half a second, so a second
        // call goes on from where the image stands. The jump scare plays even when there is no
        // image.
        if (Img_ghoset != null) Img_ghoset.Rect.MoveBy(new Vector2(3500, 0), 0.5).WithEase(Ease.Linear);
        PlayJumpScare();
    }

    public void AddCGMiShiReverse() => Hub?._AlbumManager?.AddNewCG(1);
}

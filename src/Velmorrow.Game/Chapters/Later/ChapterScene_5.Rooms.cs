using System.Numerics;
using Velmorrow.Engine;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

public partial class ChapterScene_5
{
    /// <summary>The shown room's own step (rooms 18 to 23); writing it saves the room's record.</summary>
    private int RoomStep
    {
        get => GetNowShowRoom?.GetNowPlotPlanned ?? 0;
        set
        {
            if (GetNowShowRoom is { } room) room.GetNowPlotPlanned = value;
        }
    }

    // ---- room 4: the night corridor ----

    private static readonly string[] CorridorScenes = ["0WcCorridor", "1Corridor", "2UpStairs", "3Stairs", "4SecondFloor1", "5SecondFloor2"];

    private void page23DialogueEnd()
    {
        var plot = GetNowPlotPlanned;
        if (plot == PlotClassroomChosen)
        {
            FadeInObject(In(Enum_Room.XingYin_4, "CornorPaper"), 1);
            Say(4932);
            return;
        }
        if (plot == PlotCorridorSolved)
        {
            var floor = In(Enum_Room.XingYin_4, "5SecondFloor2");
            if (floor != null)
            {
                floor.SetActive(true);
                floor.Rect.LocalScale = new Vector3(1.2f, 1.2f, 1);
            }
            Say(4900);
            return;
        }
        // Past the choice the corridor is walked: coming back here starts nothing again.
        if (plot > PlotClassroomChosen) return;
        Sound(Enum_AudioType.Audio_ChapterSorround, "XingYin");
        if (plot == PlotCorridorWalk) ShowCorridor();
        SetPlotPlanned(PlotCorridorWalk);
        Room(Enum_Room.XingYin_4)?.AddCallBackByQuestion(2, WhileAlive(() =>
        {
            SetPlotPlanned(PlotCorridorSolved);
            page23DialogueEnd();
        })!);
        WalkFrom(0);
    }

    private Node? CorridorArrow(int scene) => In(Enum_Room.XingYin_4, CorridorScenes[scene])?.FindChild("arrow");

    /// <summary>Shows sub-scene <paramref name="scene"/>'s arrow and the step its tap takes.</summary>
    private void WalkFrom(int scene)
    {
        var sceneNode = In(Enum_Room.XingYin_4, CorridorScenes[scene]);
        sceneNode?.SetActive(true);
        var arrow = CorridorArrow(scene);
        if (scene == 0)
        {
            ShowHotspot(arrow, () => Step(0));
            return;
        }
        if (ButtonOf(arrow) is not { } button) return;
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(() =>
        {
            button.OnClick.RemoveAllListeners();
            Step(scene);
        });
    }

    private void ShowArrow(int scene)
    {
        var arrow = CorridorArrow(scene);
        if (arrow == null) return;
        arrow.SetActive(true);
        SetAlpha(arrow, 0);
        FadeTrans(arrow, 1, 1);
    }

    private void Step(int from)
    {
        var here = In(Enum_Room.XingYin_4, CorridorScenes[from]);
        var next = In(Enum_Room.XingYin_4, CorridorScenes[from + 1]);
        ShowPageWithBlack(1, next, true);
        Delay(1, () => here?.SetActive(false));
        switch (from)
        {
            case 2:
                Say(4020, () =>
                {
                    ShowArrow(3);
                    WalkFrom(3);
                }, 3);
                break;
            case 4:
                MusicContro?.StopAudio(Enum_AudioType.Audio_ChapterSorround);
                Say(4050, () =>
                {
                    Messenger?.AddNewMessage(XuChat, XuMessages[0], null);
                    GetNowShowRoom?.ShowNowIndexRoomQuestion();
                }, 2);
                break;
            default:
                WalkFrom(from + 1);
                Delay(3, () => ShowArrow(from + 1));
                break;
        }
    }

    public void page23JumpScare()
    {
        var floor = In(Enum_Room.XingYin_4, "5SecondFloor2");
        var ghost = floor?.FindChild("XuFuShen");
        if (floor == null || ghost == null) return;
        if (ghost.ActiveSelf)
        {
            ghost.SetActive(false);
            return;
        }
        Runtime.Tweens.Sequence(floor.Rect)
            .Append(floor.Rect.ScaleTo(1.1f, 0.4))
            .AppendInterval(1)
            .Append(floor.Rect.ScaleTo(1.2f, 0.4))
            .InsertCallback(3, WhileAlive(() =>
            {
                ghost.SetActive(true);
                Sound(Enum_AudioType.Audio_Monologue, "JumpScare");
            })!)
            .InsertCallback(3.2, () => ghost.SetActive(false))
            .InsertCallback(3.4, () => ghost.SetActive(true));
    }

    public void page23ChangeScene()
    {
        Sound(Enum_AudioType.Audio_Monologue, "JumpScare");
        FadeInObject(In(Enum_Room.XingYin_4, "CornorPaper"), 1);
    }

    public void page23Option1()
    {
        SetPlotPlanned(PlotClassroomChosen);
        var paper = In(Enum_Room.XingYin_4, "CornorPaper");
        ShowHotspot(paper?.FindChild("arrowClassRoom"), () =>
            ShowPageWithBlack(1, In(Enum_Room.XingYin_4, "8ClassRoomDoor"), true, () =>
            {
                Delay(1, () => paper?.SetActive(false));
                Say(4950, () => ShowPageWithBlack(1, In(Enum_Room.XingYin_4, "9ClassRoom"), true, () =>
                    Say(4960, () => PlayerDeath(ClassroomDeath), 2)), 1);
            }));
    }

    public void page23Option2()
    {
        var paper = In(Enum_Room.XingYin_4, "CornorPaper");
        var door = In(Enum_Room.XingYin_4, "7LibraryDoor");
        var doorArrow = door?.FindChild("arrow");
        ShowHotspot(paper?.FindChild("arrowLibrary"), () =>
        {
            ShowPageWithBlack(1, door, true);
            Delay(1, () => paper?.SetActive(false));
            Delay(3, () =>
            {
                if (doorArrow == null) return;
                doorArrow.SetActive(true);
                SetAlpha(doorArrow, 0);
                FadeTrans(doorArrow, 1, 1);
            });
        });
        if (ButtonOf(doorArrow) is not { } button) return;
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(() =>
        {
            button.OnClick.RemoveAllListeners();
            Sound(Enum_AudioType.Audio_sound, "zhiyaDoor");
            Messenger?.AddNewMessage(XuChat, XuMessages[1], null);
            ShowNextRoom((int)Enum_Room.Library_5, 0);
        });
    }

    // ---- rooms 5 to 14: the library and the office ----

    public void AddContactsChengShiYu() => AddContact(ChengShiYuContact);

    public void page26ChouTi()
    {
        SetPlotPlanned(PlotDrawerOpened);
        if (ImageOf(In(Enum_Room.LibraryJiazi2_7, "chouti")) is { } drawer)
        {
            drawer.Node.SetActive(true);
            drawer.FadeTo(1, 0.7);
        }
        Sound(Enum_AudioType.Audio_ChapterSound, "CaseOpen");
    }

    public void page29JumpScare()
    {
        Sound(Enum_AudioType.Audio_Monologue, "JumpScare");
        var ghost = In(Enum_Room.LibraryTable2_10, "Ghost");
        if (ghost == null) return;
        ghost.SetActive(true);
        Runtime.Tweens.Sequence(ghost.Rect)
            .Append(ghost.Rect.MoveBy(new Vector2(1200, 400), 0.3))
            .AppendCallback(() => ghost.SetActive(false));
    }

    public void XuShake()
    {
        if (PlayerNowRoom is not ((int)Enum_Room.Library_11 or (int)Enum_Room.ToOffice_12 or (int)Enum_Room.OfficeTable_14)) return;
        Sound(Enum_AudioType.Audio_Monologue, "JumpScare");
        var xu = FindInRoom("Xu");
        if (xu == null) return;
        xu.SetActive(true);
        Runtime.Tweens.Sequence(xu.Rect)
            .Append(xu.Rect.ShakePosition(1, 30, 40, 90, true).WithEase(Ease.Linear))
            .AppendCallback(() => xu.SetActive(false));
    }

    public void page33GetProp() => Messenger?.AddNewStory(XuStory);

    // ---- room 15: the school gate ----

    /// <summary>Takes chat 40's three messages back (pending ones out of the queue, read ones out of the history) and
    /// sets what the chat list previews. Without a record of chat 40 only the page is refreshed.</summary>
    private void Page15DeleteXuMessage()
    {
        var story = SaveContro.NowSaveGame;
        var messenger = Messenger;
        if (story.dicUnlockChatMessage.TryGetValue(XuChat, out var record) && record != null)
        {
            foreach (var id in XuMessages)
            {
                if (record.NewChatId.Remove(id)) record.callBack.Remove(id);
                else messenger?.DeleteChatFormData(XuChat, id);
            }
            bool Holds(int line) => story.ChatSaveList.Contains(new ChatSaveModel().SetData(XuChat, line));
            record.LastParagraphEndID = Holds(2) ? 5 : Holds(1) ? 1 : 0;
            SaveContro.SaveGame(null, "Default");
        }
        messenger?.RefreshMessagePage();
    }

    // ---- room 16: the book store ----

    public void page35XuLeave() => ImageOf(In(Enum_Room.BookStore_16, "faceXu"))?.FadeTo(0, 1);

    private void page35DialogueEnd()
    {
        var arrow = In(Enum_Room.BookStore_16, "arrow");
        var scene2 = In(Enum_Room.BookStore_16, "scene2");
        var scene3 = In(Enum_Room.BookStore_16, "scene3");
        var arrow2 = scene2?.FindChild("arrow2");
        var table = ButtonOf(scene3?.FindChild("tableButton"));
        var paper = ImageOf(scene3?.FindChild("SchoolPaper"));
        FadeInObject(arrow, 1);
        ButtonOf(arrow)?.OnClick.AddListener(WhileAlive(() => ShowPageWithBlack(1, scene2, true, () =>
        {
            arrow?.SetActive(false);
            FadeInObject(arrow2, 1);
        }))!);
        ButtonOf(arrow2)?.OnClick.AddListener(WhileAlive(() => ShowPageWithBlack(1, scene3, true, () =>
        {
            arrow2?.SetActive(false);
            Say(16010, () =>
            {
                if (SaveContro.NowSaveGame.listInventoryItemPost.Contains(SchoolPaperProp) && table != null) AddNoviceHint(SchoolPaperProp, table);
                else table?.Click();
            });
        }))!);
        table?.OnClick.AddListener(WhileAlive(() =>
        {
            table.OnClick.RemoveAllListeners();
            if (paper == null) return;
            paper.Node.SetActive(true);
            paper.Rect.MoveBy(new Vector2(0, -50), 1);
            paper.FadeTo(1, 1);
            Delay(1, () =>
            {
                paper.FadeTo(0, 1);
                Say(16900, () =>
                {
                    gameManager?.GetInventory?.RemoveInventoryItem(SchoolPaperProp, false);
                    ShowNextRoom((int)Enum_Room.ZhusZhai_17, 0);
                }, 2);
            });
        })!);
    }

    // ---- room 18: the fortune-teller house ----

    public void ShowYiLong_18BanXianGe()
    {
        shakeScreen();
        if (ImageOf(FindInRoom(Room(Enum_Room.BanXianGe_18), "YiLong")) is not { } yiLong) return;
        yiLong.Node.SetActive(true);
        var clear = new Color(0, 0, 0, 0);
        yiLong.Color = clear;
        Runtime.Tweens.Sequence(yiLong).Append(yiLong.ColorTo(Color.White, 0.5)).Append(yiLong.ColorTo(clear, 0.5));
    }

    public void ShowDianNei_18BanXianGe() =>
        BlackCurtain(1, 3, 1, () => FindInRoom(Room(Enum_Room.BanXianGe_18), "DianNei")?.SetActive(true), null);

    public void ShowHeiPing_18BanXianGe()
    {
        shakeScreen();
        BlackCurtain(1, 3, 1, null, null);
    }

    private void ShowRoom_18BanXianGe(float time)
    {
        if (GetNowShowRoom is not { } room) return;
        switch (RoomStep)
        {
            case 0:
                room.AddCallBackByDialougeEnd(WhileAlive(() =>
                {
                    RoomStep = 10;
                    BlackCurtain(1, 2, 1, () => ShowRoom_18BanXianGe(2), () => GetNowShowRoom?.ShowNowIndexRoomQuestion());
                })!, true);
                break;
            case 10:
                var old = FindInRoom(room, "LaoChengQu");
                old?.SetActive(true);
                Sound(Enum_AudioType.Audio_ChapterSound, "runAanChuan_single");
                room.AddCallBackByQuestionDialogueEnd(WhileAlive(() =>
                {
                    RoomStep = 20;
                    ShowRoom_18BanXianGe(0);
                })!);
                if (old != null)
                    Delay(time, () =>
                    {
                        old.Rect.ScaleTo(1.5f, 3).WithEase(Ease.InOutQuad);
                        old.Rect.MoveYTo(-300, 3).WithEase(Ease.InOutQuad);
                    });
                break;
            case 20:
                FindInRoom(room, "DianNei")?.SetActive(true);
                break;
        }
    }

    // ---- room 19: the desk ritual ----

    private const float BookCloseWait = 0.6f;

    public void ShowShuYiStory() => StoryGear19?.ShowVisible();

    private Gear_Story? StoryGear19 => Room(Enum_Room.ShuZhuo_19)?.imageBG?.Node is { } bg ? StoryAmong(bg) : null;

    private static Gear_Story? StoryAmong(Node bg)
    {
        for (var i = 0; i < bg.ChildCount; i++)
            if (bg.GetChild(i).GetComponent<Gear_Story>() is { } story) return story;
        return null;
    }

    public void ShowShuYi_19ShuZhuo()
    {
        var shuYi = FindInRoom(Room(Enum_Room.ShuZhuo_19), "ShuYi");
        if (shuYi == null) return;
        shuYi.SetActive(true);
        shuYi.Rect.ScaleTo(1.5f, 0.5);
        Delay(3, () =>
        {
            ImageOf(shuYi)?.FadeTo(0, 1);
            if (shuYi.GetComponentInChildren<Image>(true) is { } inner && inner.Node != shuYi)
                inner.FadeTo(0, 1).WhenCompleted(() => shuYi.SetActive(false));
            else Delay(1, () => shuYi.SetActive(false));
        });
    }

    private void ShowRoom_19ShuZhuo(float time)
    {
        if (GetNowShowRoom is not { } room) return;
        void Again() => ShowRoom_19ShuZhuo(0);
        var table = FindInRoom(room, "ChaJi");
        switch (RoomStep)
        {
            case 0:
                room.AddCallBackByDialougeEnd(WhileAlive(() =>
                {
                    RoomStep = 10;
                    Again();
                })!, false);
                break;
            case 10:
                Delay(time, () => AddNoviceHint(PigmentProp, WhileAlive(() => PointAt(90, -520, () =>
                {
                    Sound(Enum_AudioType.Audio_sound, "BagClick");
                    if (ImageOf(FindInRoom(room, "YanLiao")) is { } pigment)
                    {
                        pigment.Node.SetActive(true);
                        pigment.Rect.MoveBy(new Vector2(0, -50), 1);
                        pigment.FadeTo(1, 1);
                    }
                    Delay(1, () =>
                    {
                        ImageOf(FindInRoom(room, "YanLiao"))?.FadeTo(0, 1);
                        gameManager?.GetInventory?.RemoveInventoryItem(PigmentProp, false);
                        RoomStep = 20;
                        Again();
                    });
                }, 0, 0))));
                break;
            case 20:
                Say(19900, () =>
                {
                    RoomStep = 25;
                    Again();
                });
                break;
            case 25:
                if (SaveContro.SystemSaveGame.PhoneSaveData.UnlockStoryPropIdList.Contains(shuyistoryid))
                {
                    RoomStep = 30;
                    Again();
                    break;
                }
                if (StoryGear19 is { } story)
                {
                    story.Init();
                    story.butStory?.OnClick.AddListener(WhileAlive(() =>
                    {
                        RoomStep = 30;
                        Delay(3, Again);
                    })!);
                }
                break;
            case 30:
                var toTable = FindInRoom(room, "ToZhuoZi");
                toTable?.SetActive(true);
                if (ButtonOf(toTable) is { } go)
                {
                    go.OnClick.RemoveAllListeners();
                    go.OnClick.AddListener(() =>
                    {
                        go.OnClick.RemoveAllListeners();
                        toTable!.SetActive(false);
                        table?.SetActive(true);
                        Say(19942, () =>
                        {
                            RoomStep = 40;
                            Again();
                        });
                    });
                }
                break;
            case 40:
                table?.SetActive(true);
                Delay(time, () =>
                {
                    gameManager?.ShowZhouShu(SpellPage, DrawSpellsType.None, 0, false, null, true, false, false);
                    var at = BookHintPosition;
                    var hub = gameManager?.GetMainUiController;
                    gameManager?.noviceTips?.Init(at.X, at.Y, WhileAlive(() =>
                    {
                        hub?.BtnBook?.Click();
                        SaveContro.NowSaveGame.dicPropSaveData.Remove(ranXiang);
                        gameManager?.GetInventory?.CanMakeUpItem(CandleProp, IncenseSticksProp);
                        // The book is still going down; the bar's pointer waits for it.
                        Delay(BookCloseWait, () => AddMakeUpPropNovice(CandleProp, IncenseSticksProp, null));
                    }), 0);
                });
                break;
            case 50:
                table?.SetActive(true);
                var pen = ButtonOf(table?.FindChild("ButPen"));
                Delay(time, () =>
                {
                    if (pen == null) return;
                    pen.OnClick.RemoveAllListeners();
                    pen.OnClick.AddListener(() =>
                    {
                        pen.OnClick.RemoveAllListeners();
                        LightIncense(table!);
                    });
                    AddNoviceHint(ranXiang, pen);
                });
                break;
        }
    }

    private void LightIncense(Node table)
    {
        var incense = table.FindChild("Image_Xiang");
        incense?.SetActive(true);
        incense?.Rect.MoveYTo(-190, 0.5);
        Delay(0.5f, () =>
        {
            table.FindChild("XingYin")?.SetActive(true);
            Sound(Enum_AudioType.Audio_ChapterSorround, "XingYin");
        });
        Delay(1, () => Say(19950, () =>
        {
            var leave = table.FindChild("ToMenWai");
            leave?.SetActive(true);
            ButtonOf(leave)?.OnClick.AddListener(WhileAlive(() =>
            {
                gameManager?.GetInventory?.RemoveInventoryItem(ranXiang, true);
                ShowNextRoom(-1, 0);
            })!);
        }));
    }

    // ---- room 20: the gate ----

    private void ShowRoom_20DaMen(float time)
    {
        if (GetNowShowRoom is not { } room) return;
        var day = FindInRoom(room, "ChaJi_BaiTian");
        switch (RoomStep)
        {
            case 0:
                room.AddCallBackByDialougeEnd(WhileAlive(() =>
                {
                    RoomStep = 10;
                    ShowRoom_20DaMen(0);
                })!, false);
                break;
            case 10:
                var toTable = FindInRoom(room, "ButToChaJi");
                toTable?.SetActive(true);
                if (ButtonOf(toTable) is not { } go) break;
                go.OnClick.RemoveAllListeners();
                go.OnClick.AddListener(() =>
                {
                    go.OnClick.RemoveAllListeners();
                    BlackCurtain(1, 1, 1, () =>
                    {
                        toTable!.SetActive(false);
                        day?.SetActive(true);
                    }, () => Say(20050, () => FirstIncense(day)));
                });
                break;
            case 20:
                day?.SetActive(true);
                Delay(time, () => Say(20200, () => LongIncense(room, day)));
                break;
            case 30:
                FindInRoom(room, "ChaJi_YeWan")?.SetActive(true);
                Delay(time, () => Say(20900, () => NoviceToMap("OldTown", 6, WhileAlive(() =>
                {
                    gameManager?.GetMainUiController?.ShowPhone(false);
                    ShowNextRoom(-1, 0);
                }))));
                break;
        }
    }

    private void FirstIncense(Node? day)
    {
        if (day == null) return;
        var incense = day.FindChild("Image_Xiang");
        var glow = day.FindChild("XingYin");
        incense?.SetActive(true);
        incense?.Rect.MoveYTo(-190, 0.5);
        Sound(Enum_AudioType.Audio_ChapterSound, "FireOn");
        Delay(0.5f, () =>
        {
            glow?.SetActive(true);
            Sound(Enum_AudioType.Audio_ChapterSorround, "XingYin");
        });
        Delay(1, () =>
        {
            gameManager?.GetBlockScreen?.Init(3, 1, 1, null);
            gameManager?.GetBlockScreen?.ShowUpperRightTitle("5分钟后", 1, 3, 1, WhileAlive(() => Say(20100, () =>
            {
                RoomStep = 20;
                BlackCurtain(1, 1, 1, () => ShowRoom_20DaMen(2), null);
            })));
        });
        Delay(3, () =>
        {
            day.SetActive(false);
            glow?.SetActive(false);
            incense?.Rect.MoveYTo(-150, 0.5);
            incense?.SetActive(false);
        });
    }

    private void LongIncense(Gear_ShowRoom room, Node? day)
    {
        var incense = day?.FindChild("Image_ChangXiang");
        var glow = day?.FindChild("XingYin");
        incense?.SetActive(true);
        incense?.Rect.MoveYTo(-110, 0.5);
        Sound(Enum_AudioType.Audio_ChapterSound, "FireOn");
        Delay(0.5f, () =>
        {
            if (glow != null)
            {
                glow.SetActive(true);
                glow.Rect.LocalPosition = new Vector2(-36, 0);
            }
            Sound(Enum_AudioType.Audio_ChapterSorround, "XingYin");
        });
        Delay(1, () => Say(20300, () => BlackCurtain(1, 2, 1, () =>
        {
            day?.SetActive(false);
            glow?.SetActive(false);
            incense?.SetActive(false);
            FindInRoom(room, "ChaJi_YeWan")?.SetActive(true);
        }, () => Say(20400, () =>
        {
            RoomStep = 30;
            ShowRoom_20DaMen(0);
        }))));
    }

    // ---- rooms 21 to 23: Old Town ----

    public void ShowOldTown_22Store() { }

    private void ShowStore_22()
    {
        if (GetNowShowRoom is not { } room) return;
        if (RoomStep == 0)
        {
            Sound(Enum_AudioType.Audio_ChapterBGM, "BGMStrangeStore");
            room.AddCallBackByQuestion(0, () => { });
        }
        room.AddCallBackByQuestionDialogueEnd(WhileAlive(() =>
        {
            RoomStep = 20;
            ShowNextRoom(-1, 0);
        })!);
    }

    private void ShowRoom_23OldTown(float time)
    {
        if (GetNowShowRoom is not { } room) return;
        switch (RoomStep)
        {
            case 0:
                room.AddCallBackByDialougeEnd(WhileAlive(() =>
                {
                    RoomStep = 10;
                    ShowRoom_23OldTown(0);
                })!, false);
                break;
            case 10:
                ShowChapterEndByDialogue(23900, time, null);
                break;
        }
    }

    // ---- names data may call anywhere ----

    public void stopChapterSorround() => MusicContro?.StopAudio(Enum_AudioType.Audio_ChapterSorround);

    public void YiLongLigtht()
    {
        ScreenEffert.Instance?.ShowEffert(ScreenEffert.EffertName.YellowDizziness, 1, -1);
        Sound(Enum_AudioType.Audio_ChapterSound, "zhoushu_jingGuang");
    }

    /// <summary>Pauses the chapter music; it does not stop it.</summary>
    public void stopBgm() => MusicContro?.PauseAudio(Enum_AudioType.Audio_ChapterBGM, true);
}

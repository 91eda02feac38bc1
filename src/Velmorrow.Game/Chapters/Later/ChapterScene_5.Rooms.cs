/*
 * Plays rooms 15 and 18 to 23, most of them as small step machines. A ShowRoom method switches on
 * RoomStep, sets up that stage and hooks what ends it; the hook writes the next step and calls the
 * method again. Since the step is saved before the next stage is built, each stage switches on the
 * nodes it needs itself and does not count on the previous stage having just run. The time
 * argument only delays the start of a stage: 0 when stages follow directly, 2 when a curtain is
 * still in front of the scene.
 */
using System.Numerics;
using Velmorrow.Engine;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

public partial class ChapterScene_5
{
    /// <summary>The shown room's own step (rooms 18 to 23); writing it saves the room's record.</summary>
    private int RoomStep
    {
        // Without a shown room this reads 0, the same as a room not yet begun, and a write is
        // dropped. Because it follows whichever room is shown, a step must be written before
        // ShowNextRoom is called.
        get => GetNowShowRoom?.GetNowPlotPlanned ?? 0;
        set
        {
            if (GetNowShowRoom is { } room) room.GetNowPlotPlanned = value;
        }
    }

    // ---- rooms 5 to 14: the library and the office ----

    public void AddContactsChengShiYu() => AddContact(ChengShiYuContact);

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
                // An id still in NewChatId has not been delivered, so it leaves the queue together
                // with its callback. An id that is not there is taken out of the chat's data
                // instead.
                if (record.NewChatId.Remove(id)) record.callBack.Remove(id);
                else messenger?.DeleteChatFormData(XuChat, id);
            }
            bool Holds(int line) => story.ChatSaveList.Contains(new ChatSaveModel().SetData(XuChat, line));
            record.LastParagraphEndID = Holds(2) ? 5 : Holds(1) ? 1 : 0;
            SaveContro.SaveGame(null, "Default");
        }
        messenger?.RefreshMessagePage();
    }

    // ---- room 18: the fortune-teller house ----

    public void ShowYiLong_18BanXianGe()
    {
        // The shake comes first and happens even when the room has no YiLong image.
        shakeScreen();
        if (ImageOf(FindInRoom(Room(Enum_Room.BanXianGe_18), "YiLong")) is not { } yiLong) return;
        yiLong.Node.SetActive(true);
        var clear = new Color(0, 0, 0, 0);
        yiLong.Color = clear;
        // Fades from transparent to full in half a second and back in another half, so the image
        // shows for one second. The node stays active afterwards, only transparent.
        Runtime.Tweens.Sequence(yiLong).Append(yiLong.ColorTo(Color.White, 0.5)).Append(yiLong.ColorTo(clear, 0.5));
    }

    /// <summary>
    /// The node is switched on by the curtain's own callback instead of at once, which keeps the
    /// change from showing before the black.
    /// </summary>
    public void ShowDianNei_18BanXianGe() =>
        BlackCurtain(1, 3, 1, () => FindInRoom(Room(Enum_Room.BanXianGe_18), "DianNei")?.SetActive(true), null);

    public void ShowHeiPing_18BanXianGe()
    {
        shakeScreen();
        BlackCurtain(1, 3, 1, null, null);
    }

    /// <summary>
    /// Step 0 waits for the dialogue, step 10 shows the old town and waits for the question, and
    /// step 20 is the resting state with DianNei on.
    /// </summary>
    private void ShowRoom_18BanXianGe(float time)
    {
        if (GetNowShowRoom is not { } room) return;
        switch (RoomStep)
        {
            case 0:
                room.AddCallBackByDialougeEnd(WhileAlive(() =>
                {
                    RoomStep = 10;
                    // The first callback enters step 10, which hooks the end of the question
                    // dialogue; only the second callback shows the question. In the other order
                    // the question could end with nothing listening. The 2 holds back the zoom,
                    // not the hook.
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
                // Only the zoom depends on the picture. The hook above is set either way, so a
                // room without LaoChengQu still gets from 10 to 20.
                if (old != null)
                    Delay(time, () =>
                    {
                        // Scale and move start together and both take 3 s, so they read as one
                        // camera push.
                        old.Rect.ScaleTo(1.5f, 3).WithEase(Ease.InOutQuad);
                        old.Rect.MoveYTo(-300, 3).WithEase(Ease.InOutQuad);
                    });
                break;
            case 20:
                // Needed when the room is entered at step 20, where no earlier stage has switched
                // the node on.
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
        // Looks at direct children only, in child order, and the first one with a Gear_Story wins;
        // deeper nodes are not searched.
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
            // The search may hand back ShuYi's own image, which is already fading. Then, or when
            // no image is found, a one-second timer matching the fade switches the node off;
            // otherwise the inner image's fade does. Either way it is gone about 4 s after the
            // call.
            if (shuYi.GetComponentInChildren<Image>(true) is { } inner && inner.Node != shuYi)
                inner.FadeTo(0, 1).WhenCompleted(() => shuYi.SetActive(false));
            else Delay(1, () => shuYi.SetActive(false));
        });
    }

    /// <summary>
    /// Steps run 0, 10 (pigment), 20 (line), 25 (story), 30 (to the table), 40 (spell book and
    /// combining) and 50 (lighting). Again re-enters with no delay, after the caller has written
    /// the new step.
    /// </summary>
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
                        // The item leaves the bag and the step moves on in the same callback, one
                        // second after the tap. If the room is left within that second, it is
                        // still at step 10 with the pigment in the bag.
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
                // The unlock is read from the system save, not from the running game's save, so
                // the story can already be unlocked when this stage is first reached. Waiting for
                // the click would then be pointless, and the stage passes straight to 30.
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
                        // The step is saved at the click and only the next stage waits 3 s, so an
                        // interruption in between resumes at 30.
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
                // The click of step 30 normally shows the table, but a room entered at step 40 has
                // not had that click.
                table?.SetActive(true);
                Delay(time, () =>
                {
                    // Opens the book at the spell page and puts the pointer on BookHintPosition.
                    // The tap clicks the book button, and after BookCloseWait a second pointer
                    // asks for the candle and the incense sticks to be combined. This stage writes
                    // no next step itself.
                    gameManager?.ShowZhouShu(SpellPage, DrawSpellsType.None, 0, false, null, true, false, false);
                    var at = BookHintPosition;
                    var hub = gameManager?.GetMainUiController;
                    gameManager?.noviceTips?.Init(at.X, at.Y, WhileAlive(() =>
                    {
                        hub?.BtnBook?.Click();
                        // The prop's saved record is dropped before the two ingredients are
                        // offered for combining. It is the same prop that step 50 hints at and
                        // that leaves the bag on the way out.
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
                        // Cleared before the lighting starts, so repeated taps cannot overlap two
                        // runs of it.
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
                // The prop is taken on leaving, not on lighting. The room step stays at 50 through
                // the whole ritual, so a player who comes back in the middle still has the prop to
                // light again.
                gameManager?.GetInventory?.RemoveInventoryItem(ranXiang, true);
                ShowNextRoom(-1, 0);
            })!);
        }));
    }

    // ---- room 20: the gate ----

    private void ShowRoom_20DaMen(float time)
    {
        // Step 0 waits for the dialogue, 10 offers the table and burns the first incense, 20 burns
        // the long one, and 30 shows the night table and leads to the map. Steps 20 and 30 are
        // written only when a ritual's last line has ended, so an interrupted ritual starts over
        // from its beginning.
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
                // Switched on again because FirstIncense turns the day table off at its end, and
                // because the room may be entered at this step.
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
        // Without the day table nothing is played and the step stays at 10.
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
        // This delay also counts from the call, not from the title, so it fires 2 s after the
        // block screen was started at 1 s. It clears the table and puts the stick back at -150.
        Delay(3, () =>
        {
            day.SetActive(false);
            glow?.SetActive(false);
            incense?.Rect.MoveYTo(-150, 0.5);
            incense?.SetActive(false);
        });
    }

    /// <summary>
    /// Follows the first incense's timing, but every use of the day table allows for null, so the
    /// lines and the step still advance without it.
    /// </summary>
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
                // Both rituals share the XingYin node, so it is shifted here for the long stick.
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
        // The store's music is started only on a fresh visit, while the hook below is set whatever
        // the step.
        if (RoomStep == 0)
        {
            Sound(Enum_AudioType.Audio_ChapterBGM, "BGMStrangeStore");
            room.AddCallBackByQuestion(0, () => { });
        }
        room.AddCallBackByQuestionDialogueEnd(WhileAlive(() =>
        {
            // Written while the store is still the shown room; after ShowNextRoom the same line
            // could mark another room.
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
                // Entering the room again at step 10 goes straight to this closing line, without
                // the opening dialogue.
                ShowChapterEndByDialogue(23900, time, null);
                break;
        }
    }

    // ---- names data may call anywhere ----

    public void stopChapterSorround() => MusicContro?.StopAudio(Enum_AudioType.Audio_ChapterSorround);

    public void YiLongLigtht()
    {
        // Without a ScreenEffert instance only the tint is skipped; the sound still plays.
        ScreenEffert.Instance?.ShowEffert(ScreenEffert.EffertName.YellowDizziness, 1, -1);
        Sound(Enum_AudioType.Audio_ChapterSound, "zhoushu_jingGuang");
    }

    /// <summary>Pauses the chapter music; it does not stop it.</summary>
    public void stopBgm() => MusicContro?.PauseAudio(Enum_AudioType.Audio_ChapterBGM, true);
}

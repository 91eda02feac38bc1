/*
 * Drives each room by its step number: a ShowRoom_ method reads GetNowPlotPlanned, sets up the
 * dialogue, pointer or callback for that step, and the callback calls SetRoomStep and usually the
 * same method again. Entering a room midway therefore picks up at its current step. The fight in
 * room 10 is different: it runs on fixed tween timelines while taps are blocked, then moves on to
 * room 11. There the phone tutorial is a second chain, stepped by PhoneNovice's argument instead
 * of the room's step, and it returns to the room when the phone is closed. Callbacks are
 * registered before the dialogue or tap that can fire them.
 */
using System.Numerics;
using Velmorrow.Engine;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

/// <summary>Rooms 6 to 11 of the prologue: the press door, the secret room, the bookshelf and the spell book, the ghost
/// fight, the bookstore again with the phone tutorial, and the end.</summary>
public partial class ChapterScene_1
{
    /// <summary>
    /// Sets both the tap block and the last callback of Fight's timeline, so input stays blocked
    /// until the aftermath. The fight picture starts at 3 s and hides itself 13 s later, at 16 s; a
    /// shorter value than that would cut it off.
    /// </summary>
    public const float FightSeconds = 18;
    /// <summary>
    /// The dialogue item at which the door picture appears during step 0 of room 11.
    /// </summary>
    public const int StoryLineDoor = 1967;

    // ---- room 6: the secret-room door ----

    private Gear_PressDoor? PressDoor => GetNowShowRoom?.Node.GetComponentInChildren<Gear_PressDoor>(true);

    /// <summary>
    /// Aims at the second press item, index 1, which is why the list must hold more than one. With
    /// no such item the pointer gets a null node and the tap clicks nothing.
    /// </summary>
    private void PointAtPressItem()
    {
        var item = PressDoor is { listPressItem.Count: > 1 } door ? door.listPressItem[1].butItem : null;
        PointAt(item?.Node, () => item?.Click(), 0.5f, 0);
    }

    /// <summary>
    /// Steps 0 and 10 each arm one callback that raises the step and calls this method again. From
    /// step 20 on, the room's step no longer changes here and the press door's own step decides
    /// whether anything is armed.
    /// </summary>
    private void ShowRoom_MiShiDoor()
    {
        if (GetNowShowRoom is not { } room) return;
        var step = room.GetNowPlotPlanned;
        if (step == 0)
        {
            room.AddCallBackByDialougeEnd(() =>
            {
                SetRoomStep(10);
                GetNowShowRoom?.ShowNowIndexRoomQuestion();
                ShowRoom_MiShiDoor();
            }, true);
            return;
        }
        if (step == 10)
        {
            room.AddCallBackByQuestionDialogueEnd(() =>
            {
                SetRoomStep(20);
                ShowRoom_MiShiDoor();
                PointAtPressItem();
            });
            return;
        }
        // The door keeps a step of its own, apart from the room's. Once the press callback has
        // moved it off 0, later entries arm neither dialogue 950 nor the pointer.
        if (PressDoor is not { } door || door.GetNowPlotPlanned != 0) return;
        door.AddCallBackByPressOnClick(() =>
        {
            Say(950);
            door.GetNowPlotPlanned = 10;
        });
        // Covers entering the room at step 20, where the direct PointAtPressItem call in the step
        // 10 callback does not run.
        room.AddCallBackByDialougeEnd(PointAtPressItem, false);
    }

    // ---- rooms 7 and 8 ----

    private void ShowRoom_MiShi()
    {
        if (GetNowShowRoom is not { } room) return;
        // Step 0 waits for question 0. Any later step falls through to the lighting, so its fade
        // and sound play again on each entry.
        if (room.GetNowPlotPlanned == 0)
        {
            room.AddCallBackByQuestion(0, () =>
            {
                SetRoomStep(10);
                ShowRoom_MiShi();
            });
            return;
        }
        FadeInObject(FindInRoom("ImageLighting"), 5);
        MusicContro?.PlayAudio(Enum_AudioType.Audio_ChapterSound, "Lighting", 0);
    }

    private void ShowRoom_MiShiJinTou()
    {
        if (GetNowShowRoom is not { } room) return;
        if (FindInRoom("Image_Shu") is { } shelf)
        {
            // Stops the endless bob of an earlier entry, so that two loops never pull the shelf at
            // once.
            Runtime.Tweens.Kill(shelf.Rect);
            var y = shelf.Rect.LocalPosition.Y;
            shelf.Rect.MoveYTo(y + 15, 0.5).WithLoops(-1, LoopKind.Yoyo);
        }
        room.AddCallBackByQuestionDialogueEnd(() => ShowNextRoom((int)Enum_Room.Room_ShuJia, 0));
    }

    // ---- room 9: the bookshelf and the spell book ----

    private Button? BookArrow => books?.butLeft;

    /// <summary>
    /// Safe to repeat: with the book already open it returns early and leaves the page and the
    /// arrow alone. That lets steps 10 and 15 both call it, whether the player comes straight from
    /// the step before or enters the room midway. A fresh opening starts at page 0 with the arrow's
    /// picture off.
    /// </summary>
    private void OpenBook()
    {
        books ??= GetNowShowRoom?.Node.GetComponentInChildren<Gear_Books>(true);
        if (books == null || books.objBooks is { ActiveSelf: true }) return;
        MusicContro?.PlayAudio(Enum_AudioType.Audio_sound, "OpenZhouShu", 0);
        books.OpenBooks(true);
        books.ShowPage(0);
        if (BookArrow?.TargetGraphic is { } arrow) arrow.Enabled = false;
    }

    /// <summary>
    /// Steps run 0, 10, 15, 20, 30, 40. Each one must work both when chained from the step before
    /// and when the room is entered at it, so the steps that need the book open it themselves.
    /// </summary>
    private void ShowRoom_ShuJia()
    {
        if (GetNowShowRoom is not { } room) return;
        switch (room.GetNowPlotPlanned)
        {
            case 0:
                FindInRoom("ImageShu")?.SetActive(true);
                Say(ShuDialogueID[0], () =>
                {
                    FindInRoom("ImageShu")?.SetActive(false);
                    SetRoomStep(10);
                    ShowRoom_ShuJia();
                });
                break;
            case 10:
                OpenBook();
                // The step moves to 15 in the callback handed to AddInventoryItem, so the next
                // line waits for the inventory and not just for the end of this dialogue.
                Say(ShuDialogueID[1], () => gameManager?.GetInventory?.AddInventoryItem(new PropClassData(ShuDianID, false, 1), WhileAlive(() =>
                {
                    SetRoomStep(15);
                    ShowRoom_ShuJia();
                }), true));
                break;
            case 15:
                OpenBook();
                Say(ShuDialogueID[2], () =>
                {
                    // The arrow's picture comes back only after the line, and the page handler is
                    // added before the pointer goes up, so the tap's page turn cannot come too
                    // early for it.
                    if (BookArrow?.TargetGraphic is { } arrow) arrow.Enabled = true;
                    books?.AddTurnPageEnd(2, _ => Say(ShuDialogueID[3], () =>
                    {
                        SetRoomStep(20);
                        ShowRoom_ShuJia();
                    }, 0, true));
                    PointAt(BookArrow?.Node, () => BookArrow?.Click(), 0.5f, 0);
                }, 0, true);
                break;
            case 20:
                // Chained from step 15 the book is still open and keeps its page. Entered
                // directly, OpenBook would leave page 0 and a hidden arrow, so the arrow is
                // switched back on and page 1 shown afterwards, giving the three presses below
                // their starting page.
                if (books?.objBooks is not { ActiveSelf: true })
                {
                    OpenBook();
                    if (BookArrow?.TargetGraphic is { } arrow) arrow.Enabled = true;
                    books?.ShowPage(1);
                }
                // The step advances on the page turn for SanHunJueID, not on the count of presses;
                // the presses only lead the player there.
                books?.AddTurnPageEnd(SanHunJueID, _ => Say(ShuDialogueID[4], () =>
                {
                    SetRoomStep(30);
                    ShowRoom_ShuJia();
                }, 0, true));
                PressBookArrow(3);
                break;
            case 30:
                books?.CloseBooks();
                gameManager?.AddDrawConnect(DrawSpellsType.SanHunJue, WhileAlive(() => BlockTaps(2, () => Say(ShuDialogueID[6], () =>
                {
                    BrolenLight();
                    BlockTaps(3, () =>
                    {
                        SetRoomStep(40);
                        ShowRoom_ShuJia();
                    });
                }))));
                Say(ShuDialogueID[5], null, 0, true);
                break;
            // The step stays at 40 and only the arrow leaves the room, so entering again repeats
            // the line and arms the way out once more.
            case 40:
                Say(ShuDialogueID[7], () =>
                {
                    if (FindInRoom("but_Down") is not { } down) return;
                    down.SetActive(true);
                    // The exit may be a ButArrow, which takes a one-time listener tied to the end
                    // of its appearance, or a plain button; the node is made active first in both
                    // cases.
                    if (down.GetComponent<ButArrow>() is { } arrow)
                        arrow.OnShowEndAndAddListenerOnce(() => ShowNextRoom((int)Enum_Room.Room_MiShiReverse, 0));
                    else if (down.GetComponent<Button>() is { } button)
                        button.OnClick.AddListener(() => ShowNextRoom((int)Enum_Room.Room_MiShiReverse, 0));
                });
                break;
        }
    }

    /// <summary>
    /// Asks for one tap at a time: each tap clicks the arrow and then places the next pointer with
    /// one press fewer. From 3 it goes 3, 2, 1 and stops at 0, which makes three taps.
    /// </summary>
    private void PressBookArrow(int presses)
    {
        if (presses <= 0) return;
        PointAt(BookArrow?.Node, () =>
        {
            BookArrow?.Click();
            PressBookArrow(presses - 1);
        }, 0.5f, 0);
    }

    // ---- room 10: the reversed secret room and the fight ----

    private Image? Ghost => yiLong ??= FindInRoom("Image_YiLongHongYan")?.GetComponent<Image>();

    private void ShowGhost()
    {
        if (Ghost is not { } ghost) return;
        ghost.Node.SetActive(true);
        // Without this, a repeated call would stack a second endless fade on the same picture.
        Runtime.Tweens.Kill(ghost);
        ghost.FadeTo(0.95f, 3).WithEase(Ease.InQuad).WithLoops(-1, LoopKind.Yoyo);
    }

    /// <summary>
    /// Step 0 starts the attack and step 40 or more the fight; a step between them only sets the
    /// shade. OfferSpell moves the step from 0 straight to 40 and calls this again.
    /// </summary>
    private void ShowRoom_MiShiReverse()
    {
        if (GetNowShowRoom is not { } room) return;
        var step = room.GetNowPlotPlanned;
        var block = FindInRoom("ImageBlock")?.GetComponent<Image>();
        if (block != null)
        {
            block.Node.SetActive(true);
            Runtime.Tweens.Kill(block);
            // From step 30 the shade holds at 0.7; before that it pulses between clear and 0.7. At
            // step 40 Fight clears it again in the same call.
            if (step >= 30) block.Color = Color.Black.WithAlpha(0.7f);
            else
            {
                block.Color = Color.Black.WithAlpha(0);
                block.FadeTo(0.7f, 3).WithLoops(-1, LoopKind.Yoyo);
            }
        }
        if (step == 0) GhostAttack(block);
        else if (step >= 40) Fight(block);
    }

    private void GhostAttack(Image? block)
    {
        ShowGhost();
        Say(MiShiReverseDialogueID[0], () =>
        {
            if (Ghost is not { } ghost) return;
            // ShowGhost's endless fade has to end here, or it would compete with the colour tween
            // of the lunge.
            Runtime.Tweens.Kill(ghost);
            ghost.Rect.LocalScale = new Vector3(0.6f, 0.6f, 1);
            ghost.Rect.LocalPosition = new Vector2(0, -400);
            if (block != null)
            {
                Runtime.Tweens.Kill(block);
                block.Color = Color.Black.WithAlpha(0.7f);
            }
            FindInRoom("Image_Hei")?.SetActive(true);
            BlockTaps(0.3f);
            ghost.Color = Color.Black.WithAlpha(0);
            ghost.Rect.ScaleTo(0.7f, 0.1);
            ghost.Rect.MoveYTo(-300, 0.1);
            ghost.ColorTo(Color.White, 0.1);
            // Matches the 0.1 s of the lunge tweens, so the recoil starts as they finish.
            Delay(0.1f, () =>
            {
                ghost.Rect.ScaleTo(0.6f, 0.1);
                ghost.Rect.MoveYTo(-400, 0.1);
                ScreenEffert.Instance?.ShakeImage(Node, 0.5f, 0.2f, null);
                MusicContro?.PlayAudio(Enum_AudioType.Audio_ChapterSound, "HuiDaoChuXue", 0);
                ScreenEffert.Instance?.SwardFlash();
                Delay(0.2f, () =>
                {
                    if (ghost.Node.ChildCount > 0 && ghost.Node.GetChild(0).GetComponent<Image>() is { } inner)
                        inner.FadeTo(0.3f, 2).WithEase(Ease.InQuad).WithLoops(-1, LoopKind.Yoyo);
                });
                Say(MiShiReverseDialogueID[3], OfferSpell, 0.2f);
            });
        });
    }

    private void OfferSpell()
    {
        var manager = gameManager;
        if (manager == null) return;
        manager.ShowZhouShu(SanHunJueID, DrawSpellsType.SanHunJue, ZhuShaID, false, WhileAlive(() =>
        {
            SetRoomStep(40);
            ShowRoom_MiShiReverse();
        }), false, false, false);
        manager.GetZhouShu?.AddCallBackOpenDrawConnect(WhileAlive(() => Say(MiShiReverseDialogueID[5]))!);
        Say(MiShiReverseDialogueID[4], () => manager.GetZhouShu?.ShowZhouShuHint(), 0, true);
    }

    /// <summary>
    /// The room's step is not raised here, so entering again at step 40, before the change to room
    /// 11, plays the whole fight from the start.
    /// </summary>
    private void Fight(Image? block)
    {
        Ghost?.Node.SetActive(false);
        BlockTaps(FightSeconds);
        Say(MiShiReverseDialogueID[6]);
        if (block != null)
        {
            Runtime.Tweens.Kill(block);
            block.Color = Color.Black.WithAlpha(0);
        }
        // All times count from the start of the fight: the picture at 3 s, the curtain call at 14
        // s while the picture is still up, and the clean-up, last lines and room change from 18 s.
        Runtime.Tweens.Sequence(this)
            .InsertCallback(3, MiShiReverseFightingCG)
            .InsertCallback(14, () => BlackCurtain(1, 2, 1, null, null))
            .InsertCallback(FightSeconds, () =>
            {
                TakeBackShuDian();
                FindInRoom("FightingCG")?.SetActive(false);
                Say(MiShiReverseDialogueID[7], () => Say(MiShiReverseDialogueID[8],
                    () => ShowNextRoom((int)Enum_Room.Room_BookStoreSecond, 0)));
            });
    }

    /// <summary>
    /// Takes away the book given at the bookshelf; step 30 of room 11 gives it back. The prop
    /// counts as held if either the bar's order or the prop records name it.
    /// </summary>
    private void TakeBackShuDian()
    {
        var story = Story;
        var held = story.listInventoryItemPost.Contains(ShuDianID) || story.dicPropSaveData.ContainsKey(ShuDianID);
        if (!held) return;
        if (gameManager?.GetInventory is { } bar) bar.RemoveInventoryItem(ShuDianID, true);
        // The save is cleaned directly as well, so the result is the same when there is no
        // inventory bar. Removing an entry that is already gone does nothing.
        story.listInventoryItemPost.Remove(ShuDianID);
        story.dicPropSaveData.Remove(ShuDianID);
        SaveContro.SaveGame();
        Hub?.UpdateBooksButton();
    }

    /// <summary>The animated fight picture: the player and the ghost close in, the book flares and flies, the ghost
    /// fades.</summary>
    private void MiShiReverseFightingCG()
    {
        if (FindInRoom("FightingCG") is not { } cg) return;
        cg.SetActive(true);
        Hub?.ShowButtomUI(false);
        // Parts are found by name and each use tolerates null, so a missing picture drops its own
        // movement and the rest of the timeline still runs.
        Node? Part(string name) => cg.FindChild(name);
        Image? Picture(string name) => Part(name)?.GetComponent<Image>();
        var ghost = Part("Image_YiLong");
        var book = Part("Book");
        var fly = Part("Image_BookFly");
        var fly2 = Part("Image_BookFly2");
        var flyInner = Part("Image_BookFlyNei");
        var player = Part("Image_Player");
        MusicContro?.PlayAudio(Enum_AudioType.Audio_ChapterSound, "CG_YiLong", 0);
        // The three pictures start clear because the timeline fades them in later; the two flying
        // books start at scale 0 because Bob grows them.
        foreach (var hidden in new[] { Picture("Image_Player"), Picture("Image_YiLong"), Picture("Image_BookFly2") })
            if (hidden != null) hidden.Color = hidden.Color.WithAlpha(0);
        foreach (var small in new[] { fly, flyInner })
            if (small != null) small.Rect.LocalScale = new Vector3(0, 0, 1);
        var tweens = Runtime.Tweens;
        book?.Rect.MoveYTo(book.Rect.LocalPosition.Y + 30, 0.5).WithLoops(-1, LoopKind.Yoyo);
        // Times count from this method's start, so 13 here is 16 on Fight's clock.
        tweens.Sequence(cg)
            .InsertCallback(0, () =>
            {
                // Moves are relative and add up across the timeline. The ghost goes (400, -400),
                // then (-200, 200) twice, and ends where it began. The player goes (-200, 200),
                // (200, -200) and (50, -50), ending (50, -50) from its start. The second move
                // starts at 7 s and lasts 1.2 s, so it is done when the third begins at 8.2 s.
                player?.Rect.MoveBy(new Vector2(-200, 200), 3).WithEase(Ease.OutQuint);
                Picture("Image_Player")?.FadeTo(1, 2);
                ghost?.Rect.MoveBy(new Vector2(400, -400), 3).WithEase(Ease.OutQuint);
                Picture("Image_YiLong")?.FadeTo(1, 2);
            })
            .InsertCallback(2, () => ScreenEffert.Instance?.ShowEffert(ScreenEffert.EffertName.YellowDizziness, 1, 4))
            .InsertCallback(4, () =>
            {
                book?.Rect.ShakePosition(1, 20, 30, 90, false).WithEase(Ease.Linear);
                book?.Rect.ScaleTo(1.6f, 1);
            })
            .InsertCallback(5, () => { if (book != null) tweens.Kill(book.Rect); })
            .InsertCallback(5.5, () =>
            {
                // Shrinks for 1.5 s from 5.5 s, reaching nothing at 7 s, just when the next book
                // step blows it up to 20.
                book?.Rect.ScaleTo(0, 1.5).WithEase(Ease.OutSine);
                book?.Rect.ShakePosition(1.5, 20, 30, 90, false).WithEase(Ease.InCirc);
            })
            .InsertCallback(6.3, () =>
            {
                Bob(fly, 3);
                Bob(flyInner, 2);
            })
            .InsertCallback(7, () =>
            {
                if (book != null)
                {
                    // Clears whatever is left of the shrink and shake before the burst takes over
                    // the same transform.
                    tweens.Kill(book.Rect);
                    book.Rect.ScaleTo(20, 0.2).WhenCompleted(() => book.SetActive(false));
                }
                Picture("Book")?.FadeTo(0, 0.2);
                ghost?.Rect.MoveBy(new Vector2(-200, 200), 1.2).WithEase(Ease.OutQuint);
                player?.Rect.MoveBy(new Vector2(200, -200), 1.2).WithEase(Ease.OutQuint);
            })
            .InsertCallback(7.6, () => Picture("Image_BookFly2")?.FadeTo(1, 0.2).WithEase(Ease.InQuint)
                .WhenCompleted(() => fly2?.Rect.MoveYTo(fly2.Rect.LocalPosition.Y - 30, 1.5).WithLoops(-1, LoopKind.Yoyo)))
            .InsertCallback(8.2, () =>
            {
                ghost?.Rect.MoveBy(new Vector2(-200, 200), 3);
                player?.Rect.MoveBy(new Vector2(50, -50), 0.75).WithEase(Ease.InQuad);
            })
            .InsertCallback(8.8, () => Picture("Image_YiLong")?.FadeTo(0, 2))
            .InsertCallback(13, () => cg.SetActive(false));

        // Grows the node to full size in 1.5 s, then lets it drift up 30 and back without end. The
        // second argument is the length of a full cycle: 3 gives 1.5 s each way, 2 gives 1 s, so
        // the two books drift out of step.
        void Bob(Node? node, float seconds)
        {
            if (node == null) return;
            node.Rect.ScaleTo(1, 1.5).WithEase(Ease.InQuint).WhenCompleted(() =>
                node.Rect.MoveYTo(node.Rect.LocalPosition.Y + 30, seconds / 2).WithLoops(-1, LoopKind.Yoyo));
        }
    }

    /// <summary>One step of the ghost's approach per call, four in all; later calls do nothing.</summary>
    public void MiShiReverseAnim()
    {
        // The ghost is checked before the counter moves, so a call without a ghost does not use up
        // a step.
        if (Ghost is not { } ghost || reverseAnim >= 4) return;
        reverseAnim++;
        var sounds = MusicContro;
        switch (reverseAnim)
        {
            case 1: Approach(ghost, 0.45f, 0.1f, -50); sounds?.PlayAudio(Enum_AudioType.Audio_ChapterSound, "BiJin", 0); break;
            case 2: Approach(ghost, 0.5f, 0.1f, -250); sounds?.PlayAudio(Enum_AudioType.Audio_ChapterSound, "BiJin", 0); break;
            case 3:
                Approach(ghost, 0.6f, 0.4f, -400);
                PlayJumpScare();
                // When the 0.4 s growth is over the ghost drops back to 0.5 and -250, the pose of
                // step 2. Step 4 then brings it to 0.6 and -400, the pose GhostAttack starts from.
                Delay(0.4f, () =>
                {
                    ghost.Rect.ScaleTo(0.5f, 0.4);
                    ghost.Rect.MoveYTo(-250, 0.1);
                    ShakeScreen();
                });
                break;
            case 4: Approach(ghost, 0.6f, 0.1f, -400); sounds?.PlayAudio(Enum_AudioType.Audio_ChapterSound, "BiJin", 0); break;
        }
    }

    /// <summary>
    /// The time applies to the scale only; the move takes 0.1 s whatever is passed.
    /// </summary>
    private static void Approach(Image ghost, float scale, float time, float y)
    {
        ghost.Rect.ScaleTo(scale, time);
        ghost.Rect.MoveYTo(y, 0.1);
    }

    // ---- room 11: the bookstore again and the end ----

    private void ShowRoom_BookStoreSecond(float time)
    {
        if (GetNowShowRoom is not { } room) return;
        GiveFirstSpellPage();
        var step = room.GetNowPlotPlanned;
        var door = FindInRoom("ImageDoor");
        // Shown for steps 10 and 20 only. In step 0 the dialogue callback below brings it up at
        // its own line.
        door?.SetActive(step > 0 && step < 30);
        switch (step)
        {
            case 0:
                // Added before Say so the item cannot pass unseen. The controller belongs to the
                // game manager, so the callback checks that this chapter is still alive.
                gameManager?.GetDialogueController?.AddCallBackBeginShowDialogueItem(id =>
                {
                    if (id == StoryLineDoor && IsAlive) FindInRoom("ImageDoor")?.SetActive(true);
                });
                Say(BookStoreSecondDialogueID[0], () =>
                {
                    // The unlock is read from the system save and not the story save. A player who
                    // already has the story goes straight to step 30, without the new contact, the
                    // door's story or the phone tutorial.
                    if (!SaveContro.SystemSaveGame.PhoneSaveData.UnlockStory.Contains(ZhangXiaoYuStoryID))
                    {
                        AddContact(ZhangXiaoYuID);
                        SetRoomStep(10);
                    }
                    else SetRoomStep(30);
                    ShowRoom_BookStoreSecond(0);
                }, time);
                break;
            case 10:
                var story = door?.GetComponentInChildren<Gear_Story>(true);
                story?.ShowVisible();
                Say(BookStoreSecondDialogueID[1], () => PointAt(story?.butStory?.Node, () =>
                {
                    story?.butStory?.Click();
                    SetRoomStep(20);
                    Delay(3, () => ShowRoom_BookStoreSecond(0));
                }, 0.5f, 0));
                break;
            case 20:
                Say(BookStoreSecondDialogueID[2], () =>
                {
                    // Set before the tutorial starts, because PhoneNovice ends by calling this
                    // method and relies on finding step 30. Entering the room again midway through
                    // the tutorial therefore continues after it. The phone lock taken here is
                    // released in EndByLastLine.
                    SetRoomStep(30);
                    Hub?.PhoneBackToWallPaper();
                    Hub?.LockPhone(true);
                    PhoneNovice(0);
                });
                break;
            case 30:
                door?.SetActive(false);
                Say(BookStoreSecondDialogueID[3], () =>
                {
                    GetNowShowRoom?.imageBG?.Rect.ScaleTo(1, 0.1);
                    // This step does not call the method again, so the ending at step 40 waits for
                    // the next call from elsewhere.
                    SetRoomStep(40);
                    gameManager?.GetInventory?.AddInventoryItem(new PropClassData(ShuDianID, false, 1));
                });
                break;
            case 40:
                FindInRoom("ImageShu")?.SetActive(false);
                EndByLastLine();
                break;
        }
    }

    /// <summary>Prop 1000 and spell page 1000, once however often the room is entered.</summary>
    private void GiveFirstSpellPage()
    {
        var story = Story;
        // The prop record is the only mark that the gift was made. The page list is checked by
        // itself so that a page already there is not added twice.
        if (story.dicPropSaveData.ContainsKey(FirstSpellPropId)) return;
        story.dicPropSaveData[FirstSpellPropId] = new PropClassData(FirstSpellPropId, true, 1);
        if (!story.listZhouShuPage.Contains(FirstSpellPropId)) story.listZhouShuPage.Add(FirstSpellPropId);
        SaveContro.SaveGame();
    }

    /// <summary>Dialogue 2114; at its last line the next button waits, contact 10 is added, the prologue is marked
    /// ended, the hub lock is released and the end title moves the story on; 2 s later the line is left.</summary>
    private void EndByLastLine()
    {
        var manager = gameManager;
        if (manager?.GetDialogueController is not { } player) return;
        // Lets the ending run once per call even if the last-line callback fires again.
        var fired = false;
        player.AddCallBackLastShowDialogueItem(WhileAlive(() =>
        {
            if (fired) return;
            fired = true;
            var next = player.btn_NextButton;
            if (next != null) next.Interactable = false;
            BlockTaps(3, () =>
            {
                AddContact(ContactYiLong);
                // Must come before SaveGame, which writes it.
                Story.nowNovice = NoviceEnded;
                SaveContro.SaveGame();
                SetRoomStep(10);
                Hub?.LockPhone(false);
                ShowEndTitle(false, null);
                // The next button has by now been off for the 3 s block and stays off for these 2
                // s, about 5 s in all. It is clicked only if it still exists.
                Delay(2, () =>
                {
                    if (next == null || !next.IsAlive) return;
                    next.Interactable = true;
                    next.Click();
                });
            });
        }));
        Say(BookStoreSecondDialogueID[4]);
    }

    // ---- the phone tutorial ----

    /// <summary>The phone tutorial at <paramref name="index"/>: phone, messenger, contacts, contact 70, the story's
    /// unlock, watching it, and the phone closed under a curtain; room 11 then goes on.</summary>
    public void PhoneNovice(int index)
    {
        // Hub and messenger are read afresh at each step, since every step is a new call. The
        // index is not stored, so an interrupted tutorial cannot resume midway.
        var hub = Hub;
        var messenger = Messenger;
        if (hub == null) return;
        switch (index)
        {
            case 0:
                PointAt(PhoneHintPosition.X, PhoneHintPosition.Y, () =>
                {
                    hub.BtnPhone?.Click();
                    PhoneNovice(1);
                });
                break;
            case 1:
                PointAt(hub.BtnTalkApp?.Node, () =>
                {
                    hub.BtnTalkApp?.Click();
                    PhoneNovice(2);
                });
                break;
            case 2:
                if (messenger == null) return;
                // The right contact page is already open with nothing over it, so the walk through
                // the contacts list is skipped.
                if (Shown(messenger.ContactPersonPage) && IsContactPageOf(ZhangXiaoYuID) && !PagesWithExit().Any())
                {
                    PhoneNovice(4);
                    return;
                }
                // Closes one page per tap. Only the first page, the innermost, is used before
                // returning; the tap calls step 2 again, which looks at what is still open. A
                // story over another contact's page takes two taps, one for each.
                foreach (var (_, exit) in PagesWithExit())
                {
                    PointAt(exit?.Node, () =>
                    {
                        exit?.Click();
                        PhoneNovice(2);
                    });
                    return;
                }
                if (Shown(messenger.ContactsPage)) PhoneNovice(3);
                else if (Shown(messenger.MessagePage) && messenger.MessagePage_BtnContactPage is { } tab)
                    PointAt(tab.Node, () => { tab.Click(); PhoneNovice(3); });
                // No messenger page is open: the pointer would be gone with the hub locked, so start again at the messenger.
                else PhoneNovice(1);
                break;
            case 3:
                // Row 0 is the player's own entry, so index 2 is the third row. A null also means
                // that the list is not showing.
                if (ContactRow(2) is not { } row)
                {
                    Runtime.Log.Warn("chapter 1: the contacts list has no third row; the tutorial opens the contact itself");
                    OpenContactPage(ZhangXiaoYuID);
                    PhoneNovice(4);
                    return;
                }
                // Only the height comes from the row; the horizontal place is fixed. The tap opens
                // the contact by its id, whatever the row shows.
                PointAt(-345, GetTransRealityLocalVect(row).Y, () =>
                {
                    OpenContactPage(ZhangXiaoYuID);
                    PhoneNovice(4);
                });
                break;
            case 4:
                var entry = StoryEntry(0);
                var unlock = entry?.FindChild("BtnUnlock");
                void Unlocked()
                {
                    // Shared by both branches. With no entry the unlock is written straight to the
                    // system save, and a story already unlocked is left as it is.
                    UnlockStoryByTutorial(entry, ZhangXiaoYuStoryID);
                    BlockTaps(2, () => PhoneNovice(5));
                }
                if (unlock is not { ActiveInHierarchy: true })
                {
                    Runtime.Log.Warn($"chapter 1: contact {ZhangXiaoYuID}'s page shows no unlock for story {ZhangXiaoYuStoryID}; it is opened without the pointer");
                    Unlocked();
                }
                else PointAt(unlock, Unlocked);
                break;
            case 5:
                // Looked up anew, as the entry may have changed with the unlock. Without the
                // button the tutorial goes on to closing the phone, so the player is not left with
                // a locked hub.
                var watch = StoryEntry(0)?.FindChild("Unlock")?.FindChild("BtnWatchStory");
                if (watch == null)
                {
                    Runtime.Log.Warn($"chapter 1: story {ZhangXiaoYuStoryID} has no read button on contact {ZhangXiaoYuID}'s page");
                    PhoneNovice(6);
                    return;
                }
                PointAt(watch, () =>
                {
                    watch.GetComponent<Button>()?.Click();
                    BlockTaps(1, () => PhoneNovice(6));
                }, 0, 0.25f);
                break;
            case 6:
                PointAt(PhoneHintPosition.X, PhoneHintPosition.Y, () =>
                {
                    hub.BtnPhone?.Click();
                    // The first callback hides the door; the second returns to the room, which
                    // then runs the step 30 set before the tutorial began.
                    BlackCurtain(1, 2, 1, () => FindInRoom("ImageDoor")?.SetActive(false), () => ShowRoom_BookStoreSecond(0));
                });
                break;
        }
    }
}

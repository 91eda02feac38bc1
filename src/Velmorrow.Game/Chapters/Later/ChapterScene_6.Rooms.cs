using System.Numerics;
using Velmorrow.Engine;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

public partial class ChapterScene_6
{
    // ---- the incense stages: the house door (7), the old street (8) and the yard (9) ----

    private void page7XingYinShu() => IncenseStage(Enum_Room.BanXianGeDoor7, 7900);

    private void page8XingYinShu() => IncenseStage(Enum_Room.OldStreet8, 8900);

    /// <summary>The bowl fades in. Once the incense burns in it (step 5) the seal shows and the line leads on; else the
    /// incense made from 5 and 17 is asked for, each stage using up its own stick with its record.</summary>
    private void IncenseStage(Enum_Room at, int line)
    {
        if (!InRoom(at) || GetNowShowRoom is not { } room) return;
        var bowl = FindInRoom(room, "Wan");
        if (ImageOf(bowl) is { } bowlImage)
        {
            bowlImage.Node.SetActive(true);
            bowlImage.FadeTo(1, 1);
        }
        if (RoomStep == StepDone)
        {
            LightIncense(room, () => Say(line, () => ArrowTo(room, "arrow", (Enum_Room)(PlayerNowRoom + 1)), 3));
            return;
        }
        if (SaveContro.NowSaveGame.dicPropSaveData.ContainsKey(IncenseProp))
        {
            if (ButtonOf(bowl) is not { } button) return;
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(() =>
            {
                if (gameManager?.NowInventoryChooseItem?.ID != IncenseProp) return;
                button.OnClick.RemoveAllListeners();
                gameManager.GetInventory?.RemoveInventoryItem(IncenseProp, true);
                RoomStep = StepDone;
                IncenseStage(at, line);
            });
            AddNoviceHint(IncenseProp, button);
            return;
        }
        gameManager?.GetInventory?.CanMakeUpItem(CandleProp, IncenseSticksProp);
        AddMakeUpPropNovice(CandleProp, IncenseSticksProp, null);
    }

    /// <summary>The stick fades in and sinks into the bowl; at 2 s the seal lights; then <paramref name="lit"/>. The
    /// sequence, or none when the room has no stick.</summary>
    private Sequence? LightIncense(Gear_ShowRoom room, Action? lit = null)
    {
        var incense = FindInRoom(room, "Xiang");
        if (incense == null) return null;
        incense.SetActive(true);
        SetAlpha(incense, 0);
        var seq = Runtime.Tweens.Sequence(incense);
        if (ImageOf(incense) is { } image) seq.Insert(0, image.FadeTo(1, 1));
        seq.Insert(0.4, incense.Rect.MoveBy(new Vector2(0, -120), 1));
        seq.InsertCallback(2, WhileAlive(() =>
        {
            FindInRoom(room, "XingYin")?.SetActive(true);
            Sound(Enum_AudioType.Audio_ChapterSorround, "XingYin");
            lit?.Invoke();
        })!);
        return seq;
    }

    /// <summary>The yard's incense: step 10; the arrow (music and surround stopped) leads to the new street; the stick
    /// is set in the yard and lit; at 5 s dialogue 9955, whose end shows the arrow.</summary>
    public void page9XingYinTouHua()
    {
        if (!InRoom(Enum_Room.PiChaiYard9) || GetNowShowRoom is not { } room) return;
        RoomStep = StepSecond;
        var arrow = FindInRoom(room, "arrow");
        if (ButtonOf(arrow) is { } button)
        {
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(() =>
            {
                button.OnClick.RemoveAllListeners();
                stopBGM();
                stopSorround();
                ShowNextRoom((int)Enum_Room.NewStreet10, 0);
            });
        }
        var incense = FindInRoom(room, "Xiang");
        if (incense == null) return;
        incense.Rect.LocalPosition = new Vector2(-280, -280);
        LightIncense(room)?.InsertCallback(5, WhileAlive(() => Say(9955, () => arrow?.SetActive(true)))!);
    }

    /// <summary>The yard's spots done (step 5): the seal out and the stick faded away.</summary>
    private void YardQuestionDone()
    {
        if (GetNowShowRoom is not { } room) return;
        FindInRoom(room, "XingYin")?.SetActive(false);
        if (ImageOf(FindInRoom(room, "Xiang")) is not { } incense) return;
        Runtime.Tweens.Sequence(incense).Append(incense.FadeTo(0, 1)).AppendCallback(() => incense.Node.SetActive(false));
    }

    // ---- room 10: the new street ----

    public void page10OpenLight()
    {
        if (GetNowShowRoom is not { } room) return;
        Tint(room, Color.White, 1);
        if (ImageOf(FindInRoom(room, "Wan")) is { } bowl)
        {
            bowl.Node.SetActive(true);
            bowl.FadeTo(1, 1);
        }
    }

    public void page10XingYin()
    {
        if (GetNowShowRoom is not { } room || FindInRoom(room, "Xiang") is not { } incense) return;
        incense.SetActive(true);
        var seq = Runtime.Tweens.Sequence(incense);
        if (ImageOf(incense) is { } image) seq.Insert(0, image.FadeTo(1, 1));
        seq.Insert(0.4, incense.Rect.MoveBy(new Vector2(0, -120), 1));
        seq.InsertCallback(2, WhileAlive(() =>
        {
            FindInRoom(room, "XingYin")?.SetActive(true);
            Sound(Enum_AudioType.Audio_ChapterSorround, "XingYin");
        })!);
    }

    // ---- the restaurant ----

    /// <summary>The hall: its story object, step 5, and the ways to the two side rooms.</summary>
    public void page11ShowArrow()
    {
        if (!InRoom(Enum_Room.RestaurantHall11) || GetNowShowRoom is not { } room) return;
        var panel = FindInRoom(room, "StoryPanel");
        panel?.SetActive(true);
        (panel?.GetComponent<Gear_Story>() ?? panel?.GetComponentInChildren<Gear_Story>(true))?.Init();
        RoomStep = StepDone;
        ArrowTo(room, "arrowLeft", Enum_Room.RestaurantA12);
        ArrowTo(room, "arrowRight", Enum_Room.RestaurantB13);
    }

    public void page12QuestionEnd() => SideRoomDone(Enum_Room.RestaurantA12, Enum_Room.RestaurantB13, 12900);

    public void page13QuestionEnd() => SideRoomDone(Enum_Room.RestaurantB13, Enum_Room.RestaurantA12, 13900);

    /// <summary>A side room done: back to the hall while the other is not, on to the far hall once both are.</summary>
    private void SideRoomDone(Enum_Room at, Enum_Room other, int backLine)
    {
        if (!InRoom(at) || GetNowShowRoom is not { } room) return;
        RoomStep = StepDone;
        if (StepOf(other) == StepDone) Say(13950, () => ArrowTo(room, "arrow", Enum_Room.RestaurantHall14));
        else Say(backLine, () => ArrowTo(room, "arrow", Enum_Room.RestaurantHall11));
    }

    /// <summary>The gramophone room, once the line naming it has ended: a room left inside its own line would lose
    /// what that line's end records (a one-time line shown, a spot solved) and play it again on the way back.</summary>
    public void page12ToLiuShengJi() => Delay(0.1f, () => ShowNextRoom((int)Enum_Room.LiuShengJi15, 0));

    /// <summary>The gramophone room: the mirror (prop 8) chosen, the lost soul shows, dialogue 15900, step 10 and the way
    /// back to room 12.</summary>
    public void page15QuestionEnd()
    {
        if (!InRoom(Enum_Room.LiuShengJi15) || GetNowShowRoom is not { } room) return;
        RoomStep = StepDone;
        AddNoviceHint(MirrorProp, WhileAlive(() =>
        {
            if (ImageOf(FindInRoom(room, "LuoHun")) is { } soul)
            {
                soul.Node.SetActive(true);
                soul.Color = soul.Color.WithAlpha(0);
                soul.FadeTo(1, 1);
            }
            Say(15900, () =>
            {
                RoomStep = StepSecond;
                ArrowTo(room, "arrow", Enum_Room.RestaurantA12);
            });
        }));
    }

    public void page14ShowXingYin()
    {
        FindInRoom("XingYin")?.SetActive(true);
        Sound(Enum_AudioType.Audio_ChapterSorround, "XingYin");
    }

    /// <summary>The chapter end: step 5, dialogue 14900, prop 31 chosen, the bowl and the last stick, dialogue 14977 and
    /// the end title.</summary>
    public void page14QuestionDialogueEnd()
    {
        if (!InRoom(Enum_Room.RestaurantHall14) || GetNowShowRoom is not { } room) return;
        RoomStep = StepDone;
        Say(14900, () => AddNoviceHint(LastIncenseProp, WhileAlive(() =>
        {
            gameManager?.GetMainUiController?.ShowInventory(false);
            var bowl = ImageOf(FindInRoom(room, "Wan"));
            var incense = ImageOf(FindInRoom(room, "Xiang"));
            var seq = Runtime.Tweens.Sequence(this);
            if (bowl != null)
            {
                bowl.Node.SetActive(true);
                bowl.Color = bowl.Color.WithAlpha(0);
                seq.Insert(0, bowl.FadeTo(1, 1));
            }
            if (incense != null)
            {
                incense.Node.SetActive(true);
                incense.Color = incense.Color.WithAlpha(0);
                seq.Insert(0.5, incense.FadeTo(1, 1));
                seq.Insert(0.9, incense.Rect.MoveBy(new Vector2(0, -120), 1));
            }
            seq.InsertCallback(2.5, WhileAlive(() => Say(14977, () => ShowEndTitle(false, null), 2))!);
        })));
    }
}

using Velmorrow.Engine;
using System.Numerics;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

/// <summary>
/// The earlier chapter 8, the photo studio: seven rooms joined by ten fixed navigation buttons and one step machine,
/// <see cref="Chapter8PlotManager"/>, that runs the stage of the chapter step: the knife in the cupboard (25), the photo
/// cut open with it, the red line (26) and the frame (28) making the bound photo (27), the photo cut again with it,
/// the last find (30), and the reward screen at step 70. Each stage's last dialogue sets the next step and runs the
/// machine again, the first (dialogue 20) and the photo wall's (dialogue 60) included.
/// </summary>
public class ChapterScene_8_old : ChapterSceneBase
{
    public const string DialogueTable = "8PhotoStudio";

    public enum Enum_Room { Door_0, PhotoStudio_1, PhotoWall_2, Photo_3, PaiSheWei_4, PaiSheWeiFront_5, ChuZi_6 }

    public const int KnifeID = 25;
    public const int RedLineID = 26;
    public const int BoundPhotoID = 27;
    public const int FrameID = 28;
    public const int NegativeID = 30;
    public const int HuaLingJueID = 1007;
    public const int LastPageID = 1009;
    public const int SpellPageID = 1006;

    /// <summary>The step from which room 6 opens on its second page (the knife taken).</summary>
    public const int KnifeTakenStep = 40;

    /// <summary>The ten navigation buttons: field, room, object and the room each opens.</summary>
    public static readonly (string Field, Enum_Room Room, string Name, Enum_Room To)[] Navigation =
    [
        (nameof(btnPhotoStudio_TO_Paishewei), Enum_Room.PhotoStudio_1, "but_Left", Enum_Room.PaiSheWei_4),
        (nameof(btnPaishewei_To_PhotoStudio), Enum_Room.PaiSheWei_4, "but_Down", Enum_Room.PhotoStudio_1),
        (nameof(btnPhotoStudio_ChuZi), Enum_Room.PhotoStudio_1, "ChuZi", Enum_Room.ChuZi_6),
        (nameof(btnChuZi_To_PhotoStudio), Enum_Room.ChuZi_6, "but_Down", Enum_Room.PhotoStudio_1),
        (nameof(btnPaiSheWei_TO_PhotoWall), Enum_Room.PaiSheWei_4, "but_Right", Enum_Room.PhotoWall_2),
        (nameof(btnPhotoWall_TO_PaiSheWei), Enum_Room.PhotoWall_2, "but_Down", Enum_Room.PaiSheWei_4),
        (nameof(btnPaiSheWei_To_Front), Enum_Room.PaiSheWei_4, "btnToPaishewei_Front", Enum_Room.PaiSheWeiFront_5),
        (nameof(btnFront_To_PaiSheWei), Enum_Room.PaiSheWeiFront_5, "but_Down", Enum_Room.PaiSheWei_4),
        (nameof(btnPhotoWall_photo), Enum_Room.PhotoWall_2, "btnPhoto", Enum_Room.Photo_3),
        (nameof(btnPhoto_To_PhotoWall), Enum_Room.Photo_3, "but_Down", Enum_Room.PhotoWall_2),
    ];

    public Button? btnPhotoStudio_TO_Paishewei;
    public Button? btnPaishewei_To_PhotoStudio;
    public Button? btnPhotoStudio_ChuZi;
    public Button? btnChuZi_To_PhotoStudio;
    public Button? btnPaiSheWei_TO_PhotoWall;
    public Button? btnPhotoWall_TO_PaiSheWei;
    public Button? btnPaiSheWei_To_Front;
    public Button? btnFront_To_PaiSheWei;
    public Button? btnPhotoWall_photo;
    public Button? btnPhoto_To_PhotoWall;

    protected override void OnCreated()
    {
        base.OnCreated();
        dialogueAssest = DialogueTable;
        MusicContro?.PlayAudio(Enum_AudioType.Audio_BGM, "BookStoreBGM", 0);
    }

    public override void Init()
    {
        base.Init();
        SetNavigation();
        if (GetNowPlotPlanned >= KnifeTakenStep && RoomOf(Enum_Room.ChuZi_6) is { nowItemIndex: 0, listRoomInfo.Count: > 1 } cupboard)
            cupboard.nowItemIndex = 1;
        ShowNowRoom(0, false, false);
        Chapter8PlotManager();
    }

    private Gear_ShowRoom? RoomOf(Enum_Room room) =>
        (int)room < listRoom.Count && listRoom[(int)room] is { IsAlive: true } gear ? gear : null;

    private Node? In(Enum_Room room, string name) => FindInRoom(RoomOf(room), name);

    /// <summary>The field of navigation button <paramref name="i"/> (the order of <see cref="Navigation"/>).</summary>
    private ref Button? Slot(int i)
    {
        switch (i)
        {
            case 0: return ref btnPhotoStudio_TO_Paishewei;
            case 1: return ref btnPaishewei_To_PhotoStudio;
            case 2: return ref btnPhotoStudio_ChuZi;
            case 3: return ref btnChuZi_To_PhotoStudio;
            case 4: return ref btnPaiSheWei_TO_PhotoWall;
            case 5: return ref btnPhotoWall_TO_PaiSheWei;
            case 6: return ref btnPaiSheWei_To_Front;
            case 7: return ref btnFront_To_PaiSheWei;
            case 8: return ref btnPhotoWall_photo;
            default: return ref btnPhoto_To_PhotoWall;
        }
    }

    private IEnumerable<Button> AllButtons()
    {
        for (var i = 0; i < Navigation.Length; i++)
            if (Slot(i) is { IsAlive: true } button) yield return button;
    }

    /// <summary>Finds the ten buttons and gives each exactly one listener, the one opening its room; safe to run again.</summary>
    internal void SetNavigation()
    {
        for (var i = 0; i < Navigation.Length; i++)
        {
            var (_, room, name, to) = Navigation[i];
            ref var slot = ref Slot(i);
            if (slot is not { IsAlive: true }) slot = In(room, name)?.GetComponent<Button>();
            if (slot is not { } button) continue;
            button.OnClick.RemoveAllListeners();
            var target = (int)to;
            button.OnClick.AddListener(() =>
            {
                if (IsAlive) ShowNextRoom(target, 0);
            });
        }
    }

    private void ShowAllButtons()
    {
        foreach (var button in AllButtons()) button.Node.SetActive(true);
    }

    private Inventory? Bar => gameManager?.GetInventory;

    private int ChosenProp => gameManager?.NowInventoryChooseItem?.ID ?? 0;

    private bool InBar(int id) => SaveContro.NowSaveGame.listInventoryItemPost.Contains(id);

    private void AddProp(int id, bool anim, Action? then)
    {
        if (Bar is { } bar) bar.AddInventoryItem(new PropClassData(id, true, 1), WhileAlive(then), anim);
        else then?.Invoke();
    }

    private void Step(int step)
    {
        SetPlotPlanned(step);
        Chapter8PlotManager();
    }

    /// <summary>Runs the stage of the current chapter step; data may call it, which replays that stage.</summary>
    public void Chapter8PlotManager()
    {
        switch (GetNowPlotPlanned)
        {
            case 0:
                Say(20, () => Step(10), 1);
                break;
            case 10:
                Say(40, () =>
                {
                    btnPhotoStudio_TO_Paishewei?.Node.SetActive(true);
                    if (btnPaiSheWei_TO_PhotoWall is not { } toWall) return;
                    toWall.Node.SetActive(true);
                    toWall.OnClick.AddListener(() =>
                    {
                        if (!IsAlive) return;
                        Step(20);
                        SetNavigation();
                    });
                }, 1);
                break;
            case 20:
                Say(50, () =>
                {
                    if (btnPhotoWall_photo is not { } toPhoto) return;
                    toPhoto.Node.SetActive(true);
                    toPhoto.OnClick.AddListener(() =>
                    {
                        if (!IsAlive) return;
                        Say(60, () => Step(30), 1);
                        SetNavigation();
                    });
                }, 1);
                break;
            case 30:
                ShowAllButtons();
                Listen(In(Enum_Room.ChuZi_6, "Knife"), knife =>
                {
                    knife.SetActive(false);
                    GetNowShowRoom?.CallShowNextPage(1);
                    AddProp(KnifeID, true, () => Say(80, () => Step(40)));
                });
                break;
            case 40:
                ShowAllButtons();
                Listen(In(Enum_Room.Photo_3, "Photo"), photo =>
                {
                    btnPhoto_To_PhotoWall?.Node.SetActive(false);
                    photo.SetActive(false);
                    Cut(In(Enum_Room.Photo_3, "AniKnife"), true, () => Say(90, AfterTheFirstCut));
                }, KnifeID);
                break;
            case 50:
                ShowAllButtons();
                HideRedLines();
                OfferTheFrame();
                Listen(In(Enum_Room.Photo_3, "Photo"), photo =>
                {
                    photo.SetActive(false);
                    foreach (var button in AllButtons()) button.Node.SetActive(false);
                    Cut(In(Enum_Room.Photo_3, "AniKnife2"), false, () =>
                    {
                        ScreenEffert.Instance?.ShowEffert(ScreenEffert.EffertName.RedDizziness, 3, 2);
                        GetNowShowRoom?.CallShowNextPage(1);
                        Say(120, () => AddProp(HuaLingJueID, true, () =>
                        {
                            SetPlotPlanned(60);
                            AddProp(LastPageID, true, Chapter8PlotManager);
                        }));
                    });
                }, BoundPhotoID);
                break;
            case 60:
                Say(130, () => Say(150, () => Listen(In(Enum_Room.Photo_3, "Photo"), _ =>
                    AddProp(NegativeID, true, () => Say(160, () => Step(70))))), 1);
                break;
            case 70:
                Bar?.RemoveInventoryItem(KnifeID, false);
                SaveContro.SaveGame(null, "Default");
                ShowReward();
                break;
        }
    }

    /// <summary>Shows <paramref name="target"/> with its listeners cleared and one added: a tap (with
    /// <paramref name="needProp"/> chosen, when one is needed) clears them and runs <paramref name="tapped"/>; a tap with
    /// another prop or none does nothing.</summary>
    private void Listen(Node? target, Action<Node> tapped, int needProp = 0)
    {
        if (target?.GetComponent<Button>() is not { } button) return;
        target.SetActive(true);
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(() =>
        {
            if (!IsAlive || (needProp > 0 && ChosenProp != needProp)) return;
            button.OnClick.RemoveAllListeners();
            tapped(target);
        });
    }

    /// <summary>The knife's cut across the photo: in over 1 s, 300 to the right over 2 s, out over 1 s, then (with
    /// <paramref name="hold"/>) 0.5 s more.</summary>
    private void Cut(Node? knife, bool hold, Action then)
    {
        var image = knife?.GetComponent<Image>();
        if (knife == null || image == null)
        {
            then();
            return;
        }
        knife.SetActive(true);
        SetAlpha(knife, 0);
        var sequence = Runtime.Tweens.Sequence(image)
            .Append(image.FadeTo(1, 1))
            .Append(knife.Rect.MoveBy(new Vector2(300, 0), 2))
            .Append(image.FadeTo(0, 1));
        if (hold) sequence.AppendInterval(0.5);
        sequence.AppendCallback(WhileAlive(then)!);
    }

    private void AfterTheFirstCut()
    {
        btnPhoto_To_PhotoWall?.Node.SetActive(true);
        gameManager?.GetZhouShu?.AddCallBackByPage(SpellPageID, _ =>
        {
            if (IsAlive && !InBar(BoundPhotoID)) Say(110);
        });
        OfferTheFrame();
        Listen(In(Enum_Room.PaiSheWeiFront_5, "RedLine"), _ =>
        {
            HideRedLines();
            AddProp(RedLineID, false, () => Step(50));
        });
    }

    private void OfferTheFrame()
    {
        if (!InBar(BoundPhotoID)) Bar?.CanMakeUpItem(FrameID, RedLineID);
    }

    private void HideRedLines()
    {
        In(Enum_Room.PaiSheWei_4, "RedLine")?.SetActive(false);
        In(Enum_Room.PaiSheWeiFront_5, "RedLine")?.SetActive(false);
    }
}

using System.Numerics;
using Velmorrow.Engine;
using Velmorrow.Engine.UI;
using static Velmorrow.Game.ChapterPageNodes;

namespace Velmorrow.Game;

/// <summary>Rooms 8 to 14: the house with the phone tutorial and the school paper, Xu's memory, the taxi on the map,
/// the Old Town and the store, where prop 12 ends the chapter.</summary>
public partial class ChapterScene_3
{
    /// <summary>Room 8: the house by night; the phone tutorial first, then the school paper.</summary>
    public void page8DialogueEnd()
    {
        const int room = (int)Enum_Room.BanXianGe8;
        foreach (var name in (string[])["BanXianGe_Night", "BanXianGe_Door"])
            if (OnPage(room, name) is { ActiveSelf: true } shown) shown.SetActive(false);
        if (GetNowPlotPlanned != PhoneDoneStep)
        {
            Dialogue(8200, () =>
            {
                gameManager?.GetMainUiController?.LockPhone(true);
                // Contact 20 is no one's until the tutorial needs its page.
                Messenger?.AddContacts(CallContact);
                PhoneNovice(0);
            });
            return;
        }
        Dialogue(8299, () => Dialogue(8400, () => AddNoviceHint(SchoolPaperProp, Alive(() =>
            Dialogue(8410, () => gameManager?.noviceTips?.Init(90, -520, Alive(ReadSchoolPaper), 0), 0, false)))));
    }

    private void ReadSchoolPaper()
    {
        const int room = (int)Enum_Room.BanXianGe8;
        OnPage(room, "tableButton")?.GetComponent<Button>()?.OnClick.RemoveAllListeners();
        MusicContro?.PlayAudio(Enum_AudioType.Audio_sound, "BagClick", 0);
        if (OnPage(room, "SchoolPaper") is not { } paper) return;
        paper.Rect.MoveBy(new Vector2(0, -50), 1);
        FadeInObject(paper, 1, null);
        Delay(1, Alive(() =>
        {
            ImageOf(paper)?.FadeTo(0, 1);
            Dialogue(8900, () =>
            {
                if (OnPage(room, "Arrow") is not { } arrow) return;
                arrow.SetActive(true);
                ImageOf(arrow)?.FadeTo(1, 1);
                Listen(arrow, Alive(() =>
                {
                    ShowNextRoom(-1, 0);
                    gameManager?.GetInventory?.RemoveInventoryItem(SchoolPaperProp, false);
                }));
            }, 2);
        }));
    }

    /// <summary>The phone tutorial: open the phone, the messenger, the contact list, contact 20's page, then call.</summary>
    public void PhoneNovice(int index)
    {
        var hub = gameManager?.GetMainUiController;
        var novice = gameManager?.noviceTips;
        var messenger = Messenger;
        if (hub == null || novice == null) return;
        switch (index)
        {
            case 0:
                var at = PhoneHintPosition;
                novice.Init(at.X, at.Y, Alive(() =>
                {
                    hub.BtnPhone?.Click();
                    Delay(0.4f, Alive(() => PhoneNovice(1)));
                }), 0.5f);
                break;
            case 1:
                if (hub.BtnTalkApp is { } talk) novice.Init(talk.Node, Alive(() =>
                {
                    talk.Click();
                    Delay(0.25f, Alive(() => PhoneNovice(2)));
                }), 0.5f, false);
                break;
            case 2:
                PointAtOpenPage(novice, messenger);
                break;
            case 3:
                Dialogue(8210, () =>
                {
                    var entry = messenger == null ? null : ContactEntry(messenger, CallContact);
                    if (entry == null || messenger == null)
                    {
                        PhoneNovice(2);
                        return;
                    }
                    var y = GetTransRealityLocalVect(entry).Y;
                    novice.Init(-346, y, Alive(() =>
                    {
                        messenger.OpenPersonPageByID(CallContact);
                        Delay(0.25f, Alive(() => PhoneNovice(4)));
                    }), 0.5f);
                }, 0, false);
                break;
            case 4:
                Dialogue(8220, () =>
                {
                    if (messenger?.ContactPersonPage_BtnCall is not { } call) return;
                    novice.Init(call.Node, Alive(() =>
                    {
                        hub.BtnPhone?.Click();
                        SetPlotPlanned(PhoneDoneStep);
                        hub.LockPhone(false);
                        page8DialogueEnd();
                    }), 0.5f, false);
                }, 0, false);
                break;
        }
    }

    /// <summary>Step 2: what to point at follows the open messenger page. With none of them open the messenger is
    /// closed, so the tutorial goes back to opening it rather than leaving the locked phone with nothing to tap.</summary>
    private void PointAtOpenPage(Novice novice, TalkAppPageManager? messenger)
    {
        switch (messenger == null ? null : OpenTutorialPage(messenger))
        {
            case "MessagePage" when messenger!.MessagePage_BtnContactPage is { } contacts:
                Press(novice, contacts, 3);
                return;
            case "ContactsPage":
                PhoneNovice(3);
                return;
            case "ContactPersonPage" when messenger!.nowSpecialGuestId == CallContact:
                PhoneNovice(4);
                return;
            case "ChatPage" when messenger!.ChatPage_BtnExit is { } exit:
                Press(novice, exit, 2);
                return;
            case "FaceCollectionPage" when messenger!.FaceCollectionPage_BtnExit is { } exit:
                Press(novice, exit, 2);
                return;
            case "CheckFaceCollectionPage" when messenger!.CheckFaceCollectionPage_BtnExit is { } exit:
                Press(novice, exit, 2);
                return;
            case "ContactPersonPage" when messenger!.ContactPersonPage_BtnExit is { } exit:
                Press(novice, exit, 2);
                return;
            default:
                PhoneNovice(1);
                return;
        }
    }

    private void Press(Novice novice, Button button, int next) => novice.Init(button.Node, Alive(() =>
    {
        button.Click();
        Delay(0.25f, Alive(() => PhoneNovice(next)));
    }), 0.5f, false);

    /// <summary>The first of the tutorial's pages that is open in the shown messenger, in the order the tutorial tests
    /// them; none when the messenger is closed.</summary>
    public static string? OpenTutorialPage(TalkAppPageManager messenger)
    {
        if (!messenger.Node.ActiveInHierarchy) return null;
        (string Name, Node? Page)[] pages =
        [
            ("MessagePage", messenger.MessagePage), ("ContactsPage", messenger.ContactsPage), ("ChatPage", messenger.ChatPage),
            ("FaceCollectionPage", messenger.FaceCollectionPage), ("CheckFaceCollectionPage", messenger.CheckFaceCollectionPage),
            ("ContactPersonPage", messenger.ContactPersonPage),
        ];
        foreach (var (name, page) in pages)
            if (page is { ActiveInHierarchy: true }) return name;
        return null;
    }

    /// <summary>The address-book entry of a contact, by its id (entries are named by it).</summary>
    private static Node? ContactEntry(TalkAppPageManager messenger, int id)
    {
        var name = id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return messenger.ContactsPerfabList.FirstOrDefault(e => e.IsAlive && e.Name == name);
    }

    /// <summary>Room 8: coming home, two black fades that take the door, then the night, away.</summary>
    public void page8Home()
    {
        const int room = (int)Enum_Room.BanXianGe8;
        switch (page8roomindex)
        {
            case 0: ShowPageWithBlack(1, OnPage(room, "BanXianGe_Door"), false, null); break;
            case 1: ShowPageWithBlack(1.5f, OnPage(room, "BanXianGe_Night"), false, null); break;
            default: return;
        }
        page8roomindex++;
    }

    public void page8ShowBlack() => ShowPageWithBlack(1.5f, null, true, null);

    private void page9DialogueEnd() => ShowPageWithBlack(1, OnPage((int)Enum_Room.BanXianGe9, "Table"), true, null);

    private static readonly OldTownRooms OldTown = new(RoomRenumbering.Same);

    /// <summary>Room 11: the next stage of Xu's memory; at step 110 the washroom part from its start.</summary>
    public void page11ChangeScene() => MemoryChangeScene(OldTown, () => ref page11sceneIndex);

    /// <summary>Room 11: something slams into the washroom door.</summary>
    public void page11HitDoor() => MemoryHitDoor(OldTown);

    public void page12ChangeScene()
    {
        SetPlotPlanned(TableStep);
        ShowPageWithBlack(1, OnPage((int)Enum_Room.BackBanxiange12, "ShuYiTable"), true, null);
    }

    public void page12ShuYiDrop() => OnPage((int)Enum_Room.BackBanxiange12, "StoryPanel")?.GetComponent<Gear_Story>()?.Init();

    /// <summary>Room 12: the taxi tutorial: the phone, the map, the Old Town's point and the departure.</summary>
    public void page12CallTexi()
    {
        SetPlotPlanned(TaxiStep);
        var hub = gameManager?.GetMainUiController;
        var novice = gameManager?.noviceTips;
        if (hub == null || novice == null) return;
        hub.LockPhone(true);
        hub.IsAnimation = false;
        var map = MapControler.Instance;
        map?.addMapEvent(OldTownKey, Alive(() =>
        {
            hub.BtnPhone?.Click();
            ShowNextRoom(-1, 0);
        }));
        if (hub.nowOpenPage == MainUIController.PagePhone) hub.BtnPhone?.Click();
        var at = PhoneHintPosition;
        novice.Init(at.X, at.Y, Alive(() =>
        {
            hub.BtnPhone?.Click();
            if (hub.BtnMap is not { } mapButton) return;
            novice.Init(mapButton.Node, Alive(() =>
            {
                mapButton.Click();
                if (map == null || map.MissionPoints.Count <= OldTownPoint) return;
                var point = map.MissionPoints[OldTownPoint];
                novice.Init(point.Node, Alive(() =>
                {
                    point.Click();
                    if (map.DepartButton is not { } depart) return;
                    novice.Init(depart.Node, Alive(() =>
                    {
                        depart.Click();
                        hub.LockPhone(false);
                    }), 2, false);
                }), 0.5f, false);
            }), 0.5f, false);
        }), 1);
    }

    /// <summary>Room 14: the keeper takes prop 12 back and hands it over again; its pick-up ends the chapter.</summary>
    private void page14QuestionDialogueEnd() => OldTownStoreAsk(OldTown);

    private void PickUpProp(PropClassData data)
    {
        if (!IsAlive || data.ID != StoreProp) return;
        OldTownStorePickedUp(OldTown);
    }

    /// <summary>Room 14: Xu fades in, cracks, shakes and is gone.</summary>
    public void page14XuNingYuan()
    {
        if (OnPage((int)Enum_Room.StrangeStore14, "Xu") is not { } xu) return;
        switch (page14Index)
        {
            case 0:
                xu.SetActive(true);
                ImageOf(xu)?.FadeTo(1, 1);
                page14Index = 1;
                break;
            case 1:
                if (xu.ChildCount > 0 && ImageOf(xu.GetChild(0)) is { } crack)
                {
                    xu.GetChild(0).SetActive(true);
                    crack.FadeTo(1, 0.5);
                }
                shakeScreen();
                page14Index = 2;
                break;
            default:
                xu.Rect.ShakePosition(2, 20, 20, 90, true).WhenCompleted(Alive(() =>
                {
                    xu.Rect.MoveBy(new Vector2(0, 300), 0.7);
                    xu.Rect.ScaleTo(0, 0.7);
                }));
                break;
        }
    }
}

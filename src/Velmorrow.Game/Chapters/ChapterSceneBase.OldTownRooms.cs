using Velmorrow.Engine;
using Velmorrow.Engine.UI;
using static Velmorrow.Game.ChapterPageNodes;

namespace Velmorrow.Game;

/// <summary>How one script plays the rooms from Xu's memory to the old-town store. The body's own numbers are chapter
/// 3's (memory room 11, store room 14, lines 11030 to 14960, steps 110 and 140); <see cref="Numbers"/> moves them.</summary>
public sealed record OldTownRooms(RoomRenumbering Numbers)
{
    /// <summary>The running tap in the memory's washroom is followed by a line (11050) that hides the bar.</summary>
    public bool FaucetLine { get; init; } = true;
    /// <summary>The channel of the house music that plays when the memory ends.</summary>
    public Enum_AudioType HomeMusicChannel { get; init; } = Enum_AudioType.Audio_BGM;
    /// <summary>The store's last line opens the room after it instead of stopping the music for the end title.</summary>
    public bool StoreLeadsOn { get; init; }
}

/// <summary>Xu's memory of the school washroom and the old-town store, played by chapter 3 and again by the school
/// script under its own numbers. Each script passes its <see cref="OldTownRooms"/> and its own step counter.</summary>
public abstract partial class ChapterSceneBase
{
    public const string OldTownKey = "OldTown";
    /// <summary>The Old Town's position among the map's mission points.</summary>
    public const int OldTownPoint = 6;
    /// <summary>The prop the store's keeper takes back and hands over again.</summary>
    public const int OldTownStoreProp = 12;

    private const int MemoryRoom = 11;
    private const int StoreRoom = 14;
    private const int MemoryStep = 110;
    private const int StoreStep = 140;

    /// <summary>A script's own counter, reached by reference so a shared body steps the script's public field.</summary>
    public delegate ref int RoomCounter();

    /// <summary>The washroom part is playing; a call meanwhile (a solved spot's line read again) does not start a
    /// second run, whose end would open the next room twice.</summary>
    private bool memoryWashroomPlaying;

    private Node? OldTownNode(OldTownRooms rooms, int room, string name)
    {
        var index = rooms.Numbers.Room(room);
        return FindInRoom(index >= 0 && index < listRoom.Count ? listRoom[index] : null, name);
    }

    private PostProcessVolume? MemoryVolume => ScreenEffert.Instance?._volume is { IsAlive: true } volume ? volume : null;

    private Tween? MemoryWeightTo(float weight, double seconds)
    {
        if (MemoryVolume is not { } volume) return null;
        return Runtime.Tweens.To(() => volume.Weight, w => volume.Weight = w, weight, seconds, volume).WithEase(Ease.Linear);
    }

    private void MemorySound(string clip) => MusicContro?.PlayAudio(Enum_AudioType.Audio_ChapterSound, clip, 0);

    private void HideInventoryBar() => gameManager?.GetInventory?.InventoryShow(false);

    /// <summary>Fades the node in, holds 0.5 s, then turns it to full colour.</summary>
    private void FadeHoldColour(Node node, float fade, float colour) =>
        FadeInObject(node, fade, () => Delay(0.5f, () => { if (node.IsAlive) ColorOf(node, Color.White, colour); }));

    /// <summary>The next stage of Xu's memory: the school door, the dizziness, the corridors (which moves the chapter
    /// to the memory step); at that step the washroom part from its start.</summary>
    protected void MemoryChangeScene(OldTownRooms rooms, RoomCounter stage)
    {
        if (MemoryVolume is { } volume)
        {
            volume.Profile = VolumeProfile.Dizziness;
            volume.Node.SetActive(true);
        }
        if (GetNowPlotPlanned == rooms.Numbers.Step(MemoryStep))
        {
            MemoryWashroom(rooms);
            return;
        }
        switch (stage())
        {
            case 0 when OldTownNode(rooms, MemoryRoom, "1SchoolDoor") is { } door:
                FadeHoldColour(door, 1, 1);
                stage() = 1;
                break;
            case 1:
                MemoryWeightTo(1, 2);
                stage() = 2;
                break;
            case 2 when OldTownNode(rooms, MemoryRoom, "2Corridors") is { } corridors:
                FadeHoldColour(corridors, 2, 2);
                SetPlotPlanned(rooms.Numbers.Step(MemoryStep));
                break;
        }
    }

    private void MemoryWashroom(OldTownRooms rooms)
    {
        if (memoryWashroomPlaying) return;
        memoryWashroomPlaying = true;
        if (OldTownNode(rooms, MemoryRoom, "2Corridors") is { } corridors)
        {
            corridors.SetActive(true);
            if (ImageOf(corridors) is { } image) image.Color = Color.White;
        }
        MemoryWeightTo(1, 1);
        Say(rooms.Numbers.Dialogue(11030), () =>
        {
            HideInventoryBar();
            var outside = OldTownNode(rooms, MemoryRoom, "3OutWc");
            var sequence = Runtime.Tweens.Sequence(this);
            if (outside != null && ImageOf(outside) is { } image)
            {
                outside.SetActive(true);
                image.Color = image.Color.WithAlpha(0);
                sequence.Append(image.FadeTo(1, 1)).AppendInterval(0.5).Append(image.ColorTo(Color.White, 1));
            }
            if (MemoryWeightTo(0.3f, 2) is { } down) sequence.Append(down);
            if (MemoryWeightTo(1, 2) is { } up) sequence.Append(up);
            sequence.AppendCallback(WhileAlive(() => Say(rooms.Numbers.Dialogue(11040), () =>
            {
                HideInventoryBar();
                MemoryWashroomSequence(rooms);
            }))!);
        });
    }

    /// <summary>The washroom: the door, the tap, the wash, the ghost in the mirror, timed from the end of the line
    /// before it.</summary>
    private void MemoryWashroomSequence(OldTownRooms rooms)
    {
        Node? Get(string name) => OldTownNode(rooms, MemoryRoom, name);
        var wc = Get("4Wc");
        var door = Get("6WcDoor");
        var table = Get("5WashTable");
        var water = Get("water");
        var ghost = Get("Ghost");
        if (wc == null || door == null || table == null) return;
        var wcImage = ImageOf(wc)!;
        var doorImage = ImageOf(door)!;
        wc.SetActive(true);
        door.SetActive(true);
        wcImage.Color = wcImage.Color.WithAlpha(0);
        doorImage.Color = doorImage.Color.WithAlpha(0);
        var s = Runtime.Tweens.Sequence(this)
            .Insert(0, wcImage.FadeTo(1, 1))
            .Insert(1.5, wcImage.ColorTo(Color.White, 1))
            .Insert(6.5, doorImage.FadeTo(1, 1))
            .InsertCallback(8, WhileAlive(() => table.SetActive(true))!)
            .Insert(8, doorImage.FadeTo(0, 1))
            .InsertCallback(10, WhileAlive(() =>
            {
                MemorySound("waterFaucet");
                if (rooms.FaucetLine) Say(rooms.Numbers.Dialogue(11050), HideInventoryBar);
            })!)
            .Insert(15, doorImage.FadeTo(1, 2))
            .InsertCallback(17, WhileAlive(() =>
            {
                MemorySound("washFace");
                if (MemoryVolume is { } volume) volume.Weight = 0;
            })!)
            .Insert(21, doorImage.FadeTo(0, 2))
            .InsertCallback(23, WhileAlive(() =>
            {
                PlayJumpScare();
                if (ghost != null && ImageOf(ghost) is { } g)
                {
                    ghost.SetActive(true);
                    g.Color = g.Color.WithAlpha(0);
                    g.FadeTo(1, 0.2).WithLoops(4);
                }
            })!)
            .InsertCallback(24, WhileAlive(() =>
            {
                HideInventoryBar();
                ghost?.SetActive(false);
                Say(rooms.Numbers.Dialogue(11100), () => AfterGhostInMirror(rooms));
            })!);
        if (MemoryWeightTo(0.3f, 2) is { } down) s.Insert(2.5, down);
        if (MemoryWeightTo(1, 2) is { } up) s.Insert(4.5, up);
        if (water != null && ImageOf(water) is { } w)
        {
            water.SetActive(true);
            w.Color = w.Color.WithAlpha(0);
            s.Insert(11, w.FadeTo(1, 2));
        }
    }

    private void AfterGhostInMirror(OldTownRooms rooms)
    {
        HideInventoryBar();
        if (OldTownNode(rooms, MemoryRoom, "6WcDoor") is not { } door || ImageOf(door) is not { } image) return;
        Runtime.Tweens.Sequence(this)
            .Append(image.FadeTo(1, 1))
            .Append(image.ColorTo(Color.White, 1))
            .AppendCallback(WhileAlive(() => Say(rooms.Numbers.Dialogue(11114), () =>
            {
                memoryWashroomPlaying = false;
                ShowNextRoom(rooms.Numbers.Room(MemoryRoom + 1), 0);
                MusicContro?.PlayAudio(rooms.HomeMusicChannel, "BookStoreBGM", 0);
            }))!);
    }

    /// <summary>Something slams into the memory's washroom door.</summary>
    protected void MemoryHitDoor(OldTownRooms rooms)
    {
        if (OldTownNode(rooms, MemoryRoom, "6WcDoor") is not { } door) return;
        var rect = door.Rect;
        var s = Runtime.Tweens.Sequence(rect)
            .Insert(0, rect.ScaleTo(0.9f, 0.3))
            .Insert(0.5, rect.ScaleTo(1.4f, 0.3))
            .InsertCallback(0.8, WhileAlive(() =>
            {
                stopBGM();
                MemorySound("GuangDang");
                Rect.ShakePosition(1, 40, 10, 90, true);
            })!)
            .Insert(1.3, rect.ScaleTo(1f, 0.5));
        if (door.ChildCount > 0 && ImageOf(door.GetChild(0)) is { } crack)
        {
            door.GetChild(0).SetActive(true);
            s.Insert(0.8, crack.FadeTo(1, 0.2));
        }
    }

    /// <summary>The store: the keeper takes the prop back (inventory and saved record) and hands it over again when
    /// the line ends.</summary>
    protected void OldTownStoreAsk(OldTownRooms rooms)
    {
        SetPlotPlanned(rooms.Numbers.Step(StoreStep));
        gameManager?.GetInventory?.RemoveInventoryItem(OldTownStoreProp, false);
        SaveContro.NowSaveGame.dicPropSaveData.Remove(OldTownStoreProp);
        Say(rooms.Numbers.Dialogue(14900), () => gameManager?.GetInventory?.AddInventoryItem(new PropClassData(OldTownStoreProp, true, 1)));
    }

    /// <summary>The store's prop is picked up: the bag goes, two lines over the old town's view, then the way on (or the
    /// chapter's end title).</summary>
    protected void OldTownStorePickedUp(OldTownRooms rooms)
    {
        OldTownNode(rooms, StoreRoom, "daizi")?.SetActive(false);
        Say(rooms.Numbers.Dialogue(14930), () =>
        {
            ShowPageWithBlack(1, OldTownNode(rooms, StoreRoom, "OldTown"), true, null);
            Say(rooms.Numbers.Dialogue(14960), () =>
            {
                if (rooms.StoreLeadsOn)
                {
                    ShowNextRoom(rooms.Numbers.Room(StoreRoom + 1), 0);
                    return;
                }
                stopBGM();
                ShowEndTitle(false, null);
            }, 2);
        });
    }
}

/*
 * Checks the contract between chapter scripts and the data that calls their methods by name.
 * Reflection-style name sets are compared for two scripts, then a foreign name is invoked to see
 * that it is refused. The last two tests reload the scene: one counts the pick-up listeners that
 * survive, the other carries a method name through the save and lets a later visit call it.
 */
using Room = Velmorrow.Game.ChapterScene_1.Enum_Room;

namespace Velmorrow.Game.Tests.Chapters.Prologue;

/// <summary>What every chapter script shares: the names data may call, listeners that die with their scene, and
/// method names that wait in the save for a later visit.</summary>
public sealed class ChapterFamilyTests : PrologueTest
{
    /// <summary>
    /// Computed once from the base class and subtracted from each script's names, so that only the
    /// names a script adds itself remain to be compared.
    /// </summary>
    private static readonly HashSet<string> BaseNames = ChapterMethods.CallableNames(typeof(ChapterSceneBase)).ToHashSet();

    /// <summary>
    /// An empty array is a real case: that script must add nothing to the base names.
    /// </summary>
    public static TheoryData<Type, string[]> OwnNames => new()
    {
        {
            typeof(ChapterScene_1),
            ["Chat1CallBack", "ShowDaoJinJing", "CangKuSecondShowDoor", "LookStoreSecondBook", "PlayYangNaiNaiBGM", "StopYangNaiNaiBGM",
             "PlayGuiYiBGM", "StopGuiYiBGM", "DontOpenDoor", "PlayErMing", "GhostMiddle", "AddCGMiShiReverse", "MiShiReverseAnim"]
        },
        { typeof(ChapterScene_BanXianGe), [] },
    };

    [Theory]
    [MemberData(nameof(OwnNames))]
    public void A_script_offers_data_exactly_its_own_names_and_the_bases(Type script, string[] own)
    {
        var names = ChapterMethods.CallableNames(script).ToHashSet();
        // Both sides are sorted ordinally, so order does not matter, but a method added, removed
        // or renamed on the script fails until the list above is changed with it.
        Assert.Equal(own.Order(StringComparer.Ordinal), names.Except(BaseNames).Order(StringComparer.Ordinal));
        Assert.Superset(BaseNames, names);
        // The first argument is the containing set: the base must offer at least these names, and
        // may offer more.
        Assert.Subset(BaseNames, new HashSet<string> { "BrolenLight", "ShakeAndCloseDoor", "ShakeAndOpenDoor", "ShakeScreen", "shakeScreen",
            "smallShakeScreen", "bigShakeScreen", "PlayTouYun", "stopBGM", "stopSorround" });
    }

    [Fact]
    public void A_row_naming_another_chapters_method_does_nothing_here()
    {
        Enter(Room.Room_CangKuFirst, 0);
        if (Player.IsRunning) PlayDialogue();
        var before = Saves.LoadGame()!.EventSaveData.dicGearData[1][Gear(Room.Room_CangKuFirst)].PlotPlanned;
        // A name the script lacks makes Invoke return false and write a log line; it does not
        // throw, and the room step stays as it was.
        Assert.False(ChapterMethods.Invoke(Script, "page15Dizziness", Host.Log));
        Assert.False(ChapterMethods.Invoke(Script, "ChangeContactsNameYiLong", Host.Log));
        Host.Advance(1);
        Assert.Contains(Host.Log.Lines, l => l.Contains("ChapterScene_1 has no method page15Dizziness", StringComparison.Ordinal));
        Assert.Equal(before, RoomStep);
    }

    [Fact]
    public void After_a_reload_a_pick_up_reaches_only_the_new_script()
    {
        Enter(Room.Room_CangKuSecond, 10);
        var first = Script;
        Assert.Equal(1, Manager.listPickUpAnimPropCallBack.Count);
        Reload();
        WaitForRoom(Room.Room_CangKuSecond);
        Assert.NotSame(first, Script);
        // Still one after the reload: the old script's listener has gone and the new one's has
        // taken its place. A count of two would mean one pick-up reaches both scripts.
        Assert.Equal(1, Manager.listPickUpAnimPropCallBack.Count);
        var door = InRoom(Room.Room_CangKuSecond, "ImageDoor")!;
        // Hidden first, so that the door can only be showing at the end because the pick-up's
        // callback showed it.
        door.SetActive(false);
        Manager.PickUpPropAnimEndOnClick(new PropClassData(ChapterScene_1.DoorProp, true, 1));
        Host.Advance(1.2);
        Assert.True(door.ActiveInHierarchy, "the new script shows its room's door");
        Assert.DoesNotContain(Host.Log.Lines, l => l.Contains("destroyed", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void A_paragraph_posted_with_a_method_name_in_one_visit_calls_it_when_read_in_a_later_one()
    {
        // Step 10 posts chat 1 with its method name and plays line 1.
        Enter(Room.Room_BookStoreFirst, 10);
        Assert.Equal(1, PlayDialogue());
        Assert.Equal(nameof(ChapterScene_1.Chat1CallBack), Saves.LoadGame()!.dicUnlockChatMessage[1].callBack[1]);
        // A later visit, at the stage that waits for chat 1.
        Hub.ShowPhone(false);
        Host.Advance(1);
        // The step is changed and saved before Reload, since the new visit starts from the save.
        // Step 40 is the one at which chat 1's method takes effect.
        SetSavedStep(Room.Room_BookStoreFirst, 40);
        Saves.SaveGame();
        Reload();
        WaitForRoom(Room.Room_BookStoreFirst);
        Assert.Equal(55, PlayDialogue());
        TapPointer();
        ReadOpenChat();
        // Nothing here calls the method directly; the move from 40 to 50 shows that the saved name
        // was found on the new script and run.
        Host.AdvanceUntil(() => RoomStep == 50, 10, "chat 1's method");
    }
}

using Velmorrow.Engine.UI;
using Velmorrow.Fixtures;
using Room = Velmorrow.Game.ChapterScene_8_old.Enum_Room;

namespace Velmorrow.Game.Tests.Chapters;

/// <summary>The earlier chapter 8 over its own tree: the step machine from 0 to the reward screen, the reload on the
/// cupboard's second page, the photo's prop checks and the navigation's one listener per button.</summary>
public sealed class ChapterEightOldTests : LaterChapterTest<ChapterScene_8_old>
{
    public ChapterEightOldTests() : base(8, ChapterEightOldTree.FirstRoomGear, ChapterEightOldTree.BuildBundles())
    {
        AppConst.LastChapterIndex = ChapterEightOldTree.LastChapter;
    }

    private Inventory Bar => Manager.GetInventory!;

    private int Step => Script.GetNowPlotPlanned;

    private Button ButtonAt(Room room, string name) => Find((int)room, name).GetComponent<Button>()!;

    private void Go(Room from, string button, Room to)
    {
        TapWhenReady((int)from, button);
        WaitForRoom((int)to);
    }

    /// <summary>Closes the spell book a new page opened, which holds the cards that follow.</summary>
    private void CloseBook()
    {
        Until(() => Manager.GetZhouShu!.isOpen, 5, "the spell book");
        Manager.GetMainUiController!.ShowBook(false, 0, Velmorrow.Game.DrawSpellsType.None, 0, false, null, true, true, false);
        Host.Advance(1);
    }

    /// <summary>Closes the cards and the spell book pages open, until neither comes for 2 s.</summary>
    private void CloseCardsAndBook()
    {
        for (var quiet = 0; quiet < 4;)
        {
            if (CloseCards(1) > 0) quiet = 0;
            else if (Manager.GetZhouShu!.isOpen)
            {
                CloseBook();
                quiet = 0;
            }
            else quiet++;
        }
    }

    private void TapPhoto() => ButtonAt(Room.Photo_3, "Photo").Click();

    [Fact]
    public void The_studio_is_played_from_step_0_through_both_cuts_to_the_reward_screen_and_its_button()
    {
        Enter(0, 0);
        // Dialogue 20 ends on step 10, whose dialogue 40 shows the way in.
        PlayUntilLine(21);
        Assert.Equal(0, Step);
        PlayUntilLine(40);
        Assert.Equal(10, Step);
        PlayDialogue();
        Search(0, ChapterEightOldTree.DoorSpot);
        PlayOnAndTap(0, "Pass");
        WaitForRoom(1);
        Go(Room.PhotoStudio_1, "but_Left", Room.PaiSheWei_4);
        Go(Room.PaiSheWei_4, "but_Right", Room.PhotoWall_2);
        Assert.Equal(20, Step);
        PlayUntilLine(50);
        PlayDialogue();
        Go(Room.PhotoWall_2, "btnPhoto", Room.Photo_3);
        // Dialogue 60 ends on step 30 with every button shown.
        PlayDialogue();
        Assert.Equal(30, Saves.LoadGame()!.EventSaveData.dicEventPlot[8]!.NowPlotPlanned);
        foreach (var (_, room, name, _) in ChapterScene_8_old.Navigation) Assert.True(Find((int)room, name).ActiveSelf, name);

        Go(Room.Photo_3, "but_Down", Room.PhotoWall_2);
        Go(Room.PhotoWall_2, "but_Down", Room.PaiSheWei_4);
        Go(Room.PaiSheWei_4, "but_Down", Room.PhotoStudio_1);
        Search(1, ChapterEightOldTree.CounterSpot);
        CloseCards();
        CloseBook();
        Settle();
        Assert.Contains(ChapterScene_8_old.SpellPageID, Story.listZhouShuPage);
        Go(Room.PhotoStudio_1, "ChuZi", Room.ChuZi_6);
        TapWhenReady((int)Room.ChuZi_6, "Knife");
        Assert.False(Find((int)Room.ChuZi_6, "Knife").ActiveSelf);
        Assert.Equal(1, Script.listRoom[(int)Room.ChuZi_6]!.nowItemIndex);
        Assert.Equal(1, CloseCards());
        PlayUntilLine(80);
        Settle();
        Assert.Equal(40, Step);
        Assert.Contains(ChapterScene_8_old.KnifeID, Story.listInventoryItemPost);

        Go(Room.ChuZi_6, "but_Down", Room.PhotoStudio_1);
        Go(Room.PhotoStudio_1, "but_Left", Room.PaiSheWei_4);
        Go(Room.PaiSheWei_4, "but_Right", Room.PhotoWall_2);
        Go(Room.PhotoWall_2, "btnPhoto", Room.Photo_3);
        Until(() => ButtonAt(Room.Photo_3, "Photo").OnClick.ListenerCount > 0, 3, "the photo");
        Bar.ChooseItem(ChapterScene_8_old.KnifeID);
        TapPhoto();
        Assert.False(Find((int)Room.Photo_3, "but_Down").ActiveSelf);
        Host.Advance(4.6);
        PlayDialogue();
        Assert.True(Find((int)Room.Photo_3, "but_Down").ActiveSelf);
        Assert.Equal(ChapterScene_8_old.SpellPageID, Manager.GetZhouShu!.pageID);
        Assert.Equal(ChapterScene_8_old.RedLineID, Bar.dicCanMakeUp![ChapterScene_8_old.FrameID]);

        // The spell page tells what the red line is for.
        Manager.ShowZhouShu(ChapterScene_8_old.SpellPageID, Velmorrow.Game.DrawSpellsType.None, 0, false, null, true, false, false);
        Until(() => Player.IsRunning && Player.NowLine?.id == 110, 5, "dialogue 110");
        PlayDialogue();
        CloseBook();

        Go(Room.Photo_3, "but_Down", Room.PhotoWall_2);
        Go(Room.PhotoWall_2, "but_Down", Room.PaiSheWei_4);
        Go(Room.PaiSheWei_4, "btnToPaishewei_Front", Room.PaiSheWeiFront_5);
        Search(5, ChapterEightOldTree.FrameSpot);
        CloseCards();
        TapWhenReady((int)Room.PaiSheWeiFront_5, "RedLine");
        Assert.Equal(50, Step);
        Assert.False(Find((int)Room.PaiSheWei_4, "RedLine").ActiveSelf);
        Assert.False(Find((int)Room.PaiSheWeiFront_5, "RedLine").ActiveSelf);
        Assert.Contains(ChapterScene_8_old.RedLineID, Story.listInventoryItemPost);

        Bar.ChooseItem(ChapterScene_8_old.FrameID);
        Bar.button_Look!.Click();
        Host.Advance(0.5);
        Bar.OnClick_Novice(ChapterScene_8_old.RedLineID);
        CloseCards();
        Assert.Contains(ChapterScene_8_old.BoundPhotoID, Story.listInventoryItemPost);

        Go(Room.PaiSheWeiFront_5, "but_Down", Room.PaiSheWei_4);
        Go(Room.PaiSheWei_4, "but_Right", Room.PhotoWall_2);
        Go(Room.PhotoWall_2, "btnPhoto", Room.Photo_3);
        Until(() => ButtonAt(Room.Photo_3, "Photo").OnClick.ListenerCount > 0, 3, "the photo");
        Bar.ChooseItem(ChapterScene_8_old.BoundPhotoID);
        TapPhoto();
        foreach (var (_, room, name, _) in ChapterScene_8_old.Navigation) Assert.False(Find((int)room, name).ActiveSelf, name);
        Host.Advance(4.2);
        Assert.Equal(1, Script.listRoom[(int)Room.Photo_3]!.nowItemIndex);
        PlayDialogue();
        CloseCardsAndBook();
        Assert.Contains(ChapterScene_8_old.HuaLingJueID, Story.listZhouShuPage);
        Assert.Contains(ChapterScene_8_old.LastPageID, Story.listZhouShuPage);
        Assert.Equal(60, Step);

        PlayUntilLine(130);
        PlayUntilLine(150);
        PlayDialogue();
        Until(() => Find((int)Room.Photo_3, "Photo").ActiveSelf && ButtonAt(Room.Photo_3, "Photo").OnClick.ListenerCount > 0, 3, "the photo again");
        TapPhoto();
        Assert.Equal(1, CloseCards());
        PlayDialogue();
        Assert.Equal(70, Step);
        Assert.DoesNotContain(ChapterScene_8_old.KnifeID, Story.listInventoryItemPost);
        Assert.True(File.Exists(SavePath("Default")), "the default save");

        Until(() => Script.RewardUI is { IsAlive: true, ActiveInHierarchy: true }, 3, "the reward screen");
        var reward = Script.RewardUI!.GetComponent<RewardUI>()!;
        Host.Advance(1.6);
        Assert.Equal(RewardUI.EventPrefix + ChapterEightOldTree.EventName, reward.text_EventName!.Content);
        reward.button_Have!.Click();
        Host.Advance(1);
        Assert.Equal(9, Story._NowMapIDRes);
        Assert.True(File.Exists(SavePath("Default9")), "the next chapter's checkpoint");
    }

    [Fact]
    public void A_row_calling_the_step_machine_replays_the_stage_and_only_dialogue_60_moves_on_to_30()
    {
        Enter(20, (int)Room.PhotoWall_2);
        PlayDialogue();
        Assert.True(ChapterMethods.Invoke(Script, nameof(ChapterScene_8_old.Chapter8PlotManager), Host.Log));
        PlayUntilLine(50);
        PlayDialogue();
        Assert.Equal(20, Step);
        Go(Room.PhotoWall_2, "btnPhoto", Room.Photo_3);
        PlayUntilLine(60);
        Assert.Equal(20, Step);
        PlayDialogue();
        Assert.Equal(30, Step);
        Assert.True(Find((int)Room.ChuZi_6, "Knife").ActiveSelf);
    }

    [Theory]
    [InlineData(30, 0)]
    [InlineData(40, 1)]
    [InlineData(50, 1)]
    [InlineData(60, 1)]
    public void A_reload_from_step_40_opens_the_cupboard_on_its_second_page(int step, int page)
    {
        Own(ChapterScene_8_old.KnifeID);
        Enter(step, (int)Room.PhotoStudio_1);
        Assert.Equal(page, Script.listRoom[(int)Room.ChuZi_6]!.nowItemIndex);
    }

    [Theory]
    [InlineData(40, 0)]
    [InlineData(40, ChapterScene_8_old.FrameID)]
    [InlineData(50, 0)]
    [InlineData(50, ChapterScene_8_old.KnifeID)]
    public void A_tap_on_the_photo_with_the_wrong_prop_does_nothing(int step, int chosen)
    {
        Own(ChapterScene_8_old.KnifeID, ChapterScene_8_old.FrameID);
        Enter(step, (int)Room.Photo_3);
        var photo = ButtonAt(Room.Photo_3, "Photo");
        Until(() => photo.Node.ActiveSelf && photo.OnClick.ListenerCount > 0, 3, "the photo");
        if (chosen > 0) Bar.ChooseItem(chosen);
        TapPhoto();
        Host.Advance(5);
        Assert.Equal(step, Step);
        Assert.True(photo.Node.ActiveSelf);
        Assert.False(Find((int)Room.Photo_3, "AniKnife").ActiveSelf);
        Assert.False(Find((int)Room.Photo_3, "AniKnife2").ActiveSelf);
        Assert.Equal(1, photo.OnClick.ListenerCount);
        Assert.False(Player.IsRunning);
    }

    [Fact]
    public void Setting_the_navigation_again_leaves_one_listener_per_button_each_opening_its_room()
    {
        Enter(10, (int)Room.PaiSheWei_4);
        PlayDialogue();
        Assert.Equal(2, ButtonAt(Room.PaiSheWei_4, "but_Right").OnClick.ListenerCount);
        Script.SetNavigation();
        Script.SetNavigation();
        foreach (var (_, room, name, to) in ChapterScene_8_old.Navigation)
        {
            var button = ButtonAt(room, name);
            Assert.Equal(1, button.OnClick.ListenerCount);
            Script.ShowNextRoom((int)room, 0);
            WaitForRoom((int)room);
            // Most are still hidden at step 10; shown, each opens its room.
            button.Node.SetActive(true);
            button.Click();
            WaitForRoom((int)to);
        }
        Assert.Equal(10, Step);
    }
}

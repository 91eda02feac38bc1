namespace Velmorrow.Game.Tests.Props;

public sealed class PropObjectTests : RoomOneTest
{
    [Fact]
    public void A_key_hides_its_pictures_and_button_at_once_and_on_every_later_visit()
    {
        EnterRoomOne();
        Host.Tap(KeyButton);
        Assert.False(Host.IsActive(Room1 + "/Key/Picture"));
        Assert.False(Host.IsActive(KeyButton));
        Assert.NotNull(Host.Find(Room1 + "/Key"));
        Assert.Equal("小铜钥匙", Card!.textPage!.Content);
        CloseCard();
        Assert.Equal([12], Reloaded.listInventoryItemPost);

        EnterAgain();
        Assert.False(Host.IsActive(Room1 + "/Key/Picture"));
        Assert.False(Host.IsActive(KeyButton));
        Assert.Null(Card);
    }

    [Fact]
    public void Obtaining_the_spell_book_enables_the_book_button()
    {
        EnterRoomOne();
        var book = Manager.GetMainUiController!.BtnBook!;
        Assert.False(book.Interactable);
        Assert.False(book.Node.FindChild("Book")!.ActiveSelf);
        Bar.AddInventoryItem(new PropClassData(MainUIController.SpellBookPropId, true, 1), null, false);
        Assert.True(book.Interactable);
        Assert.True(book.Node.FindChild("Book")!.ActiveSelf);
        Assert.Equal([6], Story.listInventoryItemPost);
    }

    [Fact]
    public void A_plain_prop_goes_for_this_visit_and_shows_again_deaf_to_taps_after_a_reload()
    {
        EnterRoomOne();
        Host.Tap(Magnifier);
        Host.Frame();
        Assert.Null(Host.Find(Magnifier));
        CloseCard();
        Assert.Equal([10], Story.listInventoryItemPost);

        EnterAgain();
        Assert.True(Host.IsActive(Magnifier));
        Host.Tap(Magnifier);
        Host.Frame();
        Assert.True(Host.IsActive(Magnifier));
        Assert.Null(Card);
        Assert.Equal([10], Reloaded.listInventoryItemPost);
    }

    [Fact]
    public void The_story_prop_fades_in_and_unlocks_its_story_once_even_when_tapped_again_during_its_fade()
    {
        EnterRoomOne();
        var story = In<Gear_Story>(Hairpin);
        Assert.True(Host.IsActive(Hairpin + "/butStory"));
        Assert.True(story.butStory!.Interactable);
        Host.Tap(Hairpin + "/butStory");
        Host.Advance(0.3);
        story.butStory.OnClick.Invoke();
        var phone = Saves.SystemSaveGame.PhoneSaveData;
        Assert.Equal([3001], phone.UnlockStoryPropIdList);
        Assert.Equal([3001], phone.NewUnlockStoryPropIdList);
        Assert.Equal([3001], Saves.LoadGame_System()!.PhoneSaveData.UnlockStoryPropIdList);
        var card = Manager.managerCanvas!.FindChild("NewStoryPerfab")!;
        Assert.Equal("银发簪", Host.ReadText(card.Path + "/text"));
        Assert.True(Manager.GetBlockScreen!.imageBlock3!.RaycastTarget);
        Host.Advance(1);
        Assert.False(Host.IsActive(Hairpin + "/butStory"));
        Assert.False(Host.IsActive(Hairpin + "/snowSprite"));
        Host.Advance(2);
        Assert.False(card.IsAlive);
    }

    [Fact]
    public void A_story_already_found_is_hidden_by_init_and_deaf_to_showing()
    {
        Saves.SystemSaveGame.PhoneSaveData.UnlockStoryPropIdList.Add(3001);
        EnterRoomOne();
        var story = In<Gear_Story>(Hairpin);
        Assert.False(Host.IsActive(Hairpin + "/butStory"));
        story.butStory!.Node.SetActive(true);
        story.Init();
        Assert.False(Host.IsActive(Hairpin + "/butStory"));
        story.ShowVisible();
        Assert.False(Host.IsActive(Hairpin + "/butStory"));
        Assert.False(Host.IsActive(Hairpin + "/snowSprite"));
    }

    [Fact]
    public void A_revealed_story_prop_takes_taps_only_once_its_fade_in_ends()
    {
        EnterRoomOne();
        var story = In<Gear_Story>(Hairpin);
        story.butStory!.Node.SetActive(false);
        story.ShowVisible();
        Assert.False(story.butStory.Interactable);
        Assert.Equal(0, story.butStory.TargetGraphic!.Color.A);
        Host.Advance(1.05);
        Assert.True(story.butStory.Interactable);
        Assert.Equal(1, story.butStory.TargetGraphic.Color.A, 3);
    }

    [Fact]
    public void A_collectible_joins_the_album_once_and_hides_itself_on_later_visits()
    {
        EnterRoomOne();
        Host.Tap(PaperFlower);
        Assert.False(Host.IsActive(PaperFlower));
        var phone = Saves.LoadGame_System()!.PhoneSaveData;
        Assert.Equal([1], phone.UnlockCollectionList);
        Assert.Equal([1], phone.NewCollectionList);
        Assert.Equal(1, RedPointSystem.GetInstance().GetPointNum(RedPointConst.albumCollection));
        Assert.Equal("获得收藏品:  纸扎白菊", Manager.achievementList!.Last());

        EnterAgain();
        Assert.False(Host.IsActive(PaperFlower));
        Manager.GetMainUiController!._AlbumManager!.AddNewCollection(1);
        Assert.True(Host.Log.Contains("收藏品重复添加"));
    }
}

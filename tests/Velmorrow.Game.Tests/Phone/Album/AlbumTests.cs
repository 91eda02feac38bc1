using Velmorrow.Engine;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game.Tests;

/// <summary>The album on the real hub: unlocks, counts, the picture grid and viewer, the type page and the claim.</summary>
public sealed class AlbumTests : HubTest
{
    private AlbumManager Album => Hub._AlbumManager!;
    private PhoneSaveData Phone => Saves.SystemSaveGame.PhoneSaveData;
    private static int Badge(string key) => RedPointSystem.GetInstance().GetPointNum(key);
    private string SystemFile => SavePath("System");

    private void Open()
    {
        Start(MainUIController.PagePhone);
        Album.OpenAlbum(true);
        Host.Advance(0.3);
    }

    private Node CGItem(int id) => Album.CGItemObjList[DataModelController.GetInstance.GetCGModel().Keys.ToList().IndexOf(id)];

    [Fact]
    public void A_second_unlock_of_a_picture_only_logs_and_writes_nothing()
    {
        Album.AddNewCG(3);
        Assert.True(File.Exists(SystemFile));
        File.Delete(SystemFile);
        var sounds = Plays("GetAward");

        Album.AddNewCG(3);

        Assert.False(File.Exists(SystemFile));
        Assert.Contains(Log.Lines, l => l.Contains("cg重复添加"));
        Assert.Equal([3], Phone.UnlockCGIdList);
        Assert.Equal([3], Phone.NewCGList);
        Assert.Equal(1, Badge(RedPointConst.albumCG));
        Assert.Equal(sounds, Plays("GetAward"));
        Assert.Single(Log.Lines, l => l.Contains(AlbumManager.NewCGBanner));
    }

    [Theory]
    [InlineData(true, "（<color=#2CB196>2</color> / {0}）")]
    [InlineData(false, "（<color=#2CB196>2 </color>/ {0}）")]
    public void The_front_page_counts_differ_in_their_middle_piece(bool pictures, string format)
    {
        if (pictures) Phone.UnlockCGIdList.AddRange([1, 2]);
        else Phone.UnlockCollectionList.AddRange([1, 2]);
        Open();

        var total = pictures ? DataModelController.GetInstance.GetCGModel().Count : DataModelController.GetInstance.GetCollectionModel().Count;
        Assert.True(total >= 10);
        Assert.Equal(string.Format(format, total), (pictures ? Album.CGNumText : Album.CollectionNumText)!.Content);
    }

    [Fact]
    public void Viewing_a_new_picture_clears_its_mark_once_and_a_locked_one_hints()
    {
        Album.AddNewCG(1);
        Album.AddNewCG(2);
        Open();
        Tap(Album.BtnCg);
        Host.Advance(0.3);
        Assert.True(CGItem(1).FindChild("RedPoint")!.ActiveSelf);
        Assert.True(CGItem(3).Find("Btn_item/Image_QuestionMark")!.ActiveSelf);
        Assert.False(CGItem(1).Find("Btn_item/Image_QuestionMark")!.ActiveSelf);
        Assert.Equal("镜中多一人", CGItem(2).Find("Btn_item/Text_Name")!.GetComponent<Text>()!.Content);

        Tap(ButtonOf(CGItem(1)));
        Host.Advance(0.1);
        Assert.True(Album.ClickMask!.ActiveSelf);
        Host.Advance(0.2);
        Assert.False(Album.ClickMask!.ActiveSelf);
        Assert.True(Album.ShowCG!.Node.ActiveSelf);
        Assert.NotNull(Album.ShowCG.Node.Find("Image_Big")!.GetComponent<Image>()!.Sprite);
        Assert.Equal([2], Phone.NewCGList);
        Assert.Equal(1, Badge(RedPointConst.albumCG));
        Assert.False(CGItem(1).FindChild("RedPoint")!.ActiveSelf);

        Tap(Album.ShowCG);
        Host.Advance(0.3);
        Assert.False(Album.ShowCG.Node.ActiveSelf);
        File.Delete(SystemFile);
        Tap(ButtonOf(CGItem(1)));
        Host.Advance(0.3);
        Assert.False(File.Exists(SystemFile), "a second view changes nothing");
        Assert.Equal(1, Badge(RedPointConst.albumCG));

        Tap(Album.ShowCG);
        Host.Advance(0.3);
        Tap(ButtonOf(CGItem(4)));
        Assert.Contains(Log.Lines, l => l.Contains(AlbumManager.LockedCGHint));
        Assert.False(Album.ShowCG.Node.ActiveSelf);
    }

    private static Button ButtonOf(Node item) => item.Find("Btn_item")!.GetComponent<Button>()!;

    private Node CardOf(string type) => type switch
    {
        "萌宠" => Album.CollectionTypeMengChong!,
        "花" => Album.CollectionTypeHua!,
        _ => Album.CollectionTypeTianTianQuan!,
    };

    private void OpenType(string type)
    {
        Open();
        Tap(Album.BtnCollection);
        Host.Advance(0.3);
        Tap(CardOf(type).FindChild("Button")!.GetComponent<Button>());
        Host.Advance(0.3);
    }

    [Fact]
    public void A_San_reward_at_a_nearly_full_meter_caps_clears_the_mark_and_leaves_no_origin_armed()
    {
        Settle(98, 5, 5);
        var row = DataModelController.GetInstance.GetCollectionModel().Values.First(r => r.AwardType == "San" && r.AwardNum == 5);
        Album.AddNewCollection(row.CollectionID);
        OpenType(row.CollectionType);
        var item = Album.CollectionObjList.Single(i => i.FindChild("CollectionOnClick")!.ActiveSelf);
        Assert.Equal("X5", item.FindChild("AwardNum")!.GetComponent<Text>()!.Content);
        Assert.True(item.Find("AwardBg/San")!.ActiveSelf);

        Tap(item.FindChild("CollectionOnClick")!.GetComponent<Button>());
        Host.Advance(2.1);

        Assert.Equal(100, Meters.San);
        Assert.Empty(Phone.NewCollectionList);
        Assert.Equal(0, Badge(RedPointConst.albumCollection));
        Assert.Equal(System.Numerics.Vector3.Zero, Saves.sanIconAddVect);
        Assert.False(item.FindChild("CollectionOnClick")!.ActiveSelf);
        var saved = SaveLoadController.SystemFromJson(File.ReadAllBytes(SystemFile));
        Assert.Empty(saved.PhoneSaveData.NewCollectionList);
    }

    [Theory]
    [InlineData("Option")]
    [InlineData("Question")]
    public void Point_rewards_raise_their_own_meter(string award)
    {
        Settle(50, 1, 1);
        var row = DataModelController.GetInstance.GetCollectionModel().Values.First(r => r.AwardType == award);
        Album.AddNewCollection(row.CollectionID);
        OpenType(row.CollectionType);
        var item = Album.CollectionObjList.Single(i => i.FindChild("CollectionOnClick")!.ActiveSelf);

        Tap(item.FindChild("CollectionOnClick")!.GetComponent<Button>());
        Host.Advance(2.1);

        Assert.Equal(1 + (award == "Option" ? row.AwardNum : 0), Meters.DialoguePoint);
        Assert.Equal(1 + (award == "Question" ? row.AwardNum : 0), Meters.QuenstionPoint);
        Assert.Equal(50, Meters.San);
    }

    [Fact]
    public void A_type_card_loses_its_mark_after_the_types_last_claim_once_the_grid_closes()
    {
        var rows = DataModelController.GetInstance.GetCollectionModel().Values.Where(r => r.CollectionType == "萌宠").ToList();
        Album.AddNewCollection(rows[0].CollectionID);
        Album.AddNewCollection(DataModelController.GetInstance.GetCollectionModel().Values.First(r => r.CollectionType == "花").CollectionID);
        OpenType("萌宠");
        Assert.True(CardOf("萌宠").FindChild("RedPoint")!.ActiveSelf);
        Assert.Equal($"（<color=#2CB196>1</color>/{rows.Count}）", CardOf("萌宠").FindChild("Text_Count")!.GetComponent<Text>()!.Content);

        Tap(Album.CollectionObjList[0].FindChild("CollectionOnClick")!.GetComponent<Button>());
        Host.Advance(2.1);
        Assert.True(CardOf("萌宠").FindChild("RedPoint")!.ActiveSelf, "the type page is rebuilt when the grid closes");
        Tap(Album.CollectionPage!.FindChild("Btn_Return")!.GetComponent<Button>());
        Host.Advance(0.3);

        Assert.False(CardOf("萌宠").FindChild("RedPoint")!.ActiveSelf);
        Assert.True(CardOf("花").FindChild("RedPoint")!.ActiveSelf);
        Assert.False(Album.CollectionPage.ActiveSelf);
        Assert.True(Album.CollectionTypePage!.ActiveSelf);
    }

    [Theory]
    [InlineData("pictures")]
    [InlineData("viewer")]
    [InlineData("types")]
    [InlineData("grid")]
    public void Closing_from_any_page_reopens_on_the_front_page(string page)
    {
        Album.AddNewCG(1);
        Open();
        switch (page)
        {
            case "pictures": Tap(Album.BtnCg); break;
            case "viewer":
                Tap(Album.BtnCg);
                Host.Advance(0.3);
                Tap(ButtonOf(CGItem(1)));
                break;
            case "types": Tap(Album.BtnCollection); break;
            case "grid": OpenType("花"); break;
        }
        Host.Advance(0.3);
        Assert.False(Album.AlbumPage!.ActiveSelf);

        Album.OpenAlbum(false);
        Host.Advance(0.3);
        Assert.False(Album.IsOpen);
        Album.OpenAlbum(true);
        Host.Advance(0.3);

        Assert.True(Album.AlbumPage.ActiveSelf);
        Assert.Equal(0, Album.AlbumPage.Rect.LocalPosition.X);
        foreach (var other in new[] { Album.CGPage, Album.ShowCG!.Node, Album.CollectionTypePage, Album.CollectionPage })
            Assert.False(other!.ActiveSelf, other.Name);
    }
}

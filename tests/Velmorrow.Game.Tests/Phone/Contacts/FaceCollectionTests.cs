/*
 * Checks how sightings of an expression add up to a collected face, and how the grid, the large
 * view and the badge present it. Sightings raise a count per character and expression; reaching
 * the threshold puts the face on a list of new ones, and opening it large takes it off again. The
 * pictures matter as well as the counts, since a face without a picture cannot be opened and so
 * must not raise the badge. Tests feed sightings through the talk app, then walk from the
 * contact's page to the grid and on to the large view.
 */
using Velmorrow.Engine;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game.Tests.Phone.Contacts;

/// <summary>Counting sightings, the expression grid with its counts and question marks, and the large view.</summary>
public sealed class FaceCollectionTests : ContactsTest
{
    private BiaoQingIntDic Counts(int id) => Phone.dicUnlockFaceCollection[id];

    private List<BiaoQingType> Fresh(int id) => Phone.dicNewFaceCollection[id];

    /// <summary>
    /// Zero times does nothing, which the single-sighting cases rely on.
    /// </summary>
    private void See(int id, BiaoQingType face, int times)
    {
        for (var i = 0; i < times; i++) Talk.AddNewFaceCollection(id, face);
    }

    /// <summary>
    /// Guests need 10 sightings and the player 50. Counts stop there, so 11 sightings of a guest
    /// still read 10, while the neutral face jumps to the threshold at its first.
    /// </summary>
    public static TheoryData<int, BiaoQingType, int, int, bool> Sightings => new()
    {
        // Character, expression, sightings, the count after, collected.
        { 20, BiaoQingType.正常, 1, 10, true },
        { 20, BiaoQingType.微笑, 9, 9, false },
        { 20, BiaoQingType.微笑, 10, 10, true },
        { 20, BiaoQingType.微笑, 11, 10, true },
        { TalkAppPageManager.PlayerId, BiaoQingType.正常, 1, 50, true },
        { TalkAppPageManager.PlayerId, BiaoQingType.思考, 49, 49, false },
        { TalkAppPageManager.PlayerId, BiaoQingType.思考, 50, 50, true },
    };

    [Theory]
    [MemberData(nameof(Sightings))]
    public void An_expression_is_collected_once_at_its_threshold_the_neutral_one_at_once(int id, BiaoQingType face, int times, int count,
        bool collected)
    {
        // Stops one short so that the last sighting happens inside WritesSystem. In the row with
        // 11, ten sightings collect the face here, and the eleventh must leave the count at 10 and
        // still write.
        See(id, face, times - 1);
        // The last sighting writes the slot whether or not it counted.
        Assert.True(WritesSystem(() => Talk.AddNewFaceCollection(id, face)));
        Assert.Equal(count, Counts(id)[face]);
        // The face is on the new list once, even when a sighting came after it was collected.
        Assert.Equal(collected ? [face] : [], Fresh(id));
        // The neutral face is collected silently; other expressions announce themselves once.
        Assert.Equal(collected && face != BiaoQingType.正常 ? 1 : 0, Count(TalkAppPageManager.NewFaceBanner));
        Assert.Equal(count, Saves.LoadGame_System()!.PhoneSaveData.dicUnlockFaceCollection[id][face]);
    }

    [Fact]
    public void Character_zero_writes_nothing()
    {
        // WritesSystem deletes the slot's file first, so a missing file afterwards proves that
        // nothing was written.
        Assert.False(WritesSystem(() => Talk.AddNewFaceCollection(0, BiaoQingType.惊吓)));
        Assert.Empty(Phone.dicUnlockFaceCollection);
        Assert.Empty(Phone.dicNewFaceCollection);
    }

    /// <summary>
    /// Reaches the grid by the button on the contact's page, because the grid shows the contact who
    /// is open there.
    /// </summary>
    private void OpenGrid(int id)
    {
        OpenPerson(id);
        Tap(Talk.ContactPersonPage_BtnFace);
        Host.Advance(0.25);
        Assert.True(Talk.FaceCollectionPage!.ActiveSelf);
    }

    /// <summary>
    /// Skips destroyed entries, so cells left over from an earlier drawing cannot make Single find
    /// the same name twice.
    /// </summary>
    private Node Cell(BiaoQingType face) => Talk.FactCollectionPage_FaceBtnObjList.Single(e => e.IsAlive && e.Name == face.ToString());

    [Fact]
    public void The_grid_shows_counts_and_question_marks_until_collected_and_the_players_count_out_of_fifty()
    {
        Tap(Talk.ContactsPage_MinePerfab);
        Host.Advance(0.25);
        // 37 sightings stay below the player's 50, so the cell shows progress but keeps its
        // question mark.
        See(TalkAppPageManager.PlayerId, BiaoQingType.思考, 37);
        Tap(Talk.ContactPersonPage_BtnFace);
        Host.Advance(0.25);
        Assert.Equal(["正常", "思考", "惊讶", "害怕"], Talk.FactCollectionPage_FaceBtnObjList.Select(e => e.Name));
        Assert.Equal("（37/50）", TextOf(Cell(BiaoQingType.思考), "Num"));
        Assert.True(Shows(Cell(BiaoQingType.思考), "QuestionMark"));
        // An expression never seen still has a cell, with a count of 0.
        Assert.Equal("（0/50）", TextOf(Cell(BiaoQingType.害怕), "Num"));
        Assert.True(Shows(Cell(BiaoQingType.害怕), "QuestionMark"));
        var neutral = Cell(BiaoQingType.正常);
        Assert.False(Shows(neutral, "QuestionMark"));
        Assert.True(Shows(neutral, "face"));
        Assert.True(Shows(neutral, "RedPoint"));
        Assert.NotNull(neutral.FindChild("face")!.GetComponent<Image>()!.Sprite);
    }

    [Fact]
    public void Looking_at_a_new_face_large_clears_its_mark_and_lowers_the_badge()
    {
        Talk.AddContacts(20);
        See(20, BiaoQingType.微笑, 10);
        // One for the neutral face that came with the contact and one for the smile, collected by
        // its tenth sighting.
        Assert.Equal(2, Badge);
        OpenGrid(20);
        Assert.True(Shows(Cell(BiaoQingType.微笑), "RedPoint"));
        Assert.Equal("（2/4）", TextOf(Talk.ContactPersonPage!, "FaceIcon/FaceCollectNum"));
        Tap(Cell(BiaoQingType.微笑).GetComponent<Button>());
        Host.Advance(0.25);
        Assert.True(Talk.CheckFaceCollectionPage!.ActiveSelf);
        Assert.Equal(1, Badge);
        // Looking at the smile takes it alone off the saved list; the neutral face stays new and
        // keeps the badge at 1.
        Assert.Equal([BiaoQingType.正常], Saves.LoadGame_System()!.PhoneSaveData.dicNewFaceCollection[20]);
        Tap(Talk.CheckFaceCollectionPage_BtnExit);
        Host.Advance(0.25);
        Assert.False(Shows(Cell(BiaoQingType.微笑), "RedPoint"));
        Assert.True(Shows(Cell(BiaoQingType.正常), "RedPoint"));
    }

    /// <summary>
    /// Contact 20 shows the plain layout. Contact 45 differs from it by a shift of 200 to the side,
    /// and contact 10 by a height of 1212 instead of 1129.
    /// </summary>
    [Theory]
    [InlineData(45, 200, 1129)]
    [InlineData(10, 0, 1212)]
    [InlineData(20, 0, 1129)]
    public void The_large_view_is_laid_out_by_the_body(int id, float x, float height)
    {
        Talk.AddContacts(id);
        OpenGrid(id);
        Tap(Cell(BiaoQingType.正常).GetComponent<Button>());
        Host.Advance(0.25);
        var face = Talk.CheckFaceCollectionPage!.FindChild("Face")!.Rect;
        var body = Talk.CheckFaceCollectionPage.FindChild("Body")!.Rect;
        // Face and body share the horizontal position and the height, so that the face sits on the
        // portrait; vertically they are one unit apart, 322 and 323.
        Assert.Equal((x, 322f, height), (face.AnchoredPosition.X, face.AnchoredPosition.Y, face.SizeDelta.Y));
        Assert.Equal((x, 323f, height), (body.AnchoredPosition.X, body.AnchoredPosition.Y, body.SizeDelta.Y));
        Assert.NotNull(body.Node.GetComponent<Image>()!.Sprite);
        // The portrait and the face both click.
        Assert.Equal(2, Plays("PhotoClick"));
    }

    [Fact]
    public void A_collected_face_without_its_picture_logs_and_stays_a_question_mark()
    {
        Talk.AddContacts(20);
        var pictures = ABController.Instance!.LoadCommonRes<FaceCollectionTable>("FaceCollection_ZhuLingYun")!;
        // Changes the loaded picture table itself, so the case depends on the game reading the
        // same table afterwards.
        pictures.dicFaceCollectionSprite.Remove(BiaoQingType.正常);
        // It cannot be opened, so it counts nowhere.
        Talk.FreshContactsRedPoint();
        Assert.Equal(0, Badge);
        OpenGrid(20);
        // The count says collected, but without a picture the cell is drawn as if it were not.
        Assert.True(Shows(Cell(BiaoQingType.正常), "QuestionMark"));
        Assert.Equal(1, Count(TalkAppPageManager.MissingPictureLog + " 人物ID：20 表情：正常"));
    }

    [Fact]
    public void A_character_without_an_expression_asset_keeps_the_grid()
    {
        DataModelController.GetInstance.GetSpeciallGuestModel()[20].BiaoQingTableName = "";
        Talk.RefreshFaceCollectionPage(20);
        Assert.Equal(1, Count(TalkAppPageManager.MissingFacesLog));
        // No grid was drawn before the refresh, so the grid that is kept is an empty one.
        Assert.Empty(Talk.FactCollectionPage_FaceBtnObjList);
    }
}

using System.Numerics;
using Velmorrow.Engine;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game.Tests.Dialogue;

/// <summary>Bubbles, portraits with their keywords, expressions and the shouted lines.</summary>
public sealed class DialogueFaceTests : DialogueTest
{
    private static string Chars(int n) => new('夜', n);

    [Theory]
    [InlineData(22, DialogueItem.DialogueSizeEnum.S, 233, 150)]
    [InlineData(23, DialogueItem.DialogueSizeEnum.S3, 320, 230)]
    [InlineData(33, DialogueItem.DialogueSizeEnum.S3, 320, 230)]
    [InlineData(34, DialogueItem.DialogueSizeEnum.M, 390, 300)]
    [InlineData(44, DialogueItem.DialogueSizeEnum.M, 390, 300)]
    [InlineData(45, DialogueItem.DialogueSizeEnum.L, 500, 400)]
    public void A_bubble_takes_its_size_class_height_and_background_from_the_width_and_lifts_the_older_one(int width,
        DialogueItem.DialogueSizeEnum size, float height, float rise)
    {
        Use(Fixture, "1%%林默%左%短%Face_GuOrrin%%2%%%0.001", $"2%%杨奶奶%右%{Chars(width)}%Face_YangNaiNai%%0%%%0.001");
        Start(1);
        TapUntil(() => At(1), "the first bubble");
        var first = Player.listItem[0];
        var before = first.Rect.LocalPosition.Y;
        TapUntil(() => At(2), "the second bubble");
        Host.Advance(0.3);
        var item = Player.NowItem!;
        Assert.Equal(size, item.dialogueSize);
        Assert.Equal(height, item.Rect.Height);
        Assert.Equal(DialogueItem.SpriteName(false, size, false), item.TalkBg!.Sprite!.Name);
        Assert.InRange(item.TalkBg.Rect.Height, rise - 60, rise - 1);
        Assert.Equal(rise, first.Rect.LocalPosition.Y - before, 1);
        // Only the newest bubble keeps its name page; the older one shows the earlier-line background.
        Assert.False(first.TalkerName!.ActiveSelf);
        Assert.Equal("duihua-zhurengong-shangyijv-S", first.TalkBg!.Sprite!.Name);
        Assert.True(item.TalkerName!.ActiveSelf);
    }

    [Fact]
    public void The_sixth_line_reuses_the_oldest_bubble_and_the_others_keep_their_order_and_rise()
    {
        var rows = Enumerable.Range(1, 6).Select(i => $"{i}%%林默%左%第{i}句%Face_GuOrrin%%{(i < 6 ? i + 1 : 0)}%%%0.001").ToArray();
        Use(Fixture, rows);
        Start(1);
        TapUntil(() => At(5), "five bubbles");
        Host.Advance(0.3);
        var five = Player.listItem.ToList();
        var heights = five.Select(b => b.Rect.LocalPosition.Y).ToList();
        TapUntil(() => At(6), "the sixth line");
        Host.Advance(0.3);
        Assert.Equal([.. five.Skip(1), five[0]], Player.listItem);
        Assert.Equal(-450, five[0].Rect.LocalPosition.Y);
        for (var i = 1; i < 5; i++) Assert.Equal(heights[i] + 150, five[i].Rect.LocalPosition.Y, 1);
        Assert.Equal("第6句", five[0].text_Talk!.Content);
        var parent = five[0].Node.Parent!;
        Assert.Same(five[0].Node, parent.GetChild(parent.ChildCount - 1));
    }

    [Theory]
    [InlineData("杨奶奶", "TalkName")]
    [InlineData("门外的人", "TalkNameLong")]
    public void Names_of_four_characters_or_more_use_the_long_name_page(string talker, string page)
    {
        Use(Fixture, $"1%%{talker}%右%话%Face_YangNaiNai%%0%%%0.01");
        Start(1);
        Host.Advance(0.1);
        Assert.Equal(page, Player.NowItem!.TalkerName!.Name);
        Assert.Equal("Other", Player.NowItem.TalkerPage!.Name);
        Assert.Equal(talker, Player.NowItem.TalkerName.FindChild("Name")!.GetComponent<Text>()!.Content);
    }

    [Theory]
    [InlineData("FadeIn", "右", 2.5)]
    [InlineData("FadeOut", "右", 2.5)]
    [InlineData("Jump", "右", 2.0)]
    [InlineData("Jump", "左", 2.0)]
    [InlineData("JumpVery", "右", 2.0)]
    [InlineData("Give", "左", 2.5)]
    [InlineData("Elude", "右", 2.5)]
    [InlineData("Push", "右", 2.5)]
    [InlineData("Close", "右", 3.0)]
    [InlineData("Close", "左", 3.0)]
    [InlineData("Big", "左", 2.5)]
    [InlineData("GhostMiddle", "右", 0.5)]
    [InlineData("ShowTalkBG", "右", 1.0)]
    [InlineData("EndTalkBG", "左", 1.0)]
    [InlineData("jump", "右", 0.0)]
    [InlineData("", "右", 0.0)]
    public void A_keyword_delays_the_bubble_by_its_wait(string keyword, string side, double wait)
    {
        Use(Fixture, $"1%%林默%{side}%话%Face_GuOrrin%{keyword}%0%%%0.001");
        Start(1);
        if (wait > 0)
        {
            Host.Advance(wait - 0.05);
            Assert.Empty(Player.listItem);
        }
        Host.Advance(0.1);
        Assert.Single(Player.listItem);
    }

    [Theory]
    [InlineData("Jump")]
    [InlineData("JumpVery")]
    [InlineData("Push")]
    [InlineData("Close")]
    public void Right_only_keywords_move_nothing_on_the_left(string keyword)
    {
        Use(Fixture, $"1%%林默%左%话%Face_GuOrrin%{keyword}%0%%%0.001");
        Start(1);
        var left = Player.LeftFace!;
        for (var t = 0; t < 30; t++)
        {
            Host.Advance(0.1);
            Assert.Equal(DialogueController.LeftFaceHome.X, left.Rect.LocalPosition.X, 1);
        }
    }

    [Fact]
    public void Jump_brings_the_right_portrait_in_from_off_screen()
    {
        Use(Fixture, "1%%杨奶奶%右%话%Face_YangNaiNai%Jump%0%%%0.001");
        Start(1);
        Host.Frame();
        Assert.Equal(1300, Player.RightFace!.Rect.LocalPosition.X, 1);
        Host.Advance(1.4);
        Assert.Equal(DialogueController.RightFaceHome.X, Player.RightFace.Rect.LocalPosition.X, 1);
    }

    [Fact]
    public void The_speaker_is_focused_and_the_other_portrait_dimmed_and_a_repeated_portrait_is_not_reloaded()
    {
        Use(Fixture, "1%%林默%左%甲%Face_GuOrrin%%2%%%0.001", "2%%杨奶奶%右%乙%Face_YangNaiNai%%3%%%0.001", "3%%杨奶奶%右%丙%Face_YangNaiNai%%0%%%0.001");
        Start(1);
        TapUntil(() => At(2), "line 2");
        Host.Advance(0.6);
        var holder = Player.RightFace!.Node.Parent!;
        Assert.Equal(DialogueController.RightFocusX, holder.Rect.LocalPosition.X, 1);
        Assert.Equal(0.5f, Player.LeftFace!.Color.A, 2);
        Assert.Equal(1f, Player.RightFace.Color.A, 2);
        Assert.Equal("Face_YangNaiNai", Player.RightFace.Sprite!.Name);
        Player.RightFace.Sprite = null;
        TapUntil(() => At(3), "line 3");
        Assert.Null(Player.RightFace.Sprite);
    }

    [Fact]
    public void GhostMiddle_crosses_the_screen_with_its_scare_sound()
    {
        var music = Add<MusicController>("MusicController");
        Host.Frame();
        Use(Fixture, "1%%杨奶奶%右%来了%Face_YangNaiNai%GhostMiddle%0%%%0.001");
        Start(1);
        var ghost = Player.GhostMiddle!;
        Assert.True(ghost.Node.ActiveSelf);
        Assert.Equal(new Vector2(-800, -200), ghost.Rect.LocalPosition);
        Assert.True(music.dicAudio.ContainsKey(Enum_AudioType.Audio_Monologue));
        Host.Advance(0.6);
        Assert.False(ghost.Node.ActiveSelf);
    }

    [Fact]
    public void The_overlay_shows_the_lines_expression_and_each_one_shown_enters_the_collection_with_the_characters_id()
    {
        Manager.GetMainUiController!.ToString();
        Use(Fixture, "1%%林默%左%甲%Face_GuOrrin%%2%%%0.001%%惊讶",
            "2%%林默%左%乙%Face_GuOrrin%%3%%%0.001%%惊讶",
            "3%%林默%左%丙%Face_GuOrrin%%4%%%0.001%%癫狂",
            "4%%杨奶奶%右%丁%Face_YangNaiNai%%0%%%0.001%%17");
        Start(1);
        var overlay = Player.LeftFace!.Node.GetComponentInChildren<FaceBiaoQing>(true)!;
        Host.Advance(0.1);
        Assert.Equal(BiaoQingType.惊讶, overlay.nowType);
        var sprite = overlay.biaoQingImage!.Sprite;
        Assert.Equal("BiaoQing_GuOrrin_2", sprite!.Name);
        TapUntil(() => At(2), "line 2");
        Assert.Same(sprite, overlay.biaoQingImage.Sprite);
        // An expression the character's asset lacks shows 正常.
        TapUntil(() => At(3), "line 3");
        Assert.Equal(BiaoQingType.正常, overlay.nowType);
        Assert.Equal("BiaoQing_GuOrrin_0", overlay.biaoQingImage.Sprite!.Name);
        TapUntil(() => At(4), "line 4");
        var right = Player.RightFace!.Node.GetComponentInChildren<FaceBiaoQing>(true)!;
        Assert.Equal(BiaoQingType.狞笑, right.nowType);

        var seen = Saves.SystemSaveGame.PhoneSaveData.dicUnlockFaceCollection;
        Assert.Equal([BiaoQingType.惊讶, BiaoQingType.正常], seen[FaceBiaoQing.ProtagonistId].Keys.ToList());
        Assert.True(seen.ContainsKey(70));
    }

    [Theory]
    [InlineData("Face_GuOrrin", 10000)]
    [InlineData("Face_GuOrrinPhone", 10000)]
    [InlineData("Face_YangNaiNai", 70)]
    [InlineData("Face_Nobody", 0)]
    public void A_portrait_names_its_character_by_the_roster(string face, int id) =>
        Assert.Equal(id, Player.LeftFace!.Node.GetComponentInChildren<FaceBiaoQing>(true)!.GetGuestIdByFaceName(face));

    [Fact]
    public void The_roster_is_read_once_by_id_with_an_empty_chat_as_zero()
    {
        var data = DataModelController.GetInstance;
        Assert.Same(data.GetSpeciallGuestModel(), data.GetSpeciallGuestModel());
        Assert.Equal(("杨奶奶", "Face_YangNaiNai", "BiaoQing_YangNaiNai", 0),
            data.GetSpecialGuestDataItemByID(70) is { } row ? (row.gusetName, row.BodySpriteName, row.BiaoQingTableName, row.PhoneChatId) : default);
        Assert.Equal(1, data.GetSpecialGuestDataItemByID(10)!.PhoneChatId);
        Assert.Null(data.GetSpecialGuestDataItemByID(11));
    }

    [Theory]
    [InlineData("", BiaoQingType.正常)]
    [InlineData("0", BiaoQingType.正常)]
    [InlineData("惊吓", BiaoQingType.惊吓)]
    [InlineData("54", BiaoQingType.狰狞眼睛)]
    [InlineData("99", BiaoQingType.正常)]
    [InlineData("大笑", BiaoQingType.正常)]
    public void An_expression_is_read_by_name_or_number(string text, BiaoQingType expected) =>
        Assert.Equal(expected, FaceBiaoQing.Parse(text));

    [Fact]
    public void A_portrait_whose_expression_asset_is_missing_shows_no_overlay_is_logged_once_and_records_nothing()
    {
        Manager.GetMainUiController!.ToString();
        // The sample has no expression asset for this portrait.
        Use(Fixture, "1%%严嘉欣%右%喂%Face_YanJiaXin%%2%%%0.001%%惊吓", "2%%严嘉欣%右%喂喂%Face_YanJiaXin%%3%%%0.001%%正常", "3%%林默%右%嗯%Face_GuOrrin%%0%%%0.001");
        Start(1);
        TapUntil(() => At(2), "line 2");
        var overlay = Player.RightFace!.Node.GetComponentInChildren<FaceBiaoQing>(true)!;
        Assert.False(overlay.biaoQingImage!.Node.ActiveSelf);
        Assert.Single(Host.Log.Lines, l => l.Contains("BiaoQing_YanJiaXin"));
        Assert.Empty(Saves.SystemSaveGame.PhoneSaveData.dicUnlockFaceCollection);
        TapUntil(() => At(3), "line 3");
        Assert.True(overlay.biaoQingImage.Node.ActiveSelf);
    }

    [Fact]
    public void The_mirrored_portrait_flips_its_overlay()
    {
        var overlay = Player.LeftFace!.Node.GetComponentInChildren<FaceBiaoQing>(true)!;
        overlay.ChangePlayerBiaoQing(FaceBiaoQing.MirroredFace, "");
        Assert.Equal(new Vector3(-1, 1, 1), overlay.Node.Rect.LocalScale);
        Assert.False(overlay.biaoQingImage!.Node.ActiveSelf);
        overlay.ChangePlayerBiaoQing("Face_GuOrrin", "");
        Assert.Equal(Vector3.One, overlay.Node.Rect.LocalScale);
    }
}

using Velmorrow.Engine;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game.Tests;

public sealed class BlockScreenTests : UiTest
{
    private readonly BlockScreen block;
    private readonly List<string> calls = new();

    public BlockScreenTests()
    {
        block = Manager.GetBlockScreen!;
    }

    private Action Record(string name) => () => calls.Add(name);

    // Rows name their first eight columns; the sound, show type and time columns are added empty.
    private static DialogueModel Table(string name, params string[] rows) =>
        new(name, ["id%type%name%pos%text%face%ani%next%sound%show%time", .. rows.Select(r => r + "%%%")]);

    private void Captions(params string[] rows) => DataModelController.GetInstance.SetDialogueModelData(Table("CaptionTest", rows));

    [Fact]
    public void The_layer_is_made_once_under_the_manager_canvas_with_its_name()
    {
        Assert.Same(block, Manager.GetBlockScreen);
        Assert.Equal("BlockScreen", block.Node.Name);
        Assert.Same(Manager.managerCanvas, block.Node.Parent);
    }

    [Fact]
    public void The_scene_curtain_stays_down_across_a_scene_load_and_lifts_with_its_callbacks_in_turn()
    {
        Host.Runtime.Scenes.Register("Chapter", _ => { });
        block.BegingBlock(2, Record("lowered"));
        Assert.Same(block.Node, block.Node.Parent!.GetChild(block.Node.Parent.ChildCount - 1));
        Host.Advance(1.9);
        Assert.Empty(calls);
        Host.Advance(0.2);
        Assert.Equal(["lowered"], calls);

        Manager.LoadingScene("Chapter");
        Host.Frame();
        Assert.Same(block, Manager.GetBlockScreen);
        Assert.True(block.isBeginBlock);
        Assert.True(block.imageBlock2!.Node.ActiveInHierarchy);
        Assert.Equal(1f, block.imageBlock2.Color.A, 3);

        // Lowering a lowered curtain only calls back.
        block.BegingBlock(2, Record("again"));
        Assert.Equal(["lowered", "again"], calls);

        block.EndBlockCallBack(3, 3, Record("begin"), Record("end"));
        Host.Advance(2.9);
        Assert.Equal(["lowered", "again"], calls);
        Host.Advance(0.2);
        Assert.Equal(["lowered", "again", "begin"], calls);
        Assert.True(block.imageBlock2.Node.ActiveSelf);
        Host.Advance(3);
        Assert.Equal(["lowered", "again", "begin", "end"], calls);
        Assert.False(block.imageBlock2.Node.ActiveSelf);

        // Lifting a lifted curtain runs both at once.
        block.EndBlockCallBack(3, 3, Record("begin2"), Record("end2"));
        Assert.Equal(["lowered", "again", "begin", "end", "begin2", "end2"], calls);
    }

    [Fact]
    public void Lowering_at_once_covers_and_calls_back_at_once()
    {
        block.BegingBlock(0, Record("down"));
        Assert.Equal(["down"], calls);
        Assert.Equal(new Color(0, 0, 0, 1), block.imageBlock2!.Color);
    }

    [Fact]
    public void Lowering_during_a_lift_keeps_the_curtain_shown()
    {
        block.BegingBlock(0, null);
        block.EndBlockCallBack(0, 2, null, Record("lifted"));
        Host.Advance(1);
        block.BegingBlock(0, null);
        Host.Advance(2);
        Assert.True(block.imageBlock2!.Node.ActiveSelf);
        Assert.Equal(1f, block.imageBlock2.Color.A, 3);
        Assert.True(block.isBeginBlock);
    }

    [Theory]
    [InlineData(1f, 4.0)]
    [InlineData(0f, 3.0)]
    public void A_timed_block_fades_in_holds_fades_out_and_calls_back(float timeOut, double total)
    {
        var full = 0;
        block.Init(2, 1, timeOut, Record("done")).OnBeginAllBlockCallBack(() => full++);
        Assert.True(block.imageBlock1!.Node.ActiveSelf);
        Host.Advance(0.5);
        Assert.InRange(block.imageBlock1.Color.A, 0.3f, 0.9f);
        Host.Advance(0.6);
        Assert.Equal(1, full);
        Host.Advance(total - 1.2);
        Assert.Empty(calls);
        Host.Advance(0.2);
        Assert.Equal(["done"], calls);
        Assert.False(block.imageBlock1.Node.ActiveSelf);
        Assert.Equal(1, full);
    }

    [Fact]
    public void A_new_timed_block_replaces_the_running_one_and_its_callback()
    {
        block.Init(new Color(1, 1, 1, 1), 2, 1, 1, Record("first"));
        Host.Advance(1.5);
        block.Init(2, 0, 0.5f, Record("second"));
        Assert.Equal(new Color(0, 0, 0, 1), block.imageBlock1!.Color);
        Host.Advance(0.4);
        // The first block's fade-out never starts.
        Assert.Equal(1f, block.imageBlock1.Color.A, 3);
        Host.Advance(5);
        Assert.Equal(["second"], calls);
    }

    [Fact]
    public void A_callback_that_asks_for_a_new_block_keeps_the_new_blocks_callback()
    {
        block.Init(0.5f, 0, 0, () =>
        {
            calls.Add("first");
            block.Init(0.5f, 0, 0, Record("second"));
        });
        Host.Advance(0.6);
        Assert.Equal(["first"], calls);
        Assert.NotNull(block.callback);
        Assert.True(block.imageBlock1!.Node.ActiveSelf);
        Host.Advance(0.6);
        Assert.Equal(["first", "second"], calls);
        Assert.Null(block.callback);
    }

    [Fact]
    public void The_input_blocker_swallows_taps_behind_a_clear_panel_then_calls_back()
    {
        var below = new Node("Below", Manager.managerCanvas!);
        below.SetAsFirstSibling();
        below.Rect.AnchorMin = System.Numerics.Vector2.Zero;
        below.Rect.AnchorMax = System.Numerics.Vector2.One;
        below.AddComponent<Image>();
        var taps = 0;
        below.AddComponent<Button>().OnClick.AddListener(() => taps++);

        block.AddBlockPanelByColor(1, 0, 0, 0, 0, Record("free"));
        Host.Ui.Refresh();
        Host.TapAt(Host.ScreenCenterOf(below.Path));
        Assert.Equal(0, taps);
        Assert.Equal(0f, block.imageBlock3!.Color.A);
        Host.Advance(1.1);
        Assert.Equal(["free"], calls);
        Host.Ui.Refresh();
        Host.TapAt(Host.ScreenCenterOf(below.Path));
        Assert.Equal(1, taps);
    }

    [Fact]
    public void A_caption_table_shows_its_lines_in_turn_and_calls_back_once_after_the_last()
    {
        Captions("1%%旁白%%夜里起风了%%%2", "2%%旁白%%门外有脚步声%%%-1");
        var panel = block.dialogueTitle!.Node.Parent!;
        block.ShowDialogue("CaptionTest", 1, 1, 1, 1, true, Record("done"));
        Assert.True(panel.ActiveSelf);
        Assert.Equal("夜里起风了", block.dialogueTitle.Content);
        Host.Advance(3.1);
        Assert.Equal("门外有脚步声", block.dialogueTitle.Content);
        Assert.Empty(calls);
        Host.Advance(3);
        Assert.Equal(["done"], calls);
        Assert.False(panel.ActiveSelf);
        Assert.Equal(block.dialogueColor, block.dialogueTitle.Color);
        Assert.True(block.dialogueColor.A > 0);
    }

    [Theory]
    [InlineData("1%%旁白%%%%%0")]
    [InlineData("1%%旁白%%%%%")]
    [InlineData("1%%旁白%%%%%5", "5%%旁白%%最后一句%%%0")]
    public void An_empty_caption_line_passes_on_instead_of_hanging(params string[] rows)
    {
        Captions(rows);
        block.ShowDialogue("CaptionTest", 1, 0.5f, 0.5f, 0.5f, false, Record("done"));
        Host.Advance(2);
        Assert.Equal(["done"], calls);
        Assert.False(block.dialogueTitle!.Node.Parent!.ActiveSelf);
    }

    [Fact]
    public void A_caption_line_the_table_lacks_is_an_error_to_the_caller()
    {
        Captions("1%%旁白%%夜里起风了%%%0");
        Assert.Throws<KeyNotFoundException>(() => block.ShowDialogue("CaptionTest", 9, 1, 1, 1, false, null));
    }

    [Fact]
    public void The_letter_n_breaks_titles_and_centred_captions_and_stays_in_other_captions()
    {
        block.ShowTitle("第一章n旧宅", true, 0, 1, 0, null);
        Assert.Equal("第一章\n旧宅", block.beginTitle!.Content);
        block.ShowCenterTitle("很久以前n有一座宅子", 0, 1, 0, false, null);
        Assert.Equal("很久以前\n有一座宅子", block.dialogueTitle!.Content);
        block.ShowUpperRightTitle("第n天", 0, 1, 0, null);
        Assert.Equal("第n天", block.dialogueTitle_UpperRight!.Content);
        Captions("1%%旁白%%第n夜%%%0");
        block.ShowDialogue("CaptionTest", 1, 0, 1, 0, false, null);
        Assert.Equal("第n夜", block.dialogueTitle.Content);
    }

    [Fact]
    public void A_title_fades_in_shows_fades_out_and_keeps_its_colour_for_the_next()
    {
        var colour = block.endTitle!.Color;
        block.ShowTitle("终章", false, 1, 2, 1, Record("title"));
        var background = block.imageTitle!;
        Assert.True(background.Node.ActiveSelf);
        Assert.Equal(0f, block.endTitle.Color.A);
        Host.Advance(1.1);
        Assert.Equal(1f, block.endTitle.Color.A, 3);
        Host.Advance(2.8);
        Assert.Empty(calls);
        Host.Advance(0.2);
        Assert.Equal(["title"], calls);
        Assert.False(background.Node.ActiveSelf);
        Assert.Equal(colour, block.endTitle.Color);
    }

    [Fact]
    public void A_title_shown_without_fade_first_keeps_the_text_visible_for_later_titles()
    {
        var colour = block.beginTitle!.Color;
        block.ShowTitle("序", true, 0, 0.5f, 0, Record("first"));
        Host.Advance(0.6);
        Assert.Equal(colour, block.beginTitle.Color);
        block.ShowTitle("第一章", true, 1, 0.5f, 0, null);
        Host.Advance(1.1);
        Assert.Equal(colour, block.beginTitle.Color);
    }

    [Fact]
    public void The_centred_caption_reveals_through_its_mask_and_hides_when_covered_again()
    {
        block.ShowCenterTitle("旧宅", 1, 1, 1, true, Record("centre"));
        Host.Advance(1.1);
        Assert.Equal(0f, block.DialogueFadeMask!.Color.A, 3);
        Host.Advance(1.8);
        Assert.Empty(calls);
        Host.Advance(0.2);
        Assert.Equal(["centre"], calls);
        Assert.Equal(1f, block.DialogueFadeMask.Color.A, 3);
        Assert.False(block.dialogueTitle!.Node.Parent!.ActiveSelf);
    }

    [Fact]
    public void The_room_curtain_calls_back_after_its_fade_and_hold_and_after_its_lift()
    {
        block.BeginChangeRoomBlock(0.5f, 0.5f, Record("in"));
        Host.Advance(0.9);
        Assert.Empty(calls);
        Host.Advance(0.2);
        Assert.Equal(["in"], calls);
        Assert.True(block.changeRoomBlock!.Node.ActiveSelf);
        block.EndChangeRoomBlock(0.5f, 0.5f, Record("out"));
        Host.Advance(1.1);
        Assert.Equal(["in", "out"], calls);
        Assert.False(block.changeRoomBlock.Node.ActiveSelf);
        block.BeginChangeRoomBlock(1, 0, null);
        block.ClearChangeRoomBlock();
        Host.Advance(1.1);
        Assert.False(block.changeRoomBlock.Node.ActiveSelf);
    }
}

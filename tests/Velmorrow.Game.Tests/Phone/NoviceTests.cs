using System.Numerics;
using Velmorrow.Engine;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game.Tests;

/// <summary>The tutorial pointer: where the hand goes, when, and that each step's continuation runs once.</summary>
public sealed class NoviceTests : HubTest
{
    private readonly Novice pointer;
    private readonly Node target;

    public NoviceTests()
    {
        pointer = Manager.noviceTips!;
        target = new Node("Target", Manager.managerCanvas!);
        target.Rect.SizeDelta = new Vector2(100, 100);
        target.Rect.LocalPosition = new Vector2(200, -300);
        Host.Frame();
    }

    private Node Hand => pointer.butHit!.Node;
    private Node Overlay => pointer.objParent!;

    private void TapHand() => Tap(pointer.butHit);

    [Fact]
    public void A_position_step_puts_the_hand_sixty_units_above_the_point()
    {
        pointer.ShowNovice(10, 20, null, 0);
        Host.Frame();

        Assert.Equal(new Vector2(10, 80), Pos(Hand));
        Assert.True(Overlay.ActiveSelf);
        Assert.True(Hand.ActiveSelf);
        Assert.True(Hand.GetComponent<FrameAnimation>()!.IsPlaying);
        Assert.Equal(pointer.Node.Parent!.ChildCount - 1, pointer.Node.SiblingIndex);
    }

    [Fact]
    public void A_waiting_target_step_shows_the_overlay_at_once_and_the_hand_where_the_target_ended_up()
    {
        var runs = 0;
        pointer.Init(target, () => runs++, 2, false);
        Assert.True(Overlay.ActiveSelf);
        Assert.False(Hand.ActiveSelf);

        target.Rect.LocalPosition = new Vector2(-150, 420);
        Host.Advance(1.9);
        Assert.False(Hand.ActiveSelf);
        Host.Advance(0.15);

        Assert.True(Hand.ActiveSelf);
        Assert.Equal(new Vector2(-150, 420), Pos(Hand));
        TapHand();
        Assert.Equal(1, runs);
        Assert.False(Overlay.ActiveSelf);
        Assert.False(Hand.ActiveSelf);
        Assert.False(pointer.butHit!.Click());
        Assert.Equal(1, runs);
    }

    [Theory]
    [InlineData(MainUIController.PagePhone, "")]
    [InlineData(MainUIController.PageInventory, MainUIController.PageInventory)]
    [InlineData("", "")]
    public void Needing_the_phone_closed_presses_the_phone_button_only_while_the_phone_is_open(string open, string after)
    {
        Start(open);
        pointer.Init(target, null, 0, true);
        Assert.Equal(after, Hub.nowOpenPage);
    }

    [Fact]
    public void Target_steps_drop_the_refill_panels_pending_actions_and_position_steps_keep_them()
    {
        Points.ShowRechargePanel_San(() => { });
        var refill = Manager.GetRechargePanel!;
        pointer.ShowNovice(0, 0, null, 0);
        Assert.NotNull(refill.RechargeSanCallBack);

        pointer.Init(target, null, 0, false);
        Assert.Null(refill.RechargeSanCallBack);
        Assert.False(refill.BGPanel!.ActiveSelf);
    }

    [Fact]
    public void A_step_replaced_during_its_wait_never_comes_back()
    {
        var first = 0;
        var second = 0;
        pointer.Init(target, () => first++, 2, false);
        Host.Advance(1);
        pointer.ShowNovice(5, 5, () => second++, 0);
        Host.Advance(2);

        Assert.Equal(new Vector2(5, 65), Pos(Hand));
        TapHand();
        Host.Advance(2);
        Assert.Equal((0, 1), (first, second));
        Assert.False(Hand.ActiveSelf);
    }

    [Fact]
    public void A_continuation_that_starts_the_next_step_keeps_it()
    {
        var ends = 0;
        pointer.ShowNovice(0, 0, () => pointer.Init(target, () => ends++, 0.5f, false), 0);
        TapHand();
        Host.Advance(0.6);
        Assert.True(Hand.ActiveSelf);
        TapHand();
        Assert.Equal(1, ends);
    }

    [Fact]
    public void Leaving_the_chapter_hides_the_pointer_and_drops_its_step()
    {
        var runs = 0;
        // The chapter host goes away with its scene; destroyed before its first frame, it never loads a chapter.
        var host = Add<Velmorrow.Game.Chapter>("Chapter");
        pointer.Init(target, () => runs++, 2, false);
        host.Node.Destroy();
        Host.Advance(3);

        Assert.False(Overlay.ActiveSelf);
        Assert.False(Hand.ActiveSelf);
        Assert.Null(pointer.callback);
        Assert.Equal(0, runs);
    }

    [Fact]
    public void A_typed_line_shows_whole_on_a_tap_and_gives_the_hand_back()
    {
        var line = new DialogueModel("Novice", ["id%type", "1%dialogue%林默%左%别回头。"]);
        pointer.ShowNovice(0, 0, null, 0);
        Host.Frame();
        var box = pointer.dialogueGame!.FindChild("DialogueBut")!;
        pointer.dialogueGame.SetActive(true);
        line.DialogueText = "别回头，它就在你身后。";
        line.ShowTime = 0.1f;

        pointer.ShowDialogue(line);
        Assert.False(Hand.ActiveSelf);
        Host.Advance(0.2);
        Assert.NotEqual(line.DialogueText, pointer.dialogueText!.VisibleText);
        Tap(box.GetComponent<Button>());

        Assert.Equal(line.DialogueText, pointer.dialogueText.Content);
        Assert.True(Hand.ActiveSelf);
        Assert.False(box.ActiveSelf);
    }
}

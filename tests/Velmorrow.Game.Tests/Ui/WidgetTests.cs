using Velmorrow.Engine;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game.Tests;

public sealed class WidgetTests : GameTest
{
    private AdvancedText Typewriter() => Add<AdvancedText>("Bubble");

    [Theory]
    [InlineData("abc<1.5>def", "abcdef", 6, new[] { 4 }, new[] { 1.5f })]
    [InlineData("<2>a<b>x</b><0.5>c", "a<b>x</b>c", 3, new[] { 1, 3 }, new[] { 2f, 0.5f })]
    [InlineData("<color=#FF0000>红</color>", "<color=#FF0000>红</color>", 1, new int[0], new float[0])]
    public void Pause_tags_are_counted_by_the_plain_characters_before_them(string text, string typed, int length, int[] keys, float[] pauses)
    {
        var widget = Typewriter();
        Assert.Equal(typed, widget.PreprocessText(text));
        Assert.Equal(length, widget.preprocessTextLength);
        Assert.Equal(keys, widget.IntervalDictionary.Keys.Order().ToArray());
        Assert.Equal(pauses, widget.IntervalDictionary.OrderBy(p => p.Key).Select(p => p.Value).ToArray());
    }

    [Fact]
    public void A_pause_falls_between_the_third_and_fourth_character_and_the_tag_is_never_shown()
    {
        var widget = Typewriter();
        var done = 0;
        widget.AdvancedDoText("abc<1.5>def", 0.1f, () => done++);
        Host.Advance(0.35);
        Assert.Equal("abc", widget.Content);
        Host.Advance(1.5);
        Assert.Equal("abc", widget.Content);
        Host.Advance(0.1);
        Assert.Equal("abcd", widget.Content);
        Host.Advance(1);
        Assert.Equal("abcdef", widget.Content);
        Assert.Equal(1, done);
    }

    [Fact]
    public void A_text_without_pauses_completes_through_the_reveal_in_length_times_speed()
    {
        var widget = Typewriter();
        var done = 0;
        widget.AdvancedDoText("一二三四五六七八九十", 0.05f, () => done++);
        Host.Advance(0.45);
        Assert.Equal(0, done);
        Host.Advance(0.1);
        Assert.Equal(1, done);
        Assert.Equal("一二三四五六七八九十", widget.Content);
    }

    [Theory]
    [InlineData("有停顿<1>的话")]
    [InlineData("没有停顿的话")]
    public void Stopping_shows_everything_and_completes_once_even_when_the_end_comes_later(string text)
    {
        var widget = Typewriter();
        var done = 0;
        widget.AdvancedDoText(text, 0.1f, () => done++);
        Host.Advance(0.15);
        widget.StopDoText();
        Assert.Equal(text.Replace("<1>", ""), widget.Content);
        Assert.Equal(1, done);
        Host.Advance(3);
        widget.StopDoText();
        Assert.Equal(1, done);
    }

    [Fact]
    public void An_empty_text_completes_at_once()
    {
        var widget = Typewriter();
        var done = 0;
        widget.AdvancedDoText("", 0.1f, () => done++);
        Host.Frame();
        Assert.Equal(1, done);
    }

    private (ButArrow Arrow, Button Button, Image Image) Arrow()
    {
        var node = new Node("Arrow");
        node.SetActive(false);
        Host.Runtime.Scenes.Active.Add(node);
        var image = node.AddComponent<Image>();
        var button = node.AddComponent<Button>();
        var arrow = node.AddComponent<ButArrow>();
        arrow.imageArrow = image;
        node.SetActive(true);
        return (arrow, button, image);
    }

    [Fact]
    public void An_arrow_takes_taps_only_after_its_first_second_one_shot_callbacks_first()
    {
        var (arrow, button, image) = Arrow();
        var calls = new List<string>();
        Action once = () => calls.Add("once");
        arrow.OnShowEndAndAddListener(() => calls.Add("always"));
        arrow.OnShowEndAndAddListenerOnce(once);
        arrow.OnShowEndAndAddListenerOnce(once);
        Host.Advance(0.5);
        button.Click();
        Assert.Empty(calls);
        Host.Advance(0.6);
        button.Click();
        button.Click();
        Assert.Equal(["once", "always", "always"], calls);
        Host.Advance(1);
        Assert.InRange(image.Color.A, ButArrow.PulseAlpha, 0.999f);
    }

    [Fact]
    public void Hiding_an_arrow_stops_its_pulse_and_drops_its_callbacks()
    {
        var (arrow, button, image) = Arrow();
        var calls = 0;
        arrow.OnShowEndAndAddListener(() => calls++);
        Host.Advance(1.5);
        arrow.Node.SetActive(false);
        var alpha = image.Color.A;
        Host.Advance(1);
        Assert.Equal(alpha, image.Color.A);
        Assert.Null(arrow.onClickCallBack);
        arrow.Node.SetActive(true);
        Host.Advance(1.1);
        button.Click();
        Assert.Equal(0, calls);
    }

    [Fact]
    public void An_arrows_particle_children_show_and_hide_with_it_and_other_children_stay_as_they_are()
    {
        var (arrow, _, _) = Arrow();
        var sparks = new Node("Sparks", arrow.Node);
        var emitter = sparks.AddComponent<ParticleEmitter>();
        sparks.SetActive(false);
        var label = new Node("Label", arrow.Node);
        label.AddComponent<Text>();
        label.SetActive(false);

        arrow.Node.SetActive(false);
        arrow.Node.SetActive(true);
        Assert.True(sparks.ActiveSelf);
        Assert.False(label.ActiveSelf);
        Host.Advance(1);
        Assert.NotEmpty(emitter.Particles);

        arrow.Node.SetActive(false);
        Assert.False(sparks.ActiveSelf);
        Assert.Empty(emitter.Particles);
        arrow.Node.SetActive(true);
        Assert.True(sparks.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(0.456f, "45%")]
    [InlineData(0.999f, "99%")]
    [InlineData(0.29f, "29%")]
    [InlineData(1f, "100%")]
    [InlineData(0f, "0%")]
    public void The_bar_label_is_the_whole_percent_rounded_down(float size, string label)
    {
        Assert.Equal(label, Loading_ProgressBar.Percent(size));
    }

    [Fact]
    public void A_bar_hidden_since_its_reset_is_reset_before_a_new_value_and_shows_its_background_again()
    {
        var bar = FirstScenePanels.BuildProgressBar(Host.Runtime.Scenes.Active.CreateRoot("Canvas"));
        bar.Node.SetActive(true);
        bar.Init();
        bar.ShowBG(false);
        bar.SetBarSize(0.5f);
        Assert.Equal(0.5f, bar.barImage!.FillAmount);
        bar.SetHidden();
        Assert.False(bar.isInit);
        Assert.True(bar.objBG!.ActiveSelf);
        bar.SetBarSize(0.25f);
        Assert.True(bar.isInit);
        Assert.Equal("25%", bar.textSpeed!.Content);
        Assert.Equal(0.25f, bar.barImage.FillAmount);
    }

    [Fact]
    public void The_eye_opens_in_equal_steps_then_switches_off()
    {
        var node = new Node("Eye");
        Host.Runtime.Scenes.Active.Add(node);
        var image = node.AddComponent<Image>();
        var eye = node.AddComponent<EYEEffect>();
        Assert.Same(eye, EYEEffect.Instance);
        Assert.Equal(EYEEffect.Closed, image.EffectParam);
        var done = 0;
        eye.BeginOpenEYE(1.5f, 2, () => done++);
        eye.BeginOpenEYE(1.5f, 2, () => done++);
        Host.Advance(0.5);
        Assert.Equal(0.3f, image.EffectParam.Y, 1);
        Host.Advance(0.5);
        Assert.Equal(0f, image.EffectParam.Y, 1);
        Host.Advance(0.45);
        Assert.True(image.Enabled);
        Host.Advance(0.1);
        Assert.Equal(1, done);
        Assert.False(image.Enabled);
        Assert.Equal(EYEEffect.Closed, image.EffectParam);
    }

    [Theory]
    [InlineData(10f, -10f, 10f, -10f)]
    [InlineData(360f, 360f, 0f, 360f)]
    [InlineData(0f, 0f, 0f, -360f)]
    public void RotateSelf_swings_or_keeps_turning(float left, float right, float atStart, float afterOneLeg)
    {
        var node = new Node("Seal");
        node.AddComponent(new RotateSelf { leftRotate = left, rightRotate = right });
        Host.Runtime.Scenes.Active.Add(node);
        Assert.Equal(atStart, node.Rect.LocalRotationZ, 2);
        Host.Advance(5);
        Assert.Equal(afterOneLeg, node.Rect.LocalRotationZ, 1);
        Host.Advance(5);
        Assert.Equal(left == 10 ? 10 : afterOneLeg * 2, node.Rect.LocalRotationZ, 1);
    }
}

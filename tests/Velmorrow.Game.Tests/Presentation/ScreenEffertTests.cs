using Velmorrow.Engine;
using Velmorrow.Engine.Templates;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game.Tests.Presentation;

/// <summary>The sample overlay "ScreenEffert" on an overlay canvas, with its volume driving the screen effects.</summary>
public sealed class ScreenEffertTests : UiTest
{
    private readonly ScreenEffert fx;

    public ScreenEffertTests()
    {
        var canvas = new Node("EffertCanvas");
        canvas.AddComponent<Canvas>().SortOrder = ChapterSceneSetup.OverlayCanvasOrder;
        Host.Runtime.Scenes.Active.Add(canvas);
        var node = Assets!.LoadCommonRes<Template>("ScreenEffert")!.Instantiate(canvas, ABController.GetBundleRegistry(Host.Runtime));
        fx = node.GetComponent<ScreenEffert>()!;
        Host.Frame();
    }

    private ScreenEffects Effects => Host.Runtime.Services.Require<ScreenEffects>();
    private Image Ima => fx.ima!;
    private bool VolumeOn => fx._volume!.Node.ActiveInHierarchy;

    [Fact]
    public void The_overlay_finds_its_parts_by_child_name_and_is_the_instance()
    {
        Assert.Same(fx, ScreenEffert.Instance);
        Assert.Equal(["effert", "effert2", "effertGhost", "Volume", "mask"],
            new[] { fx.ima!.Node.Name, fx.ima2!.Node.Name, fx.imaGhost!.Node.Name, fx._volume!.Node.Name, fx.mask!.Name });
        Assert.True(fx.NoisySprite.Count >= 2);
        Assert.NotNull(fx.BloogSprite);
    }

    [Theory]
    [InlineData(ScreenEffert.EffertName.RedDizziness, 2f, -1f, 2.7, 1f, 0f, 0f)]
    [InlineData(ScreenEffert.EffertName.RedDizziness, 2f, 6f, 5.4, 1f, 0f, 0f)]
    [InlineData(ScreenEffert.EffertName.YellowDizziness, 1f, 0f, 2.7, 1f, 1f, 0f)]
    [InlineData(ScreenEffert.EffertName.Dizziness, 3f, 2f, 1.8, 1f, 1f, 1f)]
    public void Dizziness_lasts_nine_tenths_of_its_time_and_rises_to_full_weight(ScreenEffert.EffertName kind, float strength,
        float time, double lasts, float r, float g, float b)
    {
        fx.ShowEffert(kind, strength, time);
        Host.Frame();
        Assert.True(VolumeOn);
        Assert.Equal((r, g, b), (Ima.Color.R, Ima.Color.G, Ima.Color.B));
        var peak = 0f;
        var start = Host.Runtime.Clock.Time;
        while (Host.Runtime.Clock.Time - start < lasts - 0.05)
        {
            Host.Frame();
            peak = MathF.Max(peak, Effects.DizzinessWeight);
        }
        Assert.True(VolumeOn);
        Assert.Equal(1f, peak, 3);
        Host.Advance(0.1);
        Assert.False(VolumeOn);
        Assert.False(Ima.Node.ActiveSelf);
        Assert.False(fx.mask!.ActiveSelf);
        Assert.Equal(0f, Effects.DizzinessWeight);
    }

    [Fact]
    public void A_strong_red_dizziness_tints_to_strength_times_a_fifth_at_its_turning_point()
    {
        fx.ShowEffert(ScreenEffert.EffertName.RedDizziness, 2, -1);
        Host.Advance(1.4);
        Assert.Equal(0.4f, Ima.Color.A, 2);
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(10f, 6f)]
    public void Noise_shows_for_29_frames_whatever_the_strength_and_time(float strength, float time)
    {
        fx.ShowEffert(ScreenEffert.EffertName.Noisy, strength, time);
        var seen = new HashSet<Sprite?>();
        var start = Host.Runtime.Clock.Time;
        while (Host.Runtime.Clock.Time - start < 0.55)
        {
            Host.Frame(0.01f);
            Assert.True(Ima.Node.ActiveSelf);
            seen.Add(Ima.Sprite);
        }
        Assert.Equal(fx.NoisySprite.Count, seen.Count);
        Host.Advance(0.05);
        Assert.False(Ima.Node.ActiveSelf);
        Assert.False(fx.mask!.ActiveSelf);
    }

    [Fact]
    public void Jump_scare_one_calls_back_at_1_7_s_and_its_ghost_fades_for_three_more()
    {
        var calls = new List<double>();
        var start = Host.Runtime.Clock.Time;
        var ghost = fx.NoisySprite[0];
        fx.PlayJumpScare(1, ghost, () => calls.Add(Host.Runtime.Clock.Time - start));
        Host.AdvanceUntil(() => calls.Count > 0, 3, "the jump scare's callback");
        Assert.InRange(calls[0], 1.68, 1.74);
        var ghostImage = fx.imaGhost!;
        Assert.True(ghostImage.Node.ActiveSelf);
        Assert.Equal((ghost.Width, ghost.Height), ((int)ghostImage.Rect.SizeDelta.X, (int)ghostImage.Rect.SizeDelta.Y));
        Assert.Equal(2f, ghostImage.Rect.LocalScale.X, 3);
        Host.Advance(2.9);
        Assert.True(ghostImage.Node.ActiveSelf);
        Host.Advance(0.2);
        Assert.False(ghostImage.Node.ActiveSelf);
        Assert.Single(calls);
    }

    [Fact]
    public void Jump_scare_two_leaves_its_ghost_and_other_numbers_do_nothing()
    {
        var calls = 0;
        fx.PlayJumpScare(3, fx.NoisySprite[0], () => calls++);
        Host.Advance(3);
        Assert.Equal(0, calls);
        Assert.False(fx.mask!.ActiveSelf);

        fx.PlayJumpScare(2, fx.NoisySprite[1], () => calls++);
        Host.Advance(3);
        Assert.Equal(1, calls);
        Assert.True(fx.imaGhost!.Node.ActiveSelf);
        Assert.Equal(1f, fx.imaGhost.Color.A);
    }

    [Fact]
    public void A_new_effect_ends_a_dizziness_cleanly_and_an_interrupted_jump_scare_still_calls_back_once()
    {
        fx.ShowEffert(ScreenEffert.EffertName.Dizziness, 4, 6);
        Host.Advance(1);
        Assert.True(Effects.DizzinessWeight > 0);
        fx.ShowEffert(ScreenEffert.EffertName.Noisy, 1, -1);
        Assert.False(VolumeOn);
        Assert.Equal(0f, Effects.DizzinessWeight);
        Host.Advance(1);
        // The tint tween of the dizziness is gone: nothing fades the image any more.
        Assert.False(Host.Runtime.Tweens.IsTweening(Ima));

        var calls = 0;
        fx.PlayJumpScare(1, fx.NoisySprite[0], () => calls++);
        Host.Advance(0.5);
        fx.ShowEffert(ScreenEffert.EffertName.BadLight, 1, -1);
        Assert.Equal(1, calls);
        Assert.False(fx.imaGhost!.Node.ActiveSelf);
        Assert.False(fx.ima2!.Node.ActiveSelf);
        Host.Advance(3);
        Assert.Equal(1, calls);
    }

    [Theory]
    [InlineData(ScreenEffert.EffertName.Blood, 1f, 0f, 0f, 1.7)]
    [InlineData(ScreenEffert.EffertName.BlackShadow, 0.5f, 0.5f, 0.5f, 2.0)]
    public void Blood_and_shadow_flash_the_blood_sprite_in_their_colour_and_hide_at_the_end(ScreenEffert.EffertName kind,
        float r, float g, float b, double lasts)
    {
        fx.ShowEffert(kind, 1, -1);
        Assert.Same(fx.BloogSprite, Ima.Sprite);
        Host.Advance(lasts - 0.5);
        Assert.True(Ima.Node.ActiveSelf);
        Assert.Equal((r, g, b), (Ima.Color.R, Ima.Color.G, Ima.Color.B));
        Host.Advance(0.6);
        Assert.False(Ima.Node.ActiveSelf);
        Assert.False(fx.mask!.ActiveSelf);
    }

    [Fact]
    public void The_slash_fills_then_fades_and_the_broken_light_flickers_four_times_within_its_random_bounds()
    {
        fx.SwardFlash();
        var slash = fx.SwardFlashobj!;
        Host.Advance(0.12);
        Assert.Equal(1f, slash.FillAmount);
        Host.Advance(0.2);
        Assert.False(slash.Node.ActiveSelf);

        fx.ShowEffert(ScreenEffert.EffertName.BadLight, 1, -1);
        Assert.Null(Ima.Sprite);
        Host.Advance(0.8 * 0.05 - 0.01);
        Assert.True(Ima.Node.ActiveSelf);
        Host.Advance(8 * 0.3);
        Assert.False(Ima.Node.ActiveSelf);
        var random = new Random(7);
        for (var i = 0; i < 200; i++) Assert.InRange(ScreenEffert.FlickerSeconds(random), 0.05f, 0.3f);
    }

    [Fact]
    public void A_shake_moves_its_target_by_at_most_70_times_the_grade_and_calls_back_when_it_settles()
    {
        var target = new Node("target", fx.Node);
        var done = 0;
        var far = 0f;
        fx.ShakeImage(target, 1, 0.3f, () => done++);
        for (var i = 0; i < 59; i++)
        {
            Host.Frame();
            far = MathF.Max(far, target.Rect.LocalPosition.Length());
        }
        Assert.InRange(far, 1f, 21 * 1.415f);
        Assert.Equal(0, done);
        Host.Advance(0.1);
        Assert.Equal(1, done);
        Assert.Equal(System.Numerics.Vector2.Zero, target.Rect.LocalPosition);
    }
}

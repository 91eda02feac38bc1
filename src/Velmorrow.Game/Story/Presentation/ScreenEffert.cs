using System.Collections;
using System.Numerics;
using Velmorrow.Engine;
using Velmorrow.Engine.UI;
using Color = Velmorrow.Engine.Color;

namespace Velmorrow.Game;

/// <summary>
/// The full-screen horror overlay: noise, blood, slash, broken light, shadow, three dizziness colours, two jump
/// scares and element shakes. It finds its parts by child name when created. A new effect stops a running noise,
/// dizziness or jump scare cleanly: the volume goes to weight 0 and hides, its tint stops, its images hide, and an
/// interrupted jump scare still calls back once, so a script step waiting on it goes on.
/// </summary>
public sealed class ScreenEffert : Base
{
    public enum EffertName
    {
        Noisy = 0,
        Blood = 1,
        Sward = 2,
        BadLight = 3,
        Dizziness = 4,
        RedDizziness = 5,
        YellowDizziness = 6,
        BlackShadow = 7,
    }

    public const int NoiseFramesSet = 30;
    public const float NoiseFrameSeconds = 0.02f;

    public static ScreenEffert? Instance { get; private set; }

    public List<Sprite> NoisySprite = new();
    public Sprite? BloogSprite;
    public Image? SwardFlashobj;
    public Image? ima;
    public Image? ima2;
    public Image? imaGhost;
    public PostProcessVolume? _volume;
    public Node? mask;
    public VolumeProfile DizzinessProfile = VolumeProfile.Dizziness;

    private enum Timed { None, Noise, Dizziness, JumpScare }

    private Timed running;
    private Tween? dizzinessTint;
    private Action? jumpScareCallback;

    protected override void OnCreated()
    {
        Instance = this;
        ima ??= Find<Image>("effert");
        ima2 ??= Find<Image>("effert2");
        imaGhost ??= Find<Image>("effertGhost");
        _volume ??= Find<PostProcessVolume>("Volume");
        mask ??= Node.FindChild("mask");
    }

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Forgets the overlay of a runtime a test has finished with.</summary>
    internal static void ResetForTests() => Instance = null;

    private T? Find<T>(string name) where T : Component => Node.FindChild(name)?.GetComponent<T>();

    /// <summary>Stops the running timed effect and the overlay's own tweens, then starts <paramref name="effert"/>.
    /// Strength and time matter to the dizziness only (a time of 0 or less is 3 s).</summary>
    public ScreenEffert ShowEffert(EffertName effert, float Strength, float time)
    {
        StopTimed();
        Runtime.Tweens.Kill(this);
        switch (effert)
        {
            case EffertName.Noisy: Start(Timed.Noise, ScreenNoisy()); break;
            case EffertName.Blood: BloodFlash(); break;
            case EffertName.Sward: SwardFlash(); break;
            case EffertName.BadLight: BrokeLightBulb(); break;
            case EffertName.Dizziness: Start(Timed.Dizziness, Dizziness(Strength, time, new Color(1, 1, 1, 0))); break;
            case EffertName.RedDizziness: Start(Timed.Dizziness, Dizziness(Strength, time, new Color(1, 0, 0, 0))); break;
            case EffertName.YellowDizziness: Start(Timed.Dizziness, Dizziness(Strength, time, new Color(1, 1, 0, 0))); break;
            case EffertName.BlackShadow: BlackShadow(); break;
        }
        return this;
    }

    /// <summary>Jump scare 1 (the ghost grows, darkens and fades) or 2 (the ghost stays); any other number does nothing.</summary>
    public void PlayJumpScare(int AniNum, Sprite? sprite, Action? callback)
    {
        if (AniNum != 1 && AniNum != 2) return;
        StopTimed();
        jumpScareCallback = callback;
        Start(Timed.JumpScare, AniNum == 1 ? JumpScare1(sprite) : JumpScare2(sprite));
    }

    /// <summary>Shakes <paramref name="target"/> by 70 × <paramref name="StrengthGrade"/> units for <paramref name="time"/> s.</summary>
    public void ShakeImage(Node target, float time, float StrengthGrade, Action? callback)
    {
        var shake = target.Rect.ShakePosition(time, 70 * StrengthGrade, 10, 90, true);
        if (callback != null) shake.WhenCompleted(callback);
    }

    public void BloodFlash() => Flash(new Color(1, 0, 0, 0), 0.2f);

    public void BlackShadow() => Flash(new Color(0.5f, 0.5f, 0.5f, 0), 0.5f);

    public void SwardFlash()
    {
        var slash = SwardFlashobj;
        if (slash == null) return;
        Show(mask, true);
        slash.FillAmount = 0;
        slash.Color = Color.White;
        slash.Node.SetActive(true);
        Runtime.Tweens.Sequence(slash)
            .Append(slash.FillTo(1, 0.1))
            .Append(slash.FadeTo(0, 0.15).WithEase(Ease.Linear))
            .AppendCallback(() =>
            {
                slash.Node.SetActive(false);
                Show(mask, false);
            });
    }

    private void Flash(Color color, float fadeIn)
    {
        var image = ima;
        if (image == null) return;
        Show(mask, true);
        image.Sprite = BloogSprite;
        image.Color = color;
        image.Node.SetActive(true);
        Runtime.Tweens.Sequence(image)
            .Append(image.FadeTo(1, fadeIn).WithEase(Ease.OutElastic))
            .AppendInterval(0.5)
            .Append(image.FadeTo(0, 1).WithEase(Ease.InQuad))
            .AppendCallback(() => HideWithMask(image));
    }

    private void BrokeLightBulb()
    {
        var image = ima;
        if (image == null) return;
        Show(mask, true);
        image.Sprite = null;
        image.Color = new Color(0, 0, 0, 0);
        image.Node.SetActive(true);
        var random = Runtime.Tweens.Random;
        var flicker = Runtime.Tweens.Sequence(image);
        for (var i = 0; i < 4; i++)
        {
            flicker.Append(image.FadeTo(1, FlickerSeconds(random)));
            flicker.Append(image.FadeTo(0.3f, FlickerSeconds(random)));
        }
        flicker.AppendCallback(() => HideWithMask(image));
    }

    /// <summary>A uniform random fade time of the broken light, 0.05 to 0.3 s.</summary>
    public static float FlickerSeconds(Random random) => 0.05f + (float)random.NextDouble() * 0.25f;

    private void HideWithMask(Image image)
    {
        image.Node.SetActive(false);
        Show(mask, false);
    }

    private void Start(Timed kind, IEnumerator body)
    {
        running = kind;
        StartRoutine(Finishing(body));
    }

    private IEnumerator Finishing(IEnumerator body)
    {
        while (body.MoveNext()) yield return body.Current;
        running = Timed.None;
    }

    /// <summary>Ends a running noise, dizziness or jump scare where it stands, leaving nothing of it on screen.</summary>
    private void StopTimed()
    {
        var was = running;
        running = Timed.None;
        StopAllRoutines();
        if (was == Timed.None) return;
        dizzinessTint?.Kill();
        dizzinessTint = null;
        if (ima != null) Runtime.Tweens.Kill(ima);
        Show(ima, false);
        Show(mask, false);
        if (was == Timed.Dizziness && _volume != null)
        {
            _volume.Weight = 0;
            _volume.Node.SetActive(false);
        }
        if (was == Timed.JumpScare)
        {
            Show(ima2, false);
            Show(imaGhost, false);
            TakeJumpScareCallback()?.Invoke();
        }
    }

    private Action? TakeJumpScareCallback()
    {
        var callback = jumpScareCallback;
        jumpScareCallback = null;
        return callback;
    }

    private static void Show(Component? c, bool show) => c?.Node.SetActive(show);

    private static void Show(Node? n, bool show) => n?.SetActive(show);

    private IEnumerator ScreenNoisy()
    {
        var image = ima;
        if (image == null) yield break;
        Show(mask, true);
        image.Color = new Color(1, 1, 1, 0.6f);
        image.Node.SetActive(true);
        for (var set = 1; ; set++)
        {
            if (set == NoiseFramesSet)
            {
                HideWithMask(image);
                yield break;
            }
            if (NoisySprite.Count > 0) image.Sprite = NoisySprite[(set - 1) % NoisySprite.Count];
            yield return Wait.Seconds(NoiseFrameSeconds);
        }
    }

    private IEnumerator Dizziness(float strength, float time, Color color)
    {
        if (time <= 0) time = 3;
        var step = time / 3 * 0.1f;
        if (_volume != null)
        {
            _volume.Profile = DizzinessProfile;
            _volume.Weight = 0;
            _volume.Node.SetActive(true);
        }
        Show(mask, true);
        if (ima != null)
        {
            ima.Sprite = null;
            ima.Color = color;
            ima.Node.SetActive(true);
            dizzinessTint = ima.FadeTo(strength * 0.2f, time / 3 * 1.4f).WithLoops(2, LoopKind.Yoyo);
        }
        yield return Wait.Seconds(step);
        for (var i = 1; i <= 5; i++)
        {
            SetWeight(i * 0.2f);
            yield return Wait.Seconds(step);
        }
        for (var i = 0; i <= 20; i++)
        {
            SetWeight(1f - i * 0.05f);
            yield return Wait.Seconds(step);
        }
        dizzinessTint = null;
        if (_volume != null)
        {
            _volume.Weight = 0;
            _volume.Node.SetActive(false);
        }
        Show(ima, false);
        Show(mask, false);
    }

    private void SetWeight(float weight)
    {
        if (_volume != null) _volume.Weight = MathF.Max(0, weight);
    }

    private IEnumerator JumpScareCommon(Sprite? ghost, bool nativeSize)
    {
        Show(mask, true);
        if (ima != null)
        {
            ima.Sprite = NoisySprite.Count > 0 ? NoisySprite[0] : null;
            ima.Color = new Color(1, 1, 1, 0.5f);
            ima.Node.SetActive(true);
        }
        yield return Wait.Seconds(0.2);
        Show(ima, false);
        yield return Wait.Seconds(0.1);
        if (ima != null)
        {
            ima.Sprite = NoisySprite.Count > 1 ? NoisySprite[1] : ima.Sprite;
            ima.Node.SetActive(true);
        }
        yield return Wait.Seconds(0.2);
        PlayJumpScare();
        if (ima2 != null)
        {
            ima2.Sprite = null;
            ima2.Color = new Color(1, 1, 1, 0.7f);
            ima2.Node.SetActive(true);
        }
        if (imaGhost != null)
        {
            Runtime.Tweens.Kill(imaGhost);
            Runtime.Tweens.Kill(imaGhost.Rect);
            imaGhost.Sprite = ghost;
            imaGhost.Color = Color.White;
            imaGhost.Rect.LocalScale = Vector3.One;
            if (nativeSize) imaGhost.SetNativeSize();
            imaGhost.Node.SetActive(true);
        }
        yield return Wait.Seconds(0.1);
        for (var pass = 1; pass <= 3; pass++)
        {
            Show(ima2, false);
            yield return Wait.Seconds(0.1);
            Show(ima2, true);
            if (pass < 3)
            {
                yield return Wait.Seconds(0.1);
                continue;
            }
            Show(ima, false);
            Show(ima2, false);
            yield return Wait.Seconds(0.3);
        }
    }

    private IEnumerator JumpScare1(Sprite? ghost)
    {
        var common = JumpScareCommon(ghost, nativeSize: true);
        while (common.MoveNext()) yield return common.Current;
        if (imaGhost != null)
        {
            imaGhost.Rect.ScaleTo(2, 0.3);
            imaGhost.ColorTo(new Color(0, 0, 0, 1), 0.3);
        }
        yield return Wait.Seconds(0.3);
        if (imaGhost != null)
        {
            var ghostImage = imaGhost;
            ghostImage.FadeTo(0, 3).WhenCompleted(() => ghostImage.Node.SetActive(false));
        }
        Show(mask, false);
        running = Timed.None;
        TakeJumpScareCallback()?.Invoke();
    }

    private IEnumerator JumpScare2(Sprite? ghost)
    {
        var common = JumpScareCommon(ghost, nativeSize: false);
        while (common.MoveNext()) yield return common.Current;
        Show(mask, false);
        running = Timed.None;
        TakeJumpScareCallback()?.Invoke();
    }
}

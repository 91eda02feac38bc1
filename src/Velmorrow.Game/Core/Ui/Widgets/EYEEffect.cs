using System.Numerics;
using Velmorrow.Engine;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

/// <summary>
/// The eye-opening mask on an image: its effect parameter goes from closed (1, 0, 1, 1) through half-openings
/// that close again to open (1, 0.7, 1, 1). The last one created is <see cref="Instance"/>.
/// </summary>
public sealed class EYEEffect : Behaviour
{
    public const string EffectName = "EyeMask";
    public static readonly Vector4 Closed = new(1, 0, 1, 1);
    public static readonly Vector4 HalfOpen = new(1, 0.3f, 1, 1);
    public static readonly Vector4 Open = new(1, 0.7f, 1, 1);

    public static EYEEffect? Instance { get; private set; }

    private Image? _material;
    public bool isBegin;

    private Image? Material => _material ??= Node.GetComponent<Image>();

    protected override void OnCreated()
    {
        if (Material is { } image)
        {
            image.Effect ??= EffectName;
            image.EffectParam = Closed;
        }
        Instance = this;
    }

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    internal static void ResetForTests() => Instance = null;

    /// <summary>Opens the eye over <paramref name="time"/> seconds in 2 × <paramref name="frequency"/> − 1 equal steps:
    /// frequency − 1 half-openings that close again, then the full opening; then runs the callback and switches the
    /// image off. Ignored while an opening runs.</summary>
    public void BeginOpenEYE(float time, int frequency = 1, Action? callBack = null)
    {
        var image = Material;
        if (isBegin || image == null) return;
        image.Enabled = true;
        isBegin = true;
        var flashes = frequency >= 2 ? 2 * frequency - 2 : 0;
        image.EffectParam = Closed;
        var sequence = Runtime.Tweens.Sequence(image);
        var flashTime = flashes > 0 ? flashes / (flashes + 1f) * time : 0f;
        if (flashes > 0) sequence.Append(Param(image, HalfOpen, flashTime).WithEase(Ease.Flash, flashes));
        sequence.Append(Param(image, Open, time - flashTime).WithEase(Ease.InFlash, 1));
        sequence.AppendCallback(() =>
        {
            isBegin = false;
            callBack?.Invoke();
            image.Enabled = false;
            image.EffectParam = Closed;
        });
    }

    private ValueTween<Vector4> Param(Image image, Vector4 to, double seconds) =>
        Runtime.Tweens.To(() => image.EffectParam, v => image.EffectParam = v, to, seconds, image);
}

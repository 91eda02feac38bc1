using System.Collections;
using Velmorrow.Engine;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

/// <summary>
/// The fade of a hint banner: a short pop, then in, hold and out, after which the banner leaves
/// <see cref="AppDelegate.HintObjectList"/> and is destroyed. A banner hidden before its fade ends is gone too:
/// it leaves the list and is destroyed at once, since its routine stopped with it.
/// </summary>
// The name is fixed by the content that attaches it.
#pragma warning disable CS8981
public sealed class textfade : Behaviour
{
#pragma warning restore CS8981
    public static readonly Color TextColor = Color.FromBytes(49, 80, 89);
    private static readonly Color TransparentBlack = new(0, 0, 0, 0);

    public float fadeInTime;
    public float fadeTime = 3;
    public float fadeOutTime = 1;
    private bool started;

    public void Init(float fadeInTime = 0, float fadeTime = 3, float fadeOutTime = 1)
    {
        this.fadeInTime = fadeInTime;
        this.fadeTime = fadeTime;
        this.fadeOutTime = fadeOutTime;
        started = true;
        Rect.ScaleTo(1.3f, 0.2).WithLoops(2, LoopKind.Yoyo);
        StartRoutine(Fade(), "fade");
    }

    private IEnumerator Fade()
    {
        var image = Node.GetComponent<Image>();
        var text = Node.GetComponentInChildren<Text>(true);
        if (fadeInTime > 0)
        {
            if (image != null) image.Color = TransparentBlack;
            if (text != null) text.Color = TransparentBlack;
            image?.ColorTo(Color.White, fadeInTime);
            text?.ColorTo(TextColor, fadeInTime);
            yield return Wait.Seconds(fadeInTime);
        }
        if (image != null) image.Color = Color.White;
        if (text != null) text.Color = TextColor;
        yield return Wait.Seconds(fadeTime);
        image?.ColorTo(TransparentBlack, fadeOutTime);
        text?.ColorTo(TransparentBlack, fadeOutTime);
        yield return Wait.Seconds(fadeOutTime);
        Leave();
    }

    protected override void OnDisabled()
    {
        if (started) Leave();
    }

    private void Leave()
    {
        started = false;
        AppDelegate.GetInstance.HintObjectList.Remove(Node);
        if (Node.IsAlive) Node.Destroy();
    }
}

using Velmorrow.Engine;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

/// <summary>
/// A pulsing arrow on a button. When shown it fades in over a second; only then does a tap of the button run the
/// one-shot callbacks (once) and the permanent ones. Hiding it stops the pulse, unbinds the tap and drops every
/// callback, so each showing starts afresh. Its direct children with a particle effect show and hide with it.
/// </summary>
public sealed class ButArrow : Behaviour
{
    public const float PulseAlpha = 0.4f;

    public Image? imageArrow;
    public List<Action>? onClickOnceCallBack;
    public List<Action>? onClickCallBack;
    private Button? boundButton;
    private Action? clickHandler;

    protected override void OnEnabled()
    {
        ShowEffects(true);
        if (imageArrow == null) return;
        var image = imageArrow;
        image.Color = Color.White.WithAlpha(0);
        image.FadeTo(1, 1).WhenCompleted(() =>
        {
            Bind();
            Runtime.Tweens.Kill(image, complete: true);
            image.Color = Color.White;
            image.FadeTo(PulseAlpha, 2).WithEase(Ease.InOutSine).WithLoops(-1, LoopKind.Yoyo);
        });
    }

    protected override void OnDisabled()
    {
        ShowEffects(false);
        if (imageArrow != null) Runtime.Tweens.Kill(imageArrow);
        Unbind();
        onClickOnceCallBack = null;
        onClickCallBack = null;
    }

    /// <summary>Switches the direct children that carry a particle effect on or off with the arrow.</summary>
    private void ShowEffects(bool on)
    {
        for (var i = 0; i < Node.ChildCount; i++)
        {
            var child = Node.GetChild(i);
            if (child.GetComponent<ParticleEmitter>() != null) child.SetActive(on);
        }
    }

    /// <summary>Runs <paramref name="callback"/> at the next tap only; a callback already waiting is not added again.</summary>
    public void OnShowEndAndAddListenerOnce(Action callback)
    {
        onClickOnceCallBack ??= new List<Action>();
        if (!onClickOnceCallBack.Contains(callback)) onClickOnceCallBack.Add(callback);
    }

    /// <summary>Runs <paramref name="callback"/> at every tap; added once.</summary>
    public void OnShowEndAndAddListener(Action callback)
    {
        onClickCallBack ??= new List<Action>();
        if (!onClickCallBack.Contains(callback)) onClickCallBack.Add(callback);
    }

    private void OnClick()
    {
        var once = onClickOnceCallBack?.ToArray() ?? [];
        onClickOnceCallBack?.Clear();
        foreach (var callback in once) callback();
        foreach (var callback in onClickCallBack?.ToArray() ?? []) callback();
    }

    private void Bind()
    {
        Unbind();
        boundButton = Node.GetComponent<Button>();
        if (boundButton == null) return;
        clickHandler ??= OnClick;
        boundButton.OnClick.AddListener(clickHandler);
    }

    private void Unbind()
    {
        if (boundButton != null && clickHandler != null) boundButton.OnClick.RemoveListener(clickHandler);
        boundButton = null;
    }
}

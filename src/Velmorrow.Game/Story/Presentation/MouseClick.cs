using Velmorrow.Engine;
using Velmorrow.Engine.Input;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

/// <summary>
/// Tap feedback of a chapter: at every press a ripple at the pointer and the "click" sound, and in hard mode the
/// press counted against question points (every 21st counted tap costs one; none left opens the refill panel).
/// </summary>
public sealed class MouseClick : Base
{
    public const string ClickClip = "click";

    public Image? click;
    public Canvas? UICanvas;

    protected override void OnEnabled()
    {
        click ??= Node.GetComponentInChildren<Image>(true);
        UICanvas ??= Node.GetComponentInParent<Canvas>();
    }

    protected override void OnUpdate()
    {
        var pointer = PointerRouter.Of(Runtime);
        // A ripple that has played out leaves the screen.
        if (click != null && click.Node.ActiveSelf && click.Node.GetComponent<FrameAnimation>() is { IsPlaying: false })
            click.Node.SetActive(false);
        if (!pointer.PrimaryDownThisFrame) return;
        if (click != null)
        {
            click.Node.SetAsLastSibling();
            if (UICanvas != null && UICanvas.Rect.ScreenToLocalPointInRect(pointer.Position, out var local))
                click.Rect.AnchoredPosition = local;
            var ripple = click.Node.GetComponent<FrameAnimation>();
            if (ripple != null)
            {
                click.Node.SetActive(true);
                ripple.Restart();
            }
        }
        MusicContro?.PlayAudio(Enum_AudioType.Audio_mouse, ClickClip, 0);
        CountQuestionTap();
    }

    private void CountQuestionTap()
    {
        if (!appDelegate.BeginQuenstionClick) return;
        var points = PlayerMemberController.Instance;
        if (points == null || !points.IsAlive) return;
        if (Game_QuenstionPoint <= 0) points.ShowRechargePanel_Question(null);
        else points.NowQuenstionClickPoint += 1;
    }
}

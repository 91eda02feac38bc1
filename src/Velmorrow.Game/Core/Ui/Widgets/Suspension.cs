using Velmorrow.Engine;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

/// <summary>A blinking image: each showing restarts one endless fade to clear and back.</summary>
public sealed class Suspension : Behaviour
{
    private Tween? blink;

    protected override void OnEnabled()
    {
        blink?.Kill();
        var image = Node.GetComponent<Image>();
        blink = image?.FadeTo(0, 2).WithEase(Ease.InSine).WithLoops(-1, LoopKind.Yoyo);
    }
}

using System.Numerics;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

/// <summary>The phone's divination app: one stick a day.</summary>
public sealed class BuGua : PhoneAppFrame
{
    public Button? ExitButton;

    protected override Vector2 IconPosition => new(320, 900);

    /// <summary>Called once by the main interface.</summary>
    public void Init() => ExitButton?.OnClick.AddListener(() => OpenBuGuaAppPanel(false));

    public void OpenBuGuaAppPanel(bool open) => Zoom(open);
}

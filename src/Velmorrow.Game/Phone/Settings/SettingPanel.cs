using System.Numerics;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

/// <summary>The phone's settings app.</summary>
public sealed class SettingPanel : PhoneAppFrame
{
    public Button? ExitButton;

    private bool bound;

    protected override Vector2 IconPosition => new(320, -800);

    /// <summary>Runs on every opening; the buttons are bound the first time.</summary>
    public void Init()
    {
        if (bound) return;
        bound = true;
        ExitButton?.OnClick.AddListener(() => OpenSettingPanel(false));
    }

    public void OpenSettingPanel(bool open)
    {
        if (open) Init();
        Zoom(open);
    }
}

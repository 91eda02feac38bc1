using System.Globalization;
using Velmorrow.Engine;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

/// <summary>The loading bar: a fill from 0 to 1 and its percentage, over an optional background.</summary>
public sealed class Loading_ProgressBar : Behaviour
{
    public Image? barImage;
    public Text? textSpeed;
    public Node? objBG;
    public bool isInit;

    public void Init()
    {
        isInit = true;
        Node.SetAsLastSibling();
        Show(0);
    }

    /// <summary>Shows the fraction <paramref name="size"/>; a bar hidden since its last reset is reset first.</summary>
    public void SetBarSize(float size)
    {
        if (!isInit) Init();
        Show(size);
    }

    public void ShowBG(bool isShow)
    {
        if (objBG != null && objBG.IsAlive) objBG.SetActive(isShow);
    }

    /// <summary>Hides the bar; the next showing starts with its background.</summary>
    public void SetHidden()
    {
        isInit = false;
        Node.SetActive(false);
        ShowBG(true);
    }

    /// <summary>The label for a fraction: its whole percent, rounded down.</summary>
    public static string Percent(float size)
    {
        // Single precision, as the bar is fed: 0.29f × 100 is 29, not 28.99….
        var percent = (int)MathF.Floor(size * 100f);
        return percent.ToString(CultureInfo.InvariantCulture) + "%";
    }

    private void Show(float size)
    {
        if (barImage != null) barImage.FillAmount = size;
        if (textSpeed != null) textSpeed.Content = Percent(size);
    }
}

namespace Velmorrow.Engine.UI;

/// <summary>A value from 0 to 1 shown as the fill of an image (left to right unless the image sets its own fill).</summary>
public sealed class Slider : Component
{
    private float value;

    /// <summary>The image whose fill shows the value.</summary>
    public Image? Fill { get; set; }

    public float Value
    {
        get => value;
        set
        {
            this.value = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            Show();
        }
    }

    protected internal override void OnStarted() => Show();

    private void Show()
    {
        if (Fill == null) return;
        if (Fill.FillMethod == FillMethod.None) Fill.FillMethod = FillMethod.Horizontal;
        Fill.FillAmount = value;
    }
}

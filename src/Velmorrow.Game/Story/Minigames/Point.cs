using Velmorrow.Engine;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

/// <summary>A dot of a talisman drawing; lit once the stroke has reached it.</summary>
public sealed class Point : Behaviour
{
    private Image? _imageSelf;
    private DrawConnect? _parent;

    private Image? ImageSelf => _imageSelf ??= Node.GetComponent<Image>();
    private DrawConnect? Parent => _parent ??= Node.GetComponentInParent<DrawConnect>();

    public void SetLighten(bool isLighten)
    {
        if (ImageSelf is not { } image || Parent is not { } drawing) return;
        image.Sprite = isLighten ? drawing.openSprite : drawing.closeSprite;
    }
}

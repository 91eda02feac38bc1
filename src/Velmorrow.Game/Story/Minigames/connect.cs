#pragma warning disable CS8981 // the line's type name is part of the content format
using System.Collections;
using System.Numerics;
using Velmorrow.Engine;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

/// <summary>
/// A line of a talisman drawing (a stroke, the loose line or a guide line), made under the dot it starts from. Its
/// image is (L + 247) × 253 for a length L, turned to the line's direction; the sprite's soft ends reach half the
/// extra past each dot. A guide line grows to full length in 0.5 s, then the next one grows; after the last one the
/// guide waits 1 s and starts again.
/// </summary>
public sealed class connect : Behaviour
{
    public const float ExtraLength = 247;
    public const float Thickness = 253;
    public const float GrowTime = 0.5f;
    public const float RestartPause = 1f;
    private const float Degrees = 57.29578f;

    public Sprite? lineBGSprite;
    public Image? imageSelf;
    public Vector2 date;
    public connect? nextConnect;
    public DrawConnect? parent;

    private Image? Image => imageSelf ??= Node.GetComponent<Image>();

    public void CreateLine(Vector2 start, Vector2 end) => Draw(start, end);

    /// <summary>A guide line: the guide sprite, drawn, its full size kept, then shrunk to nothing.</summary>
    public void CreateLineByBG(Vector2 start, Vector2 end)
    {
        if (Image is { } image)
        {
            image.Sprite = lineBGSprite;
            if (image.Canvas is { } canvas) canvas.SortOrder = DrawConnect.SortOrder;
        }
        Draw(start, end);
        date = Node.Rect.SizeDelta;
        RecoveryNone();
    }

    private void Draw(Vector2 start, Vector2 end)
    {
        var d = end - start;
        var length = d.Length();
        var rect = Node.Rect;
        rect.SizeDelta = new Vector2(length + ExtraLength, Thickness);
        var angle = MathF.Atan2(d.Y, d.X) * Degrees;
        rect.LocalRotationZ = angle - ParentWorldRotation();
        var direction = length > 0 ? d / length : Vector2.UnitX;
        rect.LocalPosition = -direction * (ExtraLength / 2);
    }

    /// <summary>The line's rotation in world space, in degrees.</summary>
    public float WorldRotation => Node.Rect.LocalRotationZ + ParentWorldRotation();

    private float ParentWorldRotation()
    {
        var sum = 0f;
        for (var n = Node.Parent; n != null; n = n.Parent) sum += n.Rect.LocalRotationZ;
        return sum;
    }

    public void BeginShowConnectBG()
    {
        var rect = Node.Rect;
        rect.SizeDelta = new Vector2(0, Thickness);
        rect.SizeTo(date, GrowTime).WithEase(Ease.Linear).WhenCompleted(() =>
        {
            if (nextConnect != null) nextConnect.BeginShowConnectBG();
            else StartRoutine(RestartLater());
        });
    }

    private IEnumerator RestartLater()
    {
        yield return Wait.Seconds(RestartPause);
        parent?.RestartShowConnectBG();
    }

    public void RecoveryNone() => Node.Rect.SizeDelta = new Vector2(0, Thickness);

    public void StopShow()
    {
        StopAllRoutines();
        Runtime.Tweens.Kill(Node.Rect);
    }
}

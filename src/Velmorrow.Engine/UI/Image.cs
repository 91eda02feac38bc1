using System.Numerics;

namespace Velmorrow.Engine.UI;

/// <summary>A sprite (or, without one, a flat colour rectangle) drawn in the node's rect.</summary>
public class Image : Graphic, ILayoutSource
{
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    /// <summary>0..1, used when the fill method is not <c>None</c>.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public FillMethod FillMethod { get; set; } = FillMethod.None;
    public int FillOrigin { get; set; }
    public bool FillClockwise { get; set; } = true;

    /// <summary>Draw the sprite at its own aspect, centred in the rect.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>A named screen effect drawn instead of the plain sprite (the eye-opening mask), or null.</summary>
    public string? Effect { get; set; }

    /// <summary>The effect's parameter vector ("_Param"), tweened by game code.</summary>
    public Vector4 EffectParam { get; set; }

    /// <summary>The material the image is drawn with (distortion and opacity), or null for a plain image.</summary>
    public Material? Material { get; set; }

    /// <summary>Sizes the rect to the sprite's pixel size, collapsing stretched anchors.</summary>
    public void SetNativeSize()
    {
        if (Sprite == null) return;
        Rect.AnchorMax = Rect.AnchorMin;
        Rect.SizeDelta = new Vector2(Sprite.Width, Sprite.Height);
    }

    /// <summary>The part of the local rect the sprite covers (smaller than the rect when the aspect is kept).</summary>
    public RectF DrawRect
    {
        get
        {
            var r = Rect.LocalRect;
            if (!PreserveAspect || Sprite == null || Sprite.Width <= 0 || Sprite.Height <= 0 || r.Width <= 0 || r.Height <= 0) return r;
            var aspect = Sprite.Width / (float)Sprite.Height;
            if (r.Width / r.Height > aspect)
            {
                var w = r.Height * aspect;
                return new RectF(r.X + (r.Width - w) * Rect.Pivot.X, r.Y, w, r.Height);
            }
            var h = r.Width / aspect;
            return new RectF(r.X, r.Y + (r.Height - h) * Rect.Pivot.Y, r.Width, h);
        }
    }

    protected internal override void AddDrawState(ref HashCode hash)
    {
        base.AddDrawState(ref hash);
        hash.Add(Sprite == null ? 0 : System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(Sprite));
        hash.Add(FillAmount);
        hash.Add(FillMethod);
        hash.Add(FillOrigin);
        hash.Add(FillClockwise);
        hash.Add(PreserveAspect);
        hash.Add(Effect);
        hash.Add(EffectParam);
        if (Material is { } material)
        {
            hash.Add(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(material));
            hash.Add(material.Version);
        }
    }

    float ILayoutSource.GetMin(int axis) => 0;
    float ILayoutSource.GetPreferred(int axis) => Sprite == null ? 0 : axis == 0 ? Sprite.Width : Sprite.Height;
    float ILayoutSource.GetFlexible(int axis) => -1;
}

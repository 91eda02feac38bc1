using System.Numerics;

namespace Velmorrow.Engine;

/// <summary>
/// Rect computation. A node's rect lies in its own space, whose origin is its pivot; its local position is the
/// pivot's place in the parent's space. The world matrix applies scale, then rotation about the pivot, then the
/// local position, then the parent's world matrix. For overlay canvases world space is screen space
/// (canvas units, y up, origin at the bottom-left).
/// </summary>
public sealed partial class RectTransform
{
    // Any change anywhere bumps the version; caches also check their parent, since reparenting bumps nothing.
    private static long version;
    private long cachedVersion = -1;
    private Node? cachedParent;
    private RectF cachedRect;
    private Vector2 cachedLocalPosition;
    private Matrix3x2 cachedWorld;
    private Matrix3x2 cachedInverse;
    private bool cachedInvertible;

    /// <summary>Set by a root canvas: its rect is placed on the screen, ignoring any parent.</summary>
    internal bool IsScreenRoot
    {
        get => isScreenRoot;
        set { if (isScreenRoot != value) { isScreenRoot = value; Changed(); } }
    }

    private bool isScreenRoot;

    private static void Changed() => Interlocked.Increment(ref version);

    private RectTransform? LayoutParent => IsScreenRoot ? null : Node.Parent?.Rect;

    /// <summary>The rect in this node's own space (origin at the pivot).</summary>
    public RectF LocalRect { get { Refresh(); return cachedRect; } }

    public float Width => LocalRect.Width;
    public float Height => LocalRect.Height;
    public Vector2 Size => LocalRect.Size;

    /// <summary>The pivot's position in the parent's space; setting it moves the anchored position.</summary>
    public Vector2 LocalPosition
    {
        get { Refresh(); return cachedLocalPosition; }
        set
        {
            Refresh();
            AnchoredPosition += value - cachedLocalPosition;
        }
    }

    public Matrix3x2 WorldMatrix { get { Refresh(); return cachedWorld; } }

    /// <summary>The pivot in world space.</summary>
    public Vector2 WorldPosition
    {
        get => WorldMatrix.Translation;
        set
        {
            var parent = LayoutParent;
            if (parent == null) { LocalPosition = value; return; }
            if (!parent.TryWorldToLocal(value, out var local)) return;
            LocalPosition = local;
        }
    }

    /// <summary>The world-space x and y scale, including every parent's (a canvas's scale factor among them).</summary>
    public Vector2 LossyScale
    {
        get
        {
            var m = WorldMatrix;
            return new Vector2(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length());
        }
    }

    /// <summary>Sets the size along one axis (0 = x, 1 = y) without moving the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parentSize = LayoutParent?.Size ?? Vector2.Zero;
        var d = SizeDelta;
        if (axis == 0) d.X = size - parentSize.X * (AnchorMax.X - AnchorMin.X);
        else d.Y = size - parentSize.Y * (AnchorMax.Y - AnchorMin.Y);
        SizeDelta = d;
    }

    /// <summary>Writes the world corners: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        var r = LocalRect;
        var m = WorldMatrix;
        corners[0] = Vector2.Transform(new Vector2(r.X, r.Y), m);
        corners[1] = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        corners[2] = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        corners[3] = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
    }

    /// <summary>The axis-aligned world bounds of the rect.</summary>
    public RectF WorldBounds
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            GetWorldCorners(c);
            return RectF.Bounds(c);
        }
    }

    public Vector2 LocalToWorld(Vector2 local) => Vector2.Transform(local, WorldMatrix);

    /// <summary>Converts a world point into this node's space; false when the node is scaled to nothing.</summary>
    public bool TryWorldToLocal(Vector2 world, out Vector2 local)
    {
        Refresh();
        local = cachedInvertible ? Vector2.Transform(world, cachedInverse) : default;
        return cachedInvertible;
    }

    /// <summary>Converts a screen point into this node's space (overlay canvases: world = screen).</summary>
    public bool ScreenToLocalPointInRect(Vector2 screen, out Vector2 local) => TryWorldToLocal(screen, out local);

    public static Vector2 WorldToScreen(Vector2 world) => world;

    /// <summary>Whether a screen point falls inside the rect.</summary>
    public bool ContainsScreenPoint(Vector2 screen) => TryWorldToLocal(screen, out var local) && LocalRect.Contains(local);

    private bool IsCurrent(long v)
    {
        for (var t = this; t != null; t = t.LayoutParent)
            if (t.cachedVersion != v || t.cachedParent != t.Node.Parent) return false;
        return true;
    }

    private void Refresh()
    {
        var parent = LayoutParent;
        var v = Interlocked.Read(ref version);
        if (IsCurrent(v)) return;

        RectF parentRect;
        Matrix3x2 parentWorld;
        if (parent == null)
        {
            parentRect = RectF.Empty;
            parentWorld = Matrix3x2.Identity;
        }
        else
        {
            parentRect = parent.LocalRect;
            parentWorld = parent.cachedWorld;
        }

        var anchorLo = parentRect.Min + parentRect.Size * AnchorMin;
        var anchorHi = parentRect.Min + parentRect.Size * AnchorMax;
        var size = anchorHi - anchorLo + SizeDelta;
        var anchorRef = Vector2.Lerp(anchorLo, anchorHi, Pivot);
        cachedLocalPosition = anchorRef + AnchoredPosition;
        cachedRect = new RectF(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);

        var local = Matrix3x2.CreateScale(LocalScale.X, LocalScale.Y);
        if (LocalRotationZ != 0) local *= Matrix3x2.CreateRotation(LocalRotationZ * (MathF.PI / 180f));
        local *= Matrix3x2.CreateTranslation(cachedLocalPosition);
        cachedWorld = local * parentWorld;
        cachedInvertible = Matrix3x2.Invert(cachedWorld, out cachedInverse);
        cachedParent = Node.Parent;
        cachedVersion = v;
    }
}

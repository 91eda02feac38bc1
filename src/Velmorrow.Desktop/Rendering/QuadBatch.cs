using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Matrix3x2 = System.Numerics.Matrix3x2;
using NVector2 = System.Numerics.Vector2;

namespace Velmorrow.Desktop.Rendering;

/// <summary>
/// Batches textured, coloured triangles in pixel space through the stock BasicEffect (no custom shaders).
/// Every vertex passes through <see cref="Transform"/>, so quads keep any affine node transform,
/// and FontStashSharp's glyph quads go through the same path. Colours are premultiplied.
/// </summary>
public sealed class QuadBatch : IFontStashRenderer2, IDisposable
{
    private readonly BasicEffect effect;
    private VertexPositionColorTexture[] vertices = new VertexPositionColorTexture[4096];
    private short[] indices = new short[6144];
    private int vertexCount;
    private int indexCount;
    private Texture2D? texture;
    private int targetWidth;
    private int targetHeight;

    public QuadBatch(GraphicsDevice device)
    {
        GraphicsDevice = device;
        effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
        White = new Texture2D(device, 1, 1);
        White.SetData(new[] { Color.White });
    }

    public GraphicsDevice GraphicsDevice { get; }
    public Texture2D White { get; }

    /// <summary>Maps local drawing coordinates into target pixels (y down).</summary>
    public Matrix3x2 Transform { get; set; } = Matrix3x2.Identity;

    /// <summary>Multiplied into the colour of every vertex put from now on (white for none): tints a whole picture as it
    /// is drawn. Premultiplied colours stay valid, and blending keeps the product, so it equals tinting the result.</summary>
    public Color Tint
    {
        get => tint;
        set { tint = value; tinted = value != Color.White; }
    }

    private Color tint = Color.White;
    private bool tinted;

    /// <summary>How the next flushed triangles blend into the target (premultiplied alpha unless set).</summary>
    public BlendState Blend
    {
        get => blend;
        set { if (value != blend) { Flush(); blend = value; } }
    }

    private BlendState blend = BlendState.AlphaBlend;

    /// <summary>How the next flushed triangles sample their texture (linear, clamped unless set).</summary>
    public SamplerState Sampler
    {
        get => sampler;
        set { if (value != sampler) { Flush(); sampler = value; } }
    }

    private SamplerState sampler = SamplerState.LinearClamp;

    /// <summary>Draw calls issued since <see cref="Begin"/>.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Triangles drawn since <see cref="Begin"/>.</summary>
    public int Triangles { get; private set; }

    public void Begin(int width, int height)
    {
        targetWidth = width;
        targetHeight = height;
        DrawCalls = 0;
        Triangles = 0;
        Transform = Matrix3x2.Identity;
        effect.World = Matrix.Identity;
        effect.View = Matrix.Identity;
        effect.Projection = Matrix.CreateOrthographicOffCenter(0, width, height, 0, 0, 1);
    }

    /// <summary>Restricts drawing to a pixel rectangle of the target (null: no clipping).</summary>
    public void SetClip(Rectangle? clip)
    {
        Flush();
        var gd = GraphicsDevice;
        if (clip is { } c)
        {
            c = Rectangle.Intersect(c, new Rectangle(0, 0, targetWidth, targetHeight));
            gd.ScissorRectangle = c;
            gd.RasterizerState = ScissorOn;
        }
        else gd.RasterizerState = RasterizerState.CullNone;
    }

    private static readonly RasterizerState ScissorOn = new() { CullMode = CullMode.None, ScissorTestEnable = true };

    public void Quad(Texture2D? tex, NVector2 min, NVector2 max, NVector2 uvMin, NVector2 uvMax, Color color)
    {
        var t = tex ?? White;
        Reserve(t, 4, 6);
        var b = vertexCount;
        Put(new NVector2(min.X, min.Y), new Vector2(uvMin.X, uvMin.Y), color);
        Put(new NVector2(max.X, min.Y), new Vector2(uvMax.X, uvMin.Y), color);
        Put(new NVector2(min.X, max.Y), new Vector2(uvMin.X, uvMax.Y), color);
        Put(new NVector2(max.X, max.Y), new Vector2(uvMax.X, uvMax.Y), color);
        AddIndices(b, b + 1, b + 2, b + 1, b + 3, b + 2);
    }

    /// <summary>A convex polygon as a fan from its first point.</summary>
    public void Polygon(Texture2D? tex, ReadOnlySpan<NVector2> points, ReadOnlySpan<NVector2> uvs, Color color)
    {
        if (points.Length < 3) return;
        var t = tex ?? White;
        Reserve(t, points.Length, (points.Length - 2) * 3);
        var b = vertexCount;
        for (var i = 0; i < points.Length; i++) Put(points[i], new Vector2(uvs[i].X, uvs[i].Y), color);
        for (var i = 1; i < points.Length - 1; i++) AddIndices(b, b + i, b + i + 1);
    }

    /// <summary>An untextured quad a-b-c-d (in order round its edge) with a colour per corner, blended across it.</summary>
    public void ColorQuad(NVector2 a, NVector2 b, NVector2 c, NVector2 d, Color ca, Color cb, Color cc, Color cd)
    {
        Reserve(White, 4, 6);
        var i = vertexCount;
        var uv = new Vector2(0.5f, 0.5f);
        Put(a, uv, ca);
        Put(b, uv, cb);
        Put(c, uv, cc);
        Put(d, uv, cd);
        AddIndices(i, i + 1, i + 2, i, i + 2, i + 3);
    }

    void IFontStashRenderer2.DrawQuad(Texture2D tex, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
        ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
    {
        Reserve(tex, 4, 6);
        var b = vertexCount;
        PutRaw(topLeft);
        PutRaw(topRight);
        PutRaw(bottomLeft);
        PutRaw(bottomRight);
        AddIndices(b, b + 1, b + 2, b + 1, b + 3, b + 2);
    }

    private void PutRaw(in VertexPositionColorTexture v) =>
        Put(new NVector2(v.Position.X, v.Position.Y), v.TextureCoordinate, v.Color);

    private void Put(NVector2 p, Vector2 uv, Color color)
    {
        var w = NVector2.Transform(p, Transform);
        if (tinted) color = new Color(color.R * tint.R / 255, color.G * tint.G / 255, color.B * tint.B / 255, color.A);
        vertices[vertexCount++] = new VertexPositionColorTexture(new Vector3(w.X, w.Y, 0), color, uv);
    }

    private void AddIndices(params ReadOnlySpan<int> list)
    {
        foreach (var i in list) indices[indexCount++] = (short)i;
    }

    private void Reserve(Texture2D tex, int v, int i)
    {
        if (texture != tex || vertexCount + v > short.MaxValue) Flush();
        texture = tex;
        if (vertexCount + v > vertices.Length) Array.Resize(ref vertices, Math.Max(vertices.Length * 2, vertexCount + v));
        if (indexCount + i > indices.Length) Array.Resize(ref indices, Math.Max(indices.Length * 2, indexCount + i));
    }

    public void Flush()
    {
        if (indexCount == 0 || texture == null) { vertexCount = indexCount = 0; return; }
        var gd = GraphicsDevice;
        gd.BlendState = blend;
        gd.DepthStencilState = DepthStencilState.None;
        gd.SamplerStates[0] = sampler;
        effect.Texture = texture;
        foreach (var pass in effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            gd.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, vertices, 0, vertexCount, indices, 0, indexCount / 3);
        }
        DrawCalls++;
        Triangles += indexCount / 3;
        vertexCount = indexCount = 0;
    }

    public void Dispose()
    {
        effect.Dispose();
        White.Dispose();
    }
}

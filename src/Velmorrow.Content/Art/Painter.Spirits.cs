using SkiaSharp;

namespace Velmorrow.Content.Art;

public sealed partial class Painter
{
    /// <summary>A pale standing woman: a trailing robe that frays into wisps, long black hair over the face, thin arms.</summary>
    private static void Ghost(SKCanvas canvas, int w, int h, SKColor tint, SeededRandom random)
    {
        var cx = w / 2f;
        var pale = new SKColor(
            (byte)Math.Clamp(200 + tint.Red / 5, 0, 255), (byte)Math.Clamp(205 + tint.Green / 5, 0, 255), (byte)Math.Clamp(210 + tint.Blue / 5, 0, 255));
        using (var glow = new SKPaint { IsAntialias = true })
        {
            glow.Shader = SKShader.CreateRadialGradient(new SKPoint(cx, h * 0.45f), w * 0.55f,
                [tint.WithAlpha(110), tint.WithAlpha(0)], [0f, 1f], SKShaderTileMode.Clamp);
            canvas.DrawRect(0, 0, w, h, glow);
        }
        using (var robe = new SKPaint { IsAntialias = true })
        {
            robe.Shader = SKShader.CreateLinearGradient(new SKPoint(0, h * 0.2f), new SKPoint(0, h),
                [pale.WithAlpha(235), pale.WithAlpha(150), pale.WithAlpha(0)], [0f, 0.7f, 1f], SKShaderTileMode.Clamp);
            using var path = new SKPath();
            path.MoveTo(cx - w * 0.12f, h * 0.24f);
            path.CubicTo(cx - w * 0.30f, h * 0.45f, cx - w * 0.36f, h * 0.75f, cx - w * 0.42f, h * 0.98f);
            // A frayed hem: a jagged run of wisps along the bottom.
            var wisps = 7 + random.Next(4);
            for (var i = 1; i <= wisps; i++)
            {
                var x = cx - w * 0.42f + w * 0.84f * i / wisps;
                path.LineTo(x - w * 0.04f, h * random.Range(0.84f, 0.93f));
                path.LineTo(x, h * random.Range(0.95f, 1f));
            }
            path.CubicTo(cx + w * 0.36f, h * 0.75f, cx + w * 0.30f, h * 0.45f, cx + w * 0.12f, h * 0.24f);
            path.Close();
            canvas.DrawPath(path, robe);
        }
        using (var arm = new SKPaint { Color = pale.WithAlpha(210), IsAntialias = true, StrokeWidth = w * 0.035f, StrokeCap = SKStrokeCap.Round, Style = SKPaintStyle.Stroke })
        {
            canvas.DrawLine(cx - w * 0.15f, h * 0.3f, cx - w * 0.30f, h * 0.55f, arm);
            canvas.DrawLine(cx + w * 0.15f, h * 0.3f, cx + w * 0.31f, h * 0.57f, arm);
        }
        using (var head = new SKPaint { Color = pale, IsAntialias = true })
            canvas.DrawOval(cx, h * 0.16f, w * 0.1f, h * 0.065f, head);
        using (var hair = new SKPaint { Color = new SKColor(8, 8, 10, 245), IsAntialias = true, StrokeCap = SKStrokeCap.Round, Style = SKPaintStyle.Stroke })
        {
            for (var i = 0; i < 26; i++)
            {
                var x = cx + random.Range(-w * 0.12f, w * 0.12f);
                hair.StrokeWidth = random.Range(w * 0.008f, w * 0.02f);
                using var strand = new SKPath();
                strand.MoveTo(x, h * 0.09f);
                strand.CubicTo(x + random.Range(-w * 0.05f, w * 0.05f), h * 0.25f, x + random.Range(-w * 0.08f, w * 0.08f), h * 0.38f,
                    x + random.Range(-w * 0.1f, w * 0.1f), h * random.Range(0.42f, 0.55f));
                canvas.DrawPath(strand, hair);
            }
        }
        // One eye showing between the strands.
        using (var eye = new SKPaint { Color = new SKColor(180, 20, 24, 230), IsAntialias = true })
            canvas.DrawCircle(cx + w * 0.03f, h * 0.165f, w * 0.012f, eye);
    }

    /// <summary>Banks of soft fog: many faint blotches, thicker towards the edges, with a lit core for an odd seed.</summary>
    private static void Fog(SKCanvas canvas, int w, int h, SKColor tint, SeededRandom random, bool lit)
    {
        using var blot = new SKPaint { IsAntialias = true };
        for (var i = 0; i < 60; i++)
        {
            var edge = random.Range(0f, 1f) < 0.7f;
            var x = edge ? (random.Range(0f, 1f) < 0.5f ? random.Range(0, w * 0.25f) : random.Range(w * 0.75f, w)) : random.Range(0, w);
            var y = random.Range(0, h);
            var r = random.Range(w * 0.12f, w * 0.35f);
            blot.Shader = SKShader.CreateRadialGradient(new SKPoint(x, y), r,
                [tint.WithAlpha((byte)random.Range(20, 60)), tint.WithAlpha(0)], [0f, 1f], SKShaderTileMode.Clamp);
            canvas.DrawCircle(x, y, r, blot);
        }
        if (lit)
        {
            blot.Shader = SKShader.CreateRadialGradient(new SKPoint(w / 2f, h / 2f), Math.Min(w, h) * 0.45f,
                [new SKColor(255, 236, 190, 150), new SKColor(255, 220, 160, 0)], [0f, 1f], SKShaderTileMode.Clamp);
            canvas.DrawRect(0, 0, w, h, blot);
        }
    }
}

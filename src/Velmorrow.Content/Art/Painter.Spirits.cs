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

    /// <summary>A person fallen on the floor: the standing figure laid on its side, head to the right, fading out towards
    /// the feet.</summary>
    private static void Lying(SKCanvas canvas, int w, int h, SKColor tint)
    {
        canvas.Save();
        canvas.Translate(w, 0);
        canvas.RotateDegrees(90);
        Figure(canvas, h, w, tint, back: false);
        canvas.Restore();
    }

    /// <summary>A person standing in the room on a transparent ground: a dark body under a soft halo in the tint, lit
    /// along its edge, fading out towards the feet; <paramref name="back"/> turns it away, hair over the nape. A pale tint
    /// gives a spirit, pale all through. No name plate: the room shows who stands there.</summary>
    private static void Figure(SKCanvas canvas, int w, int h, SKColor tint, bool back)
    {
        var cx = w / 2f;
        using (var halo = new SKPaint { IsAntialias = true })
        {
            halo.Shader = SKShader.CreateRadialGradient(new SKPoint(cx, h * 0.35f), w * 0.6f,
                [Shade(tint, 1.6f).WithAlpha(90), tint.WithAlpha(0)], [0f, 1f], SKShaderTileMode.Clamp);
            canvas.DrawRect(0, 0, w, h, halo);
        }
        var headR = w * 0.13f;
        var headY = h * 0.17f;
        using var body = new SKPath();
        body.MoveTo(cx - w * 0.06f, headY + headR * 0.8f);
        body.LineTo(cx - w * 0.07f, h * 0.29f);
        body.CubicTo(cx - w * 0.30f, h * 0.31f, cx - w * 0.36f, h * 0.36f, cx - w * 0.36f, h * 0.48f);
        body.CubicTo(cx - w * 0.36f, h * 0.7f, cx - w * 0.30f, h * 0.85f, cx - w * 0.26f, h);
        body.LineTo(cx + w * 0.26f, h);
        body.CubicTo(cx + w * 0.30f, h * 0.85f, cx + w * 0.36f, h * 0.7f, cx + w * 0.36f, h * 0.48f);
        body.CubicTo(cx + w * 0.36f, h * 0.36f, cx + w * 0.30f, h * 0.31f, cx + w * 0.07f, h * 0.29f);
        body.LineTo(cx + w * 0.06f, headY + headR * 0.8f);
        body.Close();
        // A pale tint is a spirit: a pale body fading to the feet; a dark one a living body in shadow, rim-lit.
        var pale = tint.Red + tint.Green + tint.Blue > 3 * 128;
        var top = pale ? tint : Shade(tint, 0.35f);
        var low = pale ? Shade(tint, 0.8f) : new SKColor(10, 10, 14);
        using (var fill = new SKPaint { IsAntialias = true })
        {
            fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, h * 0.3f), new SKPoint(0, h),
                [top.WithAlpha(pale ? (byte)225 : (byte)250), low.WithAlpha(pale ? (byte)150 : (byte)230), low.WithAlpha(0)], [0f, 0.6f, 1f], SKShaderTileMode.Clamp);
            canvas.DrawPath(body, fill);
            fill.Shader = null;
            fill.Color = top.WithAlpha(pale ? (byte)235 : (byte)255);
            canvas.DrawOval(cx, headY, headR * 0.92f, headR, fill);
        }
        var edge = pale ? new SKColor(245, 245, 250) : Shade(tint, 2.4f);
        using (var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = w / 70f })
        {
            rim.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h),
                [edge.WithAlpha(210), edge.WithAlpha(140), edge.WithAlpha(0)], [0f, 0.6f, 0.95f], SKShaderTileMode.Clamp);
            canvas.DrawPath(body, rim);
            canvas.DrawOval(cx, headY, headR * 0.92f, headR, rim);
        }
        if (back)
        {
            // Hair down to the collar: the head seen from behind, no face.
            using var hair = new SKPaint { Color = new SKColor(6, 6, 8, 240), IsAntialias = true };
            using var path = new SKPath();
            path.MoveTo(cx - headR * 0.95f, headY);
            path.CubicTo(cx - headR, headY - headR * 1.3f, cx + headR, headY - headR * 1.3f, cx + headR * 0.95f, headY);
            path.CubicTo(cx + headR, headY + headR * 0.9f, cx + headR * 0.5f, headY + headR * 1.1f, cx, headY + headR * 1.05f);
            path.CubicTo(cx - headR * 0.5f, headY + headR * 1.1f, cx - headR, headY + headR * 0.9f, cx - headR * 0.95f, headY);
            path.Close();
            canvas.DrawPath(path, hair);
        }
    }
}

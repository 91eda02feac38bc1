/*
 * Turns an ArtRecipe into PNG bytes: Paint makes a transparent bitmap of the recipe's size,
 * chooses one private drawing method by kind (for portraits and faces also by shape) and encodes
 * the result. The drawing methods keep no state between calls; they size most things as fractions
 * of the width and height and vary the tint through Shade. Random details come from one
 * SeededRandom per picture, so the number and order of its draws are part of the look: a draw
 * added or moved changes what follows it for the same seed. Layers are painted back to front, so
 * the order of the canvas calls matters too.
 */
using SkiaSharp;

namespace Velmorrow.Content.Art;

/// <summary>Draws the placeholder art: dark, moody and labelled, every detail taken from the recipe's seed.</summary>
public sealed partial class Painter(LabelFonts fonts)
{
    /// <summary>
    /// Each call builds its own bitmap, canvas and random source, so one picture does not influence
    /// the next. A kind without a case in the switch would not fail: it would come out as a fully
    /// transparent PNG, so a new ArtKind needs its case here as well as a size in ArtRecipe.
    /// </summary>
    public byte[] Paint(ArtRecipe recipe)
    {
        var (width, height) = recipe.Size;
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            // A tint that does not parse gives the same colour as the recipe's default, #3A4A5C,
            // rather than an exception.
            var tint = SKColor.TryParse(recipe.Tint, out var c) ? c : new SKColor(0x3A, 0x4A, 0x5C);
            var random = new SeededRandom((ulong)recipe.Seed);
            switch (recipe.Kind)
            {
                case ArtKind.Room: Room(canvas, width, height, tint, random, recipe.Label); break;
                case ArtKind.Prop: Prop(canvas, width, height, tint, random, recipe.Label, recipe.Shape); break;
                // The guarded Portrait cases have to stand before the plain one, which takes each
                // remaining shape, so a misspelt shape quietly becomes an ordinary bust. Face and
                // its "closeup" case work the same way.
                case ArtKind.Portrait when recipe.Shape == "cat": Cat(canvas, width, height, tint, recipe.Label); break;
                case ArtKind.Portrait when recipe.Shape is "figure" or "back": Figure(canvas, width, height, tint, recipe.Shape == "back"); break;
                case ArtKind.Portrait when recipe.Shape == "lying": Lying(canvas, width, height, tint); break;
                case ArtKind.Portrait: Portrait(canvas, width, height, tint, recipe.Label); break;
                case ArtKind.Frame: Frame(canvas, width, height, tint, recipe.Label); break;
                // A page is a frame whose fill has alpha 255 in place of the default 240.
                case ArtKind.Page: Frame(canvas, width, height, tint, recipe.Label, 255); break;
                case ArtKind.Button: Button(canvas, width, height, tint, recipe.Label); break;
                case ArtKind.Banner: Banner(canvas, width, height, tint); break;
                case ArtKind.Face when recipe.Shape == "closeup": CloseUp(canvas, width, height, tint, random, recipe.Label); break;
                case ArtKind.Face: Face(canvas, width, height, tint, random, recipe.Label); break;
                case ArtKind.Icon: Icon(canvas, width, height, tint, recipe.Label); break;
                case ArtKind.Badge: Badge(canvas, width, height); break;
                // Seed 6 gives phase 2, the fully pressed hand. A negative remainder falls to
                // Hand's default and is drawn at rest.
                case ArtKind.Hand: Hand(canvas, width, height, recipe.Seed % 4); break;
                case ArtKind.Card: Card(canvas, width, height, tint, recipe.Label); break;
                case ArtKind.Transfer: Transfer(canvas, width, height, tint, recipe.Label); break;
                case ArtKind.LockScreen: LockScreen(canvas, width, height, tint, random, recipe.Label); break;
                case ArtKind.Outline: Outline(canvas, width, height, tint); break;
                case ArtKind.WindowIcon: WindowIcon(canvas, width, height, tint); break;
                case ArtKind.TalismanPage: TalismanPage(canvas, width, height, tint, random, recipe.Label); break;
                case ArtKind.Talisman: Talisman(canvas, width, height, tint, recipe.Label); break;
                case ArtKind.Dot: Dot(canvas, width, height, recipe.Seed % 2 == 1); break;
                case ArtKind.Stroke: Stroke(canvas, width, height, tint, random, recipe.Label == "guide"); break;
                case ArtKind.Noise: Noise(canvas, width, height, random); break;
                case ArtKind.Blood: Blood(canvas, width, height, random); break;
                case ArtKind.Slash: Slash(canvas, width, height); break;
                case ArtKind.Ripple: Ripple(canvas, width, height, recipe.Seed % 4); break;
                case ArtKind.TownMap: TownMap(canvas, width, height, tint, random); break;
                case ArtKind.Ghost: Ghost(canvas, width, height, tint, random); break;
                case ArtKind.SpellCircle: SpellCircle(canvas, width, height, tint, random, recipe.Label); break;
                case ArtKind.Fog: Fog(canvas, width, height, tint, random, recipe.Seed % 2 == 1); break;
            }
        }
        // The canvas has been closed by now, so the bitmap is complete. The encoded data is
        // disposed on return, which is why its bytes are copied out into an array.
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>
    /// Paints from back to front: gradient, floor lines, window, furniture, dust, vignette and last
    /// the name plate. The plate follows the vignette so that the darkening does not reach the
    /// label. Horizon, window, furniture and dust draw from the same random source in that order,
    /// so an extra draw for the horizon would also move the window and the furniture.
    /// </summary>
    private void Room(SKCanvas canvas, int w, int h, SKColor tint, SeededRandom random, string label)
    {
        using (var sky = new SKPaint())
        {
            sky.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h),
                [Shade(tint, 0.55f), Shade(tint, 0.18f), new SKColor(6, 6, 9)], [0f, 0.6f, 1f], SKShaderTileMode.Clamp);
            canvas.DrawRect(0, 0, w, h, sky);
        }

        // Back wall, floor in perspective, and a few furniture silhouettes.
        var horizon = h * random.Range(0.58f, 0.66f);
        using var line = new SKPaint { Color = Shade(tint, 0.9f).WithAlpha(70), StrokeWidth = 3, IsAntialias = true, Style = SKPaintStyle.Stroke };
        for (var i = 0; i <= 10; i++)
        {
            // The value x is where the line meets the bottom edge; at the horizon its distance
            // from the centre shrinks to 35 %. In a picture 1000 wide the first line runs from 325
            // at the horizon to 0 at the bottom, so the lines seem to meet far away.
            var x = w * i / 10f;
            canvas.DrawLine(w / 2f + (x - w / 2f) * 0.35f, horizon, x, h, line);
        }
        for (var i = 1; i <= 6; i++)
        {
            // Squaring i puts the lines at 1/36, 4/36, 9/36 and so on of the floor's depth,
            // crowded near the horizon and wide apart near the viewer. The last, at 36/36, falls
            // on the bottom edge.
            var y = horizon + (h - horizon) * (i * i) / 36f;
            canvas.DrawLine(0, y, w, y, line);
        }
        canvas.DrawLine(0, horizon, w, horizon, line);

        // The left edge lies at most at 0.55 of the width and the window takes 0.3, so its right
        // edge stays within 0.85 and the frame is not cut off.
        var windowX = w * random.Range(0.15f, 0.55f);
        var windowW = w * 0.3f;
        var windowTop = h * random.Range(0.2f, 0.28f);
        var windowRect = SKRect.Create(windowX, windowTop, windowW, h * 0.2f);
        using (var glow = new SKPaint { IsAntialias = true })
        {
            glow.Shader = SKShader.CreateRadialGradient(new SKPoint(windowRect.MidX, windowRect.MidY), windowW,
                [Shade(tint, 1.6f).WithAlpha(120), SKColors.Transparent], SKShaderTileMode.Clamp);
            canvas.DrawCircle(windowRect.MidX, windowRect.MidY, windowW, glow);
        }
        using (var pane = new SKPaint { Color = Shade(tint, 1.3f), IsAntialias = true })
            canvas.DrawRect(windowRect, pane);
        using (var bars = new SKPaint { Color = new SKColor(10, 10, 14), StrokeWidth = 14, Style = SKPaintStyle.Stroke })
        {
            canvas.DrawRect(windowRect, bars);
            canvas.DrawLine(windowRect.MidX, windowRect.Top, windowRect.MidX, windowRect.Bottom, bars);
            canvas.DrawLine(windowRect.Left, windowRect.MidY, windowRect.Right, windowRect.MidY, bars);
        }

        using var shadow = new SKPaint { Color = new SKColor(8, 8, 11, 235), IsAntialias = true };
        var pieces = 3 + random.Next(3);
        for (var i = 0; i < pieces; i++)
        {
            var pw = w * random.Range(0.12f, 0.3f);
            var ph = h * random.Range(0.08f, 0.22f);
            var px = random.Range(0, w - pw);
            // The sum fixes the foot of the piece and subtracts its height to get the top. With h
            // 1000, the horizon at 600, a height of 200 and a draw of 0.25, the foot stands at 720
            // and the top at 520, so furniture stands on the floor whatever its height.
            canvas.DrawRoundRect(px, horizon + h * 0.02f - ph + (h - horizon) * random.Range(0.05f, 0.5f), pw, ph, 12, 12, shadow);
        }

        // Dust motes, then a vignette that keeps the corners black.
        using (var mote = new SKPaint { IsAntialias = true })
            for (var i = 0; i < 140; i++)
            {
                mote.Color = SKColors.White.WithAlpha((byte)random.Range(12, 60));
                canvas.DrawCircle(random.Range(0, w), random.Range(0, h), random.Range(1.5f, 5f), mote);
            }
        using (var vignette = new SKPaint())
        {
            // Nothing is darkened within 0.45 of the radius. At 1170 x 2532 the radius is 1899, so
            // the clear area reaches about 855 from its centre, more than half the width; the
            // darkness therefore gathers towards the top and bottom.
            vignette.Shader = SKShader.CreateRadialGradient(new SKPoint(w / 2f, h * 0.45f), h * 0.75f,
                [SKColors.Transparent, new SKColor(0, 0, 0, 230)], [0.45f, 1f], SKShaderTileMode.Clamp);
            canvas.DrawRect(0, 0, w, h, vignette);
        }

        // Below the meters bar, which covers the top of the screen in a chapter.
        Plate(canvas, w / 2f, h * 0.125f, w * 0.7f, 120, label, 64);
    }

    // The town at night from above: the mountain's dark mass along the top, a river across, rooftops in blocks and
    // warm streetlights along the lanes.
    private static void TownMap(SKCanvas canvas, int w, int h, SKColor tint, SeededRandom random)
    {
        using (var ground = new SKPaint())
        {
            ground.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h),
                [new SKColor(4, 5, 8), Shade(tint, 0.5f), Shade(tint, 0.32f)], [0f, 0.3f, 1f], SKShaderTileMode.Clamp);
            canvas.DrawRect(0, 0, w, h, ground);
        }

        using (var mountain = new SKPath())
        {
            // The path closes over the two top corners, so the dark mass fills from the top edge
            // down to a jagged line. Even points reach down to 0.2 to 0.27 of the height, odd ones
            // only to 0.05 to 0.13, which makes the zigzag.
            mountain.MoveTo(0, h * 0.3f);
            for (var i = 0; i <= 8; i++)
                mountain.LineTo(w * i / 8f, h * (i % 2 == 0 ? random.Range(0.2f, 0.27f) : random.Range(0.05f, 0.13f)));
            mountain.LineTo(w, 0);
            mountain.LineTo(0, 0);
            mountain.Close();
            using var paint = new SKPaint { Color = new SKColor(3, 4, 6), IsAntialias = true };
            canvas.DrawPath(mountain, paint);
        }

        using var river = new SKPath();
        // The river starts and ends 20 pixels outside the picture, so the cut ends of its thick
        // stroke are not seen.
        river.MoveTo(-20, h * 0.5f);
        river.CubicTo(w * 0.3f, h * 0.42f, w * 0.6f, h * 0.62f, w + 20, h * 0.54f);
        using (var water = new SKPaint { Color = new SKColor(24, 44, 60), StrokeWidth = w * 0.07f, Style = SKPaintStyle.Stroke, IsAntialias = true })
            canvas.DrawPath(river, water);
        using (var shine = new SKPaint { Color = new SKColor(90, 120, 140, 70), StrokeWidth = 2, Style = SKPaintStyle.Stroke, IsAntialias = true })
            canvas.DrawPath(river, shine);
        // Nothing is built on the water or its banks.
        using var banks = new SKPaint { StrokeWidth = w * 0.16f, Style = SKPaintStyle.Stroke };
        // Turns the wide stroke into the area it covers, so that points can be tested against it.
        // Its half width is 0.08 of the picture's width and the water's 0.035; the largest house
        // reaches about 0.043 from its centre, so a house whose centre is off the shore does not
        // touch the water.
        using var shore = banks.GetFillPath(river);

        using var roof = new SKPaint { IsAntialias = true };
        for (var i = 0; i < 90; i++)
        {
            var x = random.Range(0, w);
            var y = random.Range(h * 0.3f, h * 0.98f);
            var size = random.Range(w * 0.03f, w * 0.07f);
            // A house on the shore is dropped, not moved, so 90 is the number of tries and not of
            // houses. A dropped one also skips its two shade draws, so changing the river's course
            // alters the later houses and lamps for the same seed.
            if (shore.Contains(x, y)) continue;
            roof.Color = Shade(tint, random.Range(0.15f, 0.28f));
            canvas.DrawRect(x - size / 2, y - size * 0.35f, size, size * 0.7f, roof);
            roof.Color = Shade(tint, random.Range(0.3f, 0.42f));
            // The same corner and width as the block below it, but only 0.12 of the size high: a
            // lighter strip along the upper edge.
            canvas.DrawRect(x - size / 2, y - size * 0.35f, size, size * 0.12f, roof);
        }

        using var glow = new SKPaint { IsAntialias = true };
        using var bulb = new SKPaint { Color = new SKColor(255, 214, 140), IsAntialias = true };
        for (var lane = 0; lane < 3; lane++)
        {
            var y = h * (0.36f + lane * 0.22f);
            // Lamp spacing is in pixels, not in fractions, so a wider map gets more lamps. The
            // step is at least 34, which ends the loop and keeps neighbouring halos, 28 across,
            // from merging.
            for (var x = random.Range(8, 30); x < w; x += random.Range(34, 60))
            {
                var ly = y + random.Range(-6, 6);
                glow.Shader = SKShader.CreateRadialGradient(new SKPoint(x, ly), 14,
                    [new SKColor(255, 190, 110, 110), SKColors.Transparent], SKShaderTileMode.Clamp);
                canvas.DrawCircle(x, ly, 14, glow);
                canvas.DrawCircle(x, ly, 1.8f, bulb);
            }
        }
    }

    /// <summary>
    /// Draws the relic silhouette named by the shape, or, when RelicShapes.Path gives null for it,
    /// a random polygon with the label beneath. Only the polygon carries a caption, and only it
    /// uses the random draws for sides and radii.
    /// </summary>
    private void Prop(SKCanvas canvas, int w, int h, SKColor tint, SeededRandom random, string label, string shape)
    {
        var size = Math.Min(w, h);
        using (var halo = new SKPaint { IsAntialias = true })
        {
            halo.Shader = SKShader.CreateRadialGradient(new SKPoint(w / 2f, h * 0.42f), size * 0.48f,
                [Shade(tint, 1.5f).WithAlpha(170), SKColors.Transparent], SKShaderTileMode.Clamp);
            canvas.DrawCircle(w / 2f, h * 0.42f, size * 0.48f, halo);
        }
        // The box is centred at 0.42 of the height, like the halo and the polygon, so whichever is
        // drawn sits in the middle of the glow and the space below stays free for the caption.
        var box = size * 0.78f;
        using var relic = RelicShapes.Path(shape, (w - box) / 2f, h * 0.42f - box / 2f, box);
        if (relic != null)
        {
            // The bar and the detail page caption the icon themselves.
            Relic(canvas, relic, tint, random, size);
            return;
        }
        using var path = new SKPath();
        var sides = 3 + random.Next(5);
        for (var i = 0; i < sides; i++)
        {
            // The quarter turn taken off puts the first corner at the top: four sides give top,
            // right, bottom and left. Angles are evenly spaced and only the radius varies, so the
            // outline is uneven but cannot cross itself.
            var angle = Math.PI * 2 * i / sides - Math.PI / 2;
            var r = size * random.Range(0.22f, 0.32f);
            var p = new SKPoint(w / 2f + (float)Math.Cos(angle) * r, h * 0.42f + (float)Math.Sin(angle) * r);
            if (i == 0) path.MoveTo(p); else path.LineTo(p);
        }
        path.Close();
        using (var body = new SKPaint { Color = Shade(tint, 0.5f), IsAntialias = true })
            canvas.DrawPath(path, body);
        using (var edge = new SKPaint { Color = Shade(tint, 1.8f), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = size / 40f })
            canvas.DrawPath(path, edge);
        fonts.DrawCentred(canvas, label, w / 2f, h * 0.92f, size * 0.13f, new SKColor(230, 224, 210));
    }

    /// <summary>A worn object: tarnished from the lit top to a near-black foot, scratched and chipped, a dull rim.</summary>
    private static void Relic(SKCanvas canvas, SKPath relic, SKColor tint, SeededRandom random, float size)
    {
        // The gradient and the scattered marks use the silhouette's own bounds rather than the
        // picture's, so a narrow or low shape still gets the full run from light to dark.
        var bounds = relic.Bounds;
        using (var body = new SKPaint { IsAntialias = true })
        {
            body.Shader = SKShader.CreateLinearGradient(new SKPoint(bounds.Left, bounds.Top), new SKPoint(bounds.Right, bounds.Bottom),
                [Shade(tint, 1.25f), Shade(tint, 0.7f), Shade(tint, 0.3f)], [0f, 0.55f, 1f], SKShaderTileMode.Clamp);
            canvas.DrawPath(relic, body);
        }
        canvas.Save();
        // Scratches and grime are scattered over the bounding box, so the clip keeps them from
        // showing on the transparent ground. It is lifted before the rim is drawn, because half of
        // the rim's width lies outside the silhouette.
        canvas.ClipPath(relic, antialias: true);
        using (var scratch = new SKPaint { Color = Shade(tint, 1.9f).WithAlpha(90), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = Math.Max(1f, size / 160f) })
            for (var i = 0; i < 14; i++)
            {
                var x = bounds.Left + random.Range(0f, 1f) * bounds.Width;
                var y = bounds.Top + random.Range(0f, 1f) * bounds.Height;
                canvas.DrawLine(x, y, x + random.Range(-0.2f, 0.2f) * size, y + random.Range(-0.06f, 0.06f) * size, scratch);
            }
        using (var grime = new SKPaint { Color = new SKColor(8, 6, 6, 110), IsAntialias = true })
            for (var i = 0; i < 9; i++)
                canvas.DrawCircle(bounds.Left + random.Range(0f, 1f) * bounds.Width, bounds.Top + random.Range(0f, 1f) * bounds.Height,
                    size * random.Range(0.01f, 0.04f), grime);
        canvas.Restore();
        using var rim = new SKPaint { Color = Shade(tint, 1.6f).WithAlpha(200), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = size / 70f };
        canvas.DrawPath(relic, rim);
    }

    private void Portrait(SKCanvas canvas, int w, int h, SKColor tint, string label)
    {
        using (var back = new SKPaint())
        {
            back.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h),
                [Shade(tint, 0.6f), new SKColor(8, 8, 12)], SKShaderTileMode.Clamp);
            canvas.DrawRoundRect(0, 0, w, h, w * 0.06f, w * 0.06f, back);
        }
        using var figure = new SKPaint { Color = new SKColor(12, 12, 16), IsAntialias = true };
        using var rim = new SKPaint { Color = Shade(tint, 2f).WithAlpha(200), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = w / 60f };
        // Cat uses the same head radius and height, and Face places its features by the same two
        // fractions, 0.19 of the width and 0.36 of the height. Change them in all three, or
        // expressions drawn as separate pictures no longer sit on the head.
        var headR = w * 0.19f;
        var headY = h * 0.36f;
        using var shoulders = new SKPath();
        // Starts and ends at the bottom edge, mirrored about the middle, and rises to 0.56 of the
        // height. Closing it runs along the bottom of the picture, where the rim line is partly
        // cut off.
        shoulders.MoveTo(w * 0.08f, h);
        shoulders.CubicTo(w * 0.1f, h * 0.62f, w * 0.3f, h * 0.56f, w / 2f, h * 0.56f);
        shoulders.CubicTo(w * 0.7f, h * 0.56f, w * 0.9f, h * 0.62f, w * 0.92f, h);
        shoulders.Close();
        canvas.DrawPath(shoulders, figure);
        canvas.DrawPath(shoulders, rim);
        canvas.DrawCircle(w / 2f, headY, headR, figure);
        canvas.DrawCircle(w / 2f, headY, headR, rim);
        Plate(canvas, w / 2f, h * 0.88f, w * 0.8f, h * 0.09f, label, h * 0.05f);
    }

    // A black cat sitting on a transparent ground, narrower than a person: its head where Portrait puts a head, so
    // the expressions drawn for portraits sit on it; a small name plate at its paws.
    private void Cat(SKCanvas canvas, int w, int h, SKColor tint, string label)
    {
        using var figure = new SKPaint { Color = new SKColor(10, 10, 13), IsAntialias = true };
        // The body is nearly black on a transparent ground, so this brightened rim is what sets
        // the cat off from a dark room behind it. The tail's rim below takes its colour and width
        // from here.
        using var rim = new SKPaint { Color = Shade(tint, 3.2f).WithAlpha(210), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = w / 60f };
        var cx = w / 2f;
        var headR = w * 0.19f;
        var headY = h * 0.36f;
        using var body = new SKPath();
        body.MoveTo(cx - w * 0.1f, headY + headR * 0.8f);
        body.CubicTo(cx - w * 0.3f, h * 0.62f, cx - w * 0.3f, h * 0.84f, cx - w * 0.2f, h * 0.9f);
        body.LineTo(cx + w * 0.2f, h * 0.9f);
        body.CubicTo(cx + w * 0.3f, h * 0.84f, cx + w * 0.3f, h * 0.62f, cx + w * 0.1f, headY + headR * 0.8f);
        body.Close();
        using var tail = new SKPath();
        tail.MoveTo(cx + w * 0.2f, h * 0.88f);
        tail.CubicTo(cx + w * 0.3f, h * 0.87f, cx + w * 0.31f, h * 0.74f, cx + w * 0.25f, h * 0.68f);
        using var tailPaint = new SKPaint { Color = figure.Color, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = w * 0.045f, StrokeCap = SKStrokeCap.Round };
        using var ears = new SKPath();
        // One triangle for each side, mirrored by the sign, both in one path. The two base corners
        // lie inside the head's circle, at about 0.96 and 0.87 of its radius, so the head drawn
        // later covers the base line and only the tips stand out.
        foreach (var side in new[] { -1f, 1f })
        {
            ears.MoveTo(cx + side * headR * 0.95f, headY - headR * 0.1f);
            ears.LineTo(cx + side * headR * 0.85f, headY - headR * 1.45f);
            ears.LineTo(cx + side * headR * 0.2f, headY - headR * 0.85f);
            ears.Close();
        }
        // The tail is a stroke and has no outline to trace, so its rim is a wider stroke laid
        // beneath it. At a width of 512 that is about 40 pixels under 23, which leaves one rim
        // width showing on either side.
        using (var tailRim = new SKPaint { Color = rim.Color, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = tailPaint.StrokeWidth + rim.StrokeWidth * 2, StrokeCap = SKStrokeCap.Round })
            canvas.DrawPath(tail, tailRim);
        canvas.DrawPath(tail, tailPaint);
        // Tail, body, ears and head are painted in this order so that each hides the joint of the
        // one before; drawing the head earlier would show the ears' base lines across it.
        canvas.DrawPath(body, figure);
        canvas.DrawPath(body, rim);
        canvas.DrawPath(ears, figure);
        canvas.DrawPath(ears, rim);
        canvas.DrawCircle(cx, headY, headR, figure);
        canvas.DrawCircle(cx, headY, headR, rim);
        Plate(canvas, cx, h * 0.95f, w * 0.5f, h * 0.07f, label, h * 0.04f);
    }

    // A collected expression's grid picture: the head close, dark against a dim ground, with the expression on it.
    private static void CloseUp(SKCanvas canvas, int w, int h, SKColor tint, SeededRandom random, string label)
    {
        using (var back = new SKPaint())
        {
            back.Shader = SKShader.CreateRadialGradient(new SKPoint(w / 2f, h * 0.45f), Math.Max(w, h) * 0.7f,
                [Shade(tint, 0.32f), new SKColor(8, 8, 12)], SKShaderTileMode.Clamp);
            canvas.DrawRoundRect(0, 0, w, h, w * 0.08f, w * 0.08f, back);
        }
        using var figure = new SKPaint { Color = new SKColor(12, 12, 16), IsAntialias = true };
        using var rim = new SKPaint { Color = Shade(tint, 0.8f).WithAlpha(160), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = w / 70f };
        var cx = w / 2f;
        var cy = h * 0.44f;
        var r = w * 0.32f;
        using var shoulders = new SKPath();
        shoulders.MoveTo(0, h);
        // The top of the shoulders is worked out from the head's centre and radius, so moving or
        // resizing the head takes them along.
        shoulders.CubicTo(w * 0.05f, h * 0.86f, w * 0.25f, cy + r * 1.15f, cx, cy + r * 1.15f);
        shoulders.CubicTo(w * 0.75f, cy + r * 1.15f, w * 0.95f, h * 0.86f, w, h);
        shoulders.Close();
        canvas.DrawPath(shoulders, figure);
        canvas.DrawPath(shoulders, rim);
        canvas.DrawCircle(cx, cy, r, figure);
        canvas.DrawCircle(cx, cy, r, rim);
        // The head's centre and radius are handed on, so the same features that Face draws at
        // portrait scale fill this larger head.
        Features(canvas, cx, cy, r, tint, random, label);
    }

    // Eyes and mouth over the head that Portrait draws; wide eyes and an open mouth for fright, a curve for the rest.
    private static void Face(SKCanvas canvas, int w, int h, SKColor tint, SeededRandom random, string label) =>
        Features(canvas, w / 2f, h * 0.36f, w * 0.19f, tint, random, label);

    /// <summary>
    /// Draws eyes and mouth in proportion to a head's centre and radius, and does not draw the head
    /// itself. The label is only compared, never written: it must equal one of the listed words
    /// exactly, and a label in no list gets plain eyes and a smile of random depth. One random draw
    /// sets the eyes' size; a second is made only for that smile.
    /// </summary>
    private static void Features(SKCanvas canvas, float cx, float cy, float r, SKColor tint, SeededRandom random, string label)
    {
        var frightened = label is "惊吓" or "害怕" or "惊讶" or "惊慌" or "慌张" or "狰狞" or "狰狞大喝" or "癫狂";
        var sad = label is "悲伤" or "哀愁" or "痛苦" or "失望" or "沮丧" or "忧愁";
        using var eye = new SKPaint { Color = tint, IsAntialias = true };
        using var glow = new SKPaint { Color = tint.WithAlpha(70), IsAntialias = true, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, r * 0.12f) };
        var eyeY = cy - r * 0.12f;
        var eyeDx = r * 0.42f;
        // Drawn once, before the loop, so both eyes have the same size. With a radius of 100 a
        // frightened eye is 14.4 to 17.6 and another one 9 to 11.
        var eyeR = r * (frightened ? 0.16f : 0.1f) * random.Range(0.9f, 1.1f);
        foreach (var x in new[] { cx - eyeDx, cx + eyeDx })
        {
            canvas.DrawCircle(x, eyeY, eyeR * 1.8f, glow);
            // Sadness lowers only the eye's height, to 0.55, which makes it look half closed; the
            // glow behind it stays round.
            canvas.DrawOval(x, eyeY, eyeR, eyeR * (sad ? 0.55f : 1f), eye);
        }
        using var mouth = new SKPaint { Color = tint, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = r * 0.07f, StrokeCap = SKStrokeCap.Round };
        var mouthY = cy + r * 0.45f;
        // Fright has an open mouth, the outline of an oval, and returns before the curved mouth is
        // worked out, so the two are not drawn over each other.
        if (frightened)
        {
            canvas.DrawOval(cx, mouthY, r * 0.16f, r * 0.22f, mouth);
            return;
        }
        // Canvas y grows downwards, so a positive bend pulls the middle down into a smile and a
        // negative one lifts it into a frown; 正常 is almost flat. A quadratic curve goes only
        // halfway to its control point: with a radius of 100 a sad mouth rises 9 pixels in the
        // middle, not 18.
        var bend = sad ? -r * 0.18f : label is "正常" ? r * 0.02f : r * random.Range(0.08f, 0.2f);
        using var path = new SKPath();
        path.MoveTo(cx - r * 0.3f, mouthY);
        path.QuadTo(cx, mouthY + bend, cx + r * 0.3f, mouthY);
        canvas.DrawPath(path, mouth);
    }

    /// <summary>
    /// Draws the dark panel for frames and pages and the base of Card. The alpha applies to the
    /// fill alone; the lines, corner dots and label have their own.
    /// </summary>
    private void Frame(SKCanvas canvas, int w, int h, SKColor tint, string label, byte alpha = 240)
    {
        // The inset is the unit for the whole border. At 900 x 600 it is 18: the border is 9 wide,
        // the inner line starts at 32.4, the corner dots sit 45 from the edges and the label's
        // baseline is at 99. It follows the shorter side, so a long narrow frame keeps a thin
        // border.
        var inset = Math.Min(w, h) * 0.03f;
        using (var fill = new SKPaint { IsAntialias = true })
        {
            // Lit faintly from above in the frame's own tint, falling to near black.
            fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h),
                [Shade(tint, 0.45f).WithAlpha(alpha), new SKColor(14, 14, 20, alpha)], SKShaderTileMode.Clamp);
            canvas.DrawRoundRect(inset, inset, w - 2 * inset, h - 2 * inset, 28, 28, fill);
        }
        using (var line = new SKPaint { Color = Shade(tint, 1.2f).WithAlpha(120), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = Math.Max(1f, inset * 0.15f) })
            canvas.DrawRoundRect(inset * 1.8f, inset * 1.8f, w - 3.6f * inset, h - 3.6f * inset, 22, 22, line);
        using (var border = new SKPaint { Color = Shade(tint, 1.7f), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = inset * 0.5f })
            canvas.DrawRoundRect(inset, inset, w - 2 * inset, h - 2 * inset, 28, 28, border);
        using (var corner = new SKPaint { Color = Shade(tint, 2.2f), IsAntialias = true })
            foreach (var (x, y) in new[] { (inset * 2.5f, inset * 2.5f), (w - inset * 2.5f, inset * 2.5f), (inset * 2.5f, h - inset * 2.5f), (w - inset * 2.5f, h - inset * 2.5f) })
                canvas.DrawCircle(x, y, inset * 0.6f, corner);
        fonts.DrawCentred(canvas, label, w / 2f, inset * 5.5f, inset * 2.2f, new SKColor(200, 190, 170, 200));
    }

    private static void Noise(SKCanvas canvas, int w, int h, SeededRandom random)
    {
        // Small and grey on a fixed alpha: random pixels do not compress, and the frames are stretched over the screen.
        const int cell = 2;
        // One random draw and one rectangle for each 2 x 2 cell: a picture of 256 x 256 needs
        // 16,384 of them, so the time taken grows with the area.
        using var dot = new SKPaint();
        for (var y = 0; y < h; y += cell)
            for (var x = 0; x < w; x += cell)
            {
                var v = (byte)random.Range(0f, 255f);
                dot.Color = new SKColor(v, v, v, 150);
                canvas.DrawRect(x, y, cell, cell, dot);
            }
        // Drawn after the grain and with the same alpha, so the torn lines lie as brighter bands
        // over it.
        using var tear = new SKPaint { Color = new SKColor(235, 235, 235, 150) };
        for (var i = 0; i < 5; i++) canvas.DrawRect(0, random.Range(0f, h), w, random.Range(2f, 10f), tear);
    }

    /// <summary>
    /// Everything is white, because the colour comes from tinting the sprite later; only the alpha
    /// shapes the picture. The splashes start in the upper 0.7 of the height, which leaves room for
    /// the runs below them.
    /// </summary>
    private static void Blood(SKCanvas canvas, int w, int h, SeededRandom random)
    {
        using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true };
        for (var i = 0; i < 14; i++)
        {
            var x = random.Range(0f, w);
            var y = random.Range(0f, h * 0.7f);
            var r = random.Range(w * 0.04f, w * 0.16f);
            canvas.DrawCircle(x, y, r, paint);
            // The run starts at the splash's centre, so its square upper end is hidden inside the
            // circle. Both are opaque white, so they merge without a seam.
            canvas.DrawRect(x - r * 0.18f, y, r * 0.36f, random.Range(h * 0.1f, h * 0.4f), paint);
            canvas.DrawCircle(x, y + random.Range(h * 0.1f, h * 0.4f), r * 0.22f, paint);
        }
        // Blurred, half-clear bands along the top and bottom edges soften the border of the
        // picture. They come last, so they also lie over splashes that reach there.
        using var edge = new SKPaint { Color = SKColors.White.WithAlpha(160), IsAntialias = true, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, w * 0.05f) };
        canvas.DrawRect(0, 0, w, h * 0.12f, edge);
        canvas.DrawRect(0, h * 0.9f, w, h * 0.1f, edge);
    }

    /// <summary>
    /// Two curves share their end points but bend by slightly different amounts, and the sliver
    /// between them is the blade: pointed at both ends and thickest in the middle, about 9 pixels
    /// at 256 x 256. The blurred outline is painted first so that the solid white lies on top of
    /// its glow.
    /// </summary>
    private static void Slash(SKCanvas canvas, int w, int h)
    {
        using var path = new SKPath();
        path.MoveTo(w * 0.05f, h * 0.95f);
        path.QuadTo(w * 0.45f, h * 0.55f, w * 0.95f, h * 0.05f);
        path.QuadTo(w * 0.5f, h * 0.6f, w * 0.05f, h * 0.95f);
        using (var glow = new SKPaint { Color = new SKColor(255, 240, 240, 120), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = w * 0.05f })
        {
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, w * 0.03f);
            canvas.DrawPath(path, glow);
        }
        using var blade = new SKPaint { Color = SKColors.White, IsAntialias = true };
        canvas.DrawPath(path, blade);
    }

    private static void Ripple(SKCanvas canvas, int w, int h, int phase)
    {
        // Phases 0 to 3 give t from 0.25 to 1. The radius grows from about 0.23 to 0.48 of the
        // shorter side while the ring's alpha falls from 237 to 125, so the four pictures in turn
        // look like one spreading wave.
        var t = (phase + 1) / 4f;
        var r = Math.Min(w, h) * (0.15f + 0.33f * t);
        using var ring = new SKPaint { Color = new SKColor(240, 226, 200, (byte)(250 * (1.1f - 0.6f * t))), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = Math.Min(w, h) * 0.09f };
        canvas.DrawCircle(w / 2f, h / 2f, r, ring);
        using var haze = new SKPaint { Color = new SKColor(240, 226, 200, (byte)(160 * (1.1f - 0.6f * t))), IsAntialias = true };
        // Clear at the centre and strongest at the ring's radius, so the haze thickens outwards
        // instead of filling the middle. Its end colour carries the phase's alpha and fades along
        // with the ring.
        haze.Shader = SKShader.CreateRadialGradient(new SKPoint(w / 2f, h / 2f), r, [haze.Color.WithAlpha(0), haze.Color], [0f, 1f], SKShaderTileMode.Clamp);
        canvas.DrawCircle(w / 2f, h / 2f, r, haze);
    }

    private static void Outline(SKCanvas canvas, int w, int h, SKColor tint)
    {
        // The line runs 1.5 strokes in from the edge because the glow is 2.4 strokes wide and so
        // reaches 1.2 outwards. With a shorter side of 240 the stroke is 10, the line lies at 15
        // and the unblurred glow ends 3 pixels from the edge.
        var stroke = Math.Min(w, h) / 24f;
        var radius = Math.Min(w, h) / 8f;
        using (var glow = new SKPaint { Color = tint.WithAlpha(90), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = stroke * 2.4f })
        {
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, stroke);
            canvas.DrawRoundRect(stroke * 1.5f, stroke * 1.5f, w - stroke * 3, h - stroke * 3, radius, radius, glow);
        }
        using var line = new SKPaint { Color = Shade(tint, 1.3f), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = stroke };
        canvas.DrawRoundRect(stroke * 1.5f, stroke * 1.5f, w - stroke * 3, h - stroke * 3, radius, radius, line);
    }

    private void SpellCircle(SKCanvas canvas, int w, int h, SKColor tint, SeededRandom random, string label)
    {
        float cx = w / 2f, cy = h / 2f, outer = Math.Min(w, h) * 0.46f, inner = outer * 0.8f;
        var stroke = Math.Max(2f, outer / 40f);
        var points = 5 + random.Next(4);
        var turn = random.Range(0f, MathF.PI * 2);
        // Rings, star and ticks are gathered in one path, so the glow and the line are one stroke
        // each and their alpha does not build up where the parts cross.
        using var path = new SKPath();
        path.AddCircle(cx, cy, outer);
        path.AddCircle(cx, cy, inner);
        // The star: each point joined to the one two further on.
        for (var i = 0; i <= points; i++)
        {
            // Each step goes two corners on: five points are visited as 0, 2, 4, 1, 3 and 0 again.
            // The loop includes i equal to points because that step ends after two full turns,
            // back at the start, and so closes the figure.
            var a = turn + i * 2 * (MathF.PI * 2 / points);
            var p = new SKPoint(cx + inner * 0.92f * MathF.Cos(a), cy + inner * 0.92f * MathF.Sin(a));
            if (i == 0) path.MoveTo(p);
            else path.LineTo(p);
        }
        // Rune ticks between the rings, of uneven lengths.
        var ticks = 24 + random.Next(12);
        for (var i = 0; i < ticks; i++)
        {
            var a = turn + i * MathF.PI * 2 / ticks;
            // A tick starts between 0.15 and 0.35 of the gap between the rings and ends between
            // 0.6 and 0.85, so its length varies but it meets neither ring.
            var r0 = inner + (outer - inner) * random.Range(0.15f, 0.35f);
            var r1 = inner + (outer - inner) * random.Range(0.6f, 0.85f);
            path.MoveTo(cx + r0 * MathF.Cos(a), cy + r0 * MathF.Sin(a));
            path.LineTo(cx + r1 * MathF.Cos(a), cy + r1 * MathF.Sin(a));
        }
        using (var glow = new SKPaint { Color = tint.WithAlpha(110), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = stroke * 3 })
        {
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, stroke * 2);
            canvas.DrawPath(path, glow);
        }
        using (var line = new SKPaint { Color = Shade(tint, 1.35f), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = stroke })
            canvas.DrawPath(path, line);
        // An empty label leaves the heart of the circle bare. The baseline is a little below the
        // centre, because text stands on its baseline and would otherwise sit too high.
        if (label.Length > 0) fonts.DrawCentred(canvas, label, cx, cy + outer * 0.12f, outer * 0.34f, Shade(tint, 1.5f));
    }

    private void Button(SKCanvas canvas, int w, int h, SKColor tint, string label)
    {
        using (var face = new SKPaint { IsAntialias = true })
        {
            face.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h),
                [Shade(tint, 1.4f), Shade(tint, 0.7f)], SKShaderTileMode.Clamp);
            // A corner radius of half the height rounds the ends into a pill. The shape is drawn 2
            // pixels in from the edge so that the edge line, 4 wide and centred on the same
            // outline, fits inside the picture.
            canvas.DrawRoundRect(2, 2, w - 4, h - 4, h / 2f, h / 2f, face);
        }
        using (var edge = new SKPaint { Color = Shade(tint, 2.2f), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4 })
            canvas.DrawRoundRect(2, 2, w - 4, h - 4, h / 2f, h / 2f, edge);
        fonts.DrawCentred(canvas, label, w / 2f, h * 0.64f, h * 0.4f, new SKColor(240, 236, 228));
    }

    private static void Banner(SKCanvas canvas, int w, int h, SKColor tint)
    {
        // The inset, 0.08 of the height, is the unit for the paper, border and knots. The paper's
        // colours are fixed so that dark text stays readable on it whatever the tint, which
        // colours only the border and the two knots.
        var inset = h * 0.08f;
        using (var paper = new SKPaint { IsAntialias = true })
        {
            paper.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h),
                [new SKColor(236, 228, 210), new SKColor(204, 192, 170)], SKShaderTileMode.Clamp);
            canvas.DrawRoundRect(inset, inset, w - 2 * inset, h - 2 * inset, h * 0.18f, h * 0.18f, paper);
        }
        using (var border = new SKPaint { Color = Shade(tint, 0.8f), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = inset * 0.6f })
            canvas.DrawRoundRect(inset * 1.8f, inset * 1.8f, w - 3.6f * inset, h - 3.6f * inset, h * 0.14f, h * 0.14f, border);
        using (var knot = new SKPaint { Color = Shade(tint, 1.1f), IsAntialias = true })
        {
            canvas.DrawCircle(inset * 4.5f, h / 2f, h * 0.09f, knot);
            canvas.DrawCircle(w - inset * 4.5f, h / 2f, h * 0.09f, knot);
        }
    }

    private void Icon(SKCanvas canvas, int w, int h, SKColor tint, string label)
    {
        var r = Math.Min(w, h) * 0.22f;
        using (var face = new SKPaint { IsAntialias = true })
        {
            face.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h),
                [Shade(tint, 1.5f), Shade(tint, 0.55f)], SKShaderTileMode.Clamp);
            canvas.DrawRoundRect(4, 4, w - 8, h - 8, r, r, face);
        }
        using (var edge = new SKPaint { Color = Shade(tint, 2.1f).WithAlpha(200), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4 })
            canvas.DrawRoundRect(4, 4, w - 8, h - 8, r, r, edge);
        // The check is needed because taking the first character of an empty label would throw. An
        // icon without a label is a bare tile.
        if (label.Length > 0)
            fonts.DrawCentred(canvas, label[..1], w / 2f, h * 0.66f, h * 0.46f, new SKColor(236, 230, 218));
    }

    /// <summary>
    /// The rim is a full pale disc with a red one of 0.78 of the radius over it, so what shows of
    /// it is a ring. The red gradient's centre is moved up and to the left, which makes the badge
    /// look domed. At 160 x 160 the discs have radii of 79 and 62.4.
    /// </summary>
    private static void Badge(SKCanvas canvas, int w, int h)
    {
        var r = Math.Min(w, h) / 2f;
        using (var rim = new SKPaint { Color = new SKColor(250, 236, 230), IsAntialias = true })
            canvas.DrawCircle(w / 2f, h / 2f, r - 1, rim);
        using (var dot = new SKPaint { IsAntialias = true })
        {
            dot.Shader = SKShader.CreateRadialGradient(new SKPoint(w * 0.4f, h * 0.38f), r * 0.9f,
                [new SKColor(255, 96, 80), new SKColor(222, 30, 30), new SKColor(150, 10, 14)], [0f, 0.5f, 1f], SKShaderTileMode.Clamp);
            canvas.DrawCircle(w / 2f, h / 2f, r * 0.78f, dot);
        }
    }

    /// <summary>
    /// Phases 1 and 3 are the same half-pressed pose, so showing 0, 1, 2, 3 in turn moves the hand
    /// down and up again without a jump.
    /// </summary>
    private static void Hand(SKCanvas canvas, int w, int h, int phase)
    {
        // A pale hand pointing up, lowered and squashed a little as the tap goes down.
        var press = phase switch { 1 => 0.5f, 2 => 1f, 3 => 0.5f, _ => 0f };
        canvas.Save();
        canvas.Translate(0, h * 0.06f * press);
        // The squash is taken about the bottom edge, so the fingertip moves most. At a height of
        // 300, a full press lowers the hand by 18 pixels and shortens it by 5 %.
        canvas.Scale(1, 1 - 0.05f * press, w / 2f, h);
        using var skin = new SKPaint { Color = new SKColor(214, 218, 222, 235), IsAntialias = true };
        using var line = new SKPaint { Color = new SKColor(90, 96, 108, 220), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = w / 45f };
        using var hand = new SKPath();
        var finger = w * 0.16f;
        var fx = w * 0.42f;
        hand.AddRoundRect(SKRect.Create(fx, h * 0.04f, finger, h * 0.52f), finger / 2, finger / 2);
        hand.AddRoundRect(SKRect.Create(w * 0.22f, h * 0.42f, w * 0.62f, h * 0.46f), w * 0.16f, w * 0.16f);
        hand.AddRoundRect(SKRect.Create(w * 0.08f, h * 0.46f, w * 0.22f, h * 0.2f), w * 0.1f, w * 0.1f);
        // Simplify joins the three overlapping rounded shapes into one outline; without it the
        // line would also run through the hand where they overlap. If it gives null, the unjoined
        // path is drawn instead.
        using var outline = hand.Simplify() ?? hand;
        canvas.DrawPath(outline, skin);
        canvas.DrawPath(outline, line);
        using (var knuckle = new SKPaint { Color = new SKColor(150, 156, 168, 160), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = w / 70f })
            for (var i = 1; i <= 2; i++)
                canvas.DrawLine(w * (0.22f + 0.2f * i), h * 0.5f, w * (0.22f + 0.2f * i), h * 0.6f, knuckle);
        canvas.Restore();
        // The ring appears only while the hand is pressed and is drawn after Restore, so its
        // centre stays in place while the hand moves and shrinks. Half a press gives alpha 55, a
        // full one 110, with a wider ring.
        if (press > 0)
            using (var ring = new SKPaint { Color = new SKColor(230, 236, 240, (byte)(110 * press)), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5 })
                canvas.DrawCircle(fx + finger / 2, h * 0.06f, w * 0.12f + w * 0.1f * press, ring);
    }

    private void Card(SKCanvas canvas, int w, int h, SKColor tint, string label)
    {
        // The frame comes first, because the pale panel covers part of its fill. The panel begins
        // at 0.43 of the width, so the dark left side remains for light text.
        Frame(canvas, w, h, tint, label);
        var panel = SKRect.Create(w * 0.43f, h * 0.25f, w * 0.54f, h * 0.49f);
        using var paper = new SKPaint { IsAntialias = true };
        paper.Shader = SKShader.CreateLinearGradient(new SKPoint(0, panel.Top), new SKPoint(0, panel.Bottom),
            [new SKColor(232, 224, 206), new SKColor(200, 188, 166)], SKShaderTileMode.Clamp);
        canvas.DrawRoundRect(panel, 18, 18, paper);
    }

    private void Transfer(SKCanvas canvas, int w, int h, SKColor tint, string label)
    {
        var r = h * 0.14f;
        using (var face = new SKPaint { IsAntialias = true })
        {
            face.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h),
                [Shade(tint, 1.15f), Shade(tint, 0.8f)], SKShaderTileMode.Clamp);
            canvas.DrawRoundRect(2, 2, w - 4, h - 4, r, r, face);
        }
        // The lower strip, a shade darker, as on a receipt's stub.
        using (var stub = new SKPaint { Color = Shade(tint, 0.62f), IsAntialias = true })
        {
            canvas.Save();
            // The whole rounded card is drawn again in a darker shade, cut to the part below 0.76
            // of the height. That way the strip's lower corners follow the card's curve while its
            // upper edge stays straight.
            canvas.ClipRect(SKRect.Create(0, h * 0.76f, w, h));
            canvas.DrawRoundRect(2, 2, w - 4, h - 4, r, r, stub);
            canvas.Restore();
        }
        // The coin is placed and sized by the height alone, so it stays at the left however wide
        // the card is. At a height of 200 its radius is 48 and its centre (84, 76).
        var coin = h * 0.24f;
        var cx = h * 0.42f;
        var cy = h * 0.38f;
        using (var ring = new SKPaint { Color = new SKColor(250, 240, 224), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = coin * 0.16f })
            canvas.DrawCircle(cx, cy, coin, ring);
        fonts.DrawCentred(canvas, "¥", cx, cy + coin * 0.45f, coin * 1.25f, new SKColor(250, 240, 224));
        // Centred a little right of the middle to leave the coin its space. The text is not shrunk
        // to fit as it is in Plate, so a label has to be short enough for the card.
        fonts.DrawCentred(canvas, label, w * 0.5f + h * 0.2f, cy + h * 0.1f, h * 0.26f, new SKColor(252, 246, 236));
    }

    /// <summary>
    /// Builds the phone from the back: body, screen, moon glow, the clock taken from the label,
    /// handprint and cracks. The print and the cracks come after the clock so that they lie over it
    /// as marks on the glass. Only the cracks use the random source; the rest looks the same for
    /// each seed.
    /// </summary>
    private void LockScreen(SKCanvas canvas, int w, int h, SKColor tint, SeededRandom random, string label)
    {
        var bezel = w * 0.035f;
        var corner = w * 0.09f;
        using (var body = new SKPaint { Color = new SKColor(10, 10, 12), IsAntialias = true })
            canvas.DrawRoundRect(0, 0, w, h, corner, corner, body);
        var screen = SKRect.Create(bezel, bezel, w - 2 * bezel, h - 2 * bezel);
        using (var night = new SKPaint { IsAntialias = true })
        {
            night.Shader = SKShader.CreateLinearGradient(new SKPoint(0, screen.Top), new SKPoint(0, screen.Bottom),
                [Shade(tint, 0.8f), Shade(tint, 0.3f), new SKColor(4, 4, 8)], [0f, 0.55f, 1f], SKShaderTileMode.Clamp);
            canvas.DrawRoundRect(screen, corner * 0.8f, corner * 0.8f, night);
        }
        using (var moon = new SKPaint { IsAntialias = true })
        {
            moon.Shader = SKShader.CreateRadialGradient(new SKPoint(w * 0.72f, h * 0.24f), w * 0.3f,
                [new SKColor(200, 206, 220, 120), SKColors.Transparent], SKShaderTileMode.Clamp);
            canvas.DrawCircle(w * 0.72f, h * 0.24f, w * 0.3f, moon);
        }
        fonts.DrawCentred(canvas, label, w / 2f, h * 0.33f, w * 0.2f, new SKColor(220, 224, 232, 230));

        // A faint handprint smeared on the glass from inside, fingers up and spread, the thumb low to one side.
        using (var smear = new SKPaint { Color = new SKColor(210, 196, 196, 22), IsAntialias = true })
        {
            var px = w * 0.4f;
            var py = h * 0.6f;
            canvas.DrawRoundRect(px - w * 0.1f, py - w * 0.1f, w * 0.2f, w * 0.22f, w * 0.06f, w * 0.06f, smear);
            // Each entry holds a finger's sideways offset, its tilt in degrees and its length;
            // offset and length are fractions of the picture's width.
            var fingers = new[] { (-0.075f, -14f, 0.17f), (-0.025f, -4f, 0.2f), (0.025f, 4f, 0.19f), (0.07f, 13f, 0.15f) };
            foreach (var (dx, tilt, length) in fingers)
            {
                canvas.Save();
                // The finger is drawn upright and turned about its own base, a negative tilt
                // leaning left. Save and Restore around each one keep the tilts from adding up.
                // The base lies slightly inside the palm, so the print has no gaps.
                canvas.RotateDegrees(tilt, px + w * dx, py - w * 0.08f);
                canvas.DrawRoundRect(px + w * dx - w * 0.022f, py - w * 0.08f - w * length, w * 0.044f, w * length, w * 0.022f, w * 0.022f, smear);
                canvas.Restore();
            }
            canvas.Save();
            // The thumb turns about a point on the palm's left edge, so it leaves the palm
            // sideways and below the fingers.
            canvas.RotateDegrees(-50, px - w * 0.1f, py + w * 0.02f);
            canvas.DrawRoundRect(px - w * 0.1f - w * 0.025f, py + w * 0.02f - w * 0.13f, w * 0.05f, w * 0.13f, w * 0.025f, w * 0.025f, smear);
            canvas.Restore();
        }

        // Cracks running out from one impact in the lower corner.
        using var crack = new SKPaint { Color = new SKColor(230, 236, 244, 150), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3 };
        var origin = new SKPoint(w * 0.78f, h * 0.8f);
        for (var i = 0; i < 9; i++)
        {
            var angle = random.Range(0, (float)Math.PI * 2);
            var p = origin;
            var steps = 3 + random.Next(4);
            for (var s = 0; s < steps; s++)
            {
                // The bend is added to the previous direction, at most half a radian at a time, so
                // a crack wanders but does not fold back sharply. The end of each piece becomes
                // the start of the next, which keeps the crack unbroken.
                angle += random.Range(-0.5f, 0.5f);
                var len = w * random.Range(0.04f, 0.12f);
                var q = new SKPoint(p.X + (float)Math.Cos(angle) * len, p.Y + (float)Math.Sin(angle) * len);
                canvas.DrawLine(p, q, crack);
                p = q;
            }
        }
        // Drawn last, to cover the point where all the cracks start.
        using (var pit = new SKPaint { Color = new SKColor(240, 244, 250, 170), IsAntialias = true })
            canvas.DrawCircle(origin, w * 0.012f, pit);
    }

    private static void WindowIcon(SKCanvas canvas, int w, int h, SKColor tint)
    {
        var r = w * 0.18f;
        using (var tile = new SKPaint { IsAntialias = true })
        {
            tile.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h),
                [new SKColor(34, 28, 36), new SKColor(10, 8, 12)], SKShaderTileMode.Clamp);
            canvas.DrawRoundRect(0, 0, w, h, r, r, tile);
        }
        using (var house = new SKPaint { Color = new SKColor(4, 4, 6), IsAntialias = true })
        using (var roof = new SKPath())
        {
            // Gable and walls form one outline: the eaves reach out to 0.14 and 0.86 of the width,
            // then the line steps back to walls at 0.22 and 0.78, which gives the roof its
            // overhang.
            roof.MoveTo(w * 0.14f, h * 0.5f);
            roof.LineTo(w * 0.5f, h * 0.16f);
            roof.LineTo(w * 0.86f, h * 0.5f);
            roof.LineTo(w * 0.78f, h * 0.5f);
            roof.LineTo(w * 0.78f, h * 0.86f);
            roof.LineTo(w * 0.22f, h * 0.86f);
            roof.LineTo(w * 0.22f, h * 0.5f);
            roof.Close();
            canvas.DrawPath(roof, house);
        }
        var pane = SKRect.Create(w * 0.41f, h * 0.5f, w * 0.18f, h * 0.2f);
        using (var glow = new SKPaint { IsAntialias = true })
        {
            glow.Shader = SKShader.CreateRadialGradient(new SKPoint(pane.MidX, pane.MidY), w * 0.3f,
                [Shade(tint, 2.4f).WithAlpha(150), SKColors.Transparent], SKShaderTileMode.Clamp);
            // The glow is painted over the house, so that light falls on the dark wall around the
            // window; the bright pane and its bars follow on top. The rectangle covers the whole
            // picture, but beyond 0.3 of the width from the pane the gradient is clear.
            canvas.DrawRect(0, 0, w, h, glow);
        }
        using (var lit = new SKPaint { Color = Shade(tint, 2.6f), IsAntialias = true })
            canvas.DrawRect(pane, lit);
        // The bar is 2 pixels wide at 128; the lower limit of 1 keeps it visible in a small icon.
        using (var bar = new SKPaint { Color = new SKColor(4, 4, 6), StrokeWidth = Math.Max(1f, w / 64f), IsAntialias = true })
        {
            canvas.DrawLine(pane.MidX, pane.Top, pane.MidX, pane.Bottom, bar);
            canvas.DrawLine(pane.Left, pane.MidY, pane.Right, pane.MidY, bar);
        }
    }

    /// <summary>A dark name plate with the label, so a placeholder always says what it stands for.</summary>
    private void Plate(SKCanvas canvas, float centreX, float centreY, float width, float height, string label, float size)
    {
        // Art whose name is drawn by the screen itself has no label, and no empty plate either.
        if (string.IsNullOrWhiteSpace(label)) return;
        // A label wider than its plate is drawn smaller, on a plate cut to its height.
        var room = width * 0.9f;
        var wide = fonts.Measure(label, size);
        if (wide > room)
        {
            // Text width grows about in step with its size, so one scaling is enough. In a room
            // 1170 wide the plate is 819 and the space for text 737: a label measuring 1000 at
            // size 64 is drawn at about 47, on a plate 94 high instead of 120.
            size *= room / wide;
            height = Math.Min(height, size * 2f);
        }
        using (var plate = new SKPaint { Color = new SKColor(0, 0, 0, 170), IsAntialias = true })
            canvas.DrawRoundRect(centreX - width / 2, centreY - height / 2, width, height, height / 4, height / 4, plate);
        // The baseline goes 0.36 of the size below the plate's centre, so that the letters, which
        // stand on it, look centred in height.
        fonts.DrawCentred(canvas, label, centreX, centreY + size * 0.36f, size, new SKColor(225, 215, 195));
    }

    /// <summary>
    /// Shared by both talisman pictures; callers lower the alpha for fainter strokes.
    /// </summary>
    private static readonly SKColor Ink = new(28, 20, 18);
    /// <summary>
    /// The lit Dot fades out through the same red, written there as plain numbers, so change both
    /// together to keep dots and talismans matched.
    /// </summary>
    private static readonly SKColor Vermilion = new(176, 38, 26);

    private void TalismanPage(SKCanvas canvas, int w, int h, SKColor tint, SeededRandom random, string label)
    {
        using (var paper = new SKPaint())
        {
            paper.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(w, h),
                [new SKColor(214, 196, 150), new SKColor(190, 166, 118), new SKColor(160, 132, 90)], [0f, 0.6f, 1f], SKShaderTileMode.Clamp);
            canvas.DrawRect(0, 0, w, h, paper);
        }
        // Age: foxing spots and a darkened rim.
        using (var spot = new SKPaint { IsAntialias = true })
            for (var i = 0; i < 40; i++)
            {
                spot.Color = new SKColor(110, 78, 40, (byte)random.Range(14, 50));
                canvas.DrawCircle(random.Range(0, w), random.Range(0, h), random.Range(2, 14), spot);
            }
        // The stroke is centred on the picture's edge, so only its inner half shows: about 8 of
        // 16.5 pixels at a width of 330.
        using (var rim = new SKPaint { Style = SKPaintStyle.Stroke, StrokeWidth = w * 0.05f, Color = new SKColor(96, 66, 36, 90) })
            canvas.DrawRect(0, 0, w, h, rim);

        using var brush = new SKPaint { Color = Ink.WithAlpha(220), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, StrokeWidth = w * 0.035f };
        // The talisman's head: a triple hook.
        for (var i = 0; i < 3; i++)
        {
            var y = h * (0.08f + i * 0.035f);
            canvas.DrawLine(w * 0.3f, y, w * 0.7f, y + random.Range(-6, 6), brush);
        }
        // The glyph is sized by the width but placed by the height, between the hooks and the
        // spine, which starts at 0.47. A much wider page would make it grow into them.
        fonts.DrawCentred(canvas, label, w / 2f, h * 0.42f, w * 0.42f, Ink);
        // The spine: a winding stroke down the page with side hooks.
        using (var spine = new SKPath())
        {
            var x = w / 2f;
            spine.MoveTo(x, h * 0.47f);
            for (var y = h * 0.5f; y < h * 0.86f; y += h * 0.06f)
            {
                var side = random.Range(-0.18f, 0.18f) * w;
                // Each curve begins and ends on the centre line and swings out to one side by half
                // of the drawn amount, so the spine winds but stays in the middle of the page.
                spine.QuadTo(x + side, y, x, y + h * 0.03f);
                // The hook points away from the side to which the spine bulges here, so the two do
                // not run into each other.
                canvas.DrawLine(x, y, x + (side > 0 ? -1 : 1) * w * random.Range(0.1f, 0.22f), y + h * 0.02f, brush);
            }
            canvas.DrawPath(spine, brush);
        }
        // Both sides of the seal are fractions of the width, so it stays square on a tall page.
        // The inner frame keeps 0.03 of the width free all round: 0.24 less twice 0.03 gives its
        // 0.18.
        using (var seal = new SKPaint { Color = Vermilion.WithAlpha(200), IsAntialias = true })
            canvas.DrawRoundRect(w * 0.62f, h * 0.86f, w * 0.24f, w * 0.24f, 6, 6, seal);
        using (var sealLine = new SKPaint { Color = new SKColor(214, 196, 150, 200), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3 })
            canvas.DrawRect(w * 0.65f, h * 0.86f + w * 0.03f, w * 0.18f, w * 0.18f, sealLine);
    }

    private void Talisman(SKCanvas canvas, int w, int h, SKColor tint, string figure)
    {
        using (var paper = new SKPaint())
        {
            paper.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h),
                [new SKColor(200, 176, 120, 235), new SKColor(150, 120, 76, 235)], SKShaderTileMode.Clamp);
            canvas.DrawRoundRect(0, 0, w, h, w * 0.03f, w * 0.03f, paper);
        }
        // A figure name that is not in the table leaves plain paper, without a guide line or a
        // border, and raises no error.
        if (!TalismanFigures.Dots.TryGetValue(figure, out var dots)) return;
        using var faint = new SKPaint { Color = Ink.WithAlpha(70), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round, StrokeWidth = w * 0.03f };
        using var path = new SKPath();
        for (var i = 0; i < dots.Length; i++)
        {
            // TalismanFigures.ToPixel turns the figure's dots into picture coordinates, and the
            // line joins them in their stored order. The path is not closed, so it returns to its
            // start only if the dots do.
            var p = TalismanFigures.ToPixel(dots[i], w, h);
            if (i == 0) path.MoveTo(p.X, p.Y); else path.LineTo(p.X, p.Y);
        }
        canvas.DrawPath(path, faint);
        using var border = new SKPaint { Color = Vermilion.WithAlpha(120), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = w * 0.012f };
        canvas.DrawRect(w * 0.04f, h * 0.03f, w * 0.92f, h * 0.94f, border);
    }

    private static void Dot(SKCanvas canvas, int w, int h, bool lit)
    {
        var r = Math.Min(w, h) / 2f;
        using var paint = new SKPaint { IsAntialias = true };
        // The lit dot fills the picture, but its gradient reaches alpha 0 at the full radius, so
        // no hard edge shows. The unlit one below is solid and smaller: at 96 x 96 its radius is
        // 26.4 against 48.
        if (lit)
        {
            paint.Shader = SKShader.CreateRadialGradient(new SKPoint(w / 2f, h / 2f), r,
                [new SKColor(255, 226, 160), new SKColor(236, 80, 40), new SKColor(176, 38, 26, 0)], [0f, 0.45f, 1f], SKShaderTileMode.Clamp);
            canvas.DrawCircle(w / 2f, h / 2f, r, paint);
            return;
        }
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(w * 0.44f, h * 0.42f), r * 0.6f,
            [new SKColor(96, 80, 70, 240), new SKColor(30, 22, 20, 240)], SKShaderTileMode.Clamp);
        canvas.DrawCircle(w / 2f, h / 2f, r * 0.55f, paint);
        using var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = r * 0.12f, Color = new SKColor(150, 120, 90, 220) };
        canvas.DrawCircle(w / 2f, h / 2f, r * 0.55f, ring);
    }

    // The image is stretched to (L + 247) x 253 for a line of length L: the band is a sixth of the height, thinner
    // than the dots it joins, so a dot's glow shows around the line drawn over it; and the ends fade over the outer sixth so they reach just past each dot.
    private static void Stroke(SKCanvas canvas, int w, int h, SKColor tint, SeededRandom random, bool guide)
    {
        var band = h * 0.16f;
        var top = (h - band) / 2f;
        using var paint = new SKPaint { IsAntialias = true };
        // The fade is tied to the picture's width and not to the shape drawn, so the solid band
        // and the separate dashes of a guide both vanish at the ends. At 256 wide the paint is
        // clear up to about 10, full from about 44 to 212 and clear again from about 246.
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(w, 0),
            [tint.WithAlpha(0), tint.WithAlpha(guide ? (byte)110 : (byte)235), tint.WithAlpha(guide ? (byte)110 : (byte)235), tint.WithAlpha(0)],
            [0.04f, 0.17f, 0.83f, 0.96f], SKShaderTileMode.Clamp);
        if (!guide)
        {
            canvas.DrawRoundRect(0, top, w, band, band / 2, band / 2, paint);
            // Brush hairs: darker and lighter streaks along the stroke.
            using var hair = new SKPaint { IsAntialias = true, StrokeWidth = 1f, Style = SKPaintStyle.Stroke };
            using var fleck = new SKPaint { IsAntialias = true };
            for (var i = 0; i < 160; i++)
            {
                // Flecks and hairs have paints of their own and do not fade with the band, so they
                // are kept away from its ends. Their reds and browns are fixed, whatever the tint.
                fleck.Color = new SKColor((byte)random.Range(90, 255), (byte)random.Range(20, 90), (byte)random.Range(10, 60), (byte)random.Range(60, 200));
                canvas.DrawCircle(random.Range(w * 0.12f, w * 0.88f), random.Range(top, top + band), random.Range(0.5f, 1.5f), fleck);
            }
            for (var i = 1; i < 4; i++)
            {
                // The three hairs lie at a quarter, half and three quarters of the band. The
                // middle one is light and the outer two dark, with alphas of 58, 76 and 94 from
                // top to bottom.
                hair.Color = (i % 2 == 0 ? new SKColor(255, 200, 160) : new SKColor(60, 8, 6)).WithAlpha((byte)(40 + i * 18));
                var y = top + band * i / 4f;
                canvas.DrawLine(w * 0.1f, y, w * 0.9f, y, hair);
            }
            return;
        }
        // Dashes start each twelfth of the width and are a twentieth long, so 0.6 of each step is
        // drawn and the rest is gap: at 256 about 12.8 of 21.3 pixels.
        for (var x = 0f; x < w; x += w / 12f)
            canvas.DrawRoundRect(x, top + band * 0.2f, w / 20f, band * 0.6f, band / 4, band / 4, paint);
        using var mote = new SKPaint { IsAntialias = true };
        for (var i = 0; i < 200; i++)
        {
            mote.Color = tint.WithAlpha((byte)random.Range(30, 160));
            // The motes spread 0.6 of the band above and below it, so the guide looks like loose
            // powder, not a clean line.
            canvas.DrawCircle(random.Range(w * 0.1f, w * 0.9f), random.Range(top - band * 0.6f, top + band * 1.6f), random.Range(0.5f, 1.5f), mote);
        }
    }

    /// <summary>
    /// Multiplies red, green and blue by the factor, stops each at 255 and keeps the alpha. Below 1
    /// it darkens, above 1 it lightens, and black stays black. The default tint (58, 74, 92)
    /// becomes (92, 118, 147) at 1.6; at 3.2 it becomes (185, 236, 255), where blue has hit the
    /// limit, so large factors shift the hue as well. Without the clamp, such a value would not fit
    /// the byte cast.
    /// </summary>
    private static SKColor Shade(SKColor c, float factor) => new(
        (byte)Math.Clamp(c.Red * factor, 0, 255), (byte)Math.Clamp(c.Green * factor, 0, 255), (byte)Math.Clamp(c.Blue * factor, 0, 255), c.Alpha);
}

/*
 * Checks generated pictures and sounds by decoding their bytes and measuring them, not by
 * comparing them with stored files. Sprites come from the bundles the fixture has built, while the
 * label, spell circle and sound tests call Painter or Synth directly with small recipes of their
 * own. Repeated renders must match exactly, since identical builds depend on it.
 */
using System.Buffers.Binary;
using SkiaSharp;
using Velmorrow.Content.Art;
using Velmorrow.Content.Sound;

namespace Velmorrow.Content.Tests;

public sealed class GeneratedAssetTests(SampleContentFixture sample) : IClassFixture<SampleContentFixture>
{
    [Fact]
    public void EverySpriteHasItsRecipeSizeAndIsNeverBlank()
    {
        // Each chapter bundle has its own "ChapterScene", so only the sprites are keyed across bundles.
        var entries = sample.Bundles.SelectMany(b => b.Entries).Where(e => e.Key.StartsWith("sprites/", StringComparison.Ordinal))
            .ToDictionary(e => e.Key, e => e.Value);
        foreach (var recipe in sample.Sources.Art)
        {
            // The lookup throws if a recipe has no sprite in the bundles, so a missing picture
            // fails here too.
            using var bitmap = SKBitmap.Decode(entries[$"sprites/{recipe.Name}.png"]);
            Assert.Equal(recipe.Size, (bitmap.Width, bitmap.Height));
            // Sampling every seventh pixel both ways keeps large pictures cheap: a 1170 by 2532
            // room gives 168 by 362 samples. More than 20 distinct colours must turn up among
            // them.
            var colours = new HashSet<uint>();
            for (var y = 0; y < bitmap.Height; y += 7)
                for (var x = 0; x < bitmap.Width; x += 7)
                    colours.Add((uint)bitmap.GetPixel(x, y));
            Assert.True(colours.Count > 20, $"{recipe.Name} looks blank ({colours.Count} colours)");
        }
        Assert.Contains(sample.Sources.Art, r => r.Kind == ArtKind.Room && r.Size == (1170, 2532));
    }

    [Fact]
    public void LabelsAreDrawnWithAndWithoutTheFonts()
    {
        var recipe = new ArtRecipe("t", "common", ArtKind.Button, "确定 OK", 1);
        using var withFonts = new LabelFonts(sample.Sources.FontsFolder);
        // The folder does not exist, which must leave the fonts unavailable without throwing; the
        // label is then still painted, but with different pixels.
        using var noFonts = new LabelFonts(Path.Combine(sample.Root, "no-fonts-here"));
        Assert.True(withFonts.Available);
        Assert.False(noFonts.Available);
        var a = new Painter(withFonts).Paint(recipe);
        Assert.Equal(a, new Painter(withFonts).Paint(recipe));
        Assert.NotEqual(a, new Painter(noFonts).Paint(recipe));
    }

    [Fact]
    public void A_spell_circle_glows_in_its_tint_on_a_clear_ground()
    {
        using var fonts = new LabelFonts(sample.Sources.FontsFolder);
        var png = new Painter(fonts).Paint(new ArtRecipe("circle", "common", ArtKind.SpellCircle, "", 7, "#D8A826", 400, 400));
        using var bitmap = SKBitmap.Decode(png);
        foreach (var (x, y) in new[] { (2, 2), (397, 2), (2, 397), (397, 397) }) Assert.Equal(0, bitmap.GetPixel(x, y).Alpha);
        // The outer ring crosses the horizontal through the centre near the edge.
        var ring = Enumerable.Range(0, 40).Select(x => bitmap.GetPixel(x, 200)).Where(c => c.Alpha > 200).ToList();
        // Guards the next check, since Assert.All passes on an empty list.
        Assert.NotEmpty(ring);
        // The tint #D8A826 is 216, 168, 38, so red leads blue by 178; a margin of 60 leaves room
        // for shading while still rejecting grey or white.
        Assert.All(ring, c => Assert.True(c.Red > c.Blue + 60 && c.Green > c.Blue, c.ToString()));
    }

    [Theory]
    [InlineData(SoundKind.Click, 0.08)]
    [InlineData(SoundKind.Knock, 0.7)]
    [InlineData(SoundKind.Sting, 1.6)]
    [InlineData(SoundKind.Ambience, 3.0)]
    public void SoundsArePcmWavOfTheRecipeLengthRenderedTheSameEachTime(SoundKind kind, double seconds)
    {
        var recipe = new SoundRecipe("s", "common", kind, seconds, 7, 110);
        var wav = Synth.Render(recipe);
        Assert.Equal(wav, Synth.Render(recipe));
        Assert.Equal("RIFF"u8.ToArray(), wav[..4]);
        // In the 44-byte WAV header the sample rate sits at offset 24 and the byte count of the
        // sample data at offset 40. Halving that count gives the number of 16-bit samples, which
        // matches the duration only for a single channel.
        Assert.Equal(Synth.SampleRate, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        var samples = BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)) / 2;
        Assert.Equal((int)Math.Round(seconds * Synth.SampleRate), samples);
        // One sample above 3000, about 9% of the 16-bit peak, is enough to show that the sound is
        // not silent.
        Assert.Contains(Enumerable.Range(0, samples), i => Math.Abs(Sample(wav, i)) > 3000);
    }

    [Fact]
    public void AmbienceLoopsWithoutAClick()
    {
        var wav = Synth.Render(new SoundRecipe("a", "chapter1", SoundKind.Ambience, 4, 3, 55));
        var n = BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)) / 2;
        var typicalStep = Enumerable.Range(1, n - 1).Average(i => Math.Abs(Sample(wav, i) - Sample(wav, i - 1)));
        // In a loop the last sample is followed by the first, so the jump between them is what
        // would be heard as a click.
        var seam = Math.Abs(Sample(wav, 0) - Sample(wav, n - 1));
        // The limit scales with the sound's own movement: a typical step of 100 allows a seam
        // below 650. The added 50 keeps very quiet sounds from failing on tiny jumps.
        Assert.True(seam < typicalStep * 6 + 50, $"seam jump {seam} against a typical step of {typicalStep:0}");
    }

    /// <summary>
    /// Sample data starts after the 44-byte header at two bytes a sample, so sample 3 is read from
    /// offset 50.
    /// </summary>
    private static short Sample(byte[] wav, int i) => BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + 2 * i));
}

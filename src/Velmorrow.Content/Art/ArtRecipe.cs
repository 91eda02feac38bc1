namespace Velmorrow.Content.Art;

/// <summary>One generated sprite: which bundle, what it shows and the seed its details are drawn from. A prop may name
/// a <see cref="RelicShapes"/> silhouette in <see cref="Shape"/>; a portrait "cat" is a sitting cat, "figure" a person
/// standing in the room with no plate behind, "back" the same turned away, "lying" the same fallen on its side; a face
/// "closeup" a head filling the picture with its expression.</summary>
public sealed record ArtRecipe(
    string Name,
    string Bundle,
    ArtKind Kind,
    string Label,
    int Seed,
    string Tint = "#3A4A5C",
    int Width = 0,
    int Height = 0,
    string Shape = "")
{
    public (int Width, int Height) Size => (Width, Height) switch
    {
        ( > 0, > 0) => (Width, Height),
        _ => Kind switch
        {
            ArtKind.Room => (1170, 2532),
            ArtKind.Prop => (256, 256),
            ArtKind.Portrait => (512, 768),
            ArtKind.Frame => (900, 600),
            ArtKind.Page => (1000, 2200),
            ArtKind.Button => (360, 120),
            ArtKind.Icon => (200, 200),
            ArtKind.Badge => (160, 160),
            ArtKind.Hand => (220, 300),
            ArtKind.LockScreen => (1080, 2360),
            ArtKind.WindowIcon => (128, 128),
            ArtKind.TalismanPage => (330, 885),
            ArtKind.Talisman => (450, 650),
            ArtKind.Dot => (96, 96),
            ArtKind.Stroke => (256, 64),
            ArtKind.TownMap => (480, 700),
            _ => (256, 256),
        },
    };
}

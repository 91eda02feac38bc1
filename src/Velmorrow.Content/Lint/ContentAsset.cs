namespace Velmorrow.Content.Lint;

/// <summary>An asset of a bundle as the lint sees it: kind and name taken from its entry path (see docs/bundles.md).</summary>
public sealed record ContentAsset(string Bundle, ContentAssetKind Kind, string Name, string Entry, byte[] Bytes)
{
    public static ContentAsset? FromEntry(string bundle, string entry, byte[] bytes)
    {
        if (entry == "manifest.json") return new(bundle, ContentAssetKind.Manifest, "manifest", entry, bytes);
        var slash = entry.IndexOf('/');
        if (slash <= 0 || entry.IndexOf('/', slash + 1) >= 0) return null;
        var folder = entry[..slash];
        var file = entry[(slash + 1)..];
        var dot = file.LastIndexOf('.');
        if (dot <= 0) return null;
        var name = file[..dot];
        var extension = file[(dot + 1)..];
        ContentAssetKind? kind = (folder, extension) switch
        {
            ("templates", "json") => ContentAssetKind.Template,
            ("sprites", "png") => ContentAssetKind.Sprite,
            ("audio", "wav" or "ogg") => ContentAssetKind.Audio,
            ("text", _) => ContentAssetKind.Text,
            ("data", "json") => ContentAssetKind.Data,
            _ => null,
        };
        return kind is { } k ? new(bundle, k, name, entry, bytes) : null;
    }
}

using System.Buffers.Binary;
using Velmorrow.Engine;
using Velmorrow.Engine.Templates;

namespace Velmorrow.Content.Lint;

/// <summary>Resolves asset names against one bundle set, the way a loaded scene would; anything else is missing.</summary>
internal sealed class LintResolver(LintContext context, IReadOnlyList<string> bundles) : IAssetResolver
{
    private readonly Dictionary<(ContentAssetKind, string), ContentAsset> _assets = context.AssetsOf(bundles)
        .GroupBy(a => (a.Kind, a.Name)).ToDictionary(g => g.Key, g => g.First());
    private int _depth;

    public object? Resolve(string name, Type type)
    {
        if (type.IsAssignableFrom(typeof(Sprite)) && Find(ContentAssetKind.Sprite, name) is { } sprite)
            return ToSprite(sprite);
        if (type.IsAssignableFrom(typeof(AudioClip)) && Find(ContentAssetKind.Audio, name) is { } clip)
            return new AudioClip(name, clip.Entry.EndsWith(".ogg", StringComparison.Ordinal) ? AudioFormat.Ogg : AudioFormat.Wav, clip.Bytes, 0);
        if (type.IsAssignableFrom(typeof(TextAsset)) && Find(ContentAssetKind.Text, name) is { } text)
            return new TextAsset(name, text.Bytes);
        if (type.IsAssignableFrom(typeof(Template)) && Find(ContentAssetKind.Template, name) is { } template)
            return Parse(() => Template.Parse(name, template.Bytes, context.Registry));
        if (Find(ContentAssetKind.Data, name) is { } data && _depth < 16)
        {
            _depth++;
            try
            {
                var created = Parse(() => DataAssetDefinition.Parse(name, data.Bytes, context.Registry).Create(this));
                return created != null && type.IsInstanceOfType(created) ? created : null;
            }
            finally { _depth--; }
        }
        return null;
    }

    private ContentAsset? Find(ContentAssetKind kind, string name) => _assets.GetValueOrDefault((kind, name));

    // A broken nested asset is reported where it lives; here it only counts as missing.
    private static T? Parse<T>(Func<T> parse) where T : class
    {
        try { return parse(); }
        catch (TemplateException) { return null; }
    }

    private static Sprite ToSprite(ContentAsset asset)
    {
        var png = asset.Bytes;
        var (w, h) = png.Length >= 24 ? (BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20))) : (0, 0);
        return new Sprite(asset.Name, w, h, png);
    }
}

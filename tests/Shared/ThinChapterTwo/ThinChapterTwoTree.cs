using Velmorrow.Content;
using Velmorrow.Content.Templates;
using Velmorrow.Engine;
using Velmorrow.Engine.Templates;
using Velmorrow.Engine.UI;
using Velmorrow.Game;

namespace Velmorrow.Fixtures;

/// <summary>
/// A chapter-2 bundle whose scene carries the thin script <see cref="Chapter_2Remake"/> on the live rooms, with the two
/// speech bubbles it is given and the bookstore's music on its chapter channel; built from the sample's sources. The
/// tree names chapter 2 as the last released, so the chapter's end goes on to the house walk.
/// </summary>
public static class ThinChapterTwoTree
{
    public const string Bundle = "chapter2";
    public const string Bubble1 = "ThinQiPao1";
    public const string Bubble2 = "ThinQiPao2";
    public const int LastChapter = 2;

    private static readonly Lazy<BuiltBundle> Built = new(() => Builder().BuildBundles().Single(b => b.FileName == Bundle + AppConst.ABSuffix));

    public static BuiltBundle ChapterBundle => Built.Value;

    /// <summary>Writes the tree's content-server tree under <paramref name="root"/>.</summary>
    public static void Build(string root) => Builder().Build(root);

    /// <summary>Puts the tree's chapter bundle in the cache in place of the sample's.</summary>
    public static void Install() =>
        File.WriteAllBytes(Path.Combine(AppConst.ABLocalPath, ChapterBundle.FileName), ChapterBundle.Bytes);

    private sealed class SpeechBubble(string name, Color paper) : TemplateSource
    {
        public override string Bundle => ThinChapterTwoTree.Bundle;
        public override string Name => name;

        public override TemplateBuilder Build() => new(name, root => root
            .Size(520, 180)
            .Component<Image>(f => f.Set("Color", paper).Set("RaycastTarget", false))
            .Child("Text", t => t.Size(480, 150)
                .Component<Text>(f => f.Set("Content", "").Set("FontSize", 38f).Set("Color", new Color(0.1f, 0.1f, 0.1f, 1))
                    .Set("Alignment", "MiddleCenter").Set("RaycastTarget", false))));
    }

    private static ContentBuilder Builder()
    {
        var sample = ContentSources.Load(ContentLocator.FindSources());
        var templates = RoomsFixture.ReplacingScene(Bundle,
            new ChapterTwoSceneTemplate(nameof(Chapter_2Remake), f => f.Set("TalkPerfab1", Bubble1).Set("TalkPerfab2", Bubble2)),
            new SpeechBubble(Bubble1, new Color(0.93f, 0.9f, 0.82f, 0.95f)),
            new SpeechBubble(Bubble2, new Color(0.75f, 0.82f, 0.86f, 0.95f)));
        var clips = sample.ClipTables.Select(t => t is { Bundle: Bundle, Table: "Audio_ChapterBGM" }
            ? t with { Clips = [.. t.Clips, Chapter_2Remake.MusicOf(Chapter_2Remake.BookStoreRoom)] }
            : t).ToList();
        var version = sample.VersionLine.Split(',');
        version[1] = LastChapter.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return new ContentBuilder(RoomsFixture.Replacing(sample, clipTables: clips, versionLine: string.Join(",", version)), templates);
    }
}

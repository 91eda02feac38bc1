using Velmorrow.Content;
using Velmorrow.Content.Lint;
using Velmorrow.Engine;
using Velmorrow.Engine.Templates;

namespace Velmorrow.Game.Tests;

/// <summary>The sample content's clip tables: linted per scene, and played by the channels from the built bundles.</summary>
public sealed class SampleClipTableTests : AssetTest
{
    private static readonly Lazy<IReadOnlyList<BuiltBundle>> Sample =
        new(() => new ContentBuilder(ContentSources.Load(ContentLocator.FindSources())).BuildBundles());

    private static readonly ComponentRegistry Types = ComponentRegistry.ForAssemblies(typeof(BaseAudioObject).Assembly);

    private static IReadOnlyList<LintProblem> Lint(IEnumerable<BuiltBundle> bundles) =>
        new ContentLint().Run(new LintContext(bundles, ".bundle", Types));

    private static BuiltBundle Replace(BuiltBundle bundle, string entry, string? json)
    {
        var entries = new SortedDictionary<string, byte[]>(bundle.Entries.ToDictionary(), StringComparer.Ordinal);
        if (json == null) entries.Remove(entry);
        else entries[entry] = System.Text.Encoding.UTF8.GetBytes(json);
        return bundle with { Entries = entries };
    }

    [Fact]
    public void The_sample_clip_tables_lint_clean()
    {
        Assert.DoesNotContain(Lint(Sample.Value), p => p.ToString()!.Contains("clip", StringComparison.OrdinalIgnoreCase));
    }

    [Theory]
    [InlineData("chapter1.bundle", "data/Audio_ChapterBGM.json", null, "clip table 'Audio_ChapterBGM' is missing")]
    [InlineData("common.bundle", "data/Audio_mouse.json", null, "clip table 'Audio_mouse' is missing")]
    [InlineData("common.bundle", "data/Audio_sound.json", """{"type":"BaseAudioObject","fields":{"clips":[{"key":"A","value":"Noise"}]}}""", "names clip 'Noise'")]
    [InlineData("chapter1.bundle", "data/Audio_Question.json", """{"type":"BaseAudioObject","fields":{"clips":[{"key":"A","value":"Nope"},{"key":"A","value":"Nope"}]}}""", "appears twice")]
    public void A_broken_clip_table_is_reported(string bundle, string entry, string? json, string problem)
    {
        var bundles = Sample.Value.Select(b => b.FileName == bundle ? Replace(b, entry, json) : b);
        Assert.Contains(Lint(bundles), p => p.ToString()!.Contains(problem));
    }

    [Fact]
    public void A_second_chapter_without_the_chapter_tables_is_reported_per_chapter()
    {
        var chapter1 = Sample.Value.Single(b => b.FileName == "chapter1.bundle");
        var chapter2 = Replace(chapter1 with { FileName = "chapter2.bundle" }, "data/Audio_ChapterSound.json", null);
        var problems = Lint([.. Sample.Value, chapter2]);
        Assert.Contains(problems, p => p.ToString()!.Contains("chapter2.bundle") && p.ToString()!.Contains("'Audio_ChapterSound' is missing"));
        Assert.DoesNotContain(problems, p => p.ToString()!.Contains("chapter1.bundle") && p.ToString()!.Contains("is missing"));
    }

    [Theory]
    [InlineData(Enum_AudioType.Audio_sound, "GetAward")]
    [InlineData(Enum_AudioType.Audio_mouse, "click")]
    [InlineData(Enum_AudioType.Audio_BGM, "InStoreBGM")]
    [InlineData(Enum_AudioType.Audio_Monologue, "JumpScare")]
    [InlineData(Enum_AudioType.Audio_ChapterBGM, "BGM_Weird")]
    [InlineData(Enum_AudioType.Audio_ChapterSorround, "Noise")]
    public void The_channels_play_the_clips_the_game_names_from_the_built_bundles(Enum_AudioType channel, string clip)
    {
        var folder = AppConst.ABLocalPath;
        Directory.CreateDirectory(folder);
        foreach (var b in Sample.Value) File.WriteAllBytes(folder + b.FileName, b.Bytes);
        var device = new RecordingAudioDevice(Host.Runtime.Clock);
        Host.Runtime.Services.Set<IAudioDevice>(device);
        StartScene();
        var music = Add<MusicController>("MusicController");

        music.PlayAudio(channel, clip);
        Settle(() => device.Voices.Count > 0, clip);
        Assert.Single(device.Playing(clip));
    }
}

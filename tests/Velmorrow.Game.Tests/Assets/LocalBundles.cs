using Velmorrow.Engine;
using Velmorrow.Engine.Bundles;

namespace Velmorrow.Game.Tests;

/// <summary>Writes bundles and their manifest into the local bundle cache, as delivery would leave them.</summary>
public sealed class LocalBundles
{
    private readonly Dictionary<string, BundleWriter> writers = new(StringComparer.Ordinal);
    private readonly List<KeyValuePair<string, string[]>> manifest = [];

    public static string FileOf(string stem) => stem + AppConst.ABSuffix;

    public BundleWriter Bundle(string stem, params string[] dependsOn)
    {
        var writer = new BundleWriter();
        writers[FileOf(stem)] = writer;
        manifest.Add(new(FileOf(stem), dependsOn.Select(FileOf).ToArray()));
        return writer;
    }

    /// <summary>Writes every bundle and "Android"; returns the cache folder.</summary>
    public string Write()
    {
        var folder = AppConst.ABLocalPath;
        Directory.CreateDirectory(folder);
        foreach (var (name, writer) in writers) writer.WriteTo(folder + name);
        new BundleWriter().AddManifest(new BundleManifest(manifest)).WriteTo(folder + AppConst.MainABName);
        return folder;
    }

    /// <summary>A WAV clip of silence of the given length (8 kHz, 8-bit mono).</summary>
    public static byte[] Wav(double seconds)
    {
        var samples = (int)(seconds * 8000);
        var ms = new MemoryStream();
        var w = new BinaryWriter(ms);
        w.Write("RIFF"u8); w.Write(36 + samples); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(8000); w.Write(8000); w.Write((short)1); w.Write((short)8);
        w.Write("data"u8); w.Write(samples); w.Write(new byte[samples]);
        return ms.ToArray();
    }

    /// <summary>A clip table data asset naming clips by their asset names.</summary>
    public static string ClipTable(params string[] clips) =>
        "{\"type\": \"BaseAudioObject\", \"fields\": {\"clips\": ["
        + string.Join(", ", clips.Select(c => $"{{\"key\": \"{c}\", \"value\": \"{c}\"}}")) + "]}}";

    public static BundleWriter AddClip(BundleWriter bundle, string name, double seconds) =>
        bundle.AddAudio(name, AudioFormat.Wav, Wav(seconds));
}

using System.Text;
using Velmorrow.Engine.Storage;

namespace Velmorrow.Engine.Tests.Storage;

[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class StorageTests : IDisposable
{
    private readonly DirectoryInfo dir = Directory.CreateTempSubdirectory("velmorrow-storage-");

    public void Dispose() => dir.Delete(recursive: true);

    private string PathOf(string name) => Path.Combine(dir.FullName, name);

    [Fact]
    public void A_write_interrupted_before_the_rename_leaves_the_old_file_whole()
    {
        var save = PathOf("slot1.json");
        AtomicFile.WriteAllText(save, "old save");

        Assert.Throws<IOException>(() =>
            AtomicFile.Write(save, Encoding.UTF8.GetBytes("new save, never finished"), null, () => throw new IOException("power cut")));

        Assert.Equal("old save", File.ReadAllText(save));
        Assert.Equal(new[] { "slot1.json", "slot1.json.prev" }, dir.GetFiles().Select(f => f.Name).Order());
    }

    [Fact]
    public void Each_write_keeps_the_replaced_content_as_the_previous_copy()
    {
        var save = PathOf("slot1.json");
        AtomicFile.WriteAllText(save, "one");
        Assert.False(File.Exists(AtomicFile.PreviousPath(save)));
        AtomicFile.WriteAllText(save, "two");
        AtomicFile.WriteAllText(save, "three");

        Assert.Equal("three", File.ReadAllText(save));
        Assert.Equal("two", File.ReadAllText(save + ".prev"));

        File.WriteAllText(save, "{damaged");
        Assert.Equal("two", AtomicFile.ReadAllTextWithFallback(save, t => t != "{damaged"));
        File.Delete(save);
        Assert.Equal("two", AtomicFile.ReadAllTextWithFallback(save));
    }

    [Fact]
    public void Asynchronous_write_is_polled_to_completion_and_reports_failure()
    {
        using var host = new HeadlessHost();
        var target = PathOf("download/bundle.bin");
        var ok = AtomicFile.WriteAllBytesAsync(target, [1, 2, 3], mainThread: host.Runtime.MainThread);
        ok.Wait();
        Assert.False(ok.IsDone);
        host.Frame();

        Assert.True(ok.Succeeded);
        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(target));

        File.WriteAllText(PathOf("file"), "");
        var bad = AtomicFile.WriteAllBytesAsync(PathOf("file/inside"), [1], mainThread: host.Runtime.MainThread);
        Assert.ThrowsAny<IOException>(() => bad.Wait());
        host.Frame();
        Assert.True(bad.IsDone);
        Assert.False(bad.Succeeded);
        Assert.NotNull(bad.Error);
    }

    [Fact]
    public void Preferences_round_trip_through_an_owner_only_file()
    {
        var file = PathOf("preferences.json");
        var prefs = new PreferenceStore(file);
        prefs.SetString("Accound", "13800000000");
        prefs.SetString("Token", "secret-token");
        prefs.SetInt("TokenTime", 1767139200);
        prefs.SetFloat("Volume", 1f);
        prefs.SetFloat("Speed", 0.75f);
        prefs.SetString("Gone", "x");
        prefs.DeleteKey("Gone");

        var again = new PreferenceStore(file);

        Assert.Equal(("13800000000", "secret-token", 1767139200, 1f, 0.75f), (again.GetString("Accound"), again.GetString("Token"), again.GetInt("TokenTime"), again.GetFloat("Volume"), again.GetFloat("Speed")));
        Assert.False(again.HasKey("Gone"));
        Assert.Equal(0, again.GetInt("Volume"));
        Assert.Equal("fallback", again.GetString("TokenTime", "fallback"));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file + ".prev"));

        again.DeleteAll();
        Assert.False(new PreferenceStore(file).HasKey("Token"));
    }

    [Fact]
    public void A_damaged_preferences_file_starts_empty_with_one_log_line_and_no_values_logged()
    {
        var file = PathOf("preferences.json");
        File.WriteAllText(file, "{\"Token\": \"secret-token\"");
        var log = new MemoryLog();

        var prefs = new PreferenceStore(file, log);

        Assert.False(prefs.HasKey("Token"));
        Assert.Single(log.Lines);
        Assert.DoesNotContain("secret", log.Lines[0]);
        prefs.SetString("Token", "fresh");
        Assert.Equal("fresh", new PreferenceStore(file).GetString("Token"));
    }

    [Fact]
    public void A_damaged_preferences_file_falls_back_to_its_previous_copy()
    {
        var file = PathOf("preferences.json");
        var prefs = new PreferenceStore(file);
        prefs.SetString("Token", "kept");
        prefs.SetString("Accound", "someone");
        File.WriteAllText(file, "garbage");
        var log = new MemoryLog();

        Assert.Equal("kept", new PreferenceStore(file, log).GetString("Token"));
        Assert.Single(log.Lines);
    }

    [Theory]
    [InlineData("/override/here", "/xdg", "/home/u", "/override/here")]
    [InlineData(null, "/xdg", "/home/u", "/xdg/velmorrow")]
    [InlineData(null, "", "/home/u", "/home/u/.local/share/velmorrow")]
    [InlineData(null, "relative/xdg", "/home/u", "/home/u/.local/share/velmorrow")]
    public void Data_folder_prefers_override_then_xdg_then_home(string? overridePath, string xdg, string home, string expected)
    {
        var folder = new DataFolder(overridePath, name => name switch { "XDG_DATA_HOME" => xdg, "HOME" => home, _ => null });
        Assert.Equal(expected, folder.Path);
    }

    [Fact]
    public void Data_folder_is_created_owner_only_and_keeps_paths_inside()
    {
        var folder = new DataFolder(PathOf("data"));
        var save = folder.File("saves/slot1.json");

        Assert.Equal(Path.Combine(dir.FullName, "data", "saves", "slot1.json"), save);
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(folder.Path));
        Assert.Throws<ArgumentException>(() => folder.File("../outside.txt"));
    }
}

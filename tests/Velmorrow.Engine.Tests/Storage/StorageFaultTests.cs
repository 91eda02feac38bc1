using System.Text;
using Velmorrow.Engine.Storage;

namespace Velmorrow.Engine.Tests.Storage;

/// <summary>The data folder after crashes, damage and a second game on it.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class StorageFaultTests : IDisposable
{
    private readonly DirectoryInfo dir = Directory.CreateTempSubdirectory("velmorrow-faults-");

    public void Dispose() => dir.Delete(recursive: true);

    private string PathOf(string name) => Path.Combine(dir.FullName, name);

    private string[] Names() => dir.EnumerateFileSystemInfos().Select(f => f.Name).Order(StringComparer.Ordinal).ToArray();

    [Fact]
    public void Stale_temp_files_of_the_writer_are_removed_and_nothing_else()
    {
        var save = PathOf("Default.save");
        AtomicFile.WriteAllText(save, "story");
        var stale = AtomicFile.NewTempPath(save);
        File.WriteAllText(stale, "half a save");
        File.WriteAllText(PathOf($".Default.save.{Guid.NewGuid():N}.prev.tmp"), "half a previous copy");
        File.WriteAllText(PathOf(".notes.tmp"), "the player's own");
        File.WriteAllText(PathOf("Default.save.1700000000.unreadable"), "kept aside");
        Directory.CreateDirectory(PathOf("sub"));
        var below = Path.Combine(PathOf("sub"), Path.GetFileName(AtomicFile.NewTempPath(save)));
        File.WriteAllText(below, "not this folder's");

        Assert.Equal(2, AtomicFile.RemoveStaleTemps(dir.FullName));

        Assert.Equal([".notes.tmp", "Default.save", "Default.save.1700000000.unreadable", "sub"], Names());
        Assert.True(File.Exists(below));
        Assert.Equal(0, AtomicFile.RemoveStaleTemps(PathOf("missing")));
    }

    [Fact]
    public void Keys_changed_together_are_saved_together_so_the_previous_copy_is_never_half_a_login()
    {
        var file = PathOf("preferences.json");
        var prefs = new PreferenceStore(file);
        prefs.Change(p => { p.SetString("Token", "first"); p.SetString("TokenTime", "100"); });
        prefs.Change(p => { p.SetString("Token", "second"); p.SetString("TokenTime", "200"); });

        var previous = new PreferenceStore(AtomicFile.PreviousPath(file));
        Assert.Equal(("first", "100"), (previous.GetString("Token"), previous.GetString("TokenTime")));

        File.WriteAllText(file, "{\"Token\":");
        var reread = new PreferenceStore(file);
        Assert.Equal(("first", "100"), (reread.GetString("Token"), reread.GetString("TokenTime")));
    }

    public enum Damage { Garbage, TooBig, Directory }

    [Theory]
    [InlineData(Damage.Garbage)]
    [InlineData(Damage.TooBig)]
    [InlineData(Damage.Directory)]
    public void A_damaged_preferences_file_is_moved_aside_with_one_line_and_the_previous_copy_is_used(Damage damage)
    {
        var file = PathOf("preferences.json");
        var prefs = new PreferenceStore(file);
        prefs.Change(p => { p.SetString("Token", "secret-token"); p.SetString("TokenTime", "1"); });
        prefs.SetString("Accound", "someone");
        File.Delete(file);
        switch (damage)
        {
            case Damage.Garbage: File.WriteAllText(file, "\0\0garbage"); break;
            case Damage.TooBig:
                using (var big = File.Create(file)) big.SetLength(PreferenceStore.MaxFileBytes + 1L);
                break;
            case Damage.Directory:
                Directory.CreateDirectory(file);
                File.WriteAllText(Path.Combine(file, "inside.txt"), "someone's file");
                break;
        }
        var log = new MemoryLog();
        var wall = new ManualWallClock(DateTime.UnixEpoch.AddSeconds(1700000000), TimeZoneInfo.Utc);

        var reread = new PreferenceStore(file, log, wall);

        Assert.Equal(("secret-token", "1"), (reread.GetString("Token"), reread.GetString("TokenTime")));
        var line = Assert.Single(log.Lines);
        Assert.Contains("preferences.json.1700000000.unreadable", line);
        Assert.DoesNotContain("secret", line);
        var aside = PathOf("preferences.json.1700000000.unreadable");
        Assert.True(File.Exists(aside) || Directory.Exists(aside));
        if (damage == Damage.Directory) Assert.True(File.Exists(Path.Combine(aside, "inside.txt")));
        reread.SetString("Accound", "again");
        Assert.Equal("again", new PreferenceStore(file).GetString("Accound"));
    }

    [Fact]
    public void A_failed_write_throws_and_keeps_the_change_for_the_next_save()
    {
        var file = PathOf("preferences.json");
        var prefs = new PreferenceStore(file);
        prefs.SetString("Token", "old");
        prefs.WriteFile = (_, _) => throw new IOException("No space left on device");

        Assert.Throws<IOException>(() => prefs.Change(p => { p.SetString("Token", "new"); p.SetString("TokenTime", "9"); }));
        Assert.Equal("old", new PreferenceStore(file).GetString("Token"));

        prefs.WriteFile = (path, text) => AtomicFile.WriteAllText(path, text);
        prefs.Save();
        var reread = new PreferenceStore(file);
        Assert.Equal(("new", "9"), (reread.GetString("Token"), reread.GetString("TokenTime")));
    }

    [Fact]
    public void Only_one_holder_at_a_time_locks_the_data_folder()
    {
        var folder = new DataFolder(PathOf("data"));
        using (var first = folder.TryLock())
        {
            Assert.NotNull(first);
            Assert.Null(new DataFolder(PathOf("data")).TryLock());
        }
        using var after = folder.TryLock();
        Assert.NotNull(after);
    }

    [Fact]
    public void Moving_a_directory_aside_keeps_its_contents_and_never_overwrites_an_earlier_one()
    {
        var save = PathOf("System.save");
        Directory.CreateDirectory(save);
        File.WriteAllText(Path.Combine(save, "a.txt"), "a", Encoding.UTF8);
        File.WriteAllText(PathOf("System.save.5.unreadable"), "older");

        var aside = AtomicFile.MoveAside(save, "5");

        Assert.Equal(PathOf("System.save.5-1.unreadable"), aside);
        Assert.Equal("a", File.ReadAllText(Path.Combine(aside!, "a.txt")));
        Assert.Equal("older", File.ReadAllText(PathOf("System.save.5.unreadable")));
        Assert.False(Directory.Exists(save));
    }
}

namespace Velmorrow.Game.Tests;

/// <summary>The built-in start saves of the common bundle, each for the chapter its name gives.</summary>
public sealed class StartSaveTests
{
    public static TheoryData<string> Files()
    {
        var data = new TheoryData<string>();
        foreach (var file in Directory.GetFiles(Path.Combine(Root(), "content", "tables", "common"), "StartSave*.txt").Order())
            data.Add(Path.GetFileName(file));
        return data;
    }

    private static string Root()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Velmorrow.sln"))) dir = dir.Parent;
        return dir!.FullName;
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void Each_start_save_reads_into_a_record_of_its_chapter(string file)
    {
        var chapter = int.Parse(file["StartSave".Length..^".txt".Length]);
        var story = SaveLoadController.StoryFromJson(File.ReadAllBytes(Path.Combine(Root(), "content", "tables", "common", file)));
        Assert.Equal(chapter, story._NowMapIDRes);
        Assert.Equal(-1, story.PlayerDeath);
    }
}

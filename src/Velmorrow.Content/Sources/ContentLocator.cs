namespace Velmorrow.Content;

/// <summary>Finds the content sources: the copy beside this assembly, else content/ of the checkout around the working folder.</summary>
public static class ContentLocator
{
    public static string FindSources()
    {
        var beside = Path.Combine(AppContext.BaseDirectory, "content");
        if (File.Exists(Path.Combine(beside, "content.json"))) return beside;
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(candidate, "content.json"))) return candidate;
        }
        throw new DirectoryNotFoundException("content sources (content/content.json) not found");
    }
}

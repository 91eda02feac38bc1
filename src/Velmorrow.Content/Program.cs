using Velmorrow.Content;

if (args.Length is < 2 or > 3 || args[0] != "build")
{
    Console.Error.WriteLine("usage: Velmorrow.Content build OUT [SOURCES]   (SOURCES defaults to the content folder)");
    return 2;
}
try
{
    var sources = ContentSources.Load(args.Length == 3 ? args[2] : ContentLocator.FindSources());
    var builder = new ContentBuilder(sources);
    var tree = builder.Build(args[1]);
    foreach (var warning in builder.Warnings) Console.Error.WriteLine("warning: " + warning);
    Console.WriteLine($"built {tree.Root}");
    return 0;
}
catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or ArgumentException)
{
    Console.Error.WriteLine("content build failed: " + e.Message);
    return 1;
}

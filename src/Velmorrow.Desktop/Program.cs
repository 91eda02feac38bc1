using Velmorrow.Desktop.Boot;
using Velmorrow.Desktop.Demo;
using Velmorrow.Desktop.Hosting;

// "--demo" shows the renderer's demo scene instead of the game.
var demo = args.Contains("--demo");
DesktopOptions options;
try { options = DesktopOptions.Parse(args.Where(a => a != "--demo").ToArray()); }
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine(DesktopOptions.Usage + " [--demo]");
    return 64;
}

if (!demo) return await GameLaunch.RunAsync(options);

using var game = new DesktopGame(options, DemoScene.Register);
game.Run();
return game.ExitCode;

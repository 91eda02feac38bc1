using Velmorrow.Desktop.Demo;
using Velmorrow.Desktop.Hosting;

DesktopOptions options;
try { options = DesktopOptions.Parse(args); }
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine(DesktopOptions.Usage);
    return 64;
}

using var game = new DesktopGame(options, DemoScene.Register);
game.Run();
return game.ExitCode;

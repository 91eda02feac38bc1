using Microsoft.Extensions.Logging;
using Velmorrow.DevHost;

string? content = null;
var port = 0;
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--content" when i + 1 < args.Length:
            content = args[++i];
            break;
        case "--port" when i + 1 < args.Length && int.TryParse(args[i + 1], out var p) && p is >= 0 and <= 65535:
            port = p;
            i++;
            break;
        default:
            Console.Error.WriteLine("usage: Velmorrow.DevHost --content FOLDER [--port N]   (port 0 = any free port)");
            return 2;
    }
}
if (content is null)
{
    Console.Error.WriteLine("usage: Velmorrow.DevHost --content FOLDER [--port N]   (port 0 = any free port)");
    return 2;
}

await using var server = await DevHostServer.StartAsync(new DevHostOptions { ContentRoot = content, Port = port },
    logging => logging.AddSimpleConsole().SetMinimumLevel(LogLevel.Warning));
Console.WriteLine($"content host on {server.BaseUrl} serving {server.ContentRoot}; Ctrl+C stops");
var stop = new TaskCompletionSource();
Console.CancelKeyPress += (_, e) => { e.Cancel = true; stop.TrySetResult(); };
AppDomain.CurrentDomain.ProcessExit += (_, _) => stop.TrySetResult();
await stop.Task;
await server.StopAsync();
return 0;

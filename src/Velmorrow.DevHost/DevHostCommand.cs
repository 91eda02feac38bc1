using System.Globalization;
using System.Runtime.InteropServices;
using Microsoft.Extensions.Logging;
using Velmorrow.DevHost.UserCenter;

namespace Velmorrow.DevHost;

/// <summary>
/// The DevHost's command line: the content host on a built tree, the user-centre stand-in, or both, on 127.0.0.1,
/// each printing its address; Ctrl+C, SIGTERM or SIGQUIT stops them and the process exits 0.
/// </summary>
public sealed class DevHostCommand
{
    public const string Usage =
        "usage: Velmorrow.DevHost [--content FOLDER] [--port N] [--user-centre [--db FILE]]   (at least one host; port 0 = any free port)";

    /// <summary>The environment variables the stand-in takes its application id and secret from (the game's own
    /// setting names); the demo pair when unset.</summary>
    public const string AppIdVariable = "VELMORROW_APP_ID";
    public const string AppSecretVariable = "VELMORROW_APP_SECRET";

    public string? Content { get; private init; }
    public int Port { get; private init; }
    public bool UserCentre { get; private init; }
    public string? Database { get; private init; }

    /// <summary>The parsed command line, or null when it is not one this command takes.</summary>
    public static DevHostCommand? Parse(IReadOnlyList<string> args)
    {
        string? content = null, db = null;
        var port = 0;
        var userCentre = false;
        for (var i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--content" when i + 1 < args.Count:
                    content = args[++i];
                    break;
                case "--port" when i + 1 < args.Count && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var p) && p <= 65535:
                    port = p;
                    i++;
                    break;
                case "--user-centre":
                    userCentre = true;
                    break;
                case "--db" when i + 1 < args.Count:
                    db = args[++i];
                    break;
                default:
                    return null;
            }
        }
        if (content == null && !userCentre) return null;
        if (db != null && !userCentre) return null;
        return new DevHostCommand { Content = content, Port = port, UserCentre = userCentre, Database = db };
    }

    /// <summary>Starts the hosts, writes their addresses to <paramref name="output"/> and runs until a stop signal or
    /// <paramref name="stop"/>. --port is the content host's, or the stand-in's when it runs alone.</summary>
    public async Task<int> RunAsync(TextWriter output, Func<string, string?> environment, CancellationToken stop = default)
    {
        var stopping = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        using var registration = stop.Register(() => stopping.TrySetResult());
        // The web hosts' own console lifetimes would take SIGTERM and leave this loop waiting: these come first.
        using var signals = new SignalSet(() => stopping.TrySetResult());

        DevHostServer? content = null;
        UserCenterServer? userCentre = null;
        try
        {
            if (Content != null)
            {
                content = await DevHostServer.StartAsync(new DevHostOptions { ContentRoot = Content, Port = Port },
                    logging => logging.AddSimpleConsole().SetMinimumLevel(LogLevel.Warning), stop);
                output.WriteLine($"content host on {content.BaseUrl} serving {content.ContentRoot}");
            }
            if (UserCentre)
            {
                var console = new UserCenterConsole(output);
                userCentre = await UserCenterServer.StartAsync(new UserCenterOptions
                {
                    AppId = environment(AppIdVariable) is { Length: > 0 } id ? id : UserCenterOptions.DemoAppId,
                    AppSecret = environment(AppSecretVariable) is { Length: > 0 } secret ? secret : UserCenterOptions.DemoAppSecret,
                    Port = Content == null ? Port : 0,
                    DatabasePath = Database != null ? Path.GetFullPath(Database) : null,
                    Log = console.WriteLine,
                }, cancellationToken: stop);
            }
            output.WriteLine("Ctrl+C or SIGTERM stops");
            await stopping.Task;
            return 0;
        }
        finally
        {
            if (userCentre != null) await userCentre.DisposeAsync();
            if (content != null) await content.DisposeAsync();
        }
    }

    /// <summary>Handlers for the signals that ask a service to stop; each is consumed so the runtime does not exit
    /// before the hosts are stopped.</summary>
    private sealed class SignalSet : IDisposable
    {
        private readonly List<PosixSignalRegistration> registrations = new();

        public SignalSet(Action stop)
        {
            foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGQUIT })
                registrations.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    context.Cancel = true;
                    stop();
                }));
        }

        public void Dispose()
        {
            foreach (var r in registrations) r.Dispose();
        }
    }
}

using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Velmorrow.DevHost;

/// <summary>The local content host: serves a built content tree on 127.0.0.1, in-process or on its own.</summary>
public sealed class DevHostServer : IAsyncDisposable
{
    public const string FaultApiPath = "/__devhost/faults";

    private readonly WebApplication _app;

    private DevHostServer(WebApplication app, Uri baseAddress, ContentFaults faults, string contentRoot)
    {
        _app = app;
        BaseAddress = baseAddress;
        Faults = faults;
        ContentRoot = contentRoot;
    }

    /// <summary>"http://127.0.0.1:PORT" without a trailing slash, ready to have "/BookStore/..." appended.</summary>
    public Uri BaseAddress { get; }

    public string BaseUrl => BaseAddress.GetLeftPart(UriPartial.Authority);

    public int Port => BaseAddress.Port;

    public string ContentRoot { get; }

    public ContentFaults Faults { get; }

    public static async Task<DevHostServer> StartAsync(DevHostOptions options, Action<ILoggingBuilder>? logging = null,
        CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (options.Port is < 0 or > 65535) throw new ArgumentOutOfRangeException(nameof(options), "port must be 0..65535");
        var root = Path.GetFullPath(options.ContentRoot);
        if (!Directory.Exists(root)) throw new DirectoryNotFoundException($"content folder not found: {root}");

        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { ContentRootPath = AppContext.BaseDirectory });
        builder.Logging.ClearProviders();
        logging?.Invoke(builder.Logging);
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            kestrel.Listen(IPAddress.Loopback, options.Port);
        });

        var faults = options.Faults ?? new ContentFaults();
        var files = new ContentFileHandler(root, faults);
        var faultApi = new FaultApi(faults);
        var app = builder.Build();
        app.Run(context =>
            options.EnableFaultApi && context.Request.Path.Equals(FaultApiPath, StringComparison.OrdinalIgnoreCase)
                ? faultApi.HandleAsync(context)
                : files.HandleAsync(context));

        await app.StartAsync(cancellationToken);
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!
            .Addresses.First();
        return new DevHostServer(app, new Uri(address), faults, root);
    }

    public async Task StopAsync(CancellationToken cancellationToken = default) => await _app.StopAsync(cancellationToken);

    public async ValueTask DisposeAsync() => await _app.DisposeAsync();
}

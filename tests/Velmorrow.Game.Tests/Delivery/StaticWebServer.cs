using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Velmorrow.Game.Tests.Delivery;

/// <summary>nginx from the system serving a folder as a plain static tree on a free loopback port, with a generated
/// config and every file it writes in a temp folder of its own; stopped (by its process id) on dispose.</summary>
public sealed class StaticWebServer : IDisposable
{
    private readonly Process process;
    private readonly string work;

    private StaticWebServer(Process process, string work, int port)
    {
        this.process = process;
        this.work = work;
        BaseUrl = $"http://127.0.0.1:{port}";
    }

    public string BaseUrl { get; }

    public static string? FindNginx()
    {
        var path = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator).Append("/usr/sbin");
        return path.Select(dir => Path.Combine(dir, "nginx")).FirstOrDefault(File.Exists);
    }

    public static StaticWebServer Start(string root)
    {
        var nginx = FindNginx() ?? throw new InvalidOperationException("nginx is not installed");
        var work = Directory.CreateTempSubdirectory("velmorrow-nginx-").FullName;
        var port = FreePort();
        string Temp(string name) => Path.Combine(work, name);
        File.WriteAllText(Temp("nginx.conf"), $$"""
            daemon off;
            master_process off;
            worker_processes 1;
            pid {{Temp("nginx.pid")}};
            error_log {{Temp("error.log")}} warn;
            events { worker_connections 64; }
            http {
                access_log off;
                client_body_temp_path {{Temp("body")}};
                proxy_temp_path {{Temp("proxy")}};
                fastcgi_temp_path {{Temp("fastcgi")}};
                uwsgi_temp_path {{Temp("uwsgi")}};
                scgi_temp_path {{Temp("scgi")}};
                types { text/plain txt; }
                default_type application/octet-stream;
                server {
                    listen 127.0.0.1:{{port}};
                    root {{Path.GetFullPath(root)}};
                }
            }
            """);
        var start = new ProcessStartInfo(nginx) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { "-p", work, "-e", Temp("error.log"), "-c", Temp("nginx.conf") }) start.ArgumentList.Add(a);
        var process = Process.Start(start)!;
        var server = new StaticWebServer(process, work, port);
        var watch = Stopwatch.StartNew();
        while (!server.Answers())
        {
            if (process.HasExited || watch.Elapsed > TimeSpan.FromSeconds(15))
            {
                var log = File.Exists(Temp("error.log")) ? File.ReadAllText(Temp("error.log")) : "";
                server.Dispose();
                throw new InvalidOperationException("nginx did not start: " + log + process.StandardError.ReadToEnd());
            }
            Thread.Sleep(20);
        }
        return server;
    }

    private bool Answers()
    {
        try
        {
            using var client = new TcpClient();
            client.Connect(IPAddress.Loopback, new Uri(BaseUrl).Port);
            return true;
        }
        catch (SocketException) { return false; }
    }

    private static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill();
            process.WaitForExit(5000);
        }
        process.Dispose();
        try { Directory.Delete(work, recursive: true); } catch (IOException) { }
    }
}

using System.Diagnostics;
using System.Text.RegularExpressions;
using Velmorrow.DevHost.UserCenter;

namespace Velmorrow.DevHost.Tests;

public sealed class DevHostCommandTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("velmorrow-cli-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    [Theory]
    [InlineData(true, "--content", "OUT")]
    [InlineData(true, "--content", "OUT", "--port", "8080", "--user-centre", "--db", "uc.db")]
    [InlineData(true, "--user-centre")]
    [InlineData(true, "--user-centre", "--port", "0")]
    [InlineData(false)]
    [InlineData(false, "--port", "8080")]
    [InlineData(false, "--content", "OUT", "--db", "uc.db")]
    [InlineData(false, "--content", "OUT", "--port", "65536")]
    [InlineData(false, "--content", "OUT", "--port", "-1")]
    [InlineData(false, "--content")]
    [InlineData(false, "--user-centre", "--bogus")]
    public void The_command_line_takes_a_content_tree_the_stand_in_or_both(bool valid, params string[] args) =>
        Assert.Equal(valid, DevHostCommand.Parse(args) != null);

    /// <summary>The DevHost as a service manager runs it: its own process, stopped by SIGTERM.</summary>
    [Fact]
    public async Task Both_hosts_print_their_addresses_answer_and_stop_on_sigterm()
    {
        File.WriteAllText(Path.Combine(folder, "a.txt"), "served");
        var db = Path.Combine(folder, "uc.db");
        var start = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "Velmorrow.DevHost"))
        {
            RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
        };
        foreach (var a in new[] { "--content", folder, "--user-centre", "--db", db }) start.ArgumentList.Add(a);
        start.Environment[DevHostCommand.AppSecretVariable] = "cli-secret";
        using var process = Process.Start(start)!;
        var lines = new List<string>();
        try
        {
            var ready = Task.Run(async () =>
            {
                while (await process.StandardOutput.ReadLineAsync() is { } line)
                {
                    lock (lines) lines.Add(line);
                    if (line.StartsWith("Ctrl+C", StringComparison.Ordinal)) return;
                }
            });
            Assert.Same(ready, await Task.WhenAny(ready, Task.Delay(TimeSpan.FromSeconds(30))));
            string text;
            lock (lines) text = string.Join("\n", lines);
            var contentUrl = Regex.Match(text, @"^content host on (http://127\.0\.0\.1:\d+) serving ", RegexOptions.Multiline).Groups[1].Value;
            var userCentre = Regex.Match(text, @"^usercenter: user centre on (http://127\.0\.0\.1:\d+), dev key ([0-9a-f]{32})$", RegexOptions.Multiline);
            Assert.True(userCentre.Success, text);
            using var http = new HttpClient();
            Assert.Equal("served", await http.GetStringAsync(contentUrl + "/a.txt"));
            var reply = await http.PostAsync(userCentre.Groups[1].Value + "/api/usersys/checkToken", new StringContent("{}"));
            Assert.Contains("\"code\":1", await reply.Content.ReadAsStringAsync());
            var sms = await http.GetAsync($"{userCentre.Groups[1].Value}{UserCenterServer.SmsDevPath}?phone=1&key={userCentre.Groups[2].Value}");
            Assert.Equal(System.Net.HttpStatusCode.NotFound, sms.StatusCode);

            using (var kill = Process.Start("kill", ["-TERM", process.Id.ToString()])) await kill.WaitForExitAsync();
            using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(15));
            await process.WaitForExitAsync(patience.Token);
            Assert.Equal(0, process.ExitCode);
            Assert.True(File.Exists(db));
        }
        finally
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
        }
    }
}

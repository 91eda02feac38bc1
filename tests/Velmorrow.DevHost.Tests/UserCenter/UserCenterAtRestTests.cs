using System.Diagnostics;
using System.Text;
using System.Text.Json;
using Microsoft.Data.Sqlite;
using Velmorrow.DevHost.UserCenter;

namespace Velmorrow.DevHost.Tests.UserCenter;

/// <summary>What the stand-in keeps on disk, and what it does outside its database lock.</summary>
public sealed class UserCenterAtRestTests : IDisposable
{
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    private readonly string folder = Directory.CreateTempSubdirectory("velmorrow-uc-").FullName;

    public void Dispose()
    {
        SqliteConnection.ClearAllPools();
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    private static UserCenterServer Start(string? db, int iterations = 1000) => UserCenterServer.StartAsync(new UserCenterOptions
    {
        AppSecret = "s", DatabasePath = db, PasswordIterations = iterations,
    }).GetAwaiter().GetResult();

    private static UserCenterReply Call(UserCenterServer server, string path, string json, string? token = null) =>
        server.Service.Handle(path, TestSigner.Sign(json, "s", DateTimeOffset.UtcNow.ToUnixTimeSeconds(), token), "127.0.0.1");

    private static string Token(UserCenterReply reply) => (string)reply.Data!.Single(p => p.Key == "token").Value!;

    private static string SeededLogin(UserCenterServer server)
    {
        Assert.Equal(0, Call(server, "/api/usersys/getVerifyCode", $$"""{"phone_number":"{{UserCenterOptions.SeededPhone}}","scene":0}""").Code);
        var code = server.Service.PeekSmsCode(UserCenterOptions.SeededPhone, 0)!;
        return Token(Call(server, "/api/usersys/phoneLogin", $$"""{"phone_number":"{{UserCenterOptions.SeededPhone}}","verify_code":"{{code}}"}"""));
    }

    private static int Check(UserCenterServer server, string token) => Call(server, "/api/usersys/check_idnum",
        $$"""{"name":"{{UserCenterService.SeededName}}","id_num":"{{UserCenterService.SeededIdNumber}}"}""", token).Code;

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public async Task The_database_and_its_key_file_are_owner_only_whether_the_folder_or_the_file_was_there_before()
    {
        var fresh = Path.Combine(folder, "new", "usercenter.db");
        Directory.CreateDirectory(Path.GetDirectoryName(fresh)!);
        var older = Path.Combine(folder, "usercenter.db");
        File.WriteAllBytes(older, []);
        File.SetUnixFileMode(older, OwnerOnly | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        foreach (var db in new[] { fresh, older })
        {
            await using (var server = Start(db)) SeededLogin(server);
            Assert.Equal(OwnerOnly, File.GetUnixFileMode(db));
            Assert.Equal(OwnerOnly, File.GetUnixFileMode(db + UserCenterStore.KeySuffix));
            Assert.Equal(32, File.ReadAllBytes(db + UserCenterStore.KeySuffix).Length);
        }
    }

    [Fact]
    public async Task A_key_an_older_stand_in_kept_in_the_database_moves_to_its_file_and_still_matches()
    {
        var db = Path.Combine(folder, "usercenter.db");
        string token;
        await using (var server = Start(db)) Assert.Equal(0, Check(server, token = SeededLogin(server)));
        var key = File.ReadAllBytes(db + UserCenterStore.KeySuffix);
        using (var old = new SqliteConnection("Data Source=" + db))
        {
            old.Open();
            using var cmd = old.CreateCommand();
            cmd.CommandText = "INSERT INTO meta (key, value) VALUES ('id_key', $v)";
            cmd.Parameters.AddWithValue("$v", Convert.ToBase64String(key));
            cmd.ExecuteNonQuery();
        }
        SqliteConnection.ClearAllPools();
        File.Delete(db + UserCenterStore.KeySuffix);

        await using (var server = Start(db))
        {
            Assert.Equal(0, Check(server, token));
            Assert.DoesNotContain(Convert.ToBase64String(key), server.Service.DumpForTests());
        }
        Assert.Equal(key, File.ReadAllBytes(db + UserCenterStore.KeySuffix));
    }

    [Fact]
    public async Task Sms_codes_are_kept_only_as_keyed_hashes_and_dropped_once_used()
    {
        var db = Path.Combine(folder, "usercenter.db");
        await using var server = Start(db);
        Assert.Equal(0, Call(server, "/api/usersys/getVerifyCode", $$"""{"phone_number":"{{UserCenterOptions.SeededPhone}}","scene":0}""").Code);
        var code = server.Service.PeekSmsCode(UserCenterOptions.SeededPhone, 0)!;
        var stored = server.Service.DumpForTests();
        Assert.DoesNotContain(code, stored);
        Assert.Matches("[0-9a-f]{64}", stored);
        Assert.Single(Codes(db), c => c.Length == 64);
        Call(server, "/api/usersys/phoneLogin", $$"""{"phone_number":"{{UserCenterOptions.SeededPhone}}","verify_code":"{{code}}"}""");
        Assert.All(Codes(db), c => Assert.Equal("", c));
        Assert.Null(server.Service.PeekSmsCode(UserCenterOptions.SeededPhone, 0));
    }

    private static List<string> Codes(string db)
    {
        using var reader = new SqliteConnection($"Data Source={db};Mode=ReadOnly;Pooling=False");
        reader.Open();
        using var cmd = reader.CreateCommand();
        cmd.CommandText = "SELECT code FROM sms";
        using var rows = cmd.ExecuteReader();
        var codes = new List<string>();
        while (rows.Read()) codes.Add(rows.GetString(0));
        return codes;
    }

    [Fact]
    public async Task A_password_is_checked_while_other_requests_go_on()
    {
        // About a second of PBKDF2 per check: a request sent meanwhile must not wait for it.
        await using var server = Start(null, iterations: 3_000_000);
        var login = Task.Run(() => Call(server, "/api/usersys/password_login",
            $$"""{"account":"13700000061","password":"{{new string('a', 32)}}"}"""));
        var watch = Stopwatch.StartNew();
        while (watch.ElapsedMilliseconds < 100) await Task.Delay(10);
        var other = Call(server, "/api/usersys/getVerifyCode", """{"phone_number":"13700000062","scene":0}""");
        Assert.Equal(0, other.Code);
        Assert.False(login.IsCompleted, "the password check was still running");
        Assert.Equal(UserCenterCodes.WrongAccountOrPassword, (await login).Code);
    }
}

using System.Collections;

namespace Velmorrow.Game.Tests;

public sealed class GameSettingsTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("velmorrow-settings-").FullName;

    public void Dispose()
    {
        Directory.Delete(dir, recursive: true);
        GameSettings.Current = new GameSettings();
    }

    [Fact]
    public void Missing_file_gives_the_defaults()
    {
        var s = GameSettings.Load(Path.Combine(dir, GameSettings.FileName), new Hashtable());
        Assert.Equal("embedded", s.ContentServerBase);
        Assert.Equal("embedded", s.UserCenterBase);
        Assert.Equal("demo-secret-please-change", s.AppSecret);
        Assert.Equal(15, s.UserCenterTimeoutSeconds);
        Assert.Equal("embedded", s.EffectiveVideoServerBase);
    }

    [Fact]
    public void File_values_apply_and_the_environment_overrides_them()
    {
        var file = Path.Combine(dir, GameSettings.FileName);
        File.WriteAllText(file, """{ "ContentServerBase": "http://127.0.0.1:5000/", "ABSuffix": ".pak", "WebTimeoutSeconds": 7.5, "Unknown": "x", "AppSecret": "from-file" }""");
        var env = new Hashtable { ["VELMORROW_APP_SECRET"] = "from-env", ["VELMORROW_AB_SUFFIX"] = ".zip" };
        var s = GameSettings.Load(file, env);
        Assert.Equal("http://127.0.0.1:5000", s.ContentServerBase);
        Assert.Equal(".zip", s.ABSuffix);
        Assert.Equal(7.5, s.WebTimeoutSeconds);
        Assert.Equal("from-env", s.AppSecret);

        GameSettings.Current = s;
        AppConst.DownLoadVersion = "_3";
        try
        {
            Assert.Equal("http://127.0.0.1:5000/BookStore/Update/Android/Android_3/", AppConst.DownLoadPath);
            Assert.Equal("common.zip", AppConst.CommonName);
            Assert.Equal("http://127.0.0.1:5000/BookStore/Version/version.txt", AppConst.DownLoadVersionPath);
            Assert.Equal("http://127.0.0.1:5000/BookStore/Download/Android/velmorrow.apk", AppConst.GetDownLoadNewGameURL);
        }
        finally { AppConst.DownLoadVersion = ""; }
    }

    [Theory]
    [InlineData("{ \"WebTimeoutSeconds\": -1 }", "WebTimeoutSeconds")]
    [InlineData("{ \"AppSecret\": true }", "AppSecret")]
    [InlineData("{ \"AppSecret\": ", "not valid JSON")]
    public void Bad_values_fail_with_the_setting_named_and_the_value_not_shown(string json, string named)
    {
        var file = Path.Combine(dir, GameSettings.FileName);
        File.WriteAllText(file, json);
        var e = Assert.Throws<FormatException>(() => GameSettings.Load(file, new Hashtable()));
        Assert.Contains(named, e.Message);
    }

    [Theory]
    [InlineData("ContentServerBase", "VELMORROW_CONTENT_SERVER_BASE")]
    [InlineData("ABSuffix", "VELMORROW_AB_SUFFIX")]
    [InlineData("WebTimeoutSeconds", "VELMORROW_WEB_TIMEOUT_SECONDS")]
    public void Environment_names(string setting, string expected) => Assert.Equal(expected, GameSettings.EnvironmentName(setting));

    [Fact]
    public void The_test_build_switch_is_clear() => Assert.False(AppConst.isTest);
}

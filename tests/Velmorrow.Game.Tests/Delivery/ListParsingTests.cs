namespace Velmorrow.Game.Tests.Delivery;

public sealed class ListParsingTests : GameTest
{
    private const string A = "0123456789abcdef0123456789abcdef";

    [Theory]
    [InlineData("version|3\nchapter1.bundle|" + A + "|2048")]
    [InlineData("version|3\nchapter1.bundle|" + A + "|2048\n")]
    [InlineData("version|3.0\r\nchapter1.bundle|" + A + "|2048\r\n\n")]
    public void A_list_reads_the_same_with_or_without_a_final_line_break(string text)
    {
        var info = new assetBundleInfo();
        info.SetInfoByStr(text);
        Assert.Equal(3, info.version);
        Assert.Equal(new assetBundleSetUp("chapter1.bundle", A, 2), Assert.Single(info.dicSetUp).Value);
    }

    [Theory]
    [InlineData("2.5", 2)]
    [InlineData("1", 1)]
    [InlineData("10.9.1", 10)]
    public void The_list_version_is_the_whole_number_before_the_first_dot(string field, int expected)
    {
        var info = new assetBundleInfo();
        info.SetInfoByStr("version|" + field + "\n");
        Assert.Equal(expected, info.version);
    }

    [Fact]
    public void A_row_without_a_size_has_size_zero_and_an_absent_row_is_the_empty_row()
    {
        var info = new assetBundleInfo();
        info.SetInfoByStr("a.bundle|" + A + "\nno separator here\n");
        Assert.Equal(new assetBundleSetUp("a.bundle", A, 0), info.GetABSetting("a.bundle"));
        Assert.Equal(assetBundleSetUp.Empty, info.GetABSetting("b.bundle"));
        Assert.NotEqual(info.GetABSetting("a.bundle") with { assetSize = 0.5f }, info.GetABSetting("a.bundle"));
    }

    [Theory]
    [InlineData("a.bundle|" + A + "|12kb", "not a number")]
    [InlineData("a.bundle|" + A + "|1\na.bundle|" + A + "|1", "twice")]
    [InlineData("version|new", "version")]
    public void Content_errors_in_a_list_name_the_line(string text, string message)
    {
        var e = Assert.Throws<InvalidDataException>(() => new assetBundleInfo().SetInfoByStr(text));
        Assert.Contains(message, e.Message);
    }

    [Theory]
    [InlineData("chapter1.bundle", true)]
    [InlineData("Android", true)]
    [InlineData("a_b-c.1", true)]
    [InlineData("..", false)]
    [InlineData(".", false)]
    [InlineData("../x", false)]
    [InlineData("a/b", false)]
    [InlineData("a\\b", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("", false)]
    [InlineData("name with space", false)]
    [InlineData("章节.bundle", false)]
    public void Only_bare_names_are_accepted(string name, bool bare) => Assert.Equal(bare, BundleFileName.IsBare(name));

    [Theory]
    [InlineData("_v1", "_v1", 8, 0)]
    [InlineData("_v1\n", "_v1", 8, 0)]
    [InlineData(" _v2 , 3 , 12 \r\n", "_v2", 3, 12)]
    [InlineData("_v1,5", "_v1", 5, 0)]
    [InlineData(",4,7", "", 4, 7)]
    public void The_version_line_sets_folder_last_chapter_and_video_limit(string line, string folder, int last, int videos)
    {
        Assert.True(DownLoadController.ApplyVersionLine(line, out _));
        Assert.Equal((folder, last, videos), (AppConst.DownLoadVersion, AppConst.LastChapterIndex, App.MaxWatchVideoNum));
    }

    [Theory]
    [InlineData("_v1/../x,8,15")]
    [InlineData("_v1 x,8")]
    [InlineData("_v1?a=b")]
    [InlineData("_v1,2.5")]
    [InlineData("_v1,8,many")]
    public void A_bad_version_line_changes_nothing(string line)
    {
        AppConst.DownLoadVersion = "_old";
        Assert.False(DownLoadController.ApplyVersionLine(line, out var problem));
        Assert.NotEmpty(problem);
        Assert.Equal(("_old", 8, 15), (AppConst.DownLoadVersion, AppConst.LastChapterIndex, App.MaxWatchVideoNum));
    }

    [Theory]
    [InlineData("Thu, 31 Dec 2026 04:00:00 GMT", 12, 0, 0)]
    [InlineData("Thu, 31 Dec 2026 04:00:00 +00:00", 12, 0, 0)]
    [InlineData("Thu, 31 Dec 2026 04:00:00 GMT+00:00", 12, 0, 0)]
    [InlineData("2026-12-31T04:30:15Z", 12, 30, 15)]
    public void Server_dates_become_local_times(string text, int hour, int minute, int second)
    {
        var down = Add<DownLoadController>();
        var local = down.FormattingGMT(text);
        Assert.Equal(new DateTime(2026, 12, 31, hour, minute, second), local);
    }

    [Fact]
    public void A_date_that_cannot_be_read_is_logged_and_gives_none()
    {
        var down = Add<DownLoadController>();
        Assert.Null(down.FormattingGMT("yesterday at noon"));
        Assert.True(Host.Log.Contains("时间转换错误..."));
    }

    [Fact]
    public void An_unreadable_cached_file_is_not_the_same_and_the_failure_is_logged()
    {
        var e = Assert.Throws<IOException>(() => DownLoadController.MD5File(Path.Combine(Host.DataDir, "missing.bundle")));
        Assert.StartsWith("md5file() fail, error:", e.Message);
        var file = Path.Combine(Host.DataDir, "x.bin");
        File.WriteAllBytes(file, "abc"u8.ToArray());
        Assert.Equal("900150983cd24fb0d6963f7d28e17f72", DownLoadController.MD5File(file));
    }
}

namespace Velmorrow.Game.Tests;

public sealed class ClockTests : GameTest
{
    // 2027-01-01 00:30 in UTC+8 is 2026-12-31 16:30 UTC; that local day began at 2026-12-31 16:00 UTC.
    private static readonly DateTime HalfPastMidnightUtc8 = new(2026, 12, 31, 16, 30, 0, DateTimeKind.Utc);

    public ClockTests() : base(HalfPastMidnightUtc8, UtcPlus8) { }

    [Fact]
    public void Day_stamp_just_after_local_midnight_is_the_midnight_just_passed_and_stable_within_the_day()
    {
        var midnight = new DateTimeOffset(2026, 12, 31, 16, 0, 0, TimeSpan.Zero).ToUnixTimeSeconds();
        var first = App.GetNowDateTimeStamp();
        Host.Wall.Advance(TimeSpan.FromMilliseconds(400));
        Assert.Equal(midnight, first);
        Assert.Equal(first, App.GetNowDateTimeStamp());
        Host.Wall.Advance(TimeSpan.FromHours(23));
        Assert.Equal(midnight, App.GetNowDateTimeStamp());
        Host.Wall.Advance(TimeSpan.FromHours(1));
        Assert.Equal(midnight + 86400, App.GetNowDateTimeStamp());
    }

    [Fact]
    public void Day_stamp_follows_the_zone_of_the_clock_not_the_machine()
    {
        Host.Wall.LocalZone = TimeZoneInfo.Utc;
        Assert.Equal(new DateTimeOffset(2026, 12, 31, 0, 0, 0, TimeSpan.Zero).ToUnixTimeSeconds(), App.GetNowDateTimeStamp());
    }

    [Fact]
    public void The_server_offset_moves_now_and_the_day()
    {
        var device = App.NowTime;
        Assert.Equal(new DateTimeOffset(HalfPastMidnightUtc8).ToUnixTimeSeconds(), device);
        App.timeDifference = -3600;
        Assert.Equal(device - 3600, App.NowTime);
        // 23:30 of the previous local day.
        Assert.Equal(new DateTimeOffset(2026, 12, 30, 16, 0, 0, TimeSpan.Zero).ToUnixTimeSeconds(), App.GetNowDateTimeStamp());
        Assert.Equal(new DateTime(2026, 12, 31, 23, 30, 0), App.NowDateTime);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(499, 0)]
    [InlineData(500, 0)]   // half rounds to the even neighbour
    [InlineData(501, 1)]
    [InlineData(1500, 2)]
    public void Now_time_rounds_to_whole_seconds_half_to_even(int milliseconds, int expectedExtra)
    {
        var whole = new DateTimeOffset(HalfPastMidnightUtc8).ToUnixTimeSeconds();
        Host.Wall.UtcNow = HalfPastMidnightUtc8.AddMilliseconds(milliseconds);
        Assert.Equal(whole + expectedExtra, App.NowTime);
    }
}

public sealed class TextHelperTests
{
    [Theory]
    [InlineData(59, "00:00:59")]
    [InlineData(3605, "01:00:05")]
    [InlineData(0, "00:00:00")]
    [InlineData(360000, "100:00:00")]
    [InlineData(45296, "12:34:56")]
    public void TimeToHHMMSS(long seconds, string expected) => Assert.Equal(expected, AppDelegate.TimeToHHMMSS(seconds));

    [Theory]
    [InlineData(65, "01:05")]
    [InlineData(3700, "61:40")]
    [InlineData(9, "00:09")]
    [InlineData(600, "10:00")]
    public void TimeToMMSS(long seconds, string expected) => Assert.Equal(expected, AppDelegate.TimeToMMSS(seconds));

    [Theory]
    [InlineData(null, 0)]
    [InlineData("", 0)]
    [InlineData("今天下雨ab", 5)]
    [InlineData("<color=#FF0000>血字</color>", 2)]
    [InlineData("\u201C别走\u201D", 3)]
    [InlineData("abc", 2)]                          // 1.5 rounds up
    [InlineData("<b></b>", 0)]
    [InlineData("他说：\u201C快跑\u201D，\u201C别回头\u201D", 11)]
    // Two-byte characters: counted per character, not by the byte count.
    [InlineData("一二三四五六七八九十·", 11)]
    [InlineData("老·陈", 3)]
    [InlineData("·a", 2)]
    public void GetDialogueLength(string? text, float expected)
    {
        var row = text == null ? null : new DialogueModel("T", ["id%type%name%pos%text"]) { DialogueText = text };
        Assert.Equal(expected, AppDelegate.GetInstance.GetDialogueLength(row));
    }

    [Fact]
    public void MD5Encrypt_is_lowercase_hex_of_utf8()
    {
        Assert.Equal("900150983cd24fb0d6963f7d28e17f72", AppDelegate.MD5Encrypt("abc"));
        Assert.Equal(System.Convert.ToHexStringLower(System.Security.Cryptography.MD5.HashData("夜"u8.ToArray())), AppDelegate.MD5Encrypt("夜"));
    }

    private sealed class Item { }

    [Fact]
    public void ListEquals_compares_identity_in_order_and_treats_a_shorter_second_list_as_different()
    {
        Item a = new(), b = new(), c = new();
        Assert.True(AppDelegate.ListEquals(new[] { a, b }, new[] { a, b }));
        Assert.True(AppDelegate.ListEquals(new[] { a, b }, new[] { a, b, c }));
        Assert.False(AppDelegate.ListEquals(new[] { a, b }, new[] { b, a }));
        Assert.False(AppDelegate.ListEquals(new[] { a, b }, new[] { new Item(), b }));
        Assert.False(AppDelegate.ListEquals(new[] { a, b, c }, new[] { a, b }));
    }
}

namespace Velmorrow.Game.Tests.Login;

public sealed class LoginChecksTests
{
    [Theory]
    [InlineData("1380013800", null, null, null, LoginChecks.BadPhone)]
    [InlineData("138001380001", null, null, null, LoginChecks.BadPhone)]
    [InlineData("abcdefghijk", null, null, null, null)]
    [InlineData("13800138000", "", null, null, LoginChecks.NoCode)]
    [InlineData("13800138000", null, "", null, LoginChecks.NoPassword)]
    [InlineData("13800138000", "1234", "12345", "12345", LoginChecks.ShortPassword)]
    [InlineData("13800138000", "1234", "123456", "123456", null)]
    [InlineData("13800138000", "1234", "123456", "123457", LoginChecks.PasswordsDiffer)]
    [InlineData("13800138000", "", "", "x", LoginChecks.NoCode)]
    public void The_first_failing_check_wins(string phone, string? code, string? password, string? again, string? expected) =>
        Assert.Equal(expected, LoginChecks.First(phone, code, password, again));
}

/*
 * Pins the text format of the bundle list, both as parsed from loosely formed input and as written
 * back by Format.
 */
using Velmorrow.Content;

namespace Velmorrow.Content.Tests;

public sealed class BundleListTests
{
    /// <summary>
    /// The rows cover a missing final newline, CRLF endings, a fractional version cut to its whole
    /// part (2.5 gives 2), a version line after the entries, and an absent size read as 0.
    /// </summary>
    [Theory]
    [InlineData("version|1\na|0123456789abcdef0123456789abcdef|10", 1, 10)]
    [InlineData("version|1\na|0123456789abcdef0123456789abcdef|10\n", 1, 10)]
    [InlineData("version|2.5\r\na|0123456789abcdef0123456789abcdef|10\r\n", 2, 10)]
    [InlineData("a|0123456789abcdef0123456789abcdef\nversion|3.0\n\n", 3, 0)]
    public void ParsesTheWayTheGameReadsIt(string text, int version, long size)
    {
        var (v, entries) = BundleList.Parse(text);
        Assert.Equal(version, v);
        var e = Assert.Single(entries);
        Assert.Equal(("a", "0123456789abcdef0123456789abcdef", size), (e.Name, e.Md5, e.Size));
    }

    [Fact]
    public void FormatRoundTripsInNameOrderAndRejectsADuplicateName()
    {
        var text = BundleList.Format("1", [new("b", new string('b', 32), 2), new("a", new string('a', 32), 1)]);
        Assert.Equal($"version|1\na|{new string('a', 32)}|1\nb|{new string('b', 32)}|2\n", text);
        // The appended line reuses the name "a" with another digest, so the name alone triggers
        // the exception.
        Assert.Throws<InvalidDataException>(() => BundleList.Parse(text + $"a|{new string('c', 32)}|3\n"));
    }
}

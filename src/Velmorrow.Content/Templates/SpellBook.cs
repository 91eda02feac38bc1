namespace Velmorrow.Content.Templates;

/// <summary>
/// The spell book's spreads: a title page and a preface (the first two spreads show their right page only), then
/// the spell pages 1001 to 1007, right before left. A page's picture is "book_page_" + its id.
/// </summary>
public static class SpellBook
{
    public sealed record Spread(int Right, int Left, string? RightImage = null, string? LeftImage = null);

    public static readonly IReadOnlyList<Spread> Spreads =
    [
        new(0, 0, "book_page_title"),
        new(0, 0, "book_page_preface"),
        new(1001, 1002),
        new(1003, 1004),
        new(1005, 1006),
        new(1007, 0),
    ];

    public static string Image(int pageId, string? named) => named ?? "book_page_" + pageId;
}

namespace Velmorrow.Engine.UI;

/// <summary>Character classes for line breaking: where CJK text may break and which punctuation may not start or end a line.</summary>
public static class CharClass
{
    private const string NoLineStart = "，。！？、；：”’）》」』…〉】〕〗〙〛～·‥ー,.!?;:)]}%";
    private const string NoLineEnd = "“‘（《「『〈【〔〖〘〚([{";

    public static bool CannotStartLine(char c) => NoLineStart.Contains(c);
    public static bool CannotEndLine(char c) => NoLineEnd.Contains(c);

    /// <summary>Characters drawn one em wide, between which a line may break: CJK, kana, hangul, full-width forms.</summary>
    public static bool IsFullWidth(char c) =>
        c is >= '\u2E80' and <= '\u9FFF'
        or >= '\uAC00' and <= '\uD7AF'
        or >= '\uF900' and <= '\uFAFF'
        or >= '\uFE30' and <= '\uFE4F'
        or >= '\uFF00' and <= '\uFF60'
        or >= '\uFFE0' and <= '\uFFE6'
        or '\u2018' or '\u2019' or '\u201C' or '\u201D' or '\u2026' or '\u2014';
}

using System.Collections;
using System.Globalization;
using System.Text.RegularExpressions;
using Velmorrow.Engine;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

/// <summary>
/// A text that types itself out. Pause tags such as "&lt;1.5&gt;" hold the typing for that many seconds between
/// the characters around them and are never shown. The completion action runs exactly once per text: at the
/// natural end or at <see cref="StopDoText"/>, whichever comes first.
/// </summary>
public sealed partial class AdvancedText : Text
{
    public Dictionary<int, float> IntervalDictionary = new();
    public int preprocessTextLength;
    public string preproText = "";
    public Routine? typeing;
    private Action? _callback;
    public int DoTextIndex;
    /// <summary>Types by raising <see cref="Text.VisibleCharacters"/> over the whole text instead of cutting it: no string
    /// per character, and lines keep their wrap while they grow.</summary>
    public bool revealByCount;
    private Tween? reveal;

    /// <summary>Types <paramref name="str"/> at <paramref name="speed"/> seconds a character, then runs the callback once.</summary>
    public void AdvancedDoText(string str, float speed, Action? callback)
    {
        preproText = PreprocessText(str);
        _callback = callback;
        Content = "";
        DoTextIndex = 0;
        VisibleCharacters = -1;
        if (IntervalDictionary.Count == 0)
        {
            var duration = preprocessTextLength * speed;
            reveal = (revealByCount ? this.RevealByCount(preproText, duration) : this.Reveal(preproText, duration))
                .WithEase(Ease.Linear)
                .WhenCompleted(Complete);
            return;
        }
        typeing = Runtime.Scheduler.Start(DoText(this, preproText, speed), this, "typeing");
    }

    /// <summary>Ends the typing now with the whole text shown; runs the completion if it has not run.</summary>
    public void StopDoText()
    {
        reveal?.Kill();
        reveal = null;
        Runtime.Scheduler.Stop(typeing);
        typeing = null;
        Content = preproText;
        VisibleCharacters = -1;
        DoTextIndex = preproText.Length;
        Complete();
    }

    /// <summary>Records the pause tags by the count of plain characters before each and gives the text without them
    /// (rich-text tags stay).</summary>
    public string PreprocessText(string str)
    {
        IntervalDictionary.Clear();
        preprocessTextLength = 0;
        var working = str;
        for (var m = AnyTag().Match(working); m.Success; m = AnyTag().Match(working))
        {
            var inside = m.Value[1..^1];
            if (float.TryParse(inside, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds))
                IntervalDictionary[m.Index + 1] = seconds;
            working = working.Remove(m.Index, m.Length);
        }
        preprocessTextLength = working.Length;
        return PauseTag().Replace(str, "");
    }

    /// <summary>The typing routine: shows one more character of <paramref name="str"/> every <paramref name="repetTime"/>
    /// seconds, holding where a pause was recorded.</summary>
    public IEnumerator DoText(Text text, string str, float repetTime)
    {
        var k = 0;
        if (revealByCount) text.Content = str;
        while (k <= str.Length)
        {
            if (IntervalDictionary.TryGetValue(k, out var pause)) yield return Wait.Seconds(pause);
            if (revealByCount) text.VisibleCharacters = k >= str.Length ? -1 : RichTextReveal.VisibleLength(str[..k]);
            else text.Content = str[..k];
            DoTextIndex = k;
            k++;
            yield return Wait.Seconds(repetTime);
        }
        typeing = null;
        text.VisibleCharacters = -1;
        Complete();
    }

    private void Complete()
    {
        reveal = null;
        var callback = _callback;
        _callback = null;
        callback?.Invoke();
    }

    [GeneratedRegex("<.*?>")]
    private static partial Regex AnyTag();

    [GeneratedRegex(@"<(\d+)(\.\d+)?>")]
    private static partial Regex PauseTag();
}

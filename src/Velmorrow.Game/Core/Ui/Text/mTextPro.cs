using System.Numerics;
using System.Text;
using System.Text.RegularExpressions;
using Velmorrow.Engine;
using Velmorrow.Engine.Input;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

/// <summary>
/// A text with link words. Each "&lt;a href=target&gt;word&lt;/a&gt;" of the message is drawn as the word in
/// <see cref="eventStrColor"/>, with one box per line it covers. Pointer clicks, entries and exits are only recorded;
/// every frame the recorded event is resolved at the pointer's position: inside a box an entry calls
/// <see cref="enterAction"/> and a click <see cref="clickAction"/>, and leaving the boxes calls <see cref="exitAction"/>.
/// </summary>
public class mTextPro : Text, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    public const string DefaultEventColor = "#FF9900";
    public const string LinkFormat = "<a href=事件文本>[{0}]</a>";

    private static readonly Regex s_HrefRegex = new("<a href=([^>\\n\\s]+)>(.*?)(</a>)", RegexOptions.Singleline);
    private string m_OutputText = "";
    public readonly List<TextProInfo> m_HrefInfos = new();
    private static readonly StringBuilder s_TextBuilder = new();
    public Action? clickAction;
    public Action? enterAction;
    public Action? exitAction;
    public string eventStrColor = DefaultEventColor;
    public string textMessage = "";
    public PointerEventData? curEventData;
    public eventDataType curEventDataType;

    private string? outputOf;
    private string? outputColor;
    private bool outputRich;
    private TextLayout? boxesOf;

    /// <summary>The marker in a message that <see cref="SetText"/> turns into the link.</summary>
    public string EventStrReplace => "{eventStr}";

    /// <summary>The text as drawn: the message with each link turned into its coloured word.</summary>
    public string OutputText => DrawnContent;

    protected override string DrawnContent
    {
        get
        {
            if (!ReferenceEquals(outputOf, Content) || outputColor != eventStrColor || outputRich != RichText) BuildOutput();
            return m_OutputText;
        }
    }

    /// <summary>Shows <paramref name="messageStr"/> with every marker replaced by <paramref name="eventStr"/> in square
    /// brackets as a link, coloured <paramref name="eventColor"/> ("#FF9900" when empty or blank).</summary>
    public void SetText(string messageStr, string eventStr, string? eventColor, Action? clickAc, Action? enterAc, Action? exitAc)
    {
        textMessage = messageStr.Replace(EventStrReplace, string.Format(LinkFormat, eventStr));
        eventStrColor = string.IsNullOrWhiteSpace(eventColor) ? DefaultEventColor : eventColor;
        clickAction = clickAc;
        enterAction = enterAc;
        exitAction = exitAc;
        Content = textMessage;
        BuildOutput();
    }

    private void BuildOutput()
    {
        var message = Content;
        s_TextBuilder.Clear();
        m_HrefInfos.Clear();
        var index = 0;
        foreach (Match match in s_HrefRegex.Matches(message))
        {
            s_TextBuilder.Append(message, index, match.Index - index);
            s_TextBuilder.Append("<color=").Append(eventStrColor).Append('>');
            var start = VisibleLength(s_TextBuilder);
            s_TextBuilder.Append(match.Groups[2].Value);
            var end = VisibleLength(s_TextBuilder);
            s_TextBuilder.Append("</color>");
            m_HrefInfos.Add(new TextProInfo { startIndex = start * 4, endIndex = end * 4 - 1, name = match.Groups[1].Value });
            index = match.Index + match.Length;
        }
        s_TextBuilder.Append(message, index, message.Length - index);
        m_OutputText = s_TextBuilder.ToString();
        outputOf = message;
        outputColor = eventStrColor;
        outputRich = RichText;
        boxesOf = null;
    }

    private int VisibleLength(StringBuilder sb) => RichText ? RichTextParser.Strip(sb.ToString()).Length : sb.Length;

    /// <summary>The links with their boxes for the current layout.</summary>
    public IReadOnlyList<TextProInfo> Links
    {
        get
        {
            var layout = Layout;
            if (!ReferenceEquals(boxesOf, layout)) BuildBoxes(layout);
            return m_HrefInfos;
        }
    }

    // A box grows over the corners of the link's characters; a corner left of the box starts the next line's box.
    private void BuildBoxes(TextLayout layout)
    {
        boxesOf = layout;
        Span<Vector2> corners = stackalloc Vector2[4];
        foreach (var info in m_HrefInfos)
        {
            info.boxes.Clear();
            var first = info.startIndex / 4;
            var last = info.endIndex / 4;
            Vector2 min = default, max = default;
            var open = false;
            foreach (var glyph in layout.Glyphs)
            {
                if (glyph.Index < first || glyph.Index > last) continue;
                corners[0] = new Vector2(glyph.X, glyph.Top);
                corners[1] = new Vector2(glyph.X + glyph.Width, glyph.Top);
                corners[2] = new Vector2(glyph.X + glyph.Width, glyph.Top - glyph.Height);
                corners[3] = new Vector2(glyph.X, glyph.Top - glyph.Height);
                foreach (var corner in corners)
                {
                    if (!open)
                    {
                        min = max = corner;
                        open = true;
                    }
                    else if (corner.X < min.X)
                    {
                        info.boxes.Add(RectF.FromMinMax(min, max));
                        min = max = corner;
                    }
                    else
                    {
                        min = Vector2.Min(min, corner);
                        max = Vector2.Max(max, corner);
                    }
                }
            }
            if (open) info.boxes.Add(RectF.FromMinMax(min, max));
        }
    }

    public void OnPointerClick(PointerEventData data) => Record(data, eventDataType.Click);
    public void OnPointerEnter(PointerEventData data) => Record(data, eventDataType.Enter);
    public void OnPointerExit(PointerEventData data) => Record(data, eventDataType.Exit);

    private void Record(PointerEventData data, eventDataType type)
    {
        curEventData = data;
        curEventDataType = type;
    }

    protected override void OnUpdate()
    {
        if (curEventData == null) return;
        // The pointer where it is now, as the recorded event would report it.
        if (!Rect.TryWorldToLocal(PointerRouter.Of(Runtime).Position, out var local)) return;
        foreach (var info in Links)
        foreach (var box in info.boxes)
        {
            if (!box.Contains(local)) continue;
            if (curEventDataType is eventDataType.None or eventDataType.Enter) enterAction?.Invoke();
            else if (curEventDataType == eventDataType.Click) clickAction?.Invoke();
            curEventDataType = eventDataType.Exit;
            return;
        }
        if (curEventDataType == eventDataType.Exit) exitAction?.Invoke();
        curEventDataType = eventDataType.None;
    }
}

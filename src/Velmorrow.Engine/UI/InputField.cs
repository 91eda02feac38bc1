using System.Text;
using Velmorrow.Engine.Input;

namespace Velmorrow.Engine.UI;

/// <summary>
/// A one-line text box. A tap focuses it; typed text goes in at the caret, filtered by the content type and cut
/// at the character limit; Enter submits and ends editing; losing focus ends editing. The input method's
/// uncommitted composition shows at the caret without entering the text. Its text component shows the text
/// literally (no rich-text tags). While focused a caret blinks at the insertion point (after the composition).
/// </summary>
public sealed class InputField : Behaviour, IPointerClickHandler, ITextInputReceiver
{
    /// <summary>Seconds the caret stays shown, then hidden.</summary>
    public const double BlinkSeconds = 0.53;

    private string text = "";
    private string composition = "";
    private int caret;
    private Image? caretImage;
    private double blinkFrom;

    public Text? TextComponent { get; set; }

    /// <summary>Shown while the field is empty.</summary>
    public Graphic? Placeholder { get; set; }

    public InputContentType ContentType { get; set; } = InputContentType.Standard;

    /// <summary>Maximum characters; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public bool Interactable { get; set; } = true;

    public UiEvent<string> OnValueChanged { get; } = new();
    public UiEvent<string> OnEndEdit { get; } = new();
    public UiEvent<string> OnSubmit { get; } = new();

    public bool IsFocused { get; private set; }

    public string Composition => composition;

    /// <summary>The caret's index in <see cref="Text"/>.</summary>
    public int CaretPosition
    {
        get => caret;
        set { caret = Math.Clamp(value, 0, text.Length); Show(); }
    }

    /// <summary>Setting it from code applies the limit, fires value-changed when it differs and moves the caret to the end.</summary>
    public string Text
    {
        get => text;
        set
        {
            var v = Filter(value ?? "", true, CharacterLimit > 0 ? CharacterLimit : int.MaxValue, ContentType == InputContentType.IntegerNumber);
            caret = v.Length;
            SetText(v);
        }
    }

    /// <summary>The caret's graphic, a child of the text component made on first focus; null before.</summary>
    public Image? Caret => caretImage;

    /// <summary>What the text component shows: the text (masked for passwords) with the composition at the caret.</summary>
    public string DisplayText
    {
        get
        {
            var password = ContentType == InputContentType.Password;
            var shown = password ? new string('*', text.Length) : text;
            var comp = password ? new string('*', composition.Length) : composition;
            return comp.Length == 0 ? shown : shown.Insert(Math.Min(caret, shown.Length), comp);
        }
    }

    protected internal override void OnCreated()
    {
        OnValueChanged.Log = OnEndEdit.Log = OnSubmit.Log = Runtime.Log;
        TextComponent ??= Node.GetComponentInChildren<Text>(true);
        Show();
    }

    protected internal override void OnDisabled()
    {
        if (IsFocused) PointerRouter.Of(Runtime).SetFocus(null);
    }

    // Taking the click keeps a tap on the field from reaching a button it sits on.
    void IPointerClickHandler.OnPointerClick(PointerEventData data) { }

    /// <summary>Takes the keyboard, as a tap does.</summary>
    public void Focus()
    {
        if (IsActiveAndEnabled && Interactable) PointerRouter.Of(Runtime).SetFocus(this);
    }

    void ITextInputReceiver.OnFocusGained()
    {
        if (!Interactable || !IsActiveAndEnabled) { PointerRouter.Of(Runtime).SetFocus(null); return; }
        IsFocused = true;
        caret = text.Length;
        Show();
    }

    void ITextInputReceiver.OnTextInput(string typed)
    {
        if (!IsFocused) return;
        composition = "";
        var room = CharacterLimit > 0 ? CharacterLimit - text.Length : int.MaxValue;
        var add = Filter(typed, caret == 0 && !text.StartsWith('-'), room, ContentType == InputContentType.IntegerNumber);
        if (add.Length == 0) { Show(); return; }
        var next = text.Insert(caret, add);
        caret += add.Length;
        SetText(next);
    }

    void ITextInputReceiver.OnKey(Key key)
    {
        if (!IsFocused) return;
        switch (key)
        {
            case Key.Backspace when caret > 0:
                var n = caret >= 2 && char.IsLowSurrogate(text[caret - 1]) && char.IsHighSurrogate(text[caret - 2]) ? 2 : 1;
                caret -= n;
                SetText(text.Remove(caret, n));
                break;
            case Key.Delete when caret < text.Length:
                var m = caret + 1 < text.Length && char.IsHighSurrogate(text[caret]) ? 2 : 1;
                SetText(text.Remove(caret, m));
                break;
            case Key.Left: CaretPosition = caret - 1; break;
            case Key.Right: CaretPosition = caret + 1; break;
            case Key.Home: CaretPosition = 0; break;
            case Key.End: CaretPosition = text.Length; break;
            case Key.Enter:
                OnSubmit.Invoke(text);
                PointerRouter.Of(Runtime).SetFocus(null);
                break;
            case Key.Escape:
                PointerRouter.Of(Runtime).SetFocus(null);
                break;
        }
    }

    void ITextInputReceiver.OnComposition(string value)
    {
        if (!IsFocused) return;
        composition = Filter(value, false, int.MaxValue, digitsOnly: false);
        Show();
    }

    void ITextInputReceiver.OnFocusLost()
    {
        if (!IsFocused) return;
        IsFocused = false;
        composition = "";
        Show();
        OnEndEdit.Invoke(text);
    }

    private void SetText(string value)
    {
        var changed = value != text;
        text = value;
        caret = Math.Clamp(caret, 0, text.Length);
        Show();
        if (changed) OnValueChanged.Invoke(text);
    }

    /// <summary>Keeps at most <paramref name="room"/> characters, dropping control characters (and non-digits when asked).</summary>
    private static string Filter(string input, bool minusAtStart, int room, bool digitsOnly)
    {
        var sb = new StringBuilder();
        for (var i = 0; i < input.Length && sb.Length < room; i++)
        {
            var c = input[i];
            if (char.IsControl(c)) continue;
            if (digitsOnly && !(c is >= '0' and <= '9' || c == '-' && minusAtStart && sb.Length == 0)) continue;
            if (char.IsHighSurrogate(c))
            {
                if (i + 1 >= input.Length || !char.IsLowSurrogate(input[i + 1]) || sb.Length + 2 > room) continue;
                sb.Append(c).Append(input[++i]);
                continue;
            }
            if (char.IsLowSurrogate(c)) continue;
            sb.Append(c);
        }
        return sb.ToString();
    }

    protected internal override void OnUpdate() => PlaceCaret();

    /// <summary>Index in <see cref="DisplayText"/> where the next typed character goes.</summary>
    public int DisplayCaret => Math.Min(caret, text.Length) + composition.Length;

    // Shown from each edit or caret move, then blinking; hidden without focus.
    private void PlaceCaret()
    {
        var textComponent = TextComponent;
        var on = IsFocused && textComponent is { IsAlive: true, IsActiveAndEnabled: true }
            && (int)((Runtime.Clock.Time - blinkFrom) / BlinkSeconds) % 2 == 0;
        if (!on)
        {
            if (caretImage is { IsAlive: true } hidden && hidden.Node.ActiveSelf) hidden.Node.SetActive(false);
            return;
        }
        var image = caretImage is { IsAlive: true } ? caretImage : caretImage = MakeCaret(textComponent!);
        var (x, top, height) = CaretBox(textComponent!);
        var width = MathF.Max(2f, textComponent!.FontSize * 0.06f);
        var rect = image.Rect;
        rect.AnchorMin = rect.AnchorMax = textComponent.Rect.Pivot;
        rect.AnchoredPosition = new System.Numerics.Vector2(x - width / 2, top);
        rect.SizeDelta = new System.Numerics.Vector2(width, height);
        image.Color = textComponent.Color with { A = 1f };
        if (!image.Node.ActiveSelf) image.Node.SetActive(true);
    }

    private static Image MakeCaret(Text text)
    {
        var node = new Node("Caret", text.Node);
        node.Rect.Pivot = new System.Numerics.Vector2(0, 1);
        var image = node.AddComponent<Image>();
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>The insertion point's x, its line's top and height, in the text node's own space.</summary>
    private (float X, float Top, float Height) CaretBox(Text shown)
    {
        var at = DisplayCaret;
        var glyphs = shown.Layout.Glyphs;
        for (var i = glyphs.Count - 1; i >= 0; i--)
        {
            var g = glyphs[i];
            if (g.Index < at) return (g.X + g.Width, g.Top, g.Height);
            if (g.Index == at && (i == 0 || glyphs[i - 1].Index < at)) return (g.X, g.Top, g.Height);
        }
        if (glyphs.Count > 0) return (glyphs[0].X, glyphs[0].Top, glyphs[0].Height);
        // Empty: where one character would start, by the alignment.
        var measurer = Runtime.Services.Get<ITextMeasurer>() ?? ApproximateTextMeasurer.Instance;
        var probe = TextLayout.Build("0", shown.Settings with { RichText = false }, shown.Rect.LocalRect, measurer).Glyphs;
        if (probe.Count == 0) return (shown.Rect.LocalRect.X, shown.Rect.LocalRect.YMax, measurer.LineHeight(shown.FontSize));
        var p = probe[0];
        var x = shown.Alignment switch
        {
            TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter => p.X + p.Width / 2,
            TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => p.X + p.Width,
            _ => p.X,
        };
        return (x, p.Top, p.Height);
    }

    private void Show()
    {
        blinkFrom = (runtime ?? node?.Runtime ?? Runtime.Current)?.Clock.Time ?? 0;
        if (TextComponent != null)
        {
            TextComponent.RichText = false;
            TextComponent.Content = DisplayText;
        }
        if (Placeholder != null && Placeholder.IsAlive) Placeholder.Node.SetActive(text.Length == 0 && composition.Length == 0);
    }
}

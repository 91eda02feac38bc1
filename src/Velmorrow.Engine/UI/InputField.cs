using System.Text;
using Velmorrow.Engine.Input;

namespace Velmorrow.Engine.UI;

/// <summary>
/// A one-line text box. A tap focuses it; typed text goes in at the caret, filtered by the content type and cut
/// at the character limit; Enter submits and ends editing; losing focus ends editing. The input method's
/// uncommitted composition shows at the caret without entering the text. Its text component shows the text
/// literally (no rich-text tags).
/// </summary>
public sealed class InputField : Behaviour, IPointerClickHandler, ITextInputReceiver
{
    private string text = "";
    private string composition = "";
    private int caret;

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

    private void Show()
    {
        if (TextComponent != null)
        {
            TextComponent.RichText = false;
            TextComponent.Content = DisplayText;
        }
        if (Placeholder != null && Placeholder.IsAlive) Placeholder.Node.SetActive(text.Length == 0 && composition.Length == 0);
    }
}

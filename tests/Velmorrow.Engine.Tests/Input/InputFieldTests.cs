using System.Numerics;
using Velmorrow.Engine.Input;
using Velmorrow.Engine.Tests.UI;
using Velmorrow.Engine.UI;

namespace Velmorrow.Engine.Tests.Input;

public class InputFieldTests
{
    private static (InputField Field, Text Shown, Node Placeholder, List<string> Events) Field(UiFixture ui, InputContentType type = InputContentType.Standard, int limit = 0)
    {
        var n = UiFixture.Box("Field", ui.Canvas, new(0, 300), new(600, 100));
        n.AddComponent<Image>();
        var textNode = UiFixture.Stretch("Text", n);
        var shown = textNode.AddComponent<Text>();
        var ph = UiFixture.Stretch("Placeholder", n);
        ph.AddComponent<Text>().Content = "请输入";
        var f = new InputField { ContentType = type, CharacterLimit = limit, TextComponent = shown, Placeholder = ph.GetComponent<Text>() };
        n.AddComponent(f);
        var events = new List<string>();
        f.OnValueChanged.AddListener(v => events.Add("changed:" + v));
        f.OnSubmit.AddListener(v => events.Add("submit:" + v));
        f.OnEndEdit.AddListener(v => events.Add("end:" + v));
        return (f, shown, ph, events);
    }

    [Fact]
    public void Typing_backspace_and_enter_edit_then_submit_and_end()
    {
        using var ui = new UiFixture();
        var (f, shown, ph, events) = Field(ui);
        ui.Host.TypeText("ignored");
        Assert.Equal("", f.Text);

        ui.Host.Tap("Canvas/Field");
        Assert.True(f.IsFocused);
        ui.Host.TypeText("顾Orrin");
        Assert.False(ph.ActiveSelf);
        ui.Host.PressKey(Key.Backspace);
        ui.Host.PressKey(Key.Home);
        ui.Host.TypeText("<b>");
        Assert.Equal("<b>顾Orri", f.Text);
        Assert.Equal("<b>顾Orri", shown.Content);
        Assert.Equal(shown.Content, shown.Layout.Lines[0].Text); // shown literally

        ui.Host.PressKey(Key.Enter);
        Assert.False(f.IsFocused);
        Assert.Equal(new[] { "changed:顾Orrin", "changed:顾Orri", "changed:<b>顾Orri", "submit:<b>顾Orri", "end:<b>顾Orri" }, events);
    }

    [Fact]
    public void Limit_and_integer_type_filter_typed_text_and_a_tap_elsewhere_ends_editing()
    {
        using var ui = new UiFixture();
        var (f, _, _, events) = Field(ui, InputContentType.IntegerNumber, limit: 4);
        ui.Host.Tap("Canvas/Field");
        ui.Host.TypeText("-1a2\u00073");
        ui.Host.TypeText("45");
        Assert.Equal("-123", f.Text);

        ui.Host.TapAt(new Vector2(10, 10));
        Assert.False(f.IsFocused);
        Assert.Equal("end:-123", events[^1]);
    }

    [Fact]
    public void Password_is_masked_and_composition_shows_at_the_caret_until_committed()
    {
        using var ui = new UiFixture();
        var (f, shown, ph, _) = Field(ui);
        ui.Host.Tap("Canvas/Field");
        ui.Host.Pointer.Composition("gu");
        ui.Host.Frame();
        Assert.Equal("gu", shown.Content);
        Assert.Equal("", f.Text);
        Assert.False(ph.ActiveSelf);
        ui.Host.TypeText("顾");
        Assert.Equal("顾", shown.Content);

        f.ContentType = InputContentType.Password;
        f.Text = "secret";
        Assert.Equal("******", shown.Content);
    }

    /// <summary>The caret's left edge and top in the text node's space, or null while it is hidden.</summary>
    private static (float X, float Top)? CaretAt(InputField f)
    {
        if (f.Caret is not { Node.ActiveInHierarchy: true } caret) return null;
        var r = caret.Rect;
        return (r.LocalPosition.X + r.Width / 2, r.LocalPosition.Y);
    }

    [Theory]
    [InlineData(TextAnchor.MiddleLeft)]
    [InlineData(TextAnchor.MiddleCenter)]
    public void The_focused_field_shows_a_caret_at_the_insertion_point_that_follows_typing_and_moves(TextAnchor alignment)
    {
        using var ui = new UiFixture();
        var (f, shown, _, _) = Field(ui);
        shown.Alignment = alignment;
        ui.Host.Frame();
        Assert.Null(CaretAt(f));

        ui.Host.Tap("Canvas/Field");
        ui.Host.Frame();
        var empty = CaretAt(f)!.Value;
        var rect = shown.Rect.LocalRect;
        Assert.Equal(alignment == TextAnchor.MiddleLeft ? rect.X : rect.Center.X, empty.X, 1);

        ui.Host.TypeText("门外");
        ui.Host.Frame();
        var glyphs = shown.Layout.Glyphs;
        Assert.Equal(glyphs[1].X + glyphs[1].Width, CaretAt(f)!.Value.X, 1);
        Assert.Equal(glyphs[1].Top, CaretAt(f)!.Value.Top, 1);
        Assert.Equal(glyphs[1].Height, f.Caret!.Rect.Height, 1);

        ui.Host.PressKey(Key.Left);
        ui.Host.Frame();
        Assert.Equal(shown.Layout.Glyphs[1].X, CaretAt(f)!.Value.X, 1);

        // The composition shows at the caret, and the caret after it.
        PointerRouter.Of(ui.Host.Runtime).Composition("you");
        ui.Host.Frame();
        Assert.Equal("门you外", shown.Content);
        Assert.Equal(shown.Layout.Glyphs[4].X, CaretAt(f)!.Value.X, 1);

        PointerRouter.Of(ui.Host.Runtime).SetFocus(null);
        ui.Host.Frame();
        Assert.Null(CaretAt(f));
    }

    [Fact]
    public void The_caret_blinks_and_an_edit_shows_it_again_at_once()
    {
        using var ui = new UiFixture();
        var (f, _, _, _) = Field(ui);
        ui.Host.Tap("Canvas/Field");
        var shownFor = new List<bool>();
        for (var i = 0; i < 130; i++)
        {
            ui.Host.Frame();
            shownFor.Add(CaretAt(f) != null);
        }
        // About 0.53 s on, 0.53 s off, on again (frames of 1/60 s).
        Assert.All(shownFor.Take(30), Assert.True);
        Assert.All(shownFor.Skip(34).Take(28), Assert.False);
        Assert.All(shownFor.Skip(66).Take(28), Assert.True);

        ui.Host.Advance(0.55);
        Assert.Null(CaretAt(f));
        ui.Host.TypeText("1");
        ui.Host.Frame();
        Assert.NotNull(CaretAt(f));
    }
}

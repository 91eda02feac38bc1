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
}

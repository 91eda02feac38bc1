/*
 * Checks the Chapter2KeyBoard component on a small node tree built by hand, so no chapter has to
 * be loaded. The constructor lays out the keys and the display and runs one frame; xUnit makes a
 * new instance for each test case, so each begins with its own pad and an empty display. Tests
 * press keys through Type, then read the outcome from Display, from Hints or from whether the
 * pad's node is still active.
 */
using Velmorrow.Engine;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game.Tests.Chapters;

/// <summary>The office computer's keypad, built as the chapter template lays it out: keys named by the text they type,
/// backspace, enter, close and the display line.</summary>
public sealed class KeyBoardTests : UiTest
{
    private readonly Node page;
    private readonly Chapter2KeyBoard pad;

    public KeyBoardTests()
    {
        page = new Node("Page");
        Host.Runtime.Scenes.Active.Add(page);
        var node = new Node("keybord", page);
        pad = node.AddComponent<Chapter2KeyBoard>();
        // Type finds a key by this name with Single, so each digit needs exactly one button in the
        // list.
        for (var digit = 0; digit <= 9; digit++) pad.buttons.Add(Key(node, digit.ToString()));
        pad.Backspace = Key(node, "Backspace");
        pad.Enter = Key(node, "Enter");
        pad.ClosePage = Key(node, "ClosePage");
        pad.text_label = new Node("text_label", node).AddComponent<Text>();
        Host.Frame();
    }

    private static Button Key(Node pad, string name) => new Node(name, pad).AddComponent<Button>();

    private string Display => pad.text_label!.Content;

    private void Type(string keys)
    {
        foreach (var key in keys) pad.buttons.Single(b => b!.Node.Name == key.ToString())!.Click();
    }

    /// <summary>
    /// Destroyed hint objects are left out, and the text is found even on an inactive child.
    /// </summary>
    private List<string> Hints => App.HintObjectList.Where(b => b.IsAlive)
        .Select(b => b.GetComponentInChildren<Text>(true)!.Content).ToList();

    [Fact]
    public void Eight_keys_fill_the_display_a_ninth_changes_nothing_and_backspace_takes_the_last_one_off()
    {
        Type("12345678");
        Assert.Equal("12345678", Display);
        Type("9");
        Assert.Equal("12345678", Display);
        pad.Backspace!.Click();
        Assert.Equal("1234567", Display);
    }

    [Theory]
    [InlineData("", "")]
    [InlineData("1", "")]
    [InlineData("26", "2")]
    public void Backspace_removes_one_character_and_does_nothing_on_an_empty_display(string typed, string left)
    {
        Type(typed);
        pad.Backspace!.Click();
        Assert.Equal(left, Display);
    }

    /// <summary>
    /// The last case is full length and differs from the right code only in its final digit, so
    /// length alone does not open the pad.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("2647")]
    [InlineData("26471358")]
    public void Enter_on_a_wrong_or_partial_code_clears_the_display_and_hints(string typed)
    {
        Type(typed);
        pad.Enter!.Click();
        Assert.Equal("", Display);
        Assert.True(pad.Node.ActiveSelf);
        Assert.Equal([Chapter2KeyBoard.WrongCodeHint], Hints);
    }

    [Fact]
    public void A_key_whose_name_has_several_characters_types_them_all_while_the_display_holds_seven_or_fewer()
    {
        var wide = Key(pad.Node, "00");
        pad.buttons.Add(wide);
        // The limit is checked before a key's text is added: at seven characters both zeros go in
        // and give nine, and at nine the next press is ignored. Calling the handler directly
        // avoids relying on a click listener for a key added after the constructor's frame.
        Type("1234567");
        pad.ButtonsOnClick(wide);
        Assert.Equal("123456700", Display);
        pad.ButtonsOnClick(wide);
        Assert.Equal("123456700", Display);
    }

    [Fact]
    public void Closing_hides_the_pad_and_keeps_the_text_for_the_next_opening()
    {
        Type("2647");
        pad.ClosePage!.Click();
        Assert.False(pad.Node.ActiveSelf);
        pad.Node.SetActive(true);
        Host.Frame();
        Assert.Equal("2647", Display);
        // These four digits complete the code only if the first four survived hiding and showing
        // the pad.
        Type("1359");
        Assert.Equal(Chapter2KeyBoard.Password, Display);
    }

    [Fact]
    public void A_right_code_after_a_wrong_one_hides_the_pad_and_opens_the_screen_through_the_set_script()
    {
        var script = ScriptWithComputer(out var room);
        pad.scence = script;
        Type("11111111");
        pad.Enter!.Click();
        // The wrong code must have cleared the display, or these eight presses would be ignored at
        // the length limit.
        Type(Chapter2KeyBoard.Password);
        pad.Enter!.Click();

        Assert.False(pad.Node.ActiveSelf);
        Assert.False(room.FindChild("btnQuestion")!.ActiveSelf);
        Assert.False(room.FindChild("BackArrow")!.ActiveSelf);
        Assert.True(room.FindChild("pageSc")!.ActiveSelf);
        // Still a single hint, so the right code adds none.
        Assert.Equal([Chapter2KeyBoard.WrongCodeHint], Hints);
    }

    [Fact]
    public void A_right_code_with_no_script_set_and_no_chapter_running_only_hides_the_pad()
    {
        Type(Chapter2KeyBoard.Password);
        pad.Enter!.Click();
        Assert.False(pad.Node.ActiveSelf);
        Assert.Empty(Hints);
        Assert.DoesNotContain(Host.Log.Lines, l => l.Contains(Chapter2KeyBoard.LiveSuccess));
    }

    /// <summary>A first-arrangement script whose current room's page holds the computer's three objects.</summary>
    private ChapterScene_2 ScriptWithComputer(out Node roomPage)
    {
        var roomNode = new Node("Room20");
        Host.Runtime.Scenes.Active.Add(roomNode);
        var gear = roomNode.AddComponent<Gear_ShowRoom>();
        roomPage = new Node("Page", roomNode);
        new Node("btnQuestion", roomPage);
        new Node("BackArrow", roomPage);
        // It starts hidden and the two nodes above start active, so a right code has to flip all
        // three.
        new Node("pageSc", roomPage).SetActive(false);
        var scriptNode = new Node("ChapterScene");
        var script = new ChapterScene_2();
        script.listRoom.Add(gear);
        Host.Runtime.Scenes.Active.Add(scriptNode);
        scriptNode.AddComponent(script);
        return script;
    }
}

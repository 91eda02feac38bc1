using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

/// <summary>
/// The office computer's number pad: each key types its own object name into the display (up to eight characters),
/// backspace deletes the last one, enter compares the display with the password. The display is the only store of what
/// was typed: closing keeps it, a wrong code clears it. A right code hides the pad and hands the success to the
/// chapter script: <see cref="scence"/>'s <see cref="ChapterScene_2.page20PasswordPass"/> when the template sets it,
/// otherwise the running chapter script's <see cref="LiveSuccess"/> step, called by name; nothing when neither exists.
/// </summary>
public sealed class Chapter2KeyBoard : Base
{
    public const string Password = "26471359";
    public const int DisplayLimit = 8;
    public const string KeySound = "PcClick";
    public const string WrongCodeHint = "密码不对，再想想吧";
    /// <summary>The password step of a chapter script that the template cannot reference.</summary>
    public const string LiveSuccess = "page17PasswordPass";

    public List<Button?> buttons = new();
    public Button? Backspace;
    public Button? Enter;
    public Button? ClosePage;
    public Text? text_label;
    public ChapterScene_2? scence;

    protected override void OnStarted()
    {
        foreach (var key in buttons)
            if (key != null) key.OnClick.AddListener(() => ButtonsOnClick(key));
        Backspace?.OnClick.AddListener(BackspaceOnClick);
        ClosePage?.OnClick.AddListener(ExitKeyboard);
        Enter?.OnClick.AddListener(EnterOnClick);
    }

    private string Typed
    {
        get => text_label?.Content ?? "";
        set
        {
            if (text_label != null) text_label.Content = value;
        }
    }

    public void ButtonsOnClick(Button button)
    {
        MusicContro?.PlayAudio(Enum_AudioType.Audio_ChapterSound, KeySound, 0);
        // The limit is tested before the key's text is added.
        if (Typed.Length <= DisplayLimit - 1) Typed += button.Node.Name;
    }

    public void BackspaceOnClick()
    {
        var typed = Typed;
        if (typed.Length > 0) Typed = typed[..^1];
    }

    public void ExitKeyboard() => Node.SetActive(false);

    public void EnterOnClick()
    {
        if (string.Equals(Typed, Password, StringComparison.Ordinal))
        {
            Node.SetActive(false);
            PasswordPassed();
            return;
        }
        Typed = "";
        gameManager?.AddNewHint(WrongCodeHint, true, 0, 3, 1);
    }

    private void PasswordPassed()
    {
        if (scence != null && scence.IsAlive)
        {
            scence.page20PasswordPass();
            return;
        }
        var chapter = gameManager?.GetNowChapterClass?.ChapterNow;
        if (chapter != null && chapter.IsAlive && ChapterMethods.Find(chapter.GetType(), LiveSuccess) != null)
            ChapterMethods.Invoke(chapter, LiveSuccess, Runtime.Log);
    }
}

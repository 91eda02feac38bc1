namespace Velmorrow.Engine.Input;

/// <summary>A focused control that takes typed text, editing keys and the input method's composition.</summary>
public interface ITextInputReceiver
{
    void OnTextInput(string text);
    void OnKey(Key key);

    /// <summary>The input method's uncommitted text; empty when composition ends.</summary>
    void OnComposition(string composition);

    /// <summary>Focus arrived (a tap, or code).</summary>
    void OnFocusGained();

    /// <summary>Focus moved elsewhere.</summary>
    void OnFocusLost();
}

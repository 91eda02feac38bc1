using Velmorrow.Engine;

namespace Velmorrow.Game;

/// <summary>
/// What the store login hands over to the game's screens: the title screen, scene loads, banners, the system dialog
/// and the login panel under the manager canvas. The game manager sets an implementation in the runtime's services.
/// </summary>
public interface IStoreLoginScreens
{
    /// <summary>Opens the title screen (play is allowed).</summary>
    void StartGame();

    void LoadingScene(string sceneName);

    /// <summary>A banner with its background: no fade-in, 3 s shown, 1 s fade-out.</summary>
    void AddNewHint(string text);

    /// <summary>The system dialog without a title; <paramref name="callback"/> gets true for confirm.</summary>
    void ShowSystemDialog(string content, Action<bool> callback, string confirmText, string cancelText);

    /// <summary>Creates "LoginTapPanel" under the manager canvas; its "BG" holds "ButLogin" and "Toggle_Login".</summary>
    Node CreateLoginTapPanel();

    void QuitApplication();
}

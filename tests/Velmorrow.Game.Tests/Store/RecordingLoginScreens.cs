using Velmorrow.Engine;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game.Tests;

/// <summary>The screens the store login hands over to, recorded; the login panel is the real code-built one.</summary>
internal sealed class RecordingLoginScreens : IStoreLoginScreens
{
    private readonly Runtime runtime;
    public readonly List<string> Trail = new();
    public readonly Queue<(string Text, string Confirm, string Cancel, Action<bool> Answer)> Dialogs = new();

    public RecordingLoginScreens(Runtime runtime) => this.runtime = runtime;

    public void StartGame() => Trail.Add("start-game");
    public void LoadingScene(string sceneName) => Trail.Add("load:" + sceneName);
    public void AddNewHint(string text) => Trail.Add("hint:" + text);
    public void QuitApplication() => Trail.Add("quit");

    public void ShowSystemDialog(string content, Action<bool> callback, string confirmText, string cancelText)
    {
        Trail.Add("dialog:" + content);
        Dialogs.Enqueue((content, confirmText, cancelText, callback));
    }

    public Node CreateLoginTapPanel()
    {
        var canvas = runtime.Scenes.Find("Canvas");
        if (canvas == null)
        {
            canvas = runtime.Scenes.Active.CreateRoot("Canvas");
            canvas.AddComponent<CanvasScaler>();
            canvas.AddComponent<Canvas>();
        }
        return LoginTapPanel.Build(canvas);
    }
}

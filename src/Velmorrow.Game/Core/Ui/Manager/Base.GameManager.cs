using System.Numerics;

namespace Velmorrow.Game;

public abstract partial class Base
{
    private GameManager? _gamemanager;

    /// <summary>The persistent game manager, or null before it exists.</summary>
    public GameManager? gameManager => Fetch(ref _gamemanager, GameManager.Instance);

    /// <summary>Logs the text and shows it as a hint banner: background, no fade-in, 3 seconds, 1 second out.</summary>
    public void AddNewHint(string str)
    {
        Runtime.Log.Info(str);
        gameManager?.AddNewHint(str, true, 0, 3, 1);
    }

    /// <summary>Logs the text and queues it as an achievement banner.</summary>
    public void AddAchievement(string str)
    {
        Runtime.Log.Info(str);
        gameManager?.AddAchievement(str);
    }

    /// <summary>A screen position (z ignored) as a point in the manager canvas's rect.</summary>
    public Vector2 ScreenToLocal(Vector3 pos)
    {
        var screen = new Vector2(pos.X, pos.Y);
        var canvas = gameManager?.managerCanvas;
        if (canvas == null || !canvas.IsAlive) return screen;
        return canvas.Rect.ScreenToLocalPointInRect(screen, out var local) ? local : screen;
    }
}

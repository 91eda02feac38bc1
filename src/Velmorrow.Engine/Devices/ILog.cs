namespace Velmorrow.Engine;

/// <summary>The one log of the game. Never give it secrets, tokens, codes or ID numbers.</summary>
public interface ILog
{
    void Info(string message);
    void Warn(string message);
    void Error(string message);
}

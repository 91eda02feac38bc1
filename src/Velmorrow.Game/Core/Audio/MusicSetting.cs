namespace Velmorrow.Game;

/// <summary>Sound settings handed to the channels.</summary>
public sealed class MusicSetting
{
    public float volume = 1f;
}

namespace Velmorrow.Game;

public abstract partial class Base
{
    private MusicController? _musicContro;

    /// <summary>The running scene's audio manager, or null when the scene has none.</summary>
    public MusicController? MusicContro => Fetch(ref _musicContro, MusicController.Instance);
}

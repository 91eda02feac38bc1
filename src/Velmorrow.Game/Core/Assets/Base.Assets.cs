namespace Velmorrow.Game;

public abstract partial class Base
{
    private ABController? _abContro;

    /// <summary>The running scene's asset loader, or null when the scene has none.</summary>
    public ABController? ABContro => Fetch(ref _abContro, ABController.Instance);
}

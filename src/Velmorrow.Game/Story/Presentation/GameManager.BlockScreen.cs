namespace Velmorrow.Game;

public sealed partial class GameManager
{
    private BlockScreen? _blockScreen;

    /// <summary>The block screen, made from "BlockPanel" on first use; none while no common bundle is loaded.</summary>
    public BlockScreen? GetBlockScreen => Panel(ref _blockScreen, null, "BlockPanel");
}

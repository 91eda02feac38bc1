namespace Velmorrow.Game;

public sealed partial class GameManager
{
    private CheckPropPage? _checkPropPage;

    /// <summary>The prop detail page, made from "CheckPage" on first use and shown on every access.</summary>
    public CheckPropPage? checkPropPage => Shown(Panel(ref _checkPropPage, null, "CheckPage"));
}

namespace Velmorrow.Game;

public sealed partial class GameManager
{
    private DrawController? _drawController;

    /// <summary>The talisman drawings' holder, created from "DrawConnectParent" on first use and named after it.</summary>
    public DrawController? drawController
    {
        get
        {
            if (Alive(_drawController)) return _drawController;
            _drawController = Create<DrawController>("DrawConnectParent");
            if (_drawController != null) _drawController.Node.Name = "DrawConnectParent";
            return _drawController;
        }
    }

    /// <summary>Opens the drawing of the type; <paramref name="callback"/> runs once when it is solved.</summary>
    public void AddDrawConnect(DrawSpellsType spellsType, Action? callback) => drawController?.OpenDrawConnect(spellsType, callback);
}

namespace Velmorrow.Game;

/// <summary>The base of a scene's own script: registers itself with the game manager when created.</summary>
public abstract class BaseScene : Base
{
    protected override void OnCreated()
    {
        var manager = gameManager;
        if (manager == null) return;
        manager.MainScene = this;
        manager.ExistingProgressBar?.SetHidden();
    }

    /// <summary>The hub's inventory bar (made with the hub when there is none yet).</summary>
    public virtual Inventory? GetInventory => gameManager?.GetInventory;

    public virtual Inventory? CreateInventory() => GetInventory;

    public virtual DialogueModel? GetDialogueModel(string dilaogueAssest, int id)
    {
        if (string.IsNullOrEmpty(dilaogueAssest)) return null;
        var model = DataModelContro.GetDialogueModelData(dilaogueAssest);
        model?.LoadLine(id);
        return model;
    }
}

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

    public virtual DialogueModel? GetDialogueModel(string dilaogueAssest, int id)
    {
        if (string.IsNullOrEmpty(dilaogueAssest)) return null;
        var model = DataModelContro.GetDialogueModelData(dilaogueAssest);
        model?.LoadLine(id);
        return model;
    }
}

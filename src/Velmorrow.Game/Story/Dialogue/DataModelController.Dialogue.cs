namespace Velmorrow.Game;

public sealed partial class DataModelController
{
    private const string DialogueKind = "Dialogue";

    /// <summary>The dialogue table of that asset name in the common bundle, read once and kept; null when the bundle
    /// lacks it. A table with a bad or repeated id throws to the caller and is not kept.</summary>
    public DialogueModel? GetDialogueModelData(string name) =>
        GetNamedTable(DialogueKind, name, static (table, lines) => new DialogueModel(table, lines));

    /// <summary>Puts a table in place of the bundle's one of the same name.</summary>
    internal void SetDialogueModelData(DialogueModel model)
    {
        if (!namedTables.TryGetValue(DialogueKind, out var byName))
            namedTables[DialogueKind] = byName = new Dictionary<string, object>(StringComparer.Ordinal);
        byName[model.dialogueTableName] = model;
    }
}

namespace Velmorrow.Game;

public sealed partial class DataModelController
{
    private const string ChatKind = "Chat";

    /// <summary>The chat table of that asset name in the common bundle, read once and kept; null when the bundle lacks
    /// it. A table with a bad or repeated key throws to the caller and is not kept.</summary>
    public ChatModel? GetChatMessageModelData(string name) =>
        GetNamedTable(ChatKind, name, static (table, lines) => new ChatModel(table, lines));

    /// <summary>Puts a table in place of the bundle's one of the same name.</summary>
    internal void SetChatMessageModelData(ChatModel model)
    {
        if (!namedTables.TryGetValue(ChatKind, out var byName))
            namedTables[ChatKind] = byName = new Dictionary<string, object>(StringComparer.Ordinal);
        byName[model.chatTableName] = model;
    }
}

using Velmorrow.Engine;

namespace Velmorrow.Game;

/// <summary>
/// Loads each text table once, on first use, and looks rows up by id (dialogue and chat tables by name). A table
/// asked for before its bundle is available stays empty for the run. Rows that do not parse are logged as content
/// errors naming the table and line and left out; the rest of the table still loads. Row types of other areas add
/// their getters in partial files through <see cref="GetTable{TKey, TRow}"/> and <see cref="GetNamedTable{T}"/>.
/// </summary>
public sealed partial class DataModelController
{
    private static DataModelController? instance;

    private readonly Dictionary<string, object> tables = new(StringComparer.Ordinal);
    private readonly HashSet<string> chapterTables = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Dictionary<string, object>> namedTables = new(StringComparer.Ordinal);

    public static DataModelController GetInstance => instance ??= new DataModelController();

    /// <summary>Forgets the tables of a runtime a test has finished with.</summary>
    internal static void ResetForTests() => instance = null;

    public Dictionary<int, EventDataModel>? _dicEventModel => Peek<int, EventDataModel>(EventDataModel.TableName);

    private static ILog Log => Runtime.Current?.Log ?? FallbackLog;
    private static readonly ILog FallbackLog = new ConsoleLog();

    /// <summary>The asset from the common bundle or the current chapter's bundle through the scene's loader, or null.</summary>
    public T? GetModelData<T>(string name, bool isCommon) where T : class
    {
        var loader = ABController.Instance;
        if (loader == null || !loader.IsAlive) return null;
        return isCommon ? loader.LoadCommonRes<T>(name) : loader.LoadRes<T>(name);
    }

    public Dictionary<int, EventDataModel> GetEventModelData() => GetTable(EventDataModel.Table);

    public EventDataModel? GetEventModelDataItemByID(int id) => GetEventModelData().GetValueOrDefault(id);

    /// <summary>Forgets the tables read from a chapter bundle (the gear table); the next lookup reads the chapter current then.</summary>
    public void ClearChapterModelData()
    {
        foreach (var name in chapterTables) tables.Remove(name);
        chapterTables.Clear();
    }

    /// <summary>The table's rows by key, read on the first call; empty for the run when its asset was not found.</summary>
    public Dictionary<TKey, TRow> GetTable<TKey, TRow>(TableDefinition<TKey, TRow> table) where TKey : notnull
    {
        if (tables.TryGetValue(table.Name, out var loaded)) return (Dictionary<TKey, TRow>)loaded;
        // Stored before the read so a table whose asset is missing is not asked for again.
        var rows = new Dictionary<TKey, TRow>();
        tables[table.Name] = rows;
        if (!table.IsCommon) chapterTables.Add(table.Name);
        var asset = GetModelData<TextAsset>(table.Name, table.IsCommon);
        if (asset == null)
        {
            Log.Warn($"Table \"{table.Name}\" is not available; it stays empty");
            return rows;
        }
        Fill(table, SplitLines(asset.Text), rows);
        return rows;
    }

    /// <summary>Parses table text into <paramref name="rows"/> by the table's rules; returns the content errors met.</summary>
    public static List<TableRowException> Fill<TKey, TRow>(TableDefinition<TKey, TRow> table, IReadOnlyList<string> lines, Dictionary<TKey, TRow> rows)
        where TKey : notnull
    {
        var errors = new List<TableRowException>();
        for (var i = 1; i < lines.Count; i++)
        {
            var text = lines[i];
            if (text.Length == 0)
            {
                if (table.EmptyLines == TableEmptyLineRule.EndsTable) break;
                if (table.EmptyLines == TableEmptyLineRule.Skip) continue;
            }
            var line = new TableLine(table.Name, i + 1, text, table.Separator);
            try
            {
                var row = table.Parse(line);
                var key = table.Key(row);
                if (!rows.TryAdd(key, row)) throw line.Fail($"duplicate id {key}; the first row with it is kept");
            }
            catch (TableRowException e)
            {
                errors.Add(e);
                Log.Error(e.Message);
            }
        }
        return errors;
    }

    /// <summary>A whole-table asset (dialogue, chat) built from its lines and cached under its name; null when the
    /// common bundle lacks it, which is asked again on the next request.</summary>
    public T? GetNamedTable<T>(string kind, string name, Func<string, List<string>, T> build) where T : class
    {
        if (!namedTables.TryGetValue(kind, out var byName)) namedTables[kind] = byName = new Dictionary<string, object>(StringComparer.Ordinal);
        if (byName.TryGetValue(name, out var cached)) return (T)cached;
        var asset = GetModelData<TextAsset>(name, isCommon: true);
        if (asset == null)
        {
            Log.Error($"Table \"{name}\" is not in the common bundle");
            return null;
        }
        var table = build(name, SplitLines(asset.Text));
        byName[name] = table;
        return table;
    }

    /// <summary>The text without "\r", split at every "\n" with empty pieces kept.</summary>
    public static List<string> SplitLines(string text) => [.. text.Replace("\r", "").Split('\n')];

    private Dictionary<TKey, TRow>? Peek<TKey, TRow>(string name) where TKey : notnull =>
        tables.TryGetValue(name, out var t) ? (Dictionary<TKey, TRow>)t : null;
}

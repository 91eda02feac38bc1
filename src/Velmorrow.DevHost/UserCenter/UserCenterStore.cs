using Microsoft.Data.Sqlite;

namespace Velmorrow.DevHost.UserCenter;

/// <summary>The stand-in's SQLite database on one connection; callers hold <see cref="Gate"/>. SQL only with parameters.</summary>
public sealed class UserCenterStore : IDisposable
{
    private readonly SqliteConnection connection;

    public UserCenterStore(string? path)
    {
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = path ?? ":memory:",
            Mode = path == null ? SqliteOpenMode.Memory : SqliteOpenMode.ReadWriteCreate,
        };
        connection = new SqliteConnection(builder.ToString());
        connection.Open();
        Execute("""
            CREATE TABLE IF NOT EXISTS meta (key TEXT PRIMARY KEY, value TEXT NOT NULL);
            CREATE TABLE IF NOT EXISTS accounts (
                id INTEGER PRIMARY KEY, openid TEXT NOT NULL UNIQUE, phone TEXT UNIQUE, wechat TEXT UNIQUE, password TEXT,
                realname INTEGER NOT NULL DEFAULT 0, id_hmac TEXT, birth TEXT, id_checked_at INTEGER, deletion_due INTEGER);
            CREATE TABLE IF NOT EXISTS tokens (hash TEXT PRIMARY KEY, account INTEGER NOT NULL, expires INTEGER NOT NULL, revoked INTEGER NOT NULL DEFAULT 0,
                successor TEXT, grace_until INTEGER);
            CREATE TABLE IF NOT EXISTS sms (id INTEGER PRIMARY KEY, phone TEXT NOT NULL, scene INTEGER NOT NULL, code TEXT NOT NULL,
                sent_at INTEGER NOT NULL, expires INTEGER NOT NULL, tries INTEGER NOT NULL DEFAULT 0, used INTEGER NOT NULL DEFAULT 0, caller TEXT);
            CREATE TABLE IF NOT EXISTS play (account INTEGER NOT NULL, day TEXT NOT NULL, seconds INTEGER NOT NULL, last_beat INTEGER NOT NULL,
                PRIMARY KEY (account, day));
            CREATE TABLE IF NOT EXISTS failures (account TEXT NOT NULL, at INTEGER NOT NULL);
            CREATE TABLE IF NOT EXISTS wechat_codes (hash TEXT PRIMARY KEY, appid TEXT NOT NULL, identity TEXT NOT NULL,
                expires INTEGER NOT NULL, used INTEGER NOT NULL DEFAULT 0);
            """);
        // Databases made before these columns existed.
        AddColumnIfMissing("tokens", "successor", "TEXT");
        AddColumnIfMissing("tokens", "grace_until", "INTEGER");
        AddColumnIfMissing("sms", "caller", "TEXT");
    }

    private void AddColumnIfMissing(string table, string column, string type)
    {
        using var cmd = Command("SELECT count(*) FROM pragma_table_info($t) WHERE name = $c", [("$t", table), ("$c", column)]);
        if (Convert.ToInt64(cmd.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture) == 0)
            Execute($"ALTER TABLE {table} ADD COLUMN {column} {type}");
    }

    public object Gate { get; } = new();

    public int Execute(string sql, params (string Name, object? Value)[] args)
    {
        using var cmd = Command(sql, args);
        return cmd.ExecuteNonQuery();
    }

    public object? Scalar(string sql, params (string Name, object? Value)[] args)
    {
        using var cmd = Command(sql, args);
        var v = cmd.ExecuteScalar();
        return v is DBNull ? null : v;
    }

    /// <summary>The first row as column name to value (DBNull as null), or null.</summary>
    public Dictionary<string, object?>? Row(string sql, params (string Name, object? Value)[] args)
    {
        using var cmd = Command(sql, args);
        using var reader = cmd.ExecuteReader();
        if (!reader.Read()) return null;
        var row = new Dictionary<string, object?>(StringComparer.Ordinal);
        for (var i = 0; i < reader.FieldCount; i++) row[reader.GetName(i)] = reader.IsDBNull(i) ? null : reader.GetValue(i);
        return row;
    }

    private SqliteCommand Command(string sql, (string Name, object? Value)[] args)
    {
        var cmd = connection.CreateCommand();
        cmd.CommandText = sql;
        foreach (var (name, value) in args) cmd.Parameters.AddWithValue(name, value ?? DBNull.Value);
        return cmd;
    }

    public void Dispose() => connection.Dispose();
}

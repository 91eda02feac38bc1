using System.Security.Cryptography;
using Microsoft.Data.Sqlite;

namespace Velmorrow.DevHost.UserCenter;

/// <summary>The stand-in's SQLite database on one connection, owner-only on disk, with its secret key in a file of
/// its own beside it; callers hold <see cref="Gate"/>. SQL only with parameters.</summary>
public sealed class UserCenterStore : IDisposable
{
    /// <summary>Appended to the database's path for the file holding the key the stored ID numbers and codes are keyed with.</summary>
    public const string KeySuffix = ".key";

    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private readonly SqliteConnection connection;

    public UserCenterStore(string? path)
    {
        if (path != null) CreateOwnerOnly(path);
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
            CREATE TABLE IF NOT EXISTS id_failures (account INTEGER NOT NULL, at INTEGER NOT NULL);
            CREATE TABLE IF NOT EXISTS wechat_codes (hash TEXT PRIMARY KEY, appid TEXT NOT NULL, identity TEXT NOT NULL,
                expires INTEGER NOT NULL, used INTEGER NOT NULL DEFAULT 0);
            """);
        // Databases made before these columns existed.
        AddColumnIfMissing("tokens", "successor", "TEXT");
        AddColumnIfMissing("tokens", "grace_until", "INTEGER");
        AddColumnIfMissing("sms", "caller", "TEXT");
        AddColumnIfMissing("accounts", "name_hmac", "TEXT");
        AddColumnIfMissing("failures", "caller", "TEXT NOT NULL DEFAULT ''");
        Key = LoadKey(path);
    }

    /// <summary>The 32-byte secret key: from the key file beside the database (made owner-only on first use, and
    /// moved there from the database where an older stand-in kept it), or a fresh one for an in-memory database.</summary>
    public byte[] Key { get; }

    private byte[] LoadKey(string? path)
    {
        var legacy = Scalar("SELECT value FROM meta WHERE key = 'id_key'") as string;
        if (path == null) return legacy != null ? Convert.FromBase64String(legacy) : RandomNumberGenerator.GetBytes(32);
        var file = path + KeySuffix;
        if (!File.Exists(file))
        {
            var key = legacy != null ? Convert.FromBase64String(legacy) : RandomNumberGenerator.GetBytes(32);
            var temp = file + ".tmp";
            var create = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
            if (!OperatingSystem.IsWindows()) create.UnixCreateMode = OwnerOnly;
            using (var stream = new FileStream(temp, create))
            {
                stream.Write(key);
                stream.Flush(true);
            }
            File.Move(temp, file, overwrite: false);
        }
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(file, OwnerOnly);
        var bytes = File.ReadAllBytes(file);
        if (bytes.Length != 32) throw new InvalidDataException($"the user-centre key file is damaged: {file}");
        if (legacy != null) Execute("DELETE FROM meta WHERE key = 'id_key'");
        return bytes;
    }

    /// <summary>The database file exists and only its owner may read it, whether or not it was just made.</summary>
    private static void CreateOwnerOnly(string path)
    {
        if (OperatingSystem.IsWindows()) return;
        if (!File.Exists(path)) new FileStream(path, new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, UnixCreateMode = OwnerOnly }).Dispose();
        File.SetUnixFileMode(path, OwnerOnly);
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

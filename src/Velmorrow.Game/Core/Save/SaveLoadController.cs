using System.Numerics;
using Velmorrow.Engine;
using Velmorrow.Engine.Storage;

namespace Velmorrow.Game;

/// <summary>
/// The save service: the story record (slot "Default"), the account record (slot "System"), the capped meter
/// setters with their change events, and the San regained while the game was closed. Main thread only.
/// </summary>
public sealed class SaveLoadController
{
    public const string SaveExtension = ".save";

    /// <summary>Suffix of a file that could not be read, moved aside so no later save overwrites it.</summary>
    public const string UnreadableSuffix = AtomicFile.UnreadableSuffix;

    private static SaveLoadController? instance;
    private SaveGameData? nowSaveGame;
    private SystemSaveGame? systemSaveGame;

    public static SaveLoadController GetInstance => instance ??= new SaveLoadController();

    public string nowSaveName = "Default";
    public string systemSaveName = "System";

    /// <summary>Raised after San changed.</summary>
    public Action? GameSanOnClick;
    /// <summary>Seconds until the next San point; raised by the San countdown.</summary>
    public Action<float>? GameSanBeginTime;
    public Action? GameQuenstionPointOnClick;
    public Action? GameDialoguePointOnClick;
    public Action? GameNewChapterPointOnClick;
    public Action? NowGameDifficultyOnClick;

    /// <summary>Screen positions where the next gain animation of each meter starts; not saved.</summary>
    public Vector3 sanIconAddVect;
    public Vector3 TiLiIconAddVect;
    public Vector3 ZhiLiIconAddVect;

    /// <summary>Restarts the San countdown (the game manager's <c>SanRecoveryTime</c> sets itself here).</summary>
    public Action<SaveLoadController>? SanRecoveryTime;

    /// <summary>Resets hard mode's tap count when the difficulty changes (set by the points economy).</summary>
    public Action? ResetQuenstionClickPoint;

    /// <summary>Test seam: writes a slot's bytes. The engine's atomic write by default.</summary>
    internal WriteSlot WriteFile = static (file, bytes) => AtomicFile.WriteAllBytes(file, bytes);

    internal delegate void WriteSlot(string file, ReadOnlySpan<byte> bytes);

    private static ILog Log => Runtime.Current?.Log ?? FallbackLog;
    private static readonly ILog FallbackLog = new ConsoleLog();

    /// <summary>The persistent data folder.</summary>
    public string path
    {
        get
        {
            var folder = Runtime.Current?.Services.Get<DataFolder>() ?? new DataFolder(GameSettings.Current.DataFolder);
            return folder.Ensure();
        }
    }

    public string getSavePath(string saveName = "Default") => Path.Combine(path, saveName + SaveExtension);

    public bool IsSave(string saveName = "Default") => File.Exists(getSavePath(saveName));

    /// <summary>The story record; read from its slot on first use, fresh (and unwritten) when there is none.</summary>
    public SaveGameData NowSaveGame
    {
        get => nowSaveGame ??= LoadGame(nowSaveName) ?? new SaveGameData();
        set => nowSaveGame = value;
    }

    public SystemSaveGame SystemSaveGame => systemSaveGame ??= LoadGame_System(systemSaveName) ?? new SystemSaveGame();

    public SaveGameData? LoadGame(string saveName = "Default") => Load<SaveGameData>(saveName, "Load Game: ");

    /// <summary>Reads a story slot without any fallback: false when it is missing or does not read.</summary>
    public bool TryLoadGame(string saveName, out SaveGameData? data)
    {
        data = null;
        var file = getSavePath(saveName);
        if (!File.Exists(file)) return false;
        try
        {
            data = Parse<SaveGameData>(File.ReadAllBytes(file));
            return true;
        }
        catch (Exception e)
        {
            Log.Error("Load Game: " + saveName + ": " + e.Message);
            return false;
        }
    }

    public SystemSaveGame? LoadGame_System(string saveName = "System") => Load<SystemSaveGame>(saveName, "SystemLoad Game: ");

    public void SaveGame(SaveGameData? data = null, string saveName = "Default") => Save(data ?? nowSaveGame, saveName, "Save Game: ");

    public void SaveGame_System(SystemSaveGame? data = null, string saveName = "System") => Save(data ?? systemSaveGame, saveName, "SystemSave Game: ");

    /// <summary>
    /// A missing file gives none. An unreadable file (a directory in its place among them) is logged, moved aside
    /// and replaced by the previous copy the atomic write kept, or by a fresh record when that is missing or
    /// unreadable too.
    /// </summary>
    private T? Load<T>(string saveName, string prefix) where T : class, ISaveJson, new()
    {
        var file = getSavePath(saveName);
        if (Directory.Exists(file)) Log.Error(prefix + file + " is a directory, not a save");
        else if (!File.Exists(file)) return null;
        else
        {
            try
            {
                return Parse<T>(File.ReadAllBytes(file));
            }
            catch (Exception e)
            {
                Log.Error(prefix + e.Message);
            }
        }
        var aside = MoveAside(file, prefix);
        var previous = AtomicFile.PreviousPath(file);
        if (File.Exists(previous))
        {
            try
            {
                var restored = Parse<T>(File.ReadAllBytes(previous));
                Log.Warn(prefix + "restored the previous copy of " + saveName);
                return restored;
            }
            catch (Exception e)
            {
                Log.Error(prefix + "previous copy: " + e.Message);
            }
        }
        var what = saveName == nowSaveName ? "the story starts over from the beginning" : saveName + " starts over from a fresh record";
        Log.Error(prefix + what + (aside != null ? "; the damaged save was moved to " + aside : "; the damaged save could not be moved aside"));
        return new T();
    }

    private static T Parse<T>(byte[] bytes) where T : ISaveJson, new()
    {
        var record = new T();
        SaveJson.Deserialize(bytes, record);
        return record;
    }

    private static string? MoveAside(string file, string prefix)
    {
        var stamp = AppDelegate.GetInstance.NowTime.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var aside = AtomicFile.MoveAside(file, stamp);
        if (aside == null) Log.Error(prefix + "could not move the unreadable file aside");
        return aside;
    }

    private void Save(ISaveJson? data, string saveName, string prefix)
    {
        if (data == null) return;
        try
        {
            var file = getSavePath(saveName);
            // A directory that took the slot's place after loading is kept aside, contents and all.
            if (Directory.Exists(file))
            {
                Log.Error(prefix + file + " is a directory, not a save");
                MoveAside(file, prefix);
            }
            WriteFile(file, SaveJson.Write(data));
        }
        catch (Exception e)
        {
            Log.Error(prefix + e.Message);
        }
    }

    /// <summary>Serialises a record exactly as its slot file holds it.</summary>
    public static byte[] ToJsonBytes(SaveGameData data) => SaveJson.Serialize(data);

    public static byte[] ToJsonBytes(SystemSaveGame data) => SaveJson.Serialize(data);

    /// <summary>Reads a record from slot-file bytes; throws <see cref="System.Text.Json.JsonException"/> when they hold none.</summary>
    public static SaveGameData StoryFromJson(ReadOnlySpan<byte> utf8)
    {
        var record = new SaveGameData();
        SaveJson.Deserialize(utf8, record);
        return record;
    }

    public static SystemSaveGame SystemFromJson(ReadOnlySpan<byte> utf8)
    {
        var record = new SystemSaveGame();
        SaveJson.Deserialize(utf8, record);
        return record;
    }

    public int GameSan
    {
        set
        {
            var meters = SystemSaveGame.memberTopData;
            var max = AppDelegate.GetInstance.MaxSan;
            if (meters.San >= max && value >= max) return;
            meters.San = value < 0 ? 0 : Math.Min(value, max);
            SaveGame_System();
            GameSanOnClick?.Invoke();
            SanRecoveryTime?.Invoke(this);
        }
    }

    public int GameQuenstionPoint
    {
        set
        {
            var meters = SystemSaveGame.memberTopData;
            if (!Capped(ref meters.QuenstionPoint, value, AppDelegate.GetInstance.MaxQuenstionPoint)) return;
            SaveGame_System();
            GameQuenstionPointOnClick?.Invoke();
        }
    }

    public int GameDialoguePoint
    {
        set
        {
            var meters = SystemSaveGame.memberTopData;
            if (!Capped(ref meters.DialoguePoint, value, AppDelegate.GetInstance.MaxDialoguePoint)) return;
            SaveGame_System();
            GameDialoguePointOnClick?.Invoke();
        }
    }

    public int GameNewChapterPoint
    {
        set
        {
            var meters = SystemSaveGame.memberTopData;
            if (!Capped(ref meters.NewChapterPoint, value, AppDelegate.GetInstance.MaxNewChapterPoint)) return;
            SaveGame_System();
            GameNewChapterPointOnClick?.Invoke();
        }
    }

    // No lower bound on these meters: a negative value is stored as it is.
    private static bool Capped(ref int meter, int value, int max)
    {
        if (value < max) { meter = value; return true; }
        if (meter >= max) return false;
        meter = max;
        return true;
    }

    public GameDifficulty SetNowGameDifficulty
    {
        set
        {
            SystemSaveGame.nowGameDifficulty = value;
            SaveGame_System();
            NowGameDifficultyOnClick?.Invoke();
            ResetQuenstionClickPoint?.Invoke();
        }
    }

    /// <summary>Adds the San points that came due while the game was closed and moves the due time into the present.</summary>
    public void SanRecoveryInit()
    {
        var now = AppDelegate.GetInstance.NowTime;
        var period = Math.Max(1L, (long)AppDelegate.GetInstance.RecoverySanTime);
        var meters = SystemSaveGame.memberTopData;
        if (meters.SanTime < now)
        {
            var elapsed = now - meters.SanTime;
            var owed = elapsed / period + 1;
            meters.SanTime = now + period - elapsed % period;
            GameSan = (int)Math.Min(int.MaxValue, meters.San + owed);
            return;
        }
        if (meters.SanTime - now > period)
        {
            meters.SanTime = now + period;
            SaveGame_System();
        }
        SanRecoveryTime?.Invoke(this);
    }

    /// <summary>Drops the instance and its records so a test starts from nothing on disk read.</summary>
    internal static void ResetForTests() => instance = null;
}

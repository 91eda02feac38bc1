using System.Collections;
using System.Globalization;
using System.Security.Cryptography;
using Velmorrow.Engine;
using Velmorrow.Engine.Storage;
using Velmorrow.Engine.Web;

namespace Velmorrow.Game;

public sealed partial class DownLoadController
{
    /// <summary>The most the version file, the bundle list and the notice may be: they are a few lines of text.</summary>
    public const long SmallFileCap = 1 << 20;

    /// <summary>The most a bundle whose row gives no size may be.</summary>
    public const long UnsizedBundleCap = 512L << 20;

    private bool isDelivering;
    private bool clockSet;
    private string? webListText;

    /// <summary>Whether a delivery is running; another request is ignored meanwhile.</summary>
    public bool IsDelivering => isDelivering;

    /// <summary>
    /// Makes chapter <paramref name="iChapter"/> playable: downloads what it needs, reporting progress 0..1, then runs
    /// <paramref name="callback"/> (at once when nothing is needed). A failure goes to <paramref name="webError"/> and
    /// the system dialog offers to run the same delivery again; the callback never runs after a failure. With
    /// <paramref name="back"/> the dialog's second button reads "返回" and runs it instead of quitting the game.
    /// </summary>
    public void UpdateWEBRes(int iChapter, Action<float>? updateProgress = null, Action? callback = null, Action<WebResult>? webError = null,
        Action? back = null)
    {
        if (isDelivering)
        {
            Runtime.Log.Warn("a delivery is already running; chapter " + iChapter + " waits for the next request");
            return;
        }
        isDelivering = true;
        StartRoutine(UpdateWEBResAsync(iChapter, updateProgress, callback, webError, back), nameof(UpdateWEBResAsync));
    }

    private IEnumerator UpdateWEBResAsync(int iChapter, Action<float>? updateProgress, Action? callback, Action<WebResult>? webError,
        Action? back)
    {
        WebResult? failure = null;
        var chapter = AppConst.ChapterName + iChapter + AppConst.ABSuffix;
        var done = false;
        try
        {
            listLoadABName.Clear();
            listABLength.Clear();
            allABLength = 0;

            // The cached copies checked first are hashed on other cores while the list is on its way.
            Prehash(AppConst.MainABName, chapter, AppConst.CommonName);
            yield return GetABSetting(r => failure = r);
            if (failure != null) yield break;
            var webInfo = ABWEBInfo!;

            // "Android" changes whenever any bundle does, and it is written last, so with common and the chapter
            // the same nothing the chapter needs has changed or was left half-installed.
            if (webInfo.version > AppConst.GameVersion
                || (GetABSame(AppConst.MainABName) && GetABSame(chapter) && GetABSame(AppConst.CommonName)))
            {
                done = true;
                yield break;
            }

            yield return GetWEBMainfest(r => failure = r);
            if (failure != null) yield break;
            var manifest = mainABManifest_WEB;
            if (manifest == null)
            {
                done = true;
                yield break;
            }

            if (chapter != AppConst.CommonName) AddIfChanged(AppConst.CommonName);
            AddIfChanged(chapter);
            var other = "other" + AppConst.ABSuffix;
            var storyChapter = SaveContro.NowSaveGame.NowMapIDRes;
            var commonDependencies = manifest.GetAllDependencies(AppConst.CommonName);
            foreach (var dependency in commonDependencies)
            {
                if (dependency == other && storyChapter is 0 or 1) continue;
                AddIfChanged(dependency);
            }
            // The common bundle's own dependencies were judged above, "other" among them.
            foreach (var dependency in manifest.GetAllDependencies(chapter))
                if (dependency != AppConst.CommonName && !commonDependencies.Contains(dependency)) AddIfChanged(dependency);
            AddIfChanged(AppConst.MainABName);

            if (listLoadABName.Count > 0) WriteLocalList();
            Runtime.Log.Info("下载总量=" + allABLength.ToString(CultureInfo.InvariantCulture));

            for (var i = 0; i < listLoadABName.Count; i++)
            {
                var index = i;
                yield return DownABRes(listLoadABName[index], p => updateProgress?.Invoke(DeliveryProgress(index, p)), r => failure = r);
                if (failure != null) yield break;
                yield return Wait.Frame;
            }
            done = true;
        }
        finally
        {
            isDelivering = false;
            prehashed.Clear();
            if (done) callback?.Invoke();
            else if (failure is { } result)
            {
                webError?.Invoke(result);
                OfferRetry(() => UpdateWEBRes(iChapter, updateProgress, callback, webError, back), result, back);
            }
        }
    }

    private void AddIfChanged(string name)
    {
        if (!BundleFileName.IsBare(name))
        {
            Runtime.Log.Warn($"the manifest names '{name}', which is not a bare file name; skipped");
            return;
        }
        if (!GetABSame(name)) AddDownName(name);
    }

    /// <summary>Appends a name the server lists and the download list lacks, with its size in KB.</summary>
    public void AddDownName(string name)
    {
        if (listLoadABName.Contains(name) || ABWEBInfo == null || !ABWEBInfo.dicSetUp.TryGetValue(name, out var row)) return;
        listLoadABName.Add(name);
        listABLength.Add(row.assetSize);
        allABLength += row.assetSize;
    }

    /// <summary>The sum of the first <paramref name="index"/> sizes of the download list.</summary>
    public float GetNowABSize(int index)
    {
        var sum = 0f;
        for (var i = 0; i < index && i < listABLength.Count; i++) sum += listABLength[i];
        return sum;
    }

    /// <summary>The whole delivery's progress while file <paramref name="index"/> of the download list is
    /// <paramref name="fileProgress"/> done, weighted by the listed sizes (by file count when none has a size).</summary>
    public float DeliveryProgress(int index, float fileProgress)
    {
        if (allABLength > 0) return (listABLength[index] * fileProgress + GetNowABSize(index)) / allABLength;
        return listLoadABName.Count > 0 ? (index + fileProgress) / listLoadABName.Count : 1;
    }

    /// <summary>The server list, fetched once per run (its Date header sets the clock offset), and the cached list.</summary>
    private IEnumerator GetABSetting(Action<WebResult> fail)
    {
        if (ABWEBInfo == null)
        {
            var request = Web.Get(AppConst.DownLoadPath + ListFileName, SmallFileCap);
            yield return Wait.For(request);
            if (!request.IsSuccess)
            {
                fail(request.Result);
                yield break;
            }
            SetClock(request.GetResponseHeader("DATE"));
            var info = new assetBundleInfo();
            try { info.SetInfoByStr(request.Text); }
            catch (InvalidDataException e)
            {
                Runtime.Log.Error(e.Message);
                fail(WebResult.DataProcessingError);
                yield break;
            }
            ABWEBInfo = info;
            webListText = request.Text;
        }
        var localList = AppConst.ABLocalPath + ListFileName;
        if (ABLoclInfo == null && File.Exists(localList))
        {
            var local = new assetBundleInfo();
            try
            {
                local.SetInfoByPath(localList);
                ABLoclInfo = local;
            }
            catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
            {
                // A damaged copy only means every bundle is checked against the server again.
                Runtime.Log.Warn("the cached files.txt is unreadable: " + e.Message);
            }
        }
    }

    private void SetClock(string? date)
    {
        if (clockSet || date == null) return;
        var server = FormattingGMT(date);
        if (server == null) return;
        var wall = Runtime.Clock.Wall;
        var device = TimeZoneInfo.ConvertTimeFromUtc(wall.UtcNow, wall.LocalZone);
        appDelegate.timeDifference = (long)Math.Round((server.Value - device).TotalSeconds, MidpointRounding.AwayFromZero);
        clockSet = true;
    }

    /// <summary>The manifest bundle from the server, opened in memory once per run, and its manifest.</summary>
    private IEnumerator GetWEBMainfest(Action<WebResult> fail)
    {
        if (mainABManifest_WEB != null) yield break;
        var request = Web.Get(AppConst.DownLoadPath + AppConst.MainABName, CapOf(AppConst.MainABName, WebService.DefaultMaxBytes));
        yield return Wait.For(request);
        if (!request.IsSuccess)
        {
            fail(request.Result);
            yield break;
        }
        if (!Matches(AppConst.MainABName, Convert.ToHexStringLower(MD5.HashData(request.Bytes)), request.Bytes.LongLength))
        {
            fail(WebResult.DataProcessingError);
            yield break;
        }
        try
        {
            var registry = ABController.GetBundleRegistry(Runtime);
            // An open "Android" would be handed back unchanged, and it may be the cached, older one.
            registry.Unload(AppConst.MainABName, unloadAssets: true);
            mainAB_WEB = registry.OpenFromBytes(AppConst.MainABName, request.Bytes);
            mainABManifest_WEB = mainAB_WEB.LoadManifest();
        }
        catch (InvalidDataException e)
        {
            Runtime.Log.Error("the manifest bundle is not valid: " + e.Message);
            mainAB_WEB = null;
            fail(WebResult.DataProcessingError);
        }
    }

    private void WriteLocalList()
    {
        if (webListText == null) return;
        try
        {
            AtomicFile.WriteAllText(AppConst.ABLocalPath + ListFileName, webListText);
            ABLoclInfo = ABWEBInfo;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Runtime.Log.Warn("files.txt could not be written to the cache: " + e.Message);
        }
    }

    /// <summary>Downloads one bundle file into the cache, passing the request's progress on each frame.</summary>
    private IEnumerator DownABRes(string name, Action<float>? progress, Action<WebResult> fail)
    {
        yield return DownLoadRes(name, progress, fail);
    }

    // The body streams into a temporary file beside the cached copy, is checked against the list there and then
    // replaces the copy in one rename; no previous copy is kept, since a missing bundle is fetched again.
    private IEnumerator DownLoadRes(string name, Action<float>? progress, Action<WebResult> fail)
    {
        var target = AppConst.ABLocalPath + name;
        string temp;
        try
        {
            Directory.CreateDirectory(AppConst.ABLocalPath);
            temp = AtomicFile.NewTempPath(target);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Runtime.Log.Error($"{name} could not be written to the cache: {e.Message}");
            fail(WebResult.DataProcessingError);
            yield break;
        }
        var request = Web.Download(AppConst.DownLoadPath + name, temp, CapOf(name, UnsizedBundleCap));
        while (!request.IsDone)
        {
            progress?.Invoke(request.Progress);
            yield return Wait.Frame;
        }
        if (!request.IsSuccess)
        {
            fail(request.Result);
            yield break;
        }
        Runtime.Log.Info("开始存档=" + name);
        string? problem = null;
        try
        {
            if (Matches(name, MD5File(temp), new FileInfo(temp).Length)) AtomicFile.Replace(temp, target);
            else problem = "the download differs from files.txt";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { problem = "it could not be written to the cache: " + e.Message; }
        if (problem != null)
        {
            TryDelete(temp);
            Runtime.Log.Error($"{name}: {problem}");
            fail(WebResult.DataProcessingError);
            yield break;
        }
        Runtime.Log.Info("开始存档,存档结束");
        progress?.Invoke(1);
        yield return Wait.Frame;
    }

    /// <summary>Whether a received body is the file the server list names: its MD5, and its size when the row has one.</summary>
    private bool Matches(string name, string md5, long length)
    {
        var row = ABWEBInfo?.GetABSetting(name) ?? assetBundleSetUp.Empty;
        // The manifest bundle may be absent from an old list; then nothing can be checked.
        if (row.name.Length == 0) return true;
        var size = assetBundleSetUp.SizeOf(length);
        if (md5 == row.MD5 && (row.assetSize == 0 || size == row.assetSize)) return true;
        Runtime.Log.Error($"{name}: received {length} bytes with MD5 {md5}; files.txt says {row.MD5}, {row.assetSize} KB");
        return false;
    }

    /// <summary>The most bytes a body named in the list may have: its row's size (KB, rounded up, with a KB to spare
    /// for the rounding), else <paramref name="fallback"/>.</summary>
    private long CapOf(string name, long fallback)
    {
        var row = ABWEBInfo?.GetABSetting(name) ?? assetBundleSetUp.Empty;
        return row.name.Length > 0 && row.assetSize > 0 ? (long)Math.Ceiling(row.assetSize * 1024.0) + 1024 : fallback;
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>The cached bundle file is the one the server list names: equal rows in both lists and the file's MD5.</summary>
    public bool GetABSame(string ABName)
    {
        if (ABLoclInfo == null) return false;
        var local = ABLoclInfo.GetABSetting(ABName);
        var server = ABWEBInfo?.GetABSetting(ABName) ?? assetBundleSetUp.Empty;
        if (local != server) return false;
        var path = AppConst.ABLocalPath + ABName;
        if (!File.Exists(path)) return false;
        try { return CachedMD5(path) == local.MD5; }
        catch (IOException e)
        {
            Runtime.Log.Error(e.Message);
            return false;
        }
    }

    private readonly Dictionary<string, (long Length, DateTime Written, Task<string> Md5)> prehashed = new(StringComparer.Ordinal);

    /// <summary>Starts hashing the cached copies of these bundles on the thread pool; the check uses a result only
    /// while the file still has the size and time it had when the hashing began.</summary>
    private void Prehash(params string[] names)
    {
        prehashed.Clear();
        foreach (var name in names)
        {
            var path = AppConst.ABLocalPath + name;
            if (prehashed.ContainsKey(path)) continue;
            var file = new FileInfo(path);
            if (!file.Exists) continue;
            prehashed[path] = (file.Length, file.LastWriteTimeUtc, Task.Run(() => MD5File(path)));
        }
    }

    private string CachedMD5(string path)
    {
        if (prehashed.Remove(path, out var early))
        {
            var file = new FileInfo(path);
            if (file.Exists && file.Length == early.Length && file.LastWriteTimeUtc == early.Written)
                return early.Md5.GetAwaiter().GetResult();
            // Changed since: its early hash is of another file.
            early.Md5.ContinueWith(static t => _ = t.Exception, TaskContinuationOptions.OnlyOnFaulted);
        }
        return MD5File(path);
    }

    /// <summary>The MD5 of a file's bytes as 32 lowercase hex digits.</summary>
    /// <exception cref="IOException">The file cannot be read; the message begins "md5file() fail, error:".</exception>
    public static string MD5File(string file)
    {
        try
        {
            using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 20, FileOptions.SequentialScan);
            return Convert.ToHexStringLower(MD5.HashData(stream));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException("md5file() fail, error:" + e.Message, e);
        }
    }

    /// <summary>The server's date text as a local date and time (the runtime's zone), or null when it cannot be read.</summary>
    public DateTime? FormattingGMT(string gmt)
    {
        string? pattern = null;
        var text = gmt.Trim();
        if (text.Contains("+0", StringComparison.Ordinal))
        {
            text = text.Replace("GMT", "", StringComparison.Ordinal).Trim();
            pattern = "ddd, dd MMM yyyy HH':'mm':'ss zzz";
        }
        if (text.ToUpperInvariant().Contains("GMT", StringComparison.Ordinal)) pattern = "ddd, dd MMM yyyy HH':'mm':'ss 'GMT'";
        var styles = DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal;
        var parsed = pattern != null
            ? DateTime.TryParseExact(text, pattern, CultureInfo.InvariantCulture, styles, out var utc)
            : DateTime.TryParse(text, CultureInfo.InvariantCulture, styles, out utc);
        if (!parsed)
        {
            Runtime.Log.Error($"'{gmt}' is not a date");
            Runtime.Log.Error("时间转换错误...");
            return null;
        }
        return TimeZoneInfo.ConvertTimeFromUtc(DateTime.SpecifyKind(utc, DateTimeKind.Utc), Runtime.Clock.Wall.LocalZone);
    }
}

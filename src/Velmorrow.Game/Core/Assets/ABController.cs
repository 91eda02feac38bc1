using System.Collections;
using Velmorrow.Engine;
using Velmorrow.Engine.Bundles;
using Velmorrow.Engine.Templates;

namespace Velmorrow.Game;

/// <summary>
/// The running scene's asset loader: opens bundles from the local cache (dependencies first, in manifest order) and
/// hands out assets by name, cached for the scene's life. Missing assets are cached as missing. At scene end the
/// common and manifest bundles go back to <see cref="DownLoadController"/> and the rest are unloaded.
/// </summary>
public sealed class ABController : Base
{
    /// <summary>The manifest's asset name in the manifest bundle (entry "manifest.json").</summary>
    public const string ManifestAssetName = "manifest";

    public static ABController? Instance { get; private set; }

    public Bundle? mainAB;
    public BundleManifest? mainABManifest;
    public Dictionary<string, Bundle> dicAB = new(StringComparer.Ordinal);
    public Dictionary<string, object?> dicRes = new(StringComparer.Ordinal);
    public bool canGetAsset;

    private BundleRegistry? bundles;

    /// <summary>The open bundles of the runtime; made on first use with the game's types and the main-thread queue.</summary>
    public static BundleRegistry GetBundleRegistry(Runtime runtime)
    {
        var registry = runtime.Services.Get<BundleRegistry>();
        if (registry != null) return registry;
        var types = runtime.Services.Get<ComponentRegistry>() ?? ComponentRegistry.ForAssemblies(typeof(ABController).Assembly);
        registry = new BundleRegistry(types, runtime.MainThread);
        runtime.Services.Set(registry);
        return registry;
    }

    private BundleRegistry Bundles => bundles ??= GetBundleRegistry(Runtime);

    private static string ChapterBundleName =>
        AppConst.ChapterName + SaveLoadController.GetInstance.NowSaveGame.NowMapIDRes + AppConst.ABSuffix;

    protected override void OnCreated()
    {
        Instance = this;
        Init();
    }

    /// <summary>(Re)starts from what <see cref="DownLoadController"/> holds; loads are allowed once delivery has ended
    /// or the manifest is at hand.</summary>
    public void Init()
    {
        dicAB = new Dictionary<string, Bundle>(StringComparer.Ordinal);
        dicRes = new Dictionary<string, object?>(StringComparer.Ordinal);
        canGetAsset = false;
        var down = DownLoadController.Instance;
        if (down != null && down.IsAlive)
        {
            if (down.mainAB_WEB != null) mainAB = down.mainAB_WEB;
            if (down.mainABManifest_WEB != null) mainABManifest = down.mainABManifest_WEB;
            if (down.CommonAB != null && !down.CommonAB.IsUnloaded) dicAB[AppConst.CommonName] = down.CommonAB;
            canGetAsset = (mainAB != null && mainABManifest != null) || down.isDownLoadEnd;
        }
        // The previous scene's assets, now unreferenced, go with their textures.
        Runtime.ReleaseUnusedAssets();
    }

    public object? LoadRes(string resName, Type? type = null) => LoadResByName(ChapterBundleName, resName, type);

    public object? LoadCommonRes(string resName, Type? type = null) => LoadResByName(AppConst.CommonName, resName, type);

    public T? LoadRes<T>(string resName) where T : class => LoadRes(resName, typeof(T)) as T;

    public T? LoadCommonRes<T>(string resName) where T : class => LoadCommonRes(resName, typeof(T)) as T;

    public object? LoadResByName(string ABName, string resName, Type? type = null)
    {
        if (!canGetAsset) return null;
        if (dicRes.TryGetValue(resName, out var cached)) return OfType(resName, cached, type);
        if (mainAB == null)
        {
            mainAB = LoadABByName(AppConst.MainABName);
            if (mainAB == null) return null;
            mainABManifest = ReadManifest(mainAB);
        }
        if (mainABManifest == null) return null;
        if (!dicAB.ContainsKey(ABName))
        {
            foreach (var dependency in mainABManifest.GetAllDependencies(ABName))
                if (!dicAB.ContainsKey(dependency)) LoadABByName(dependency);
            LoadABByName(ABName);
        }
        if (!dicAB.TryGetValue(ABName, out var bundle)) return null;
        object? asset;
        try { asset = bundle.LoadAsset(resName, type ?? typeof(object)); }
        catch (Exception e) when (e is InvalidDataException or TemplateException or IOException)
        {
            Runtime.Log.Error($"{resName} could not be loaded from {ABName}: {e.Message}");
            asset = null;
        }
        dicRes[resName] = asset;
        return asset;
    }

    /// <summary>The bundle of this name: already open here, else opened from the local cache, else null.</summary>
    public Bundle? LoadABByName(string ABName)
    {
        if (dicAB.TryGetValue(ABName, out var open)) return open;
        var path = AppConst.ABLocalPath + ABName;
        if (!File.Exists(path)) return null;
        try
        {
            var bundle = Bundles.Open(path, ABName);
            dicAB[ABName] = bundle;
            return bundle;
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            Runtime.Log.Error($"bundle {ABName} could not be opened: {e.Message}");
            return null;
        }
    }

    public void LoadResAsync(string resName, Action<object?>? callback, Type? type = null) =>
        StartRoutine(LoadResByNameAsync(ChapterBundleName, resName, callback, type));

    public void LoadCommonResAsync(string resName, Action<object?>? callback, Type? type = null) =>
        StartRoutine(LoadResByNameAsync(AppConst.CommonName, resName, callback, type));

    public IEnumerator LoadResByNameAsync(string ABName, string resName, Action<object?>? callback, Type? type = null)
    {
        if (!canGetAsset)
        {
            callback?.Invoke(null);
            yield break;
        }
        if (dicRes.TryGetValue(resName, out var cached))
        {
            callback?.Invoke(OfType(resName, cached, type));
            yield break;
        }
        yield return LoadABAsync(ABName);
        if (!dicAB.TryGetValue(ABName, out var bundle))
        {
            callback?.Invoke(null);
            yield break;
        }
        var request = bundle.LoadAssetAsync(resName, type ?? typeof(object), Runtime.MainThread);
        yield return Wait.For(request);
        if (request.Error != null) Runtime.Log.Error($"{resName} could not be loaded from {ABName}: {request.Error.Message}");
        var asset = request.Asset;
        if (asset == null && request.Error == null) Runtime.Log.Warn(resName + " is Null");
        dicRes[resName] = asset;
        callback?.Invoke(asset);
    }

    public IEnumerator LoadABAsync(string abName)
    {
        yield return LoadMainABAsync(null);
        if (dicAB.ContainsKey(abName) || mainABManifest == null) yield break;
        foreach (var dependency in mainABManifest.GetAllDependencies(abName))
        {
            if (dicAB.ContainsKey(dependency)) continue;
            yield return LoadABByNameAsync(AppConst.ABLocalPath + dependency, b => Enter(dependency, b));
        }
        yield return LoadABByNameAsync(AppConst.ABLocalPath + abName, b => Enter(abName, b));
    }

    public IEnumerator LoadMainABAsync(Action? callback)
    {
        if (mainAB != null) yield break;
        Bundle? opened = null;
        yield return LoadABByNameAsync(AppConst.ABLocalPath + AppConst.MainABName, b => opened = b);
        // Another routine may have opened it meanwhile.
        mainAB ??= opened;
        if (mainAB == null) yield break;
        var request = mainAB.LoadAssetAsync(ManifestAssetName, typeof(BundleManifest), Runtime.MainThread);
        yield return Wait.For(request);
        if (request.Error != null) Runtime.Log.Error("mainABManifest is Null: " + request.Error.Message);
        mainABManifest = request.Asset as BundleManifest;
        callback?.Invoke();
    }

    public IEnumerator LoadABByNameAsync(string path, Action<Bundle?> callback)
    {
        if (string.IsNullOrEmpty(path))
        {
            Runtime.Log.Error("path is Null");
            callback(null);
            yield break;
        }
        if (!File.Exists(path))
        {
            callback(null);
            yield break;
        }
        var request = Bundles.OpenAsync(path, Path.GetFileName(path));
        yield return Wait.For(request);
        if (request.Error != null) Runtime.Log.Error($"bundle {Path.GetFileName(path)} could not be opened: {request.Error.Message}");
        callback(request.Bundle);
    }

    /// <summary>Gives <see cref="DownLoadController"/> the manifest bundle, manifest and common bundle it lacks.</summary>
    public void SynchroMainAB()
    {
        var down = DownLoadController.Instance;
        if (down == null || !down.IsAlive) return;
        if (down.mainAB_WEB == null && mainAB != null) down.mainAB_WEB = mainAB;
        if (down.mainABManifest_WEB == null && mainABManifest != null) down.mainABManifest_WEB = mainABManifest;
        if (down.CommonAB == null && dicAB.TryGetValue(AppConst.CommonName, out var common)) down.CommonAB = common;
    }

    /// <summary>Deletes the cached file of the chapter bundle the story save records as on disk.</summary>
    public void RemoveLastAB()
    {
        var save = SaveContro.NowSaveGame;
        var index = save.ABScenesRes;
        if (index <= 0 || string.IsNullOrEmpty(AppConst.DownLoadPath)) return;
        Runtime.Log.Info("删除AB包=" + index);
        var name = AppConst.ChapterName + index + AppConst.ABSuffix;
        var path = AppConst.ABLocalPath + name;
        if (!File.Exists(path)) return;
        // An open bundle holds no file handle, but it would keep serving the deleted file's assets.
        if (dicAB.Remove(name)) Bundles.Unload(name, unloadAssets: true);
        File.Delete(path);
        save.ABScenesRes = 0;
        Runtime.Log.Info("删除AB包成功");
    }

    protected override void OnDestroyed()
    {
        if (canGetAsset)
        {
            Runtime.Log.Info("删除");
            SynchroMainAB();
            foreach (var name in dicAB.Keys)
                if (name != AppConst.CommonName && name != AppConst.MainABName) Bundles.Unload(name, unloadAssets: true);
        }
        if (Instance == this) Instance = null;
    }

    /// <summary>Forgets the instance of a runtime a test has finished with.</summary>
    internal static void ResetForTests() => Instance = null;

    private void Enter(string name, Bundle? bundle)
    {
        if (bundle != null) dicAB.TryAdd(name, bundle);
    }

    private BundleManifest? ReadManifest(Bundle bundle)
    {
        try { return bundle.LoadAsset<BundleManifest>(ManifestAssetName); }
        catch (InvalidDataException e)
        {
            Runtime.Log.Error("mainABManifest is Null: " + e.Message);
            return null;
        }
    }

    // Names are unique across a scene's bundles; a cached object of another type means the content broke that rule.
    private object? OfType(string resName, object? cached, Type? type)
    {
        if (cached == null || type == null || type.IsInstanceOfType(cached)) return cached;
        Runtime.Log.Error($"{resName} is cached as a {cached.GetType().Name}, not a {type.Name}: asset names must be unique across the bundles");
        return null;
    }
}

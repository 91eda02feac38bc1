namespace Velmorrow.Engine;

/// <summary>A device's copies of assets (a renderer's textures), kept while their assets live.</summary>
public interface IDeviceAssetCache
{
    /// <summary>Frees the copies of assets that have been collected; returns how many were freed.</summary>
    int ReleaseUnused();
}

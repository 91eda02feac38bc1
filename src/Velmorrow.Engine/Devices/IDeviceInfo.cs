namespace Velmorrow.Engine;

/// <summary>What the game may know about the device.</summary>
public interface IDeviceInfo
{
    /// <summary>Stable for this install (kept in the data folder).</summary>
    string DeviceId { get; }
    string Manufacturer { get; }
    string Model { get; }
}

using Velmorrow.Engine.Storage;

namespace Velmorrow.Engine;

/// <summary>
/// Device facts on a desktop: a random id made once and kept in the data folder's "device_id" file, and the
/// maker and model as the firmware reports them.
/// </summary>
public sealed class DesktopDeviceInfo : IDeviceInfo
{
    public const string IdFileName = "device_id";
    private readonly DataFolder folder;
    private readonly object gate = new();
    private string? id;

    public DesktopDeviceInfo(DataFolder folder)
    {
        this.folder = folder;
        Manufacturer = ReadFirmware("sys_vendor") ?? "PC";
        Model = ReadFirmware("product_name") ?? "Desktop";
    }

    public string Manufacturer { get; }
    public string Model { get; }

    public string DeviceId
    {
        get
        {
            lock (gate)
            {
                if (id != null) return id;
                var path = folder.File(IdFileName);
                var stored = AtomicFile.ReadAllTextWithFallback(path, IsId)?.Trim();
                if (stored == null || !IsId(stored))
                {
                    stored = Guid.NewGuid().ToString("N");
                    AtomicFile.WriteAllText(path, stored);
                }
                return id = stored;
            }
        }
    }

    private static bool IsId(string text) => text.Trim() is { Length: 32 } t && t.All(Uri.IsHexDigit);

    private static string? ReadFirmware(string file)
    {
        try
        {
            var text = File.ReadAllText(Path.Combine("/sys/class/dmi/id", file)).Trim();
            return text.Length > 0 ? text : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }
}

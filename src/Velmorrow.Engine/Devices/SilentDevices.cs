using Velmorrow.Engine.Storage;
using Velmorrow.Engine.Web;

namespace Velmorrow.Engine;

/// <summary>Puts the quiet stand-ins for every device into a runtime's services (the headless host uses this).</summary>
public static class SilentDevices
{
    public static void Install(Runtime runtime, string dataDir)
    {
        var folder = new DataFolder(dataDir);
        var device = new DesktopDeviceInfo(folder);
        runtime.Services.Set(folder);
        runtime.Services.Set<IDeviceInfo>(device);
        runtime.Services.Set<IAudioDevice>(new SilentAudioDevice(runtime.Clock));
        runtime.Services.Set<IVideoDecoder>(new HeadlessVideoDecoder(runtime));
        runtime.Services.Set(new ScreenEffects());
        runtime.Services.Set<IBrowserOpener>(new RecordingBrowserOpener());
        runtime.Services.Set<IAndroidBridge>(new DesktopAndroidBridge(runtime.MainThread, runtime.Log, device));
    }
}

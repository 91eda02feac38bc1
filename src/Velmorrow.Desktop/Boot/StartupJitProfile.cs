using System.Runtime;

namespace Velmorrow.Desktop.Boot;

/// <summary>
/// The runtime's start-up profile in the data folder: each start records which methods it compiled, and the next
/// start compiles those on spare cores ahead of the main thread, which otherwise spends about half of its way to the
/// title compiling. The first start only records.
/// </summary>
public static class StartupJitProfile
{
    public const string FileName = "startup.jitprofile";

    /// <summary>Starts recording (and using the last record) for this process; call it once, as early as the folder is known.</summary>
    public static void Start(string dataFolder)
    {
        ProfileOptimization.SetProfileRoot(dataFolder);
        ProfileOptimization.StartProfile(FileName);
    }
}

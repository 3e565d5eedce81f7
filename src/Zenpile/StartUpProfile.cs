using System.Runtime;

namespace Zenpile;

/// <summary>
/// The runtime's record of the methods the start compiles, kept beside the program: from the second start on,
/// they are compiled on other cores while the main thread opens the window, instead of one by one as the
/// loading screen is built and drawn. A folder that cannot be written (a read-only install) only loses the gain;
/// a record of another build is set aside by the runtime itself.
/// </summary>
internal static class StartUpProfile
{
    public const string FileName = "startup.jitprofile";

    public static void Begin()
    {
        ProfileOptimization.SetProfileRoot(AppContext.BaseDirectory);
        ProfileOptimization.StartProfile(FileName);
    }
}

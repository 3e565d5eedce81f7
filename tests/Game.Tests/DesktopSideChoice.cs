using System.Runtime.CompilerServices;
using Zenpile.Game.Desktop;
using Zenpile.TestKit;

namespace Zenpile.Game.Tests;

/// <summary>
/// The game under test runs with the desktop's stand-ins of the phone's services, as the program chooses them,
/// but shares its pictures into a scratch folder rather than into the pictures of whoever runs the tests.
/// </summary>
internal static class DesktopSideChoice
{
    [ModuleInitializer]
    internal static void Choose()
    {
        DesktopServices.Use();
        PictureShare.Current = new DesktopPictureShare(static () => TestPaths.PicturesFolder);
    }
}

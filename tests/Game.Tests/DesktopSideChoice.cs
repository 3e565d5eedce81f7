using System.Runtime.CompilerServices;
using Zenpile.Game.Desktop;

namespace Zenpile.Game.Tests;

/// <summary>The game under test runs with the desktop's stand-ins of the phone's services, as the program chooses them.</summary>
internal static class DesktopSideChoice
{
    [ModuleInitializer]
    internal static void Choose() => DesktopServices.Use();
}

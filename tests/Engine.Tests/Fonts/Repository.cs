/*
 * Walks up from the folder the tests run in to the nearest one holding Zenpile.slnx, and throws
 * when it reaches the top without finding it.
 */
namespace Zenpile.Engine.Tests.Fonts;

internal static class Repository
{
    public static string Root
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Zenpile.slnx")))
                {
                    return dir.FullName;
                }
            }

            throw new DirectoryNotFoundException($"no folder above {AppContext.BaseDirectory} holds Zenpile.slnx");
        }
    }
}

namespace Zenpile.Game;

/// <summary>The platform's place for shared pictures, one for the whole process; the program chooses it.</summary>
public static class PictureShare
{
    private static IPictureShare s_current = new NoPictureShare();

    public static IPictureShare Current
    {
        get => Volatile.Read(ref s_current);
        set
        {
            if (value == null!)
            {
                DebugManager.LogError("PictureShare.Current: null is not a picture service; keeping " + s_current.GetType().Name);
                return;
            }

            Volatile.Write(ref s_current, value);
        }
    }
}

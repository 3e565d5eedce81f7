namespace Zenpile.Game;

public partial class GAEvent
{
    /// <summary>Full-screen ad moments, and the kinds of rewarded video the game controller remembers.</summary>
    public enum EAdName
    {
        unknow = 0,
        open = 1,
        resume = 2,
        pause = 3,
        end = 4,
        test = 5,
        overVideo = 6,
        doubleVideo = 7,
    }
}

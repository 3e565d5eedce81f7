namespace Zenpile.Game;

/// <summary>Stand-in until the real EAdName exists: the kinds of full-screen ad and reward video.</summary>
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

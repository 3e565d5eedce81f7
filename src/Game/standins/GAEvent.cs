using Toolkit;

namespace Zenpile.Game;

/// <summary>Stand-in until the real GAEvent exists: the hooks the panels call, recorded by name; no video is ever fetched.</summary>
public partial class GAEvent : MonoSingleton<GAEvent>
{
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

    /// <summary>Hooks called, in order (what tests read).</summary>
    public readonly List<string> m_Calls = new();

    public int m_FetchVideoCalls;

    public bool FetchVideo(EAdName type)
    {
        m_FetchVideoCalls++;
        return false;
    }

    public void Game_CoinShopWatch() => m_Calls.Add(nameof(Game_CoinShopWatch));

    public void Game_PosterClose() => m_Calls.Add(nameof(Game_PosterClose));

    public void Game_ComeOn() => m_Calls.Add(nameof(Game_ComeOn));

    public void ProcessUnlockLevel() => m_Calls.Add(nameof(ProcessUnlockLevel));

    public void ProcessUnlockLevelDay(int day) => m_Calls.Add($"{nameof(ProcessUnlockLevelDay)}({day})");

    public void ProcessUnlockLevelGold(int goldNum) => m_Calls.Add($"{nameof(ProcessUnlockLevelGold)}({goldNum})");
}

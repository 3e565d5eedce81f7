/*
 * Records analytics events in memory: each hook appends its own method name to one shared list and
 * does nothing else.
 */
using Toolkit;

namespace Zenpile.Game;

/// <summary>Stand-in until the real GAEvent exists: the analytics hooks the panels call, recorded by name in <see cref="Calls"/>.</summary>
public sealed class GAEvent : MonoSingleton<GAEvent>
{
    /// <summary>
    /// Names in call order, repeats included. Nothing here empties the list, and nameof ties each
    /// entry to its method, so renaming a hook changes what is recorded.
    /// </summary>
    public readonly List<string> Calls = new();

    public void StopFetchAd() => Calls.Add(nameof(StopFetchAd));

    public void GameStart() => Calls.Add(nameof(GameStart));

    public void GameWatchHomeIncome() => Calls.Add(nameof(GameWatchHomeIncome));

    public void Game_HomeLevel() => Calls.Add(nameof(Game_HomeLevel));

    public void GameShop() => Calls.Add(nameof(GameShop));

    public void Game_PurchaseComeIn() => Calls.Add(nameof(Game_PurchaseComeIn));

    public void GameMenu() => Calls.Add(nameof(GameMenu));

    public void Stop_restart() => Calls.Add(nameof(Stop_restart));

    public void Pop_BackToMenu() => Calls.Add(nameof(Pop_BackToMenu));

    public void Pop_Continue() => Calls.Add(nameof(Pop_Continue));

    public void Pop_NewGame() => Calls.Add(nameof(Pop_NewGame));
}

using Zenpile.Engine;
using Zenpile.Game;

namespace Zenpile.Tools.LevelSolve.Play;

/// <summary>What both workers do with the game's panels and board: press a named button, see a panel settled, tell whether bricks still move.</summary>
internal static class PanelDriver
{
    /// <summary>The continue panel offers one way to pay: the video for a first continue without ads, else coins.</summary>
    public static string ContinueButton() => GameUIManager.Instance.m_Continue!.Node.FindDeep("Coin") is { ActiveSelf: true } ? "Coin" : "Watch";

    public static bool IsShown(GameShow panel) => panel.UIState && !panel.Tweener;

    public static void Press(GameShow panel, string button)
    {
        var node = panel.Node.FindDeep(button) ?? throw new InvalidOperationException($"{panel.Node.Name} has no button {button}");
        GameHost.Require(node.GetBehaviour<Button>()!.Click(), $"{panel.Node.Name}/{button} did not answer the click");
    }

    public static bool AnyMoving(Dictionary<int, List<Brick>> board)
    {
        foreach (var list in board.Values)
        {
            foreach (var brick in list)
            {
                if (brick.Tween)
                {
                    return true;
                }
            }
        }

        return false;
    }
}

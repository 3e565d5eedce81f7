/*
 * Tells Policy.Choose whether to score boards, and how many shots ahead.
 */
namespace Zenpile.Tools.LevelSolve.Model;

internal enum PolicyKind
{
    Random,
    Greedy,
    Lookahead,
}

namespace Zenpile.Game.Generator;

/// <summary>
/// The mission texts one mission kind can draw for one number row and width, and how many of them the output holds
/// already. When every one is held, a level drawn with that kind, row and width can only repeat an earlier level.
/// </summary>
internal sealed class LevelStage(HashSet<string> texts)
{
    public HashSet<string> Texts { get; } = texts;

    /// <summary>Distinct output levels of this kind, row and width whose mission text is one of <see cref="Texts"/>.</summary>
    public int Used { get; set; }

    public bool Exhausted => Used >= Texts.Count;
}

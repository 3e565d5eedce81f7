namespace Zenpile.Game;

/// <summary>What a mode does when the shared merge rules act on its board.</summary>
public interface IMergeHooks
{
    /// <summary>A target's pending doublings were committed and its number grew.</summary>
    void NumberGrew(Brick brick);

    /// <summary>A brick was chosen to stay and absorb its equal neighbours (its chain already counted).</summary>
    void TargetChosen(Brick brick);
}

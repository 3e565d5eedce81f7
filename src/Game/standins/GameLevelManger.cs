using Toolkit;

namespace Zenpile.Game;

/// <summary>Stand-in until the real GameLevelManger exists: the geometry of a 5-column level and plain bricks.</summary>
public sealed class GameLevelManger : MonoSingleton<GameLevelManger>
{
    public int m_LevelMapArray = 5;
    public int m_LevelMapIndex = 7;
    public int m_BrickClickSize = 105;
    public int m_BrickUISize = 126;

    public EBrickType RandomBrickType() => EBrickType.Normal;
}

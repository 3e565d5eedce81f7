using Zenpile.Engine;

namespace Zenpile.Game.Level;

// The level screen's objects, set by the scene builder.
public sealed partial class GamePlayManager
{
    /// <summary>The board's frame, fitted to each level's grid at set-up.</summary>
    public LevelBoardView? m_BoardView;

    /// <summary>The board's background, sized to the level's grid.</summary>
    public Image? m_bg;

    /// <summary>The two-ahead preview with its ghost brick and arrows.</summary>
    public LevelNext? m_Next;

    /// <summary>The moving board content, parent of every brick; its origin is the board's top edge.</summary>
    public Node? m_ContentRoot;

    public Image? m_levelBg;

    /// <summary>The mission picture; child 0 carries the progress text, child 2 the required amount.</summary>
    public Image? m_NumberImage;

    public Node? m_MissionRoot;

    /// <summary>The announcement's one line on what the mission asks; its parent is the plate behind it.</summary>
    public Text? m_MissionCaption;
    public Node? m_MissionPos;
    public Node? m_MissionMerge;
    public Node? m_MissionHave;

    /// <summary>The freeze overlay.</summary>
    public Node? m_moveStopImage;

    public Text? m_gameTimeText;
    public Text? m_MoneyText;

    /// <summary>The board's rectangle: the frame in which a touch is mapped to a cell.</summary>
    public Node? m_GameMap;

    /// <summary>The board's own dead line, always drawn.</summary>
    public Node? m_BoardDeadLine;

    // The item tutorial's overlays: two dark masks with a see-through hole, the explanation on its plate, the
    // arrow, the highlighted dead line, the finger, the frame around the board and the hint to tap on.
    public Image? m_GuideMask;
    public Image? m_TimeMask;
    public Text? m_itemGuideText;
    public Node? m_GuideTextBG;
    public Node? m_GuideArrow;
    public Node? m_DeadLine;
    public Node? m_Finger;
    public Node? m_kuang;
    public Node? m_clickText;

    /// <summary>The item buttons by item id (extra time, freeze, explosion), which the item tutorial points at.</summary>
    public Node?[] m_ItemButtons = new Node?[3];

    /// <summary>The help button and the target markers' root, which the tutorial highlights.</summary>
    public Node? m_HelpButton;
    public Node? m_TargetGrid;

    /// <summary>Texts recoloured with the skin.</summary>
    public List<Text> m_ColorList = new();
}

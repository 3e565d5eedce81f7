using System.Numerics;
using Zenpile.Game.Foundation;
using Zenpile.Engine;

namespace Zenpile.Game.Level;

/// <summary>
/// Plays one level: sets the level's board up, waits for the first tap, lets the player aim and shoot the
/// previewed brick, lowers the board, runs the merge passes, counts the level time down and ends the level
/// with a win (mission met) or a loss (dead line or time out), offering continues before the last loss.
/// </summary>
public sealed partial class GamePlayManager : MonoSingleton<GamePlayManager>
{
    public enum GameState
    {
        None = 0,
        StartWait = 1,
        Handle = 2,
        Check = 3,
        Tween = 4,
        Pause = 5,
        ContinueWait = 6,
        GameOver = 7,
        LevelCourse = 8,
        LevelAnim = 9,
        UseItem = 10,
        ItemCourse = 11,
    }

    /// <summary>Board columns "0" to "9": enough for the widest level board.</summary>
    public const int BoardColumns = 10;

    public int GetMoney;
    public float m_CombineValue = 6f;
    public float m_HitValue = GameConstant.HitValueDef;
    public float m_DownValue;
    public GameState m_State;
    public bool GameWin;
    public float m_gameTime;
    public int m_CombineOneTimes;
    public int m_LasetSelect = -1;
    public bool m_Press;
    public int m_GuideStep;
    public List<Brick> m_ChangeList = new();
    public Dictionary<int, List<Brick>> m_BricksDic = new();
    public Dictionary<int, int> m_BrickNumDic = new();

    /// <summary>
    /// Counts the rounds' ends and set-ups. A delayed or animation callback remembers it when it is started
    /// and does nothing if it has changed: a round that was lost, won, left or set up again meanwhile is not
    /// moved on by a callback that belonged to what came before.
    /// </summary>
    private int m_RoundSerial;

    public GameState State => m_State;
    public float GameTime => m_gameTime;
    public float DownValue => m_DownValue;
    public Dictionary<int, List<Brick>> BricksDic => m_BricksDic;
    public Dictionary<int, int> BrickNumDic => m_BrickNumDic;

    private readonly Action m_ToItemCourse;
    private readonly Action m_MissionShown;
    private readonly Action m_ShotLanded;
    private readonly Action m_LossDecision;
    private readonly Action m_CloseToGameOver;
    private readonly Action m_GameOverFlow;
    private readonly Action m_ContinueCut;
    private readonly Action m_ContinueMoved;
    private readonly Action m_WinShown;
    private readonly Action m_WinSoundEnded;
    private readonly Action m_FireworksEnded;

    public GamePlayManager()
    {
        m_ToItemCourse = ToItemCourse;
        m_MissionShown = MissionShown;
        m_ShotLanded = ShotLanded;
        m_LossDecision = LossDecision;
        m_GameOverFlow = static () => GameManager.Instance.GameOver();
        m_CloseToGameOver = () => GameUIManager.Instance.CloseCurrentPanel(m_GameOverFlow, 0);
        m_ContinueCut = ContinueCut;
        m_ContinueMoved = ContinueMoved;
        m_WinShown = WinShown;
        m_WinSoundEnded = WinSoundEnded;
        m_FireworksEnded = FireworksEnded;
    }

    private static GameLevelManger Levels => GameLevelManger.Instance;

    /// <summary>Columns of the level being played.</summary>
    private static int Columns => GameLevelManger.Instance.m_LevelMapArray;

    public override void Init()
    {
        DropUnplayableSavedRound();
        RefreshInitInfo();
        GamingStateManager.Instance.Hide();
    }

    public void ChangeState(GameState state)
    {
        if (state == m_State)
        {
            return;
        }

        switch (m_State)
        {
            case GameState.StartWait:
                GamingStateManager.Instance.m_LevelHit?.Hide();
                break;
            case GameState.Pause:
                // Prices turn red or white after a visit to the coin shop.
                ItemManager.Instance.RefreshItemText();
                break;
            case GameState.UseItem:
                ItemManager.Instance.ClearData();
                if (Levels.IsItemCourseLevel() && m_GuideStep <= 4)
                {
                    ScheduleItemCourse(GuideNextSeconds);
                }

                break;
            case GameState.ItemCourse:
                CloseGuideUI();
                break;
        }

        m_State = state;
        switch (state)
        {
            case GameState.StartWait:
                GamingStateManager.Instance.m_LevelHit?.Show(-1, 0);
                break;
            case GameState.UseItem:
                m_Next?.ClearNextPrefas();
                if (Levels.IsItemCourseLevel())
                {
                    if (m_GuideStep == 3)
                    {
                        ShowBoomCourse();
                    }
                    else if (m_GuideStep == 1)
                    {
                        ShowTimeCourse();
                    }
                }

                break;
            case GameState.ItemCourse:
                ItemGuideStep();
                break;
            case GameState.None:
            case GameState.GameOver:
                m_RoundSerial++;
                break;
        }
    }

    public void GameStateToHandle() => ChangeState(GameState.Handle);

    public void GameStateToLevelCourse() => ChangeState(GameState.LevelCourse);

    public void GameStateToCheck() => ChangeState(GameState.Check);

    public void GameStateToPause() => ChangeState(GameState.Pause);

    public void GameStateToNone() => ChangeState(GameState.None);

    public void GameStateToTween() => ChangeState(GameState.Tween);

    public void GameStateToGameOver() => ChangeState(GameState.GameOver);

    public void GameStateToUseItem() => ChangeState(GameState.UseItem);

    public bool IsUseItemState() => m_State == GameState.UseItem;

    public bool CanUseItem() => m_State == (ItemGuideGuiding ? GameState.ItemCourse : GameState.Handle);

    public bool GameIsOverState() => m_State is GameState.None or GameState.ContinueWait or GameState.GameOver;

    protected override void Update()
    {
        switch (m_State)
        {
            case GameState.StartWait:
                StartWait();
                break;
            case GameState.Handle:
                if (checkGameWin())
                {
                    return;
                }

                if (!CheckGameOver())
                {
                    Handle();
                    Movement();
                    GameDataManager.Instance.KeepSettledRoundIfDue();
                }

                break;
            case GameState.Check:
                Check();
                Movement();
                Handle();
                break;
            case GameState.Tween:
                Tween();
                Movement();
                Handle();
                break;
            case GameState.LevelCourse:
                LevelCourseHandle();
                break;
            case GameState.UseItem:
                if (ItemGuideGuiding || !CheckGameOver())
                {
                    if (!ItemGuideGuiding)
                    {
                        Movement();
                    }

                    ItemManager.Instance.UseItemUpdate();
                }

                break;
            case GameState.ItemCourse:
                ItemCourseHandle();
                break;
        }

        RefreshGamingLevelUINum();
    }

    /// <summary>Centre of a cell in the board content's frame; row 0 is the top row.</summary>
    public Vector3 GetBrickMapPos(int array, int row)
    {
        var level = GameLevelManger.Instance;
        var cell = level.m_BrickClickSize;
        return level.m_BrickMapSatrtPos + new Vector3(array * cell, -row * cell, 0);
    }

    public int clampArray(int num) => Math.Clamp(num, 0, GameLevelManger.Instance.m_LevelMapArray - 1);

    /// <summary>Bricks in a column, 0 for a column the board does not have.</summary>
    private int BricksIn(int array) => m_BricksDic.TryGetValue(array, out var list) ? list.Count : 0;
}

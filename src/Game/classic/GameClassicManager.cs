/*
 * m_State drives the round: each frame Update runs the handler for the current state, and
 * ChangeState moves between states. A shot leads to Tween, which waits until no brick is moving,
 * then to Check, which runs one merge pass and returns to Tween while there is work, or to Handle
 * once the board is settled and not lost. The handlers share m_BricksDic, the bricks by column
 * from the top row down, and m_DownValue, how far the board has sunk. RefreshInitInfo must prepare
 * a round before GameStartForWait begins it.
 */
using System.Numerics;
using Zenpile.Game.Foundation;
using Zenpile.Engine;

namespace Zenpile.Game;

/// <summary>
/// The endless classic round: waits for the first tap, lets the player aim and shoot the preview brick
/// into a column, lowers the board every frame, runs the merge passes and decides when the round is lost.
/// </summary>
public sealed partial class GameClassicManager : MonoSingleton<GameClassicManager>
{
    public const int GiveMoneyForCombineTimes = 15;
    public const int MaxValueScore = 20000;
    public static readonly Vector3 BrickMapSatrtPos = new(-210, -57, 0);

    /// <summary>Next-value weights of a new install: small numbers often, 64 now and then.</summary>
    public static readonly ValuePer[] DefaultValueList =
    [
        new(2, 30), new(4, 26), new(8, 20), new(16, 13), new(32, 7), new(64, 4),
    ];

    public int m_Score;
    public int m_MaxScore;
    /// <summary>
    /// Making a number lifts the board by its log2 times this: at 6, an 8 takes 3 * 6 = 18 off
    /// m_DownValue, which stops at 0.
    /// </summary>
    public float m_CombineValue = 6f;
    public float m_HitValue = GameConstant.HitValueDef;
    public bool m_Hit;
    public float m_DownValue;
    public Text? m_ScoreText;
    public Text? m_MaxScoreText;
    public Next? m_Next;
    public Node? m_ContentRoot;
    public Node? m_newBest;
    public Node? m_GameMap;
    public List<ValuePer> m_ValueList = new(DefaultValueList);
    public List<Text> m_ColorList = new();
    public GameState m_State = GameState.None;
    /// <summary>
    /// Merges since the last collected coin or the round's start, checked by GiveMoney;
    /// m_CombineOneTimes restarts with each shot instead.
    /// </summary>
    public int m_CombineTimes;
    public int m_CombineOneTimes;
    public int m_LasetSelect = -1;
    public bool playLiHua;
    public bool m_Press;
    public List<Brick> m_ChangeList = new();
    public Dictionary<int, List<Brick>> m_BricksDic = new();

    /// <summary>Where the next values and the coin's column are drawn from; tests give it a seed.</summary>
    public Random m_Random = Random.Shared;

    /// <summary>
    /// Set from the first touch of the dead line until GameOverDecision runs, so that repeated
    /// CheckGameOver calls start only one capture.
    /// </summary>
    private bool m_WaitCapture;
    private readonly Action m_GameOverDecision;

    public GameClassicManager() => m_GameOverDecision = GameOverDecision;

    public int GetMoney { get; set; }

    public int Score => m_Score;

    public int MaxSocre => m_MaxScore;

    public float DownValue => m_DownValue;

    public Dictionary<int, List<Brick>> BricksDic => m_BricksDic;

    public GameState State => m_State;

    public override void Init()
    {
        base.Init();
        RefreshInitInfo();
        GamingStateManager.Instance.Hide();
    }

    public void GameStartForWait() =>
        ChangeState(GameDataManager.Instance.m_Course ? GameState.StartWait : GameState.CourseHandle);

    public void GameStateToPause() => ChangeState(GameState.Pause);

    public void GameStateToNone() => ChangeState(GameState.None);

    public void GameStateToTween() => ChangeState(GameState.Tween);

    public void GameStateToGameOver() => ChangeState(GameState.GameOver);

    public bool GameIsOverState() => m_State is GameState.None or GameState.ContinueWait or GameState.GameOver;

    public Vector3 GetBrickMapPos(int array, int row) =>
        BrickMapSatrtPos + new Vector3(array * GameConstant.BrickSize, -row * GameConstant.BrickSize, 0);

    public int clampArray(int num) => Math.Clamp(num, 0, GameConstant.GameMapArray - 1);

    /// <summary>
    /// Asking for the current state does nothing, so the hint and the course finger appear only on
    /// a real entry. The old state's display is put away before the new one's is shown.
    /// </summary>
    public void ChangeState(GameState state)
    {
        if (state == m_State)
        {
            return;
        }

        var hint = GamingStateManager.Instance.m_Hit;
        if (m_State == GameState.CourseHandle)
        {
            GameUIManager.Instance.StopCourse();
        }
        else if (m_State == GameState.StartWait)
        {
            hint?.Hide();
        }

        m_State = state;
        if (state == GameState.StartWait)
        {
            hint?.Show(-1, 0);
        }
        else if (state == GameState.CourseHandle)
        {
            GameUIManager.Instance.ShowCourseFinger(Vector3.Zero);
        }
    }

    protected override void Update()
    {
        // States without a case, such as Pause, stop both input and descent; the two start states
        // take input but keep the board still.
        switch (m_State)
        {
            case GameState.CourseHandle:
                CourseHandle();
                break;
            case GameState.StartWait:
                StartWait();
                break;
            case GameState.Handle:
                // Checked before input, so a lost board takes no shot and stops sinking while the
                // capture is awaited.
                if (CheckGameOver())
                {
                    return;
                }

                Handle();
                Movement();
                GameDataManager.Instance.KeepSettledRoundIfDue();
                break;
            case GameState.Check:
                Check();
                Movement();
                break;
            case GameState.Tween:
                Tween();
                Movement();
                break;
        }
    }
}

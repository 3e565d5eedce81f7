using System.Numerics;
using Zenpile.Engine;
using Zenpile.Game;
using Zenpile.Game.Level;

namespace Zenpile.Bench.FrameTime;

/// <summary>
/// Plays a round through the pointer, as a player would: the classic round from Play on the home panel, or
/// a level (<see cref="Level"/>) started as its level-select button starts it; then the start tap, then a
/// shot every <see cref="ShotEvery"/> seconds whenever the round is aiming. It aims at a column whose lowest
/// brick matches the preview (so merges and chains keep happening), else at the lowest column. A lost round
/// is declined on the continue offer and restarted (from the game-over panel, or the level anew once it has
/// ended); a milestone panel is answered with its continue. Its node must be created before the game's, so
/// that its step runs first and its pointer sample is what the game reads in that frame.
/// </summary>
internal sealed class ScriptedPlayer : Behaviour
{
    public const float ShotEvery = 0.5f;

    private readonly Random _random = new(7);
    private float _nextShot;
    private Vector2 _aim;
    private int _tap;
    private int _lastScore;

    /// <summary>The level to play; 0 for the classic round.</summary>
    public int Level { get; set; }

    public int Shots { get; private set; }

    public int Rounds { get; private set; }

    /// <summary>Points scored over all classic rounds, or bricks made by merging in levels: merges keep
    /// happening while it grows.</summary>
    public int Scored { get; private set; }

    /// <summary>Whether the first round has started.</summary>
    public bool Playing { get; private set; }

    /// <summary>Canvas point under a column, below the board where the player aims from.</summary>
    public static Vector2 Aim(int column) => new(-210 + (column * 105), -450);

    protected override void Update()
    {
        var pointer = Node.Scene.Pointer;
        var screen = Node.Scene.Viewport.CanvasToScreen(_aim);

        // A tap is a press in one frame and the release in the next.
        if (_tap == 2)
        {
            _tap = 1;
            pointer.Sample(screen, true, true, false);
            return;
        }

        if (_tap == 1)
        {
            _tap = 0;
            pointer.Sample(screen, false, false, true);
            return;
        }

        pointer.Sample(screen, false, false, false);
        var ui = GameUIManager.Instance;
        var game = GameClassicManager.Instance;
        if (ui == null || game == null || GameManager.Instance is not { m_Resume: true })
        {
            return;
        }

        if (Level > 0)
        {
            PlayLevel(ui);
            return;
        }

        Scored += Math.Max(0, game.Score - _lastScore);
        _lastScore = game.Score;

        if (!Playing)
        {
            if (Shown(ui.m_Home) && Press(ui.m_Home!, "Play"))
            {
                Playing = true;
                Rounds = 1;
            }

            return;
        }

        if (Shown(ui.m_Continue))
        {
            Press(ui.m_Continue!, "NoThanks");
        }
        else if (Shown(ui.m_GameOver))
        {
            if (Press(ui.m_GameOver!, "Restart"))
            {
                Rounds++;
            }
        }
        else if (Shown(ui.m_Achievement))
        {
            Press(ui.m_Achievement!, "Continue");
        }
        else if (!ui.UIState() && game.State == GameState.StartWait)
        {
            Tap(Vector2.Zero);
        }
        else if (!ui.UIState() && game.State == GameState.Handle && Time.UnscaledNow >= _nextShot && game.m_Next != null)
        {
            _nextShot = Time.UnscaledNow + ShotEvery;
            Shots++;
            Tap(Aim(Column(game)));
        }
    }

    private void PlayLevel(GameUIManager ui)
    {
        var play = GamePlayManager.Instance;
        var made = 0;
        foreach (var count in play.m_BrickNumDic.Values)
        {
            made += count;
        }

        Scored += Math.Max(0, made - _lastScore);
        _lastScore = made;
        if (!Playing)
        {
            if (Shown(ui.m_Home) && StartLevel(ui))
            {
                Playing = true;
                Rounds = 1;
            }

            return;
        }

        if (Shown(ui.m_Continue))
        {
            Press(ui.m_Continue!, "NoThanks");
        }
        else if (Shown(ui.m_WinLosePanel))
        {
            _lastScore = 0;
            if (StartLevel(ui))
            {
                Rounds++;
            }
        }
        else if (!ui.UIState() && play.State == GamePlayManager.GameState.StartWait)
        {
            Tap(LevelAim(0));
        }
        else if (!ui.UIState() && play.State == GamePlayManager.GameState.Handle && Time.UnscaledNow >= _nextShot && play.m_Next != null)
        {
            _nextShot = Time.UnscaledNow + ShotEvery;
            Shots++;
            Tap(LevelAim(Column(play.m_BricksDic, GameLevelManger.Instance.m_LevelMapArray, play.m_Next.Value)));
        }
    }

    /// <summary>What the level's select button does: chosen, level mode on, its data taken, the panels closed.</summary>
    private bool StartLevel(GameUIManager ui)
    {
        var data = GameDataManager.Instance;
        if (!data.SelectLevel(Level))
        {
            return false;
        }

        var board = GamingStateManager.Instance;
        board.GameModeInit(2);
        data.InitCurLevelData();
        board.RefreshInitInfo();
        ui.CloseCurrentPanel(board.GameStartForWait, 0);
        return true;
    }

    /// <summary>Canvas point on the bottom row of a level column, wherever the board has descended to.</summary>
    private static Vector2 LevelAim(int column)
    {
        var levels = GameLevelManger.Instance;
        var c = levels.m_BrickClickSize;
        var local = new Vector2((column - ((levels.m_LevelMapArray - 1) * 0.5f)) * c, ((levels.m_LevelMapIndex * 0.5f) - (levels.m_LevelMapIndex - 1) - 0.5f) * c);
        return GamePlayManager.Instance.m_GameMap!.TransformPoint(local);
    }

    private int Column(GameClassicManager game) => Column(game.m_BricksDic, GameConstant.GameMapArray, game.m_Next!.Value);

    private int Column(Dictionary<int, List<Brick>> bricks, int columns, int value)
    {
        var lowest = 0;
        var fewest = int.MaxValue;
        var start = _random.Next(columns);
        for (var k = 0; k < columns; k++)
        {
            var c = (start + k) % columns;
            if (!bricks.TryGetValue(c, out var column))
            {
                return c;
            }

            if (column.Count > 0 && column[^1].Number == value)
            {
                return c;
            }

            if (column.Count < fewest)
            {
                fewest = column.Count;
                lowest = c;
            }
        }

        return lowest;
    }

    private void Tap(Vector2 canvasPoint)
    {
        _aim = canvasPoint;
        _tap = 2;
    }

    private static bool Shown(GameShow? panel) => panel is { UIState: true, Tweener: false };

    private static bool Press(GameShow panel, string button) =>
        panel.Node.FindDeep(button)?.GetBehaviour<Button>()?.Click() ?? false;
}

using System.Numerics;
using Zenpile.Engine;
using Zenpile.Game;

namespace Zenpile.Bench.FrameTime;

/// <summary>
/// Plays the classic round through the pointer, as a player would: Play on the home panel, the start tap,
/// then a shot every <see cref="ShotEvery"/> seconds whenever the round is aiming. It aims at a column whose
/// lowest brick matches the preview (so merges and chains keep happening), else at the lowest column.
/// A lost round is declined on the continue offer and restarted from the game-over panel; a milestone panel
/// is answered with its continue. Its node must be created before the game's, so that its step runs first
/// and its pointer sample is what the game reads in that frame.
/// </summary>
internal sealed class ScriptedPlayer : Behaviour
{
    public const float ShotEvery = 0.5f;

    private readonly Random _random = new(7);
    private float _nextShot;
    private Vector2 _aim;
    private int _tap;
    private int _lastScore;

    public int Shots { get; private set; }

    public int Rounds { get; private set; }

    /// <summary>Points scored over all rounds: merges keep happening while it grows.</summary>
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

    private int Column(GameClassicManager game)
    {
        var value = game.m_Next!.Value;
        var lowest = 0;
        var fewest = int.MaxValue;
        var start = _random.Next(GameConstant.GameMapArray);
        for (var k = 0; k < GameConstant.GameMapArray; k++)
        {
            var c = (start + k) % GameConstant.GameMapArray;
            var column = game.m_BricksDic[c];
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

using System.Numerics;
using Zenpile.Game.Foundation;
using Zenpile.Engine;

namespace Zenpile.Game;

/// <summary>
/// The brick factory and the switch between the two modes: the one place through which the rest of the
/// game speaks to the running round without knowing its mode.
/// </summary>
public sealed class GamingStateManager : MonoSingleton<GamingStateManager>
{
    public Template<Brick>? m_brick;
    public Node? m_ClassicRoot;
    public Node? m_LevelRoot;
    public Node? m_ClassicContent;
    public Node? m_LevelContent;
    public Node? m_root;
    public TextTweener? m_Hit;

    /// <summary>The level board's own start hint (the classic one hides with the classic board).</summary>
    public TextTweener? m_LevelHit;
    public int m_ContinueGame;

    // One pool per board, so a brick is only ever reused under the root it was made for.
    private BrickPool? m_ClassicPool;
    private BrickPool? m_LevelPool;

    /// <summary>
    /// A continue is counted (and paid, when bought) but the board is not yet cut back: a save in between
    /// stores the round as the continue leaves it, so a quit then loses neither the coins nor the round.
    /// </summary>
    public bool m_ContinueUnsettled;

    private static bool ClassicActive => GameClassicManager.Instance.Enabled;

    public int ContinueGameTime => m_ContinueGame;

    public bool ContinueUnsettled => m_ContinueUnsettled;

    public float DownValue => ClassicActive ? GameClassicManager.Instance.DownValue : GamePlayManager.Instance.DownValue;

    public Dictionary<int, List<Brick>> BricksDic =>
        ClassicActive ? GameClassicManager.Instance.BricksDic : GamePlayManager.Instance.BricksDic;

    public override void Init()
    {
        var data = GameDataManager.Instance;

        // A stored round comes back with the continues it had used, not with fresh ones.
        m_ContinueGame = data.ContiueGameTime;
        m_ContinueUnsettled = false;
        m_root = data.GameMode != 0 ? m_LevelRoot : m_ClassicRoot;
        m_ClassicContent?.SetActive(false);
        m_LevelContent?.SetActive(false);
    }

    public Brick? CreateBrick(int array, int index, int value)
    {
        var brick = MakeBrick(array);
        brick?.Init(array, index, value);
        return brick;
    }

    public Brick? CreateBrick(int array, int index, int value, EBrickType brickType)
    {
        var brick = MakeBrick(array);
        brick?.Init(array, index, value, brickType);
        return brick;
    }

    /// <summary>A half-transparent ghost placed straight in its level cell, previewing where a shot lands.</summary>
    public Brick? CreateViewBrick(int array, int index, int value)
    {
        var brick = Copy();
        if (brick == null)
        {
            return null;
        }

        brick.Node.LocalPosition = GamePlayManager.Instance.GetBrickMapPos(array, index);
        var image = brick.Node.GetBehaviour<Image>() ?? brick.m_Image;
        if (image != null)
        {
            image.Color = tool.ChangeAlpha(image.Color, 0.5f);
        }

        brick.Init(array, index, value);
        return brick;
    }

    public void GameModeInit(int mode)
    {
        GameDataManager.Instance.GameModeInit(mode);
        ShowGamingMap();
    }

    public void ShowGamingMap()
    {
        switch (GameDataManager.Instance.GameMode)
        {
            case 0:
                m_root = m_ClassicRoot;
                m_ClassicContent?.SetActive(true);
                m_LevelContent?.SetActive(false);
                GamePlayManager.Instance.Enabled = false;
                GameClassicManager.Instance.Enabled = true;
                break;
            case 2:
                m_root = m_LevelRoot;
                m_LevelContent?.SetActive(true);
                m_ClassicContent?.SetActive(false);
                GamePlayManager.Instance.Enabled = true;
                GameClassicManager.Instance.Enabled = false;
                break;
        }
    }

    public void RefreshInitInfo()
    {
        var data = GameDataManager.Instance;
        m_ContinueGame = data.ContiueGameTime;
        m_ContinueUnsettled = false;
        data.RoundStarted();
        if (ClassicActive)
        {
            GameClassicManager.Instance.RefreshInitInfo();
        }
        else
        {
            GamePlayManager.Instance.RefreshInitInfo();
        }
    }

    public void Show() => ActiveContent()?.SetActive(true);

    public void Hide() => ActiveContent()?.SetActive(false);

    /// <summary>Counts the continue that is about to happen; counting it again before it happened does nothing.</summary>
    public void CountContinue()
    {
        if (!m_ContinueUnsettled)
        {
            m_ContinueGame += 1;
            m_ContinueUnsettled = true;
        }
    }

    /// <summary>The board has been cut back for the counted continue.</summary>
    public void ContinueSettled() => m_ContinueUnsettled = false;

    public void ContinueGame()
    {
        CountContinue();
        if (ClassicActive)
        {
            GameClassicManager.Instance.ContinueGame();
        }
        else
        {
            // Settled by the level round once it has cut the board back, as the classic round does.
            GamePlayManager.Instance.ContinueGame();
        }
    }

    public void GameStateToPause()
    {
        if (ClassicActive)
        {
            GameClassicManager.Instance.GameStateToPause();
        }
        else
        {
            GamePlayManager.Instance.GameStateToPause();
        }
    }

    public void GameStateToNone()
    {
        if (ClassicActive)
        {
            GameClassicManager.Instance.GameStateToNone();
        }
        else
        {
            GamePlayManager.Instance.GameStateToNone();
        }
    }

    public void GameStateToTween()
    {
        if (ClassicActive)
        {
            GameClassicManager.Instance.GameStateToTween();
        }
        else
        {
            GamePlayManager.Instance.GameStateToTween();
        }
    }

    public void GameStartForWait()
    {
        if (ClassicActive)
        {
            GameClassicManager.Instance.GameStartForWait();
        }
        else
        {
            GamePlayManager.Instance.GameStartForWait();
        }
    }

    public void GameStateToGameOver()
    {
        if (ClassicActive)
        {
            GameClassicManager.Instance.GameStateToGameOver();
        }
        else
        {
            GamePlayManager.Instance.GameStateToGameOver();
        }
    }

    public bool GameIsOverState() =>
        ClassicActive ? GameClassicManager.Instance.GameIsOverState() : GamePlayManager.Instance.GameIsOverState();

    /// <summary>
    /// Takes a brick off the board for good (merged away, bombed, sunk, cleared): it waits hidden in its board's
    /// pool for a later shot. A brick of no board is destroyed as before.
    /// </summary>
    public void RemoveBrick(Brick brick)
    {
        var parent = brick.Node.Parent;
        var pool = parent == null || brick.Node.IsDestroying ? null : PoolOf(parent);
        if (pool == null)
        {
            brick.Node.Destroy();
            return;
        }

        pool.Return(brick);
    }

    /// <summary>The pool of the board under <paramref name="root"/>; none for a root that is not a board's.</summary>
    public BrickPool? PoolOf(Node root)
    {
        if (root == m_ClassicRoot)
        {
            return m_ClassicPool is { } classic && classic.Root == root ? classic : m_ClassicPool = new BrickPool(root);
        }

        if (root == m_LevelRoot)
        {
            return m_LevelPool is { } level && level.Root == root ? level : m_LevelPool = new BrickPool(root);
        }

        return null;
    }

    private Node? ActiveContent() => ClassicActive ? m_ClassicContent : m_LevelContent;

    private Brick? MakeBrick(int array)
    {
        var brick = Copy();
        if (brick == null)
        {
            return null;
        }

        float centre;
        float cell;
        if (ClassicActive)
        {
            centre = 2;
            cell = GameConstant.BrickSize;
        }
        else
        {
            var level = GameLevelManger.Instance;
            centre = (level.m_LevelMapArray - 1) * 0.5f;
            cell = level.m_BrickClickSize;
        }

        brick.Node.LocalPosition = new Vector3((array - centre) * cell, GameConstant.GameOverHeight, 0);
        return brick;
    }

    private Brick? Copy()
    {
        if (m_brick == null || m_root == null)
        {
            DebugManager.LogError("GamingStateManager.CreateBrick error: no brick template or root");
            return null;
        }

        var brick = PoolOf(m_root)?.Take();
        if (brick == null)
        {
            brick = m_brick.Instantiate(m_root);
            brick.KeepFreshLook();
        }

        brick.Node.LocalScale = Vector3.One;
        return brick;
    }
}

using System.Globalization;
using System.Numerics;
using Zenpile.Engine;

namespace Zenpile.Game;

// The round around the shots: starting it, the descent, the dead line and the continue.
public sealed partial class GameClassicManager
{
    public void RefreshInitInfo()
    {
        ClearData();
        LoadData();
        BeginRankedRound();
        SetLabel(m_ScoreText, m_Score);
        SetLabel(m_MaxScoreText, m_MaxScore);
        m_newBest?.SetActive(false);
        playLiHua = false;
        if (m_ContentRoot != null)
        {
            m_ContentRoot.DOKill();
            m_ContentRoot.LocalPosition = new Vector3(0, -m_DownValue, 0);
        }

        m_Next?.Init(2, NextValue());
        m_State = GameState.None;
        m_Press = false;
        m_Hit = false;
        m_WaitCapture = false;
        MoneyManager.Instance.Hide();
        m_CombineTimes = 0;
    }

    /// <summary>The rows of each column that a continue keeps.</summary>
    public const int ContinueKeptRows = 3;

    /// <summary>Resumes a lost round: the top three rows stay, everything lower sinks away, the board returns to the top.</summary>
    public void ContinueGame()
    {
        m_DownValue = 0;
        Node.DOLocalMove(Node.LocalPosition, 0.2f).OnComplete(() =>
        {
            foreach (var list in m_BricksDic.Values)
            {
                for (var i = list.Count - 1; i >= ContinueKeptRows; i--)
                {
                    list[i].MoveToDeep(0);
                    list.RemoveAt(i);
                }
            }

            GamingStateManager.Instance.ContinueSettled();

            if (m_ContentRoot == null)
            {
                ChangeState(GameState.StartWait);
                return;
            }

            m_ContentRoot.DOLocalMove(Vector3.Zero, 0.5f).OnComplete(() => ChangeState(GameState.StartWait));
        });
    }

    private void Tween()
    {
        foreach (var list in m_BricksDic.Values)
        {
            for (var i = 0; i < list.Count; i++)
            {
                if (list[i].Tween)
                {
                    return;
                }
            }
        }

        ChangeState(GameState.Check);
    }

    /// <summary>The board sinks with the descent speed; its drawn position follows 30 % of the way each frame.</summary>
    private void Movement()
    {
        m_DownValue += GameDataManager.Instance.m_DownSpeed * Time.DeltaTime * 6f;
        if (m_ContentRoot == null)
        {
            return;
        }

        var target = new Vector3(0, -(int)m_DownValue, 0);
        m_ContentRoot.LocalPosition = Vector3.Lerp(m_ContentRoot.LocalPosition, target, 0.3f);
    }

    /// <summary>True when the tallest column reaches the dead line; the decision follows once the frame is captured.</summary>
    public bool CheckGameOver()
    {
        var n = 0;
        foreach (var list in m_BricksDic.Values)
        {
            n = Math.Max(n, list.Count);
        }

        var y = m_ContentRoot?.LocalPosition.Y ?? 0f;
        if (y - (n * GameConstant.BrickSize) > GameConstant.GameOverHeight)
        {
            return false;
        }

        if (!m_WaitCapture)
        {
            m_WaitCapture = true;
            var skins = ConfigeManager.Instance;
            skins.m_CallBack = m_GameOverDecision;
            skins.StartRoutine(skins.MyCaptureScreenshot());
        }

        return true;
    }

    private void GameOverDecision()
    {
        m_WaitCapture = false;
        if (GamingStateManager.Instance.ContinueGameTime < GameConstant.MaxContinueTime)
        {
            ChangeState(GameState.ContinueWait);
            GameUIManager.Instance.OpenContinuePanel(null, 0);
        }
        else
        {
            ChangeState(GameState.GameOver);
            GameManager.Instance.GameOver();
        }
    }

    private static void SetLabel(Text? label, int value)
    {
        if (label != null)
        {
            label.Value = value.ToString(CultureInfo.InvariantCulture);
        }
    }
}

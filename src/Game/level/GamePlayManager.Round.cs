using System.Numerics;
using Zenpile.Engine;
using Zenpile.Game.Generator;

namespace Zenpile.Game.Level;

// Setting a level up and starting it, the descent, the clock and the loss.
public sealed partial class GamePlayManager
{
    /// <summary>Seconds of level time a continue gives back.</summary>
    public const int ContinueSeconds = GameConstant.AddgameTime;

    private bool m_LossPending;
    private int m_LossSerial;

    /// <summary>Sets the chosen (or restored) level's board up from the level data and the player data.</summary>
    public void RefreshInitInfo()
    {
        var level = Levels;
        m_BoardView?.Fit(level.m_LevelMapArray, level.m_LevelMapIndex, level.m_BrickClickSize);
        m_RoundSerial++;
        m_LossPending = false;
        m_Press = false;
        m_KeyColumn = -1;
        m_HitValue = GameConstant.HitValueDef;
        m_LasetSelect = -1;
        ClearData();
        ItemManager.Instance.InitData();
        LoadData();
        ResetItemGuide();
        if (m_ContentRoot != null)
        {
            m_ContentRoot.DOKill();
            m_ContentRoot.LocalPosition = new Vector3(0, -m_DownValue, 0);
        }

        var data = GameDataManager.Instance;
        m_Next?.ClearNextPrefas();
        if (data.GameMode == 2)
        {
            // A tutorial level set up again before it is acknowledged deals its fixed values from the first.
            level.m_courseProcess = 0;
            var middle = level.m_LevelMapArray / 2;
            m_Next?.Init(middle, BricksIn(middle));
        }

        // A freeze that was running when the round was stored comes back with it.
        SetFreezeImage(data.DownSpeed == 0 && data.ItemMoveStopTimer > 0);
        m_State = GameState.None;
        m_MissionHave?.SetActive(level.CurMission == MissionTypeEnum.Existnum);
        m_MissionPos?.SetActive(level.CurMission == MissionTypeEnum.Position);
        m_MissionMerge?.SetActive(level.CurMission == MissionTypeEnum.Mergenum);
        missionRefresh();
    }

    /// <summary>Removes every brick and forgets the round's descent, coins and win.</summary>
    public void ClearData()
    {
        ClearBoard();
        m_ChangeList.Clear();
        m_DownValue = 0;
        GetMoney = 0;
        GameWin = false;
    }

    /// <summary>
    /// Takes the round's values from the player data and, in level mode with a board stored (a restored
    /// round or the level's starting board), builds it brick by brick straight in its cells.
    /// </summary>
    public void LoadData()
    {
        var data = GameDataManager.Instance;
        var level = Levels;
        m_DownValue = data.DownValue;
        m_CombineValue = data.CombineValue;
        GetMoney = data.GetMoney;
        m_gameTime = data.GamingTime;
        ClearBoard();
        for (var i = 0; i < BoardColumns; i++)
        {
            m_BricksDic[i] = new List<Brick>();
        }

        if (data.GameMode == 2 && data.BrickCount > 0)
        {
            var stored = data.BricksInfo;
            foreach (var column in stored.Keys.Order())
            {
                if (column < 0 || column >= level.m_LevelMapArray)
                {
                    DebugManager.LogError($"GamePlayManager.LoadData column {column} is outside the level's {level.m_LevelMapArray} columns");
                    continue;
                }

                var list = m_BricksDic[column];
                foreach (var number in stored[column])
                {
                    var brick = GamingStateManager.Instance.CreateBrick(column, list.Count, number, level.RandomBrickType());
                    if (brick != null)
                    {
                        brick.Node.LocalPosition = GetBrickMapPos(column, list.Count);
                        list.Add(brick);
                    }
                }
            }
        }

        m_BrickNumDic.Clear();
        var tally = data.BrickNumDic;
        for (var i = 0; i < GameDataManager.BrickValueCount; i++)
        {
            var power = 2 << i;
            var count = 0;
            if (tally.Count > 0 && !tally.TryGetValue(power, out count))
            {
                DebugManager.LogError("GamePlayManager.LoadData dic not contain index" + power);
            }

            m_BrickNumDic[power] = count;
        }
    }

    /// <summary>Starts the set-up level: the mission is announced, then the round waits for its first tap.</summary>
    public void GameStartForWait()
    {
        if (Levels.IsItemCourseLevel())
        {
            // Every run of the tutorial, a restart included, has its own one of each item.
            GameDataManager.Instance.GuideAddItem();
            ChangeState(GameState.StartWait);
            return;
        }

        ChangeState(GameState.LevelAnim);
        ShowMissionUI(m_MissionShown);
    }

    public void AddGameTime(int time) => m_gameTime += time;

    public void SetLastSelectLine(int line)
    {
        if (line < 0 || line >= Columns)
        {
            DebugManager.LogError("GamePlayManager.SetLastSelectLine param error");
            return;
        }

        m_LasetSelect = line;
    }

    /// <summary>Redraws every brick, the preview and the mission display with the pictures of the skin in use.</summary>
    public void RefreshMap()
    {
        foreach (var list in m_BricksDic.Values)
        {
            for (var i = list.Count - 1; i >= 0; i--)
            {
                // The picture only: a doubling still pending is committed by the merge pass, not by a skin change.
                list[i].updateSize();
            }
        }

        m_Next?.NextRefresh();
        missionRefresh();
    }

    private void MissionShown()
    {
        // Set up again, left or paused while the announcement played: that is where the round stays.
        if (m_State != GameState.LevelAnim)
        {
            return;
        }

        if (Levels.IsCourseLevel())
        {
            ChangeState(GameState.LevelCourse);
            GameUIManager.Instance.ShowCourseFinger(Vector3.Zero);
            return;
        }

        ChangeState(GameState.StartWait);
    }

    private void BrickHit()
    {
        m_DownValue = Math.Max(m_DownValue - m_HitValue, 0);
        AudioManager.Instance.PlayHitAudio();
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

        ChangeState(Levels.IsItemCourseLevel() && m_GuideStep == 4 ? GameState.ItemCourse : GameState.Check);
    }

    /// <summary>The board sinks with the descent speed; its drawn position follows 30 % of the way each frame, in whole units.</summary>
    private void Movement()
    {
        var data = GameDataManager.Instance;
        data.StartItemTimer();
        m_DownValue += data.DownSpeed * Time.DeltaTime * 6f;
        if (m_ContentRoot == null)
        {
            return;
        }

        var target = new Vector3(0, -(int)m_DownValue, 0);
        m_ContentRoot.LocalPosition = Vector3.Lerp(m_ContentRoot.LocalPosition, target, 0.3f);
    }

    /// <summary>
    /// Runs the level clock one frame and tells whether the level is lost: the tallest column reaches the
    /// dead line or the time is out. The decision follows once the frame is captured.
    /// </summary>
    public bool CheckGameOver()
    {
        m_gameTime -= Time.DeltaTime;
        if (m_LossPending)
        {
            return true;
        }

        var n = 0;
        foreach (var list in m_BricksDic.Values)
        {
            n = Math.Max(n, list.Count);
        }

        var y = m_ContentRoot?.LocalPosition.Y ?? -m_DownValue;
        if (y - (n * Levels.m_BrickClickSize) > GameConstant.GameOverHeight && m_gameTime >= 0)
        {
            return false;
        }

        m_LossPending = true;
        m_LossSerial = m_RoundSerial;
        ConfigeManager.Instance.CaptureScreenshot(m_LossDecision);
        return true;
    }

    private void LossDecision()
    {
        m_LossPending = false;
        if (m_LossSerial != m_RoundSerial || GameWin)
        {
            return;
        }

        if (GamingStateManager.Instance.ContinueGameTime < GameConstant.MaxContinueTime)
        {
            ChangeState(GameState.ContinueWait);
            GameUIManager.Instance.OpenContinuePanel(null, 0);
            return;
        }

        ChangeState(GameState.GameOver);
        GameUIManager.Instance.OpenWinLosePanel(m_CloseToGameOver, 0);
        var audio = AudioManager.Instance;
        audio.StartRoutine(audio.PlayFailAudio(null, 0));
    }

    private void ClearBoard()
    {
        foreach (var list in m_BricksDic.Values)
        {
            foreach (var brick in list)
            {
                GamingStateManager.Instance.RemoveBrick(brick);
            }
        }

        m_BricksDic.Clear();
    }
}

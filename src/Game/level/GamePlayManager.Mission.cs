using System.Numerics;
using Zenpile.Engine;
using Zenpile.Game.Generator;

namespace Zenpile.Game.Level;

// The mission display: the announcement, the mission picture and its counters, time and coins.
public sealed partial class GamePlayManager
{
    /// <summary>Scale and place of the mission picture while the announcement holds it.</summary>
    public const float MissionAnnounceScale = 5f;

    public const float MissionAnnounceMoveTime = 0.5f;
    public const float MissionAnnounceHoldTime = 1.5f;

    /// <summary>Where the announcement holds the picture, in its parent's frame; the scene builder centres it on its layout.</summary>
    public Vector3 m_MissionAnnouncePos = new(160, -400, 0);

    /// <summary>The mission's target number, kept when the display is set up.</summary>
    public int m_MissionNum;

    // What the texts show now, so that a text is rewritten only when its number changes.
    private int m_ShownProgress = int.MinValue;
    private int m_ShownTime = int.MinValue;
    private int m_ShownMoney = int.MinValue;
    private bool m_ProgressMissingLogged;

    /// <summary>
    /// The start-of-level announcement: the mission picture grows to the board's middle, holds, and goes back;
    /// the round waits in <see cref="GameState.LevelAnim"/> meanwhile, and <paramref name="call"/> runs at the end.
    /// </summary>
    public void ShowMissionUI(Action? call)
    {
        ChangeState(GameState.LevelAnim);
        var image = m_MissionRoot?.GetBehaviourInChildren<Image>(includeInactive: true);
        if (image == null)
        {
            // Without the picture there is nothing to show, but the round must still go on.
            DebugManager.LogError("GamePlayManager.ShowMissionUI error get componment");
            call?.Invoke();
            return;
        }

        var node = image.Node;
        node.DOKill();

        // While the picture is large its counters would stand off screen; the mission's one line says what to do.
        ShowCounters(node, false);
        ShowMissionCaption(true);
        node.DOLocalMove(m_MissionAnnouncePos, MissionAnnounceMoveTime);
        node.DOScale(MissionAnnounceScale, MissionAnnounceMoveTime).OnComplete(() =>
        {
            node.DOLocalMove(Vector3.Zero, MissionAnnounceMoveTime).SetDelay(MissionAnnounceHoldTime);
            node.DOScale(1f, MissionAnnounceMoveTime).SetDelay(MissionAnnounceHoldTime).OnComplete(() =>
            {
                ShowCounters(node, true);
                ShowMissionCaption(false);
                call?.Invoke();
            });
        });
    }

    private static void ShowCounters(Node picture, bool show)
    {
        for (var i = 0; i < picture.ChildCount; i++)
        {
            picture.GetChild(i).SetActive(show);
        }
    }

    /// <summary>The announcement's caption: what the level's mission asks, in the player's language.</summary>
    private void ShowMissionCaption(bool show)
    {
        if (m_MissionCaption == null)
        {
            return;
        }

        var key = GameLevelManger.Instance.CurMission switch
        {
            MissionTypeEnum.Position => "HELPPOS",
            MissionTypeEnum.Mergenum => "HELPMERGE",
            MissionTypeEnum.Existnum => "HELPEXIST",
            _ => null,
        };
        var caption = m_MissionCaption.Node.Parent ?? m_MissionCaption.Node;
        caption.SetActive(show && key != null);
        if (show && key != null)
        {
            m_MissionCaption.Value = Localization.instance.GetLable(key, 0);
        }
    }

    /// <summary>
    /// Sets the mission display up for the level being played: its markers, its picture and target number,
    /// the amount needed, the type's icon and the freeze overlay.
    /// </summary>
    public void missionRefresh()
    {
        SiteFactoryManager.Instance.Clear();
        ResetShownNumbers();
        var level = GameLevelManger.Instance;
        var mission = level.CurMission;
        var data = level.MissionData;

        m_MissionNum = 0;
        var amount = 0;
        switch (mission)
        {
            case MissionTypeEnum.Position:
                var width = level.m_LevelMapArray;
                var entries = data.Count;
                for (var k = 0; k < entries; k++)
                {
                    if (!data.TryGetValue(k, out var v) || v == 0)
                    {
                        continue;
                    }

                    // With several targets the picture shows the last one's number.
                    m_MissionNum = v;
                    SiteFactoryManager.Instance.CreateSite(k % width, k / width);
                    amount++;
                }

                break;
            case MissionTypeEnum.Mergenum:
            case MissionTypeEnum.Existnum:
                foreach (var (number, count) in data)
                {
                    m_MissionNum = number;
                    amount = count;
                    break;
                }

                break;
        }

        var shown = mission is MissionTypeEnum.Position or MissionTypeEnum.Mergenum or MissionTypeEnum.Existnum;
        m_MissionPos?.SetActive(mission == MissionTypeEnum.Position);
        m_MissionMerge?.SetActive(mission == MissionTypeEnum.Mergenum);
        m_MissionHave?.SetActive(mission == MissionTypeEnum.Existnum);
        m_NumberImage?.Node.SetActive(shown);
        m_moveStopImage?.SetActive(GameDataManager.Instance.ItemMoveStopTimer > 0);

        var amountText = MissionText(2);
        if (amountText == null || m_NumberImage == null)
        {
            DebugManager.LogError("GamePlayManager.RefreshInitInfo error get componment");
            return;
        }

        if (shown && m_MissionNum != 0)
        {
            // A skin without this number's picture keeps the old picture; the number itself is kept above.
            var sprite = ConfigeManager.Instance.GetSpriteByName(BrickNames.Decimal(m_MissionNum));
            if (sprite != null)
            {
                m_NumberImage.Sprite = sprite;
            }
        }

        amountText.Value = NumberTexts.Of(amount);
    }

    /// <summary>The number the mission is about (the shown target), 0 when the mission has none.</summary>
    public int GetMissionNum() => m_MissionNum;

    /// <summary>The per-frame refresh of the level's numbers: mission progress, the freeze's blinking, time and coins.</summary>
    public void RefreshGamingLevelUINum()
    {
        RefreshProgress();
        BlinkFreeze();

        var seconds = Math.Max(0, (int)m_gameTime);
        if (m_gameTimeText != null && seconds != m_ShownTime)
        {
            m_ShownTime = seconds;
            m_gameTimeText.Value = NumberTexts.Of(seconds);
        }

        var money = GameDataManager.Instance.Money;
        if (m_MoneyText != null && money != m_ShownMoney)
        {
            m_ShownMoney = money;
            m_MoneyText.Value = NumberTexts.Of(money);
        }
    }

    private void RefreshProgress()
    {
        var n = m_MissionNum;
        int progress;
        switch (GameLevelManger.Instance.CurMission)
        {
            case MissionTypeEnum.Position when IsTallied(n):
                progress = SiteFactoryManager.Instance.GetCompleteNum();
                break;
            case MissionTypeEnum.Mergenum when IsTallied(n):
                progress = m_BrickNumDic.TryGetValue(n, out var made) ? made : 0;
                break;
            case MissionTypeEnum.Existnum:
                progress = GetMapNumCount(n);
                break;
            default:
                return;
        }

        if (progress == m_ShownProgress)
        {
            return;
        }

        var text = MissionText(0);
        if (text == null)
        {
            // Said once per level, not every frame.
            if (!m_ProgressMissingLogged)
            {
                m_ProgressMissingLogged = true;
                DebugManager.LogError("GamePlayManager.RefreshGamingLevelUINum error get componment");
            }

            return;
        }

        m_ShownProgress = progress;
        text.Value = NumberTexts.Of(progress);
    }

    /// <summary>In the freeze's last seconds its overlay fades in and out, turning at alpha 0 and 1.</summary>
    private void BlinkFreeze()
    {
        var timer = GameDataManager.Instance.ItemMoveStopTimer;
        var overlay = m_moveStopImage;
        if (overlay == null || !overlay.ActiveSelf || timer <= 0 || timer > GameConstant.FreezeFadeTime)
        {
            MoveStopItem.Symbol = -1;
            return;
        }

        var image = overlay.GetBehaviour<Image>();
        if (image == null)
        {
            return;
        }

        var alpha = image.Alpha;
        if (alpha <= 0 || alpha >= 1)
        {
            MoveStopItem.Symbol = alpha <= 0 ? 1 : -1;
        }

        image.Alpha = Math.Clamp(alpha + (Time.DeltaTime * MoveStopItem.Symbol), 0f, 1f);
    }

    /// <summary>The numbers the merge tally counts: the powers of two 2 to 8192.</summary>
    private static bool IsTallied(int n) => n >= 2 && n <= GameConstant.BrickMaxValue && (n & (n - 1)) == 0;

    private Text? MissionText(int child)
    {
        var node = m_NumberImage?.Node;
        return node != null && node.ChildCount > child ? node.GetChild(child).GetBehaviour<Text>() : null;
    }

    private void ResetShownNumbers()
    {
        m_ShownProgress = int.MinValue;
        m_ShownTime = int.MinValue;
        m_ShownMoney = int.MinValue;
        m_ProgressMissingLogged = false;
        MoveStopItem.Symbol = -1;
    }
}

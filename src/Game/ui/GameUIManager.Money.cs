/*
 * Runs two animations from one call: coins cloned from a template fly to an icon, while a
 * coroutine steps a counter's text up to the stored total. The total must be stored before the
 * call, because the count takes its goal from the data manager and its start from the text on
 * screen. The chosen counter and the running flag are shared by the start, the coroutine and the
 * press check, and both a completed and a skipped count end in FinishCount.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Zenpile.Engine;

namespace Zenpile.Game;

/// <summary>The coin reward: coins fly to the visible coin icon while its counter counts up to the stored total.</summary>
public sealed partial class GameUIManager
{
    private const int FlyingCoins = 5;
    /// <summary>
    /// With 0.02 seconds between steps this limits the count to about two seconds; whatever is
    /// still missing then is made up by one jump in FinishCount.
    /// </summary>
    private const int MaxCountSteps = 100;
    private Routine? m_countRoutine;

    public void AddMoneyAndPlayAnim(int MoneyNum)
    {
        GameDataManager.Instance.AddMoney(MoneyNum);
        showMoneyAnim(MoneyNum);
    }

    /// <summary>The count always ends at the stored total; <paramref name="num"/> does not change it.</summary>
    public void showMoneyAnim(int num)
    {
        var purchaseOpen = m_Purchase is { UIState: true };
        var target = purchaseOpen ? m_Purchase!.GetCoinPos() : m_Home?.GetCoinPos() ?? Vector3.Zero;
        m_CurMoneyUI = purchaseOpen ? m_Purchase!.MoneyText
            : m_Home is { UIState: true } ? m_Home.MoneyText
            : m_GameOver?.MoneyText;
        m_isNumAnim = true;

        // A reward arriving during a count replaces the running routine, so two routines never
        // write the counter at once.
        StopRoutine(m_countRoutine);
        m_countRoutine = StartRoutine(CountUp());

        if (m_AutoList == null || m_MoneyTemplate == null)
        {
            DebugManager.LogError("GameUIManager.showMoneyAnim the coin container or template is not set in the scene");
            return;
        }

        for (var i = 0; i < FlyingCoins; i++)
        {
            m_MoneyTemplate.Instantiate(m_AutoList);
        }

        createMoveAnim(target);
    }

    protected override void Update()
    {
        // A press jumps the counter to the total; coins already in flight carry on and still land.
        if (m_isNumAnim && Input.PointerDown)
        {
            StopRoutine(m_countRoutine);
            m_countRoutine = null;
            FinishCount();
        }
    }

    private void createMoveAnim(Vector3 target)
    {
        var list = m_AutoList!;
        var to = target with { Z = 0 };

        // The first child is the container's own marker and never flies.
        for (var i = 1; i < list.ChildCount; i++)
        {
            var coin = list.GetChild(i);
            if (coin.IsDestroying)
            {
                continue;
            }

            coin.LocalScale = Vector3.One;
            // The coin at index 1 moves from 0.1 to 1.1 seconds and starts shrinking at 0.6, so it
            // lands and is destroyed partway through the shrink; each later coin runs 0.1 seconds
            // behind.
            coin.DOScale(0.5f, 1f).SetEase(Ease.InOutCubic).SetDelay((i * 0.1f) + 0.5f);
            coin.DOMove(to, 1f).SetEase(Ease.InOutCubic).SetDelay(i * 0.1f).OnComplete(() =>
            {
                AudioManager.Instance.PlayMoneyAudio();
                coin.Destroy();
            });
        }
    }

    private IEnumerator CountUp()
    {
        yield return new WaitForSeconds(1f);
        var counter = m_CurMoneyUI;
        if (counter == null || !int.TryParse(counter.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var moneyNum))
        {
            DebugManager.LogError("GameUIManager.showMoneyAnim the coin counter's text is not a number, value=" + (counter?.Value ?? "no counter"));
            yield break;
        }

        var addMoney = GameDataManager.Instance.Money - moneyNum;
        // A gain of 500 gives steps of 25, so 20 steps. A gain of 5 divides to 0 and is raised to
        // 1, without which the count would not advance. A gain of 119 gives 5, and the 24th step
        // overshoots by 1 until FinishCount writes the exact total.
        var step = Math.Clamp(addMoney / 20, 1, 1000);
        for (var shown = 0; ; shown++)
        {
            if (moneyNum >= GameDataManager.Instance.Money || shown >= MaxCountSteps)
            {
                m_countRoutine = null;
                FinishCount();
                yield break;
            }

            moneyNum += step;
            counter.Value = moneyNum.ToString(CultureInfo.InvariantCulture);
            yield return new WaitForSeconds(0.02f);
        }
    }

    private void FinishCount()
    {
        if (m_CurMoneyUI != null)
        {
            m_CurMoneyUI.Value = GameDataManager.Instance.Money.ToString(CultureInfo.InvariantCulture);
        }

        m_isNumAnim = false;
        RefreshCurrentPanel();
    }
}

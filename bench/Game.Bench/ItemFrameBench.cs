using BenchmarkDotNet.Attributes;
using Zenpile.Engine.Headless;
using Zenpile.Game;
using Zenpile.Game.Generator;
using Zenpile.Game.Level;
using LevelState = Zenpile.Game.Level.GamePlayManager.GameState;

namespace Zenpile.Bench.Game;

/// <summary>
/// The item code's part of steady level frames on the widest board: the freeze overlay blinking in the
/// freeze's last seconds, and the bomb's choice with the finger held on a brick (the pulse already on it)
/// or sliding from brick to brick every eighth frame; and one use of the extra time, from its button to the
/// end of its flight, beside the pooled flight alone and plain aiming over as many frames. A use from stock
/// also writes the item count at once, as the store keeps it, and the store flushes its file at the end of
/// that frame: that write is part of the use's figure.
/// </summary>
[MemoryDiagnoser]
public class ItemFrameBench
{
    private const int Width = 9;

    private HeadlessHost m_Host = null!;
    private int m_Frame;

    [GlobalSetup(Targets = [nameof(FreezeBlinkFrame), nameof(TimeItemUse), nameof(TimeEffectAlone), nameof(AimingFramesOfAUse)])]
    public void SetUp()
    {
        m_Host = BenchRound.Start();
        BenchRound.StartStillLevel(m_Host, Width);
        var data = GameDataManager.Instance;
        var play = GamePlayManager.Instance;
        for (var i = 0; i < data.m_itemNumList.Count; i++)
        {
            data.m_itemNumList[i] = 1_000_000;
        }

        // A freeze running in its last seconds.
        ItemManager.Instance.OnclickItem(ItemManager.FreezeItemId);
        BenchRound.Require(m_Host.StepUntil(() => play.State == LevelState.Handle, 10), "the freeze did not end its flight");
        data.m_ItemTimer = 4;
    }


    [Benchmark]
    public void FreezeBlinkFrame()
    {
        var data = GameDataManager.Instance;
        if (data.m_ItemTimer < 1)
        {
            data.m_ItemTimer = 4;
        }

        using var scope = m_Host.Scene.MakeCurrent();
        data.StartItemTimer();
        GamePlayManager.Instance.RefreshGamingLevelUINum();
    }

    /// <summary>The bomb chosen and the finger down on a brick, its pulse running: the frames after are steady.</summary>
    [GlobalSetup(Targets = [nameof(HighlightHeldFrame), nameof(HighlightSlidingFrame)])]
    public void ChooseBrick()
    {
        SetUp();
        ItemManager.Instance.OnclickItem(ItemManager.BombItemId);
        BenchRound.Require(GamePlayManager.Instance.State == LevelState.UseItem, "the bomb's choice did not begin");
        m_Host.Press(BenchRound.LevelCell(0, 0));
        m_Host.StepSeconds(0.5f);

        // Every column's brick has had its pulse once, as after the finger has been over the board.
        for (var c = 0; c < Width; c++)
        {
            m_Host.MoveTo(BenchRound.LevelCell(c, 1));
            m_Host.Step();
        }

        m_Host.MoveTo(BenchRound.LevelCell(0, 0));
        m_Host.Step();
        BenchRound.Require(ItemManager.Instance.m_curImage != null, "no brick is highlighted");
    }

    /// <summary>A whole headless frame with the finger held still on a brick.</summary>
    [Benchmark]
    public void HighlightHeldFrame() => m_Host.Step();

    /// <summary>A whole headless frame; every eighth the finger slides onto the next column's brick.</summary>
    [Benchmark]
    public void HighlightSlidingFrame()
    {
        if (m_Frame++ % 8 == 0)
        {
            m_Host.MoveTo(BenchRound.LevelCell((m_Frame / 8) % Width, 1));
        }

        m_Host.Step();
    }

    /// <summary>A stock a player holds: counts of 100 and more are shown with a text made each time.</summary>
    [IterationSetup(Target = nameof(TimeItemUse))]
    public void RefillStock()
    {
        var stock = GameDataManager.Instance.m_itemNumList;
        for (var i = 0; i < stock.Count; i++)
        {
            stock[i] = 99;
        }
    }

    /// <summary>One use of the extra time from stock, frames included, until the round aims again.</summary>
    [Benchmark]
    [InvocationCount(64)]
    public void TimeItemUse()
    {
        var play = GamePlayManager.Instance;
        ItemManager.Instance.OnclickItem(ItemManager.TimeItemId);
        for (var i = 0; i < 200 && play.State != LevelState.Handle; i++)
        {
            m_Host.Step();
        }
    }

    /// <summary>The frames a time use lasts, measured once at set-up.</summary>
    private int m_UseFrames = -1;

    private int UseFrames()
    {
        if (m_UseFrames < 0)
        {
            var play = GamePlayManager.Instance;
            ItemManager.Instance.OnclickItem(ItemManager.TimeItemId);
            m_UseFrames = 0;
            while (m_UseFrames < 200 && play.State != LevelState.Handle)
            {
                m_Host.Step();
                m_UseFrames++;
            }
        }

        return m_UseFrames;
    }

    /// <summary>For comparison: the pooled flight alone, over as many frames as a use.</summary>
    [Benchmark]
    public void TimeEffectAlone()
    {
        var frames = UseFrames();
        var items = ItemManager.Instance;
        var from = items.m_AddTimeItem!.Node.Position;
        EffectManager.Instance.PlayTimeItemEffect(from, items.m_timeTextTrans!.Position, null, null);
        for (var i = 0; i < frames; i++)
        {
            m_Host.Step();
        }
    }

    /// <summary>For comparison: as many frames of plain aiming as a use lasts.</summary>
    [Benchmark]
    public void AimingFramesOfAUse()
    {
        var frames = UseFrames();
        for (var i = 0; i < frames; i++)
        {
            m_Host.Step();
        }
    }

    [GlobalCleanup]
    public void Verify()
    {
        m_Host.Dispose();
    }
}

using BenchmarkDotNet.Attributes;
using Zenpile.Engine.Headless;
using Zenpile.Game;
using Zenpile.Game.Generator;
using Zenpile.Game.Level;

namespace Zenpile.Bench.Game;

/// <summary>
/// The level screen's part of a steady aiming frame on the widest board: the ghost follows the aim from
/// column to column with its arrows streaming under it, the target markers are checked against a half-full
/// board, and the mission counter, time and coins are refreshed (the clock ticking down, so the time text
/// is rewritten whenever its whole second changes).
/// </summary>
[MemoryDiagnoser]
public class LevelAimFrameBench
{
    private const int Width = 9;

    private HeadlessHost m_Host = null!;
    private int m_Frame;

    [GlobalSetup]
    public void SetUp()
    {
        m_Host = BenchRound.Start();
        GamingStateManager.Instance.GameModeInit(2);
        GamingStateManager.Instance.Show();
        var level = GameLevelManger.Instance;
        level.setMap(Width);
        level.m_CurValuePercent = [new(2, 40), new(4, 30), new(8, 20), new(16, 10)];
        var play = GamePlayManager.Instance;
        play.m_BricksDic.Clear();
        for (var c = 0; c < Width; c++)
        {
            var list = new List<Brick>();
            play.m_BricksDic[c] = list;
            for (var r = 0; r < c % 5; r++)
            {
                var brick = GamingStateManager.Instance.CreateBrick(c, r, r == 1 && c % 2 == 0 ? 8 : 2 << ((c + r) % 8))!;
                brick.Node.LocalPosition = play.GetBrickMapPos(c, r);
                list.Add(brick);
            }
        }

        // A target on every cell of the second row: nine markers, some of them done.
        level.m_CurMission = MissionTypeEnum.Position;
        level.m_MissionData.Clear();
        for (var k = 0; k < 2 * Width; k++)
        {
            level.m_MissionData[k] = k >= Width ? 8 : 0;
        }

        play.missionRefresh();
        play.m_gameTime = 90;
        play.m_Next!.Init(Width / 2, 0);
        play.m_Next.NextRefresh(0, 0);
        BenchRound.Require(SiteFactoryManager.Instance.GetListNum() == Width, "the markers were not made");
    }

    [Benchmark]
    public void AimingFrame()
    {
        var play = GamePlayManager.Instance;
        var column = (m_Frame++ / 8) % Width;
        play.m_gameTime -= 1f / 60f;
        if (play.m_gameTime < 0)
        {
            play.m_gameTime = 90;
        }

        play.m_Next!.NextRefresh(column, play.m_BricksDic[column].Count);
        SiteFactoryManager.Instance.Step();
        play.RefreshGamingLevelUINum();
    }

    [GlobalCleanup]
    public void Verify()
    {
        BenchRound.Require(GamePlayManager.Instance.m_Next!.m_BrickShoot != null, "there was no ghost to move");
        BenchRound.Require(SiteFactoryManager.Instance.GetCompleteNum() > 0, "no marker was ever done");
        m_Host.Dispose();
    }
}

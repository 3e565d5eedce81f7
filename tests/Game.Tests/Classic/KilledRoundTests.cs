using Zenpile.Game.Tests.Save;

namespace Zenpile.Game.Tests.Classic;

/// <summary>No quit and no pause: the process dies right after a shot has settled, and the next start offers the round.</summary>
public sealed class KilledRoundTests : IDisposable
{
    private readonly DataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_classic_round_killed_after_a_shot_comes_back_with_the_board_as_it_settled()
    {
        string[] columns;
        using (var first = new ClassicRound(dataPath: _folder.Path))
        {
            first.Start();
            first.Shoot(2, 64);
            Assert.True(first.Settle());
            first.Shoot(0, 8);
            Assert.True(first.Settle());
            first.Host.StepSeconds(GameDataManager.SettledRoundSaveInterval + 0.1f);
            columns = Enumerable.Range(0, GameConstant.GameMapArray).Select(first.Column).ToArray();
        }


        using var next = ClassicRound.Resume(_folder.Path, seed: 1, descent: false);
        Assert.Equal(columns, Enumerable.Range(0, GameConstant.GameMapArray).Select(next.Column).ToArray());
    }
}

namespace Zenpile.Game.Tests.Data;

/// <summary>The ten best rounds: order, ties and the tenth place, and the file form read back as written.</summary>
public sealed class RankingTableTests
{
    private static readonly DateTime Day = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);

    // Each round is "score/largest"; the largest number tells equal scores apart in the expected order.
    public static TheoryData<string, string, string> Rounds => new()
    {
        { "5/8 3/4 9/16", "9/16 5/8 3/4", "0 1 0" },
        { "5/8 5/16 5/32", "5/8 5/16 5/32", "0 1 2" }, // an equal score goes after the earlier rounds
        { "5/8 7/4 5/16 7/32", "7/4 7/32 5/8 5/16", "0 0 2 1" },
        { "100/2 90/2 80/2 70/2 60/2 50/2 40/2 30/2 20/2 10/2 10/4", "100/2 90/2 80/2 70/2 60/2 50/2 40/2 30/2 20/2 10/2", "0 1 2 3 4 5 6 7 8 9 -1" },
        { "100/2 90/2 80/2 70/2 60/2 50/2 40/2 30/2 20/2 10/2 11/4", "100/2 90/2 80/2 70/2 60/2 50/2 40/2 30/2 20/2 11/4", "0 1 2 3 4 5 6 7 8 9 9" },
        { "10/2 20/2 30/2 40/2 50/2 60/2 70/2 80/2 90/2 100/2 200/4 5/8", "200/4 100/2 90/2 80/2 70/2 60/2 50/2 40/2 30/2 20/2", "0 0 0 0 0 0 0 0 0 0 0 -1" },
    };

    [Theory]
    [MemberData(nameof(Rounds))]
    public void Keeps_the_ten_best_with_earlier_rounds_ahead_of_equal_later_ones(string entered, string kept, string places)
    {
        var table = new RankingTable();
        var answers = Parse(entered).Select(table.Enter).ToList();

        Assert.Equal(places, string.Join(' ', answers));
        Assert.Equal(kept, string.Join(' ', table.Entries.Select(e => $"{e.Score}/{e.Largest}")));
    }

    [Fact]
    public void The_file_form_reads_back_as_written()
    {
        var table = new RankingTable();
        foreach (var entry in Parse("4096/512 12/4 12/8 0/2"))
        {
            table.Enter(entry);
        }

        Assert.True(RankingTable.TryRead(table.ToJson(), out var read, out var fault), fault);
        Assert.Equal(table.Entries, read.Entries);
    }

    private static IEnumerable<RankingEntry> Parse(string rounds) =>
        rounds.Split(' ').Select((round, i) =>
        {
            var parts = round.Split('/');
            return new RankingEntry(int.Parse(parts[0]), int.Parse(parts[1]), Day.AddMinutes(i));
        });
}

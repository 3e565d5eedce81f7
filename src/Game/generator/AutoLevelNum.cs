namespace Zenpile.Game.Generator;

/// <summary>A number distribution (table "LevelNumber"): the percentage of each brick number and the row's standard number.</summary>
public sealed class AutoLevelNum : IJsonRecord<AutoLevelNum>
{
    public string No { get; set; } = "";

    public int Pool { get; set; }

    public int N2 { get; set; }

    public int N4 { get; set; }

    public int N8 { get; set; }

    public int N16 { get; set; }

    public int N32 { get; set; }

    public int N64 { get; set; }

    public int N128 { get; set; }

    public int N256 { get; set; }

    public int N512 { get; set; }

    public int N1024 { get; set; }

    public int N2048 { get; set; }

    public int N4096 { get; set; }

    public int N8192 { get; set; }

    public int N { get; set; }

    public int Difficulty { get; set; }

    /// <summary>The 13 percentages for 2, 4, ..., 8192, in that order.</summary>
    public int[] Percentages() =>
        [N2, N4, N8, N16, N32, N64, N128, N256, N512, N1024, N2048, N4096, N8192];

    public AutoLevelNum Clone() => (AutoLevelNum)MemberwiseClone();
}

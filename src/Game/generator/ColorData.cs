/*
 * Holds one row of text colours as plain strings, which ColorDataJson keeps in its Data list and
 * copies row by row through Clone. The class neither parses nor checks the values, so a malformed
 * colour passes through unchanged to whoever reads it.
 */
namespace Zenpile.Game.Generator;

/// <summary>The text colours of one skin (table "ColorData"), each in hexadecimal form.</summary>
public sealed class ColorData : IJsonRecord<ColorData>
{
    /// <summary>
    /// The initialiser leaves an empty string, not null, when a row is built without this member;
    /// the colours below do the same.
    /// </summary>
    public string Key { get; set; } = "";

    /// <summary>
    /// No other property falls back to this one by itself: a colour left out of a row stays empty
    /// here.
    /// </summary>
    public string Default { get; set; } = "";

    public string HomeLevelBtn { get; set; } = "";

    public string TotalMoney { get; set; } = "";

    public string OverCurScore { get; set; } = "";

    public string OverScore { get; set; } = "";

    public string OverShare { get; set; } = "";

    public string OverLevelBtn { get; set; } = "";

    public string OverGetMoney { get; set; } = "";

    public string GamingCurScore { get; set; } = "";

    public string GamingScore { get; set; } = "";

    public string GamingHitScore { get; set; } = "";

    public string GamingHit { get; set; } = "";

    public string PauseHead { get; set; } = "";

    public string PauseText { get; set; } = "";

    public string PauseScore { get; set; } = "";

    public string PauseTry { get; set; } = "";

    public string PauseContinue { get; set; } = "";

    public string GradeText { get; set; } = "";

    public string AchieveText { get; set; } = "";

    public string Watch { get; set; } = "";

    public string Tips { get; set; } = "";

    public string PopContinue { get; set; } = "";

    public string PopNew { get; set; } = "";

    public string Continue { get; set; } = "";

    public string LevelHead { get; set; } = "";

    public string LevelPage { get; set; } = "";

    public string LevelChoose { get; set; } = "";

    public string WatchAdTip { get; set; } = "";

    public string WatchAdFree { get; set; } = "";

    public string WatchMoney { get; set; } = "";

    public string LevelGoal { get; set; } = "";

    /// <summary>
    /// System.Text.Json binds by property name and no attribute maps this one, so correcting the
    /// spelling here alone would cut it off from its data; the same goes for BottonTex.
    /// </summary>
    public string LeveNeed { get; set; } = "";

    public string Time { get; set; } = "";

    public string BottonTex { get; set; } = "";

    public string Failed { get; set; } = "";

    public string StoreName { get; set; } = "";

    public string StoreBut { get; set; } = "";

    public string StoreVideo { get; set; } = "";

    public string StoreNum { get; set; } = "";

    /// <summary>
    /// A shallow copy is enough because strings are immutable; a mutable member, such as a list,
    /// would be shared between both rows.
    /// </summary>
    public ColorData Clone() => (ColorData)MemberwiseClone();
}

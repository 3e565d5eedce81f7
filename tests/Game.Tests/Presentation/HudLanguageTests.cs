/*
 * Plays the start of a classic round in several languages and checks that the best-score caption
 * and the new-best badge match the chosen one. The language is set before the round starts, then
 * two merges are played to bring up the badge. Traditional Chinese is expected to show the
 * Simplified badge picture.
 */
using Zenpile.Engine;
using SavedRoundApp = Zenpile.Game.Tests.Save.SavedRoundApp;

namespace Zenpile.Game.Tests.Presentation;

/// <summary>The round's own captions and badges speak the player's language, as the panels do.</summary>
public sealed class HudLanguageTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance per test case, so each language starts from its own folder and
    /// an earlier best score cannot hide the badge.
    /// </summary>
    private readonly Save.DataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(LanguageEnum.English, "Best", "NewBest_English")]
    [InlineData(LanguageEnum.ChineseSimplified, "最高分", "NewBest_ChineseSimplified")]
    [InlineData(LanguageEnum.ChineseTraditional, "最高分", "NewBest_ChineseSimplified")]
    [InlineData(LanguageEnum.Korean, "최고 점수", "NewBest_Korean")]
    [InlineData(LanguageEnum.French, "Record", "NewBest_French")]
    public void The_best_caption_and_the_new_best_badge_follow_the_language(LanguageEnum language, string caption, string badge)
    {
        using var app = new SavedRoundApp(_folder.Path);
        Localization.instance.ResetLanguage((int)language);
        app.StartClassicRound();

        var hud = app.Classic.m_ScoreText!.Node.Parent!;
        Assert.Equal(caption, hud.FindDeep("BestCaption")!.GetBehaviour<Text>()!.Value);

        // A first merge beats the best of a new player and shows the badge.
        app.Shoot(0, 2);
        Assert.True(app.SettleRound());
        app.Shoot(0, 2);
        Assert.True(app.SettleRound());
        Assert.True(app.Classic.m_newBest!.ActiveInHierarchy, "no new best was shown");
        var picture = app.Classic.m_newBest.GetBehaviour<Image>()!.Sprite;
        Assert.NotNull(picture);
        // Same compares references, so this relies on Resources.Load handing back the very sprite
        // the badge holds.
        Assert.Same(Resources.Load<Sprite>("UI/AutoData/" + badge), picture);
    }
}

/*
 * Draws each screen through CaptionRenderer and compares every recorded caption's colour with the
 * pixels under it. One SkinApp per skin is walked from loading to home, the home panels, a classic
 * round, the round's panels and finally a level. Look checks the screen that is up, and CloseAll
 * clears it before the next one opens. Failures gather in one StringBuilder that is asserted at
 * the end, so a single run lists every poor caption of that skin.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Zenpile.Engine;
using Zenpile.Game.Desktop;

namespace Zenpile.Game.Tests.Skins;

/// <summary>
/// Every caption of the screens a player meets reads against what is actually drawn behind it, in every
/// skin: the committed pictures and colour table, drawn with their real pixels.
/// </summary>
public sealed class CaptionContrastTests
{
    public static TheoryData<SkinType> Skins() => new(Enum.GetValues<SkinType>().Where(s => s != SkinType.unkown));

    [Theory]
    [MemberData(nameof(Skins))]
    public void Every_caption_stands_out_from_the_pixels_behind_it(SkinType skin)
    {
        var problems = new StringBuilder();
        var factory = new PixelFactory();
        var renderer = new CaptionRenderer(factory);
        // The loading check runs inside the SkinApp constructor, before app is assigned, so the
        // callback works on the instance passed to it. The factory is shared with the renderer,
        // which can only look up pixels of textures made through it.
        using (var app = new SkinApp(skin, factory, loading => Check(skin, "loading", renderer, loading, problems)))
        {
            var home = new HashSet<string>();
            void Look(string screen)
            {
                Check(skin, screen, renderer, app, problems);

                // Each screen shows captions of its own: a panel that failed to open would pass unseen.
                Assert.True(home.Count == 0 || renderer.Captions.Any(c => !home.Contains(c.Text)), $"{skin} {screen}: nothing new is shown");
            }

            Look("home");
            home.UnionWith(renderer.Captions.Select(c => c.Text));
            foreach (var (screen, open) in HomeScreens(app))
            {
                open();
                app.Settle();
                Look(screen);
                // Home is reopened after each panel because an entry may have closed it, as the
                // resume prompt does; every entry thus starts from the same screen.
                CloseAll(app);
                app.UI.OpenHomePanel(null, 0);
                app.Settle();
            }

            app.StartClassicRound();
            // The three columns hold each power of two from 2 to 8192 once, so the captions of all
            // thirteen brick values are checked in one drawing.
            app.Place(0, 2, 4, 8, 16, 32);
            app.Place(1, 64, 128, 256, 512);
            app.Place(2, 1024, 2048, 4096, 8192);
            app.Host.Step();
            Look("round");
            foreach (var (screen, open) in RoundScreens(app))
            {
                open();
                app.Settle();
                Look(screen);
                CloseAll(app);
            }

            ShowLevelScreen(app);
            Look("level");
        }

        Assert.True(problems.Length == 0, problems.ToString());
    }

    /// <summary>
    /// Pairs a screen's name with the action that opens it. Nothing opens during enumeration; the
    /// caller runs the action, settles, looks and closes before asking for the next pair.
    /// </summary>
    private static IEnumerable<(string, Action)> HomeScreens(SkinApp app)
    {
        var ui = app.UI;
        yield return ("store", () => ui.OpenStorePanel(null, 0));
        yield return ("coin shop", () => ui.OpenPurchasePanel(null, 0));
        yield return ("unlock box", ui.OnClickOpenMessageBox);
        yield return ("free coins", () => ui.OpenGameOverWatch(false, null, 0, null));
        yield return ("tip", () => ui.SystemTips(ESystemTipType.coming));
        yield return ("rating", () => ui.OpenGradlePanel(null, 0));
        yield return ("achievement", () => ui.OpenAchievementPanel(null, 0));
        yield return ("gift", () => ui.OpenEncouragePanel(null, 0));
        yield return ("poster", () => ui.OpenGamePoster(null, 0));
        yield return ("reward video", () => RewardVideoOverlay.Open(app.Host.Scene, app.Data.UseSkinType.ToString(), 5, static _ => { }));
        yield return ("resume prompt", () =>
        {
            ui.CloseHomePanel(null, 0);
            ui.OpenPopPanel(null, 0);
        }
        );
    }

    private static IEnumerable<(string, Action)> RoundScreens(SkinApp app)
    {
        var ui = app.UI;
        yield return ("pause", () => ui.OpenPasuePanel(null, 0));
        yield return ("continue", () => ui.OpenContinuePanel(null, 0));
        yield return ("game over", () => ui.OpenGameOverPanel(null, 0));
    }

    /// <summary>The widest level board with its mission counter, time and coins showing.</summary>
    private static void ShowLevelScreen(SkinApp app)
    {
        // The mode and map are set before RefreshInitInfo, and the texts are filled in after it so
        // that the refresh cannot overwrite them.
        GamingStateManager.Instance.GameModeInit(2);
        GameLevelManger.Instance.setMap(9);
        GamingStateManager.Instance.RefreshInitInfo();
        var play = GamePlayManager.Instance;

        // The screen's look is under test, not the round: its loop is held still so these texts stay as set.
        play.Enabled = false;
        play.m_NumberImage!.Sprite = ConfigeManager.Instance.GetValueIcon(256);
        play.m_NumberImage.Node.GetChild(0).GetBehaviour<Text>()!.Value = "17";
        play.m_NumberImage.Node.GetChild(2).GetBehaviour<Text>()!.Value = "30";
        play.m_gameTimeText!.Value = "118";
        play.m_MoneyText!.Value = "1234";
        app.Host.Step();
    }

    private static void CloseAll(SkinApp app)
    {
        // Panels are collected before any is closed, inactive ones included, and only those whose
        // UIState is set get a Close call.
        var panels = new List<GameShow>();
        app.Host.Scene.FindObjectsOfType(panels, includeInactive: true);
        foreach (var panel in panels)
        {
            if (panel.UIState)
            {
                panel.Close(null, 0);
            }
        }

        // Reward overlays are searched for separately and destroyed outright rather than closed.
        var overlays = new List<RewardVideoOverlay>();
        app.Host.Scene.FindObjectsOfType(overlays, includeInactive: true);
        foreach (var overlay in overlays)
        {
            overlay.Node.Destroy();
        }

        app.Settle();
    }

    private static void Check(SkinType skin, string screen, CaptionRenderer renderer, SkinApp app, StringBuilder problems)
    {
        renderer.Draw(app.Host.Scene);
        // Without this, a screen that drew no captions would pass with nothing checked.
        Assert.NotEmpty(renderer.Captions);
        foreach (var caption in renderer.Captions)
        {
            var text = new Vector3(caption.Color.R, caption.Color.G, caption.Color.B);
            var a = caption.Color.A;
            // A translucent caption is blended with each background pixel first: white at alpha
            // 0.5 over black is judged as mid grey on black. Sorted from the lowest ratio, the
            // entry at Length / 50 is taken, so with 1000 pixels the 20 worst are ignored, while
            // under 50 pixels the very worst decides.
            var contrasts = caption.Behind
                .Select(bg => (Bg: bg, Ratio: Wcag.Contrast((text * a) + (bg * (1 - a)), bg)))
                .OrderBy(c => c.Ratio)
                .ToArray();
            // A speck under a letter (a star, the edge of a glow) is allowed, a patch is not.
            var worst = contrasts[contrasts.Length / 50];
            if (worst.Ratio < Wcag.MinimumTextContrast)
            {
                // The median is printed beside the failing ratio to show whether the whole
                // background is too close or only part of it.
                problems.AppendLine(CultureInfo.InvariantCulture, $"{skin} {screen}: \"{caption.Text}\" {Wcag.Hex(text)} on {Wcag.Hex(worst.Bg)} = {worst.Ratio:0.00} (median {contrasts[contrasts.Length / 2].Ratio:0.00})");
            }
        }
    }
}

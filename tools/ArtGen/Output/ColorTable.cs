using System.Text.Encodings.Web;
using System.Text.Json;
using SkiaSharp;
using Zenpile.ArtGen.Drawing;
using Zenpile.ArtGen.Skins;

namespace Zenpile.ArtGen.Output;

/// <summary>The "ColorData" table: the text colours of each skin, chosen from the skin's own palette.</summary>
public static class ColorTable
{
    /// <summary>The record's colour fields, in the record's order.</summary>
    public static readonly string[] Fields =
    [
        "Default", "HomeLevelBtn", "TotalMoney", "OverCurScore", "OverScore", "OverShare", "OverLevelBtn", "OverGetMoney",
        "GamingCurScore", "GamingScore", "GamingHitScore", "GamingHit", "PauseHead", "PauseText", "PauseScore", "PauseTry",
        "PauseContinue", "GradeText", "AchieveText", "Watch", "Tips", "PopContinue", "PopNew", "Continue", "LevelHead",
        "LevelPage", "LevelChoose", "WatchAdTip", "WatchAdFree", "WatchMoney", "LevelGoal", "LeveNeed", "Time", "BottonTex",
        "Failed", "StoreName", "StoreBut", "StoreVideo", "StoreNum",
    ];

    /// <summary>
    /// Which surface each text sits on decides its colour: the screen background (scores, time, goal, the
    /// captions under the home screen's buttons), an inset box on the screen (the counters), a panel (titles
    /// and body text), a main button or an accent button. Each starts from the skin's palette colour for its
    /// part and is darkened or lightened until it reads on every pixel of that surface.
    /// </summary>
    public static IReadOnlyList<(string Field, string Color)> Row(SkinTheme t)
    {
        var s = SkinSurfaces.Measure(t);
        var onTop = s.ScreenTop.Concat(s.InnerOnScreen).ToArray();
        var onPanel = s.Panel.Concat(s.InnerOnPanel).ToArray();
        var memo = new Dictionary<(SKColor, SKColor[]), SKColor>();
        SKColor On(SKColor color, SKColor[] surface)
        {
            if (!memo.TryGetValue((color, surface), out var c))
            {
                memo[(color, surface)] = c = Readable(color, surface, TextContrast);
            }

            return c;
        }

        var hud = On(t.Hud, onTop);
        var hudSoft = On(t.HudSoft, onTop);
        var foot = On(t.Hud, s.ScreenBottom);
        var dimmed = On(Col.Luminance(t.Hud) > 0.4f ? t.Hud : SKColors.White, s.Dimmed);
        var title = On(t.PanelTitle, onPanel);
        var body = On(t.PanelText, onPanel);
        var gold = On(t.Gold, onPanel);
        var danger = On(t.Danger, onPanel);
        var button = On(t.ButtonText, s.Button);
        // A hollow, glowing accent button (NEON) carries its own colour better than a darkened one.
        var accent = SkinSurfaces.MinContrast(t.Accent, s.Accent) >= TextContrast ? t.Accent : On(t.AccentText, s.Accent);
        var values = new Dictionary<string, SKColor>
        {
            // Also the tint of the tip box's picture: white leaves the picture as painted.
            ["Default"] = SKColors.White,
            ["HomeLevelBtn"] = accent,
            ["TotalMoney"] = hud,
            ["OverCurScore"] = title,
            ["OverScore"] = body,
            ["OverShare"] = button,
            ["OverLevelBtn"] = accent,
            ["OverGetMoney"] = gold,
            ["GamingCurScore"] = hud,
            ["GamingScore"] = hudSoft,
            ["GamingHitScore"] = hud,
            // The game-over title and counter, on the dimmed screen.
            ["GamingHit"] = dimmed,
            ["PauseHead"] = title,
            ["PauseText"] = body,
            ["PauseScore"] = title,
            ["PauseTry"] = button,
            ["PauseContinue"] = accent,
            ["GradeText"] = body,
            ["AchieveText"] = body,
            ["Watch"] = foot,
            ["Tips"] = body,
            ["PopContinue"] = accent,
            ["PopNew"] = button,
            ["Continue"] = title,
            ["LevelHead"] = title,
            ["LevelPage"] = body,
            ["LevelChoose"] = button,
            ["WatchAdTip"] = body,
            ["WatchAdFree"] = accent,
            ["WatchMoney"] = gold,
            ["LevelGoal"] = hud,
            ["LeveNeed"] = hudSoft,
            ["Time"] = hud,
            ["BottonTex"] = button,
            ["Failed"] = danger,
            ["StoreName"] = body,
            // The store's title, at the top of its screen.
            ["StoreBut"] = hud,
            ["StoreVideo"] = accent,
            ["StoreNum"] = gold,
        };
        return Fields.Select(f => (f, Col.ToHex(values[f]))).ToArray();
    }

    /// <summary>The contrast every caption keeps with what is behind it, with a little room for the game's scaling.</summary>
    public const float TextContrast = 5.2f;

    public static byte[] Json(IEnumerable<SkinTheme> themes)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            w.WriteStartArray("Data");
            foreach (var t in themes)
            {
                w.WriteStartObject();
                w.WriteString("Key", t.Name);
                foreach (var (field, color) in Row(t))
                {
                    w.WriteString(field, color);
                }

                w.WriteEndObject();
            }

            w.WriteEndArray();
            w.WriteEndObject();
        }

        stream.WriteByte((byte)'\n');
        return stream.ToArray();
    }

    /// <summary>
    /// Darkens or lightens a colour until it stands out enough from every colour of the surface, in the
    /// direction that can get there (towards black on light surfaces, towards white on dark ones); black or
    /// white when even that falls short, whichever reads better.
    /// </summary>
    public static SKColor Readable(SKColor color, IReadOnlyCollection<SKColor> surface, float minContrast)
    {
        if (SkinSurfaces.MinContrast(color, surface) >= minContrast)
        {
            return color;
        }

        var towardDark = SkinSurfaces.MinContrast(SKColors.Black, surface) >= SkinSurfaces.MinContrast(SKColors.White, surface);
        for (var i = 1; i <= 20; i++)
        {
            var c = towardDark ? Col.Darken(color, i * 0.05f) : Col.Lighten(color, i * 0.05f);
            if (SkinSurfaces.MinContrast(c, surface) >= minContrast)
            {
                return c;
            }
        }

        return towardDark ? SKColors.Black : SKColors.White;
    }
}

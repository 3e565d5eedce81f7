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
    /// Which surface each text sits on decides its colour: the screen background (scores, time, goal),
    /// a panel (titles and body text), a main button or an accent button.
    /// </summary>
    public static IReadOnlyList<(string Field, string Color)> Row(SkinTheme t)
    {
        var onPanelGold = Readable(t.Gold, t.Panel, 2.6f);
        var onPanelAccent = Readable(t.Accent, t.Panel, 2.6f);
        var onPanelDanger = Readable(t.Danger, t.Panel, 3f);
        var values = new Dictionary<string, SKColor>
        {
            ["Default"] = t.Hud,
            ["HomeLevelBtn"] = t.ButtonText,
            ["TotalMoney"] = t.Hud,
            ["OverCurScore"] = t.PanelTitle,
            ["OverScore"] = t.PanelText,
            ["OverShare"] = t.ButtonText,
            ["OverLevelBtn"] = t.ButtonText,
            ["OverGetMoney"] = onPanelGold,
            ["GamingCurScore"] = t.Hud,
            ["GamingScore"] = t.HudSoft,
            ["GamingHitScore"] = t.Hud,
            ["GamingHit"] = t.Hud,
            ["PauseHead"] = t.PanelTitle,
            ["PauseText"] = t.PanelText,
            ["PauseScore"] = t.PanelTitle,
            ["PauseTry"] = t.ButtonText,
            ["PauseContinue"] = t.AccentText,
            ["GradeText"] = t.PanelText,
            ["AchieveText"] = t.PanelText,
            ["Watch"] = t.AccentText,
            ["Tips"] = t.PanelText,
            ["PopContinue"] = t.AccentText,
            ["PopNew"] = t.ButtonText,
            ["Continue"] = t.PanelTitle,
            ["LevelHead"] = t.PanelTitle,
            ["LevelPage"] = t.PanelText,
            ["LevelChoose"] = t.ButtonText,
            ["WatchAdTip"] = t.PanelText,
            ["WatchAdFree"] = onPanelAccent,
            ["WatchMoney"] = onPanelGold,
            ["LevelGoal"] = t.Hud,
            ["LeveNeed"] = t.HudSoft,
            ["Time"] = t.Hud,
            ["BottonTex"] = t.ButtonText,
            ["Failed"] = onPanelDanger,
            ["StoreName"] = t.PanelText,
            ["StoreBut"] = t.ButtonText,
            ["StoreVideo"] = t.AccentText,
            ["StoreNum"] = onPanelGold,
        };
        return Fields.Select(f => (f, Col.ToHex(values[f]))).ToArray();
    }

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

    /// <summary>Darkens or lightens a colour until it stands out enough from the surface behind it.</summary>
    public static SKColor Readable(SKColor color, SKColor surface, float minContrast)
    {
        var towardDark = Col.Luminance(surface) > 0.4f;
        var c = color;
        for (var i = 0; i < 20 && Col.Contrast(c, surface) < minContrast; i++)
        {
            c = towardDark ? Col.Darken(c, 0.1f) : Col.Lighten(c, 0.1f);
        }

        return c;
    }
}

/*
 * Lists the pictures of a skin as pairs of a name and a painter, and paints the whole list for one
 * theme. The list is built once, when the type is first used, and holds no picture data; PaintAll
 * runs the painters against the theme it is given. Names is taken from the same list, so names and
 * painted results share one order. A picture added in Build therefore shows up in both, for every
 * skin.
 */
using Zenpile.ArtGen.Drawing;

namespace Zenpile.ArtGen.Skins;

/// <summary>
/// Every picture a skin holds, by the name the game looks it up with. All skins hold the same names,
/// so a skin change can swap each shown picture for the one of the same name.
/// </summary>
public static class SkinPictures
{
    /// <summary>
    /// Must stay above s_pictures, because static fields initialise in text order and Build loops
    /// over this array; Names in turn has to come after s_pictures. Each number doubles as a
    /// picture name, so -1 gives the picture "-1".
    /// </summary>
    public static readonly int[] BrickNumbers = [1, 2, 4, 8, 16, 32, 64, 128, 256, 512, 1024, 2048, 4096, 8192, -1];

    private static readonly List<(string Name, Func<SkinTheme, byte[]> Paint)> s_pictures = Build();

    public static IReadOnlyList<string> Names { get; } = s_pictures.Select(p => p.Name).ToArray();

    /// <summary>Paints every picture of the skin, in parallel; the result is ordered by name list.</summary>
    public static IReadOnlyList<(string Name, byte[] Png)> PaintAll(SkinTheme theme)
    {
        var results = new byte[s_pictures.Count][];
        // Each task writes only its own slot, which needs no lock and keeps list order whichever
        // painter finishes first. The painters read one theme at the same time, so none of them
        // may change it.
        Parallel.For(0, s_pictures.Count, i => results[i] = s_pictures[i].Paint(theme));
        return s_pictures.Select((p, i) => (p.Name, results[i])).ToArray();
    }

    private static List<(string, Func<SkinTheme, byte[]>)> Build()
    {
        var list = new List<(string, Func<SkinTheme, byte[]>)>();
        foreach (var n in BrickNumbers)
        {
            var number = n;
            list.Add((number.ToString(System.Globalization.CultureInfo.InvariantCulture), t => BrickPainter.Paint(t, number)));
        }

        list.Add(("Background", BackgroundPainter.Paint));
        list.Add(("BoardBg", UiPainter.BoardBg));
        list.Add(("Column", UiPainter.Column));
        list.Add(("Cell", UiPainter.Cell));
        list.Add(("DeadLine", UiPainter.DeadLine));
        list.Add(("FreezeOverlay", UiPainter.FreezeOverlay));
        list.Add(("Panel", UiPainter.Panel));
        list.Add(("PanelInner", UiPainter.PanelInner));
        list.Add(("ButtonWide", t => UiPainter.ButtonWide(t, t.Button)));
        list.Add(("ButtonWideAccent", t => UiPainter.ButtonWide(t, t.Accent)));
        list.Add(("ButtonRound", UiPainter.ButtonRound));
        list.Add(("TimerBar", UiPainter.TimerBar));
        list.Add(("TimerBarBg", UiPainter.TimerBarBg));
        list.Add(("PageDot", UiPainter.PageDot));
        list.Add(("RedDot", UiPainter.RedDot));
        list.Add(("Spinner", UiPainter.Spinner));
        list.Add(("Coin", ItemPainter.Coin));
        foreach (var icon in Icons.Names)
        {
            var name = icon;
            list.Add(("Icon" + name, t => ItemPainter.Icon(t, name)));
        }

        list.Add(("ItemTime", ItemPainter.ItemTime));
        list.Add(("ItemFreeze", ItemPainter.ItemFreeze));
        list.Add(("ItemBomb", ItemPainter.ItemBomb));
        list.Add(("Target", UiPainter.Target));
        list.Add(("AimArrow", UiPainter.AimArrow));
        list.Add(("LevelLocked", t => UiPainter.LevelCell(t, 0)));
        list.Add(("LevelUnlocked", t => UiPainter.LevelCell(t, 1)));
        list.Add(("LevelCurrent", t => UiPainter.LevelCell(t, 2)));
        list.Add(("OverlayLight", t => ItemPainter.Overlay(t, "Light")));
        list.Add(("OverlayHeavy", t => ItemPainter.Overlay(t, "Heavy")));
        list.Add(("OverlayGrow", t => ItemPainter.Overlay(t, "Grow")));
        list.Add(("ParticleDot", _ => ItemPainter.ParticleDot()));
        list.Add(("ParticleStar", _ => ItemPainter.ParticleStar()));
        list.Add(("ParticleSpark", _ => ItemPainter.ParticleSpark()));
        list.Add(("Finger", ItemPainter.Finger));
        // A repeated name would make a lookup by name ambiguous. The throw happens while the type
        // initialises, so callers see it wrapped in a TypeInitializationException.
        if (list.Select(p => p.Item1).Distinct().Count() != list.Count)
        {
            throw new ArtGenException("two skin pictures share a name");
        }

        return list;
    }
}

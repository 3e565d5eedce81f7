/*
 * Tests the building blocks that panels are assembled from, on a bare AppScene without the game's
 * own panels. Label colours are checked by painting a made-up skin straight onto the label, and
 * transitions by building a small panel and finishing it. Both depend on setup order: a label's
 * colour decides at creation whether it follows the skin, and a panel's transitions are added
 * before Finish.
 */
using System.Numerics;
using Zenpile.Engine;
using Zenpile.Game.Generator;
using Zenpile.Game.Tests.App;
using Zenpile.Game.Ui.Panels.Kit;

namespace Zenpile.Game.Tests.Panels;

public sealed class PanelKitTests
{
    // One record whose every caption field is a different colour, so a label painted from the wrong field shows.
    private static readonly ColorData s_skin = new()
    {
        PauseHead = "#110000",
        PauseText = "#220000",
        StoreNum = "#330000",
        TotalMoney = "#440000",
        Failed = "#550000",
        BottonTex = "#660000",
    };

    /// <summary>
    /// Pairs each palette field, by name, with the colour that s_skin holds for it; the names are
    /// turned back into colours by reflection in the test.
    /// </summary>
    public static TheoryData<string, string> StockColours() => new()
    {
        { nameof(PanelPalette.Heading), "#110000" },
        { nameof(PanelPalette.Body), "#220000" },
        { nameof(PanelPalette.Gold), "#330000" },
        { nameof(PanelPalette.OnScreen), "#440000" },
        { nameof(PanelPalette.Failed), "#550000" },
        { nameof(PanelPalette.OnButton), "#660000" },
    };

    [Theory]
    [MemberData(nameof(StockColours))]
    public void A_label_in_a_stock_colour_takes_the_skin_s_colour_for_its_surface(string stock, string painted)
    {
        using var app = new AppScene();
        // A static field needs no target object, hence the null; a name that isn't a public field
        // of PanelPalette fails here.
        var colour = (Color)typeof(PanelPalette).GetField(stock)!.GetValue(null)!;
        var label = PanelKit.Label(app.Scene.CreateNode("Card"), "Label", null, 30, colour, new Vector2(200, 40), Vector2.Zero);

        label.Node.GetBehaviour<SkinColor>()!.Paint(s_skin);

        Assert.Equal(tool.HexcolorTofloat(painted), label.Color);
    }

    [Fact]
    public void A_label_in_a_colour_of_its_own_keeps_it_whatever_the_skin()
    {
        using var app = new AppScene();
        var own = new Color(0.91f, 0.3f, 0.33f);
        var label = PanelKit.Label(app.Scene.CreateNode("Card"), "Label", null, 30, own, new Vector2(200, 40), Vector2.Zero);

        // Without a SkinColor on the node there is nothing for a skin to repaint.
        Assert.Null(label.Node.GetBehaviour<SkinColor>());
        Assert.Equal(own, label.Color);
    }

    [Theory]
    [InlineData(false, 0f, -80f)]
    [InlineData(true, 1f, 10f)]
    public void A_finished_panel_is_hidden_at_its_hidden_values_unless_it_keeps_its_shown_ones(bool keepShownValues, float alpha, float y)
    {
        using var app = new AppScene();
        var root = PanelKit.Root(app.Scene.CreateNode("Canvas"), "Panel");
        var panel = root.AddBehaviour<GameShow>();
        var backdrop = PanelKit.Backdrop(root, 1f);
        var window = PanelKit.Card(root, "Window", new Vector2(300, 300), new Vector2(0, 10));
        PanelKit.PopTransition(panel, backdrop, window);
        // The hidden position is absolute: the window stands at y 10 when shown and ends at -80
        // when hidden, not at 10 - 80 = -70.
        PanelKit.Slide(panel, window, new Vector3(0, -80, 0), 0.35f);

        Assert.Same(panel, PanelKit.Finish(panel, keepShownValues));

        Assert.False(root.ActiveSelf);
        Assert.Equal(alpha, backdrop.Color.A);
        Assert.Equal(y, window.LocalPosition.Y);
    }
}

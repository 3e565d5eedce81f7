using System.Numerics;
using Zenpile.Engine;
using Zenpile.Game.Tests.Panels;

namespace Zenpile.Game.Tests.Ui;

/// <summary>A panel opened over others draws over them and takes the presses; pop-ups stay over screens, covers over all.</summary>
public sealed class PanelStackingTests : IDisposable
{
    private readonly OfferPanelsHost _h = new();

    public void Dispose() => _h.Dispose();

    private GameUIManager UI => _h.UI;

    /// <summary>The panel whose graphic a press at the point would reach.</summary>
    private GameShow? PanelAt(Vector2 point)
    {
        for (var node = _h.Host.Scene.UI.Raycast(point)?.Node; node != null; node = node.Parent)
        {
            if (node.GetBehaviour<GameShow>() is { } panel)
            {
                return panel;
            }
        }

        return null;
    }

    private static Vector2 Point(Node node) => new(node.Position.X, node.Position.Y);

    private static bool Near((int R, int G, int B) a, (int R, int G, int B) b) =>
        Math.Abs(a.R - b.R) <= 6 && Math.Abs(a.G - b.G) <= 6 && Math.Abs(a.B - b.B) <= 6;

    /// <summary>The drawn colour at a canvas point (the headless window is the canvas at scale 1).</summary>
    private (int R, int G, int B) Pixel(Vector2 canvas)
    {
        var frame = _h.Host.Platform.CaptureFrame()!;
        var (x, y) = ((int)(frame.Width / 2f + canvas.X), (int)(frame.Height / 2f - canvas.Y));
        var i = ((y * frame.Width) + x) * 4;
        return (frame.Rgba[i], frame.Rgba[i + 1], frame.Rgba[i + 2]);
    }

    private void CloseAll()
    {
        UI.CloseCurrentPanel(null, 0);
        UI.m_messageBox!.Close(null, 0);
        _h.Settle();
    }

    [Fact]
    public void The_coin_shop_opened_from_the_unlock_box_lies_over_it_and_answers_its_own_close_button()
    {
        _h.Data.m_Money = 0;
        var box = UI.m_messageBox!;
        var shop = UI.m_Purchase!;
        UI.OnClickOpenMessageBox();
        _h.Settle();

        _h.Tap(box.m_Sure!);
        _h.Settle();
        Assert.True(shop.UIState);
        Assert.Same(shop, PanelAt(Vector2.Zero));

        // Drawn over it too: where the box has its close button, the shop's card looks the same with or without the box below.
        var boxClose = Point(box.m_Close!);
        var over = Pixel(boxClose);
        box.Close(null, 0);
        _h.Settle();
        Assert.True(Near(over, Pixel(boxClose)), $"the box shows through the shop: {over} against {Pixel(boxClose)}");
        UI.OnClickOpenMessageBox();
        _h.Settle();
        shop.Open(null, 0);
        _h.Settle();

        _h.Tap(shop.Node.FindDeep("Close")!);
        _h.Settle();
        Assert.False(shop.UIState);
        Assert.True(box.UIState);

        // With the shop gone the box takes the presses again.
        _h.Tap(box.m_Close!);
        _h.Settle();
        Assert.False(box.UIState);
    }

    public static TheoryData<string, string, string> Stacks => new()
    {
        // The later of two pop-ups is on top, whichever they are.
        { "Store", "Purchase", "Purchase" },
        { "Purchase", "Store", "Store" },
        { "Purchase", "MessageBox", "MessageBox" },

        // A pop-up stays over a screen opened after it (start-up opens the poster before the home panel).
        { "Poster", "Home", "Poster" },
        { "Grade", "GameOver", "Grade" },

        // The loading cover is over everything.
        { "Purchase", "Loading", "Loading" },
    };

    [Theory]
    [MemberData(nameof(Stacks))]
    public void The_panel_on_top_takes_the_press(string first, string second, string top)
    {
        CloseAll();
        Open(first);
        _h.Settle();
        Open(second);
        _h.Host.StepSeconds(0.3f);

        Assert.Same(Panel(top), PanelAt(Vector2.Zero));
    }

    private void Open(string name)
    {
        switch (name)
        {
            case "MessageBox": UI.OnClickOpenMessageBox(); break;
            case "Loading": UI.ShowLoading(null, 0); break;
            default: Panel(name).Open(null, 0); break;
        }
    }

    private GameShow Panel(string name) => name switch
    {
        "Store" => UI.m_Store!,
        "Purchase" => UI.m_Purchase!,
        "MessageBox" => UI.m_messageBox!,
        "Poster" => UI.m_GamePoster!,
        "Home" => UI.m_Home!,
        "Grade" => UI.m_Grade!,
        "GameOver" => UI.m_GameOver!,
        "Loading" => UI.m_Loading!,
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, null),
    };
}

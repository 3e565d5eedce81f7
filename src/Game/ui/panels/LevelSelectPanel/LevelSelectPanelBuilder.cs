using System.Numerics;
using Zenpile.Engine;
using static Zenpile.Game.Ui.Panels.Kit.PanelKit;
using static Zenpile.Game.Ui.Panels.Kit.PanelPalette;

namespace Zenpile.Game.Ui.Panels;

/// <summary>
/// Makes the level select: the title and back button, a card with the page view (5 x 5 level buttons per
/// page), and under it the page indicators between the two arrows.
/// </summary>
public static class LevelSelectPanelBuilder
{
    private const float PageWidth = 560;
    private const float PageHeight = 580;
    private const float CellSize = 100;
    private const float CellStep = 110;
    private const int Columns = 5;
    private const float IndicatorSize = 22;
    private const float IndicatorStep = 56;

    public static LevelSelectPanel Build(Node canvas)
    {
        var root = Root(canvas, "LevelSelectPanel");
        var panel = root.AddBehaviour<LevelSelectPanel>();
        panel.m_PageWidth = PageWidth;
        panel.m_IndicatorWidth = IndicatorStep;

        var top = Place(root, "Top", Vector2.Zero, Vector2.Zero);
        CornerButton(top, "Back", "IconBack", 90, new Vector3(-245, 470, 0), panel.OnClickCloseSelf);
        // The title sits on a sign of its own, so that it reads on every skin's background.
        var sign = Card(top, "Sign", new Vector2(420, 104), new Vector2(45, 470));
        var title = Label(sign, "Title", "SELECTLEVEL", 46, Heading, new Vector2(370, 70), new Vector2(0, 2));
        panel.m_HeadText = title;
        Slide(panel, top, Vector2.Zero, new Vector2(0, 220), 0.35f, 0);

        var card = Card(root, "Card", new Vector2(610, 660), new Vector2(0, 40));
        Pop(panel, card, 0.4f, 0.05f);

        var view = Place(card, "Pages", new Vector2(PageWidth, PageHeight), Vector2.Zero);
        var content = Place(view, "Content", new Vector2(PageWidth, PageHeight), Vector2.Zero);
        var scroll = view.AddBehaviour<ScrollView>();
        scroll.Content = content;
        scroll.Inertia = false;
        scroll.OnValueChanged.AddListener(panel.OnValueChage);
        scroll.BeginDrag.AddListener(_ => panel.OnBeginDrag());
        scroll.EndDrag.AddListener(_ => panel.OnEndDrag());
        panel.m_GridRoot = scroll;
        panel.m_middleRoot = content;

        panel.m_PageTemplate = new Template("LevelPage", static (_, parent) =>
        {
            var page = Place(parent!, "Page", new Vector2(PageWidth, PageHeight), Vector2.Zero);
            Place(page, "Grid", new Vector2(PageWidth, PageHeight), Vector2.Zero);
            return page;
        });
        panel.m_CellTemplate = new Template<CellObject>(BuildCell);

        // The arrows and the indicators sit on a bar of the panel picture, where the skin's page colour reads.
        var bottom = Place(root, "Bottom", Vector2.Zero, Vector2.Zero);
        var bar = Card(bottom, "Bar", new Vector2(610, 124), new Vector2(0, -375));
        panel.m_prevBtn = Arrow(bar, "Left", "IconArrowLeft", -240, panel.BtnLeftGo);
        panel.m_nextBtn = Arrow(bar, "Right", "IconArrowRight", 240, panel.BtnRightGo);
        var strip = Place(bar, "Indicators", new Vector2(IndicatorStep * 6, 110), new Vector2(0, -14));
        var dots = Place(strip, "Content", new Vector2(IndicatorStep * 6, 110), Vector2.Zero);
        var stripScroll = strip.AddBehaviour<ScrollView>();
        stripScroll.Content = dots;
        stripScroll.Inertia = false;

        // The strip follows the pages; it takes no drag of its own.
        strip.GetBehaviour<Image>()!.RaycastTarget = false;
        panel.m_buttomscroll = stripScroll;
        panel.m_buttomRoot = dots;

        // An indicator: the page's dot under its number.
        panel.m_IndicatorTemplate = new Template<Image>(static parent =>
        {
            var dot = Stretched(parent, "Indicator", "PageDot", new Vector2(IndicatorSize, IndicatorSize), Vector3.Zero);
            Numbered(dot.Node, 28, new Vector2(IndicatorStep, 36), new Vector3(0, 28, 0));
            return dot;
        });
        Slide(panel, bottom, Vector2.Zero, new Vector2(0, -260), 0.35f, 0.1f);

        return Finish(panel);
    }

    /// <summary>A level button, placed by how many the page already holds: rows of five from the top left.</summary>
    private static CellObject BuildCell(Node grid)
    {
        var index = grid.ChildCount;
        var column = index % Columns;
        var row = index / Columns;
        var position = new Vector3((column - ((Columns - 1) / 2f)) * CellStep, (((Columns - 1) / 2f) - row) * CellStep, 0);
        var node = Place(grid, "Level", new Vector2(CellSize, CellSize), position);
        var cell = node.AddBehaviour<CellObject>();

        var locked = Stretched(node, "Lock", "LevelLocked", new Vector2(CellSize, CellSize), Vector3.Zero);
        locked.RaycastTarget = true;
        locked.Node.AddBehaviour<Button>().OnClick.AddListener(cell.onclickLock);
        cell.m_Lock = locked.Node;

        var open = Stretched(node, "UnLock", "LevelUnlocked", new Vector2(CellSize, CellSize), Vector3.Zero);
        open.RaycastTarget = true;
        open.Node.AddBehaviour<Button>().OnClick.AddListener(cell.onclickUnlock);
        cell.m_UnLock = open.Node;
        cell.m_UnLockImage = open;
        cell.m_text = Numbered(open.Node, 42, new Vector2(CellSize - 12, CellSize - 20), new Vector3(0, 4, 0));
        cell.m_text.ShadowColor = CaptionShadow;
        cell.m_text.ShadowOffset = new Vector2(0, -2);
        return cell;
    }

    /// <summary>
    /// A number the panel colours itself (<see cref="LevelSelectPanel.SetTextColor"/>): made in a colour that is
    /// not a stock one, so that no skin change puts its colour, and the alpha of a hidden page, back.
    /// </summary>
    private static Text Numbered(Node parent, float fontSize, Vector2 size, Vector3 position)
    {
        var text = Label(parent, "Text", null, fontSize, Color.Black, size, position);
        text.Color = Body;
        return text;
    }

    private static Button Arrow(Node parent, string name, string icon, float x, Action onClick)
    {
        var button = CornerButton(parent, name, icon, 84, new Vector3(x, 0, 0), onClick);
        return button;
    }
}

using System.Numerics;
using Zenpile.Engine;
using static Zenpile.Game.Ui.Panels.Kit.PanelKit;
using static Zenpile.Game.Ui.Panels.Kit.PanelPalette;

namespace Zenpile.Game.Ui.Panels;

/// <summary>
/// Makes the help window: the title, two tabs (missions, items), a page of three pictured rows for each, the
/// close button, and the hint and tap-outside area of the item tutorial.
/// </summary>
public static class HelpPanelBuilder
{
    private const float RowHeight = 170;
    private const float PictureSize = 104;

    public static HelpPanel Build(Node canvas)
    {
        var root = Root(canvas, "HelpPanel");
        var panel = root.AddBehaviour<HelpPanel>();
        var backdrop = Backdrop(root);

        // In the item tutorial a tap anywhere outside the window closes the help as well.
        var outside = Place(root, "CloseOut", AppSceneBuilder.CanvasSize, Vector3.Zero);
        outside.AddBehaviour<Image>().Color = Color.Clear;
        outside.AddBehaviour<Button>().OnClick.AddListener(panel.OnClickCloseSelf);
        panel.m_CloseOut = outside;

        var window = Stretched(root, "Window", "Panel", new Vector2(600, 820), new Vector3(0, 10, 0), PanelBorder);
        window.RaycastTarget = true;
        panel.m_help = window.Node;
        var title = Label(window.Node, "Title", "HELP", 52, Heading, new Vector2(420, 70), new Vector2(0, 340));
        panel.ColorList.Add(title);
        CornerButton(window.Node, "Close", "IconClose", 84, new Vector3(262, 372, 0), panel.OnClickCloseSelf);

        panel.m_MisssionBtn = Tab(window.Node, "MissionTab", "HELPMISSIONS", -130, panel.OnClickMession);
        panel.m_ItemBtn = Tab(window.Node, "ItemTab", "HELPITEMS", 130, panel.OnClickItem);

        panel.m_Misssion = Page(window.Node, "Missions");
        MissionRow(panel, panel.m_Misssion, 0, "Target", "16", null, "MISSIONPOS", "HELPPOS");
        MissionRow(panel, panel.m_Misssion, 1, "64", null, "x3", "MISSIONMERGE", "HELPMERGE");
        MissionRow(panel, panel.m_Misssion, 2, "32", "32", "x4", "MISSIONHAVE", "HELPEXIST");

        panel.m_Item = Page(window.Node, "Items");
        ItemRow(panel, panel.m_Item, 0, "ItemTime", "ITEMTIME", "HELPTIME");
        ItemRow(panel, panel.m_Item, 1, "ItemFreeze", "ITEMFREEZE", "HELPFREEZE");
        ItemRow(panel, panel.m_Item, 2, "ItemBomb", "ITEMBOOM", "HELPBOOM");

        var guide = Label(root, "GuideText", "HELPITEMGUIDE", 34, OnScreen, new Vector2(560, 110), new Vector2(0, -480));
        guide.ShadowColor = TitleShadow;
        panel.m_GuideText = guide.Node;

        PopTransition(panel, backdrop, window.Node);
        return Finish(panel);
    }

    private static Button Tab(Node window, string name, string key, float x, Action onClick)
    {
        var button = TextButton(window, name, false, new Vector2(240, 84), new Vector3(x, 240, 0), key, onClick, out _, 34);

        // The chosen tab cannot be pressed but keeps its colours; the other one is dimmed through its group.
        button.DisabledTint = Color.White;
        button.Node.AddBehaviour<CanvasGroup>();
        return button;
    }

    private static Node Page(Node window, string name) => Place(window, name, new Vector2(540, RowHeight * 3), new Vector2(0, -90));

    /// <summary>One mission: a picture of it (a marked cell with its number, a brick made so many times, bricks
    /// side by side), its name and a line saying what to do.</summary>
    private static void MissionRow(HelpPanel panel, Node page, int row, string first, string? second, string? count, string nameKey, string textKey)
    {
        var line = Row(page, row);
        var picture = Place(line, "Picture", new Vector2(180, PictureSize), new Vector2(-170, 0));
        if (first == "Target")
        {
            // The number sits on the marked cell, as on the board.
            Stretched(picture, "Cell", "Target", new Vector2(PictureSize, PictureSize), Vector3.Zero);
            Stretched(picture, "Brick", second!, new Vector2(PictureSize * 0.78f, PictureSize * 0.78f), Vector3.Zero);
        }
        else if (second != null)
        {
            Stretched(picture, "Brick1", first, new Vector2(PictureSize * 0.62f, PictureSize * 0.62f), new Vector3(-54, 0, 0));
            Stretched(picture, "Brick2", second, new Vector2(PictureSize * 0.62f, PictureSize * 0.62f), new Vector3(14, 0, 0));
        }
        else
        {
            Stretched(picture, "Brick", first, new Vector2(PictureSize * 0.9f, PictureSize * 0.9f), new Vector3(-20, 0, 0));
        }

        if (count != null)
        {
            var times = Label(picture, "Count", null, 36, Heading, new Vector2(70, 50), new Vector2(66, -30));
            times.Value = count;
            panel.ColorList.Add(times);
        }

        Words(panel, line, nameKey, textKey);
    }

    private static void ItemRow(HelpPanel panel, Node page, int row, string icon, string nameKey, string textKey)
    {
        var line = Row(page, row);
        Stretched(line, "Picture", icon, new Vector2(PictureSize, PictureSize), new Vector3(-170, 0, 0));
        Words(panel, line, nameKey, textKey);
    }

    private static Node Row(Node page, int row)
    {
        var line = Inner(page, "Row" + row, new Vector2(540, RowHeight - 14), new Vector2(0, RowHeight * (1 - row)));
        return line;
    }

    private static void Words(HelpPanel panel, Node line, string nameKey, string textKey)
    {
        var name = Label(line, "Name", nameKey, 32, Heading, new Vector2(350, 44), new Vector2(100, 44));
        name.Align = TextAlign.Left;
        var text = Label(line, "Text", textKey, 23, Body, new Vector2(350, 90), new Vector2(100, -18));
        text.Align = TextAlign.Left;
        panel.ColorList.Add(name);
    }
}

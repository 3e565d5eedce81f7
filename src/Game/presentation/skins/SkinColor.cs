using Zenpile.Engine;
using Zenpile.Game.Generator;
using Zenpile.Game.Ui.Panels.Kit;

namespace Zenpile.Game;

/// <summary>
/// A caption (or an icon drawn on a panel) whose colour comes from one field of the skin's "ColorData"
/// record. Captions outside the UI manager's fixed text slots carry one, so that every caption follows the
/// skin, not only the slotted ones.
/// </summary>
public sealed class SkinColor : Behaviour
{
    /// <summary>The record field that colours this caption.</summary>
    public Func<ColorData, string>? m_Field;

    public void Paint(ColorData record)
    {
        if (m_Field == null)
        {
            return;
        }

        var color = tool.HexcolorTofloat(m_Field(record));
        if (Node.GetBehaviour<Text>() is { } text)
        {
            text.Color = color;
        }
        else if (Node.GetBehaviour<Image>() is { } image)
        {
            image.Color = color.WithAlpha(image.Color.A);
        }
    }

    /// <summary>Has an icon take its tint from that field from now on.</summary>
    public static void Set(Image icon, Func<ColorData, string> field)
    {
        var role = icon.Node.GetBehaviour<SkinColor>() ?? icon.Node.AddBehaviour<SkinColor>();
        role.m_Field = field;
    }

    /// <summary>
    /// Has the text take its colour from that field from now on; <paramref name="paintNow"/> colours it for the
    /// skin in use at once, for copies made during play, after the skin was put on.
    /// </summary>
    public static void Set(Text text, Func<ColorData, string> field, bool paintNow = false)
    {
        var role = text.Node.GetBehaviour<SkinColor>() ?? text.Node.AddBehaviour<SkinColor>();
        role.m_Field = field;
        if (paintNow && GameUIManager.Instance.colorMap.TryGetValue(GameDataManager.Instance.UseSkinType.ToString(), out var record))
        {
            role.Paint(record);
        }
    }

    /// <summary>
    /// The field for a caption the builders colour with one of the panel palette's stock colours (the Wooden
    /// look): the stock colour says which surface the caption is drawn on.
    /// </summary>
    internal static Func<ColorData, string>? ForStockColor(Color color)
    {
        var heading = PanelPalette.Heading;
        var body = PanelPalette.Body;
        var gold = PanelPalette.Gold;
        var onScreen = PanelPalette.OnScreen;
        var failed = PanelPalette.Failed;
        var onButton = PanelPalette.OnButton;
        if (color == heading)
        {
            return static c => c.PauseHead;
        }

        if (color == body)
        {
            return static c => c.PauseText;
        }

        if (color == gold)
        {
            return static c => c.StoreNum;
        }

        if (color == onScreen)
        {
            return static c => c.TotalMoney;
        }

        if (color == failed)
        {
            return static c => c.Failed;
        }

        return color == onButton ? static c => c.BottonTex : null;
    }
}

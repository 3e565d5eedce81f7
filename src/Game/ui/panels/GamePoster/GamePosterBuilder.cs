/*
 * Assembles the poster panel and connects its two buttons to GamePoster's click methods. Picture
 * and buttons hang under one body node, so the pop and the slide move them together, while the
 * backdrop stays outside it.
 */
using System.Numerics;
using Zenpile.Engine;
using static Zenpile.Game.Ui.Panels.Kit.PanelKit;
using static Zenpile.Game.Ui.Panels.Kit.PanelPalette;

namespace Zenpile.Game.Ui.Panels;

/// <summary>Builds the level-mode poster: the picture with words in the player's language, its action button and a close button.</summary>
public static class GamePosterBuilder
{
    public static GamePoster Build(Node canvas)
    {
        var root = Root(canvas, "GamePoster");
        var panel = root.AddBehaviour<GamePoster>();
        var backdrop = Backdrop(root, 0.7f);
        var body = Place(root, "Body", new Vector2(560, 1000), Vector3.Zero);

        var poster = Place(body, "Poster", new Vector2(520, 760), new Vector3(0, 80, 0));
        // The panel keeps this image so that Hide can clear its sprite and release the picture.
        panel.m_Poster = poster.AddBehaviour<Image>();
        // No sprite is set here: the picture is left to LocalizationImage, which gets a path and a
        // sprite name.
        var localized = poster.AddBehaviour<LocalizationImage>();
        localized.path = "UI/AutoData";
        localized.spriteName = "Poster";

        panel.m_close = CornerButton(body, "Close", "IconClose", 84, new Vector3(246, 450, 0), panel.OnClickClose).Node;
        var sure = TextButton(body, "Sure", true, new Vector2(420, 124), new Vector3(0, -390, 0), "POSTERGO", panel.OnClickSure, out var caption, 46);
        panel.m_Sure = sure.Node;
        panel.m_SureText = caption;

        PopTransition(panel, backdrop, body, 0.4f);
        Slide(panel, body, new Vector3(0, 160, 0), 0.4f);
        return Finish(panel);
    }
}

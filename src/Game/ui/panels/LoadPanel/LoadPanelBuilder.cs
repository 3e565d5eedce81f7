using System.Numerics;
using Zenpile.Engine;
using static Zenpile.Game.Ui.Panels.Kit.PanelKit;
using static Zenpile.Game.Ui.Panels.Kit.PanelPalette;

namespace Zenpile.Game.Ui.Panels;

/// <summary>Builds the start-up loading screen: the skin's background, the logo, hopping bricks, a progress bar and "Loading...".</summary>
public static class LoadPanelBuilder
{
    public static LoadPanel Build(Node canvas)
    {
        var root = Root(canvas, "LoadPanel");
        var panel = root.AddBehaviour<LoadPanel>();
        var background = Stretched(root, "Background", "Background", AppSceneBuilder.CanvasSize, Vector3.Zero);
        background.RaycastTarget = true;

        var logo = Place(root, "Logo", new Vector2(640, 280), new Vector3(0, 250, 0)).AddBehaviour<Image>();
        logo.Sprite = Resources.Load<Sprite>("UI/AutoData/Logo");
        logo.PreserveAspect = true;
        logo.RaycastTarget = false;

        int[] numbers = [2, 4, 8];
        for (var i = 0; i < numbers.Length; i++)
        {
            var brick = Stretched(root, "Brick" + numbers[i], numbers[i].ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(110, 110), new Vector3((i - 1) * 120, -70, 0));
            brick.Node.AddBehaviour<LoadBrickBob>().m_Phase = -i * 0.18f;
        }

        Stretched(root, "Groove", "TimerBarBg", new Vector2(400, 44), new Vector3(0, -290, 0), BarBorder);
        panel.m_Progress = Stretched(root, "Progress", "TimerBar", new Vector2(400, 44), new Vector3(0, -290, 0));
        panel.m_Progress.Type = ImageType.FilledHorizontal;
        panel.m_Progress.FillAmount = 0;

        // The words sit on a card of their own: the background behind them differs from skin to skin.
        Stretched(root, "TextPlate", "Panel", new Vector2(300, 80), new Vector3(30, -362, 0), PanelBorder).BorderScale = 0.4f;

        // Left-aligned so that the dots grow without moving the word.
        panel.m_Text = Label(root, "Text", null, 40, Body, new Vector2(300, 60), new Vector3(74, -360, 0));
        panel.m_Text.Align = TextAlign.Left;
        panel.m_Text.ShadowColor = TitleShadow;

        panel.m_ShowAphlaList.Add(new ShowAphlaObject
        {
            m_Object = root,
            m_StartColor = Color.White,
            m_EndColor = Color.White.WithAlpha(0),
            m_Time = 0.3f,
        });

        // Not set up by the UI manager: it stays as built, hidden until shown at start-up, fully opaque.
        return Finish(panel, keepShownValues: true);
    }
}

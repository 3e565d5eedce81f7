/*
 * Builds a scene with one GameShow panel for the tests to drive by hand. The constructor creates
 * the nodes, fills the panel's three element lists and then calls Init, so a new instance starts
 * hidden at its end values. Tests request a transition on Panel, advance time with Step or Run,
 * and read Calls, Flags and the nodes. Dispose releases the scene.
 */
using System.Numerics;
using Zenpile.Engine;
using Zenpile.Game.Tests.App;

namespace Zenpile.Game.Tests.Ui;

/// <summary>
/// A panel on a running scene stepped in 10 ms frames: one slide, one fade and one scale element, and a
/// record of which callbacks ran and when.
/// </summary>
internal sealed class GameShowPanel : IDisposable
{
    public const float Frame = 0.01f;

    private readonly AppScene _app = new();

    public GameShowPanel()
    {
        Root = _app.Scene.CreateNode("Panel");
        Root.LocalPosition = new Vector3(5, 7, 0);
        Panel = Root.AddBehaviour<GameShow>();

        Slide = Root.CreateChild("Slide");
        // The start value is the shown place and the end value the hidden one, so opening plays
        // from end to start.
        Panel.m_ShowList.Add(new ShowMoveObject
        {
            m_Object = Slide,
            m_StartValue = new Vector3(0, 100, 0),
            m_EndValue = new Vector3(0, 900, 0),
            m_Time = 0.3f,
        });

        Faded = Root.CreateChild("Faded");
        FadedImage = Faded.AddBehaviour<Image>();
        FadedImage.Color = new Color(1, 0, 0, 1);
        FadedText = Faded.CreateChild("Label").AddBehaviour<Text>();
        // Delay and time add up to 0.3 s, as long as the slide.
        Panel.m_ShowAphlaList.Add(new ShowAphlaObject
        {
            m_Object = Faded,
            m_StartColor = Color.White,
            m_EndColor = Color.Clear,
            m_Time = 0.2f,
            m_Delay = 0.1f,
        });

        Grown = Root.CreateChild("Grown");
        Panel.m_ShowScaleList.Add(new ShowScaleObject
        {
            m_Object = Grown,
            m_StartScale = Vector3.One,
            m_EndScale = Vector3.Zero,
            m_Time = 0.25f,
        });

        Panel.Init();
    }

    public Scene Scene => _app.Scene;

    public Node Root { get; }

    public GameShow Panel { get; }

    public Node Slide { get; }

    public Node Faded { get; }

    public Image FadedImage { get; }

    public Text FadedText { get; }

    public Node Grown { get; }

    public List<(string Name, float At)> Calls { get; } = new();

    /// <summary>Game time since the scene started.</summary>
    public float Now => (float)Scene.Clock.Time;

    public (bool UIState, bool Tweener) Flags => (Panel.UIState, Panel.Tweener);

    /// <summary>
    /// The time is read when the returned action runs, not when it is made.
    /// </summary>
    public Action Callback(string name) => () => Calls.Add((name, Now));

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            _app.Step(Frame);
        }
    }

    /// <summary>
    /// Rounding keeps the frame count right when the float division lands just under a whole
    /// number, as 0.39 / 0.01 may.
    /// </summary>
    public void Run(float seconds) => Step((int)MathF.Round(seconds / Frame));

    public void Dispose() => _app.Dispose();
}

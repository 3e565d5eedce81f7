using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zenpile.Engine.Headless;

namespace Zenpile.Engine.Bench;

/// <summary>
/// A whole headless frame (pointer, UI events, behaviour steps, routines, tweens, destroy point, the drawing
/// walk and the end of the frame) over a tree of 500 nodes - pictures, texts and buttons - with 200 running
/// tweens and the pointer moving over the buttons. A steady frame is expected to allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class HeadlessFrameBenchmarks
{
    private static readonly Vector2 BenchCanvas = new(640, 1136);

    private HeadlessHost _host = null!;
    private readonly SceneRenderer _renderer = new();
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(BenchCanvas, dataPath: Path.Combine(Path.GetTempPath(), "zenpile-bench-frame"));
        var scene = _host.Scene;
        var canvas = scene.CreateNode("Canvas");
        canvas.Size = scene.CanvasSize;
        var nodes = new List<Node>();
        for (var panel = 0; panel < 20; panel++)
        {
            var p = scene.CreateNode("Panel" + panel, canvas);
            p.Size = new Vector2(300, 200);
            p.LocalPosition = new Vector3(((panel % 4) * 150) - 225, ((panel / 4) * 220) - 440, 0);
            p.AddBehaviour<Image>().Color = new Color(0.3f, 0.3f, 0.4f, 0.8f);
            nodes.Add(p);
            for (var i = 0; i < 24; i++)
            {
                var child = scene.CreateNode("Item" + i, p);
                child.Size = new Vector2(40, 40);
                child.LocalPosition = new Vector3(((i % 6) * 45) - 112, ((i / 6) * 45) - 67, 0);
                if (i % 3 == 0)
                {
                    var text = child.AddBehaviour<Text>();
                    text.Value = (2 << (i % 12)).ToString(System.Globalization.CultureInfo.InvariantCulture);
                }
                else
                {
                    child.AddBehaviour<Image>();
                    if (i % 3 == 1)
                    {
                        child.AddBehaviour<Button>();
                    }
                }

                nodes.Add(child);
            }
        }

        for (var i = 0; i < 200; i++)
        {
            var n = nodes[(i * 13) % nodes.Count];
            _ = (i % 4) switch
            {
                0 => n.DOScale(1.1f, 0.4f).SetLoops(-1, LoopType.Yoyo),
                1 => n.DOLocalMoveY(n.LocalPosition.Y + 5, 0.3f).SetLoops(-1, LoopType.Yoyo),
                2 => n.DOLocalRotate(new Vector3(0, 0, 360), 2f).SetEase(Ease.Linear).SetLoops(-1),
                _ => n.GetBehaviour<Graphic>() is { } g ? g.DOFade(0.5f, 0.5f).SetLoops(-1, LoopType.Yoyo) : n.DOScaleX(0.9f, 0.3f).SetLoops(-1, LoopType.Yoyo),
            };
        }

        for (var i = 0; i < 120; i++)
        {
            Frame();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void SteadyFrame() => Frame();

    /// <summary>The drawing walk alone (matrices, groups, widgets) into a renderer that draws nothing.</summary>
    [Benchmark]
    public void DrawWalkOnly() => _renderer.Draw(_host.Scene, NullRenderer.Instance);

    /// <summary>Finding the topmost hit under the pointer alone.</summary>
    [Benchmark]
    public Graphic? RaycastOnly() => _host.Scene.UI.Raycast(new Vector2(MathF.Sin(++_frame * 0.05f) * 250, 0));

    private void Frame()
    {
        _frame++;
        _host.MoveTo(new Vector2(MathF.Sin(_frame * 0.05f) * 250, MathF.Cos(_frame * 0.03f) * 450));
        _host.Step();
    }
}

using Zenpile.Engine;

namespace Zenpile.Game;

/// <summary>
/// The bricks one board has given back, hidden under its root, so that a shot reuses one instead of building a
/// new node tree. A brick swept away with its scene is dropped, never handed out.
/// </summary>
public sealed class BrickPool
{
    private readonly Stack<Brick> m_Waiting = new();

    public BrickPool(Node root) => Root = root;

    public Node Root { get; }

    public int Count => m_Waiting.Count;

    /// <summary>A waiting brick, shown and looking fresh; none when the pool is empty.</summary>
    public Brick? Take()
    {
        while (m_Waiting.TryPop(out var brick))
        {
            if (brick.IsDestroying || brick.Node.IsDestroying || brick.Node.Parent != Root)
            {
                continue;
            }

            brick.Revive();
            return brick;
        }

        return null;
    }

    /// <summary>Retires the brick into the pool; a brick already waiting is not added twice.</summary>
    public void Return(Brick brick)
    {
        if (brick.m_Pooled)
        {
            return;
        }

        brick.Retire();
        m_Waiting.Push(brick);
    }
}

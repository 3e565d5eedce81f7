using Zenpile.Engine;

namespace Zenpile.Game;

/// <summary>Spare copies of each effect template, kept inactive until the next play.</summary>
internal sealed class EffectPool
{
    private readonly Dictionary<Node, Stack<Node>> _free = new();

    /// <summary>Copies made so far (in use and spare); steady play stops this from growing.</summary>
    public int Created { get; private set; }

    public int FreeCount(Node template) => _free.TryGetValue(template, out var stack) ? stack.Count : 0;

    /// <summary>A copy of the template under <paramref name="parent"/>, its local values those of the template.</summary>
    public Node Take(Node template, Node parent)
    {
        Node? copy = null;
        if (_free.TryGetValue(template, out var stack))
        {
            // Spares that went away with a destroyed effect root are dropped.
            while (stack.Count > 0 && copy == null)
            {
                var spare = stack.Pop();
                copy = spare.IsDestroying ? null : spare;
            }
        }

        if (copy != null)
        {
            copy.SetParent(parent);
            EffectCopy.Sync(template, copy);
        }
        else
        {
            copy = EffectCopy.Clone(template, parent);
            Created++;
        }

        copy.SetAsLastSibling();
        copy.SetActive(true);
        return copy;
    }

    public void Return(Node template, Node copy)
    {
        if (copy.IsDestroying)
        {
            return; // its parent went away with it
        }

        EffectCopy.Clear(copy);
        copy.SetActive(false);
        if (!_free.TryGetValue(template, out var stack))
        {
            stack = new Stack<Node>();
            _free[template] = stack;
        }

        stack.Push(copy);
    }
}

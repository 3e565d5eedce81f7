namespace Zenpile.Engine;

/// <summary>
/// An object template: makes a fresh copy of a prepared node tree with its behaviours each time it is
/// asked (a brick, a score label, a store cell). The builder receives the scene and the parent the copy
/// goes under and returns the copy's root.
/// </summary>
public sealed class Template
{
    private readonly Func<Scene, Node?, Node> _build;

    public Template(string name, Func<Scene, Node?, Node> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    /// <summary>Copies made so far (diagnostics).</summary>
    public int Instances { get; private set; }

    /// <summary>A new copy under <paramref name="parent"/> (a root when none), in the current scene unless given.</summary>
    public Node Instantiate(Node? parent = null, Scene? scene = null)
    {
        scene ??= parent?.Scene ?? Scene.Current ?? throw new InvalidOperationException($"Template {Name}: no scene to make a copy in");
        var node = _build(scene, parent);
        if (parent != null && node.Parent != parent)
        {
            node.SetParent(parent);
        }

        Instances++;
        return node;
    }

    /// <summary>A new copy, returning the behaviour of type <typeparamref name="T"/> on its root (none if absent).</summary>
    public T? Instantiate<T>(Node? parent = null)
        where T : class => Instantiate(parent).GetBehaviour<T>();
}

/// <summary>A typed object template: makes a fresh copy under a parent and hands back its main behaviour.</summary>
public sealed class Template<T>
    where T : Behaviour
{
    private readonly Func<Node, T> _build;

    public Template(Func<Node, T> build) => _build = build;

    public T Instantiate(Node parent) => _build(parent);
}

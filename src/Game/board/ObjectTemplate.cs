using Zenpile.Engine;

namespace Zenpile.Game;

/// <summary>An object template: makes a fresh copy of a prepared node tree under a parent and hands back its main behaviour.</summary>
public sealed class ObjectTemplate<T>
    where T : Behaviour
{
    private readonly Func<Node, T> m_Build;

    public ObjectTemplate(Func<Node, T> build) => m_Build = build;

    public T Instantiate(Node parent) => m_Build(parent);
}

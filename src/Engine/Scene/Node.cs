using System.Numerics;

namespace Zenpile.Engine;

/// <summary>
/// A scene object and its transform: a name, a parent, ordered children, local position, scale and rotation,
/// an active flag inherited by children, and the rectangle (size and pivot) that UI nodes use.
/// Coordinates are canvas units, y upward.
/// </summary>
public sealed class Node
{
    private readonly List<Node> _children = new();
    private readonly List<Behaviour> _behaviours = new();
    private Vector3 _localScale = Vector3.One;
    private Vector3 _localPosition;
    private Vector3 _localEuler;
    private Matrix3x2 _localMatrix = Matrix3x2.Identity;
    private bool _matrixDirty;
    private bool _activeSelf = true;

    internal Node(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
        ActiveInHierarchy = true;
    }

    public string Name { get; set; }

    public Scene Scene { get; }

    public Node? Parent { get; private set; }

    public int ChildCount => _children.Count;

    public int BehaviourCount => _behaviours.Count;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            _matrixDirty = true;
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            _matrixDirty = true;
        }
    }

    /// <summary>Rotation in degrees per axis; only z turns a 2D picture.</summary>
    public Vector3 LocalEulerAngles
    {
        get => _localEuler;
        set
        {
            _localEuler = value;
            _matrixDirty = true;
        }
    }

    /// <summary>Size of the node's rectangle in its own units (zero for plain scene objects).</summary>
    public Vector2 Size { get; set; }

    /// <summary>Where the node's origin sits in its rectangle, 0..1 from the bottom left; centred by default.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Explicit drawing depth among siblings: higher draws later (on top). Equal depths keep sibling order.</summary>
    public int Depth { get; set; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy { get; private set; }

    /// <summary>Kept when the scene is reloaded (the managers' objects).</summary>
    public bool KeepAlive { get; set; }

    /// <summary>Destroy was asked for; the node is removed at the frame's destroy point.</summary>
    public bool IsDestroying { get; private set; }

    public bool IsDestroyed { get; private set; }

    public int SiblingIndex => Parent?._children.IndexOf(this) ?? Scene.RootIndex(this);

    public Node GetChild(int index) => _children[index];

    public Behaviour GetBehaviourAt(int index) => _behaviours[index];

    // --- hierarchy ---------------------------------------------------------------------------

    /// <summary>Re-parents the node (none = a root). With <paramref name="worldPositionStays"/> it keeps its world position.</summary>
    public void SetParent(Node? parent, bool worldPositionStays = false)
    {
        if (parent == Parent || IsDestroyed)
        {
            return;
        }

        if (parent != null && (parent.Scene != Scene || IsAncestorOrSelf(parent)))
        {
            Log.Error($"Node.SetParent: cannot put \"{Name}\" under \"{parent.Name}\"");
            return;
        }

        var world = worldPositionStays ? Position : default;
        if (Parent != null)
        {
            Parent._children.Remove(this);
        }
        else
        {
            Scene.RemoveRoot(this);
        }

        Parent = parent;
        if (parent != null)
        {
            parent._children.Add(this);
        }
        else
        {
            Scene.AddRoot(this);
        }

        if (worldPositionStays)
        {
            Position = world;
        }

        RefreshActiveInHierarchy();
    }

    public void SetSiblingIndex(int index)
    {
        var list = Parent?._children;
        if (list == null)
        {
            Scene.MoveRoot(this, index);
            return;
        }

        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public Node CreateChild(string name) => Scene.CreateNode(name, this);

    /// <summary>Finds a descendant by a path of names ("Panel/Button"), inactive ones included.</summary>
    public Node? Find(string path)
    {
        var node = this;
        foreach (var part in path.Split('/'))
        {
            Node? next = null;
            foreach (var child in node._children)
            {
                if (child.Name == part && !child.IsDestroying)
                {
                    next = child;
                    break;
                }
            }

            if (next == null)
            {
                return null;
            }

            node = next;
        }

        return node;
    }

    /// <summary>Finds the first descendant with this name at any depth, inactive ones included.</summary>
    public Node? FindDeep(string name)
    {
        foreach (var child in _children)
        {
            if (child.Name == name && !child.IsDestroying)
            {
                return child;
            }

            var found = child.FindDeep(name);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    public bool IsAncestorOrSelf(Node other)
    {
        for (var n = other; n != null; n = n.Parent)
        {
            if (n == this)
            {
                return true;
            }
        }

        return false;
    }

    // --- activation --------------------------------------------------------------------------

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed)
        {
            return;
        }

        _activeSelf = value;
        RefreshActiveInHierarchy();
    }

    private void RefreshActiveInHierarchy()
    {
        var active = _activeSelf && (Parent?.ActiveInHierarchy ?? true);
        if (active == ActiveInHierarchy)
        {
            return;
        }

        ActiveInHierarchy = active;
        for (var i = 0; i < _behaviours.Count; i++)
        {
            var b = _behaviours[i];
            if (active)
            {
                b.RaiseEnabledIfNeeded();
            }
            else
            {
                b.RaiseDisabledIfNeeded();
            }
        }

        for (var i = 0; i < _children.Count; i++)
        {
            _children[i].RefreshActiveInHierarchy();
        }
    }

    // --- behaviours --------------------------------------------------------------------------

    /// <summary>Attaches a new behaviour; its creation hook runs at once, then its enable hook if the node is active.</summary>
    public T AddBehaviour<T>()
        where T : Behaviour, new()
    {
        var behaviour = new T();
        Attach(behaviour);
        return behaviour;
    }

    /// <summary>Attaches a behaviour made elsewhere (by a template or a factory).</summary>
    public void Attach(Behaviour behaviour)
    {
        if (IsDestroyed)
        {
            Log.Error($"Node.Attach: \"{Name}\" is destroyed");
            return;
        }

        if (behaviour.Node != null)
        {
            Log.Error($"Node.Attach: {behaviour.GetType().Name} already belongs to \"{behaviour.Node.Name}\"");
            return;
        }

        behaviour.Node = this;
        _behaviours.Add(behaviour);
        Scene.Register(behaviour);
        behaviour.RaiseAwake();
        if (ActiveInHierarchy)
        {
            behaviour.RaiseEnabledIfNeeded();
        }
    }

    public T? GetBehaviour<T>()
        where T : class
    {
        foreach (var b in _behaviours)
        {
            if (b is T t && !b.IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    public bool TryGetBehaviour<T>(out T behaviour)
        where T : class
    {
        behaviour = GetBehaviour<T>()!;
        return behaviour != null;
    }

    /// <summary>The first behaviour of the type on this node or below, depth first.</summary>
    public T? GetBehaviourInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetBehaviour<T>();
        if (own != null)
        {
            return own;
        }

        foreach (var child in _children)
        {
            var found = child.GetBehaviourInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Appends every behaviour of the type on this node and below to <paramref name="results"/>.</summary>
    public void GetBehavioursInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        foreach (var b in _behaviours)
        {
            if (b is T t && !b.IsDestroyed)
            {
                results.Add(t);
            }
        }

        foreach (var child in _children)
        {
            child.GetBehavioursInChildren(results, includeInactive);
        }
    }

    /// <summary>The nearest behaviour of the type on this node or an ancestor.</summary>
    public T? GetBehaviourInParent<T>()
        where T : class
    {
        for (var n = this; n != null; n = n.Parent)
        {
            var b = n.GetBehaviour<T>();
            if (b != null)
            {
                return b;
            }
        }

        return null;
    }

    internal void DetachBehaviour(Behaviour behaviour) => _behaviours.Remove(behaviour);

    // --- transform ---------------------------------------------------------------------------

    public float LocalRotation
    {
        get => LocalEulerAngles.Z;
        set => LocalEulerAngles = LocalEulerAngles with { Z = value };
    }

    /// <summary>Local to parent: scale, then rotate about z, then translate (row vectors, v * M).</summary>
    public Matrix3x2 LocalMatrix
    {
        get
        {
            if (!_matrixDirty)
            {
                return _localMatrix;
            }

            var m = Matrix3x2.CreateScale(_localScale.X, _localScale.Y);
            var z = _localEuler.Z;
            if (z != 0)
            {
                m *= Matrix3x2.CreateRotation(z * (MathF.PI / 180f));
            }

            m.M31 = _localPosition.X;
            m.M32 = _localPosition.Y;
            _localMatrix = m;
            _matrixDirty = false;
            return m;
        }
    }

    /// <summary>Local to canvas.</summary>
    public Matrix3x2 WorldMatrix
    {
        get
        {
            var m = LocalMatrix;
            for (var p = Parent; p != null; p = p.Parent)
            {
                m *= p.LocalMatrix;
            }

            return m;
        }
    }

    /// <summary>World (canvas) position; z is carried along untouched.</summary>
    public Vector3 Position
    {
        get
        {
            if (Parent == null)
            {
                return LocalPosition;
            }

            var p = Vector2.Transform(new Vector2(LocalPosition.X, LocalPosition.Y), Parent.WorldMatrix);
            return new Vector3(p, LocalPosition.Z);
        }

        set
        {
            if (Parent == null)
            {
                LocalPosition = value;
                return;
            }

            var local = Parent.InverseTransformPoint(new Vector2(value.X, value.Y));
            LocalPosition = new Vector3(local, value.Z);
        }
    }

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, WorldMatrix);

    public Vector2 InverseTransformPoint(Vector2 world) =>
        Matrix3x2.Invert(WorldMatrix, out var inverse) ? Vector2.Transform(world, inverse) : Vector2.Zero;

    /// <summary>The node's rectangle in its own coordinates: (x, y) is the bottom-left corner.</summary>
    public RectF LocalRect => new(-Pivot.X * Size.X, -Pivot.Y * Size.Y, Size.X, Size.Y);

    // --- destruction -------------------------------------------------------------------------

    /// <summary>Asks for the node and its subtree to be destroyed at the frame's destroy point.</summary>
    public void Destroy() => Scene.Destroy(this);

    internal void MarkDestroying()
    {
        IsDestroying = true;
        foreach (var child in _children)
        {
            child.MarkDestroying();
        }
    }

    /// <summary>Children first; runs the disable and destroy hooks and leaves the parent.</summary>
    internal void DestroyNow()
    {
        if (IsDestroyed)
        {
            return;
        }

        for (var i = _children.Count - 1; i >= 0; i--)
        {
            _children[i].DestroyNow();
        }

        for (var i = _behaviours.Count - 1; i >= 0; i--)
        {
            _behaviours[i].DestroyNow();
        }

        _behaviours.Clear();
        IsDestroyed = true;
        IsDestroying = true;
        ActiveInHierarchy = false;
        if (Parent != null)
        {
            Parent._children.Remove(this);
        }
        else
        {
            Scene.RemoveRoot(this);
        }

        Parent = null;
    }

    public override string ToString() => Name;
}

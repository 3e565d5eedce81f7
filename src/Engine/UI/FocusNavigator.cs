using System.Numerics;

namespace Zenpile.Engine;

/// <summary>
/// A keyboard focus over the buttons under one root node: it steps through them in tree order (Tab) or moves
/// to the nearest one in a direction (the arrows). A button counts only while a press at its centre would
/// reach it: shown, interactable, taking presses, and not covered by anything that takes the pointer.
/// </summary>
public sealed class FocusNavigator
{
    // How much a sideways offset weighs against the distance along the direction of a move, and how far to
    // the side a button may lie, for each unit along, and still count as lying that way.
    private const float SidewaysWeight = 2f;
    private const float SidewaysReach = 2f;

    private readonly List<Button> _found = new();
    private readonly List<Button> _buttons = new();

    /// <summary>The buttons found by the last <see cref="Gather"/>, in tree order.</summary>
    public IReadOnlyList<Button> Buttons => _buttons;

    /// <summary>The focused button, or none.</summary>
    public Button? Current { get; private set; }

    /// <summary>Finds the buttons a press could reach under <paramref name="root"/>; the focus is kept
    /// when its button is still one of them and dropped otherwise.</summary>
    public void Gather(Node root)
    {
        _found.Clear();
        _buttons.Clear();
        root.GetBehavioursInChildren(_found);
        foreach (var button in _found)
        {
            if (Reachable(button))
            {
                _buttons.Add(button);
            }
        }

        _found.Clear();
        if (Current != null && !_buttons.Contains(Current))
        {
            Current = null;
        }
    }

    /// <summary>Drops the focus and the buttons found.</summary>
    public void Clear()
    {
        _buttons.Clear();
        Current = null;
    }

    /// <summary>Focuses a button of those found; false (and the focus kept) for any other.</summary>
    public bool Focus(Button? button)
    {
        if (button == null || !_buttons.Contains(button))
        {
            return false;
        }

        Current = button;
        return true;
    }

    /// <summary>The next button in tree order (<paramref name="delta"/> 1) or the previous one (-1), wrapping
    /// round; with no focus, the first or the last.</summary>
    public bool Step(int delta)
    {
        var count = _buttons.Count;
        if (count == 0)
        {
            return false;
        }

        var at = Current == null ? -1 : _buttons.IndexOf(Current);
        var next = at < 0 ? (delta >= 0 ? 0 : count - 1) : (((at + delta) % count) + count) % count;
        Current = _buttons[next];
        return true;
    }

    /// <summary>The nearest button whose centre lies in a direction (canvas units, y up) from the focused one;
    /// false, and the focus kept, when there is none that way.</summary>
    public bool Move(Vector2 direction)
    {
        if (Current == null)
        {
            return Step(1);
        }

        var from = Centre(Current);
        Button? best = null;
        var bestScore = float.MaxValue;
        foreach (var button in _buttons)
        {
            if (button == Current)
            {
                continue;
            }

            var d = Centre(button) - from;
            var along = Vector2.Dot(d, direction);
            if (along <= 1f)
            {
                continue;
            }

            var sideways = MathF.Abs((d.X * direction.Y) - (d.Y * direction.X));
            if (sideways > along * SidewaysReach)
            {
                continue;
            }

            var score = along + (sideways * SidewaysWeight);
            if (score < bestScore)
            {
                bestScore = score;
                best = button;
            }
        }

        if (best == null)
        {
            return false;
        }

        Current = best;
        return true;
    }

    /// <summary>Whether a pointer press at the button's centre would reach it now.</summary>
    public static bool Reachable(Button button)
    {
        if (!button.IsActiveAndEnabled || !button.TakesPresses || button.Node.IsDestroying)
        {
            return false;
        }

        var hit = button.Node.Scene.UI.Raycast(Centre(button));
        return hit != null && hit.Node.GetBehaviourInParent<Button>() == button;
    }

    /// <summary>The centre of a button's rectangle on the canvas.</summary>
    public static Vector2 Centre(Button button) => button.Node.TransformPoint(button.Node.LocalRect.Center);
}

using Zenpile.Engine;

namespace Zenpile.Game;

/// <summary>The keys both rounds aim and fire with: Left/Right or A/D move the aim a column (again and again while
/// held, at the system's key repeat), Space, Enter or Up fire (once per press: a held key never fires again).</summary>
public static class RoundKeys
{
    /// <summary>-1 for a step left, 1 for a step right, 0 for none (or both at once).</summary>
    public static int AimStep()
    {
        var step = 0;
        if (Input.KeyPressedOrRepeated(Key.Left) || Input.KeyPressedOrRepeated(Key.A))
        {
            step--;
        }

        if (Input.KeyPressedOrRepeated(Key.Right) || Input.KeyPressedOrRepeated(Key.D))
        {
            step++;
        }

        return step;
    }

    /// <summary>A fire key went down (Alt+Enter never reaches the game: it is the window's).</summary>
    public static bool Fire => Input.KeyPressed(Key.Space) || Input.KeyPressed(Key.Up) || Input.KeyPressed(Key.Enter);
}

/*
 * Sets the side to which Text.Draw aligns each line.
 */
namespace Zenpile.Engine;

public enum TextAlign
{
    Left,
    Center,
    Right,
}

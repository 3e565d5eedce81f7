/*
 * Sets where Text.Draw places its lines within the rectangle's height.
 */
namespace Zenpile.Engine;

public enum VerticalAlign
{
    Top,
    Middle,
    Bottom,
}

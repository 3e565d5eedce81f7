namespace Zenpile.Engine;

/// <summary>
/// Asks the host to make the glyphs of a text drawable. A desktop font atlas holds only the characters it
/// was built with, so texts in scripts it lacks (Chinese, Korean) are announced before they are drawn.
/// </summary>
public interface IGlyphRequests
{
    void Require(string text);
}

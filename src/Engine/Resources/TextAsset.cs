namespace Zenpile.Engine;

/// <summary>A packaged text file (a table, a level list).</summary>
public sealed class TextAsset
{
    public TextAsset(string name, string text)
    {
        Name = name;
        Text = text;
    }

    public string Name { get; }

    public string Text { get; }
}

using Zenpile.Engine;

namespace Zenpile.Game;

/// <summary>Extra space between the letters of its node's text; a single letter stays where it is.</summary>
public sealed class TextSpacing : Behaviour
{
    public float _textSpacing;

    protected override void OnEnable() => Apply();

    protected override void LateUpdate() => Apply();

    private void Apply()
    {
        var text = Node.GetBehaviour<Text>();
        if (text != null)
        {
            text.Spacing = text.Value.Length > 1 ? _textSpacing : 0;
        }
    }
}

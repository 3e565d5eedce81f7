namespace Zenpile.Game;

/// <summary>Stand-in until the real GamePoster exists: the start-up poster, closed by either of its buttons.</summary>
public sealed class GamePoster : GameShow
{
    public void OnClickClose()
    {
        if (!Tweener)
        {
            Close(null, 0);
        }
    }

    public void OnClickSure()
    {
        if (!Tweener)
        {
            Close(GameUIManager.Instance.OnClickOpenMessageBox, 0);
        }
    }
}

using Zenpile.Engine;

namespace Zenpile.Game.Ui.Panels;

/// <summary>The level-mode poster shown once at start-up; its button leads to the unlock box.</summary>
public sealed class GamePoster : GameShow
{
    public Node? m_close;
    public Node? m_Sure;
    public Image? m_Poster;

    /// <summary>Caption of the action button, for the skin colours.</summary>
    public Text? m_SureText;

    public override void Open(Action? callBack, float dealy)
    {
        base.Open(callBack, dealy);
        m_close?.SetActive(true);
        m_Sure?.SetActive(true);
    }

    public override void Close(Action? callBack, float dealy) => base.Close(callBack, dealy);

    /// <summary>Hidden, the poster gives its picture back: shown once at start-up, it is read again if it opens again.</summary>
    public override void Hide()
    {
        base.Hide();
        if (m_Poster?.Sprite is { } sprite)
        {
            m_Poster.Sprite = null;
            if (sprite.Texture.Path is { } path)
            {
                Resources.Store.ReleasePicture(path);
            }
        }
    }

    public void OnClickClose()
    {
        if (Tweener)
        {
            return;
        }

        GAEvent.Instance.Game_PosterClose();
        Close(null, 0);
    }

    public void OnClickSure()
    {
        if (Tweener)
        {
            return;
        }

        GAEvent.Instance.Game_ComeOn();
        Close(GameUIManager.Instance.OnClickOpenMessageBox, 0);
    }
}

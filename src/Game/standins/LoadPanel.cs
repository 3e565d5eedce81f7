using Zenpile.Engine;

namespace Zenpile.Game;

/// <summary>
/// Stand-in until the real LoadPanel exists: the start-up screen stays at least 3 s, then calls the open
/// callback, and closes with the close callback on the first frame after that when the bundles are loaded.
/// </summary>
public sealed class LoadPanel : GameShow
{
    public const float ShowTime = 3.0f;

    public Text? m_Text;

    private bool m_Show;

    private Action? m_closeCall;

    public void Show(Action? openCallBack, Action? closeCallBack)
    {
        m_Show = true;
        m_closeCall = closeCallBack;
        Show();
        DOVirtual.DelayedCall(ShowTime, () =>
        {
            m_Show = false;
            openCallBack?.Invoke();
        });
    }

    protected override void Update()
    {
        if (!m_Show && ConfigeManager.Instance.IsABComplete())
        {
            if (GameDataManager.Instance.GameMode != 0)
            {
                GamePlayManager.Instance.RefreshMap();
            }
            else
            {
                GameClassicManager.Instance.RefreshMap();
            }

            Close(m_closeCall, 0);
            m_Show = true;
        }
    }
}

using Zenpile.Engine;

namespace Zenpile.Game.Ui.Panels;

/// <summary>
/// The short cover put up before an ad or a video: half a second over a still board. It does not count
/// as an open panel for the board's input.
/// </summary>
public sealed class LoadingPanel : GameShow
{
    public float m_ShowTime = 0.5f;

    private Tween? _pendingClose;

    public void Show(Action? callBack, float dealy)
    {
        Open(null, 0);
        _pendingClose?.Kill();
        _pendingClose = DOVirtual.DelayedCall(m_ShowTime, () =>
        {
            _pendingClose = null;
            Close(callBack, 0);
        }).SetTarget(this);
    }

    public override void Open(Action? callBack, float dealy)
    {
        base.Open(callBack, dealy);
        SetModeStep(false);
    }

    public override void Close(Action? callBack, float dealy)
    {
        base.Close(callBack, dealy);
        SetModeStep(true);
    }

    private static void SetModeStep(bool on)
    {
        if (GameDataManager.Instance.GameMode != 0)
        {
            GamePlayManager.Instance.Enabled = on;
        }
        else
        {
            GameClassicManager.Instance.Enabled = on;
        }
    }
}

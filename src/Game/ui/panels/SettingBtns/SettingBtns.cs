using System.Numerics;
using Zenpile.Engine;

namespace Zenpile.Game.Ui.Panels;

/// <summary>
/// The settings fold-out of the home and game-over panels: the gear turns and the sound and vibration
/// buttons that match the current settings grow out of it upwards.
/// </summary>
public sealed class SettingBtns : Behaviour
{
    public const float DistanceY = 95;

    public Node? m_NOShake;
    public Node? m_Shake;
    public Node? m_Audio;
    public Node? m_NOAudio;
    public Node? m_Setting;
    public bool m_OpenSetting;
    public bool m_Tweener;

    public bool OpenSetting => m_OpenSetting;

    public void Refresh(bool init)
    {
        if (!init && m_OpenSetting)
        {
            var data = GameDataManager.Instance;
            ShowPair(m_Audio, m_NOAudio, data.Audio, 2);
            ShowPair(m_Shake, m_NOShake, data.PhoneShake, 1);
            return;
        }

        m_OpenSetting = false;
        m_Audio?.SetActive(false);
        m_NOAudio?.SetActive(false);
        m_Shake?.SetActive(false);
        m_NOShake?.SetActive(false);
        if (init && m_Setting != null)
        {
            // A panel closed in the middle of a turn would otherwise open again with the gear askew.
            m_Setting.DOKill();
            m_Setting.LocalRotation = 0;
            m_Tweener = false;
        }
    }

    /// <summary>The gear button.</summary>
    public void Setting()
    {
        if (m_Tweener || m_Setting == null)
        {
            return;
        }

        GAEvent.Instance.GameMenu();
        m_Tweener = true;
        m_OpenSetting = !m_OpenSetting;
        var data = GameDataManager.Instance;
        var audio = data.Audio ? m_Audio : m_NOAudio;
        var shake = data.PhoneShake ? m_Shake : m_NOShake;
        if (m_OpenSetting)
        {
            unfold(shake, 1);
            unfold(audio, 2);
        }
        else
        {
            fold(audio);
            fold(shake);
        }

        m_Setting.DOKill();
        m_Setting.DOLocalRotate(new Vector3(0, 0, m_OpenSetting ? 45 : 0), 0.2f).OnComplete(() => m_Tweener = false);
    }

    public void unfold(Node? obj, int pos)
    {
        if (obj == null || m_Setting == null)
        {
            return;
        }

        obj.DOKill();
        obj.LocalPosition = m_Setting.LocalPosition;
        obj.LocalScale = Vector3.Zero;
        obj.SetActive(true);
        obj.DOScale(1f, 0.2f);
        obj.DOLocalMoveY(m_Setting.LocalPosition.Y + (DistanceY * pos), 0.4f);
    }

    public void fold(Node? obj)
    {
        if (obj == null || m_Setting == null)
        {
            return;
        }

        obj.DOKill();
        obj.DOScale(0f, 0.2f).SetDelay(0.1f);
        obj.DOLocalMoveY(m_Setting.LocalPosition.Y, 0.4f);
    }

    /// <summary>
    /// Shows the button of the pair that matches the setting. The one that comes in takes the place of the one
    /// that goes, since only the shown one of each pair was unfolded.
    /// </summary>
    private void ShowPair(Node? on, Node? off, bool isOn, int pos)
    {
        var show = isOn ? on : off;
        var hide = isOn ? off : on;
        if (show == null || m_Setting == null)
        {
            return;
        }

        if (!show.ActiveSelf)
        {
            show.DOKill();
            show.LocalPosition = m_Setting.LocalPosition with { Y = m_Setting.LocalPosition.Y + (DistanceY * pos) };
            show.LocalScale = Vector3.One;
            show.SetActive(true);
        }

        if (hide != null)
        {
            hide.DOKill();
            hide.SetActive(false);
        }
    }
}

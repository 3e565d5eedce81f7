/*
 * Creates the gear and the four toggle buttons at one shared position and hands them to a
 * SettingBtns, which later moves and shows them. Each toggle stands for a current state, so
 * pressing it asks GameManager for the opposite one.
 */
using System.Numerics;
using Zenpile.Engine;
using Zenpile.Game.Ui.Panels.Kit;

namespace Zenpile.Game.Ui.Panels;

/// <summary>Makes the settings fold-out: the gear and, hidden behind it, the sound and vibration buttons.</summary>
public static class SettingBtnsBuilder
{
    public const float ButtonSize = 92;

    public static SettingBtns Build(Node parent, Vector2 gearPosition)
    {
        var root = parent.CreateChild("Settings");
        var settings = root.AddBehaviour<SettingBtns>();

        // Made before the gear so that they come out from under it.
        settings.m_Audio = Toggle(root, "SoundOn", "IconSoundOn", gearPosition, () => GameManager.Instance.GameNoAudio());
        settings.m_NOAudio = Toggle(root, "SoundOff", "IconSoundOff", gearPosition, () => GameManager.Instance.GameAudio());
        settings.m_Shake = Toggle(root, "VibrateOn", "IconVibrateOn", gearPosition, () => GameManager.Instance.GameNOPhoneShake());
        settings.m_NOShake = Toggle(root, "VibrateOff", "IconVibrateOff", gearPosition, () => GameManager.Instance.GamePhoneShake());
        settings.m_Setting = PanelKit.RoundButton(root, "Gear", "IconSettings", ButtonSize, gearPosition, settings.Setting);
        // Runs after all five nodes are assigned, because Refresh skips missing ones; it leaves
        // the fold-out closed with the gear at rotation 0.
        settings.Refresh(true);
        return settings;
    }

    private static Node Toggle(Node root, string name, string icon, Vector2 position, Action onClick)
    {
        var node = PanelKit.RoundButton(root, name, icon, ButtonSize * 0.9f, position, onClick);
        // Matches the start of SettingBtns.unfold, which grows a button from zero scale at the
        // gear's position.
        node.LocalScale = Vector3.Zero;
        node.SetActive(false);
        return node;
    }
}

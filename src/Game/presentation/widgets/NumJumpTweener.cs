using System.Globalization;
using Zenpile.Engine;

namespace Zenpile.Game;

/// <summary>
/// Watches the number on its label: when code writes a new number, the label shows the old one again and
/// rolls to the new one over <see cref="m_time"/> seconds, after waiting <see cref="TimeDelay"/> seconds.
/// </summary>
public sealed class NumJumpTweener : Behaviour
{
    public float m_time = 1f;
    public float TimeDelay;
    public bool m_IsJump;
    public int m_NewNum;
    public int m_OldNum;
    public float m_timer;
    public Text? m_text;

    private bool _awake;
    private int _shown = int.MinValue;
    private string _shownText = string.Empty;

    protected override void Update()
    {
        m_text ??= Node.GetBehaviour<Text>();
        if (m_text == null)
        {
            return;
        }

        if (!_awake)
        {
            WakeUp(m_text);
            return;
        }

        if (!m_IsJump)
        {
            if (TryRead(m_text.Value, out var now) && now != m_OldNum)
            {
                m_NewNum = now;
                m_IsJump = true;
                m_timer -= TimeDelay;
                Show(m_text, m_OldNum);
            }

            return;
        }

        m_timer += Scene.Clock.DeltaTime;
        var t = Math.Clamp(m_timer / m_time, 0f, 1f);
        var value = (int)(m_OldNum + ((float)(m_NewNum - m_OldNum) * t));
        Show(m_text, value);
        if (value == m_NewNum)
        {
            m_OldNum = m_NewNum;
            m_IsJump = false;
            m_timer = 0;
        }
    }

    private void WakeUp(Text text)
    {
        _awake = true;
        if (!TryRead(text.Value, out m_OldNum))
        {
            DebugManager.LogError("NumJumpTweener text is not Num");
        }

        m_NewNum = m_OldNum;
        if (m_time == 0)
        {
            m_time = 1;
        }
    }

    private void Show(Text text, int value)
    {
        // The same number is not formatted again every frame.
        if (value != _shown)
        {
            _shown = value;
            _shownText = value.ToString(CultureInfo.InvariantCulture);
        }

        text.Value = _shownText;
    }

    private static bool TryRead(string text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
}

using System.Collections;
using System.Numerics;
using Zenpile.Engine;
using Zenpile.Game.Level;

namespace Zenpile.Game.Ui.Panels;

/// <summary>
/// The tutorial panel: the pulsing finger that points at the column to shoot into (the classic first shot
/// and the guided shots of the level tutorials), and the explanations after a tutorial's fixed shots, with
/// highlight copies of the level screen's mission picture, time, help button and target grid over a dark
/// background and, at the end, the acknowledge button.
/// </summary>
public sealed class Course : GameShow
{
    public Node? m_Finger;
    public Node? m_Margin;
    public Node? m_Bg;
    public Text? m_GuidetText;
    public LocalizationLable? m_GuideLabel;
    public Button? m_onclick;

    public Node? m_TemplateTarget;
    public Node? m_TemplateTime;
    public Node? m_TemplateHelp;
    public Node? m_TemplateGrid;

    public float m_MinValue = 1f;
    public float m_MaxValue = 1.1f;
    public float m_ChangeValue = 0.005f;
    public float m_Value = 1f;
    public bool m_Play;

    // The text's fade runs on a level that may overshoot 1 (the text then stays fully shown a while).
    private float m_TextLevel;
    private readonly Func<float> m_GetTextLevel;
    private readonly Action<float> m_SetTextLevel;
    private Routine? m_Routine;
    private Tween? m_TextTween;

    public Course()
    {
        m_GetTextLevel = () => m_TextLevel;
        m_SetTextLevel = v =>
        {
            m_TextLevel = v;
            if (m_GuidetText != null)
            {
                m_GuidetText.Alpha = Math.Clamp(v, 0f, 1f);
            }
        };
    }

    /// <summary>The screen elements the explanations copy; taken from the level screen when one is asked for.</summary>
    private void TakeTemplates()
    {
        var play = GamePlayManager.Instance;
        m_TemplateTarget ??= play.m_MissionRoot?.Parent;
        m_TemplateTime ??= play.m_gameTimeText?.Node.Parent;
        m_TemplateHelp ??= play.m_HelpButton;
        m_TemplateGrid ??= play.m_TargetGrid;
    }

    public override void Init()
    {
        base.Init();
        m_Play = false;
    }

    public void Play(Vector3 pos)
    {
        if (m_Play)
        {
            return;
        }

        Open(null, 0);
        m_Bg?.SetActive(false);
        m_Play = true;
        if (m_Finger != null)
        {
            m_Finger.LocalPosition = pos;
            m_Finger.SetActive(true);
        }
    }

    public void Stop() => Close(null, 0);

    /// <summary>
    /// However the panel is closed (the tutorial's own steps or every panel closing as the level is left), the
    /// tutorial stops with it, so the next one starts from a clean panel.
    /// </summary>
    public override void Close(Action? callBack, float dealy)
    {
        StopRoutine();
        ClearCopies();
        m_onclick?.Node.SetActive(false);
        m_GuidetText?.Node.SetActive(false);
        m_Play = false;
        base.Close(callBack, dealy);
    }

    public void ShowLevelOneCourse()
    {
        Play(Vector3.Zero);
        StopRoutine();
        m_Routine = StartRoutine(levelOneGuide());
    }

    public void ShowResult(int id)
    {
        if (m_Play)
        {
            return;
        }

        Open(null, 0);
        StopRoutine();
        m_Routine = StartRoutine(CompleteCourse(id));
    }

    /// <summary>The acknowledge button: the tutorial is stored as done and the level is the player's.</summary>
    public void OnclickKnow()
    {
        StopRoutine();
        if (m_Finger != null)
        {
            m_Finger.LocalPosition = Vector3.Zero;
            m_Finger.SetActive(true);
        }

        m_Bg?.SetActive(false);
        Close(null, 0);
        GameDataManager.Instance.SetLevelCourse();
        GamePlayManager.Instance.GameStateToHandle();
    }

    public IEnumerator levelOneGuide()
    {
        TakeTemplates();
        m_Bg?.SetActive(true);
        m_Finger?.SetActive(false);
        var target = CopyOf(m_TemplateTarget);
        ShowText(null);
        FadeText(2f, 1f, yoyo: true);
        yield return new WaitForSeconds(2.5f);

        target?.SetActive(false);
        var time = CopyOf(m_TemplateTime);
        ShowText("HOWTIME");
        FadeText(2f, 1f, yoyo: true);
        yield return new WaitForSeconds(2.5f);

        time?.SetActive(false);
        var help = CopyOf(m_TemplateHelp);
        ShowText("THISHELP");
        FadeText(2f, 1f, yoyo: true);
        yield return new WaitForSeconds(2.5f);

        help?.SetActive(false);
        if (m_Bg != null)
        {
            for (var i = 0; i < m_Bg.ChildCount; i++)
            {
                m_Bg.GetChild(i).SetActive(true);
            }
        }

        // The last stage keeps the goal's wording under the three highlights while the button waits.
        ShowText("TARGET");
        FadeText(1f, 0.5f, yoyo: false);
        m_onclick?.Node.SetActive(true);
        m_Routine = null;
    }

    public IEnumerator CompleteCourse(int id)
    {
        TakeTemplates();
        m_Play = true;
        m_Finger?.SetActive(false);
        m_Bg?.SetActive(true);
        CopyOf(m_TemplateTarget);
        switch (id)
        {
            case 4:
                ShowText("TARGET");
                if (m_Finger != null)
                {
                    m_Finger.LocalPosition = new Vector3(GameLevelManger.Instance.m_BrickClickSize, 0, 0);
                }

                FadeText(1.75f, 1.75f, yoyo: true);
                break;
            case 3:
                ShowText("MUSTEXIST");
                FadeText(1.75f, 1.75f, yoyo: false);
                break;
            case 5:
                CopyOf(m_TemplateGrid);
                ShowText("MUSTPOS");
                FadeText(1.75f, 1.75f, yoyo: false);
                break;
            default:
                ShowText("TARGET");
                FadeText(1.75f, 1.75f, yoyo: true);
                break;
        }

        yield return new WaitForSeconds(3.5f);
        m_Routine = null;
        if (id is 3 or 5)
        {
            m_onclick?.Node.SetActive(true);
            yield break;
        }

        ClearCopies();
        m_GuidetText?.Node.SetActive(false);
        m_Finger?.SetActive(true);
        m_Bg?.SetActive(false);
        GamePlayManager.Instance.GameStateToLevelCourse();
    }

    /// <summary>The finger's pulse, one step a frame while a tutorial runs.</summary>
    public void Animation()
    {
        if (m_Value > m_MaxValue)
        {
            m_ChangeValue = -MathF.Abs(m_ChangeValue);
        }
        else if (m_Value < m_MinValue)
        {
            m_ChangeValue = MathF.Abs(m_ChangeValue);
        }

        if (m_Finger != null)
        {
            m_Finger.LocalScale = new Vector3(m_Value, m_Value, 1);
        }

        m_Margin?.SetActive(m_Value > (m_MinValue + m_MaxValue) * 0.5f);
        m_Value += m_ChangeValue;
    }

    protected override void Update()
    {
        if (m_Play)
        {
            Animation();
        }
    }

    private void StopRoutine()
    {
        m_Routine?.Stop();
        m_Routine = null;
        m_TextTween?.Kill();
        m_TextTween = null;
    }

    /// <summary>Shows the text transparent, with a new wording unless <paramref name="key"/> is null.</summary>
    private void ShowText(string? key)
    {
        if (m_GuidetText == null)
        {
            return;
        }

        if (key != null)
        {
            m_GuideLabel?.SetWordKey(key);
        }

        m_GuidetText.Node.SetActive(true);
        m_SetTextLevel(0);
    }

    private void FadeText(float level, float seconds, bool yoyo)
    {
        m_TextTween?.Kill();
        var tween = DOTween.To(m_GetTextLevel, m_SetTextLevel, level, seconds);
        if (yoyo)
        {
            tween.SetLoops(2, LoopType.Yoyo);
        }

        m_TextTween = tween;
    }

    /// <summary>A highlight copy of a screen element under the background, where the element is on screen.</summary>
    private Node? CopyOf(Node? template)
    {
        if (m_Bg == null || template == null)
        {
            return null;
        }

        var copy = HighlightCopy.Make(template, m_Bg);
        copy.Position = template.Position;
        return copy;
    }

    private void ClearCopies()
    {
        if (m_Bg == null)
        {
            return;
        }

        for (var i = m_Bg.ChildCount - 1; i >= 0; i--)
        {
            m_Bg.GetChild(i).Destroy();
        }
    }
}

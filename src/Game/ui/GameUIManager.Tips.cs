using System.Numerics;
using Zenpile.Engine;

namespace Zenpile.Game;

/// <summary>The system tip box: a short message that pops up, stays a second and shrinks away.</summary>
public sealed partial class GameUIManager
{
    public void SystemTips(ESystemTipType type)
    {
        switch (type)
        {
            case ESystemTipType.coming:
                SetTip(150, "COMING", 45, showIcon: false);
                break;
            case ESystemTipType.SkinNotEnough:
                SetTip(150, "GOLDNOTENOUGH", 45, showIcon: false);
                break;
            case ESystemTipType.LevelUnlockNotEnough:
                SetTip(200, "LEVELNOTENOUGH", 34, showIcon: true);
                break;
            case ESystemTipType.LevelUnplayable:
                SetTip(200, "LEVELUNPLAYABLE", 34, showIcon: false);
                break;
        }

        // Any other kind shows the box again with whatever it last said.
        ShowSystemPrompt();
    }

    /// <summary>
    /// A tip whose text the caller has made (where a file went); it is longer than the fixed tips, so it sits
    /// in a taller box in a smaller font and stays up longer.
    /// </summary>
    public void SystemTips(string text)
    {
        SetTipText(ComposedTipSize, text, ComposedTipFontSize, showIcon: false);
        ShowSystemPrompt(ComposedTipSeconds);
    }

    public void ShowSystemPrompt() => ShowSystemPrompt(1f);

    private void ShowSystemPrompt(float hold)
    {
        if (m_systemPrompt == null)
        {
            DebugManager.LogError("GameUIManager.ShowSystemPrompt the tip box is not set in the scene");
            return;
        }

        var box = m_systemPrompt;
        box.SetActive(true);
        box.DOKill();
        box.LocalScale = Vector3.Zero;
        box.DOScale(1f, 0.4f).OnComplete(() =>
            box.DOScale(0f, 0.4f).SetDelay(hold).OnComplete(() => box.SetActive(false)));
    }

    // The fixed tips' box is 520 wide; a file's name needs nearly the canvas' width on one line.
    private const float TipWidth = 520;
    private static readonly Vector2 ComposedTipSize = new(610, 230);
    private const float ComposedTipFontSize = 25;
    private const float ComposedTipSeconds = 3.5f;

    // The text keeps 20 units of the box's width free on either side.
    private const float TipTextInset = 40;

    private void SetTip(float height, string key, float fontSize, bool showIcon) =>
        SetTipText(new Vector2(TipWidth, height), Localization.instance.GetLable(key, 0), fontSize, showIcon);

    private void SetTipText(Vector2 size, string text, float fontSize, bool showIcon)
    {
        if (m_systemPrompt != null)
        {
            m_systemPrompt.Size = size;
        }

        if (m_PromptText == null)
        {
            return;
        }

        m_PromptText.Node.Size = m_PromptText.Node.Size with { X = size.X - TipTextInset };
        m_PromptText.Value = text;
        m_PromptText.FontSize = fontSize;
        if (m_PromptText.Node.ChildCount == 0)
        {
            return;
        }

        var icon = m_PromptText.Node.GetChild(0);
        icon.SetActive(showIcon);
        if (showIcon)
        {
            var x = IsChinese(Scene.Platform.SystemLanguage) ? 27f : 1.3f;
            icon.LocalPosition = icon.LocalPosition with { X = x };
        }
    }

    private static bool IsChinese(string language) => language.StartsWith("zh", StringComparison.OrdinalIgnoreCase);
}

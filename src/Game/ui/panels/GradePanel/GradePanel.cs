using Zenpile.Engine;

namespace Zenpile.Game.Ui.Panels;

/// <summary>The rating request: five stars to choose from, or later.</summary>
public sealed class GradePanel : GameShow
{
    public int m_StarCount = 5;
    public List<Image> m_Stars = new();
    public Sprite? m_Enable;
    public Sprite? m_Disable;

    /// <summary>Texts that the skin recolours.</summary>
    public Text? m_TitleText;
    public Text? m_GradeText;
    public Text? m_LaterText;

    public override void Init()
    {
        base.Init();
        m_StarCount = 5;
    }

    public void ChooseStar(int count)
    {
        if (!UIState)
        {
            return;
        }

        m_StarCount = count;

        // The two pictures follow the skin in use, as every picture on screen does.
        m_Enable = InUse(m_Enable);
        m_Disable = InUse(m_Disable);
        for (var i = 0; i < m_Stars.Count; i++)
        {
            m_Stars[i].Sprite = i < count ? m_Enable : m_Disable;
        }

        GameManager.Instance.GradeGame(count);
    }

    public void GradeLater() => Close(null, 0);

    private static Sprite? InUse(Sprite? sprite) =>
        sprite != null && ConfigeManager.Instance.GetSpriteByName(sprite.Texture.Name) is { } current ? current : sprite;
}

using Zenpile.Engine;

namespace Zenpile.Game.Ui.Panels;

/// <summary>The gift after a lost level: one free item, shown and granted at once.</summary>
public sealed class EncouragePanel : GameShow
{
    /// <summary>Gift pictures by item id (0 extra time, 1 freeze, 2 blow up).</summary>
    public List<Image> m_listImg = new();

    /// <summary>Texts that the skin recolours.</summary>
    public Text? m_TipText;
    public Text? m_GetText;

    public void SetEncourageItem(int id)
    {
        if (id < 0 || id >= m_listImg.Count)
        {
            DebugManager.LogError("EncouragePanel.SetEncourageItem error item id,value = " + id);
            return;
        }

        // Only the gift of this time shows, even if the panel was last closed by someone else.
        for (var i = 0; i < m_listImg.Count; i++)
        {
            m_listImg[i].Node.SetActive(i == id);
        }

        GameDataManager.Instance.AddItem(id, 1);
    }

    public void OnclickGet()
    {
        Close(null, 0);
        foreach (var img in m_listImg)
        {
            img.Node.SetActive(false);
        }
    }
}

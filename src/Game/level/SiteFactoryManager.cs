using Zenpile.Game.Foundation;
using Zenpile.Engine;

namespace Zenpile.Game.Level;

/// <summary>
/// Makes and tracks the target-cell markers of a position mission; a marker turns half-clear while its
/// cell holds the mission's number.
/// </summary>
/// <remarks>Being built: makes no markers yet.</remarks>
public sealed class SiteFactoryManager : MonoSingleton<SiteFactoryManager>
{
    /// <summary>The marker template, set by the scene builder.</summary>
    public Template<Site>? m_pre;

    public List<Site> m_SiteList = new();
    public int m_CompleteCount;

    public int GetListNum() => m_SiteList.Count;

    public int GetCompleteNum() => m_CompleteCount;

    public void Clear()
    {
        foreach (var site in m_SiteList)
        {
            site.Node.Destroy();
        }

        m_SiteList.Clear();
        m_CompleteCount = 0;
    }
}

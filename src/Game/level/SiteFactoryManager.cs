using System.Numerics;
using Zenpile.Game.Foundation;
using Zenpile.Engine;
using Zenpile.Game.Generator;

namespace Zenpile.Game.Level;

/// <summary>
/// Makes and tracks the target-cell markers of a position mission; a marker turns half-clear while its
/// cell holds the mission's number.
/// </summary>
public sealed class SiteFactoryManager : MonoSingleton<SiteFactoryManager>
{
    /// <summary>The marker template, set by the scene builder.</summary>
    public Template<Site>? m_pre;

    /// <summary>The level board the markers are checked against.</summary>
    public Dictionary<int, List<Brick>>? m_Dic;

    public List<Site> m_SiteList = new();
    public int m_CompleteCount;

    public override void Init()
    {
    }

    public int GetListNum() => m_SiteList.Count;

    public int GetCompleteNum() => m_CompleteCount;

    /// <summary>A marker on a cell of the level grid, under this manager's node.</summary>
    public Site? CreateSite(int array, int index)
    {
        if (m_pre == null)
        {
            DebugManager.LogError("SiteFactoryManager.CreateSite the marker template is missing");
            return null;
        }

        var level = GameLevelManger.Instance;
        var cell = level.m_BrickClickSize;
        var site = m_pre.Instantiate(Node);
        site.Init(array, index);
        var node = site.Node;
        node.SetActive(true);
        node.LocalScale = Vector3.One;
        node.LocalPosition = new Vector3(array * cell, -index * cell, 0) + level.m_BrickMapSatrtPos;
        node.Size = new Vector2(cell, cell);
        m_SiteList.Add(site);
        return site;
    }

    public void Clear()
    {
        foreach (var site in m_SiteList)
        {
            site.Node.Destroy();
        }

        m_SiteList.Clear();
        m_CompleteCount = 0;
    }

    protected override void Update()
    {
        if (GameLevelManger.Instance.CurMission == MissionTypeEnum.Position)
        {
            Step();
        }
    }

    /// <summary>Counts the markers whose cell holds the mission's number and draws them half-clear.</summary>
    internal void Step()
    {
        // The round may give itself a new board at set-up, so the board is looked up rather than kept.
        m_Dic = GamePlayManager.Instance.BricksDic;
        var number = GamePlayManager.Instance.GetMissionNum();
        m_CompleteCount = 0;
        foreach (var site in m_SiteList)
        {
            var complete = m_Dic.TryGetValue(site.m_Array, out var column)
                && column.Count > site.m_Index
                && column[site.m_Index].m_Number == number;
            site.SetComplete(complete);
            if (complete)
            {
                m_CompleteCount++;
            }
        }
    }
}

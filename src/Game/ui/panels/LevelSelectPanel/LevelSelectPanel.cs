using System.Globalization;
using System.Numerics;
using Zenpile.Engine;

namespace Zenpile.Game.Ui.Panels;

/// <summary>
/// Every level as a numbered button on horizontally scrolling pages of 25, with a page indicator per page and
/// arrows. A drag or an arrow chooses a page; once the pointer is up the pages glide to it. The panel opens on
/// the page of the current level.
/// </summary>
public sealed class LevelSelectPanel : GameShow
{
    public const float UIHidePageAlpha = 0.4f;
    public const int GridCount = 25;
    public const int PerPageCount = 1;
    public const float MoveSpeed = 8f;

    public Button? m_nextBtn;
    public Button? m_prevBtn;
    public ScrollView? m_buttomscroll;
    public Node? m_buttomRoot;
    public ScrollView? m_GridRoot;
    public Node? m_middleRoot;
    public List<Node> m_GridList = new();
    public List<CellObject> m_CellList = new();
    public bool m_isDrag;
    public float m_pageCount;
    public List<float> listPageValue = new() { 0 };
    public float targetPos;
    public int m_targetIndex;
    public int m_CurIndex;

    /// <summary>The title, recoloured with the skin's level heading colour.</summary>
    public Text? m_HeadText;

    /// <summary>Templates of a level button, a page and a page indicator; the builder sets them.</summary>
    public Template<CellObject>? m_CellTemplate;
    public Template? m_PageTemplate;
    public Template<Image>? m_IndicatorTemplate;

    /// <summary>Width of one page in the page view's content, which is one view wide.</summary>
    public float m_PageWidth = 560;

    /// <summary>Width of one indicator in the indicator strip.</summary>
    public float m_IndicatorWidth = 56;

    // The indicators' pictures; each one's number is its first child.
    private readonly List<Image> m_Indicators = new();
    private Color m_LevelNumColor = Color.White;
    private Color m_BtnColor = Color.White;

    public int PageCount => m_GridList.Count;

    public override void Init()
    {
        base.Init();
        BuildPages();
    }

    /// <summary>Builds the pages, indicators and buttons for the catalogue as it is now.</summary>
    public void BuildPages()
    {
        initLevel();
        ListPageValueInit();
        foreach (var indicator in m_Indicators)
        {
            SetIndicatorAlpha(indicator, UIHidePageAlpha);
        }

        SetTextColor(m_LevelNumColor, m_BtnColor);
    }

    /// <summary>
    /// One page per 25 levels, the last one partly filled when the count is not a multiple of 25; level 0,
    /// the item tutorial, has no button. A catalogue that changed since the last build is built again.
    /// </summary>
    public void initLevel()
    {
        if (m_middleRoot == null || m_buttomRoot == null || m_CellTemplate == null || m_PageTemplate == null || m_IndicatorTemplate == null)
        {
            DebugManager.LogError("LevelSelectPanel.initLevel the page templates or roots are not set");
            return;
        }

        ClearPages();
        var count = Math.Max(0, GameLevelManger.Instance.LevelCount);
        var pages = (count + GridCount - 1) / GridCount;
        for (var p = 0; p < pages; p++)
        {
            var page = m_PageTemplate.Instantiate(m_middleRoot);
            page.LocalPosition = new Vector3(PageX(p, pages, m_PageWidth), 0, 0);
            m_GridList.Add(page);
            var indicator = m_IndicatorTemplate.Instantiate(m_buttomRoot);
            indicator.Node.LocalPosition = new Vector3(PageX(p, pages, m_IndicatorWidth), 0, 0);
            if (Number(indicator) is { } number)
            {
                number.Value = (p + 1).ToString(CultureInfo.InvariantCulture);
            }

            m_Indicators.Add(indicator);
        }

        m_middleRoot.Size = m_middleRoot.Size with { X = Math.Max(1, pages) * m_PageWidth };
        m_buttomRoot.Size = m_buttomRoot.Size with { X = Math.Max(pages * m_IndicatorWidth, m_buttomscroll?.Node.Size.X ?? 0) };

        var index = 0;
        for (var n = 1; n <= count; n++)
        {
            if (index >= m_GridList.Count)
            {
                DebugManager.LogError("LevelSelectPanel.Init m_GridList.Count <= index error");
                break;
            }

            var container = m_GridList[index].GetChild(0);
            if (container.ChildCount >= GridCount)
            {
                index++;
                n--;
                continue;
            }

            var cell = m_CellTemplate.Instantiate(container);
            cell.SetLevel(n);
            m_CellList.Add(cell);
        }
    }

    /// <summary>The pages' scroll positions: 0 for the first, 1 for the last, evenly between.</summary>
    public void ListPageValueInit()
    {
        listPageValue.Clear();
        listPageValue.Add(0);
        m_pageCount = (PageCount / PerPageCount) - 1;
        if (PageCount > 0)
        {
            for (var k = 1; k <= m_pageCount; k++)
            {
                listPageValue.Add(k / m_pageCount);
            }
        }
    }

    public override void Open(Action? callBack, float dealy)
    {
        if (m_CellList.Count != Math.Max(0, GameLevelManger.Instance.LevelCount))
        {
            BuildPages();
        }

        base.Open(callBack, dealy);
        if (PageCount == 0)
        {
            // A catalogue without levels has said so already; the panel shows an empty card and its way back.
            SetArrow(m_prevBtn, false);
            SetArrow(m_nextBtn, false);
            return;
        }

        changePage(Math.Clamp((GameDataManager.Instance.GameLevel - 1) / GridCount, 0, PageCount - 1));
        m_targetIndex = m_CurIndex;
        targetPos = PagePos(m_CurIndex);
        m_isDrag = false;
        if (m_GridRoot != null)
        {
            m_GridRoot.StopMovement();
            m_GridRoot.HorizontalNormalizedPosition = targetPos;
        }

        ShowVisiblePages();
        SyncIndicatorStrip();
    }

    /// <summary>Marks the level to play next: the highest one unlocked.</summary>
    public override void Refresh()
    {
        var next = GameDataManager.Instance.LevelUnlock;
        foreach (var cell in m_CellList)
        {
            cell.SetCurrent(cell.Level == next);
        }
    }

    public void changePage(int num)
    {
        if (num >= 0 && m_CurIndex >= 0 && num < m_Indicators.Count && m_CurIndex < m_Indicators.Count)
        {
            SetIndicatorAlpha(m_Indicators[m_CurIndex], UIHidePageAlpha);
            SetIndicatorAlpha(m_Indicators[num], 1);
        }
        else
        {
            DebugManager.LogError("LevelSelectPanel.changePage error param or m_CurIndex,num =" + num + "m_CurIndex" + m_CurIndex);
        }

        m_CurIndex = num;
        SetArrow(m_prevBtn, num != 0);
        SetArrow(m_nextBtn, m_CurIndex != (int)m_pageCount);
    }

    protected override void Update()
    {
        if (!UIState || m_GridRoot == null)
        {
            return;
        }

        if (Input.PointerDown)
        {
            m_isDrag = true;
        }

        if (Input.PointerUp)
        {
            m_isDrag = false;
            changePage(m_targetIndex);
            targetPos = PagePos(m_targetIndex);
        }

        if (!Input.PointerHeld)
        {
            var pos = m_GridRoot.HorizontalNormalizedPosition;
            var gap = targetPos - pos;
            if (gap != 0)
            {
                var step = Math.Min(1f, Time.DeltaTime * MoveSpeed);

                // The last few hundredths of a unit are not worth frames of gliding.
                m_GridRoot.HorizontalNormalizedPosition = MathF.Abs(gap) * m_GridRoot.ScrollableWidth < 0.5f ? targetPos : pos + (gap * step);
            }
        }

        ShowVisiblePages();
        SyncIndicatorStrip();
    }

    /// <summary>While dragging, a move of more than half a page's share of the scroll range picks the neighbour page.</summary>
    public void OnValueChage(Vector2 position)
    {
        if (!m_isDrag || m_GridRoot is not { IsDragging: true } || m_CurIndex < 0 || m_CurIndex >= listPageValue.Count)
        {
            return;
        }

        var x = position.X;
        var c = m_CurIndex;
        var vc = listPageValue[c];
        var h = 0.5f / (m_pageCount + 1);
        if (x < vc)
        {
            m_targetIndex = c > 0 && vc - x > h ? c - 1 : c;
        }
        else
        {
            m_targetIndex = c < m_pageCount && x - vc > h ? c + 1 : c;
        }
    }

    public void OnBeginDrag() => m_isDrag = true;

    /// <summary>The nearest page becomes the target (the first one on equal distance).</summary>
    public void OnEndDrag()
    {
        m_isDrag = false;
        if (m_GridRoot == null || PageCount == 0)
        {
            return;
        }

        var pos = m_GridRoot.HorizontalNormalizedPosition;
        var nearest = 0;
        for (var i = 1; i < listPageValue.Count; i++)
        {
            if (MathF.Abs(listPageValue[i] - pos) < MathF.Abs(listPageValue[nearest] - pos))
            {
                nearest = i;
            }
        }

        targetPos = listPageValue[nearest];
        changePage(nearest);
    }

    public void BtnLeftGo() => m_targetIndex = Math.Clamp(m_CurIndex - 1, 0, Math.Max(0, (int)m_pageCount));

    public void BtnRightGo() => m_targetIndex = Math.Clamp(m_CurIndex + 1, 0, Math.Max(0, (int)m_pageCount));

    /// <summary>Back home.</summary>
    public void OnClickCloseSelf()
    {
        if (Tweener)
        {
            return;
        }

        Close(static () => GameUIManager.Instance.OpenHomePanel(null, 0), 0);
    }

    public void SetTextColor(Color levelNumColor, Color btnColor)
    {
        m_LevelNumColor = levelNumColor;
        m_BtnColor = btnColor;
        foreach (var indicator in m_Indicators)
        {
            if (Number(indicator) is { } number)
            {
                number.Color = btnColor.WithAlpha(number.Alpha);
            }
        }

        foreach (var cell in m_CellList)
        {
            if (cell.m_text != null)
            {
                cell.m_text.Color = levelNumColor;
            }
        }
    }

    /// <summary>The scroll position of a page, or 0 for one that does not exist.</summary>
    public float PagePos(int page) => page >= 0 && page < listPageValue.Count ? listPageValue[page] : 0;

    /// <summary>The indicators, first page first.</summary>
    public IReadOnlyList<Image> Indicators => m_Indicators;

    private static Text? Number(Image indicator) =>
        indicator.Node.ChildCount > 0 ? indicator.Node.GetChild(0).GetBehaviour<Text>() : null;

    private static void SetIndicatorAlpha(Image indicator, float alpha)
    {
        indicator.Alpha = alpha;
        if (Number(indicator) is { } number)
        {
            number.Alpha = alpha;
        }
    }

    /// <summary>Where page <paramref name="p"/> of <paramref name="pages"/> sits in content of that many widths.</summary>
    private static float PageX(int p, int pages, float width) => ((p + 0.5f) - (pages / 2f)) * width;

    private static void SetArrow(Button? arrow, bool works)
    {
        if (arrow != null)
        {
            arrow.Interactable = works;
        }
    }

    /// <summary>Only the pages in the view are active, so the others are neither walked nor drawn.</summary>
    private void ShowVisiblePages()
    {
        if (m_GridRoot == null || PageCount == 0)
        {
            return;
        }

        var shown = m_GridRoot.HorizontalNormalizedPosition * Math.Max(0, PageCount - 1);
        for (var p = 0; p < PageCount; p++)
        {
            m_GridList[p].SetActive(MathF.Abs(p - shown) < 0.999f);
        }
    }

    /// <summary>The indicator strip scrolls with the pages, so the current page's indicator stays in sight.</summary>
    private void SyncIndicatorStrip()
    {
        if (m_buttomscroll != null && m_GridRoot != null)
        {
            m_buttomscroll.HorizontalNormalizedPosition = m_GridRoot.HorizontalNormalizedPosition;
        }
    }

    private void ClearPages()
    {
        foreach (var page in m_GridList)
        {
            page.Destroy();
        }

        foreach (var indicator in m_Indicators)
        {
            indicator.Node.Destroy();
        }

        m_GridList.Clear();
        m_Indicators.Clear();
        m_CellList.Clear();
        m_CurIndex = 0;
        m_targetIndex = 0;
    }
}

using System.Numerics;
using Zenpile.Engine;
using Zenpile.Game.Foundation;

namespace Zenpile.Game.Level;

/// <summary>
/// Runs the three item buttons under the level board and the use of an item as the round's UseItem state:
/// the labels, the choice of a brick to blow up, the payment, the effects and the return to the merge pass.
/// </summary>
public sealed partial class ItemManager : MonoSingleton<ItemManager>
{
    public const int TimeItemId = 0;
    public const int FreezeItemId = 1;
    public const int BombItemId = 2;

    /// <summary>The freeze flight grows to this scale as it fades over the board.</summary>
    private const float FreezeFlightScale = 8f;

    private static readonly Vector3 TimeCourseEffectAt = new(192, 77, 0);
    private static readonly Color PriceShort = new(1f, 0.42f, 0.36f);

    public Node? m_gameMap;
    public Node? m_AddTimeItemBg;
    public Node? m_MoveStopItemBg;
    public Node? m_ExplosionOneItemBg;
    public AddTimeItem? m_AddTimeItem;
    public MoveStopItem? m_MoveStopItem;
    public ExplosionOneItem? m_ExplosionOneItem;

    /// <summary>Makes one target overlay under the given parent.</summary>
    public Template<Image>? m_BoomOneImage;
    public Text? m_TimeMoney;
    public Text? m_MoveMoney;
    public Text? m_BoomOneMoney;
    public Text? m_TimeNum;
    public Text? m_MoveNum;
    public Text? m_BoomOneNum;
    public Node? m_timeTextTrans;
    public Node? m_ExplosionMask;

    /// <summary>Where the target overlays are laid: the moving board content, so they follow the descent.</summary>
    public Node? m_BoomRoot;

    /// <summary>The picture that rises over the board when the freeze is used; hidden between uses.</summary>
    public Image? m_FreezeFlight;

    public ItemBase? m_CurItem;
    public bool m_IsTweener;
    public bool m_press;
    public ScaleTweener? m_curImage;
    public List<Image> m_ListBoom = new();

    /// <summary>Overlays made once and reused, so a bomb use does not make a board's worth of nodes.</summary>
    private readonly List<Image> m_BoomPool = new();

    /// <summary>Ends of effects made once and reused; each remembers which use it belongs to.</summary>
    private readonly Stack<EffectEnd> m_Ends = new();

    /// <summary>Counts the uses: an effect's end acts only while its own use is still going on.</summary>
    private int m_UseSerial;

    private readonly Action m_FreezeShown;

    public ItemManager()
    {
        m_FreezeShown = FreezeShown;
    }

    public override void Init()
    {
    }

    private static GamePlayManager Play => GamePlayManager.Instance;

    // The item tutorial's own rules (only the 8192 may be blown up, no cancel, no dim mask) hold while its
    // guided steps run; after them level 0's items work as in any level.
    private static bool ItemCourse => Play.ItemGuideGuiding;

    public void InitData()
    {
        if (m_ExplosionMask?.GetBehaviour<Image>() is { } mask)
        {
            mask.AlphaHitTestMinimumThreshold = 0.1f;
        }

        ClearData();
    }

    public void ClearData()
    {
        m_CurItem = null;
        m_IsTweener = false;
        m_press = false;
        m_ExplosionOneItem?.clear();
        StopHighlight();
        refreshUI();
    }

    public void refreshUI()
    {
        RefreshItemText();
        m_ExplosionMask?.SetActive(false);
        for (var i = 0; i < m_ListBoom.Count; i++)
        {
            var overlay = m_ListBoom[i];
            if (overlay.IsDestroying)
            {
                continue;
            }

            overlay.Node.SetActive(false);
            m_BoomPool.Add(overlay);
        }

        m_ListBoom.Clear();
    }

    public void RefreshItemText()
    {
        var money = GameDataManager.Instance.Money;
        RefreshLabels(m_AddTimeItem, m_TimeMoney, m_TimeNum, money);
        RefreshLabels(m_MoveStopItem, m_MoveMoney, m_MoveNum, money);
        RefreshLabels(m_ExplosionOneItem, m_BoomOneMoney, m_BoomOneNum, money);
    }

    private static void RefreshLabels(ItemBase? item, Text? price, Text? stock, int money)
    {
        if (item == null)
        {
            return;
        }

        var s = item.Stock;
        if (price != null)
        {
            price.Node.SetActive(s <= 0);
            price.Value = NumberTexts.Of(item.Price);
            price.Color = money < item.Price ? PriceShort : Color.White;
        }

        if (stock != null)
        {
            stock.Node.SetActive(s > 0);
            stock.Value = StockText(s);
        }
    }

    /// <summary>"x " and the count; the small counts a player holds are kept, not rebuilt.</summary>
    private static string StockText(int s)
    {
        const int kept = 100;
        if (s < 0 || s >= kept)
        {
            return "x " + s;
        }

        s_StockTexts ??= new string?[kept];
        return s_StockTexts[s] ??= "x " + s;
    }

    private static string?[]? s_StockTexts;

    public void OnclickItem(int id)
    {
        var play = Play;
        if (play.IsUseItemState() && m_CurItem != null && m_CurItem == m_ExplosionOneItem && id == BombItemId)
        {
            // Pressed again: the choice is called off, except in the item tutorial, which needs it made.
            if (!ItemCourse && !m_IsTweener)
            {
                close();
            }

            return;
        }

        if (!play.CanUseItem() || m_IsTweener)
        {
            return;
        }

        switch (id)
        {
            case TimeItemId:
                GAEvent.Instance.Level_Time();
                Begin(m_AddTimeItem);
                break;
            case FreezeItemId:
                GAEvent.Instance.Level_Freeze();
                Begin(m_MoveStopItem);
                break;
            case BombItemId:
                GAEvent.Instance.Level_Bomb();
                if (Begin(m_ExplosionOneItem))
                {
                    ShowTargets();
                }

                break;
            default:
                m_CurItem = null;
                DebugManager.LogError("ItemManager.OnclickItem error item id" + id);
                break;
        }
    }

    private bool Begin(ItemBase? item)
    {
        m_CurItem = item;
        if (item == null || !item.CheckMoney())
        {
            m_CurItem = null;
            return false;
        }

        m_UseSerial++;
        Play.GameStateToUseItem();
        return true;
    }

    private void ShowTargets()
    {
        m_KeyChoice = NoChoice;
        var cell = GameLevelManger.Instance.m_BrickClickSize;
        foreach (var (_, list) in Play.m_BricksDic)
        {
            for (var i = 0; i < list.Count; i++)
            {
                var brick = list[i];
                if (brick.DestroyState)
                {
                    continue;
                }

                var overlay = TakeOverlay();
                if (overlay == null)
                {
                    return;
                }

                overlay.Node.LocalPosition = brick.Node.LocalPosition;
                overlay.Node.Size = new Vector2(cell, cell);
                overlay.Node.SetActive(true);
                m_ListBoom.Add(overlay);
            }
        }

        if (!ItemCourse)
        {
            m_ExplosionMask?.SetActive(true);
        }
    }

    private Image? TakeOverlay()
    {
        while (m_BoomPool.Count > 0)
        {
            var last = m_BoomPool[^1];
            m_BoomPool.RemoveAt(m_BoomPool.Count - 1);
            if (!last.IsDestroying)
            {
                return last;
            }
        }

        if (m_BoomOneImage == null || m_BoomRoot == null)
        {
            DebugManager.LogError("ItemManager.OnclickItem m_BoomOneImage is not set");
            return null;
        }

        return m_BoomOneImage.Instantiate(m_BoomRoot);
    }

    /// <summary>One frame of the UseItem state, after the round has moved its clock and descent.</summary>
    public void UseItemUpdate()
    {
        if (m_IsTweener || m_CurItem == null)
        {
            return;
        }

        var level = GameDataManager.Instance.GameLevel;
        switch (m_CurItem.ItemID)
        {
            case FreezeItemId:
                m_IsTweener = true;
                var end = TakeEnd();
                m_CurItem.UseItem();
                useFreezeItemAnim(end.Call);
                GAEvent.Instance.LevelNumber(level);
                break;
            case TimeItemId:
                m_IsTweener = true;
                useTimeItemAnim();
                GAEvent.Instance.LevelNumber(level);
                break;
            case BombItemId:
                ChooseBrick(level);
                break;
        }
    }

    private void ChooseBrick(int level)
    {
        if (GameUIManager.Instance.UIState())
        {
            m_press = false;
            return;
        }

        if (Input.PointerDown)
        {
            m_press = true;
            return;
        }

        if (!m_press)
        {
            if (!Input.PointerHeld)
            {
                ChooseByKeys(level);
            }

            return;
        }

        var pos = clickMousePos();
        var brick = BrickAt(pos);
        if (Input.PointerHeld)
        {
            Highlight(brick);
            return;
        }

        if (!Input.PointerUp)
        {
            m_press = false;
            StopHighlight();
            return;
        }

        m_press = false;
        StopHighlight();
        Blow(pos, brick, level);
    }

    /// <summary>Blows the chosen brick up; a choice beside every brick (or, in the item tutorial, of any
    /// brick but its 8192) leaves the player to choose again.</summary>
    private void Blow(SIntPos pos, Brick? brick, int level)
    {
        if (brick == null || m_ExplosionOneItem == null)
        {
            // Released beside every brick: the player may choose again.
            return;
        }

        if (level <= 0 && ItemCourse)
        {
            if (brick.Number != GameConstant.BrickMaxValue)
            {
                return;
            }

            GameUIManager.Instance.StopCourse();
        }

        m_IsTweener = true;
        m_ExplosionOneItem.SelectBrick(pos.Array, pos.Row);
        AudioManager.Instance.PlayBombAudio();
        var end = TakeEnd();
        EffectManager.Instance.PlayEffectBoomOne(brick.Node.LocalPosition, brick.m_Image?.Sprite?.Texture, end.Call);
        m_ExplosionOneItem.UseItem();
        GAEvent.Instance.LevelSuccessBomb();
        GAEvent.Instance.LevelNumber(level);
    }

    private Brick? BrickAt(SIntPos pos)
    {
        if (!Play.m_BricksDic.TryGetValue(pos.Array, out var list) || pos.Row < 0 || pos.Row >= list.Count)
        {
            return null;
        }

        var brick = list[pos.Row];
        return brick.DestroyState ? null : brick;
    }

    private void Highlight(Brick? brick)
    {
        var picture = brick != null && brick.Node.ChildCount > 0 ? brick.Node.GetChild(0) : null;
        var tweener = picture?.GetBehaviour<ScaleTweener>();
        if (picture != null && tweener != null && tweener == m_curImage)
        {
            return;
        }

        StopHighlight();
        if (picture == null)
        {
            return;
        }

        // A brick's pulse is added the first time the finger reaches it and kept for later choices.
        if (tweener == null)
        {
            tweener = picture.AddBehaviour<ScaleTweener>();
        }

        tweener.Enabled = true;
        m_curImage = tweener;
    }

    private void StopHighlight()
    {
        var current = m_curImage;
        m_curImage = null;
        if (current == null || current.IsDestroying)
        {
            return;
        }

        current.Enabled = false;
        current.Node.LocalScale = Vector3.One;
    }

    public void useTimeItemAnim()
    {
        var end = TakeEnd();
        m_AddTimeItem?.UseItem();
        if (ItemCourse)
        {
            EffectManager.Instance.PlayCourseEffect(TimeCourseEffectAt);
        }

        AudioManager.Instance.PlayTimeAddAudio();
        var from = m_AddTimeItem?.Node.Position ?? Vector3.Zero;
        var to = m_timeTextTrans?.Position ?? from;
        var picture = TimeIcon()?.Sprite?.Texture;
        EffectManager.Instance.PlayTimeItemEffect(from, to, picture, end.Call);
        GAEvent.Instance.LevelSuccessTime();
    }

    // Looked up once: a lookup by path splits the path anew each time.
    private Image? m_TimeIcon;

    private Image? TimeIcon()
    {
        if (m_TimeIcon == null || m_TimeIcon.IsDestroying)
        {
            m_TimeIcon = m_AddTimeItem?.Node.Find("Icon")?.GetBehaviour<Image>();
        }

        return m_TimeIcon;
    }

    public void useFreezeItemAnim(Action? call)
    {
        GAEvent.Instance.LevelSuccessFreeze();
        AudioManager.Instance.PlayFreezeAudio();
        var flight = m_FreezeFlight;
        if (flight == null || m_gameMap == null)
        {
            DebugManager.LogError("ItemManager.useFreezeItemAnim m_FreezeFlight is not set");
            call?.Invoke();
            return;
        }

        m_FreezeCall = call;
        var node = flight.Node;
        node.DOKill();
        flight.DOKill();
        node.SetParent(m_gameMap);
        node.LocalPosition = Vector3.Zero;
        node.LocalScale = Vector3.One;
        flight.Alpha = 0;
        node.SetActive(true);
        flight.DOFade(1, 1f);
        flight.DOFade(0, 1f).SetDelay(1f);
        node.DOScale(FreezeFlightScale, 1f).SetDelay(1f).OnComplete(m_FreezeShown);
    }

    private Action? m_FreezeCall;

    private void FreezeShown()
    {
        var call = m_FreezeCall;
        m_FreezeCall = null;
        m_FreezeFlight?.Node.SetActive(false);
        call?.Invoke();
    }

    /// <summary>The item's use is over: back to the merge pass, which removes a blown-up brick.</summary>
    public void close()
    {
        Play.GameStateToCheck();
        EffectManager.Instance.StopCourseEffect();
        Play.CloseGuideUI();
    }

    /// <summary>The cell under the finger on the descended board.</summary>
    public SIntPos clickMousePos()
    {
        var local = Vector2.Zero;
        var map = m_gameMap ?? Play.m_GameMap;
        if (map != null)
        {
            Input.ScreenPointToLocalPointInRectangle(map, Input.PointerScreenPosition, out local);
        }

        local.Y += Play.DownValue;
        return GamePlayManager.CellAt(local);
    }

    private EffectEnd TakeEnd()
    {
        var end = m_Ends.Count > 0 ? m_Ends.Pop() : new EffectEnd(this);
        end.m_Serial = m_UseSerial;
        return end;
    }

    /// <summary>
    /// An effect's end returns the round to the merge pass only while the use it belongs to is still going
    /// on: a round lost, continued or set up again meanwhile is not moved on by an old effect.
    /// </summary>
    private void EffectEnded(EffectEnd end)
    {
        var current = end.m_Serial == m_UseSerial && m_IsTweener && Play.IsUseItemState();
        m_Ends.Push(end);
        if (current)
        {
            close();
        }
    }

    private sealed class EffectEnd
    {
        public readonly Action Call;
        public int m_Serial;

        public EffectEnd(ItemManager owner) => Call = () => owner.EffectEnded(this);
    }
}

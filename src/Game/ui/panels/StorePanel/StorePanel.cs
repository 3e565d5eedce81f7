using System.Globalization;
using System.Numerics;
using Zenpile.Engine;

namespace Zenpile.Game.Ui.Panels;

/// <summary>The skin store: a sideways list of skin cells, the newest skin below it, and the coin total.</summary>
public sealed class StorePanel : GameShow
{
    /// <summary>How far below the list the newest skin's cell sits.</summary>
    public const float NewSkinOffset = 568f;

    /// <summary>
    /// Largest levels a preview's background leaves out: drawn 200 units wide from a 640-wide picture, it samples
    /// the level a quarter of its size and smaller while the window is under about twice the canvas size, so
    /// the picture without its largest level draws the same pixels for a quarter of the memory.
    /// </summary>
    public const int BackgroundSkipLevels = 1;

    /// <summary>Main-thread milliseconds a frame may spend uploading previews while the store opens.</summary>
    public const double PreviewUploadBudgetMs = 2;

    /// <summary>How long a cell's preview takes to fade in once its pictures have come.</summary>
    public const float PreviewFadeSeconds = 0.15f;

    public Node? m_SkinRoot;
    public Skin? m_NewSkin;
    public Text? m_moneyText;
    public readonly Dictionary<SkinType, Skin> m_SkinList = new();

    /// <summary>The list's scrolling view, scrolled back to its start at each opening.</summary>
    public ScrollView? m_Scroll;

    /// <summary>Title text, for the skin colours.</summary>
    public Text? m_TitleText;

    private readonly List<string> m_LoadingPaths = new();
    private readonly List<int> m_LoadingSkips = new();
    private SmallPictureLoad? m_Previews;

    /// <summary>Cells whose preview has not come in yet, or is still fading in.</summary>
    private int m_CellsComing;

    public override void Init()
    {
        base.Init();
        m_inEase = Ease.OutCubic;
        m_outEase = Ease.InBack;
        m_SkinList.Clear();
        if (m_SkinRoot != null)
        {
            for (var i = 0; i < m_SkinRoot.ChildCount; i++)
            {
                var child = m_SkinRoot.GetChild(i);
                var skin = child.GetBehaviour<Skin>();
                if (skin == null)
                {
                    DebugManager.LogError("StorePanel.Init error skin =" + child.Name);
                    continue;
                }

                m_SkinList[skin.m_Type] = skin;
            }
        }

        if (m_NewSkin != null)
        {
            m_SkinList[m_NewSkin.m_Type] = m_NewSkin;
        }
    }

    public override void Open(Action? callback, float delay)
    {
        if (m_SkinRoot != null)
        {
            m_SkinRoot.LocalPosition = m_SkinRoot.LocalPosition with { Y = 0 };
        }

        if (m_Scroll != null)
        {
            m_Scroll.HorizontalNormalizedPosition = 0;
        }

        if (m_ShowList.Count > 0)
        {
            m_ShowList[0].m_StartValue = Vector3.Zero;
            m_ShowList[0].m_EndValue = new Vector3(0, -1000, 0);
        }

        ShowMoney();
        HoldPreviews();

        // The motion's end comes after this frame's updates: previews still missing are finished there, before
        // the frame is drawn, so the store is whole from its first open frame.
        base.Open(
            () =>
            {
                if (UIState)
                {
                    BringPreviews(finish: true);
                }

                callback?.Invoke();
            },
            delay);
    }

    /// <summary>Hidden, the store gives its previews back: no other screen shows them.</summary>
    public override void Hide()
    {
        base.Hide();
        ReleasePreviews();
    }

    /// <summary>
    /// The thirteen skins' previews start decoding on workers as the store opens and come in a few a frame
    /// (see <see cref="BringPreviews"/>); a cell's preview stays hidden until all of its pictures are there.
    /// </summary>
    private void HoldPreviews()
    {
        if (m_Previews != null)
        {
            return;
        }

        m_LoadingPaths.Clear();
        m_LoadingSkips.Clear();
        foreach (var skin in m_SkinList.Values)
        {
            skin.m_PreviewFrom = m_LoadingPaths.Count;
            skin.m_PreviewShown = false;
            if (skin.m_PreviewGroup != null)
            {
                skin.m_PreviewGroup.Alpha = 0;
            }

            foreach (var picture in skin.m_Preview)
            {
                m_LoadingPaths.Add(picture.Path);
                m_LoadingSkips.Add(picture.SkipLevels);
            }
        }

        m_CellsComing = m_SkinList.Count;
        m_Previews = Resources.Store.BeginSmall(m_LoadingPaths, m_LoadingSkips);
    }

    /// <summary>
    /// Each frame while previews are coming: a few uploads within the budget, and each cell whose pictures are
    /// all there shown, fading in. At the opening motion's end (<paramref name="finish"/>) whatever is left is
    /// finished at once and shown whole.
    /// </summary>
    private void BringPreviews(bool finish = false)
    {
        var load = m_Previews;
        if (load == null || m_CellsComing == 0)
        {
            return;
        }

        var open = finish || (UIState && !Tweener);
        if (!load.IsDone)
        {
            if (open)
            {
                load.FinishAll();
            }
            else
            {
                load.Upload(PreviewUploadBudgetMs);
            }
        }

        var step = PreviewFadeSeconds > 0 ? Time.UnscaledDeltaTime / PreviewFadeSeconds : 1f;
        foreach (var skin in m_SkinList.Values)
        {
            if (!skin.m_PreviewShown)
            {
                if (!CellArrived(load, skin))
                {
                    continue;
                }

                skin.m_PreviewShown = true;
                for (var i = 0; i < skin.m_Preview.Count; i++)
                {
                    var picture = skin.m_Preview[i];
                    picture.Sprite = load[skin.m_PreviewFrom + i];
                    picture.Image.Sprite = picture.Sprite;
                }

                if (skin.m_PreviewGroup == null)
                {
                    m_CellsComing--;
                    continue;
                }
            }

            // Once the store is open it is shown whole: a fade still running ends there.
            if (skin.m_PreviewGroup is { Alpha: < 1f } group)
            {
                group.Alpha = open ? 1f : Math.Min(1f, group.Alpha + step);
                if (group.Alpha >= 1f)
                {
                    m_CellsComing--;
                }
            }
        }
    }

    private static bool CellArrived(SmallPictureLoad load, Skin skin)
    {
        for (var i = 0; i < skin.m_Preview.Count; i++)
        {
            if (!load.IsSettled(skin.m_PreviewFrom + i))
            {
                return false;
            }
        }

        return true;
    }

    private void ReleasePreviews()
    {
        if (m_Previews == null)
        {
            return;
        }

        foreach (var skin in m_SkinList.Values)
        {
            foreach (var picture in skin.m_Preview)
            {
                if (picture.Image.Sprite == picture.Sprite)
                {
                    picture.Image.Sprite = null;
                }

                picture.Sprite = null;
            }
        }

        m_Previews.Release();
        m_Previews = null;
        m_CellsComing = 0;
    }

    public override void Close(Action? callback, float delay)
    {
        if (m_ShowList.Count > 0)
        {
            var listY = m_SkinRoot?.LocalPosition.Y ?? 0;
            m_ShowList[0].m_EndValue = new Vector3(0, -NewSkinOffset - listY, 0);
        }

        base.Close(callback, delay);
    }

    public override void Refresh()
    {
        ShowMoney();
        var data = GameDataManager.Instance;
        foreach (var (type, skin) in m_SkinList)
        {
            skin.SkinState(data.SkinState(type));
        }
    }

    public bool ChangeSkinState()
    {
        foreach (var skin in m_SkinList.Values)
        {
            if (skin.ChangeSkin)
            {
                return true;
            }
        }

        return false;
    }

    public void ClearSkinState()
    {
        foreach (var skin in m_SkinList.Values)
        {
            skin.ChangeSkin = false;
        }
    }

    public void OnClickClose()
    {
        if (!ChangeSkinState())
        {
            Close(null, 0);
        }
    }

    public void OnClickPurchase()
    {
        if (!ChangeSkinState() && !Tweener)
        {
            GameUIManager.Instance.OpenPurchasePanel(null, 0);
        }
    }

    /// <summary>A price the player cannot pay: the coin shop opens over the store, as it does over the unlock box.</summary>
    public void NotEnoughCoins() => OnClickPurchase();

    protected override void Update()
    {
        BringPreviews();
        if (m_NewSkin != null && m_SkinRoot != null)
        {
            var node = m_NewSkin.Node;
            node.LocalPosition = node.LocalPosition with { Y = m_SkinRoot.LocalPosition.Y - NewSkinOffset };
        }
    }

    private void ShowMoney()
    {
        if (m_moneyText != null)
        {
            m_moneyText.Value = GameDataManager.Instance.Money.ToString(CultureInfo.InvariantCulture);
        }
    }
}

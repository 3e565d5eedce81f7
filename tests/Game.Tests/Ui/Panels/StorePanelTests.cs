/*
 * Checks the skin store from opening to closing: its cells, prices, preview pictures, buying and
 * wearing skins, and the coin shop that opens over it. OfferPanelsHost supplies the UI, the
 * player's data and the game, and the tests drive them by tapping nodes or calling panel methods,
 * then stepping the host until motions end. OpenStore sets the purse and brings the store fully
 * up. Two tests replace the asset factory to follow the pictures' textures from decoding to
 * release, one of them holding the decoding back on a gate.
 */
using System.Numerics;
using Zenpile.Engine;

namespace Zenpile.Game.Tests.Panels;

public sealed class StorePanelTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the host, the purse and the
    /// unlocked skins start afresh; Dispose then ends the host.
    /// </summary>
    private readonly OfferPanelsHost _h = new();
    private readonly StorePanel _store;
    private readonly PurchasePanel _shop;

    public StorePanelTests()
    {
        _store = _h.UI.m_Store!;
        _shop = _h.UI.m_Purchase!;
    }

    /// <summary>
    /// Read from the live configuration, so the price tests follow the table instead of repeating
    /// its numbers.
    /// </summary>
    private static IEnumerable<(SkinType Type, int Price)> Configured =>
        ConfigeManager.Instance.Config.Select(info => (info.Type, info.Price));

    public void Dispose() => _h.Dispose();

    private Skin Cell(SkinType type) => _store.m_SkinList[type];

    private void OpenStore(int money)
    {
        // The purse is set before opening because the coin text and the affordability hints are
        // filled in on the way up; 0.6 s then lets the opening motion finish, so that taps land.
        _h.Data.m_Money = money;
        _h.UI.OpenStorePanel(null, 0);
        _h.Host.StepSeconds(0.6f);
    }

    [Fact]
    public void Every_skin_has_one_cell_with_its_own_pictures_name_and_price()
    {
        Assert.Equal(13, _store.m_SkinList.Count);
        Assert.Equal(Enum.GetValues<SkinType>().Where(t => t != SkinType.unkown), _store.m_SkinList.Keys.Order());
        // The featured cell is the Wooden entry of the same map, so loops over m_SkinList cover it
        // too.
        Assert.Same(_store.m_NewSkin, Cell(SkinType.Wooden));

        // Shown after the start-up put the worn skin's pictures everywhere, the cell still shows its own.
        OpenStore(0);
        var neon = Cell(SkinType.NEON).Node;
        var brick = neon.Find("Preview/Brick2")!.GetBehaviour<Image>()!.Sprite;
        Assert.Equal("UI/NEON/2", brick?.Texture.Path);
        Assert.Equal("SKINNEON", neon.Find("Name")!.GetBehaviour<LocalizationLable>()!.key);
        Assert.Equal("500", neon.Find("Unlock/Text")!.GetBehaviour<Text>()!.Value);
    }

    [Fact]
    public void The_previews_are_held_small_while_the_store_is_up_and_given_back_once_it_has_closed()
    {
        var factory = new Zenpile.Game.Tests.Skins.RecordingFactory();
        _h.Host.Scene.Resources!.Factory = factory;
        var pictures = _store.m_SkinList.Values.SelectMany(cell => cell.m_Preview).ToList();
        // Four pictures per cell make 52, and none is loaded while the store has not been opened.
        Assert.Equal(13 * 4, pictures.Count);
        Assert.All(pictures, p => Assert.Null(p.Sprite));

        // The second round proves that pictures given back on closing are loaded again by the next
        // opening.
        for (var opening = 0; opening < 2; opening++)
        {
            OpenStore(0);
            foreach (var picture in pictures)
            {
                Assert.Equal(picture.Path, picture.Image.Sprite?.Texture.Path);
                var background = picture.Path.EndsWith("/Background", StringComparison.Ordinal);
                Assert.Equal(background ? (320, 568) : (160, 160), (picture.Sprite!.Texture.Width, picture.Sprite.Texture.Height));
            }

            // The textures are noted before closing, since afterwards the sprites are null and
            // nothing would lead to them.
            var held = pictures.Select(p => p.Sprite!.Texture).ToList();
            _store.OnClickClose();
            _h.Host.StepSeconds(1f);
            Assert.False(_store.Node.ActiveSelf);
            Assert.All(held, t => Assert.Contains(t, factory.Released));
            Assert.All(pictures, p => Assert.Null(p.Sprite));
        }
    }

    /// <summary>The game's pictures, with every skin background's decoding held back until the gate opens.</summary>
    private sealed class HeldBackgrounds : IAssetFactory
    {
        /// <summary>
        /// Both counters can change on decoding threads while the test thread reads them, hence the
        /// Interlocked and Volatile access.
        /// </summary>
        private int _freed;
        private int _decoded;

        public Zenpile.Game.Tests.Skins.RecordingFactory Inner { get; } = new();

        public ManualResetEventSlim Gate { get; } = new();

        public int Freed => Volatile.Read(ref _freed);

        public int Decoded => Volatile.Read(ref _decoded);

        public object? DecodeSmall(string name, byte[] fileBytes, int skipLevels)
        {
            if (name == "Background")
            {
                // Blocks the decoding thread, not the frame loop, until the gate is set; pictures
                // with other names pass straight through.
                Gate.Wait();
            }

            var decoded = Inner.DecodeSmall(name, fileBytes, skipLevels);
            // Counted after the inner decoding has returned, so a picture waiting at the gate is
            // not yet in Decoded.
            Interlocked.Increment(ref _decoded);
            return decoded;
        }

        /// <summary>
        /// Only counts the decoded data that was dropped before it became a texture; the inner
        /// factory is not told.
        /// </summary>
        public void ReleaseDecoded(object decoded) => Interlocked.Increment(ref _freed);

        public Texture? CreateTexture(string name, object decoded) => Inner.CreateTexture(name, decoded);

        public Texture? CreateTexture(string name, byte[] fileBytes) => Inner.CreateTexture(name, fileBytes);

        public Texture? CreateTexture(string name, Bitmap pixels) => Inner.CreateTexture(name, pixels);

        public void Release(Texture texture) => Inner.Release(texture);

        public AudioClip? CreateClip(string name, byte[] fileBytes, string extension) => Inner.CreateClip(name, fileBytes, extension);
    }

    [Fact]
    public void A_preview_stays_hidden_until_all_its_pictures_have_come_and_the_open_store_is_always_whole()
    {
        var factory = new HeldBackgrounds();
        _h.Host.Scene.Resources!.Factory = factory;
        var cells = _store.m_SkinList.Values.ToList();

        // The backgrounds are still decoding: no cell shows a preview, not even one with its bricks uploaded (an
        // image without its picture would draw a white box). The gate opens a while later, from another thread,
        // so the motion's last frame has to wait for what is left.
        _h.UI.OpenStorePanel(null, 0);
        // Set from a pool thread because the test thread may itself be waiting inside Step for the
        // last pictures, and could then never open the gate.
        _ = Task.Delay(300).ContinueWith(_ => factory.Gate.Set(), TaskScheduler.Default);
        while (!(_store.UIState && !_store.Tweener))
        {
            _h.Host.Step();
            // The state is asked again after the step, since that step may have completed the
            // opening, after which the previews are meant to be visible.
            if (!factory.Gate.IsSet && !(_store.UIState && !_store.Tweener))
            {
                Assert.All(cells, cell => Assert.Equal(0f, cell.m_PreviewGroup!.Alpha));
            }
        }

        foreach (var cell in cells)
        {
            Assert.Equal(1f, cell.m_PreviewGroup!.Alpha);
            Assert.All(cell.m_Preview, p => Assert.Equal(p.Path, p.Image.Sprite?.Texture.Path));
        }

        // Closed while the pictures are on their way: everything uploaded is given back, the rest freed once decoded.
        _store.OnClickClose();
        _h.Host.StepSeconds(1f);
        // Closes the gate again, so that the second opening also has its 13 backgrounds stuck in
        // decoding while the store is closed.
        factory.Gate.Reset();
        // Made and Decoded already include the first opening, so both are compared as differences.
        // Freed needs no such base: the first opening turned all its pictures into textures.
        var before = factory.Inner.Made.Count;
        var decodedBefore = factory.Decoded;
        _h.UI.OpenStorePanel(null, 0);
        _h.Host.Step(2);
        _store.Close(null, 0);
        _h.Host.StepSeconds(1f);
        Assert.False(_store.Node.ActiveSelf);
        factory.Gate.Set();
        // Each of the 52 pictures must end in exactly one way, freed as decoded data or made into
        // a texture. If all 39 bricks were uploaded before the close, that gives 39 + 13 = 52. The
        // wait is needed because decoding finishes on other threads.
        Assert.True(SpinWait.SpinUntil(() => factory.Decoded - decodedBefore == 52 && factory.Freed + factory.Inner.Made.Count - before == 52, 5000));
        // At least the 13 backgrounds must be freed, since they were decoded after the store had
        // closed; at most all 52 are, when no brick was uploaded in time.
        Assert.InRange(factory.Freed, 13, 52);
        Assert.All(factory.Inner.Made.Skip(before), t => Assert.Contains(t, factory.Inner.Released));
        Assert.All(cells, cell => Assert.All(cell.m_Preview, p => Assert.Null(p.Sprite)));
    }

    [Fact]
    public void Every_cell_asks_and_charges_the_configured_price_and_only_DAY_and_Wooden_are_free()
    {
        Assert.Equal(_store.m_SkinList.Keys.Order(), Configured.Select(c => c.Type).Order());
        foreach (var (type, price) in Configured)
        {
            Assert.Equal(price, Cell(type).m_SkinPrice);
            Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), Cell(type).m_Unlock!.Find("Text")!.GetBehaviour<Text>()!.Value);
            Assert.Equal(type is SkinType.DAY or SkinType.Wooden, price == 0);
        }

        // Paying the configured price exactly is enough, one coin less is not.
        var crystal = Configured.Single(c => c.Type == SkinType.Crystal).Price;
        OpenStore(crystal - 1);
        _h.Tap(Cell(SkinType.Crystal).m_Unlock!);
        Assert.False(_h.Data.SkinState(SkinType.Crystal));
        _h.Host.StepSeconds(0.6f);
        // Scrolls to the right end of the list and steps one frame, so that the Crystal cell is in
        // view where the tap is aimed.
        _store.m_Scroll!.HorizontalNormalizedPosition = 1;
        _h.Host.Step();
        _h.Tap(Cell(SkinType.Crystal).m_Unlock!);
        Assert.False(_h.Data.SkinState(SkinType.Crystal));
        Assert.False(Cell(SkinType.Crystal).m_Red!.ActiveSelf);

        // The refusal opened the coin shop over the store; back to the store.
        _h.Host.StepSeconds(0.6f);
        _h.Tap(_shop.Node.FindDeep("Close")!);
        _h.Settle();
        _h.Data.m_Money = crystal;
        // The purse was changed directly in the data, so the store is refreshed to bring the hint
        // up to date before it is checked.
        _store.Refresh();
        Assert.True(Cell(SkinType.Crystal).m_Red!.ActiveSelf);
        _h.Tap(Cell(SkinType.Crystal).m_Unlock!);
        Assert.True(_h.Data.SkinState(SkinType.Crystal));
        Assert.Equal(0, _h.Data.Money);
    }

    [Fact]
    public void A_list_child_without_a_cell_is_logged_and_skipped()
    {
        _store.m_SkinRoot!.CreateChild("Stray");
        using var cap = Log.Capture();
        // Init runs a second time over the same children plus the stray one: the count stays at
        // 13, so known skins are not entered twice and the stray gets no entry.
        _store.Init();

        Assert.Equal(["StorePanel.Init error skin =Stray"], cap.Errors);
        Assert.Equal(13, _store.m_SkinList.Count);
    }

    [Fact]
    public void Opening_shows_use_or_unlock_and_the_hint_on_what_the_player_can_afford()
    {
        OpenStore(600);

        Assert.Equal("600", _store.m_moneyText!.Value);
        Assert.True(Cell(SkinType.Wooden).m_Use!.ActiveSelf);
        Assert.Equal("In use", Cell(SkinType.Wooden).m_Use!.Find("Text")!.GetBehaviour<Text>()!.Value);
        Assert.True(Cell(SkinType.DAY).m_Use!.ActiveSelf);
        // DAY costs nothing, but the hint marks skins that can be bought, so an already usable
        // skin has none.
        Assert.False(Cell(SkinType.DAY).m_Red!.ActiveSelf);
        foreach (var (type, price) in Configured.Where(s => s.Price > 0))
        {
            Assert.True(Cell(type).m_Unlock!.ActiveSelf);
            Assert.False(Cell(type).m_Use!.ActiveSelf);
            // A price equal to the purse counts as affordable; NEON at 500 is hinted with 600
            // coins.
            Assert.Equal(price <= 600, Cell(type).m_Red!.ActiveSelf);
        }

        Assert.Equal(0, _store.m_Scroll!.HorizontalNormalizedPosition);
        Assert.Equal(Vector3.Zero, _store.m_ShowList[0].m_Object!.LocalPosition);
    }

    [Fact]
    public void Unlocking_without_enough_coins_is_refused_and_opens_the_coin_shop_over_the_store()
    {
        // One coin short of NIGHT's price of 300.
        OpenStore(299);

        _h.Tap(Cell(SkinType.NIGHT).m_Unlock!);

        Assert.Equal(299, _h.Data.Money);
        Assert.False(_h.Data.SkinState(SkinType.NIGHT));
        // A refusal must leave no pending skin action behind, because such an action blocks the
        // other cells, the close button and the coin shop.
        Assert.False(_store.ChangeSkinState());
        Assert.True(_store.UIState);
        Assert.Equal(SkinType.Wooden, _h.Data.UseSkinType);
        Assert.True(_shop.UIState);

        // Closing the shop leads back to the store, which still refuses the skin.
        _h.Host.StepSeconds(0.6f);
        _h.Tap(_shop.Node.FindDeep("Close")!);
        _h.Settle();
        Assert.True(_store.UIState);
        _h.Tap(Cell(SkinType.NIGHT).m_Unlock!);
        Assert.False(_h.Data.SkinState(SkinType.NIGHT));
        Assert.True(_shop.UIState);
    }

    [Fact]
    public void Unlocking_with_enough_coins_pays_puts_the_skin_on_and_closes_the_store()
    {
        OpenStore(300);

        _h.Tap(Cell(SkinType.NIGHT).m_Unlock!);

        // Payment, unlocking, wearing and the start of closing all happen within the tap; only the
        // slide that hides the node needs time.
        Assert.Equal(0, _h.Data.Money);
        Assert.True(_h.Data.SkinState(SkinType.NIGHT));
        Assert.Equal(SkinType.NIGHT, _h.Data.UseSkinType);
        Assert.False(_store.ChangeSkinState());
        Assert.False(_store.UIState);
        _h.Host.StepSeconds(1f);
        Assert.False(_store.Node.ActiveSelf);

        // Reopened, the bought skin offers "use" and the one taken off no longer says "in use".
        OpenStore(0);
        Assert.True(Cell(SkinType.NIGHT).m_Use!.ActiveSelf);
        Assert.Equal("Use", Cell(SkinType.Wooden).m_Use!.Find("Text")!.GetBehaviour<Text>()!.Value);
    }

    [Fact]
    public void Using_an_unlocked_skin_from_the_featured_cell()
    {
        // DAY is put on from its own cell first, as a player would.
        OpenStore(0);
        // Wooden is worn from the start, so another skin has to be put on first for the later tap
        // to change anything.
        _h.Tap(Cell(SkinType.DAY).m_Use!);
        _h.Settle();
        Assert.Equal(SkinType.DAY, _h.Data.UseSkinType);
        OpenStore(0);

        _h.Tap(Cell(SkinType.Wooden).m_Use!);

        Assert.Equal(SkinType.Wooden, _h.Game.m_Type);
        Assert.Equal(SkinType.Wooden, _h.Data.UseSkinType);
        Assert.False(_store.UIState);
    }

    [Fact]
    public void A_pending_skin_action_blocks_every_cell_the_close_and_the_coin_shop()
    {
        OpenStore(5000);
        // Set by hand to hold the store in the middle of a skin action. With 5000 coins, a refusal
        // below cannot be due to the price.
        Cell(SkinType.NIGHT).ChangeSkin = true;

        Cell(SkinType.NEON).UnlockSkin();
        Cell(SkinType.DAY).UseSkin();
        _store.OnClickClose();
        _store.OnClickPurchase();

        Assert.False(_h.Data.SkinState(SkinType.NEON));
        Assert.Equal(5000, _h.Data.Money);
        Assert.Equal(SkinType.Wooden, _h.Data.UseSkinType);
        Assert.True(_store.UIState);
        Assert.False(_shop.UIState);

        // With the mark cleared, the same coin shop opens, which shows that the mark alone was
        // blocking it.
        _store.ClearSkinState();
        _h.Tap(_store.Node.Find("Body/Coins")!);
        Assert.True(_shop.UIState);
    }

    [Fact]
    public void Coins_earned_in_the_coin_shop_opened_from_the_store_show_in_the_store()
    {
        OpenStore(100);
        _h.Tap(_store.Node.Find("Body/Coins")!);
        _h.Host.StepSeconds(0.6f);

        _h.Tap(_shop.m_Watch!.Node);
        Assert.True(_h.Host.StepUntil(() => _h.Data.Money > 100, 5f), "the watched video paid nothing");
        // The purse is paid first and the store's text catches up later, so more time passes
        // before 125 is expected: 100 plus 25 for the video.
        _h.Host.StepSeconds(3f);
        Assert.Equal("125", _store.m_moneyText!.Value);

        _h.Tap(_shop.Node.FindDeep("Close")!);
        _h.Settle();
        Assert.True(_store.UIState);
        Assert.Equal("125", _store.m_moneyText.Value);
    }

    [Fact]
    public void The_featured_cell_follows_the_list_and_closing_slides_the_body_down()
    {
        OpenStore(0);
        _store.m_SkinRoot!.LocalPosition = _store.m_SkinRoot.LocalPosition with { Y = 40 };
        _h.Host.Step();
        // The featured cell is not a child of the list but copies its height every frame, less
        // NewSkinOffset, so one step is enough to move it.
        Assert.Equal(40 - StorePanel.NewSkinOffset, _store.m_NewSkin!.Node.LocalPosition.Y);

        _h.Tap(_store.Node.Find("Body/Back")!);
        // The end of the slide depends on where the list stands when closing begins: scrolled by
        // 40, the body must go 40 further down.
        Assert.Equal(new Vector3(0, -StorePanel.NewSkinOffset - 40, 0), _store.m_ShowList[0].m_EndValue);
        _h.Host.StepSeconds(1f);
        Assert.False(_store.Node.ActiveSelf);
    }

    [Fact]
    public void Dragging_scrolls_the_list_sideways()
    {
        OpenStore(0);
        var before = _store.m_Scroll!.HorizontalNormalizedPosition;

        _h.Host.Drag(new Vector2(200, 170), new Vector2(-200, 170));

        Assert.Equal(0, before);
        Assert.True(_store.m_Scroll.HorizontalNormalizedPosition > 0.05f);
        Assert.True(_store.UIState);
        // A drag that starts on a cell must not count as a tap, so neither the purse nor the worn
        // skin may change.
        Assert.Equal(600 - 600, _h.Data.Money);
        Assert.Equal(SkinType.Wooden, _h.Data.UseSkinType);
    }
}

/*
 * Drives the item tutorial of level 0 through a real level round and checks what each step shows,
 * what it costs and how it ends. The nested Guide brings the round to its first tap; its helpers
 * then alternate between a tap to go on, the use of the item and a wait for the next step. The
 * state goes from Handle to ItemCourse for a step, to UseItem while an item runs, and back through
 * Check. After three items come two guided shots into the middle column, and then the level plays
 * on as an ordinary one. Further tests replay the way with buttons or keys, and break it off by a
 * loss, a restart or a quit.
 */
using System.Numerics;
using Zenpile.Engine;
using Zenpile.Engine.Headless;
using Zenpile.Game.Level;
using LevelState = Zenpile.Game.Level.GamePlayManager.GameState;

namespace Zenpile.Game.Tests.Level;

/// <summary>
/// The item tutorial on level 0, played from the help panel's close through its steps to the end of the guided
/// shots. Most tests drive an item's use by the round's own state changes (into <c>UseItem</c>, the data store's
/// use of the item, back to <c>Check</c>), so that each step's overlays can be checked between them; one test plays
/// the whole tutorial with the real item buttons through the pointer.
/// </summary>
public sealed class ItemGuideTests
{
    /// <summary>Level 0 from the table, chosen through the level select and its help panel, up to its first tap.</summary>
    private sealed class Guide : IDisposable
    {
        public Guide(int[]? stock = null, string? dataPath = null)
        {
            Round = new LevelRound(dataPath: dataPath, before: d =>
            {
                d.m_LevelUnlock = 11;
                if (stock != null)
                {
                    for (var id = 0; id < stock.Length; id++)
                    {
                        // The place in the array is the item id, so a stock of [0, 2, 0] gives two
                        // of item 1 (freeze). The free items of the tutorial come on top of these.
                        d.AddItem(id, stock[id]);
                    }
                }
            });
            // A known amount of coins, so that a test can tell whether the tutorial charged for an
            // item.
            Round.Data.m_Money = 250;

            // Any level chosen while the tutorial is due plays level 0 instead.
            Round.UI.OpenLevelSelectPanel(null, 0);
            Assert.True(Round.WaitOpen(Round.UI.m_levelSelect!), "the level select did not open");
            // The cells count from 0, so cell 6 is level 7. The level that opens must still be 0.
            var cell = Round.UI.m_levelSelect!.m_CellList[6];
            // The button may sit on the unlock node itself or on a child, so both places are
            // searched.
            Assert.True((cell.m_UnLock!.GetBehaviour<Button>() ?? cell.m_UnLock.GetBehaviourInChildren<Button>())!.Click(), "level 7 did not answer");
            Assert.Equal(0, Round.Data.GameLevel);
            Assert.True(Round.WaitOpen(Round.UI.m_HelpPanel!), "the help panel did not open before the item tutorial");
            Assert.True(Round.UI.m_HelpPanel!.m_Item!.ActiveSelf, "the help panel did not open on its items");
            Round.Press(Round.UI.m_HelpPanel, "Close");
            // The round waits for its first tap only once the help panel has fully closed, so the
            // closing has to be played out before a test goes on.
            Assert.True(Round.Host.StepUntil(() => !Round.UI.UIState(), 5), "the help panel did not close");
            // Stops the board from sinking, so that the seconds spent in the steps neither move
            // the bricks nor lose the round.
            Round.Data.m_DownSpeed = 0;
        }

        public LevelRound Round { get; }

        public GamePlayManager Game => Round.Game;

        public HeadlessHost Host => Round.Host;

        /// <summary>The first tap, then the wait for the first step.</summary>
        public void Begin()
        {
            // The first tap only starts the round, without firing a brick: the state goes from
            // StartWait to Handle, and the first step follows from there after a short wait.
            Assert.Equal(LevelState.StartWait, Game.State);
            Host.Tap(Round.Aim(0));
            Assert.Equal(LevelState.Handle, Game.State);
            NextStep();
        }

        public void NextStep() =>
            Assert.True(Host.StepUntil(() => Game.State == LevelState.ItemCourse, 4), "no next tutorial step: " + Game.State);

        /// <summary>A tap on an empty spot of the board, as a player taps to go on.</summary>
        public void TapOn() => Host.Tap(Round.Cell(0, 4));

        /// <summary>What the item code does for one item: into UseItem, the item taken, and at its end back to Check.</summary>
        public void UseItem(int id, Action? effect = null)
        {
            // The callers tap on first, because an item is open only in the second half of its
            // step, when the finger points at its button.
            Assert.True(Game.CanUseItem(), "an item could not be used now: " + Game.State);
            Game.GameStateToUseItem();
            Round.Data.DecreaseItemNum(id);
            // The effect has to come before the change to Check, since the pass that starts there
            // is what clears away a brick marked as destroyed.
            effect?.Invoke();
            Game.GameStateToCheck();
            Game.CloseGuideUI();
        }

        /// <summary>
        /// Stands in for the explosion: the 8192 is marked and hidden, and the check pass takes it
        /// out of the board. Column 2, where the 8192 stands, is named as the last one chosen.
        /// </summary>
        public void Bomb(Brick brick) => UseItem(2, () =>
        {
            brick.m_Destroy = true;
            brick.Node.SetActive(false);
            Game.SetLastSelectLine(2);
        });

        /// <summary>Through the three items, up to the first guided shot.</summary>
        public void ToGuidedShots()
        {
            Begin();
            TapOn();
            UseItem(0);
            NextStep();
            TapOn();
            UseItem(1);
            NextStep();
            TapOn();
            Bomb(Brick8192());
            NextStep();
            Assert.Equal(4, Game.m_GuideStep);
        }

        /// <summary>
        /// Single throws when there is no 8192 or more than one, so this can be called only before
        /// the bomb has taken the brick away.
        /// </summary>
        public Brick Brick8192() => Game.m_BricksDic.Values.SelectMany(l => l).Single(b => b.Number == 8192);

        /// <summary>
        /// Compares the localization key and not the displayed words, so the tests do not depend on
        /// the language.
        /// </summary>
        public string Text() => Game.m_itemGuideText!.Node.GetBehaviour<LocalizationLable>()!.key;

        /// <summary>The canvas point a node stands at.</summary>
        public static Vector2 At(Node node) => node.TransformPoint(Vector2.Zero);

        /// <summary>The canvas point a mask's hole lies over.</summary>
        public Vector2 Hole(Image mask, string picture) => At(mask.Node) + Game.m_MaskHoles[picture];

        public void Shown(Image mask, string picture)
        {
            // ActiveInHierarchy also fails when a parent node is hidden, which the mask's own flag
            // would not tell.
            Assert.True(mask.Node.ActiveInHierarchy, mask.Node.Name + " is hidden");
            // Asks for the same sprite object, which works because the resource store hands out
            // one sprite per path while it is loaded.
            Assert.Same(Resources.Load<Sprite>(picture), mask.Sprite);
        }

        public void Dispose() => Round.Dispose();
    }

    /// <summary>
    /// Allows less than one canvas unit of distance, enough for rounding in the layout but not for
    /// pointing at a neighbouring spot.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual, string what) =>
        Assert.True(Vector2.Distance(expected, actual) < 1f, $"{what}: expected {expected}, was {actual}");

    [Fact]
    public void The_item_tutorial_runs_its_steps_in_order_and_hands_the_level_over_after_its_guided_shots()
    {
        using var g = new Guide();
        var game = g.Game;
        var timeBox = game.m_gameTimeText!.Node.Parent!;
        var coins = g.Round.Data.Money;
        // Nothing was put in stock, so these are the free items alone.
        Assert.Equal(new[] { 1, 1, 1 }, g.Round.Data.ItemNumList);
        g.Begin();

        // Step 0: the level time, under its mask, with the arrow pointing up at it.
        Assert.Equal(1, game.m_GuideStep);
        g.Shown(game.m_TimeMask!, GamePlayManager.TimeTextMaskPicture);
        Near(Guide.At(timeBox), g.Hole(game.m_TimeMask!, GamePlayManager.TimeTextMaskPicture), "the time hole");
        Assert.Equal("StartGuide1", g.Text());
        Assert.True(game.m_GuideArrow!.ActiveSelf && game.m_clickText!.ActiveSelf && game.m_GuideTextBG!.ActiveSelf);
        // Half the box height below its centre is the lower edge, where the tip of the upward
        // arrow must touch.
        Near(Guide.At(timeBox) - new Vector2(0, timeBox.Size.Y / 2), Guide.At(game.m_GuideArrow), "the arrow's tip");
        Assert.False(game.m_GuideMask!.Node.ActiveSelf || game.m_Finger!.ActiveSelf);

        // A tap: the extra-time button, with the finger on it.
        g.TapOn();
        // The tap does not leave the step. It only turns from explaining to waiting for the item.
        Assert.Equal(LevelState.ItemCourse, game.State);
        g.Shown(game.m_TimeMask!, GamePlayManager.TimeMaskPicture);
        Assert.Equal("StartGuide2", g.Text());
        Assert.False(game.m_GuideArrow.ActiveSelf || game.m_clickText.ActiveSelf);
        Near(g.Hole(game.m_TimeMask!, GamePlayManager.TimeMaskPicture), Guide.At(game.m_Finger!), "the finger on the extra time");

        // Using it closes the step's overlays and shows where the seconds go.
        Assert.True(game.CanUseItem());
        // From here the item's use is spelled out instead of calling UseItem, so that the overlays
        // can be looked at while the game is in UseItem.
        game.GameStateToUseItem();
        g.Shown(game.m_TimeMask!, GamePlayManager.TimeTextMaskPicture);
        Assert.False(game.m_Finger!.ActiveSelf || game.m_GuideTextBG.ActiveSelf);
        g.Round.Data.DecreaseItemNum(0);
        game.GameStateToCheck();
        game.CloseGuideUI();

        // Step 1: the dead line, then the freeze button.
        g.NextStep();
        Assert.Equal(2, game.m_GuideStep);
        g.Shown(game.m_GuideMask!, GamePlayManager.DeadLineMaskPicture);
        Assert.True(game.m_DeadLine!.ActiveSelf && game.m_clickText.ActiveSelf);
        Near(Guide.At(game.m_BoardDeadLine!), Guide.At(game.m_DeadLine), "the highlighted dead line");
        Assert.Equal("StartGuide3", g.Text());
        g.TapOn();
        Assert.False(game.m_DeadLine.ActiveSelf);
        g.Shown(game.m_GuideMask!, GamePlayManager.FrozenMaskPicture);
        Assert.Equal("StartGuide4", g.Text());
        Near(g.Hole(game.m_GuideMask!, GamePlayManager.FrozenMaskPicture), Guide.At(game.m_Finger!), "the finger on the freeze");
        g.UseItem(1);

        // Step 2: the board, the arrow under the 8192; then the explosion button.
        g.NextStep();
        Assert.Equal(3, game.m_GuideStep);
        // Fetched while the brick is still on the board; its node serves for the arrow, the finger
        // and the destruction below.
        var big = g.Brick8192();
        g.Shown(game.m_GuideMask!, GamePlayManager.GameMapMaskPicture);
        Near(Guide.At(game.m_GameMap!), g.Hole(game.m_GuideMask!, GamePlayManager.GameMapMaskPicture), "the board hole");
        Assert.Equal("StartGuide5", g.Text());
        // The arrow is under the brick, half a cell below its centre.
        Near(Guide.At(big.Node) - new Vector2(0, g.Round.Levels.m_BrickClickSize / 2f), Guide.At(game.m_GuideArrow), "the arrow under the 8192");
        g.TapOn();
        g.Shown(game.m_GuideMask!, GamePlayManager.ExplosionMaskPicture);
        Assert.Equal("StartGuide6", g.Text());
        Assert.False(game.m_GuideArrow.ActiveSelf);
        Near(g.Hole(game.m_GuideMask!, GamePlayManager.ExplosionMaskPicture), Guide.At(game.m_Finger!), "the finger on the explosion");

        // Choosing the brick: the board framed, the finger on the 8192.
        game.GameStateToUseItem();
        Assert.True(game.m_kuang!.ActiveSelf);
        g.Shown(game.m_GuideMask!, GamePlayManager.GameMapMaskPicture);
        Assert.Equal("StartGuide7", g.Text());
        Near(Guide.At(big.Node), Guide.At(game.m_Finger!), "the finger on the 8192");
        // The same marking as in Bomb. It must be done before GameStateToCheck, or the pass would
        // find nothing to remove and column 2 would not be empty below.
        big.m_Destroy = true;
        big.Node.SetActive(false);
        game.SetLastSelectLine(2);
        g.Round.Data.DecreaseItemNum(2);
        game.GameStateToCheck();
        game.CloseGuideUI();
        Assert.False(game.m_kuang.ActiveSelf);

        // Step 3: the guided shot; only the middle column takes it.
        g.NextStep();
        Assert.Equal(4, game.m_GuideStep);
        // The 8192 was the only brick of the middle column, so the first guided shot lands at its
        // top.
        Assert.Equal("", g.Round.Column(2));
        Assert.Equal("StartGuide8", g.Text());
        Assert.False(game.m_clickText.ActiveSelf);
        // The finger stands on the last row but one. With the middle at column 2 the board is 5
        // wide and has 7 rows, which makes it row 5.
        Near(g.Round.Cell(2, g.Round.Levels.m_LevelMapIndex - 2), Guide.At(game.m_Finger!), "the finger on the middle column");
        // The next brick's number is set by hand to keep the result fixed: a 2 between the two 4s
        // of the top row merges with nothing.
        game.m_Next!.m_Value = 2;
        g.Host.Tap(g.Round.Aim(0));
        // The tap on column 0 is refused: the step is still on and the column has not received the
        // 2.
        Assert.Equal((LevelState.ItemCourse, "2,4"), (game.State, g.Round.Column(0)));
        g.Host.Tap(g.Round.Aim(2));

        // Step 4: when the shot has landed, one more guided shot.
        g.NextStep();
        Assert.Equal((5, "2"), (game.m_GuideStep, g.Round.Column(2)));
        Assert.Equal("StartGuide9", g.Text());
        game.m_Next!.m_Value = 8;
        g.Host.Tap(g.Round.Aim(2));
        // The counter jumps to its end value as soon as the second shot is fired, before the brick
        // has landed.
        Assert.Equal(GamePlayManager.GuideOverStep, game.m_GuideStep);

        // These two shots do not meet the mission: the level plays on as any level, every column open, items in Handle.
        Assert.True(g.Round.Settle(), "the level did not return to aiming: " + game.State);
        Assert.Equal("2,8", g.Round.Column(2));
        Assert.False(game.GameWin);
        Assert.False(game.m_GuideMask!.Node.ActiveSelf || game.m_Finger!.ActiveSelf || game.m_GuideTextBG.ActiveSelf);
        Assert.True(game.CanUseItem());
        // Column 0 refused a shot during the guided steps, so a brick landing there shows that the
        // restriction is gone.
        g.Round.Shoot(0, 16);
        Assert.True(g.Round.Settle(), "a shot after the tutorial was not played: " + game.State);
        Assert.Equal("2,4,16", g.Round.Column(0));
        // Three quiet seconds would give a leftover step time to appear; the state must stay at
        // Handle instead.
        g.Host.StepSeconds(3);
        Assert.Equal(LevelState.Handle, game.State);

        // Free items only: the coins never moved, and the stock is the player's own again (none).
        Assert.Equal(coins, g.Round.Data.Money);
        Assert.Equal(new[] { 0, 0, 0 }, g.Round.Data.ItemNumList);

        // And it can be lost like any level: time runs out while aiming.
        game.m_gameTime = 0.05f;
        Assert.True(g.Host.StepUntil(() => g.Round.UI.m_Continue!.UIState, 5), "running out of time in level 0 offered no continue");
        Assert.Equal(LevelState.ContinueWait, game.State);
    }

    [Fact]
    public void The_tutorial_gives_its_masks_back_once_over_and_the_bomb_overlay_keeps_its_own()
    {
        using var g = new Guide();
        var factory = new Zenpile.Game.Tests.Skins.RecordingFactory();
        // Put in place before the first step loads its masks, so that their textures are recorded
        // when made and when released.
        g.Host.Scene.Resources!.Factory = factory;
        var game = g.Game;
        // The bomb overlay's picture is also a mask of the tutorial. Holding it here lets the end
        // of the test check that the clean-up has left it alone.
        var overlay = Resources.Load<Sprite>(GamePlayManager.ExplosionMaskPicture)!;
        g.ToGuidedShots();
        game.m_Next!.m_Value = 2;
        g.Host.Tap(g.Round.Aim(2));
        g.NextStep();
        // The picture names end in either "Mask" or "mask", and the comparison is case-sensitive,
        // so both spellings are asked for.
        var masks = factory.Made.Where(t => t.Path!.EndsWith("Mask", StringComparison.Ordinal) || t.Path.EndsWith("mask", StringComparison.Ordinal)).ToList();
        // The steps use six mask pictures. The explosion one is shared with the bomb overlay and
        // is not among those made here, which leaves five.
        Assert.Equal(5, masks.Count);
        // Nothing may be released while a guided shot is still to come.
        Assert.Empty(factory.Released);

        game.m_Next!.m_Value = 8;
        g.Host.Tap(g.Round.Aim(2));
        Assert.Equal(GamePlayManager.GuideOverStep, game.m_GuideStep);
        Assert.True(g.Round.Settle(), "the level did not return to aiming: " + game.State);
        Assert.Equal(masks.ToHashSet(), factory.Released.ToHashSet());
        // The sets above would hide a double release; the equal counts show that each mask was
        // given back once.
        Assert.Equal(masks.Count, factory.Released.Count);
        // The image must let go of its sprite too, or it would go on pointing at a released
        // texture.
        Assert.Null(game.m_GuideMask!.Sprite);
        Assert.Same(overlay, Resources.Load<Sprite>(GamePlayManager.ExplosionMaskPicture));
        Assert.DoesNotContain(overlay.Texture, factory.Released);
    }

    /// <summary>Level 0 is never offered again once won, but old data or a tool can still reach it: it is then an ordinary level.</summary>
    [Fact]
    public void Level_0_after_the_item_tutorial_was_won_plays_as_an_ordinary_level_without_free_items()
    {
        // The tutorial is marked done before the round is set up, so level 0 is loaded as an
        // ordinary level and no free items are granted.
        using var round = new LevelRound(level: 0, before: d => d.CompleteItemGuide());
        Assert.False(round.Levels.IsItemCourseLevel());
        Assert.Equal(new[] { 0, 0, 0 }, round.Data.ItemNumList);
        round.Start();
        round.Shoot(1, 2);
        Assert.True(round.Settle(), "level 0 did not hand back to aiming: " + round.Game.State);
        // The counter stays at 0, where the tutorial would have moved it to 1 soon after the first
        // tap.
        Assert.Equal(0, round.Game.m_GuideStep);
    }

    [Fact]
    public void The_item_tutorial_played_with_the_real_item_buttons_reaches_its_guided_shots_and_costs_nothing()
    {
        using var g = new Guide();
        var game = g.Game;
        var coins = g.Round.Data.Money;
        g.Begin();

        // Each item: a tap to go on, then a press on the button the finger points at, through the mask's hole.
        var time = game.GameTime;
        g.TapOn();
        PressItem(g, 0);
        // The item adds 30 seconds, while the clock may run on for up to a second before the game
        // leaves UseItem.
        Assert.InRange(game.GameTime, time + 29f, time + 30f);
        g.NextStep();
        g.TapOn();
        PressItem(g, 1);
        Assert.True(g.Round.Data.ItemMoveStopTimer > 0, "the freeze did not start");
        g.NextStep();
        g.TapOn();
        var big = g.Brick8192();
        // The bomb needs a second tap, on the brick itself, so the 8192's place on the canvas is
        // passed along.
        PressItem(g, 2, Guide.At(big.Node));
        g.NextStep();

        Assert.Equal(4, game.m_GuideStep);
        Assert.DoesNotContain(game.m_BricksDic.Values.SelectMany(l => l), b => b.Number == 8192);
        Assert.Equal(coins, g.Round.Data.Money);
        Assert.Equal(new[] { 0, 0, 0 }, g.Round.Data.ItemNumList);
        var stored = g.Round.Host.Preferences;
        // Reads the coins from the preferences as well, so a charge that was stored but not shown
        // would be found.
        Assert.Equal(coins, stored.GetInt(GameDataManager.C_MONEY));
    }

    [Fact]
    public void The_item_tutorial_is_played_with_the_keys_alone_and_an_item_key_answers_only_through_the_masks_hole()
    {
        using var g = new Guide();
        var game = g.Game;
        // Space takes the place of the first tap.
        g.Host.PressKey(Key.Space);
        Assert.Equal(LevelState.Handle, game.State);
        g.NextStep();

        for (var id = 0; id < 3; id++)
        {
            // Until the tap, the mask covers every item; after it, only the item the finger points at is open.
            var key = ItemKey(id);
            // Comes too early: the step is still explaining, so the item's own key must do
            // nothing.
            g.Host.PressKey(key);
            g.Host.StepSeconds(0.3f);
            Assert.Equal(LevelState.ItemCourse, game.State);
            g.Host.PressKey(Key.Enter);
            // The next item in the circle, for example item 0 when the finger points at item 2.
            // Its key must stay closed although the step has already gone on.
            g.Host.PressKey(ItemKey((id + 1) % 3));
            g.Host.StepSeconds(0.3f);
            Assert.Equal(LevelState.ItemCourse, game.State);

            g.Host.PressKey(key);
            Assert.True(g.Host.StepUntil(() => game.State == LevelState.UseItem, 2), $"item {id}'s key did not answer: {game.State}");
            if (id == 2)
            {
                // Extra time and freeze run on their own, but the bomb stays in UseItem until a
                // brick has been chosen.
                ChooseByKeys(g, g.Brick8192());
            }

            Assert.True(g.Host.StepUntil(() => game.State != LevelState.UseItem, 8), $"item {id} did not end: {game.State}");
            g.NextStep();
        }

        Assert.Equal(4, game.m_GuideStep);
        Assert.DoesNotContain(game.m_BricksDic.Values.SelectMany(l => l), b => b.Number == 8192);

        // The guided shots: a key beside the middle column fires nothing.
        foreach (var value in new[] { 2, 8 })
        {
            game.m_Next!.m_Value = value;
            // The column's text before the shot, to compare with: unchanged after the refused key,
            // changed after the accepted one.
            var middle = g.Round.Column(2);
            // The aim stands on the middle column at this point, so one step left leaves it and
            // one step right brings it back.
            g.Host.PressKey(Key.Left);
            g.Host.PressKey(Key.Space);
            Assert.Equal((LevelState.ItemCourse, middle), (game.State, g.Round.Column(2)));
            g.Host.PressKey(Key.Right);
            g.Host.PressKey(Key.Space);
            Assert.NotEqual(middle, g.Round.Column(2));
            // Only the first shot is followed by another step. After the second the tutorial is
            // over, and waiting for a step would fail.
            if (value == 2)
            {
                g.NextStep();
            }
        }

        Assert.Equal(GamePlayManager.GuideOverStep, game.m_GuideStep);
        Assert.True(g.Round.Settle(), "the level did not return to aiming: " + game.State);
        Assert.Equal("2,8", g.Round.Column(2));
        Assert.Equal(new[] { 0, 0, 0 }, g.Round.Data.ItemNumList);
    }

    /// <summary>
    /// Ids run from 0 to 2; whatever is neither 0 nor 1 falls to the third key.
    /// </summary>
    private static Key ItemKey(int id) => id switch { 0 => Key.One, 1 => Key.Two, _ => Key.Three };

    /// <summary>Walks the bomb's choice to a brick with the arrows, then picks it with Enter; a wrong brick is refused on the way.</summary>
    private static void ChooseByKeys(Guide g, Brick target)
    {
        var board = g.Game.m_BricksDic;
        (int Column, int Row) Chosen()
        {
            var picture = ItemManager.Instance.m_curImage?.Node;
            foreach (var (column, list) in board)
            {
                // Finds the chosen brick by its highlight, since the picture being scaled is the
                // first child of its brick. With nothing highlighted no brick matches, and the
                // result is (-1, -1).
                var row = list.FindIndex(b => b.Node.ChildCount > 0 && b.Node.GetChild(0) == picture);
                if (row >= 0)
                {
                    return (column, row);
                }
            }

            return (-1, -1);
        }

        // The first arrow key brings up the highlight; the loop then works from wherever that
        // lands.
        g.Host.PressKey(Key.Down);
        var at = board.Single(c => c.Value.Contains(target));
        var goal = (at.Key, at.Value.IndexOf(target));
        // The limit of 20 presses ends the walk if the highlight gets stuck, and the check after
        // the loop then reports it.
        for (var i = 0; i < 20 && Chosen() != goal; i++)
        {
            var now = Chosen();
            // Goes to the right column first and only then along it. Rows count from the top, so a
            // row number above the goal's needs Up. With nothing chosen the column is -1, which
            // sends the first press to the right.
            g.Host.PressKey(now.Column < goal.Key ? Key.Right : now.Column > goal.Key ? Key.Left : now.Row > goal.Item2 ? Key.Up : Key.Down);
        }

        Assert.Equal(goal, Chosen());
        g.Host.PressKey(Key.Enter);
    }

    /// <summary>Presses an item's button as a player does; the bomb also takes its brick; then waits for the item to end.</summary>
    private static void PressItem(Guide g, int id, Vector2? brick = null)
    {
        var game = g.Game;
        g.Host.Tap(Guide.At(game.m_ItemButtons[id]!));
        // Two waits: a short one until the button has answered, then a longer one, since the item
        // may have to play out its effect before UseItem ends.
        Assert.True(g.Host.StepUntil(() => game.State == LevelState.UseItem, 2), $"item {id}'s button did not answer: {game.State}");
        if (brick is { } at)
        {
            g.Host.Tap(at);
        }

        Assert.True(g.Host.StepUntil(() => game.State != LevelState.UseItem, 8), $"item {id} did not end: {game.State}");
    }

    [Theory]
    [InlineData(true)] // from the home panel
    [InlineData(false)] // with no panel open
    public void The_controllers_item_guide_flow_opens_the_help_on_level_0_with_one_free_item_of_each(bool fromHome)
    {
        using var round = new LevelRound();
        if (fromHome)
        {
            round.UI.OpenHomePanel(null, 0);
            Assert.True(round.WaitOpen(round.UI.m_Home!), "the home panel did not open");
        }

        // Called directly, without going through the level select, to show that this way leads to
        // level 0 too.
        GameManager.Instance.ItemGuide();

        Assert.True(round.WaitOpen(round.UI.m_HelpPanel!), "the help panel did not open");
        Assert.False(round.UI.m_Home!.UIState);
        Assert.Equal((0, 2), (round.Data.GameLevel, round.Data.GameMode));
        // The level's board is already laid out behind the help panel, with the 8192 in the middle
        // column.
        Assert.Equal("8192", round.Column(2));
        round.Press(round.UI.m_HelpPanel!, "Close");
        Assert.True(round.Host.StepUntil(() => round.Game.State == LevelState.StartWait && !round.UI.UIState(), 5), "level 0 did not start: " + round.Game.State);
        // Checked only once the round waits for its first tap, by which time the free items must
        // have been granted.
        Assert.Equal(new[] { 1, 1, 1 }, round.Data.ItemNumList);
    }

    [Fact]
    public void Guided_shots_that_meet_the_mission_win_level_0_and_mark_the_tutorial_done_with_the_stored_items_untouched()
    {
        // Two freezes of the player's own. One freeze is used on the way, and it must be the free
        // one.
        using var g = new Guide(stock: [0, 2, 0]);
        var game = g.Game;
        var coins = g.Round.Data.Money;
        g.ToGuidedShots();

        // A 4 between the two 4s of the top row, then a 2 under it: the pass after the second shot makes 16.
        game.m_Next!.m_Value = 4;
        g.Host.Tap(g.Round.Aim(2));
        g.NextStep();
        game.m_Next!.m_Value = 2;
        g.Host.Tap(g.Round.Aim(2));

        // The win comes from the merging after the second shot, so the frames have to run on until
        // it is found.
        Assert.True(g.Host.StepUntil(() => game.GameWin, 10), "level 0 was not won: " + game.State);
        Assert.True(g.Round.WaitOpen(g.Round.UI.m_GameOver!, 15), "game over did not follow the win");
        Assert.True(g.Round.Data.ItemGuide);
        Assert.Equal(1, g.Host.Preferences.GetInt("C_ItemGuide", 0));
        Assert.Equal(coins + g.Round.Levels.GetLevelGoldReward(), g.Round.Data.Money);
        Assert.Equal("0,2,0", g.Host.Preferences.GetString("C_ItemCount", ""));
        // Once the tutorial is done the free items are gone, and the two freezes are the same in
        // the running data and in the store.
        Assert.Equal(new[] { 0, 2, 0 }, g.Round.Data.ItemNumList);
    }

    [Fact]
    public void The_tutorial_masks_let_a_touch_through_only_at_what_the_step_points_at()
    {
        using var g = new Guide();
        g.Begin();
        g.TapOn();
        var game = g.Game;
        var ui = g.Host.Scene.UI;
        var hole = g.Hole(game.m_TimeMask!, GamePlayManager.TimeMaskPicture);
        var guide = game.m_GuideRoot!;

        var throughHole = ui.Raycast(hole);
        // It does not matter what lies under the hole, or whether anything does, as long as the
        // touch is not caught by a part of the guide.
        Assert.True(throughHole == null || !guide.IsAncestorOrSelf(throughHole.Node), "the mask caught the touch at its hole");
        var pause = g.Round.Game.m_gameTimeText!.Node.Parent!.Parent!.FindDeep("PauseButton")!;
        var onPause = ui.Raycast(Guide.At(pause));
        // The opposite case: a point away from the hole must be caught by the guide itself.
        Assert.True(onPause != null && guide.IsAncestorOrSelf(onPause.Node), "the pause button could be pressed through the mask");
    }

    [Fact]
    public void The_finger_and_the_mask_holes_follow_the_item_buttons_wherever_the_layout_puts_them()
    {
        using var g = new Guide();
        var game = g.Game;
        // Places unlike a regular button row, so a finger or hole at a fixed position could not
        // match by chance.
        Vector2[] spots = [new(-240, -480), new(-120, -500), new(230, -470)];
        var content = game.m_GameMap!.Parent!;
        for (var id = 0; id < spots.Length; id++)
        {
            var button = g.Host.Scene.CreateNode("Button" + id, content);
            button.LocalPosition = new Vector3(spots[id], 0);
            // Replaced before the first step, so that the steps take their positions from these
            // nodes.
            game.m_ItemButtons[id] = button;
        }

        (Image? Mask, string Picture)[] steps =
        [
            (game.m_TimeMask, GamePlayManager.TimeMaskPicture),
            (game.m_GuideMask, GamePlayManager.FrozenMaskPicture),
            (game.m_GuideMask, GamePlayManager.ExplosionMaskPicture),
        ];
        g.Begin();
        for (var id = 0; id < steps.Length; id++)
        {
            g.TapOn();
            var (mask, picture) = steps[id];
            g.Shown(mask!, picture);
            Near(spots[id], g.Hole(mask!, picture), $"item {id}'s hole");
            Near(spots[id], Guide.At(game.m_Finger!), $"the finger on item {id}");
            // The third item also needs its target marked, so that the 8192 leaves the board
            // before the next step comes.
            g.UseItem(id, id == 2 ? () => g.Brick8192().m_Destroy = true : null);
            g.NextStep();
        }
    }

    [Fact]
    public void A_round_lost_between_two_steps_and_continued_goes_on_with_the_step_that_was_due()
    {
        using var g = new Guide();
        var game = g.Game;
        g.Begin();
        g.TapOn();
        g.UseItem(0);
        // The moment between two steps: the extra time is used up and the dead-line step is due
        // but not yet shown.
        Assert.True(g.Host.StepUntil(() => game.State == LevelState.Handle, 2), "the round did not settle after the item: " + game.State);
        // Leaves a hundredth of a second, so the time runs out before the next step can begin.
        game.m_gameTime = 0.01f;
        Assert.True(g.Round.WaitOpen(g.Round.UI.m_Continue!), "the loss offered no continue");

        GameManager.Instance.ContinueGame();
        g.NextStep();
        // The dead-line text shows that the due step was neither skipped nor replaced by the first
        // one.
        Assert.Equal("StartGuide3", g.Text());
        Assert.Equal(2, game.m_GuideStep);
    }

    [Fact]
    public void Setting_level_0_up_again_starts_the_tutorial_again_from_its_first_step_with_fresh_free_items()
    {
        using var g = new Guide();
        var game = g.Game;
        g.Begin();
        g.TapOn();
        g.UseItem(0);
        g.NextStep();
        Assert.Equal(2, game.m_GuideStep);
        // One free extra time is spent. The restart below has to bring it back.
        Assert.Equal(new[] { 0, 1, 1 }, g.Round.Data.ItemNumList);

        // Set up again (as a restart does) while the next step was still to come: nothing of the old run is left.
        g.Round.Data.InitCurLevelData();
        // The data store sets the level up first, and the states then build the round from it.
        g.Round.States.RefreshInitInfo();
        Assert.Equal(0, game.m_GuideStep);
        Assert.False(game.m_GuideMask!.Node.ActiveSelf || game.m_TimeMask!.Node.ActiveSelf || game.m_DeadLine!.ActiveSelf);
        Assert.Equal("8192", g.Round.Column(2));

        // Brings the round back to waiting for its first tap, as Begin requires, and the free
        // items are complete again.
        game.GameStartForWait();
        Assert.Equal(new[] { 1, 1, 1 }, g.Round.Data.ItemNumList);
        g.Begin();
        Assert.Equal(1, game.m_GuideStep);
        g.Shown(game.m_TimeMask!, GamePlayManager.TimeTextMaskPicture);
        Assert.Equal("StartGuide1", g.Text());
    }

    [Fact]
    public void A_quit_in_the_middle_of_the_tutorial_keeps_neither_its_round_nor_its_free_items()
    {
        using var folder = new Zenpile.Game.Tests.Save.DataFolder();
        using (var g = new Guide(stock: [2, 0, 1], dataPath: folder.Path))
        {
            // The player's 2, 0 and 1, with one free item of each on top.
            Assert.Equal(new[] { 3, 1, 2 }, g.Round.Data.ItemNumList);
            g.Begin();
            g.TapOn();
            // Uses an extra time, which must be the free one: the stored 2 may not drop to 1.
            g.UseItem(0);
            g.NextStep();
            g.Host.StepSeconds(3);
            g.Host.Quit();
        }

        // Starts again from the same folder after the first round has been closed, so only stored
        // data can come back.
        using var next = LevelRound.Restart(folder.Path);
        Assert.True(next.WaitOpen(next.UI.m_Home!), "start-up did not end on the home panel");
        Assert.False(next.UI.m_Pop!.UIState, "the tutorial's round was offered for resuming");
        // Neither the free items nor the use of one has reached the store.
        Assert.Equal("2,0,1", next.Host.Preferences.GetString("C_ItemCount", ""));
        Assert.Equal(new[] { 2, 0, 1 }, next.Data.ItemNumList);
        Assert.False(next.Data.ItemGuide);
    }

    [Fact]
    public void A_missing_mask_picture_is_reported_once_and_the_step_goes_on_without_it()
    {
        using var g = new Guide();
        var scene = g.Host.Scene;
        var kept = scene.Resources;
        var empty = Directory.CreateTempSubdirectory("zenpile-nomasks-");
        try
        {
            // A store over an empty folder, so that no mask picture can be found.
            scene.Resources = new ResourceStore(empty.FullName);
            using var log = Log.Capture();
            g.Begin();
            var game = g.Game;
            Assert.False(game.m_TimeMask!.Node.ActiveSelf);
            Assert.Equal("StartGuide1", g.Text());
            Assert.True(game.m_GuideTextBG!.ActiveSelf && game.m_GuideArrow!.ActiveSelf);

            // The same picture again (the extra time's use) says nothing more.
            g.TapOn();
            g.UseItem(0);
            g.NextStep();
            Assert.Equal("StartGuide3", g.Text());
            // The other masks are missing as well and may report their own errors, so only those
            // about this picture are counted.
            var errors = log.Errors.Where(e => e.Contains("Time 2 Mask", StringComparison.Ordinal)).ToList();
            Assert.Equal("GamePlayManager.SetMask picture is missing: UI/AutoData/Time 2 Mask", Assert.Single(errors));
        }
        finally
        {
            // The finally block runs before the guide is disposed of, so the round closes with its
            // real resources even after a failed check.
            scene.Resources = kept;
            empty.Delete(true);
        }
    }
}

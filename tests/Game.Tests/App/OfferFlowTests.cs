/*
 * Starts the shell with saved PlayerPrefs that decide the player's coins, unlocks and whether the
 * poster opens by itself, then presses buttons and checks the coins, the open panels and the saved
 * values. Returning writes the preferences of an experienced player. Cell brings up the store from
 * whatever state home is in and finds one skin's cell, so the store tests can call it again after
 * a purchase has closed the store.
 */
using Zenpile.Game.Foundation;
using Zenpile.Engine;

namespace Zenpile.Game.Tests.Shell;

/// <summary>The unlock box, the start-up poster and the skin store, driven through their buttons.</summary>
public sealed class OfferFlowTests
{
    /// <summary>
    /// The two amounts sit on either side of the price: exactly 1200 is enough, 1199 is not. The
    /// skippable kind of theory is needed for Skip.If to report a skip and not a failure.
    /// </summary>
    [SkippableTheory]
    [InlineData(1199)]
    [InlineData(1200)]
    public void The_unlock_box_unlocks_level_mode_for_1200_coins_or_offers_the_coin_shop(int coins)
    {
        using var app = new ShellApp(() => PlayerPrefs.SetInt("MONEY", coins));
        app.UI.CloseCurrentPanel(null, 0);
        app.Settle();
        app.UI.OnClickOpenMessageBox();
        app.Settle();
        Assert.True(app.UI.m_messageBox!.UIState);

        app.Press(app.UI.m_messageBox, "Sure");
        var enough = coins >= 1200;
        // The price leaves 1200 - 1200 = 0, while a refusal leaves all 1199. When refused, the box
        // stays open together with the coin shop.
        Assert.Equal(enough ? 0 : coins, app.Data.Money);
        Assert.Equal(!enough, app.UI.m_messageBox.UIState);
        Assert.Equal(!enough, app.UI.IsUIState(EUIWindow.Purchase));

        // Unlocking raises the level only as far as the level catalogue reaches; until level mode
        // brings its levels there is nothing to unlock into.
        Skip.If(enough && GameLevelManger.Instance.LevelCount < 1, "the level catalogue holds no levels yet");
        Assert.Equal(enough ? 1 : 0, app.Data.LevelUnlock);
    }

    [Fact]
    public void The_poster_shows_once_to_a_returning_player_and_its_action_leads_to_the_unlock_box()
    {
        // Each app is disposed before the next one starts, because the game's managers are reached
        // through shared instances.
        using (var app = new ShellApp(Returning))
        {
            Assert.True(app.UI.IsUIState(EUIWindow.Home));
            Assert.True(app.UI.m_GamePoster!.UIState);
            // The flag is already saved when the poster appears, before any button is pressed.
            Assert.Equal(1, app.Host.Preferences.GetInt("C_OpenPoster", 0));

            app.Press(app.UI.m_GamePoster, "Sure");
            Assert.False(app.UI.m_GamePoster.UIState);
            Assert.True(app.UI.m_messageBox!.UIState);
        }

        using (var again = new ShellApp(() =>
        {
            // The same player as before with only the flag added, so the flag alone accounts for
            // the missing poster.
            Returning();
            PlayerPrefs.SetInt("C_OpenPoster", 1);
        }))
        {
            Assert.False(again.UI.m_GamePoster!.UIState);
            Assert.True(again.UI.IsUIState(EUIWindow.Home));
        }

        using var fresh = new ShellApp(() => PlayerPrefs.SetInt("NEWGAMER", 1));
        Assert.False(fresh.UI.m_GamePoster!.UIState);
    }

    [Fact]
    public void The_poster_with_level_mode_unlocked_closes_and_opens_nothing()
    {
        using var app = new ShellApp(() =>
        {
            Returning();
            PlayerPrefs.SetInt("C_HARDUNLOCK", 1);
        });
        // With level mode unlocked the poster stays away at the start even for a returning player,
        // so the test opens it by hand.
        Assert.False(app.UI.m_GamePoster!.UIState);
        app.UI.OpenGamePoster(null, 0);
        app.Settle();
        app.Press(app.UI.m_GamePoster, "Sure");
        Assert.False(app.UI.m_GamePoster.UIState);
        Assert.False(app.UI.m_messageBox!.UIState);
    }

    [Fact]
    public void The_poster_gives_its_picture_back_once_closed_and_shows_it_again_when_it_opens_again()
    {
        using var app = new ShellApp(() => PlayerPrefs.SetInt("C_HARDUNLOCK", 1));
        var factory = new Zenpile.Game.Tests.Skins.RecordingFactory();
        // Swapped in after the start, so only textures made from here on are recorded; the
        // poster's picture must therefore be loaded on opening, not earlier.
        app.Host.Scene.Resources!.Factory = factory;
        var poster = app.UI.m_GamePoster!;
        // The second opening shows that a released picture can be loaded again.
        for (var opening = 0; opening < 2; opening++)
        {
            app.UI.OpenGamePoster(null, 0);
            app.Settle();
            // Kept in a local because closing clears the poster's Sprite, and the texture is still
            // needed to look it up among the released ones.
            var shown = poster.m_Poster!.Sprite;
            Assert.Equal("UI/AutoData/Poster_English", shown?.Texture.Path);
            Assert.Contains(shown!.Texture, factory.Made);

            app.Press(poster, "Close");
            app.Settle();
            Assert.False(poster.Node.ActiveSelf);
            Assert.Null(poster.m_Poster.Sprite);
            Assert.Contains(shown.Texture, factory.Released);
        }
    }

    [Fact]
    public void A_skin_is_bought_used_and_switched_back_through_the_store()
    {
        using var app = new ShellApp(() => PlayerPrefs.SetInt("MONEY", 500));
        var night = Cell(app, SkinType.NIGHT);
        Assert.Equal(300, night.m_SkinPrice);

        app.Click(night.m_Unlock);
        Assert.Equal(200, app.Data.Money);
        Assert.Equal(SkinType.NIGHT, app.Data.UseSkinType);
        Assert.False(app.UI.m_Store!.UIState, "a finished purchase closes the store");
        // The saved skins are numbers separated by colons. Splitting compares whole entries, so 1
        // is not found inside 11, and empty pieces are dropped.
        var unlocked = app.Host.Preferences.GetString("UNLOCKSKIN", "").Split(':', StringSplitOptions.RemoveEmptyEntries);
        Assert.Contains(((int)SkinType.NIGHT).ToString(System.Globalization.CultureInfo.InvariantCulture), unlocked);
        // The colour of home's coin text shows that the skin reached the panels and was not merely
        // saved.
        Assert.Equal(tool.HexcolorTofloat(app.UI.colorMap["NIGHT"].TotalMoney), app.UI.m_Home!.MoneyText!.Color);

        // Bought once: the cell now offers to use it, and a free skin is used without paying.
        var day = Cell(app, SkinType.DAY);
        // This cell was fetched before the purchase. Fetching the day cell has reopened the store,
        // and the same night cell must now show its new state.
        Assert.True(night.m_Use!.ActiveSelf);
        Assert.False(night.m_Unlock!.ActiveSelf);
        Assert.True(day.m_Use!.ActiveSelf);
        app.Click(day.m_Use);
        Assert.Equal(SkinType.DAY, app.Data.UseSkinType);
        Assert.Equal(200, app.Data.Money);
        Assert.Equal(tool.HexcolorTofloat(app.UI.colorMap["DAY"].TotalMoney), app.UI.m_Home.MoneyText.Color);
    }

    [Fact]
    public void A_skin_the_player_cannot_afford_is_refused_and_nothing_is_taken()
    {
        // One coin short of the price of 300.
        using var app = new ShellApp(() => PlayerPrefs.SetInt("MONEY", 299));
        var before = app.Data.UseSkinType;
        var night = Cell(app, SkinType.NIGHT);
        Assert.True(night.m_Unlock!.ActiveSelf);
        app.Click(night.m_Unlock);
        Assert.Equal(299, app.Data.Money);
        Assert.Equal(before, app.Data.UseSkinType);
        Assert.True(night.m_Unlock.ActiveSelf);

        // The refusal leaves the store usable: the next choice is not ignored.
        var day = Cell(app, SkinType.DAY);
        app.Click(day.m_Use);
        Assert.Equal(SkinType.DAY, app.Data.UseSkinType);
    }

    /// <summary>A player who has played before: the first start marks only a player without a best score as new.</summary>
    private static void Returning()
    {
        PlayerPrefs.SetInt("NEWGAMER", 0);
        PlayerPrefs.SetInt("MAXSCORE", 500);
    }

    /// <summary>Opens the store from home (closing the poster first) and returns the cell of one skin.</summary>
    private static Skin Cell(ShellApp app, SkinType type)
    {
        // An open store is used as it is. Otherwise the poster, if it is up, has to go before
        // home's Store button is pressed.
        if (!app.UI.m_Store!.UIState)
        {
            if (app.UI.m_GamePoster!.UIState)
            {
                app.Press(app.UI.m_GamePoster, "Close");
            }

            app.Press(app.UI.m_Home, "Store");
        }

        Assert.True(app.UI.m_Store.UIState);
        var cells = new List<Skin>();
        // Inactive cells are included, so the result does not depend on which are showing.
        // Assert.Single fails on no match as well as on two, so each skin must have exactly one
        // cell.
        app.UI.m_Store.Node.GetBehavioursInChildren(cells, includeInactive: true);
        return Assert.Single(cells, c => c.m_Type == type);
    }
}

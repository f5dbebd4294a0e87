/*
 * Supplies debug-menu pages for advertisements, currencies, levels, language and save data. Each
 * page reports its name, its categories and whether it can be used, while OnCheatGUI both draws
 * the controls and acts on them, since a control's return value tells what the user did in that
 * call. Little is kept between draws: the level text, the language page's scroll position and its
 * restart notice. Other values are read anew from the game's managers and stores on each draw.
 */
using System.Globalization;
using Engine;

namespace VelkLib;

/// <summary>Switches each kind of advertisement off; the switches are kept in the save record's debug tags.</summary>
public sealed class AdManagerCheat : ICheatUI
{
    public string GetUIName() => "Advertising";

    public string[] GetUICategories() => ["Misc.", "UA"];

    public bool IsCheatUsable() => true;

    public void OnCheatGUI(ImmediateGui gui)
    {
        if (VelkLibCore.Get<AdManager>() is not { } ads)
            return;
        // Toggle returns the state after this draw, so an untouched switch just writes its own
        // value back.
        ads.InterstitialAdsDisabled = gui.Toggle(ads.InterstitialAdsDisabled, "Disable Interstitials");
        var banners = gui.Toggle(ads.BannerAdsDisabled, "Disable Banners");
        // The old value must still be in place here: comparing it with the new one limits
        // ShowBanner to the draw in which the switch goes from on to off.
        if (ads.BannerAdsDisabled && !banners)
            ads.ShowBanner();
        ads.BannerAdsDisabled = banners;
        ads.RewardedAdsDisabled = gui.Toggle(ads.RewardedAdsDisabled, "Disable Rewarded Ads");
        var tags = VelkLibCore.SaveData.CheatManagerTag;
        // The tags are rewritten from the manager on every draw of the page, whether or not a
        // switch was touched.
        tags[AdManager.DisableInterstitialsTag] = ads.InterstitialAdsDisabled;
        tags[AdManager.DisableBannersTag] = ads.BannerAdsDisabled;
        tags[AdManager.DisableRewardedTag] = ads.RewardedAdsDisabled;
    }
}

/// <summary>Adds and removes every currency of the currency list in steps from 1 to 100k.</summary>
public sealed class CurrencyCheatUI : ICheatUI
{
    /// <summary>
    /// Runs parallel to m_currencyStepString: the same index must mean the same amount in both, as
    /// index 3 is 1000 and "1k". A new step needs an entry in each.
    /// </summary>
    internal readonly int[] m_currencyStep = [1, 10, 100, 1000, 10000, 100000];
    internal readonly string[] m_currencyStepString = ["1", "10", "100", "1k", "10k", "100k"];

    public string GetUIName() => "Currency";

    public string[] GetUICategories() => ["Cheats", "UA"];

    public bool IsCheatUsable() => true;

    public void OnCheatGUI(ImmediateGui gui)
    {
        if (VelkLibCore.Get<GCurrencyList>() is not { } list)
            return;
        var wallet = VelkLibCore.Inventory;
        foreach (var currency in list.Currencies)
        {
            gui.Label(currency.CurrencyName + ": " + wallet.GetMoney(currency).ToString(CultureInfo.InvariantCulture));
            gui.BeginRow();
            for (var i = 0; i < m_currencyStep.Length; i++)
                if (gui.Button("-" + m_currencyStepString[i]))
                    wallet.RemoveMoney(currency, m_currencyStep[i]);
            gui.EndRow();
            gui.BeginRow();
            for (var i = 0; i < m_currencyStep.Length; i++)
                if (gui.Button(m_currencyStepString[i]))
                    wallet.AddMoney(currency, m_currencyStep[i]);
            gui.EndRow();
        }
    }
}

/// <summary>Sets the level index and triggers a game over.</summary>
public sealed class LevelCheat : ICheatUI
{
    internal string m_levelToLoadText = "0";

    public string GetUIName() => "Level System";

    public string[] GetUICategories() => ["Cheats", "UA"];

    /// <summary>
    /// Missing level settings give null, which is not true, so the page is then unusable as well.
    /// </summary>
    public bool IsCheatUsable() => VelkLibCore.Get<LevelSettings>()?.UseLevelSystem == true;

    public void OnCheatGUI(ImmediateGui gui)
    {
        var levels = VelkLibCore.LevelManager;
        gui.Label("Current Level " + (levels?.CurrentLevelIndex ?? 0).ToString(CultureInfo.InvariantCulture));
        gui.BeginRow();
        // The text is kept between draws and read only when the button is pressed. Nine characters
        // at most keep the number within an int, as 999999999 still fits.
        m_levelToLoadText = gui.TextField(m_levelToLoadText, maxLength: 9);
        if (gui.Button("Set Level", Fit.W(80)))
            SetLevel(m_levelToLoadText);
        gui.EndRow();
        gui.Label("Game Over will reload level. You can trigger it manually.");
        var game = VelkLibCore.GameManager;
        var inGame = game?.State == VEGameState.INGAME;
        // The button is drawn in both states, but outside a running level its label says what to
        // do first and a press is ignored. The inGame test also proves that game is not null.
        if (gui.Button(inGame ? "Trigger Game Over" : "Launch level to trigger game over") && inGame)
            game!.SetState(VEGameState.GAMEOVER);
    }

    /// <summary>Takes a whole number, negative ones as 0; anything else changes nothing.</summary>
    public static void SetLevel(string text)
    {
        // " 12 " sets 12 and "-3" sets 0, while "" and "12a" fail to parse and leave the index
        // alone.
        if (VelkLibCore.LevelManager is { } levels && int.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var index))
            levels.CurrentLevelIndex = Math.Max(0, index);
    }
}

/// <summary>Overrides the language for the next start.</summary>
public sealed class I18nCheat : ICheatUI
{
    /// <summary>
    /// Set by either change of the override and not cleared by this page, so the notice stays up on
    /// later draws.
    /// </summary>
    internal bool m_needReboot;
    internal System.Numerics.Vector2 m_scrollPosition;

    public string GetUIName() => "Language";

    public string[] GetUICategories() => ["Misc."];

    public bool IsCheatUsable() => true;

    public void OnCheatGUI(ImmediateGui gui)
    {
        var store = Preferences.Current;
        m_scrollPosition = gui.BeginScroll(m_scrollPosition);
        gui.Label("Current Language: " + I18n.CurrentLang);
        gui.BeginRow();
        gui.Label("Override Language:");
        // Read once before the buttons, with null meaning no override. The reset button and the ">
        // " mark both go by this copy, so a change made below shows in them on the next draw.
        var stored = store.Has(I18n.OverrideLanguageKey) ? store.GetString(I18n.OverrideLanguageKey) : null;
        if (stored is not null && gui.Button("Reset override", Fit.W(110)))
        {
            store.Delete(I18n.OverrideLanguageKey);
            store.Flush();
            m_needReboot = true;
        }
        gui.EndRow();
        // The table's first column holds the keys, not a language.
        foreach (var language in I18n.SupportedLanguages.Skip(1))
            if (gui.Button((language == stored ? "> " : "") + "Set " + language))
            {
                store.SetString(I18n.OverrideLanguageKey, language);
                store.Flush();
                m_needReboot = true;
            }
        if (m_needReboot)
            gui.Label("Change will be applied after reboot!", color: Color.Yellow);
        gui.EndScroll();
    }
}

/// <summary>Starts the player afresh (keeping the debug tags, camera presets and parameter overrides) and quits.</summary>
public sealed class SaveManagerCheat : ICheatUI
{
    public string GetUIName() => "Save";

    public string[] GetUICategories() => ["Misc.", "UA"];

    public bool IsCheatUsable() => true;

    public void OnCheatGUI(ImmediateGui gui)
    {
        gui.Label("App will stop if save data is modified");
        if (!gui.Button("Reset save data"))
            return;
        VelkLibCore.Get<SaveManager>()?.ResetData();
        Application.Quit();
    }
}

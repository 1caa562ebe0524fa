using Spinward.Engine.Resources;
using Spinward.Game.Sdk;

namespace Spinward.Game.Analytics;

/// <summary>
/// The rate-this-game prompt: shown at most once a run and never again once the player has given five stars,
/// which send them to the game's store page.
/// </summary>
public static class RateUS
{
    public const string RatedKey = "Rated";
    public const string TemplateName = "RateUSPopup";

    public static int StarsToRate = 5;
    public static int CountToShow = 2;
    public static bool ResetCounter = false;
    public static bool ShowOnce = true;
    public static bool PauseGame = true;

    /// <summary>The game's own trigger: the prompt comes up in the menu after the run's second won level.</summary>
    public const int WinsBeforePrompt = 2;

    static int _wonLevels;
    static int _count;
    static bool _showedOnce;
    static RateUIController? _rateUiController;
    static App? _runOf;

    /// <summary>The store page off the phone; the settings' "settings.playStoreLink" when it gives one.</summary>
    public static string DesktopStoreLink = "https://play.google.com/store/apps/details?id=" + Application.identifier;

    // The count and the once-a-run mark belong to one run.
    static void NewRunCheck()
    {
        if (_runOf == App.Current) return;
        _runOf = App.Current;
        _count = 0;
        _wonLevels = 0;
        _showedOnce = false;
        _rateUiController = null;
    }

    public static bool Rated
    {
        get => App.Current?.Store.HasKey(RatedKey) == true;
        set
        {
            if (!value || App.Current is not { } app) return;
            app.Store.SetInt(RatedKey, 1);
            app.Store.Save();
        }
    }

    public static void ResetRated() => App.Current?.Store.DeleteKey(RatedKey);

    public static bool Showed
    {
        get
        {
            NewRunCheck();
            return Rated || (EngineObject.IsAlive(_rateUiController) && _rateUiController!.RateShowed);
        }
    }

    /// <summary>The popup of this run, once one has been made; tests press its buttons.</summary>
    public static RateUIController? Popup
    {
        get
        {
            NewRunCheck();
            return EngineObject.IsAlive(_rateUiController) ? _rateUiController : null;
        }
    }

    public static void NextCountToRate()
    {
        NewRunCheck();
        if (!Parvela.OnAndroid) return;
        _count++;
        if (_count >= CountToShow && !Rated && !_showedOnce) Present();
    }

    public static void ShowRatePopup()
    {
        NewRunCheck();
        if (Rated || _showedOnce) return;
        Present();
    }

    static void Present()
    {
        CreateUI();
        if (_rateUiController is null) return;
        _rateUiController.Show();
        if (ResetCounter) _count = 0;
        if (ShowOnce) _showedOnce = true;
    }

    /// <summary>A won level of this run, counted for the prompt.</summary>
    public static void CountWonLevel()
    {
        NewRunCheck();
        _wonLevels++;
    }

    /// <summary>The menu is back from a level: after the run's second win, the prompt asks once.</summary>
    public static void OnMenuAfterLevel()
    {
        NewRunCheck();
        if (_wonLevels >= WinsBeforePrompt) ShowRatePopup();
    }

    public static string GetMarketURL()
    {
        if (Parvela.OnAndroid) return "market://details?id=" + Application.identifier;
        string? configured = Menu.SettingsLinks.FromConfig().playStoreLink;
        return string.IsNullOrWhiteSpace(configured) ? DesktopStoreLink : configured;
    }

    public static void CreateUI()
    {
        NewRunCheck();
        if (EngineObject.IsAlive(_rateUiController)) return;
        var template = Resources.Load<Template>(TemplateName);
        if (template is null)
        {
            Log.Error($"No {TemplateName} template is registered; the rate prompt cannot show");
            return;
        }
        var popup = EngineObject.Instantiate(template);
        EngineObject.DontDestroyOnLoad(popup);
        _rateUiController = popup.GetComponent<RateUIController>();
        if (_rateUiController is null)
        {
            Log.Error($"The {TemplateName} template has no RateUIController");
            return;
        }
        _rateUiController.OnRateBtnClick += RateBtnClick;
    }

    public static void RateBtnClick(int starsCount)
    {
        var popup = _rateUiController;
        if (starsCount < StarsToRate)
        {
            popup?.ShowThanks();
            RateUsLogger.LogEvent("RATE_US", starsCount.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return;
        }
        if (popup is not null)
        {
            popup.Hide();
            EngineObject.Destroy(popup.gameObject);
        }
        Application.OpenURL(GetMarketURL());
        Rated = true;
        RateUsLogger.LogEvent("RATE_US", "5");
    }
}

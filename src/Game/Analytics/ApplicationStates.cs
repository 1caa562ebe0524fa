using Spinward.Game.Shell;

namespace Spinward.Game.Analytics;

/// <summary>
/// Turns the application's pause and focus into a game pause, and the full-screen ads the controllers report
/// into an ad-on-screen state that counts only while the ad has sent the game to the background.
/// </summary>
public class ApplicationStates : CrossSceneSingelton<ApplicationStates>
{
    bool _paused;
    bool _focused = true;
    bool _showAd;
    bool _gamePaused;
    bool _trackAdShowing;

    public event Action<bool>? OnGamePauseStateChanged;
    public event Action<bool>? OnAdShowStateChanged;
    public event Action<bool>? OnAppPauseChange;
    public event Action<bool>? OnAppFocusChange;

    public bool AdShowing => _showAd;
    public bool GamePaused => _gamePaused;

    // The desktop pauses the game when its window loses the focus or is minimised, and says so only as a
    // pause: the focus is read along with it.
    protected override void OnApplicationPause(bool pauseStatus)
    {
        _paused = pauseStatus;
        if (App.Current is { } app && app.Focused != _focused) OnApplicationFocus(app.Focused);
        EvaluateGamePause();
        OnAppPauseChange?.Invoke(pauseStatus);
    }

    public void OnApplicationFocus(bool hasFocus)
    {
        _focused = hasFocus;
        EvaluateGamePause();
        OnAppFocusChange?.Invoke(hasFocus);
    }

    public void OnShowAd()
    {
        if (_showAd) return;
        _showAd = true;
        EvaluateAdState();
    }

    public void OnCloseAd()
    {
        if (!_showAd) return;
        _showAd = false;
        EvaluateAdState();
    }

    void EvaluateGamePause()
    {
        bool change = !_gamePaused ? _paused && !_focused : !_paused && _focused;
        if (!change) return;
        _gamePaused = !_gamePaused;
        OnGamePauseStateChanged?.Invoke(_gamePaused);
        EvaluateAdState();
    }

    void EvaluateAdState()
    {
        if (_showAd && _gamePaused)
        {
            _trackAdShowing = true;
            OnAdShowStateChanged?.Invoke(true);
        }
        else if (!_gamePaused && _trackAdShowing)
        {
            _trackAdShowing = false;
            OnAdShowStateChanged?.Invoke(false);
        }
    }
}

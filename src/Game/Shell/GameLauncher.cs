using Spinward.Game.Enemies;
using Spinward.Game.State;

namespace Spinward.Game.Shell;

/// <summary>
/// The root of the menu, made once per run: loads the player state, seeds it on the very first run and writes
/// it back whenever the application is paused or quits. A menu scene loaded again later destroys its copy.
/// </summary>
public class GameLauncher : Component
{
    const string FirstSessionKey = "firstSessionOccured";

    // The run this launcher belongs to: a new game in the same process starts afresh.
    static App? launchedIn;

    /// <summary>The energy cap the menu's energy timer hands over.</summary>
    public int maxEnergy = 60;

    /// <summary>The coin basket's cap.</summary>
    public int maxBasketCoins = 1800;

    bool primary;

    protected override void Awake()
    {
        if (launchedIn is not null && launchedIn == App.Current)
        {
            Destroy(gameObject);
            return;
        }
        launchedIn = App.Current;
        primary = true;
        DontDestroyOnLoad(gameObject);

        GameAbsenceTimer.OnAppLaunched();
        StateHolder.InitializeStateDictionaries();
        StateHolder.GetAll();
        StateHolder.SetMaxEnergyVariable(maxEnergy);
        StateHolder.SetMaxBasketCoinsVariable(maxBasketCoins);
        SoundPlayer.LoadAudio();
        EnemySpawnSides.DefineSpawnRange();

        if (!FirstSessionOccured())
        {
            Log.Info("First session");
            StateHolder.SetSounds(true);
            StateHolder.SetPlayerEnergy(StateHolder.maxEnergy);
            FirstSessionDidOccur();
        }
    }

    public bool FirstSessionOccured() => StateHolder.GetBoolFromStore(FirstSessionKey);

    public void FirstSessionDidOccur() => StateHolder.SetBoolToStore(FirstSessionKey, true);

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) Save();
    }

    protected override void OnApplicationQuit() => Save();

    void Save()
    {
        if (!primary) return;
        StateHolder.SaveAll();
        GameAbsenceTimer.OnAppExited();
        // A desktop game may be killed while paused: put the state on disk now, not only at a clean quit.
        App.Current?.Store.Save();
    }
}

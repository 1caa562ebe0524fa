using Spinward.Game.Enemies;
using Spinward.Game.State;

namespace Spinward.Game.Shell;

/// <summary>
/// The root of the menu, made once per run: loads the player state, seeds it on the very first run and writes
/// it back at the end of every frame that changed it, and whenever the application is paused or quits, so a
/// crash or a kill loses nothing the player earned. A menu scene loaded again later destroys its copy.
/// </summary>
public class GameLauncher : Component
{
    const string FirstSessionKey = "firstSessionOccured";

    // The run this launcher belongs to: a new game in the same process starts afresh.
    static App? launchedIn;

    /// <summary>The energy cap the menu's energy timer hands over.</summary>
    public int maxEnergy = EnergyRules.Cap;

    /// <summary>The coin basket's cap.</summary>
    public int maxBasketCoins = BasketRules.Cap;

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
        StateHolder.SetMaxEnergyVariable(maxEnergy);
        StateHolder.SetMaxBasketCoinsVariable(maxBasketCoins);
        StateHolder.InitializeStateDictionaries();
        StateHolder.GetAll();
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

    /// <summary>The flag goes to disk in the same save as the first session's grant, so a kill can never keep one without the other.</summary>
    public void FirstSessionDidOccur()
    {
        App.Current?.Store.SetInt(FirstSessionKey, 1);
        StateHolder.Checkpoint();
    }

    // The end of the frame: whatever changed the player's state in it (a result, a collect, a purchase) is on disk
    // before the next frame starts.
    protected override void LateUpdate()
    {
        if (primary && StateHolder.HasChanges) Save();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) Save();
    }

    protected override void OnApplicationQuit() => Save();

    void Save()
    {
        if (primary) StateHolder.Checkpoint();
    }
}

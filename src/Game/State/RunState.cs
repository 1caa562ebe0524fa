using Spinward.Engine.Animation;
using Spinward.Engine.Audio;
using Spinward.Engine.Rendering;
using Spinward.Engine.UI;

namespace Spinward.Game.State;

/// <summary>
/// Everything a run keeps in memory, in one place, with one reset. The classes the game talks to
/// (<see cref="StateHolder"/>, <see cref="CurrentPlayerState"/>, the counters of the hero and the level, the
/// menu's flags) keep their own names and read and write the fields here; nothing else holds run state.
/// <para>
/// <see cref="Reset"/> starts a run afresh: the executable calls it before it makes its app (a game in a window,
/// a simulated level, a campaign), since the app builds its first scene as it starts, and so does every test
/// fixture. <see cref="StartAttempt"/> is what every level start resets, however the level is opened (the menu's
/// play control, a level opened from the command line or by the simulator, the next attempt after a result);
/// <see cref="StartLevelScene"/> what the menu's level start resets once the level's scene is in.
/// </para>
/// </summary>
public sealed class RunState
{
    public static RunState Current { get; private set; } = new();

    /// <summary>A fresh run: every field below back to where a new process starts it.</summary>
    public static void Reset()
    {
        Current = new RunState();
        StateHolder.InitializeStateDictionaries();
    }

    /// <summary>What every attempt at a level starts from: no kills, a living hero, the drawing order from 0.</summary>
    public static void StartAttempt()
    {
        Current.killedEnemies = 0;
        Current.playerDead = false;
        Current.enemySortingOrder = 0;
    }

    /// <summary>The drawing order restarts once the level scene the menu opened is in.</summary>
    public static void StartLevelScene() => Current.enemySortingOrder = 0;

    // The player's state as loaded from the save and written back at each checkpoint (StateHolder).
    internal Dictionary<string, int> intStates = new();
    internal Dictionary<string, string> stringStates = new();
    internal Dictionary<string, bool> boolStates = new();
    internal bool changed;
    internal int maxEnergy = EnergyRules.Cap;
    internal int maxBasketCoins = BasketRules.Cap;
    internal int secondsOfAbsence;

    // The menu's choice for the next level (CurrentPlayerState).
    internal Enums.Heroes currentHero = Enums.Heroes.Default;
    internal Enums.OuterBlades currentOuterBlades = Enums.OuterBlades.Default;
    internal Enums.InnerBlades currentInnerBlades = Enums.InnerBlades.First;

    // The attempt in play: kills, the hero's death, the enemies' drawing order, the coins and the reward the menu
    // pays after the level scene is gone.
    internal int killedEnemies;
    internal bool playerDead;
    internal int enemySortingOrder;
    internal int levelCoins;
    internal int levelReward;

    // The menu's flags: a level on its way in, the hero switch allowed, the inner blade the bar shows.
    internal bool levelLaunched;
    internal bool canChangeHero = true;
    internal int currentlyShowedBladeIndex = 1;

    // The inner-blade trial: on for the next level, the losses in a row, the blade it lends.
    internal bool trialEnabled;
    internal int loseCounter;
    internal Enums.InnerBlades trialInnerBlade;

    // Ads on screen: the audio switch as the ad found it and whether the ad muted the game; what to do if the show
    // just asked for fails instead of opening.
    internal bool audioOnBeforeAd;
    internal bool mutedForAd;
    internal Action? adShowFailed;

    // The testing buttons' press counts.
    internal int energyCheatClicks;
    internal int coinsCheatClicks;

    // Where enemies enter, measured from the camera at start-up.
    internal float spawnOutScreenOffset = 1f;
    internal float spawnX;
    internal float spawnY;

    // What the loaded scenes handed over for the rest of the run: the settings pictures, the click sound and its
    // source, the level strip's pictures, the kill shake, the kept camera, whether any shadow was made.
    internal Sprite? soundEnabledSprite, soundDisabledSprite, vibrationEnabledSprite, vibrationDisabledSprite;
    internal AudioSource? clickSource;
    internal AudioClip? click;
    internal GameObject[] levelPictures = Array.Empty<GameObject>();
    internal Image?[] levelPicBackgrounds = Array.Empty<Image?>();
    internal Image?[] bossImages = Array.Empty<Image?>();
    internal Text?[] levelTexts = Array.Empty<Text?>();
    internal int numberOfPics;
    internal Animator? deathCameraShake;
    internal bool cameraKept;
    internal bool shadowSet;
}

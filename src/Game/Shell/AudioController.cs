using Spinward.Engine.Audio;
using Spinward.Engine.Resources;
using Spinward.Game.State;

namespace Spinward.Game.Shell;

/// <summary>
/// Every sound and the level music go through here: effects on <see cref="SourceOne"/>, music on
/// <see cref="SourceTwo"/>. One lives for the whole run; the first use makes it when no scene placed one.
/// Nothing sounds while the settings' sound switch is off.
/// </summary>
public class AudioController : Component
{
    static AudioController? instance;

    public AudioSource SourceOne = null!;
    public AudioSource SourceTwo = null!;

    public string ClickBtn = "Click";
    public string StartFromMenu = "PopUp";
    public string StartLevelClip = "Revive";
    public string VictoryClip = "Win";
    public string LoseClip = "Lose";
    public string PlayerDeathClip = "PlayerDeath";
    public string GetCoinsClip = "CoinCollect";
    public string RampageClip = "Rampage";
    public string[] EnemyDeathClips = { "EnemyDeath" };
    public string[] PlayerHitEnemyClips = { "Hit" };
    public string[] BackMusic = { "LevelMusic" };

    public static AudioController Instance
    {
        get
        {
            if (IsAlive(instance)) return instance!;
            instance = new GameObject("AudioController").AddComponent<AudioController>();
            instance.EnsureSources();
            return instance;
        }
    }

    protected override void Awake()
    {
        if (IsAlive(instance) && instance != this)
        {
            Destroy(gameObject);
            return;
        }
        instance = this;
        DontDestroyOnLoad(gameObject);
        EnsureSources();
    }

    void EnsureSources()
    {
        SourceOne ??= NewSource();
        SourceTwo ??= NewSource();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    // The music keeps its place when the switch goes off mid-level and is heard again when it comes back.
    protected override void Update() => SourceTwo.mute = !SoundsOn();

    AudioSource NewSource()
    {
        var s = gameObject.AddComponent<AudioSource>();
        s.playOnAwake = false;
        return s;
    }

    static bool SoundsOn() => StateHolder.boolStates.TryGetValue("soundsEnabled", out var on) && on;

    static AudioClip? Clip(string name) => string.IsNullOrEmpty(name) ? null : Resources.Load<AudioClip>(name);

    void Once(string clipName)
    {
        if (!SoundsOn() || Clip(clipName) is not { } clip) return;
        SourceOne.PlayOneShot(clip);
    }

    void OnceOf(string[] clipNames)
    {
        if (clipNames.Length > 0) Once(clipNames[Random.Range(0, clipNames.Length)]);
    }

    public void PlayAudio(AudioClip? clip)
    {
        if (SoundsOn() && clip is not null) SourceOne.PlayOneShot(clip);
    }

    public void PlayBtnClick() => Once(ClickBtn);
    public void PlayEnemyDeath() => OnceOf(EnemyDeathClips);
    public void PlayPlayerHitEnemy() => OnceOf(PlayerHitEnemyClips);
    public void PLayStartFromMenu() => Once(StartFromMenu);
    public void PlayPlayerDeath() => Once(PlayerDeathClip);
    public void PlayVictoryClip() => Once(VictoryClip);
    public void PlayLoseClip() => Once(LoseClip);
    public void PlayGetCoinsClip() => Once(GetCoinsClip);
    public void PlayRampageClip() => Once(RampageClip);

    /// <summary>The start sting, then a random music bed looping from the moment the sting ends.</summary>
    public void PlayLevelMusic()
    {
        float delay = 0f;
        if (SoundsOn() && Clip(StartLevelClip) is { } sting)
        {
            SourceTwo.PlayOneShot(sting);
            delay = sting.length;
        }
        if (BackMusic.Length == 0 || Clip(BackMusic[Random.Range(0, BackMusic.Length)]) is not { } music) return;
        SourceTwo.clip = music;
        SourceTwo.loop = true;
        SourceTwo.mute = !SoundsOn();
        SourceTwo.PlayDelayed(delay);
    }

    public void StopLevelMusic() => SourceTwo.Pause();

    public void ContinueLevelMusic() => SourceTwo.UnPause();
}

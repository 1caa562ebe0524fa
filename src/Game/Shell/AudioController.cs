using Spinward.Engine.Audio;
using Spinward.Engine.Platform;
using Spinward.Engine.Resources;
using Spinward.Engine.Storage;
using Spinward.Game.State;

namespace Spinward.Game.Shell;

/// <summary>
/// Every sound and the level music go through here: effects on <see cref="SourceOne"/>, music on
/// <see cref="SourceTwo"/>. One lives for the whole run; the first use makes it when no scene placed one.
/// Its own audio switch sets the overall volume; effects and music also keep quiet while the player state's
/// sound flag is off.
/// </summary>
public class AudioController : Singelton<AudioController>
{
    // The two switches are stored under each other's name; saved games depend on it, so it stays that way.
    public const string AudioKey = "VIBRATION";
    public const string VibrationKey = "AUDIO";

    static bool _audioBeforAdsEnabled { get => RunState.Current.audioOnBeforeAd; set => RunState.Current.audioOnBeforeAd = value; }
    // Quiet for an ad on screen. Only the volume goes: the player's switch stays as it is, so a game that ends
    // during an ad starts with its sound as the player left it.
    static bool mutedForAd { get => RunState.Current.mutedForAd; set => RunState.Current.mutedForAd = value; }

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
    public string MenuMusic = "MenuMusic";

    public static new AudioController Instance
    {
        get
        {
            if (IsAlive(Singelton<AudioController>.Instance)) return Singelton<AudioController>.Instance!;
            // Made here, it may not have woken yet (inside a scene's construction): claim the place now.
            var made = new GameObject("AudioController").AddComponent<AudioController>();
            Singelton<AudioController>.Instance = made;
            made.EnsureSources();
            return made;
        }
    }

    public static bool AudioEnable
    {
        get => Store?.GetInt(AudioKey, 1) != 0;
        set => Write(AudioKey, value);
    }

    public static bool VibrationEnable
    {
        get => Store?.GetInt(VibrationKey, 1) != 0;
        set => Write(VibrationKey, value);
    }

    protected override void Awake()
    {
        if (!SingeltonInit()) return;
        EnsureSources();
        // A new run has no ad on screen, whatever the last one had.
        mutedForAd = false;
        UpdateMusicState();
    }

    void EnsureSources()
    {
        SourceOne ??= NewSource();
        SourceTwo ??= NewSource();
    }

    // The music keeps its place when the sound flag goes off mid-level and is heard again when it comes back.
    protected override void Update()
    {
        if (SourceTwo is not null) SourceTwo.mute = !SoundsOn();
    }

    public void SwitchAudio()
    {
        AudioEnable = !AudioEnable;
        UpdateMusicState();
    }

    public void SetMusicState(bool state)
    {
        AudioEnable = state;
        UpdateMusicState();
    }

    public void SwitchVibration() => VibrationEnable = !VibrationEnable;

    public void UpdateMusicState() => AudioListener.volume = AudioEnable && !mutedForAd ? 1f : 0f;

    public static bool MutedForAd => mutedForAd;

    public void AdsAudioDisable()
    {
        _audioBeforAdsEnabled = AudioEnable;
        mutedForAd = true;
        UpdateMusicState();
    }

    public void AdsAudioEnable()
    {
        mutedForAd = false;
        UpdateMusicState();
    }

    public void Vibrate()
    {
        if (VibrationEnable) Vibration.Vibrate(DeviceVibration.Milliseconds);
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

    /// <summary>The menu's own bed, looping; a level's music takes the music source over from it.</summary>
    public void PlayMenuMusic()
    {
        if (Clip(MenuMusic) is not { } music) return;
        if (SourceTwo.clip == music && SourceTwo.isPlaying) return;
        SourceTwo.Stop();
        SourceTwo.clip = music;
        SourceTwo.loop = true;
        SourceTwo.mute = !SoundsOn();
        SourceTwo.Play();
    }

    /// <summary>Ends the menu's bed, and only that: a level's music is left alone.</summary>
    public void StopMenuMusic()
    {
        if (SourceTwo.clip is { } playing && playing.name == MenuMusic) SourceTwo.Stop();
    }

    public void ContinueLevelMusic() => SourceTwo.UnPause();

    static KeyValueStore? Store => App.Current?.Store;

    static void Write(string key, bool on)
    {
        if (App.Current is not { } app) return;
        app.Store.SetInt(key, on ? 1 : 0);
        app.Store.Save();
    }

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
}

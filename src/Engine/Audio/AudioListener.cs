using Spinward.Engine.Core;

namespace Spinward.Engine.Audio;

/// <summary>The ears of the scene. Its static volume and pause act on everything the game plays.</summary>
public sealed class AudioListener : Component
{
    static float masterVolume = 1f;

    /// <summary>The overall volume from 0 to 1; values outside are clamped.</summary>
    public static float volume
    {
        get => masterVolume;
        set
        {
            if (float.IsNaN(value))
            {
                Log.Error($"Listener volume {value} is not a number; keeping {masterVolume}");
                return;
            }
            masterVolume = Math.Clamp(value, 0f, 1f);
            App.Current?.Backend.Audio.SetMasterVolume(masterVolume);
        }
    }

    /// <summary>Holds every voice where it is, and their clocks, until cleared.</summary>
    public static bool pause { get; set; }

    internal static void Reset()
    {
        masterVolume = 1f;
        pause = false;
    }
}

using Spinward.Engine.Audio;
using Spinward.Game.Content.Art;
using Spinward.Game.Level;
using Spinward.Game.State;

namespace Spinward;

/// <summary>What the simulator's runs share: the blank look and coarse sound, and how a level's outcome shows.</summary>
internal static class HeadlessRun
{
    /// <summary>Nothing is shown or heard: pictures are left blank and sounds made coarse; only their sizes and lengths matter.</summary>
    public static void Quiet()
    {
        GameArt.Resolution = 0f;
        Synth.SampleRate = 1000;
    }

    /// <summary>"won" once the player state has moved past the level, "lost" once its defeat screen is up, else null.</summary>
    public static string? Outcome(LevelManager manager, int level)
    {
        if (StateHolder.GetCurrentLevel() > level) return "won";
        if (manager.gameLoser?.deathScreen is { activeInHierarchy: true }) return "lost";
        return null;
    }
}

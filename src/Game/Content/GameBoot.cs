using Spinward.Game.Content.Ads;
using Spinward.Engine.Audio;
using Spinward.Game.Content.Art;
using Spinward.Game.Content.Shell;
using Spinward.Game.Content.Sounds;
using Spinward.Game.Shell;

namespace Spinward.Game.Content;

/// <summary>What the game sets up once before its first scene: pictures, sounds, draw layers, physics layers and screen templates.</summary>
public static class GameBoot
{
    static Task<AudioClip[]>? sounds;
    static Task? pictures;

    /// <summary>
    /// Starts painting the pictures and making the sounds on worker threads, so they are done while the window
    /// opens; <see cref="Prepare"/> then only waits for what is left.
    /// </summary>
    public static void StartEarly()
    {
        sounds ??= Task.Run(GameSounds.MakeAll);
        pictures ??= Task.Run(GameArt.PaintAhead);
    }

    public static void Prepare()
    {
        // Pictures and sounds are independent: the sounds are made while the pictures are painted.
        var clips = sounds ?? Task.Run(GameSounds.MakeAll);
        sounds = null;
        pictures?.GetAwaiter().GetResult();
        pictures = null;
        GameArt.RegisterAll();
        GameSounds.Register(clips.GetAwaiter().GetResult());
        GameSortingLayers.Define();
        GameLayers.Define();
        PopupTemplate.Register();
        RateUsTemplate.Register();
        AdOverlayTemplate.Register();
        CrossPromo.PromoTemplates.Register();
    }
}

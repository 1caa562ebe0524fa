using Spinward.Game.Content.Ads;
using Spinward.Engine.Audio;
using Spinward.Engine.Rendering;
using Spinward.Game.Content.Art;
using Spinward.Game.Content.Shell;
using Spinward.Game.Content.Sounds;
using Spinward.Game.Shell;

namespace Spinward.Game.Content;

/// <summary>What the game sets up once before its first scene: pictures, sounds, draw layers, physics layers and screen templates.</summary>
public static class GameBoot
{
    static Task<AudioClip[]>? sounds;
    static Task<Texture2D?>? pictures;

    /// <summary>
    /// Starts painting the pictures and making the sounds on worker threads, so they are done while the window
    /// opens; <see cref="Prepare"/> then only waits for what is left.
    /// </summary>
    public static void StartEarly()
    {
        sounds ??= Task.Run(GameSounds.MakeAll);
        pictures ??= Task.Run(GameArt.TextPage);
    }

    /// <summary>
    /// The picture page that text shares, once painted and packed (started by <see cref="StartEarly"/>, or here):
    /// for a window to put the glyphs beside it while it opens. Waits, so it is asked for on a worker thread.
    /// </summary>
    public static Texture2D? TextPage() => (pictures ?? Task.Run(GameArt.TextPage)).GetAwaiter().GetResult();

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

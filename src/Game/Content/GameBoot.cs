using Spinward.Game.Content.Ads;
using Spinward.Game.Content.Art;
using Spinward.Game.Content.Shell;
using Spinward.Game.Content.Sounds;
using Spinward.Game.Shell;

namespace Spinward.Game.Content;

/// <summary>What the game sets up once before its first scene: pictures, sounds, draw layers, physics layers and screen templates.</summary>
public static class GameBoot
{
    public static void Prepare()
    {
        // Pictures and sounds are independent: the sounds are made while the pictures are painted.
        var clips = Task.Run(GameSounds.MakeAll);
        GameArt.RegisterAll();
        GameSounds.Register(clips.GetAwaiter().GetResult());
        GameSortingLayers.Define();
        GameLayers.Define();
        PopupTemplate.Register();
        RateUsTemplate.Register();
        AdOverlayTemplate.Register();
    }
}

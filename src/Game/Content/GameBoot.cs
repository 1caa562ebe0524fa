using Spinward.Game.Content.Art;
using Spinward.Game.Content.Sounds;
using Spinward.Game.Shell;

namespace Spinward.Game.Content;

/// <summary>What the game sets up once before its first scene: pictures, sounds, draw layers and physics layers.</summary>
public static class GameBoot
{
    public static void Prepare()
    {
        GameArt.RegisterAll();
        GameSounds.RegisterAll();
        GameSortingLayers.Define();
        GameLayers.Define();
    }
}

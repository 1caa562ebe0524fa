using Spinward.Game.Menu;

namespace Spinward.Game.Content.Menu;

/// <summary>
/// Dresses the menu scene's hero and rings: the chosen hero, its inner blade, the blade the player earned last.
/// It waits for its own wake-up, after the launcher has loaded the player state, because the scene is built
/// before that.
/// </summary>
public sealed class MenuBladeDresser : Component
{
    public MenuManager? menu;

    protected override void Awake()
    {
        if (IsAlive(menu)) menu!.DressWorld();
    }
}

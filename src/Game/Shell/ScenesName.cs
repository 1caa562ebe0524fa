namespace Spinward.Game.Shell;

/// <summary>The scenes loaded by name; a scene's name in the build list is the member's name.</summary>
public enum ScenesName
{
    AppPreLoading = 0,
    Game = 1,
    Loading = 2,
    Main = 3,
    MainMenu = 4,
    GameLevel = 5,
    GameScene = 6,
    GameMenu = 7,
}

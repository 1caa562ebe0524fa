namespace Spinward.Game.Level;

public class LevelUIAnimationContainer : Component
{
}

namespace Spinward.Game.Level;

public class CameraShaker : Component
{
}

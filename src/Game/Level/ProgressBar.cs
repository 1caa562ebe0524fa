namespace Spinward.Game.Level;

public class ProgressBar : Component
{
}

namespace Spinward.Game.Level;

public class LevelManager : Component
{
    public bool gameIsStarted;
    public bool gameIsFinished;
    public bool isNeedTutorial;
}

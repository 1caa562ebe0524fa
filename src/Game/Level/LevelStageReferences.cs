using Spinward.Engine.UI;
using Spinward.Game.State;

namespace Spinward.Game.Level;

/// <summary>
/// Writes the level's number into every label that names it: the HUD, the start shade, the victory banner,
/// the three stages of the win screen and the defeat screen. It runs as the scene is made, before any win can
/// move the current level on.
/// </summary>
public class LevelStageReferences : Component
{
    public Text? levelUiText;
    public Text? DarkScreenText;
    public Text? VictoryText;
    public Text? WinCurrentText;
    public Text? WinNextText;
    public Text? WinNextNextText;
    public Text? DeathText;

    protected override void Awake()
    {
        int level = StateHolder.GetCurrentLevel();
        Write(levelUiText, level);
        Write(DarkScreenText, level);
        Write(VictoryText, level);
        Write(WinCurrentText, level);
        Write(DeathText, level);
        Write(WinNextText, level + 1);
        Write(WinNextNextText, level + 2);
    }

    static void Write(Text? label, int level)
    {
        if (label is not null) label.text = level.ToString();
    }
}

using Spinward.Engine.Rendering;

namespace Spinward.Game.Enemies;

/// <summary>The scene's body colours of enemies, one per band of a hundred health points; tougher reads hotter.</summary>
public class EnemyHealthColors : Component
{
    public Color FiveHundredPlus = Color.FromHex("#B66DFF");
    public Color UpToFiveHundred = Color.FromHex("#FF4D6D");
    public Color UpToFourHundred = Color.FromHex("#FF8A3D");
    public Color UpToThreeHundred = Color.FromHex("#FFD23F");
    public Color UpToTwoHundred = Color.FromHex("#8EE26B");
    public Color UpToHundred = Color.FromHex("#6FD6FF");

    // Never attached: the palette of enemies in a scene that placed no colours of its own.
    static readonly EnemyHealthColors defaults = new();

    public static Color GetDefaultColorForHealth(int currentHealth) => defaults.GetColorForHealth(currentHealth);

    public Color GetColorForHealth(int currentHealth)
    {
        if (currentHealth >= 500) return FiveHundredPlus;
        if (currentHealth >= 400) return UpToFiveHundred;
        if (currentHealth >= 300) return UpToFourHundred;
        if (currentHealth >= 200) return UpToThreeHundred;
        if (currentHealth >= 100) return UpToTwoHundred;
        if (currentHealth >= 0) return UpToHundred;
        return Color.white;
    }
}

namespace Spinward.Game.Visuals;

/// <summary>Turns its object to a random whole angle about one axis when it is made.</summary>
public class RandomRotation : Component
{
    public const string UnexpectedAxis = "UnexpectedAxis";

    /// <summary>"x" (right), "y" (up) or "z" (forward), lower case.</summary>
    public string rotateAround = "z";

    protected override void Awake()
    {
        float angle = VisualRandom.Range(0, 360);
        var turn = new FlatRotation(transform);
        switch (rotateAround)
        {
            case "x": turn.Rotate(angle, 0f, 0f); break;
            case "y": turn.Rotate(0f, angle, 0f); break;
            case "z": turn.Rotate(0f, 0f, angle); break;
            default:
                Log.Info(UnexpectedAxis);
                transform.localRotation = 0f;
                break;
        }
    }
}

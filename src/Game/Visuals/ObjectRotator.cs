namespace Spinward.Game.Visuals;

/// <summary>Spins its object at a steady rate about the chosen axes, from a random start and in a random sense.</summary>
public class ObjectRotator : Component
{
    public float _rotationSpeed;
    public bool _randomizeStartRotation = true;
    public bool _x, _y, _z;
    public Transform? _transform;

    FlatRotation turn;

    protected override void Awake()
    {
        _transform = transform;
        turn = new FlatRotation(transform);
        if (_randomizeStartRotation)
            turn.Rotate(_x ? VisualRandom.Range(0, 360) : 0f, _y ? VisualRandom.Range(0, 360) : 0f, _z ? VisualRandom.Range(0, 360) : 0f);
    }

    protected override void OnEnable()
    {
        if (_randomizeStartRotation && VisualRandom.Coin()) _rotationSpeed = -_rotationSpeed;
    }

    protected override void LateUpdate()
    {
        float step = _rotationSpeed * Time.deltaTime * 10f;
        turn.Rotate(_x ? step : 0f, _y ? step : 0f, _z ? step : 0f);
    }
}

namespace Spinward.Game.CrossPromo;

/// <summary>A slow pulse: the scale swings between its start and a uniform target, forever, in real time.</summary>
public sealed class ScaleAnimation : Component
{
    public Vector2 _startScale;
    public float _scalePower = 1.05f;
    public float _speed = 0.15f;

    bool outward = true;

    protected override void Awake() => _startScale = transform.localScale;

    protected override void Update()
    {
        var target = outward ? new Vector2(_scalePower) : _startScale;
        var now = transform.localScale;
        var towards = target - now;
        float step = _speed * Time.unscaledDeltaTime;
        if (towards.Length() <= step)
        {
            transform.localScale = target;
            outward = !outward;
        }
        else transform.localScale = now + Vector2.Normalize(towards) * step;
    }
}

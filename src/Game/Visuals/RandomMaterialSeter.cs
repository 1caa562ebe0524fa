using Spinward.Engine.Rendering;

namespace Spinward.Game.Visuals;

/// <summary>Gives its renderer one of a few looks at random when it is made.</summary>
public class RandomMaterialSeter : Component
{
    public SpriteRenderer? _thisRenderer;
    public Material[]? _materials;

    protected override void Awake()
    {
        _thisRenderer ??= GetComponent<SpriteRenderer>();
        if (_thisRenderer is null || _materials is null || _materials.Length == 0) return;
        _materials[VisualRandom.Range(0, _materials.Length)].ApplyTo(_thisRenderer);
    }
}

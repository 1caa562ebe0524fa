using Spinward.Engine.Core;

namespace Spinward.Engine.UI;

/// <summary>
/// Fades and gates a whole subtree: <see cref="alpha"/> multiplies the drawn alpha of every graphic below,
/// <see cref="interactable"/> false stops buttons and sliders below from reacting, <see cref="blocksRaycasts"/>
/// false lets the finger pass through to whatever lies beneath. Groups multiply down the hierarchy unless one
/// ignores its parents.
/// </summary>
public sealed class CanvasGroup : Component
{
    float alphaValue = 1f;

    public float alpha
    {
        get => alphaValue;
        set => alphaValue = Math.Clamp(value, 0f, 1f);
    }

    public bool interactable { get; set; } = true;
    public bool blocksRaycasts { get; set; } = true;
    public bool ignoreParentGroups { get; set; }

    /// <summary>The alpha, interactable and blocking flags that apply to an object from every group above it.</summary>
    internal static (float alpha, bool interactable, bool blocks) Effective(Transform from)
    {
        float a = 1f;
        bool interact = true, blocks = true;
        for (var t = from; t is not null; t = t.parent)
        {
            var g = t.gameObject.GetComponent<CanvasGroup>();
            if (g is null || !g.enabled) continue;
            a *= g.alphaValue;
            interact &= g.interactable;
            blocks &= g.blocksRaycasts;
            if (g.ignoreParentGroups) break;
        }
        return (a, interact, blocks);
    }
}

/*
 * Passes a button's clicks on as an OnClick event. Awake keeps a button assigned beforehand and
 * otherwise looks for one on the component.
 */
using Spinward.Engine.UI;

namespace Spinward.Game.CrossPromo;

/// <summary>The promo's tappable area.</summary>
public sealed class ClickablePanel : Component
{
    public Button? _btn;

    public event Action? OnClick;

    protected override void Awake()
    {
        _btn ??= GetComponent<Button>();
        _btn?.onClick.AddListener(() => OnClick?.Invoke());
    }

    public RectTransform? rectTransform => transform as RectTransform;
}

namespace Spinward.Engine.UI;

/// <summary>Raises <see cref="onClick"/> when a finger goes down and lifts on it, while it is interactable.</summary>
public sealed class Button : Selectable, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public UIEvent onClick { get; } = new();

    public void OnPointerDown(PointerEventData eventData)
    {
        if (IsInteractable()) SetPointerDown(true);
    }

    public void OnPointerUp(PointerEventData eventData) => SetPointerDown(false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (isActiveAndEnabled && IsInteractable()) onClick.Invoke();
    }
}

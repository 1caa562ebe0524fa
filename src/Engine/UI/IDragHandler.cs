namespace Spinward.Engine.UI;

/// <summary>Receives every move of a finger that went down on this object, until it lifts.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}

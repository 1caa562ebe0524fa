namespace Spinward.Engine.UI;

/// <summary>The finger went down on this object or on a child graphic that has no handler of its own.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}

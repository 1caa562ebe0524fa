namespace Spinward.Engine.UI;

/// <summary>The finger went down and lifted on this same object.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}

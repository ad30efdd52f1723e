namespace Snare.Engine.Ui;

// The pointer event handlers a component can implement. An event goes to the nearest object, from the graphic
// under the pointer up through its parents, that has a live component implementing the handler; every such
// component on that object receives it.

/// <summary>Told when the pointer goes down on this element.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}

/// <summary>Told when a pointer that went down on this element comes up, wherever it is then.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}

/// <summary>Told when the pointer goes down and comes up on this element without being taken by a drag elsewhere.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}

/// <summary>Told once when a press on this element has moved far enough to become a drag.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}

/// <summary>Told every frame the pointer moves during a drag that began on this element.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}

/// <summary>Told when the pointer comes up at the end of a drag that began on this element.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}

namespace Gvx.Platform;

/// <summary>Marks a component that receives UI pointer events.</summary>
public interface IEventSystemHandler
{
}

/// <summary>Told when the pointer goes down on the object.</summary>
public interface IPointerDownHandler : IEventSystemHandler
{
    /// <summary>The pointer went down on the object or a child without its own handler.</summary>
    void OnPointerDown(PointerEventData eventData);
}

/// <summary>Told when a press that went down on the object is released, wherever that is.</summary>
public interface IPointerUpHandler : IEventSystemHandler
{
    /// <summary>The press this object took was released.</summary>
    void OnPointerUp(PointerEventData eventData);
}

/// <summary>Told of a click: pressed and released over the same object.</summary>
public interface IPointerClickHandler : IEventSystemHandler
{
    /// <summary>The object was clicked.</summary>
    void OnPointerClick(PointerEventData eventData);
}

/// <summary>Told when a press that might become a drag goes down, before the threshold is reached.</summary>
public interface IInitializePotentialDragHandler : IEventSystemHandler
{
    /// <summary>A drag may follow this press.</summary>
    void OnInitializePotentialDrag(PointerEventData eventData);
}

/// <summary>Told when a drag begins.</summary>
public interface IBeginDragHandler : IEventSystemHandler
{
    /// <summary>The pointer moved past the threshold with the press held.</summary>
    void OnBeginDrag(PointerEventData eventData);
}

/// <summary>Told every frame the pointer moves during a drag.</summary>
public interface IDragHandler : IEventSystemHandler
{
    /// <summary>The pointer moved while dragging.</summary>
    void OnDrag(PointerEventData eventData);
}

/// <summary>Told when a drag ends.</summary>
public interface IEndDragHandler : IEventSystemHandler
{
    /// <summary>The press of a drag was released.</summary>
    void OnEndDrag(PointerEventData eventData);
}

/// <summary>Told of the mouse wheel over the object.</summary>
public interface IScrollHandler : IEventSystemHandler
{
    /// <summary>The wheel turned over the object.</summary>
    void OnScroll(PointerEventData eventData);
}

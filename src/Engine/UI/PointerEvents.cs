using System.Numerics;

namespace ZombieMissions.Engine;

// The pointer (the mouse as a single touch) as UI handlers see it; positions in window pixels, origin top-left.
public sealed class PointerEventData
{
    public Vector2 position;
    public Vector2 delta;
    public Vector2 pressPosition;
    public bool dragging;
    // A handler may clear it in OnInitializePotentialDrag so that dragging starts at the first move.
    public bool useDragThreshold = true;
    public GameObject? pointerPress;
    public GameObject? pointerEnter;
}

public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }
public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }
public interface IInitializePotentialDragHandler { void OnInitializePotentialDrag(PointerEventData e); }
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData e); }
public interface IDragHandler { void OnDrag(PointerEventData e); }
public interface IEndDragHandler { void OnEndDrag(PointerEventData e); }

namespace ZombieMissions.Engine;

// A pressable element: a press and a release over it clicks. Its look tints its graphics (and its children's):
// darker while held, lighter under the mouse, faded when not interactable.
public sealed class Button : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public bool interactable = true;
    public Color normalColor = Color.white;
    public Color highlightedColor = new(0.96f, 0.96f, 0.96f);
    public Color pressedColor = new(0.75f, 0.75f, 0.75f);
    public Color disabledColor = new(0.6f, 0.6f, 0.6f, 0.55f);
    // Held buttons shrink a little about their pivot.
    public float pressedScale = 0.96f;
    public readonly ButtonClickedEvent onClick = new();

    public bool isPressed { get; private set; }

    internal override void OnAttached() => RectTransform.Ensure(gameObject);
    internal override void Deactivate() => isPressed = false;

    public RectTransform rectTransform => RectTransform.Ensure(gameObject);

    // The tint for this frame's look.
    public Color currentTint =>
        !interactable ? disabledColor
        : isPressed && EventSystem.IsHovering(gameObject) ? pressedColor
        : EventSystem.IsHovering(gameObject) ? highlightedColor
        : normalColor;

    internal float currentScale => interactable && isPressed && EventSystem.IsHovering(gameObject) ? pressedScale : 1f;

    public void OnPointerDown(PointerEventData e) { if (interactable) isPressed = true; }
    public void OnPointerUp(PointerEventData e) => isPressed = false;

    public void OnPointerClick(PointerEventData e)
    {
        if (!interactable || !isActiveAndEnabled) return;
        onClick.Invoke();
    }
}

/*
 * Gives a component its link to the owning GameObject and forwards names, tags, lookups and
 * messages to it. The link is set when the object attaches the component, so the forwarding
 * members can't be used in a constructor.
 */
using System.Diagnostics.CodeAnalysis;

namespace ZombieMissions.Engine;

// Anything that lives on a GameObject.
public abstract class Component
{
    public GameObject gameObject { get; internal set; } = null!;
    internal bool destroyed;

    public Transform transform => gameObject.transform;
    public string name { get => gameObject.name; set => gameObject.name = value; }
    public string tag { get => gameObject.tag; set => gameObject.tag = value; }
    /// <summary>
    /// False before attachment as well as after the component or its object is destroyed.
    /// </summary>
    public bool alive => !destroyed && gameObject is not null && !gameObject.destroyed;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();
    public bool CompareTag(string value) => gameObject.tag == value;
    public void SendMessage(string methodName, object? value = null) => gameObject.SendMessage(methodName, value);

    /// <summary>
    /// Called once gameObject is set and the component is listed, but before the world is told of
    /// it.
    /// </summary>
    internal virtual void OnAttached() { }
    internal virtual void OnRemoved() { }

    public override string ToString() => $"{gameObject?.name} ({GetType().Name})";
}

/// <summary>
/// Extension methods, so they can be called on a null reference and give false.
/// </summary>
public static class ComponentExtensions
{
    // True for a component or object that exists and has not been destroyed.
    public static bool IsLive([NotNullWhen(true)] this Component? c) => c is not null && c.alive;
    public static bool IsLive([NotNullWhen(true)] this GameObject? o) => o is not null && o.alive;
}

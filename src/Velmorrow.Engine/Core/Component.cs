namespace Velmorrow.Engine;

/// <summary>
/// A part attached to a node. Hooks run in this order: <see cref="OnCreated"/> (once, the first time the
/// node is active in a live tree; inside instantiate for templates), <see cref="OnEnabled"/> (each time it
/// becomes active and enabled), <see cref="OnStarted"/> (once, at the start of the next frame, before its first
/// <see cref="OnUpdate"/>), <see cref="OnUpdate"/> (each frame), <see cref="OnDisabled"/> (each time it stops
/// being active or enabled), <see cref="OnDestroyed"/> (once, only if created) and <see cref="OnQuit"/>.
/// </summary>
public abstract class Component
{
    internal Node? node;
    internal Runtime? runtime;
    private bool enabled = true;
    internal bool created;
    internal bool started;
    internal bool enabledState;
    internal bool destroyed;
    internal bool startQueued;

    public Node Node => node ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a node.");
    public RectTransform Rect => Node.Rect;
    public string Name => node?.Name ?? GetType().Name;
    public bool IsAlive => !destroyed && node != null && node.IsAlive;

    /// <summary>The runtime that runs this component (the ambient one while detached).</summary>
    public Runtime Runtime => runtime ?? node?.Runtime ?? Runtime.Current
        ?? throw new InvalidOperationException("No runtime is running.");

    /// <summary>Whether the component takes part while its node is active. Toggling fires enable/disable hooks.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (node == null || destroyed || !node.wasActiveInHierarchy) return;
            if (value) Lifecycle.Activate(this);
            else Lifecycle.Disable(this);
        }
    }

    /// <summary>True while the component is enabled on a node active in a live tree.</summary>
    public bool IsActiveAndEnabled => enabledState;

    /// <summary>Called when added to a node, before any lifecycle hook; for setting up owned state.</summary>
    protected internal virtual void OnAttached() { }
    protected internal virtual void OnCreated() { }
    protected internal virtual void OnEnabled() { }
    protected internal virtual void OnStarted() { }
    protected internal virtual void OnUpdate() { }
    protected internal virtual void OnDisabled() { }
    protected internal virtual void OnDestroyed() { }
    protected internal virtual void OnQuit() { }

    /// <summary>Removes this component from its node; its disable and destroy hooks run now.</summary>
    public void Destroy() => Lifecycle.DestroyComponent(this);

    internal bool WantsUpdate => UpdateOverrides.Has(GetType());
}

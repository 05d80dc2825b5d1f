namespace Engine;

/// <summary>A part of a game object. Components are created only through <see cref="GameObject.AddComponent{T}()"/>.</summary>
public abstract class Component : Object
{
    private GameObject? gameObject;

    /// <summary>The object this component belongs to.</summary>
    public GameObject GameObject => gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a game object.");

    /// <summary>The transform of the object this component belongs to.</summary>
    public Transform Transform => GameObject.Transform;

    /// <summary>The name of the game object.</summary>
    public override string Name { get => gameObject?.Name ?? string.Empty; set => GameObject.Name = value; }

    /// <summary>The tag of the game object.</summary>
    public string Tag { get => GameObject.Tag; set => GameObject.Tag = value; }

    /// <summary>True when the game object's tag equals <paramref name="tag"/>.</summary>
    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    /// <summary>Set once Awake has run (or would have, for components without one).</summary>
    internal bool IsAwake { get; set; }

    internal virtual void Attach(GameObject owner) => gameObject = owner;

    /// <summary>The object, or null before the component is attached.</summary>
    internal GameObject? AttachedObject => gameObject;

    /// <inheritdoc cref="GameObject.GetComponent{T}"/>
    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <inheritdoc cref="GameObject.GetComponents{T}()"/>
    public T[] GetComponents<T>() where T : class => GameObject.GetComponents<T>();

    /// <inheritdoc cref="GameObject.GetComponentInChildren{T}"/>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    /// <inheritdoc cref="GameObject.GetComponentsInChildren{T}(bool)"/>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    /// <inheritdoc cref="GameObject.GetComponentInParent{T}"/>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInParent<T>(includeInactive);

    /// <inheritdoc cref="GameObject.GetComponentsInParent{T}"/>
    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInParent<T>(includeInactive);

    /// <summary>Runs once, when the object is first active; engine components override it to set themselves up.</summary>
    internal virtual void InternalAwake() { }

    /// <summary>Runs when a destroyed component goes; engine components override it to let go of what they hold.</summary>
    internal virtual void InternalDestroy() { }
}

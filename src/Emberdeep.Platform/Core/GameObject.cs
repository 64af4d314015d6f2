using System.Numerics;

namespace Emberdeep.Platform;

/// <summary>
/// A scene object: name, tag, active flag, a transform with parent and ordered children, and components.
/// A new object joins the current world as a root, active. Destroy takes effect at the end of the frame.
/// </summary>
public sealed class GameObject
{
    private string _tag = "Untagged";
    private bool _activeSelf = true;
    internal bool ActiveInHierarchyCache;
    internal bool DestroyQueued, DestroyedFlag;
    internal bool Suspended; // under construction by a template: no lifecycle until placed
    internal readonly List<Component> ComponentList = new(2);

    public World World { get; }
    public string Name { get; set; }
    public Transform Transform { get; }

    public GameObject(string name = "GameObject") : this(World.Current, name) { }

    public GameObject(World world, string name = "GameObject")
    {
        World = world;
        Name = name;
        Transform = new Transform(this);
        Suspended = world.ConstructionDepth > 0;
        world.AddRoot(this);
        if (!Suspended) ActiveInHierarchyCache = true;
    }

    /// <summary>The object's tag ("Player", "Barrier", …). Only active objects are found by tag.</summary>
    public string Tag
    {
        get => _tag;
        set
        {
            if (_tag == value) return;
            if (ActiveInHierarchyCache) World.Tags.Remove(this);
            _tag = value;
            if (ActiveInHierarchyCache) World.Tags.Add(this);
        }
    }

    public bool CompareTag(string tag) => _tag == tag;
    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => ActiveInHierarchyCache;
    public bool IsDestroyed => DestroyedFlag;
    public IReadOnlyList<Component> Components => ComponentList;

    /// <summary>Activates or deactivates the object. Components hear OnEnable/OnDisable; deactivation stops the
    /// routines of the object's components and of its children's.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || DestroyedFlag) return;
        _activeSelf = value;
        var parent = Transform.Parent;
        bool parentActive = parent == null ? !Suspended : parent.GameObject.ActiveInHierarchyCache;
        World.SetHierarchyActive(this, value && parentActive);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AttachComponent(c);
        return c;
    }

    /// <summary>Attaches a component built elsewhere (for components without a parameterless constructor).</summary>
    public T AttachComponent<T>(T c) where T : Component
    {
        if (c.GameObject != null) throw new InvalidOperationException("The component is already attached.");
        c.GameObject = this;
        c.TypeInfo = ComponentTypeInfo.Get(c.GetType());
        ComponentList.Add(c);
        if (c is Collider col) World.Physics.OnColliderAdded(col);
        if (ActiveInHierarchyCache && !DestroyedFlag) World.ActivateComponent(c);
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        var list = ComponentList;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T t && !list[i].Destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in ComponentList)
            if (c is T t && !c.Destroyed) results.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchyCache && !Suspended) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchyCache && !Suspended) return;
        GetComponents(results);
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
            children[i].GameObject.GetComponentsInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public void Destroy() => World.Destroy(this);

    /// <summary>Destroys the object after a delay of game time.</summary>
    public void Destroy(float delaySeconds) => World.Destroy(this, delaySeconds);

    /// <summary>A new child object with a name and local position.</summary>
    public GameObject CreateChild(string name, Vector3 localPosition = default)
    {
        var go = new GameObject(World, name);
        go.Transform.SetParent(Transform, false);
        go.Transform.LocalPosition = localPosition;
        return go;
    }

    public override string ToString() => Name;
}

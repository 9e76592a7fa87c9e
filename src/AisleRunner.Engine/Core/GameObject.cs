using System.Numerics;

namespace AisleRunner.Engine;

/// <summary>
/// A node of the scene: a name, a tag, an active flag, a <see cref="Transform"/> and components.
/// Objects are created in the world's current scene and go away with it, unless marked to
/// survive scene loads (<see cref="World.DontDestroyOnLoad"/>).
/// </summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    public GameObject(string name = "GameObject", Transform? parent = null)
    {
        this.name = name;
        world = World.Current;
        transform = new Transform(this);
        world.Register(this);
        if (parent is not null) transform.SetParent(parent, false);
    }

    public string name { get; set; }

    /// <summary>Tag matched exactly by contact handlers ("Player", "Gate", grocery names, ...).</summary>
    public string tag { get; set; } = "Untagged";

    public Transform transform { get; }
    public World world { get; }

    /// <summary>The scene this object belongs to (the persistent set once marked to survive loads).</summary>
    public Scene scene { get; internal set; } = null!;

    public bool activeSelf => _activeSelf;

    public bool activeInHierarchy
    {
        get
        {
            for (var t = transform; t is not null; t = t.parent)
                if (!t.gameObject._activeSelf) return false;
            return !IsDestroyed;
        }
    }

    public IReadOnlyList<Component> components => _components;

    /// <summary>Shows or hides the object; enable and disable calls run at once for the affected components.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        bool wasActive = activeInHierarchy;
        _activeSelf = value;
        if (wasActive != activeInHierarchy) PropagateActivation(!wasActive);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    /// <summary>Adds a component built by the caller (for example one carrying constructor arguments).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        Attach(component);
        return component;
    }

    private void Attach(Component c)
    {
        if (c.gameObject is not null) throw new InvalidOperationException("A component belongs to one object.");
        c.gameObject = this;
        _components.Add(c);
        world.RegisterComponent(c);
        c.RunCreate();
        if (activeInHierarchy && c.enabled) c.RunEnable();
    }

    /// <summary>Attaches without creation calls; the cloner runs them once the whole copy is wired.</summary>
    internal void AttachWithoutCalls(Component c)
    {
        c.gameObject = this;
        _components.Add(c);
        world.RegisterComponent(c);
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = true) where T : class
    {
        var own = GetComponent<T>();
        if (own is not null && (includeInactive || activeInHierarchy)) return own;
        for (int i = 0; i < transform.childCount; i++)
        {
            var found = transform.GetChild(i).gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results) where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) results.Add(t);
        for (int i = 0; i < transform.childCount; i++)
            transform.GetChild(i).gameObject.GetComponentsInChildren(results);
    }

    /// <summary>The first direct or indirect child with this name, or null.</summary>
    public GameObject? FindChild(string childName)
    {
        for (int i = 0; i < transform.childCount; i++)
        {
            var child = transform.GetChild(i).gameObject;
            if (child.name == childName) return child;
            var deeper = child.FindChild(childName);
            if (deeper is not null) return deeper;
        }
        return null;
    }

    internal void OnParentChanged()
    {
        // A re-parented object joins its new root's scene so it unloads with it.
        var rootScene = transform.root.gameObject.scene;
        if (rootScene is not null && rootScene != scene) SetSceneRecursive(rootScene);
    }

    internal void SetSceneRecursive(Scene s)
    {
        scene = s;
        for (int i = 0; i < transform.childCount; i++) transform.GetChild(i).gameObject.SetSceneRecursive(s);
    }

    internal void PropagateActivation(bool nowActive)
    {
        for (int i = 0; i < _components.Count; i++)
        {
            var c = _components[i];
            if (c.IsDestroyed || !c.enabled) continue;
            if (nowActive) c.RunEnable(); else c.RunDisable();
        }
        for (int i = 0; i < transform.childCount; i++)
        {
            var child = transform.GetChild(i).gameObject;
            if (child._activeSelf) child.PropagateActivation(nowActive);
        }
    }

    internal void RemoveComponent(Component c) => _components.Remove(c);

    private List<IPoseWatcher>? _poseWatchers;

    internal void AddPoseWatcher(IPoseWatcher w) => (_poseWatchers ??= new()).Add(w);
    internal void RemovePoseWatcher(IPoseWatcher w) => _poseWatchers?.Remove(w);

    /// <summary>Called when this object's world pose changes; volumes and renderers on it take their new place.</summary>
    internal void OnTransformChanged()
    {
        if (_poseWatchers is null) return;
        for (int i = 0; i < _poseWatchers.Count; i++) _poseWatchers[i].PoseChanged();
    }

    /// <summary>
    /// Copies an object with its children and components. Public fields and properties are copied
    /// (shallow); references into the template's own hierarchy are remapped onto the copy.
    /// </summary>
    public static GameObject Instantiate(GameObject template, Vector3 position, Quaternion rotation, Transform? parent = null)
        => Cloning.Clone(template, position, rotation, parent);

    public static GameObject Instantiate(GameObject template, Transform? parent = null)
        => Cloning.Clone(template, template.transform.position, template.transform.rotation, parent);

    /// <summary>Destroys the object (with children) at the end of the current frame.</summary>
    public static void Destroy(EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed) return;
        World.Current.DestroyLater(obj);
    }

    public override string ToString() => $"GameObject({name})";
}

using System.Numerics;

namespace Emberdeep.Platform;

/// <summary>
/// The running scene: its objects, clock, random source, physics and routines, and the frame loop.
/// One frame: pending Starts; as many fixed physics steps as the scaled clock owes (FixedUpdate, physics,
/// contact callbacks, routines waiting for the step); pending Starts again; Update; routines; LateUpdate;
/// destruction of what was destroyed during the frame.
/// </summary>
public sealed partial class World
{
    [ThreadStatic] private static World? _current;

    private readonly List<GameObject> _roots = new();
    private readonly UpdateList _update = new(UpdateKind.Update), _fixed = new(UpdateKind.Fixed), _late = new(UpdateKind.Late);
    private readonly List<Component> _startQueue = new(), _startBatch = new();
    private readonly List<GameObject> _destroyQueue = new(), _destroyBatch = new();
    private readonly List<(GameObject go, double at)> _delayedDestroy = new();
    private readonly List<Component> _appListeners = new();
    internal int ConstructionDepth;

    public World(int seed = 0)
    {
        Random = new GameRandom(seed);
        Physics = new PhysicsWorld(this);
        Routines = new RoutineRunner(this);
        Services = new ServiceRegistry();
    }

    /// <summary>The world that the running frame belongs to.</summary>
    public static World Current => _current ?? throw new InvalidOperationException("No world is running.");
    public static bool HasCurrent => _current != null;

    public GameRandom Random { get; }
    public GameClock Time { get; } = new();
    public PhysicsWorld Physics { get; }
    internal RoutineRunner Routines { get; }
    internal TagRegistry Tags { get; } = new();
    /// <summary>Facilities the host provides (audio, input, files, HTTP, adverts …), looked up by interface.</summary>
    public ServiceRegistry Services { get; }
    public IReadOnlyList<GameObject> Roots => _roots;

    /// <summary>Number of components that run each frame (Update or LateUpdate) right now.</summary>
    public int ActiveUpdateCount => _update.Count + _late.Count;

    /// <summary>Makes this the world that static shortcuts (Time, Rng, FindWithTag …) reach on this thread.</summary>
    public void MakeCurrent() => _current = this;

    // ---------------------------------------------------------------- frame loop

    /// <summary>Runs one frame of <paramref name="unscaledDelta"/> seconds of real time.</summary>
    public void Step(double unscaledDelta)
    {
        MakeCurrent();
        Time.BeginFrame(unscaledDelta);
        RunStarts();
        int steps = Time.TakeFixedSteps();
        for (int i = 0; i < steps; i++) FixedStep();
        RunStarts();
        Time.InFixedStep = false;
        if (_input != null) ProcessInput(); // this frame's keys and pointer, routed to widgets before any Update
        var u = _update;
        int n = u.Count;
        for (int i = 0; i < n; i++)
        {
            var c = u[i];
            if (c == null) continue;
            try { c.Update(); }
            catch (Exception e) { Faults.Report(c, "Update", e); }
        }
        Routines.RunFrame();
        var l = _late;
        n = l.Count;
        for (int i = 0; i < n; i++)
        {
            var c = l[i];
            if (c == null) continue;
            try { c.LateUpdate(); }
            catch (Exception e) { Faults.Report(c, "LateUpdate", e); }
        }
        RunDelayedDestroys();
        FlushDestroyed();
        _update.Compact(); _fixed.Compact(); _late.Compact();
        Time.EndFrame();
        if (_reloadAsked) ReloadNow();
    }

    // ---------------------------------------------------------------- scene reload

    private bool _reloadAsked;

    /// <summary>What builds the scene into an empty world: the scene's builder sets it, and a reload runs it again.</summary>
    public Action<World>? SceneBuilder { get; set; }

    /// <summary>Asks for the scene to be built afresh at the end of this frame (at once between frames): every object
    /// is destroyed and <see cref="SceneBuilder"/> fills the world again. The clock, the random source, the input and
    /// the host's services carry on.</summary>
    public void ReloadScene()
    {
        if (Time.InFrame) _reloadAsked = true;
        else ReloadNow();
    }

    private void ReloadNow()
    {
        _reloadAsked = false;
        Clear();
        MakeCurrent();
        SceneBuilder?.Invoke(this);
    }

    private void FixedStep()
    {
        Time.InFixedStep = true;
        RunStarts();
        BeforeSmoothedStep();
        var f = _fixed;
        int n = f.Count;
        for (int i = 0; i < n; i++)
        {
            var c = f[i];
            if (c == null) continue;
            try { c.FixedUpdate(); }
            catch (Exception e) { Faults.Report(c, "FixedUpdate", e); }
        }
        Physics.Step((float)Time.FixedDeltaTime);
        Routines.RunFixed();
        AfterSmoothedStep();
        Time.FixedStepDone();
    }

    private void RunStarts()
    {
        while (_startQueue.Count > 0)
        {
            _startBatch.AddRange(_startQueue);
            _startQueue.Clear();
            foreach (var c in _startBatch)
            {
                c.StartQueued = false;
                if (c.Started || c.Destroyed || !c.IsActiveAndEnabled) continue;
                c.Started = true;
                try { c.Start(); }
                catch (Exception e) { Faults.Report(c, "Start", e); }
            }
            _startBatch.Clear();
        }
    }

    // ---------------------------------------------------------------- hierarchy and lifecycle

    internal void AddRoot(GameObject go) => _roots.Add(go);
    internal void RemoveRoot(GameObject go) => _roots.Remove(go);

    internal void OnParentChanged(GameObject go)
    {
        Physics.BodyVersion++;
        var parent = go.Transform.Parent;
        bool parentActive = parent == null ? !go.Suspended : parent.GameObject.ActiveInHierarchyCache;
        if (parent != null && !parent.GameObject.Suspended && go.Suspended && ConstructionDepth == 0)
            Unsuspend(go);
        SetHierarchyActive(go, go.ActiveSelf && parentActive && !go.Suspended);
    }

    private static void Unsuspend(GameObject go)
    {
        go.Suspended = false;
        foreach (var c in go.Transform.ChildList) Unsuspend(c.GameObject);
    }

    /// <summary>Brings an object (and its subtree) to the given active-in-hierarchy state.</summary>
    internal void SetHierarchyActive(GameObject go, bool active)
    {
        if (go.DestroyedFlag) return;
        if (active)
        {
            if (!go.ActiveSelf || go.Suspended) return;
            if (!go.ActiveInHierarchyCache)
            {
                go.ActiveInHierarchyCache = true;
                Tags.Add(go);
                var comps = go.ComponentList;
                // An Awake or OnEnable may switch this object (or a parent) off again: then stop waking the rest.
                for (int i = 0; i < comps.Count && go.ActiveInHierarchyCache; i++) ActivateComponent(comps[i]);
            }
            var children = go.Transform.ChildList;
            for (int i = 0; i < children.Count && go.ActiveInHierarchyCache; i++)
            {
                var child = children[i].GameObject;
                SetHierarchyActive(child, child.ActiveSelf);
            }
        }
        else
        {
            if (!go.ActiveInHierarchyCache) return;
            go.ActiveInHierarchyCache = false;
            Tags.Remove(go);
            var comps = go.ComponentList;
            for (int i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (c.EnabledCalled) DisableComponent(c);
                c.StopAllCoroutines();
            }
            var children = go.Transform.ChildList;
            for (int i = 0; i < children.Count; i++) SetHierarchyActive(children[i].GameObject, false);
        }
    }

    /// <summary>The object became active with this component on it: Awake once, then OnEnable if enabled.</summary>
    internal void ActivateComponent(Component c)
    {
        if (c.Destroyed) return;
        if (!c.Awoken)
        {
            c.Awoken = true;
            try { c.Awake(); }
            catch (Exception e) { Faults.Report(c, "Awake", e); }
            if (c.Destroyed || !c.GameObject.ActiveInHierarchyCache) return;
        }
        if (c.Enabled && !c.EnabledCalled) EnableComponent(c);
    }

    internal void EnableComponent(Component c)
    {
        if (c.EnabledCalled) return;
        c.EnabledCalled = true;
        var info = c.TypeInfo;
        if (info.HasUpdate) _update.Add(c, ref c.UpdateSlot);
        if (info.HasFixedUpdate) _fixed.Add(c, ref c.FixedSlot);
        if (info.HasLateUpdate) _late.Add(c, ref c.LateSlot);
        if (info.HasAppEvents) _appListeners.Add(c);
        if (c is Collider col) Physics.OnColliderEnabled(col);
        if (!c.Started && !c.StartQueued)
        {
            c.StartQueued = true;
            _startQueue.Add(c);
        }
        try { c.OnEnable(); }
        catch (Exception e) { Faults.Report(c, "OnEnable", e); }
    }

    internal void DisableComponent(Component c)
    {
        if (!c.EnabledCalled) return;
        c.EnabledCalled = false;
        _update.Remove(ref c.UpdateSlot);
        _fixed.Remove(ref c.FixedSlot);
        _late.Remove(ref c.LateSlot);
        if (c.TypeInfo.HasAppEvents) _appListeners.Remove(c);
        if (c is Collider col) Physics.OnColliderDisabled(col);
        try { c.OnDisable(); }
        catch (Exception e) { Faults.Report(c, "OnDisable", e); }
    }

    // ---------------------------------------------------------------- templates

    /// <summary>Builds a fresh copy of a template and places it. Its components wake only once it is placed,
    /// so the fields the template sets are in place before Awake.</summary>
    public GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        MakeCurrent();
        ConstructionDepth++;
        int firstNewRoot = _roots.Count;
        GameObject root;
        try
        {
            root = template.Build(this);
            if (parent != null) root.Transform.SetParent(parent, false);
            root.Transform.Position = position;
            root.Transform.Rotation = rotation;
        }
        catch
        {
            DiscardUnplaced(firstNewRoot);
            throw;
        }
        finally { ConstructionDepth--; }
        if (ConstructionDepth == 0)
        {
            Unsuspend(root);
            OnParentChanged(root);
        }
        return root;
    }

    /// <summary>A factory failed half-way: the objects it built never woke, so they are dropped quietly.</summary>
    private void DiscardUnplaced(int firstNewRoot)
    {
        for (int i = _roots.Count - 1; i >= Math.Min(firstNewRoot, _roots.Count); i--)
        {
            var go = _roots[i];
            if (!go.Suspended) continue;
            DestroyTree(go);
            _roots.RemoveAt(i);
        }
    }

    public GameObject Instantiate(Template template, Transform? parent = null) =>
        Instantiate(template, parent?.Position ?? Vector3.Zero, parent?.Rotation ?? Quaternion.Identity, parent);

    // ---------------------------------------------------------------- destruction

    /// <summary>Marks an object and its children for destruction at the end of the frame.</summary>
    public void Destroy(GameObject? go)
    {
        if (go == null || go.DestroyQueued || go.DestroyedFlag) return;
        go.DestroyQueued = true;
        _destroyQueue.Add(go);
    }

    public void Destroy(GameObject go, float delaySeconds)
    {
        if (delaySeconds <= 0) { Destroy(go); return; }
        _delayedDestroy.Add((go, Time.Time + delaySeconds));
    }

    /// <summary>Removes one component at the end of the frame.</summary>
    public void Destroy(Component c)
    {
        if (c.Destroyed) return;
        _pendingComponentDestroys.Add(c);
    }

    private readonly List<Component> _pendingComponentDestroys = new();

    private void RunDelayedDestroys()
    {
        for (int i = _delayedDestroy.Count - 1; i >= 0; i--)
        {
            if (_delayedDestroy[i].at <= Time.Time)
            {
                Destroy(_delayedDestroy[i].go);
                _delayedDestroy.RemoveAt(i);
            }
        }
    }

    /// <summary>Carries out the destructions requested during the frame.</summary>
    public void FlushDestroyed()
    {
        while (_destroyQueue.Count > 0 || _pendingComponentDestroys.Count > 0)
        {
            if (_pendingComponentDestroys.Count > 0)
            {
                var list = _pendingComponentDestroys.ToArray();
                _pendingComponentDestroys.Clear();
                foreach (var c in list) DestroyComponentNow(c);
            }
            _destroyBatch.AddRange(_destroyQueue);
            _destroyQueue.Clear();
            foreach (var go in _destroyBatch) DestroyNow(go);
            _destroyBatch.Clear();
        }
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.Destroyed) return;
        if (c.EnabledCalled) DisableComponent(c);
        c.StopAllCoroutines();
        c.Destroyed = true;
        if (c.Awoken) CallOnDestroy(c);
        if (c is Collider col) Physics.OnColliderRemoved(col);
        c.GameObject.ComponentList.Remove(c);
    }

    private void DestroyNow(GameObject go)
    {
        if (go.DestroyedFlag) return;
        SetHierarchyActive(go, false);
        DestroyTree(go);
        var parent = go.Transform.Parent;
        if (parent != null)
        {
            parent.ChildList.Remove(go.Transform);
            parent.BranchChanged();
        }
        else _roots.Remove(go);
    }

    private void DestroyTree(GameObject go)
    {
        go.DestroyedFlag = true;
        // Indexed loops: an OnDestroy may still add a component or a child, which is destroyed with the rest.
        var comps = go.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.Destroyed) continue;
            c.StopAllCoroutines();
            c.Destroyed = true;
            if (c.Awoken) CallOnDestroy(c);
            if (c is Collider col) Physics.OnColliderRemoved(col);
        }
        var children = go.Transform.ChildList;
        for (int i = 0; i < children.Count; i++) DestroyTree(children[i].GameObject);
    }

    private static void CallOnDestroy(Component c)
    {
        try { c.OnDestroy(); }
        catch (Exception e) { Faults.Report(c, "OnDestroy", e); }
    }

    /// <summary>Destroys every object at once (a scene reload). Singletons clear themselves in OnDestroy.</summary>
    public void Clear()
    {
        foreach (var r in _roots.ToArray()) Destroy(r);
        FlushDestroyed();
    }

    // ---------------------------------------------------------------- lookup

    /// <summary>The first active object with a tag, or null.</summary>
    public GameObject? FindWithTag(string tag) => Tags.First(tag);

    public void FindGameObjectsWithTag(string tag, List<GameObject> results) => Tags.All(tag, results);

    /// <summary>The first active root-level or nested object with a name, or null.</summary>
    public GameObject? Find(string name)
    {
        foreach (var r in _roots)
        {
            var found = FindIn(r, name);
            if (found != null) return found;
        }
        return null;
    }

    private static GameObject? FindIn(GameObject go, string name)
    {
        if (!go.ActiveInHierarchyCache) return null;
        if (go.Name == name) return go;
        foreach (var c in go.Transform.ChildList)
        {
            var f = FindIn(c.GameObject, name);
            if (f != null) return f;
        }
        return null;
    }

    /// <summary>The first component of a type on any active object.</summary>
    public T? FindObjectOfType<T>() where T : class
    {
        foreach (var r in _roots)
        {
            var c = r.GetComponentInChildren<T>();
            if (c != null) return c;
        }
        return null;
    }

    // ---------------------------------------------------------------- application events

    /// <summary>Tells every listening component that the application was paused or resumed.</summary>
    public void SendApplicationPause(bool paused)
    {
        MakeCurrent();
        foreach (var c in _appListeners.ToArray())
        {
            try { c.OnApplicationPause(paused); }
            catch (Exception e) { Faults.Report(c, "OnApplicationPause", e); }
        }
    }

    /// <summary>Tells every listening component that the application is quitting.</summary>
    public void SendApplicationQuit()
    {
        MakeCurrent();
        foreach (var c in _appListeners.ToArray())
        {
            try { c.OnApplicationQuit(); }
            catch (Exception e) { Faults.Report(c, "OnApplicationQuit", e); }
        }
    }
}

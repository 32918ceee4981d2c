/*
 * Holds every live object and behaviour in static lists and runs their life cycle, called mostly
 * by FrameLoop. New objects and behaviours register here; pending Starts run before each fixed
 * step and before the updates, and the three update stages visit just the behaviours whose type
 * overrides the callback. Destruction has two steps: Destroy marks an object and all below it at
 * once, while Teardown later runs the callbacks and takes it off the lists. Callbacks can change
 * these lists at any moment, so code that calls them walks a copy, either a kept buffer or a list
 * rented from ListPool.
 */
namespace Engine;

/// <summary>
/// The live scene graph: every object, the behaviours on the frame's lists, pending starts and
/// deferred destroys. Main thread only.
/// </summary>
internal static class World
{
    /// <summary>
    /// Kept in creation order, which decides what the searches return first. A destroyed object
    /// stays here until its teardown, so the searches test IsDestroyed.
    /// </summary>
    private static readonly List<GameObject> Objects = [];
    private static readonly List<Behaviour> Behaviours = [];
    /// <summary>
    /// This list and the next two are subsets of Behaviours, filled by the type's mask; their order
    /// is the order of the calls.
    /// </summary>
    private static readonly List<Behaviour> Updaters = [];
    private static readonly List<Behaviour> FixedUpdaters = [];
    private static readonly List<Behaviour> LateUpdaters = [];
    /// <summary>
    /// Behaviours whose Start is still due, including those that are not running yet and wait for a
    /// later pass.
    /// </summary>
    private static readonly List<Behaviour> PendingStart = [];
    private static readonly List<EngineObject> PendingDestroy = [];
    private static readonly List<GameObject> Built = [];
    /// <summary>
    /// Due is a point on the scaled clock Time.TimeExact, so a time scale of 0 also holds these
    /// destroys back.
    /// </summary>
    private static readonly List<(EngineObject Target, double Due)> Delayed = [];
    /// <summary>
    /// Caches the reflection result per type. Clear leaves it alone, because what a type overrides
    /// does not change.
    /// </summary>
    private static readonly Dictionary<Type, CallbackMask> Masks = [];
    /// <summary>
    /// Shared by the three update stages, so one stage must not run inside another: the inner one
    /// would overwrite and then clear the outer one's copy.
    /// </summary>
    private static Behaviour[] _stageBuffer = new Behaviour[64];
    private static Behaviour[] _startBuffer = new Behaviour[16];
    private static EngineObject[] _destroyBuffer = new EngineObject[16];
    /// <summary>
    /// Number of builds open inside each other; above 0, new objects are held in Built.
    /// </summary>
    private static int _buildDepth;

    /// <summary>Number of live objects (tests, diagnostics).</summary>
    public static int ObjectCount => Objects.Count;

    /// <summary>
    /// Lists a new object and makes it a root of the scene for new objects. During a build it is
    /// also flagged and remembered, so that EndBuild can give it its life-cycle calls.
    /// </summary>
    public static void Register(GameObject go)
    {
        Objects.Add(go);
        if (_buildDepth > 0)
        {
            go.Building = true;
            Built.Add(go);
        }

        SceneManager.SceneForNewObjects.AddRoot(go);
    }

    /// <summary>
    /// Puts the behaviour on the lists its type needs. The mask is stored on the behaviour because
    /// Unregister uses it to find the same lists again.
    /// </summary>
    public static void RegisterBehaviour(Behaviour behaviour)
    {
        var type = behaviour.GetType();
        if (!Masks.TryGetValue(type, out var mask))
        {
            // Reflection runs for the first behaviour of a type only. A type that overrides Update
            // and LateUpdate gets those two bits and joins Updaters and LateUpdaters, but not
            // FixedUpdaters.
            mask = CallbackMask.None;
            if (Overrides(type, "Update"))
            {
                mask |= CallbackMask.Update;
            }

            if (Overrides(type, "FixedUpdate"))
            {
                mask |= CallbackMask.FixedUpdate;
            }

            if (Overrides(type, "LateUpdate"))
            {
                mask |= CallbackMask.LateUpdate;
            }

            Masks[type] = mask;
        }

        behaviour.CallbackOverrides = mask;
        Behaviours.Add(behaviour);
        if ((mask & CallbackMask.Update) != 0)
        {
            Updaters.Add(behaviour);
        }

        if ((mask & CallbackMask.FixedUpdate) != 0)
        {
            FixedUpdaters.Add(behaviour);
        }

        if ((mask & CallbackMask.LateUpdate) != 0)
        {
            LateUpdaters.Add(behaviour);
        }
    }

    // Whether a class between the type and Behaviour overrides the callback (hiding methods do not count).
    private static bool Overrides(Type type, string method)
    {
        // NonPublic is needed to see protected overrides; DeclaredOnly limits each round to one
        // class, as the loop itself climbs to the base types.
        const System.Reflection.BindingFlags Declared = System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public
            | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.DeclaredOnly;
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var info in t.GetMethods(Declared))
            {
                // GetBaseDefinition leads an override back to the class that first declared the
                // method. A method declared with "new" leads to itself, so its declaring type is
                // not Behaviour and it is passed over, as are overloads with parameters.
                if (info.Name == method && info.GetParameters().Length == 0 && info.GetBaseDefinition().DeclaringType == typeof(Behaviour))
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>
    /// A behaviour queued twice still starts once: RunPendingStarts drops the second entry because
    /// LifeStarted is set by then.
    /// </summary>
    public static void QueueStart(Behaviour behaviour) => PendingStart.Add(behaviour);

    /// <summary>Life-cycle calls of objects created until the matching <see cref="EndBuild"/> wait for it.</summary>
    public static void BeginBuild() => _buildDepth++;

    /// <summary>Ends a build; the outermost one gives every built object its Awake and OnEnable, in creation order.</summary>
    public static void EndBuild()
    {
        // Must pair with a BeginBuild. With two builds open, the first call lowers the depth from
        // 2 to 1 and returns; the second reaches 0 and releases the objects of both.
        if (--_buildDepth > 0)
        {
            return;
        }

        // Built is emptied before any callback runs, so an Awake that opens a build of its own
        // fills a fresh list.
        var built = ListPool<GameObject>.Rent();
        built.AddRange(Built);
        Built.Clear();
        // Flags are lowered in a loop of their own, so the first object's callbacks already find
        // the others no longer building.
        foreach (var go in built)
        {
            go.Building = false;
        }

        foreach (var go in built)
        {
            RefreshBehaviours(go);
        }

        ListPool<GameObject>.Return(built);
    }

    /// <summary>Updates the cached active flags below <paramref name="root"/> and calls the behaviours whose state changed.</summary>
    public static void RefreshHierarchy(GameObject root)
    {
        var changed = ListPool<GameObject>.Rent();
        // All flags are updated before any behaviour is called, so callbacks see the whole
        // hierarchy in its new state.
        CollectChanged(root, changed);
        if (changed.Count > 0)
        {
            // An object that appears or vanishes may be a widget, a layout group's child or hold a canvas.
            RectTransform.SizesChanged();
            UiLayout.MarkDirty();
        }

        foreach (var go in changed)
        {
            RefreshBehaviours(go);
        }

        ListPool<GameObject>.Return(changed);
    }

    /// <summary>
    /// Adds parents before their children. Where UpdateActiveInHierarchy returns false, the object
    /// and all below it are left out.
    /// </summary>
    private static void CollectChanged(GameObject go, List<GameObject> changed)
    {
        if (!go.UpdateActiveInHierarchy())
        {
            return;
        }

        changed.Add(go);
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            CollectChanged(children[i].GameObject, changed);
        }
    }

    private static void RefreshBehaviours(GameObject go)
    {
        // An earlier callback of the same walk may have destroyed this object.
        if (go.IsDestroyed)
        {
            return;
        }

        var behaviours = ListPool<Behaviour>.Rent();
        go.AppendComponents(behaviours);
        foreach (var behaviour in behaviours)
        {
            behaviour.RefreshLifeCycle();
        }

        ListPool<Behaviour>.Return(behaviours);
    }

    /// <summary>Runs Start for every behaviour that is running and has not started yet.</summary>
    public static void RunPendingStarts()
    {
        // Repeats until a pass starts nothing, so behaviours queued by a Start get theirs in this
        // same call. With A ready and C not running: pass one starts A, which queues B; pass two
        // starts B; pass three only puts C back and returns.
        while (PendingStart.Count > 0)
        {
            int count = PendingStart.Count;
            if (_startBuffer.Length < count)
            {
                _startBuffer = new Behaviour[Math.Max(count, _startBuffer.Length * 2)];
            }

            PendingStart.CopyTo(_startBuffer);
            PendingStart.Clear();
            bool startedAny = false;
            for (int i = 0; i < count; i++)
            {
                var behaviour = _startBuffer[i];
                // Emptied so the kept buffer does not hold on to the behaviour.
                _startBuffer[i] = null!;
                if (behaviour.IsDestroyed || behaviour.LifeStarted)
                {
                    continue;
                }

                if (behaviour.LifeRunning)
                {
                    // Set before the call, so code inside Start already sees the behaviour as
                    // started.
                    behaviour.LifeStarted = true;
                    startedAny = true;
                    behaviour.InvokeCallback(CallbackKind.Start);
                }
                else
                {
                    PendingStart.Add(behaviour);
                }
            }

            if (!startedAny)
            {
                return;
            }
        }
    }

    public static void RunUpdates() => RunStage(Updaters, CallbackKind.Update);

    /// <summary>
    /// Runs once per fixed step, so perhaps not at all in a frame: 0.05 s of gathered time with
    /// steps of 0.02 s gives two runs, and 0.01 s carries over.
    /// </summary>
    public static void RunFixedUpdates() => RunStage(FixedUpdaters, CallbackKind.FixedUpdate);

    public static void RunLateUpdates() => RunStage(LateUpdaters, CallbackKind.LateUpdate);

    // Iterates a copy so callbacks may add and destroy behaviours freely.
    private static void RunStage(List<Behaviour> list, CallbackKind kind)
    {
        // The count is taken up front: a behaviour added during the stage is first visited the
        // next time the stage runs.
        int count = list.Count;
        if (_stageBuffer.Length < count)
        {
            _stageBuffer = new Behaviour[Math.Max(count, _stageBuffer.Length * 2)];
        }

        list.CopyTo(_stageBuffer);
        for (int i = 0; i < count; i++)
        {
            var behaviour = _stageBuffer[i];
            // Checked right before each call, as an earlier callback in this stage may have
            // stopped or destroyed the behaviour.
            if (behaviour.LifeRunning && behaviour.LifeStarted && !behaviour.IsDestroyed)
            {
                behaviour.InvokeCallback(kind);
            }
        }

        Array.Clear(_stageBuffer, 0, count);
    }

    /// <summary>Sends a pause, focus or quit notification to every running behaviour.</summary>
    public static void Notify(CallbackKind kind, bool flag)
    {
        var behaviours = ListPool<Behaviour>.Rent();
        behaviours.AddRange(Behaviours);
        foreach (var behaviour in behaviours)
        {
            // LifeStarted is not asked for, so a running behaviour is notified even before its
            // Start.
            if (behaviour.LifeRunning && !behaviour.IsDestroyed)
            {
                behaviour.InvokeCallback(kind, flag);
            }
        }

        ListPool<Behaviour>.Return(behaviours);
    }

    /// <summary>
    /// Null or an already destroyed object is ignored, so nothing is queued twice. The destroyed
    /// mark is set before returning in both modes; immediate also runs the teardown callbacks
    /// before returning, otherwise they wait for ProcessDestroys.
    /// </summary>
    public static void Destroy(EngineObject? obj, bool immediate)
    {
        if (obj is null || obj.IsDestroyed)
        {
            return;
        }

        CheckDestroyable(obj);
        if (obj is GameObject go)
        {
            MarkDestroyed(go);
        }
        else
        {
            obj.IsDestroyed = true;
        }

        if (immediate)
        {
            Teardown(obj);
        }
        else
        {
            PendingDestroy.Add(obj);
        }
    }

    /// <summary>
    /// Sets flags only and calls nothing, so a whole subtree disappears from the searches before
    /// any teardown callback runs.
    /// </summary>
    private static void MarkDestroyed(GameObject go)
    {
        go.IsDestroyed = true;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            components[i].IsDestroyed = true;
        }

        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            MarkDestroyed(children[i].GameObject);
        }
    }

    /// <summary>Tears down everything destroyed so far (the frame's last stage).</summary>
    public static void ProcessDestroys()
    {
        // Comes first so that delayed destroys now due join PendingDestroy and are torn down in
        // this same call.
        if (Delayed.Count > 0)
        {
            DestroyDue();
        }

        // Teardown callbacks may destroy more objects; those form a new batch and are handled
        // before this returns.
        while (PendingDestroy.Count > 0)
        {
            int count = PendingDestroy.Count;
            if (_destroyBuffer.Length < count)
            {
                _destroyBuffer = new EngineObject[Math.Max(count, _destroyBuffer.Length * 2)];
            }

            PendingDestroy.CopyTo(_destroyBuffer);
            PendingDestroy.Clear();
            for (int i = 0; i < count; i++)
            {
                Teardown(_destroyBuffer[i]);
                _destroyBuffer[i] = null!;
            }
        }
    }

    private static void Teardown(EngineObject obj)
    {
        if (obj is GameObject go)
        {
            TeardownObject(go);
        }
        else if (obj is Component component && component.TornDown == false)
        {
            // Set before the callbacks, so a behaviour that is reached again, for example queued
            // alone and then torn down with its object, gets them once.
            component.TornDown = true;
            if (component is Behaviour behaviour)
            {
                behaviour.TeardownDisable();
                behaviour.TeardownDestroy();
                Unregister(behaviour);
            }

            component.GameObject.RemoveComponent(component);
        }
    }

    /// <summary>
    /// Takes down a whole subtree: collects it, runs the callbacks, unhooks the root from its scene
    /// or parent, then drops the objects from the list.
    /// </summary>
    private static void TeardownObject(GameObject root)
    {
        if (root.TornDown)
        {
            return;
        }

        var subtree = ListPool<GameObject>.Rent();
        CollectSubtree(root, subtree);
        var behaviours = ListPool<Behaviour>.Rent();
        foreach (var go in subtree)
        {
            // Raised before any callback, so a nested teardown of an object in this subtree
            // returns at once.
            go.TornDown = true;
            go.AppendComponents(behaviours);
        }

        // All are disabled before the first is destroyed. With A on the parent and B on the child:
        // A and B disable, then A and B get their destroy call.
        foreach (var behaviour in behaviours)
        {
            behaviour.TeardownDisable();
        }

        foreach (var behaviour in behaviours)
        {
            behaviour.TeardownDestroy();
            behaviour.TornDown = true;
            Unregister(behaviour);
        }

        // A torn-down object still names the scene it was in.
        var scene = root.Scene;
        if (root.Transform.Parent is null)
        {
            scene?.RemoveRoot(root);
        }
        else
        {
            root.Transform.DetachForTeardown();
        }

        root.RootScene = scene;

        foreach (var go in subtree)
        {
            Objects.Remove(go);
        }

        ListPool<Behaviour>.Return(behaviours);
        ListPool<GameObject>.Return(subtree);
    }

    /// <summary>
    /// Lists parents before children and skips branches that are already torn down.
    /// </summary>
    private static void CollectSubtree(GameObject go, List<GameObject> into)
    {
        if (go.TornDown)
        {
            return;
        }

        into.Add(go);
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            CollectSubtree(children[i].GameObject, into);
        }
    }

    /// <summary>
    /// Undoes RegisterBehaviour. Removal keeps the order of the remaining entries, and so their
    /// call order.
    /// </summary>
    private static void Unregister(Behaviour behaviour)
    {
        Behaviours.Remove(behaviour);
        var mask = behaviour.CallbackOverrides;
        if ((mask & CallbackMask.Update) != 0)
        {
            Updaters.Remove(behaviour);
        }

        if ((mask & CallbackMask.FixedUpdate) != 0)
        {
            FixedUpdaters.Remove(behaviour);
        }

        if ((mask & CallbackMask.LateUpdate) != 0)
        {
            LateUpdaters.Remove(behaviour);
        }
    }

    /// <summary>Destroys every object at once (application exit, engine reset).</summary>
    public static void DestroyAll()
    {
        // Teardown callbacks may make new objects; a few passes take those down too.
        var roots = ListPool<GameObject>.Rent();
        // The limit of 8 passes ends the loop even if teardown callbacks keep making new objects.
        for (int pass = 0; pass < 8 && Objects.Count > 0; pass++)
        {
            roots.Clear();
            // Roots are gathered first because TeardownObject removes entries from Objects, which
            // must not change while it is enumerated.
            foreach (var go in Objects)
            {
                if (go.Transform.Parent is null)
                {
                    roots.Add(go);
                }
            }

            foreach (var go in roots)
            {
                // An earlier root's callbacks may have torn this one down already.
                if (!go.TornDown)
                {
                    MarkDestroyed(go);
                    TeardownObject(go);
                }
            }

            ProcessDestroys();
        }

        ListPool<GameObject>.Return(roots);
        Delayed.Clear();
    }

    /// <summary>Destroys the object once <paramref name="delay"/> seconds of scaled time have passed.</summary>
    public static void DestroyLater(EngineObject obj, float delay)
    {
        // Checked now, so the caller gets the exception rather than a later frame.
        CheckDestroyable(obj);
        // At scaled time 10 with a delay of 2.5 the due time is 12.5; the first ProcessDestroys at
        // or after that takes the object.
        Delayed.Add((obj, Time.TimeExact + delay));
    }

    /// <summary>
    /// The walks in this class read an object's Transform without a null check, so it may only go
    /// together with its object.
    /// </summary>
    private static void CheckDestroyable(EngineObject obj)
    {
        if (obj is Transform)
        {
            throw new InvalidOperationException($"A transform cannot be destroyed on its own; destroy the object \"{obj.Name}\" instead.");
        }
    }

    // Delayed destroys that are due join the frame's deferred destroys.
    private static void DestroyDue()
    {
        // Runs backwards so that RemoveAt does not shift entries still to be visited. Destroys due
        // together are therefore queued last added first.
        for (int i = Delayed.Count - 1; i >= 0; i--)
        {
            var (obj, due) = Delayed[i];
            if (obj.IsDestroyed)
            {
                Delayed.RemoveAt(i);
            }
            else if (Time.TimeExact + Time.Tolerance >= due)
            {
                Delayed.RemoveAt(i);
                Destroy(obj, immediate: false);
            }
        }
    }

    /// <summary>
    /// A name with a slash is a path from a root; a plain name matches at any depth, the oldest
    /// object first. Only active, live objects count, and null means no match.
    /// </summary>
    public static GameObject? Find(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (name.Contains('/'))
        {
            // "/Body/Arm/Hand" gives the root name "Body" and the rest "Arm/Hand"; "/Body" has no
            // further slash and matches a root only.
            var trimmed = name.TrimStart('/');
            int slash = trimmed.IndexOf('/');
            string rootName = slash < 0 ? trimmed : trimmed[..slash];
            foreach (var go in Objects)
            {
                if (go.Transform.Parent is null && go.Name == rootName && go.ActiveInHierarchy && !go.IsDestroyed)
                {
                    var found = slash < 0 ? go.Transform : go.Transform.Find(trimmed[(slash + 1)..]);
                    // If the path is missing or inactive under this root, the search goes on with
                    // the next root of the same name.
                    if (found is not null && found.GameObject.ActiveInHierarchy)
                    {
                        return found.GameObject;
                    }
                }
            }

            return null;
        }

        foreach (var go in Objects)
        {
            if (go.Name == name && go.ActiveInHierarchy && !go.IsDestroyed)
            {
                return go;
            }
        }

        return null;
    }

    public static GameObject? FindWithTag(string tag)
    {
        foreach (var go in Objects)
        {
            if (go.CompareTag(tag) && go.ActiveInHierarchy && !go.IsDestroyed)
            {
                return go;
            }
        }

        return null;
    }

    /// <summary>
    /// Returns matches in creation order, or an empty array when there are none.
    /// </summary>
    public static GameObject[] FindGameObjectsWithTag(string tag)
    {
        var found = new List<GameObject>();
        foreach (var go in Objects)
        {
            if (go.CompareTag(tag) && go.ActiveInHierarchy && !go.IsDestroyed)
            {
                found.Add(go);
            }
        }

        return [.. found];
    }

    public static T? FindComponent<T>(bool includeInactive)
        where T : class
    {
        var found = ListPool<T>.Rent();
        FindComponents(includeInactive, found, firstOnly: true);
        // Read before the list goes back, since Return clears it.
        var first = found.Count > 0 ? found[0] : null;
        ListPool<T>.Return(found);
        return first;
    }

    /// <summary>Live components of type T on live objects (active in the hierarchy unless includeInactive), in creation order.</summary>
    public static void FindComponents<T>(bool includeInactive, List<T> results, bool firstOnly = false)
        where T : class
    {
        foreach (var go in Objects)
        {
            if (go.IsDestroyed || (!includeInactive && !go.ActiveInHierarchy))
            {
                continue;
            }

            var components = go.Components;
            for (int i = 0; i < components.Count; i++)
            {
                // A component can be destroyed alone while its object lives, so its own flag is
                // tested too. Matches are appended; results is not cleared here.
                if (components[i] is T match && !components[i].IsDestroyed)
                {
                    results.Add(match);
                    if (firstOnly)
                    {
                        return;
                    }
                }
            }
        }
    }

    /// <summary>Every live object, in creation order, into results (cleared first).</summary>
    public static void GetObjects(List<GameObject> results)
    {
        // Inactive objects are included. The caller gets a copy it can walk while objects come and
        // go.
        results.Clear();
        foreach (var go in Objects)
        {
            if (!go.IsDestroyed)
            {
                results.Add(go);
            }
        }
    }

    /// <summary>Forgets everything without callbacks (engine reset).</summary>
    public static void Clear()
    {
        // Flags are set although nothing is called, so references still held elsewhere read as
        // destroyed and a later teardown of these objects does nothing.
        foreach (var go in Objects)
        {
            MarkDestroyed(go);
            go.TornDown = true;
        }

        Objects.Clear();
        Behaviours.Clear();
        Updaters.Clear();
        FixedUpdaters.Clear();
        LateUpdaters.Clear();
        PendingStart.Clear();
        PendingDestroy.Clear();
        Delayed.Clear();
        Built.Clear();
        // A build left open would otherwise keep holding back the objects created after the reset.
        _buildDepth = 0;
    }
}

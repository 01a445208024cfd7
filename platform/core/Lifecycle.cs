namespace Platform.Core;

/// <summary>Delivers components their steps: creation and enable on activation, the start queue, the per-frame lists, and end-of-frame destruction.</summary>
internal sealed class Lifecycle
{
    private readonly OrderedStepList _updates = new(static (c, slot) => c.UpdateSlot = slot, 256);
    private readonly OrderedStepList _lateUpdates = new(static (c, slot) => c.LateUpdateSlot = slot, 64);
    private long[] _startKeys = new long[64];
    private List<Component> _startQueue = new(64);
    private List<Component> _startBatch = new(64);
    private readonly List<EngineObject> _destroyQueue = new(32);
    private readonly List<EngineObject> _destroyBatch = new(32);
    private readonly List<(EngineObject Target, double DueTime)> _delayedDestroys = new();

    /// <summary>While a scene is being built, activation only records flags; the steps run when the build ends.</summary>
    public bool Building { get; set; }

    public void ActivateComponent(Component c)
    {
        if (Building || c.IsDestroyed || c.SceneObject.IsTemplate)
        {
            return;
        }

        if (!c.IsCreated)
        {
            c.IsCreated = true;
            Engine.Guard(c, static x => x.OnCreate());

            // The creation step may have switched the object or the component off again.
            if (!c.SceneObject.ActiveInHierarchy || c.IsDestroyed)
            {
                return;
            }
        }

        if (c.IsLive || !c.Enabled || c is Transform)
        {
            return;
        }

        c.IsLive = true;
        if (c.Steps.Enable)
        {
            Engine.Guard(c, static x => x.OnEnable());
        }

        if (!c.IsLive)
        {
            return;
        }

        if (c.IsStarted)
        {
            Register(c);
        }
        else if (!c.IsStartQueued)
        {
            c.IsStartQueued = true;
            _startQueue.Add(c);
        }
    }

    public void DeactivateComponent(Component c)
    {
        if (!c.IsLive)
        {
            return;
        }

        c.IsLive = false;
        Unregister(c);
        if (c.Steps.Disable)
        {
            Engine.Guard(c, static x => x.OnDisable());
        }
    }

    /// <summary>Marks the subtree active where its flags allow, then runs creation and enable steps, depth first.</summary>
    /// <remarks>The whole subtree is marked first, as a built scene is: a creation step that looks for its active children finds them.</remarks>
    public void ActivateTree(SceneObject obj)
    {
        MarkActive(obj);
        RunActivation(obj);
    }

    private static void MarkActive(SceneObject obj)
    {
        obj.SetActiveInHierarchy(true);
        var children = obj.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (child.ActiveSelf && !child.ActiveInHierarchy && !child.IsTemplate)
            {
                MarkActive(child);
            }
        }
    }

    private void RunActivation(SceneObject obj)
    {
        // The transform, always first, has no creation or enable step to run.
        var components = obj.ComponentList;
        for (var i = 1; i < components.Count && obj.ActiveInHierarchy; i++)
        {
            ActivateComponent(components[i]);
        }

        // A step above may have switched a child off (or on, which activated it already; its steps do not run twice).
        var children = obj.Transform.ChildList;
        for (var i = 0; i < children.Count && obj.ActiveInHierarchy; i++)
        {
            var child = children[i].SceneObject;
            if (child.ActiveInHierarchy)
            {
                RunActivation(child);
            }
        }
    }

    /// <summary>Marks the subtree inactive, runs disable steps and stops its routines.</summary>
    public void DeactivateTree(SceneObject obj)
    {
        obj.SetActiveInHierarchy(false);
        var components = obj.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            DeactivateComponent(components[i]);
            Engine.Routines.StopAll(components[i]);
        }

        var children = obj.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (child.ActiveInHierarchy)
            {
                DeactivateTree(child);
            }
        }
    }

    /// <summary>Runs the before-the-first-frame step of every queued component, including ones queued meanwhile.</summary>
    public void RunStarts()
    {
        while (_startQueue.Count > 0)
        {
            (_startQueue, _startBatch) = (_startBatch, _startQueue);
            SortByUpdateOrder(_startBatch);
            for (var i = 0; i < _startBatch.Count; i++)
            {
                var c = _startBatch[i];
                c.IsStartQueued = false;
                if (!c.IsLive || c.IsStarted || c.IsDestroyed)
                {
                    continue;
                }

                c.IsStarted = true;
                Engine.Guard(c, static x => x.OnStart());
                if (c.IsLive)
                {
                    Register(c);
                }
            }

            _startBatch.Clear();
        }
    }

    // Components registered during the loop still run this frame when their order comes later.
    public void RunUpdates() => _updates.Run<UpdateStep>();

    public void RunLateUpdates() => _lateUpdates.Run<LateUpdateStep>();

    public void QueueDestroy(EngineObject target)
    {
        if (target.IsDestroyed || target.IsDestroyPending)
        {
            return;
        }

        target.IsDestroyPending = true;
        _destroyQueue.Add(target);
    }

    public void QueueDestroy(EngineObject target, double dueTime) => _delayedDestroys.Add((target, dueTime));

    /// <summary>Carries out every destruction asked for this frame (and delayed ones now due), then compacts the lists.</summary>
    public void RunDestroys(double now)
    {
        for (var i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (_delayedDestroys[i].DueTime <= now)
            {
                QueueDestroy(_delayedDestroys[i].Target);
                _delayedDestroys.RemoveAt(i);
            }
        }

        // Destroy steps may destroy more; those are carried out in the same pass.
        while (_destroyQueue.Count > 0)
        {
            _destroyBatch.AddRange(_destroyQueue);
            _destroyQueue.Clear();
            for (var i = 0; i < _destroyBatch.Count; i++)
            {
                DestroyNow(_destroyBatch[i]);
            }

            _destroyBatch.Clear();
        }

        Compact();
    }

    public void DestroyNow(EngineObject target)
    {
        if (target.IsDestroyed)
        {
            return;
        }

        switch (target)
        {
            case SceneObject obj:
                DestroyTree(obj);
                obj.Transform.Parent?.ChildList.Remove(obj.Transform);
                obj.Transform.SetParentRaw(null);
                obj.DetachFromRoots();
                break;
            case Transform t:
                Diagnostics.Log.Error($"A transform cannot be destroyed on its own; destroy '{t.Name}' instead.", t);
                t.IsDestroyPending = false;
                break;
            case Component c:
                DestroyComponent(c);
                c.SceneObject.RemoveComponent(c);
                break;
        }
    }

    /// <summary>Drops every queue and list; the caller has already destroyed what needed destroy steps.</summary>
    public void Clear()
    {
        _updates.Clear();
        _lateUpdates.Clear();
        _startQueue.Clear();
        _startBatch.Clear();
        _destroyQueue.Clear();
        _destroyBatch.Clear();
        _delayedDestroys.Clear();
        Building = false;
    }

    private void DestroyTree(SceneObject obj)
    {
        var children = obj.Transform.ChildList;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            DestroyTree(children[i].SceneObject);
        }

        var components = obj.ComponentList;
        for (var i = components.Count - 1; i >= 0; i--)
        {
            DestroyComponent(components[i]);
        }

        obj.SetActiveInHierarchy(false);
        obj.IsDestroyed = true;
        obj.IsDestroyPending = false;
    }

    private void DestroyComponent(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        DeactivateComponent(c);
        Engine.Routines.StopAll(c);
        if (c.IsCreated)
        {
            Engine.Guard(c, static x => x.OnDestroy());
        }

        c.IsDestroyed = true;
        c.IsDestroyPending = false;
    }

    private void Register(Component c)
    {
        if (c.Steps.Update && c.UpdateSlot < 0)
        {
            c.UpdateSlot = _updates.Add(c, c.Steps.UpdateOrder);
        }

        if (c.Steps.LateUpdate && c.LateUpdateSlot < 0)
        {
            c.LateUpdateSlot = _lateUpdates.Add(c, c.Steps.UpdateOrder);
        }
    }

    private void Unregister(Component c)
    {
        if (c.UpdateSlot >= 0)
        {
            _updates.Remove(c.Steps.UpdateOrder, c.UpdateSlot);
            c.UpdateSlot = -1;
        }

        if (c.LateUpdateSlot >= 0)
        {
            _lateUpdates.Remove(c.Steps.UpdateOrder, c.LateUpdateSlot);
            c.LateUpdateSlot = -1;
        }
    }

    private void Compact()
    {
        _updates.Compact();
        _lateUpdates.Compact();
    }

    // Stable: the key holds the queue position under the order, so equals keep the order they were queued in.
    private void SortByUpdateOrder(List<Component> batch)
    {
        var count = batch.Count;
        var sorted = true;
        for (var i = 1; i < count && sorted; i++)
        {
            sorted = batch[i - 1].Steps.UpdateOrder <= batch[i].Steps.UpdateOrder;
        }

        if (sorted)
        {
            return;
        }

        if (_startKeys.Length < count)
        {
            _startKeys = new long[Math.Max(count, _startKeys.Length * 2)];
        }

        var keys = _startKeys.AsSpan(0, count);
        for (var i = 0; i < count; i++)
        {
            keys[i] = ((long)batch[i].Steps.UpdateOrder << 32) | (uint)i;
        }

        keys.Sort(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(batch));
    }
}

using System.Collections.Concurrent;
using System.Reflection;
using Engine.Tweening;

namespace Engine;

/// <summary>
/// The live objects and the frame loop shared by every host: component lifecycle, per-frame updates,
/// routines, tweens, end-of-frame destruction and scene loads.
/// </summary>
public static class Runtime
{
    private static readonly List<SceneObject> Roots = new();
    private static readonly List<Component?> UpdateList = new();
    private static readonly List<Component> PendingStart = new();
    private static readonly List<Component> Batch = new();
    private static readonly List<SceneObject> DestroyObjects = new();
    private static readonly List<Component> DestroyComponents = new();
    private static readonly ConcurrentQueue<Action> MainThreadQueue = new();
    private static readonly Dictionary<Type, bool> UpdateOverrides = new();
    private static int _batchDepth;
    private static bool _updateListHasHoles;

    /// <summary>Scene that newly created objects join.</summary>
    internal static Scene? AttachScene => SceneManager.ActiveScene;

    public static IReadOnlyList<SceneObject> RootObjects => Roots;

    /// <summary>Defers Awake/OnEnable of components added inside the scope until its end, like loading a saved scene:
    /// fields set right after AddComponent are in place when Awake runs.</summary>
    public static BuildScope Building() => new();

    public readonly struct BuildScope : IDisposable
    {
        public BuildScope() => _batchDepth++;
        public void Dispose()
        {
            if (--_batchDepth > 0) return;
            // Awake may add more components; they are handled in the same pass.
            for (var i = 0; i < Batch.Count; i++) Activate(Batch[i]);
            Batch.Clear();
        }
    }

    /// <summary>Queues work from a background thread to run on the main thread at the start of the next frame.</summary>
    public static void RunOnMainThread(Action action) => MainThreadQueue.Enqueue(action);

    internal static void RegisterObject(SceneObject obj) => Roots.Add(obj);
    internal static void RootRemoved(SceneObject obj) => Roots.Remove(obj);
    internal static void RootAdded(SceneObject obj)
    {
        if (!obj.IsDestroyed) Roots.Add(obj);
    }

    internal static void ComponentAdded(Component c)
    {
        if (_batchDepth > 0) Batch.Add(c);
        else Activate(c);
    }

    private static void Activate(Component c)
    {
        if (c.Destroyed || c.Awoken || !c.SceneObject.ActiveInHierarchy) return;
        c.Awoken = true;
        try { c.Awake(); }
        catch (Exception e) { Log.Error($"Awake of {c} failed: {e}"); }
        RefreshEnabled(c);
    }

    internal static void RefreshEnabled(Component c)
    {
        if (!c.Awoken) return;
        var should = c.IsActiveAndEnabled;
        if (should == c.EnabledCalled) return;
        c.EnabledCalled = should;
        if (should)
        {
            if (c.WantsUpdate && c.UpdateSlot < 0) { c.UpdateSlot = UpdateList.Count; UpdateList.Add(c); }
            if (!c.Started) PendingStart.Add(c);
            try { c.OnEnable(); }
            catch (Exception e) { Log.Error($"OnEnable of {c} failed: {e}"); }
        }
        else
        {
            if (c.UpdateSlot >= 0) { UpdateList[c.UpdateSlot] = null; c.UpdateSlot = -1; _updateListHasHoles = true; }
            Routines.StopAll(c);
            try { c.OnDisable(); }
            catch (Exception e) { Log.Error($"OnDisable of {c} failed: {e}"); }
        }
    }

    internal static void HierarchyActivationChanged(SceneObject obj)
    {
        foreach (var c in obj.Components)
        {
            if (!c.Awoken) Activate(c);
            else RefreshEnabled(c);
        }
        for (var i = 0; i < obj.Transform.ChildCount; i++)
            HierarchyActivationChanged(obj.Transform.GetChild(i).SceneObject);
    }

    internal static bool OverridesUpdate(Type t)
    {
        if (UpdateOverrides.TryGetValue(t, out var v)) return v;
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;
        v = t.GetMethod("Update", flags, Type.EmptyTypes)?.DeclaringType != typeof(Component)
            || t.GetMethod("LateUpdate", flags, Type.EmptyTypes)?.DeclaringType != typeof(Component);
        UpdateOverrides[t] = v;
        return v;
    }

    internal static void QueueDestroy(SceneObject obj)
    {
        if (obj.DestroyQueued || obj.IsDestroyed) return;
        obj.DestroyQueued = true;
        DestroyObjects.Add(obj);
    }

    internal static void QueueDestroy(Component c)
    {
        if (!c.Destroyed) DestroyComponents.Add(c);
    }

    /// <summary>Destroys at once, without waiting for the end of the frame (scene unloads).</summary>
    internal static void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        for (var i = obj.Transform.ChildCount - 1; i >= 0; i--)
            DestroyNow(obj.Transform.GetChild(i).SceneObject);
        foreach (var c in obj.Components) DestroyComponentNow(c);
        if (obj.Transform.Parent != null) obj.Transform.SetParent(null, false);
        obj.IsDestroyed = true;
        Roots.Remove(obj);
    }

    private static void DestroyComponentNow(Component c)
    {
        if (c.Destroyed) return;
        if (c.EnabledCalled)
        {
            c.EnabledCalled = false;
            try { c.OnDisable(); }
            catch (Exception e) { Log.Error($"OnDisable of {c} failed: {e}"); }
        }
        if (c.UpdateSlot >= 0) { UpdateList[c.UpdateSlot] = null; c.UpdateSlot = -1; _updateListHasHoles = true; }
        c.Destroyed = true;
        Routines.StopAll(c);
        c.Discard();
        if (c.Awoken)
        {
            try { c.OnDestroy(); }
            catch (Exception e) { Log.Error($"OnDestroy of {c} failed: {e}"); }
        }
    }

    /// <summary>One frame of game logic (no drawing).</summary>
    public static void Frame(float unscaledDelta)
    {
        Time.Advance(unscaledDelta);
        while (MainThreadQueue.TryDequeue(out var action))
        {
            try { action(); }
            catch (Exception e) { Log.Error($"Main-thread callback failed: {e}"); }
        }

        Input.BeginFrame();
        EventSystem.Process();
        FocusNavigator.Process();
        WorldPointer.ProcessPress();
        RunStarts();

        var count = UpdateList.Count;
        for (var i = 0; i < count; i++)
        {
            var c = UpdateList[i];
            if (c == null || !c.Started || !c.EnabledCalled) continue;
            try { c.Update(); }
            catch (Exception e) { Log.Error($"Update of {c} failed: {e}"); }
        }

        WorldPointer.ProcessRelease();
        Routines.Advance();
        Tweens.Update(Time.DeltaTime, Time.UnscaledDeltaTime);

        count = UpdateList.Count;
        for (var i = 0; i < count; i++)
        {
            var c = UpdateList[i];
            if (c == null || !c.Started || !c.EnabledCalled) continue;
            try { c.LateUpdate(); }
            catch (Exception e) { Log.Error($"LateUpdate of {c} failed: {e}"); }
        }

        FlushDestroy();
        SceneManager.CompletePendingLoad();
        CompactUpdateList();
        // After the scene change, so pictures the old and the new scene share stay.
        Texture.CollectUnused();
    }

    private static void RunStarts()
    {
        // Start may create components whose Start must also run before their first Update.
        while (PendingStart.Count > 0)
        {
            var c = PendingStart[0];
            PendingStart.RemoveAt(0);
            if (c.Started || c.Destroyed || !c.EnabledCalled || c.SceneObject.DestroyQueued) continue;
            c.Started = true;
            try { c.Start(); }
            catch (Exception e) { Log.Error($"Start of {c} failed: {e}"); }
        }
    }

    internal static void FlushDestroy()
    {
        for (var i = 0; i < DestroyComponents.Count; i++)
        {
            var c = DestroyComponents[i];
            DestroyComponentNow(c);
            c.SceneObject.RemoveComponent(c);
        }
        DestroyComponents.Clear();
        for (var i = 0; i < DestroyObjects.Count; i++) DestroyNow(DestroyObjects[i]);
        DestroyObjects.Clear();
    }

    private static void CompactUpdateList()
    {
        if (!_updateListHasHoles) return;
        var w = 0;
        for (var r = 0; r < UpdateList.Count; r++)
        {
            var c = UpdateList[r];
            if (c == null) continue;
            c.UpdateSlot = w;
            UpdateList[w++] = c;
        }
        UpdateList.RemoveRange(w, UpdateList.Count - w);
        _updateListHasHoles = false;
    }

    /// <summary>
    /// Clears away garbage now, large objects included, and gives freed memory back: for a moment the player does
    /// not see, such as the end of a loading screen, after the scene's pictures are made.
    /// </summary>
    public static void CollectGarbage()
    {
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
    }

    /// <summary>Tells every live component that the app was paused or resumed.</summary>
    public static void BroadcastPause(bool paused) => Broadcast(c => c.OnApplicationPause(paused));
    public static void BroadcastFocus(bool focused) => Broadcast(c => c.OnApplicationFocus(focused));
    public static void BroadcastQuit() => Broadcast(static c => c.OnApplicationQuit());

    private static void Broadcast(Action<Component> call)
    {
        foreach (var c in AllComponents<Component>())
        {
            if (!c.EnabledCalled) continue;
            try { call(c); }
            catch (Exception e) { Log.Error($"Notification of {c} failed: {e}"); }
        }
    }

    /// <summary>Every live component of a type, roots first, in hierarchy order.</summary>
    public static List<T> AllComponents<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var root in Roots.ToArray())
            if (!root.IsDestroyed) root.GetComponentsInChildren(includeInactive, list);
        return list;
    }

    public static T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in Roots)
        {
            if (root.IsDestroyed) continue;
            var c = root.GetComponentInChildren<T>(includeInactive);
            if (c != null) return c;
        }
        return null;
    }

    internal static SceneObject? FindObject(string name)
    {
        foreach (var root in Roots)
        {
            var found = Find(root);
            if (found != null) return found;
        }
        return null;

        SceneObject? Find(SceneObject o)
        {
            if (o.IsDestroyed || !o.ActiveInHierarchy) return null;
            if (o.Name == name) return o;
            for (var i = 0; i < o.Transform.ChildCount; i++)
            {
                var f = Find(o.Transform.GetChild(i).SceneObject);
                if (f != null) return f;
            }
            return null;
        }
    }

    /// <summary>Destroys everything, then runs every reset that a class registered with <see cref="Statics"/>:
    /// a fresh start for a host or a test.</summary>
    public static void Reset()
    {
        foreach (var root in Roots.ToArray()) DestroyNow(root);
        Roots.Clear();
        UpdateList.Clear();
        PendingStart.Clear();
        Batch.Clear();
        DestroyObjects.Clear();
        DestroyComponents.Clear();
        while (MainThreadQueue.TryDequeue(out _)) { }
        _batchDepth = 0;
        _updateListHasHoles = false;
        Statics.ResetAll();
    }
}

/*
 * Drives the component hooks from the state of the object tree, for one engine run. Attach marks a
 * tree as belonging to the engine and then activates it; activation sets ActiveInHierarchy and
 * hands the components to RefreshComponent, which compares the wanted state with the one last
 * applied and calls only the hooks that are due. That step also enters components in the registry,
 * the flat list that the start, update and fixed-step passes walk. TearDown only marks components
 * as destroyed, so a running pass keeps its indices, and Compact later takes them out.
 */
namespace Tonalis.Platform.Core;

/// <summary>
/// The lifecycle of the live objects and their components: activation (created, enabled, disabled),
/// the starts, updates and fixed steps of the live components, and the tear-down of destroyed objects.
/// </summary>
internal sealed class ObjectLifecycle(GameEngine engine)
{
    private readonly List<Component> registry = [];
    private int removedCount;

    public int ComponentCount => registry.Count - removedCount;

    /// <summary>Makes an object tree part of this run and brings it to the state its active flags ask for.</summary>
    public void Attach(GameObject obj)
    {
        // The whole tree gets its Engine before any hook runs, so an Awake can already reach the
        // engine from any object in it.
        MakeLive(obj);
        RefreshActivation(obj);
    }

    public void MakeLive(GameObject obj)
    {
        obj.Engine = engine;
        foreach (var child in obj.Children)
        {
            MakeLive(child);
        }
    }

    public void RefreshActivation(GameObject obj)
    {
        if (obj.Engine != engine)
        {
            return;
        }

        var shouldBeActive = obj.ActiveSelf && (obj.Parent?.ActiveInHierarchy ?? true) && !obj.IsDestroyed;
        // Only inactive-and-staying-so ends here. An object that is already active still goes
        // through Activate, which picks up components and children not yet brought up to date.
        if (shouldBeActive == obj.ActiveInHierarchy && !shouldBeActive)
        {
            return;
        }

        if (shouldBeActive)
        {
            Activate(obj);
        }
        else
        {
            Deactivate(obj);
        }
    }

    public void RefreshComponent(Component c)
    {
        var obj = c.GameObject;
        if (obj?.Engine != engine || c.destroyed)
        {
            return;
        }

        // A negative index means not yet registered, so repeated refreshes add a component once.
        if (c.registryIndex < 0)
        {
            c.registryIndex = registry.Count;
            registry.Add(c);
        }

        if (obj.ActiveInHierarchy && !c.awoken)
        {
            // The flag is set before the hook, so a refresh triggered from inside Awake does not
            // run it again; enabledState and started follow the same pattern.
            c.awoken = true;
            c.Awake();
        }

        // Worked out after Awake, which may have disabled the component, deactivated its object or
        // destroyed it.
        var shouldEnable = c.Enabled && obj.ActiveInHierarchy && !c.destroyed;
        if (shouldEnable && !c.enabledState)
        {
            c.enabledState = true;
            c.OnEnable();
        }
        else if (!shouldEnable && c.enabledState)
        {
            c.enabledState = false;
            c.OnDisable();
        }
    }

    /// <summary>Disables and destroys the object and everything below it; its components' last hook is OnDestroy.</summary>
    public void TearDown(GameObject obj)
    {
        // Deactivating first makes OnDisable come before OnDestroy, and while IsDestroyed is still
        // false.
        Deactivate(obj);
        obj.IsDestroyed = true;
        foreach (var c in obj.Components)
        {
            if (c.destroyed)
            {
                continue;
            }

            c.destroyed = true;
            removedCount++;
            // A component that never became active had no Awake, so it gets no OnDestroy either.
            if (c.awoken)
            {
                c.OnDestroy();
            }
        }

        foreach (var child in obj.Children)
        {
            TearDown(child);
        }
    }

    public bool AnyAnimating()
    {
        foreach (var c in registry)
        {
            if (c is { started: true, enabledState: true, destroyed: false, Animating: true })
            {
                return true;
            }
        }

        return false;
    }

    public bool HasPendingStarts()
    {
        foreach (var c in registry)
        {
            if (c is { started: false, enabledState: true, destroyed: false })
            {
                return true;
            }
        }

        return false;
    }

    // Components added during a pass wait for the next one: each pass covers the registry as it began.
    public void RunPendingStarts()
    {
        var count = registry.Count;
        for (var i = 0; i < count; i++)
        {
            var c = registry[i];
            if (c is { started: false, enabledState: true, destroyed: false })
            {
                c.started = true;
                c.Start();
            }
        }
    }

    public void RunFixedStep() => RunStarted(static c => c.FixedUpdate());

    public void RunUpdates() => RunStarted(static c => c.Update());

    /// <summary>Drops destroyed components from the registry, keeping the others' order.</summary>
    public void Compact()
    {
        if (removedCount == 0)
        {
            return;
        }

        // Survivors slide down over the gaps: [A, destroyed, B] becomes [A, B] with B's index
        // going from 2 to 1, and the leftover tail is cut. This must not run during a pass, whose
        // count was taken beforehand.
        var write = 0;
        for (var read = 0; read < registry.Count; read++)
        {
            var c = registry[read];
            if (c.destroyed)
            {
                continue;
            }

            c.registryIndex = write;
            registry[write++] = c;
        }

        registry.RemoveRange(write, registry.Count - write);
        removedCount = 0;
    }

    private void RunStarted(Action<Component> hook)
    {
        var count = registry.Count;
        for (var i = 0; i < count; i++)
        {
            var c = registry[i];
            // Checked at each component's turn, so one disabled or destroyed by an earlier hook in
            // the same pass is skipped. Requiring started keeps updates from coming before Start.
            if (c is { started: true, enabledState: true, destroyed: false })
            {
                hook(c);
            }
        }
    }

    private void Activate(GameObject obj)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed || obj.Engine != engine)
        {
            return;
        }

        obj.ActiveInHierarchy = true;

        // Components are created parents first; one may change the hierarchy while it is created.
        for (var i = 0; i < obj.Components.Count; i++)
        {
            RefreshComponent(obj.Components[i]);
        }

        for (var i = 0; i < obj.Children.Count; i++)
        {
            var child = obj.Children[i];
            // A hook may already have activated this child, or switched the parent off again, so
            // both are checked anew for each child.
            if (child.ActiveSelf && !child.ActiveInHierarchy && obj.ActiveInHierarchy)
            {
                Activate(child);
            }
        }
    }

    private void Deactivate(GameObject obj)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        // Cleared before the components are refreshed, because RefreshComponent reads it to decide
        // on OnDisable. A held press is cancelled first, so its target gets OnPointerUp while
        // still enabled.
        obj.ActiveInHierarchy = false;
        engine.Sequences.StopAllOn(obj);
        engine.Pointer.Cancel(obj);

        for (var i = 0; i < obj.Components.Count; i++)
        {
            RefreshComponent(obj.Components[i]);
        }

        for (var i = 0; i < obj.Children.Count; i++)
        {
            Deactivate(obj.Children[i]);
        }
    }
}

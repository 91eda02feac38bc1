/*
 * Compares the active state last applied to each node with the one it should have now, and runs
 * component hooks for the difference. Node calls Refresh after changes to the tree or the active
 * flag, and Apply carries the result down to the children. Destruction takes two passes, disabling
 * the whole subtree before any destroy hook runs. Hooks run synchronously and may change the tree,
 * so the walks re-check state or iterate over copies, and component flags are set before the
 * matching hook to stop repeats.
 */
namespace Velmorrow.Engine;

/// <summary>Runs component hooks as nodes become active, inactive or destroyed.</summary>
internal static class Lifecycle
{
    public static void Refresh(Node node)
    {
        // A root counts as having an active parent just when a scene holds it, so a detached tree
        // is inactive throughout.
        var parentActive = node.Parent == null ? node.rootScene != null : node.Parent.wasActiveInHierarchy;
        Apply(node, parentActive);
    }

    private static void Apply(Node node, bool parentActive)
    {
        var now = parentActive && node.ActiveSelf && node.IsAlive;
        if (now != node.wasActiveInHierarchy)
        {
            node.wasActiveInHierarchy = now;
            var comps = node.ComponentList;
            for (var i = 0; i < comps.Count; i++)
            {
                // Hooks may change the tree; re-check the node state before each component.
                if (node.wasActiveInHierarchy != now) return;
                if (now) Activate(comps[i]); else Deactivate(comps[i]);
            }
        }
        if (node.wasActiveInHierarchy != now) return;
        var children = node.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            Apply(child, node.wasActiveInHierarchy);
            // A hook may have shifted the list. If a node was inserted in front, the index moves
            // up to the child just handled, so it is not applied twice; if the child is gone,
            // IndexOf gives -1 and the walk ends.
            if (i < children.Count && children[i] != child) i = children.IndexOf(child);
            if (i < 0) break;
        }
    }

    public static void Activate(Component c)
    {
        if (c.destroyed || c.node == null || !c.node.wasActiveInHierarchy) return;
        c.runtime ??= c.node.Runtime;
        if (!c.created)
        {
            c.created = true;
            c.OnCreated();
            // OnCreated may have destroyed the component or deactivated its node, in which case it
            // must not be enabled.
            if (c.destroyed || !c.node.wasActiveInHierarchy) return;
        }
        // If OnCreated turns Enabled off and on again, the nested call has already enabled the
        // component, and this test stops a second OnEnabled.
        if (!c.Enabled || c.enabledState) return;
        c.enabledState = true;
        c.runtime?.Register(c);
        c.OnEnabled();
    }

    public static void Disable(Component c)
    {
        if (!c.enabledState) return;
        c.enabledState = false;
        c.runtime?.Unregister(c);
        c.OnDisabled();
    }

    /// <summary>
    /// Deactivating the node also stops the component's routines, whereas switching off Enabled
    /// goes through Disable alone and leaves them running.
    /// </summary>
    private static void Deactivate(Component c)
    {
        Disable(c);
        c.runtime?.Scheduler.StopAllOwnedBy(c);
    }

    public static void DestroyTree(Node node)
    {
        if (!node.IsAlive) return;
        // Disable hooks first, for the whole subtree, then destroy hooks.
        DeactivateAll(node);
        DestroyRecursive(node);
    }

    private static void DeactivateAll(Node node)
    {
        if (node.wasActiveInHierarchy)
        {
            node.wasActiveInHierarchy = false;
            foreach (var c in node.ComponentList.ToArray()) Deactivate(c);
        }
        foreach (var child in node.ChildList.ToArray()) DeactivateAll(child);
    }

    private static void DestroyRecursive(Node node)
    {
        var comps = node.ComponentList.ToArray();
        foreach (var c in comps) FinishComponent(c);
        node.MarkDestroyed();
        foreach (var child in node.ChildList.ToArray()) DestroyRecursive(child);
    }

    private static void FinishComponent(Component c)
    {
        if (c.destroyed) return;
        Deactivate(c);
        c.destroyed = true;
        c.runtime?.Scheduler.StopAllOwnedBy(c);
        // A component whose node was never active gets no destroy hook, since it had no OnCreated
        // to pair with.
        if (c.created) c.OnDestroyed();
    }

    public static void DestroyComponent(Component c)
    {
        if (c.destroyed) return;
        FinishComponent(c);
        // Removed after its hooks, so OnDestroyed can still reach the node and its list.
        c.node?.ComponentList.Remove(c);
    }

    public static void Quit(Node node)
    {
        foreach (var c in node.ComponentList.ToArray())
            if (c.created && !c.destroyed) c.OnQuit();
        foreach (var child in node.ChildList.ToArray()) Quit(child);
    }
}

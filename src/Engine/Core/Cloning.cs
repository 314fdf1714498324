/*
 * Duplicates a game object tree in three passes over shared state. CloneObject recurses through
 * the source, building objects and shallow component copies, and records each original with its
 * copy in one map and one list. Remap then swaps references through that map, with FieldCache
 * choosing which fields to look at, and AfterClone comes last. The order matters, because a root
 * component may refer to a child that is copied only later in the recursion.
 */
using System.Collections;
using System.Reflection;

namespace Vardra.Engine;

/// <summary>
/// Copies a hierarchy for Instantiate: objects, transforms and components (field by field), then
/// points every object or component reference that led into the original at its counterpart in the
/// copy. Arrays and lists are copied so that two copies never share one.
/// </summary>
internal static class Cloning
{
    internal static GameObject CloneHierarchy(Runtime rt, GameObject original, Transform? parent)
    {
        // Keys compare by identity, so a component type that overrides Equals cannot be taken for
        // another one.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copies = new List<(Component original, Component copy)>();
        var root = CloneObject(rt, original, parent, map, copies);
        var cache = rt.Holder<FieldCache>();
        foreach (var (_, copy) in copies) Remap(copy, map, cache);
        foreach (var (orig, copy) in copies) copy.AfterClone(orig);
        return root;
    }

    static GameObject CloneObject(Runtime rt, GameObject src, Transform? parent, Dictionary<object, object> map, List<(Component, Component)> copies)
    {
        var go = rt.NewObjectRaw(src.name);
        // ComputeActive treats a parentless object as inactive while suspended is set, so the flag
        // is cleared to let the copy wake.
        go.suspended = false;
        go.tag = src.tag;
        go.layer = src.layer;
        // The raw setter skips RefreshActive, so no enable or disable hook can run on a half-built
        // object.
        if (!src.activeSelf) go.SetActiveSelfRaw(false);
        var st = src.transform;
        go.transform.localPosition = st.localPosition;
        go.transform.localRotation = st.localRotation;
        go.transform.localScale = st.localScale;
        if (parent != null) parent.AttachChildRaw(go.transform);
        map[src] = go;
        // The transform is held outside the components list, so it needs its own map entry for
        // Transform references to follow the copy.
        map[st] = go.transform;
        foreach (var c in src.components)
        {
            if (c.destroyed) continue;
            var copy = c.CloneShallow();
            // The shallow copy still points at the source object. This is corrected before
            // ResetAfterClone, so an override that reads gameObject or runtime gets the new owner.
            copy.gameObject = go;
            copy.destroyed = false;
            copy.ResetAfterClone();
            go.components.Add(copy);
            if (copy is Behaviour b) b.hooks = rt.HookMaskOf(b.GetType());
            map[c] = copy;
            copies.Add((c, copy));
        }
        foreach (var child in st.children.ToArray())
            if (!child.gameObject.destroyed) CloneObject(rt, child.gameObject, go.transform, map, copies);
        return go;
    }

    static void Remap(Component copy, Dictionary<object, object> map, FieldCache cache)
    {
        foreach (var f in cache.For(copy.GetType()))
        {
            object? value = f.GetValue(copy);
            if (value == null) continue;
            switch (value)
            {
                case GameObject or Component:
                    // A reference missing from the map leads outside the copied tree and stays as
                    // it is. If A with child B is copied, a field holding B becomes the new B,
                    // while one holding an unrelated C still holds C.
                    if (map.TryGetValue(value, out var mapped)) f.SetValue(copy, mapped);
                    break;
                case Array arr:
                    // The shallow copy left both components with the same array, so a new one is
                    // stored even when no element needs remapping.
                    var newArr = (Array)arr.Clone();
                    for (int i = 0; i < newArr.Length; i++)
                    {
                        var e = newArr.GetValue(i);
                        if (e != null && map.TryGetValue(e, out var me)) newArr.SetValue(me, i);
                    }
                    f.SetValue(copy, newArr);
                    break;
                case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                    var newList = (IList)Activator.CreateInstance(value.GetType(), list)!;
                    for (int i = 0; i < newList.Count; i++)
                    {
                        var e = newList[i];
                        if (e != null && map.TryGetValue(e, out var me)) newList[i] = me;
                    }
                    f.SetValue(copy, newList);
                    break;
            }
        }
    }

    /// <summary>Per-runtime cache of the fields worth remapping, by component type.</summary>
    internal sealed class FieldCache
    {
        readonly Dictionary<Type, FieldInfo[]> _byType = new();

        public FieldInfo[] For(Type type)
        {
            if (_byType.TryGetValue(type, out var fields)) return fields;
            var list = new List<FieldInfo>();
            // DeclaredOnly with a walk up the base types is needed because reflection does not
            // return a base class's private fields from the derived type. Stopping at Behaviour
            // and Component leaves out their own state, such as gameObject, which CloneObject has
            // already set.
            for (var t = type; t != null && t != typeof(Behaviour) && t != typeof(Component); t = t.BaseType)
            {
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    var ft = f.FieldType;
                    // A field declared as object is kept because its value may turn out to be a
                    // component, array or list; Remap decides by the runtime value.
                    bool interesting = typeof(GameObject).IsAssignableFrom(ft) || typeof(Component).IsAssignableFrom(ft) || ft.IsArray
                        || (ft.IsGenericType && ft.GetGenericTypeDefinition() == typeof(List<>)) || ft == typeof(object);
                    if (interesting) list.Add(f);
                }
            }
            return _byType[type] = list.ToArray();
        }
    }
}

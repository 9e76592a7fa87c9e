/*
 * Duplicates an object tree in passes that share one map from each source object, transform and
 * component to its counterpart. CopyStructure builds the bare tree and fills the map, then
 * CopyMembers carries component values over through Remap. No value is copied until the map is
 * complete, because a component may refer to a sibling or child that is built later. Create and
 * enable calls come last, and the reflected member lists stay in a static cache for later clones.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Reflection;

namespace AisleRunner.Engine;

/// <summary>
/// Copies a template hierarchy: objects, tags, active flags, transforms and components with their
/// public fields and public read-write properties. References to objects, transforms or components
/// inside the template are pointed at their counterparts in the copy; other references are shared.
/// Creation and enable calls run after the whole copy is wired, parents before children.
/// </summary>
internal static class Cloning
{
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, (FieldInfo[] fields, PropertyInfo[] props)> Members = new();

    public static GameObject Clone(GameObject template, Vector3 position, Quaternion rotation, Transform? parent)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyStructure(template, map);
        // Parent first, so the pose set next is applied under the new parent.
        if (parent is not null) copy.transform.SetParent(parent, false);
        copy.transform.position = position;
        copy.transform.rotation = rotation;

        foreach (var (src, dst) in map)
            if (src is Component s && dst is Component d) CopyMembers(s, d, map);

        // Gathered before any call runs, so components that an OnCreate adds are not in this list;
        // AddComponent runs their calls itself.
        var created = new List<Component>();
        CollectComponents(copy, created);
        foreach (var c in created) c.RunCreate();
        // Active and enabled states are read after all creation calls, so an object hidden by an
        // OnCreate is skipped here.
        foreach (var c in created)
            if (c.gameObject.activeInHierarchy && c.enabled) c.RunEnable();
        return copy;
    }

    private static GameObject CopyStructure(GameObject src, Dictionary<object, object> map)
    {
        var dst = new GameObject(src.name) { tag = src.tag };
        map[src] = dst;
        map[src.transform] = dst.transform;
        dst.transform.localPosition = src.transform.localPosition;
        dst.transform.localRotation = src.transform.localRotation;
        dst.transform.localScale = src.transform.localScale;
        // Hidden while it still has no components, so no disable calls can run.
        if (!src.activeSelf) dst.SetActive(false);
        foreach (var c in src.components)
        {
            // A skipped component gets no map entry, so references to it keep pointing at the
            // template's instance.
            if (c.IsDestroyed) continue;
            // Throws for a component type without a public parameterless constructor.
            var nc = (Component)Activator.CreateInstance(c.GetType())!;
            dst.AttachWithoutCalls(nc);
            map[c] = nc;
        }
        for (int i = 0; i < src.transform.childCount; i++)
        {
            var child = CopyStructure(src.transform.GetChild(i).gameObject, map);
            child.transform.SetParent(dst.transform, false);
        }
        return dst;
    }

    private static void CollectComponents(GameObject go, List<Component> into)
    {
        into.AddRange(go.components);
        for (int i = 0; i < go.transform.childCount; i++) CollectComponents(go.transform.GetChild(i).gameObject, into);
    }

    private static void CopyMembers(Component src, Component dst, Dictionary<object, object> map)
    {
        var (fields, props) = MembersOf(src.GetType());
        foreach (var f in fields) f.SetValue(dst, Remap(f.GetValue(src), map));
        foreach (var p in props) p.SetValue(dst, Remap(p.GetValue(src), map));
        // Copies the backing field; the enabled setter could run OnEnable before OnCreate.
        dst.CopyEnabledFrom(src);
    }

    private static object? Remap(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null: return null;
            case string: return value;
            case UiEvent clicks: return clicks.Copy();
            case EngineObject or Transform:
                // A reference to the template's own child becomes the copy's child; one to an
                // object outside the template has no entry and is kept.
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case Array arr when IsReferenceList(arr.GetType().GetElementType()):
            {
                // A new array keeps the template's elements untouched. An int[] fails the guard
                // above and is shared.
                var copy = Array.CreateInstanceFromArrayType(arr.GetType(), arr.Length);
                for (int i = 0; i < arr.Length; i++) copy.SetValue(Remap(arr.GetValue(i), map), i);
                return copy;
            }
            case IList list when IsListOf(value.GetType()):
                return RemapList(list, map);
            default: return value;
        }
    }

    private static bool IsListOf(Type t) =>
        t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>) && IsReferenceList(t.GetGenericArguments()[0]);

    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "Only List<T> arrives here, and the trimmer keeps List<>'s parameterless constructor, which this class itself calls.")]
    private static IList RemapList(IList list, Dictionary<object, object> map)
    {
        var copy = (IList)Activator.CreateInstance(list.GetType())!;
        foreach (var item in list) copy.Add(Remap(item, map));
        return copy;
    }

    /// <summary>
    /// Judges the declared element type, not the contents: GameObject[] passes, while a list of an
    /// interface type is shared even if it holds components.
    /// </summary>
    private static bool IsReferenceList(Type? element) =>
        element is not null && (typeof(EngineObject).IsAssignableFrom(element) || element == typeof(Transform));

    private static (FieldInfo[], PropertyInfo[]) MembersOf([DynamicallyAccessedMembers(ComponentMembers.Reflected)] Type t)
    {
        if (Members.TryGetValue(t, out var members)) return members;
        members = FindMembers(t);
        // Two threads may both build the entry; the results are equivalent, so losing the TryAdd
        // is harmless.
        Members.TryAdd(t, members);
        return members;
    }

    // Public members declared below Component, inherited ones included; Component's own state is copied by hand.
    private static (FieldInfo[], PropertyInfo[]) FindMembers([DynamicallyAccessedMembers(ComponentMembers.Reflected)] Type t)
    {
        var fields = t.GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => !f.IsInitOnly && DeclaredBelowComponent(f));
        // Requiring a public setter leaves out state such as AudioSource.isPlaying, so a copy of a
        // playing source starts as not playing and its pitch setter makes no device call.
        var props = t.GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Where(p => p.CanRead && p.CanWrite && p.GetIndexParameters().Length == 0 && p.SetMethod!.IsPublic && DeclaredBelowComponent(p));
        return (fields.ToArray(), props.ToArray());
    }

    private static bool DeclaredBelowComponent(MemberInfo m) =>
        m.DeclaringType is { } d && d != typeof(Component) && d.IsSubclassOf(typeof(Component));
}

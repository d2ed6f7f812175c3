/*
 * Copies a template in three passes that share one source-to-copy map. CopyTree first builds the
 * new objects, parent before child, gives them shallow component copies and hands them to the
 * scene, noting each source and its counterpart in the map. Copy then runs RemapFields over the
 * component pairs and calls OnCopied once the fields are settled. No script wakes in here:
 * Scene.Instantiate places the finished root and wakes the tree afterwards.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Sizzlorama.Engine;

/// <summary>
/// Deep-copies a template's tree into a scene: transforms, components and their field values.
/// Fields that point into the template's own tree (objects, transforms, components, also inside
/// arrays and lists) are remapped to the copy; other references are kept. Arrays and lists are
/// copied, never shared, and every renderer gets its own material.
/// </summary>
static class TemplateCopier
{
    static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldsByType = new();

    public static GameObject Copy(GameObject template, Scene scene)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copies = new List<(Component source, Component copy)>();
        var root = CopyTree(template, null, scene, map, copies);
        // Waits for the whole tree, because a field may point at an object that CopyTree reaches
        // later, such as a parent's script holding a child; remapping earlier would miss it in the
        // map.
        foreach (var (source, copy) in copies) RemapFields(source, copy, map);
        foreach (var (_, copy) in copies) copy.OnCopied();
        return root;
    }

    static GameObject CopyTree(GameObject source, Transform? parent, Scene scene, Dictionary<object, object> map,
        List<(Component, Component)> copies)
    {
        var go = new GameObject(source.name, scene, isTemplate: false, serial: 0) { tag = source.tag };
        if (!source.activeSelf) go.SetActive(false);
        map[source] = go;
        map[source.transform] = go.transform;
        var t = go.transform;
        t.localPosition = source.transform.localPosition;
        t.localRotation = source.transform.localRotation;
        t.localScale = source.transform.localScale;
        if (parent is not null) t.SetParent(parent, worldPositionStays: false);
        foreach (var component in source.components)
        {
            var copy = component.ShallowCopy();
            go.AttachCopied(copy);
            map[component] = copy;
            copies.Add((component, copy));
        }
        // Comes after the components are attached, since the scene queues the scripts it finds on
        // the object, and before the children, so that a parent gets the lower serial and stands
        // ahead of them in the start queue.
        scene.AdoptCopiedObject(go);
        foreach (var child in source.transform.children) CopyTree(child.gameObject, t, scene, map, copies);
        return go;
    }

    static void RemapFields(Component source, Component copy, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(source.GetType()))
        {
            var value = field.GetValue(source);
            if (value is null) continue;
            var remapped = RemapValue(value, map);
            // The shallow copy already holds the source's value, so only a changed reference is
            // written; numbers and strings come back as the same object and are skipped.
            if (!ReferenceEquals(remapped, value)) field.SetValue(copy, remapped);
        }
    }

    static object RemapValue(object value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case GameObject or Transform or Component:
                return map.TryGetValue(value, out var inside) ? inside : value;
            case Array array:
                var arrayCopy = (Array)array.Clone();
                if (IsReferenceToRemap(array.GetType().GetElementType()!))
                    for (var i = 0; i < arrayCopy.Length; i++)
                        if (arrayCopy.GetValue(i) is { } element) arrayCopy.SetValue(RemapValue(element, map), i);
                return arrayCopy;
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var listCopy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var element in list) listCopy.Add(element is null ? null : RemapValue(element, map));
                return listCopy;
            default:
                return value;
        }
    }

    /// <summary>
    /// Plain object counts too, as such an array may hold scene references at run time; an int[] is
    /// finished once cloned.
    /// </summary>
    static bool IsReferenceToRemap(Type type) =>
        typeof(GameObject).IsAssignableFrom(type) || typeof(Transform).IsAssignableFrom(type)
        || typeof(Component).IsAssignableFrom(type) || type == typeof(object);

    /// <summary>Every instance field up to (not including) the engine's own component base.</summary>
    static FieldInfo[] FieldsOf(Type type) => FieldsByType.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        // Reflection does not return a base class's private fields, so each level is read by
        // itself. Stopping at Script leaves awoken and started to ResetAfterCopy.
        for (var current = t; current is not null && current != typeof(Component) && current != typeof(Script); current = current.BaseType)
            fields.AddRange(current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
        return fields.ToArray();
    });
}

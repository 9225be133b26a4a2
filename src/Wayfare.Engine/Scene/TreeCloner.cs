/*
 * Builds the copy in passes, so that parts of the tree can refer to each other in either
 * direction. Clone first has CopyTree walk the template depth first, creating objects, recording
 * each original with its copy in a map and setting component copies aside unattached. Remap then
 * swaps mapped references in those components, and only afterwards are they added to their
 * objects. The map lives for one call; the field lists cached per type outlast it.
 */
using System.Collections.Concurrent;
using System.Collections;
using System.Reflection;

namespace Wayfare.Engine.Scene;

/// <summary>
/// Copies an object tree: names, tags, active flags, local poses and components with their field
/// values. Fields that refer to objects, transforms or components inside the template tree are
/// pointed at their copies; lists and arrays are copied so copies never share them.
/// </summary>
internal static class TreeCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    public static SceneObject Clone(Runtime runtime, SceneObject template, SceneObject? parent)
    {
        // Keys compare by identity, so a type with its own Equals cannot match another instance's
        // entry.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copies = new List<(Component Copy, SceneObject Target)>();
        var root = CopyTree(runtime, template, parent, map, copies);
        // With no parent, local values are world values, so the root takes the template's world
        // pose: local (1, 0, 0) under an unrotated, unscaled parent at (5, 0, 0) becomes (6, 0,
        // 0).
        if (parent is null)
        {
            root.Transform.LocalPosition = template.Transform.Position;
            root.Transform.LocalRotation = template.Transform.Rotation;
            root.Transform.LocalScale = template.Transform.LossyScale;
        }
        foreach (var (copy, _) in copies)
        {
            Remap(copy, map);
        }
        foreach (var (copy, target) in copies)
        {
            target.Add(copy);
        }
        return root;
    }

    private static SceneObject CopyTree(Runtime runtime, SceneObject source, SceneObject? parent, Dictionary<object, object> map, List<(Component, SceneObject)> copies)
    {
        var copy = runtime.CreateObject(source.Name, parent);
        copy.Tag = source.Tag;
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        foreach (var component in source.Components)
        {
            // Attached once the whole tree is mapped, so references can be fixed first.
            var componentCopy = component.CopyFields();
            map[component] = componentCopy;
            copies.Add((componentCopy, copy));
        }
        for (var i = 0; i < source.Transform.ChildCount; i++)
        {
            CopyTree(runtime, source.Transform.GetChild(i).Owner, copy, map, copies);
        }
        copy.SetActive(source.ActiveSelf);
        return copy;
    }

    private static void Remap(Component copy, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(copy.GetType()))
        {
            var value = field.GetValue(copy);
            if (value is null)
            {
                continue;
            }
            var replaced = MapValue(value, field.FieldType, map);
            if (!ReferenceEquals(replaced, value))
            {
                field.SetValue(copy, replaced);
            }
        }
    }

    private static object MapValue(object value, Type declared, Dictionary<object, object> map)
    {
        // An object, transform or component from outside the template tree misses here and reaches
        // the last return, so copy and template refer to the same one.
        if (map.TryGetValue(value, out var mapped))
        {
            return mapped;
        }
        if (value is Array array)
        {
            var copy = (Array)array.Clone();
            for (var i = 0; i < copy.Length; i++)
            {
                var item = copy.GetValue(i);
                if (item is not null)
                {
                    // Array.Clone copies only the element references, so each is mapped in turn,
                    // which also copies lists and arrays nested inside.
                    copy.SetValue(MapValue(item, item.GetType(), map), i);
                }
            }
            return copy;
        }
        if (value is IList list && value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>))
        {
            // The count selects the capacity constructor: the list starts empty and is filled in
            // order.
            var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
            foreach (var item in list)
            {
                copy.Add(item is null ? null : MapValue(item, item.GetType(), map));
            }
            return copy;
        }
        return value;
    }

    private static FieldInfo[] FieldsOf(Type type)
    {
        if (!FieldCache.TryGetValue(type, out var fields))
        {
            var list = new List<FieldInfo>();
            // The walk up the bases is needed because GetFields on a derived type leaves out its
            // bases' private fields. It stops before Component, whose own fields keep what
            // CopyFields gave them.
            for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
            {
                foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    // Leaves out plain value types such as int or Vector3. Generic ones such as
                    // int? are listed, but MapValue returns them unchanged, so Remap does not
                    // write them.
                    if (!field.FieldType.IsValueType || field.FieldType.IsGenericType)
                    {
                        list.Add(field);
                    }
                }
            }
            fields = list.ToArray();
            FieldCache[type] = fields;
        }
        return fields;
    }
}

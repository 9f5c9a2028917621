using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Rummy.Platform;

/// <summary>
/// Deep copies of object hierarchies. Every component is copied field by field: the public fields
/// and those marked <see cref="CopiedAttribute"/>, which are what a template is meant to carry. The
/// other non-public fields (locks, threads, queues, caches) keep the values the copy was made with,
/// so a copy never shares its template's working state. A reference to an object or component
/// inside the copied hierarchy is pointed at its copy, a reference outside stays as it is. Arrays
/// and lists get new instances with their elements remapped the same way. Delegates and listener
/// lists are not copied: listeners added in code belong to the object they were added to, so the
/// copy starts with its own empty ones.
/// </summary>
internal static class ObjectCopier
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> sFields = new();

    internal static T Copy<T>(T original, Transform? parent) where T : Object
    {
        var sourceRoot = RootOf(original);
        if (sourceRoot.mDestroyed)
        {
            throw new ArgumentException($"cannot copy the destroyed object {sourceRoot.name}");
        }
        var map = new Dictionary<Object, Object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component From, Component To)>();
        var copyRoot = CloneTree(sourceRoot, map, pairs);
        foreach (var (from, to) in pairs)
        {
            CopyFields(from, to, map);
        }
        copyRoot.name = sourceRoot.name + "(Clone)";

        var t = copyRoot.transform;
        t.mParent = parent;
        if (parent is null)
        {
            World.AddRoot(copyRoot);
        }
        else
        {
            parent.mChildren.Add(t);
        }
        foreach (var (_, to) in pairs)
        {
            if (to is Transform copiedTransform)
            {
                copiedTransform.OnParentChanged();
            }
        }
        Lifecycle.Adopt(copyRoot);
        return (T)map[original];
    }

    internal static GameObject RootOf(Object obj) => obj switch
    {
        GameObject go => go,
        Component c => c.gameObject,
        _ => throw new ArgumentException("only objects and components can be copied"),
    };

    private static GameObject CloneTree(GameObject source, Dictionary<Object, Object> map,
        List<(Component, Component)> pairs)
    {
        var transform = (Transform)Activator.CreateInstance(source.transform.GetType(), true)!;
        var copy = new GameObject(source.name, transform)
        {
            tag = source.tag,
            mActiveSelf = source.mActiveSelf,
        };
        map[source] = copy;
        map[source.transform] = transform;
        pairs.Add((source.transform, transform));
        foreach (var c in source.mComponents)
        {
            if (c is Transform || c.mDestroyed)
            {
                continue;
            }
            var cc = (Component)Activator.CreateInstance(c.GetType(), true)!;
            copy.AttachComponent(cc);
            map[c] = cc;
            pairs.Add((c, cc));
        }
        foreach (var child in source.transform.mChildren)
        {
            if (child.gameObject.mDestroyed)
            {
                continue;
            }
            var childCopy = CloneTree(child.gameObject, map, pairs);
            childCopy.transform.mParent = transform;
            transform.mChildren.Add(childCopy.transform);
        }
        return copy;
    }

    private static void CopyFields(Component from, Component to, Dictionary<Object, Object> map)
    {
        foreach (var field in FieldsOf(from.GetType()))
        {
            field.SetValue(to, Remap(field.GetValue(from), map));
        }
    }

    private static object? Remap(object? value, Dictionary<Object, Object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case Object o:
                return map.TryGetValue(o, out var mapped) ? mapped : o;
            case Array array:
                var newArray = (Array)array.Clone();
                for (int i = 0; i < newArray.Length; i++)
                {
                    newArray.SetValue(Remap(array.GetValue(i), map), i);
                }
                return newArray;
            case IList list when value.GetType().IsGenericType
                && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var newList = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var item in list)
                {
                    newList.Add(Remap(item, map));
                }
                return newList;
            default:
                return value;
        }
    }

    private static FieldInfo[] FieldsOf(Type type) => sFields.GetOrAdd(type, t =>
    {
        var fields = new List<FieldInfo>();
        for (var k = t; k is not null && k != typeof(Object); k = k.BaseType)
        {
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic
                | BindingFlags.DeclaredOnly))
            {
                if (!(f.IsPublic || f.IsDefined(typeof(CopiedAttribute)))
                    || f.IsDefined(typeof(EngineStateAttribute)) || typeof(Delegate).IsAssignableFrom(f.FieldType)
                    || typeof(IFreshOnCopy).IsAssignableFrom(f.FieldType))
                {
                    continue;
                }
                fields.Add(f);
            }
        }
        return [.. fields];
    });
}

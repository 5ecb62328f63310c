using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Myrmex.Engine;

/// <summary>Marks a non-public field as a setting that copies carry over, like a public field.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute { }

/// <summary>
/// Copies a hierarchy. Components are made fresh (their state starts as a new one's) and their settings,
/// the public fields, are copied; a reference to an object, transform or component inside the copied
/// hierarchy is pointed at its copy, and lists and arrays of such references are copied likewise.
/// </summary>
internal static class Cloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Fields = new();
    private static readonly Func<Type, FieldInfo[]> CollectFields = Collect;

    // the working map and pairs are kept between copies (copies made during play are many: corpses, food, texts);
    // one set per thread, as worlds in tests run side by side
    [ThreadStatic] private static Dictionary<object, object>? _map;
    [ThreadStatic] private static List<(Component from, Component to)>? _pairs;

    public static GameObject Clone(World world, GameObject original)
    {
        var map = _map ??= new Dictionary<object, object>(64, ReferenceEqualityComparer.Instance);
        var pairs = _pairs ??= new List<(Component from, Component to)>(32);
        try
        {
            var root = CloneTree(world, original, map, pairs);
            for (int i = 0; i < pairs.Count; i++) CopyFields(pairs[i].from, pairs[i].to, map);
            return root;
        }
        finally
        {
            map.Clear();
            pairs.Clear();
        }
    }

    private static GameObject CloneTree(World world, GameObject src, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var dst = World.NewObject(world, src.Name);
        dst.Tag = src.Tag;
        dst.Layer = src.Layer;
        dst.Transform.LocalPosition = src.Transform.LocalPosition;
        dst.Transform.LocalRotation = src.Transform.LocalRotation;
        dst.Transform.LocalScale = src.Transform.LocalScale;
        if (!src.ActiveSelf) dst.SetActive(false);
        map[src] = dst;
        map[src.Transform] = dst.Transform;
        foreach (var c in src.ComponentList)
        {
            if (c.Destroyed) continue;
            var copy = (Component)Activator.CreateInstance(c.GetType())!;
            copy.GameObject = dst;
            copy.Enabled = c.Enabled;
            dst.ComponentList.Add(copy);
            map[c] = copy;
            pairs.Add((c, copy));
        }
        foreach (var child in src.Transform.Children)
        {
            var cc = CloneTree(world, child.GameObject, map, pairs);
            cc.Transform.SetParent(dst.Transform, keepWorld: false);
        }
        return dst;
    }

    private static void CopyFields(Component from, Component to, Dictionary<object, object> map)
    {
        foreach (var f in Fields.GetOrAdd(from.GetType(), CollectFields))
            f.SetValue(to, CopyValue(f.GetValue(from), map));
    }

    private static object? CopyValue(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null: return null;
            case GameObject or Transform or Component:
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case Array arr:
            {
                var copy = Array.CreateInstance(arr.GetType().GetElementType()!, arr.Length);
                for (int i = 0; i < arr.Length; i++) copy.SetValue(CopyValue(arr.GetValue(i), map), i);
                return copy;
            }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list) copy.Add(CopyValue(item, map));
                return copy;
            }
            default: return value;
        }
    }

    private static FieldInfo[] Collect(Type type)
    {
        var result = new List<FieldInfo>();
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly || f.IsLiteral) continue;
                if (f.IsPublic || f.IsDefined(typeof(SerializeFieldAttribute))) result.Add(f);
            }
        }
        return result.ToArray();
    }
}

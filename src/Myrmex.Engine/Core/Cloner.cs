using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;

namespace Myrmex.Engine;

/// <summary>Marks a non-public field as a setting that copies carry over, like a public field.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute { }

/// <summary>
/// Copies a hierarchy. Components are made fresh (their state starts as a new one's) and their settings,
/// the public fields, are copied; a reference to an object, transform or component inside the copied
/// hierarchy is pointed at its copy, and lists and arrays of such references are copied likewise.
/// A kind of component copied often (an arena's members are thousands of copies of one template) gets its
/// settings copied by code made for it: read and written through reflection, each number, flag and vector was
/// boxed on the way (megabytes of garbage at the start, and most of the copying's time).
/// </summary>
internal static class Cloner
{
    /// <summary>Copies of a kind made through reflection before its own copying code is made.</summary>
    internal const int CompiledAfter = 16;

    private static readonly ConcurrentDictionary<Type, Settings> Fields = new();
    private static readonly Func<Type, Settings> CollectFields = t => new Settings(Collect(t));
    private static readonly MethodInfo CopyValueMethod = typeof(Cloner).GetMethod(nameof(CopyValue), BindingFlags.NonPublic | BindingFlags.Static)!;

    /// <summary>A kind's settings and, once it has been copied often, the code that copies them.</summary>
    private sealed class Settings(FieldInfo[] fields)
    {
        public readonly FieldInfo[] Fields = fields;
        public int Copies;
        public Action<Component, Component, Dictionary<object, object>>? Copy;
    }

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
        // by index: a foreach over the read-only list boxes its enumerator, once for every object copied
        var children = src.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var cc = CloneTree(world, children[i].GameObject, map, pairs);
            cc.Transform.SetParent(dst.Transform, keepWorld: false);
        }
        return dst;
    }

    private static void CopyFields(Component from, Component to, Dictionary<object, object> map)
    {
        var settings = Fields.GetOrAdd(from.GetType(), CollectFields);
        if (settings.Copy is { } copy) { copy(from, to, map); return; }
        foreach (var f in settings.Fields)
            f.SetValue(to, CopyValue(f.GetValue(from), map));
        if (Interlocked.Increment(ref settings.Copies) == CompiledAfter) settings.Copy = Compile(from.GetType(), settings.Fields);
    }

    /// <summary>
    /// The same copy as the reflection's, as code: a value is copied as it stands (a struct's references are
    /// not followed, as before), a reference goes through <see cref="CopyValue"/>.
    /// </summary>
    private static Action<Component, Component, Dictionary<object, object>> Compile(Type type, FieldInfo[] fields)
    {
        var method = new DynamicMethod($"CopySettings_{type.Name}", null,
            new[] { typeof(Component), typeof(Component), typeof(Dictionary<object, object>) }, typeof(Cloner).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        var from = il.DeclareLocal(type);
        var to = il.DeclareLocal(type);
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Stloc, from);
        il.Emit(OpCodes.Ldarg_1);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Stloc, to);
        foreach (var f in fields)
        {
            il.Emit(OpCodes.Ldloc, to);
            il.Emit(OpCodes.Ldloc, from);
            il.Emit(OpCodes.Ldfld, f);
            if (!f.FieldType.IsValueType)
            {
                il.Emit(OpCodes.Ldarg_2);
                il.Emit(OpCodes.Call, CopyValueMethod);
                il.Emit(OpCodes.Castclass, f.FieldType);
            }
            il.Emit(OpCodes.Stfld, f);
        }
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<Component, Component, Dictionary<object, object>>>();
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

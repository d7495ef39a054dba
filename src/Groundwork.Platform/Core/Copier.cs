/*
 * Duplicates a scene object with its components and children, and points references within the
 * copied hierarchy at the new objects. Copy first has CopyTree build the whole tree of fresh
 * objects, recording each original and its counterpart in a CopyMap and each component pair in a
 * list. Only then does CopyFields fill in the fields, with CopyValue consulting the map, and last
 * come the OnCopied hooks. The map and list belong to one copy; the field lists found by
 * reflection are cached per type for the life of the process.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Reflection;

#pragma warning disable SYSLIB0050 // [NonSerialized] and [Serializable] are how templates mark what a copy takes

namespace Groundwork.Platform;

/// <summary>Maps originals to their copies while an object is copied.</summary>
public sealed class CopyMap
{
    /// <summary>
    /// Keys compare by reference, so a type that overrides Equals cannot make two distinct
    /// originals share one entry.
    /// </summary>
    internal readonly Dictionary<object, object> Map = new(ReferenceEqualityComparer.Instance);

    /// <summary>The copy of an object, transform or component from the copied hierarchy, or the value
    /// itself when it lies outside it.</summary>
    [return: NotNullIfNotNull(nameof(original))]
    public T? Remap<T>(T? original) where T : class =>
        original != null && Map.TryGetValue(original, out var c) ? (T)c : original;
}

/// <summary>
/// Deep copies of objects, as templates need: every component is copied with its field values, arrays
/// and lists are copied element by element, plain serializable records are cloned, and references to
/// objects inside the copied hierarchy are pointed at the copies. Fields marked [NonSerialized] keep the
/// values the constructor gave them. Shared assets (materials, clips) stay shared.
/// </summary>
internal static class Copier
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Fields = new();
    /// <summary>
    /// MemberwiseClone is protected, so it is reached through reflection.
    /// </summary>
    private static readonly MethodInfo Clone = typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    /// <summary>
    /// Returns null, after logging, when the original is missing or destroyed. A null position or
    /// rotation leaves the one CopyTree set.
    /// </summary>
    public static SceneObject? Copy(Engine engine, SceneObject? original, SceneObject? parent, Vector3? position, Quaternion? rotation)
    {
        if (original == null || original.IsDestroyed)
        {
            engine.Log.Error("Cannot copy a missing or destroyed object.");
            return null;
        }
        var map = new CopyMap();
        var pairs = new List<(Component from, Component to)>();
        SceneObject? root = null;
        engine.Build(() =>
        {
            var r = CopyTree(engine, original, parent, map, pairs, true);
            root = r;
            if (position.HasValue) r.Transform.Position = position.Value;
            if (rotation.HasValue) r.Transform.Rotation = rotation.Value;
            // Waits until the tree is complete, because a field may refer to a sibling or child
            // that comes later in the walk and would not be in the map yet.
            foreach (var (from, to) in pairs) CopyFields(from, to, map);
            // A separate pass, so each hook sees all copied components with their fields filled. A
            // hook that throws is logged and the rest still run.
            foreach (var (from, to) in pairs)
            {
                try { to.OnCopied(from, map); }
                catch (Exception e) { engine.Log.Error($"Copying {from} failed: {e.Message}"); }
            }
        });
        return root;
    }

    private static SceneObject CopyTree(Engine engine, SceneObject src, SceneObject? parent, CopyMap map,
        List<(Component, Component)> pairs, bool isRoot)
    {
        var o = new SceneObject(engine, isRoot ? src.Name + "(Clone)" : src.Name, parent) { Tag = src.Tag, Layer = src.Layer };
        // A root without a parent takes the original's world pose and scale, since its local
        // values would lose the effect of the original's parents. An original at local x 2 under
        // an unrotated, unscaled parent at x 10 is copied to x 12.
        if (isRoot && parent == null)
        {
            o.Transform.LocalPosition = src.Transform.Position;
            o.Transform.LocalRotation = src.Transform.Rotation;
            o.Transform.LocalScale = src.Transform.LossyScale;
        }
        else
        {
            o.Transform.LocalPosition = src.Transform.LocalPosition;
            o.Transform.LocalRotation = src.Transform.LocalRotation;
            o.Transform.LocalScale = src.Transform.LocalScale;
        }
        if (!src.ActiveSelf) o.SetActive(false);
        map.Map[src] = o;
        map.Map[src.Transform] = o.Transform;
        foreach (var c in src.Components)
        {
            if (c.IsDestroyed) continue;
            // Running the parameterless constructor, which may be non-public, gives the fields
            // that CopyFields skips their initial values.
            var copy = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            // Sets the field directly because the Enabled setter would notify the lifecycle.
            copy._enabled = c._enabled;
            map.Map[c] = copy;
            pairs.Add((c, copy));
            o.AddComponent(copy);
        }
        foreach (var child in src.Transform.Children) CopyTree(engine, child.SceneObject, o, map, pairs, false);
        return o;
    }

    private static void CopyFields(Component from, Component to, CopyMap map)
    {
        foreach (var f in FieldsOf(from.GetType()))
            f.SetValue(to, CopyValue(f.GetValue(from), map, 0));
    }

    private static FieldInfo[] FieldsOf(Type t) => Fields.GetOrAdd(t, type =>
    {
        var list = new List<FieldInfo>();
        // Walks up the bases because DeclaredOnly is what exposes their private fields. Stopping
        // at Behaviour and Component keeps engine state, such as the owning object, pending calls
        // and routines, out of the copy.
        for (var x = type; x != null && x != typeof(Behaviour) && x != typeof(Component) && x != typeof(object); x = x.BaseType)
            foreach (var f in x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsNotSerialized || typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
                list.Add(f);
            }
        return list.ToArray();
    });

    private static object? CopyValue(object? v, CopyMap map, int depth)
    {
        switch (v)
        {
            case null: return null;
            case string: return v;
            case SceneObject or Transform or Component: return map.Map.TryGetValue(v, out var m) ? m : v;
        }
        var type = v.GetType();
        // Depth starts at 0 for a component field and grows by one per array, list or record, so
        // values at depth 8 are still copied and those at 9 are shared. The limit also ends the
        // recursion when records refer to each other in a cycle.
        if (type.IsValueType || depth > 8) return v;
        if (type.IsArray)
        {
            var src = (Array)v;
            var dst = Array.CreateInstance(type.GetElementType()!, src.Length);
            for (int i = 0; i < src.Length; i++) dst.SetValue(CopyValue(src.GetValue(i), map, depth + 1), i);
            return dst;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var src = (IList)v;
            var dst = (IList)Activator.CreateInstance(type, src.Count)!;
            foreach (var e in src) dst.Add(CopyValue(e, map, depth + 1));
            return dst;
        }
        if (type.IsSerializable && !typeof(Delegate).IsAssignableFrom(type))
        {
            // The clone starts shallow, without a constructor call, then its reference fields are
            // copied in turn. A [NonSerialized] field of a record therefore keeps the original's
            // value, unlike one on a component.
            var clone = Clone.Invoke(v, null)!;
            for (var x = type; x != null && x != typeof(object); x = x.BaseType)
                foreach (var f in x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    if (!f.IsNotSerialized && !f.FieldType.IsValueType) f.SetValue(clone, CopyValue(f.GetValue(v), map, depth + 1));
            return clone;
        }
        return v;
    }
}

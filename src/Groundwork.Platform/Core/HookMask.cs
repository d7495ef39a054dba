/*
 * Caches reflection results under their lookup keys, so later lookups skip the search. One half
 * reduces a component type to a bit set, the form Lifecycle and its HookLists test before calling
 * or registering a component. The other finds a method by name and parameter count, then picks
 * among overloads by the argument at hand. Both caches are static, so engines in one process share
 * them, and entries are never removed.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Groundwork.Platform;

/// <summary>Which hooks a component type overrides, found once per type so the loop only calls those.</summary>
[Flags]
internal enum HookMask
{
    None = 0,
    Created = 1, Enabled = 2, Disabled = 4, FirstFrame = 8, Frame = 16, FixedStep = 32, LateFrame = 64,
    Destroyed = 128, Trigger = 256, Contact = 512,
}

internal static class HookMaskExtensions
{
    private static readonly ConcurrentDictionary<Type, HookMask> Cache = new();

    public static HookMask Of(Type t) => Cache.GetOrAdd(t, Compute);

    private static HookMask Compute(Type t)
    {
        var m = HookMask.None;
        if (Overrides(t, nameof(Component.OnCreated))) m |= HookMask.Created;
        if (Overrides(t, nameof(Component.OnEnabled))) m |= HookMask.Enabled;
        if (Overrides(t, nameof(Component.OnDisabled))) m |= HookMask.Disabled;
        if (Overrides(t, nameof(Component.OnFirstFrame))) m |= HookMask.FirstFrame;
        if (Overrides(t, nameof(Component.OnFrame))) m |= HookMask.Frame;
        if (Overrides(t, nameof(Component.OnFixedStep))) m |= HookMask.FixedStep;
        if (Overrides(t, nameof(Component.OnLateFrame))) m |= HookMask.LateFrame;
        if (Overrides(t, nameof(Component.OnDestroyed))) m |= HookMask.Destroyed;
        // Three methods share one bit, so it says that at least one of them is overridden, not
        // which.
        if (Overrides(t, nameof(Component.OnTriggerEnter)) || Overrides(t, nameof(Component.OnTriggerStay)) ||
            Overrides(t, nameof(Component.OnTriggerExit))) m |= HookMask.Trigger;
        if (Overrides(t, nameof(Component.OnContactEnter)) || Overrides(t, nameof(Component.OnContactStay)) ||
            Overrides(t, nameof(Component.OnContactExit))) m |= HookMask.Contact;
        return m;
    }

    private static bool Overrides(Type t, string name)
    {
        // GetMethod yields the most derived declaration, so an override in a class between
        // Component and t counts even when t declares nothing.
        var mi = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        return mi != null && mi.DeclaringType != typeof(Component);
    }
}

/// <summary>Looks up operations by name for delayed calls, messages and routines.</summary>
internal static class MethodCache
{
    private static readonly ConcurrentDictionary<(Type, string, int), MethodInfo[]> Cache = new();
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy;

    public static MethodInfo? Find(Type type, string name, int parameterCount, object? argument = null)
    {
        var candidates = Cache.GetOrAdd((type, name, parameterCount), key =>
        {
            var list = new List<MethodInfo>();
            // Walking up with DeclaredOnly reaches private methods of base classes, which
            // GetMethods on the derived type leaves out, and puts the most derived match first.
            for (var t = key.Item1; t != null && t != typeof(object); t = t.BaseType)
                foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
                    if (m.Name == key.Item2 && m.GetParameters().Length == key.Item3 && !m.IsGenericMethodDefinition)
                        list.Add(m);
            return list.ToArray();
        });
        if (candidates.Length == 0) return null;
        if (parameterCount == 0 || candidates.Length == 1) return candidates[0];
        foreach (var m in candidates)
        {
            var p = m.GetParameters()[0].ParameterType;
            // The argument is not part of the cache key, so overloads are chosen per call, by
            // first parameter only: given int and string overloads, "a" picks string and null
            // skips int.
            if (argument == null ? !p.IsValueType : p.IsInstanceOfType(argument)) return m;
        }
        return candidates[0];
    }
}

using System.Collections.Concurrent;
using System.Reflection;

namespace Spookhollow.Engine.Loop;

/// <summary>The per-frame hooks a component type overrides.</summary>
[Flags]
internal enum HookMask
{
    None = 0,
    FixedUpdate = 1,
    Update = 2,
    LateUpdate = 4,
}

/// <summary>
/// Which per-frame hooks each component type overrides, looked up once per type, so the
/// frame loop only walks the components that do something in each phase.
/// </summary>
internal static class HookCache
{
    private static readonly ConcurrentDictionary<Type, HookMask> Masks = new();

    public static HookMask Of(Type type) => Masks.GetOrAdd(type, Compute);

    private static HookMask Compute(Type type)
    {
        var mask = HookMask.None;
        if (Overrides(type, nameof(Component.FixedUpdate)))
            mask |= HookMask.FixedUpdate;
        if (Overrides(type, nameof(Component.Update)))
            mask |= HookMask.Update;
        if (Overrides(type, nameof(Component.LateUpdate)))
            mask |= HookMask.LateUpdate;
        return mask;
    }

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return method != null && method.GetBaseDefinition().DeclaringType == typeof(Component) && method.DeclaringType != typeof(Component);
    }
}

using System.Collections.Concurrent;

namespace Spookhollow.Engine.Loop;

/// <summary>The per-frame hooks a component type overrides.</summary>
[Flags]
public enum FrameHooks
{
    None = 0,
    FixedUpdate = 1,
    Update = 2,
    LateUpdate = 4,
    All = FixedUpdate | Update | LateUpdate,
}

/// <summary>
/// Which per-frame hooks each component type overrides, so the frame loop only walks the
/// components that do something in each phase. The hook generator (src/HookGenerator),
/// referenced by every project that declares components, registers each type of its
/// assembly when the assembly loads; nothing is looked up by reflection, so trimmed and
/// ahead-of-time compiled builds see the same hooks. A type nobody registered (one declared
/// private inside another class, or in a project without the generator) runs every hook:
/// the empty ones cost a call and change nothing.
/// </summary>
public static class ComponentHooks
{
    private static readonly ConcurrentDictionary<Type, FrameHooks> Registered = new();

    /// <summary>Called by the generated module initializer of each assembly.</summary>
    public static void Register(Type type, FrameHooks hooks) => Registered[type] = hooks;

    /// <summary>The hooks <paramref name="type"/> overrides, or all of them when it was not registered.</summary>
    public static FrameHooks Of(Type type) => Registered.TryGetValue(type, out FrameHooks hooks) ? hooks : FrameHooks.All;

    /// <summary>Whether the generator registered <paramref name="type"/>.</summary>
    public static bool IsRegistered(Type type) => Registered.ContainsKey(type);
}

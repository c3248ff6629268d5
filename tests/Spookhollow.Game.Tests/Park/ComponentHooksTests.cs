/*
 * Compares the frame hooks registered for each concrete component type with those that reflection
 * finds overridden, for the engine and the game assembly in turn. A type that is not registered,
 * or is registered with other hooks, fails by name.
 */
using System.Reflection;
using Spookhollow.Engine;
using Spookhollow.Engine.Loop;
using Spookhollow.Game.Park;

namespace Spookhollow.Game.Tests.Park;

public class ComponentHooksTests
{
    public static TheoryData<string> Assemblies => ["Spookhollow.Engine", "Spookhollow.Game"];

    // Reflection is the reference here (the tests run with full metadata); the game itself
    // takes the generated registrations, which a trimmed build keeps.
    [Theory]
    [MemberData(nameof(Assemblies))]
    public void Every_component_type_is_registered_with_the_frame_hooks_it_overrides(string assembly)
    {
        // One type from each assembly leads to the rest. Any other name falls through to the
        // game's assembly, so a third entry would need its own anchor.
        Type anchor = assembly == "Spookhollow.Engine" ? typeof(Component) : typeof(ParkScene);
        var components = anchor.Assembly.GetTypes()
            .Where(t => t.IsSubclassOf(typeof(Component)) && !t.IsAbstract && !t.IsGenericTypeDefinition)
            .ToList();
        Assert.NotEmpty(components);

        foreach (Type type in components)
        {
            Assert.True(ComponentHooks.IsRegistered(type), $"{type} is not registered");
            Assert.True(ByReflection(type) == ComponentHooks.Of(type), $"{type}: {ComponentHooks.Of(type)}, overrides {ByReflection(type)}");
        }
    }

    private static FrameHooks ByReflection(Type type)
    {
        var hooks = FrameHooks.None;
        foreach (FrameHooks hook in new[] { FrameHooks.FixedUpdate, FrameHooks.Update, FrameHooks.LateUpdate })
        {
            // The flag's name serves as the method's name, so the two must stay spelled alike.
            MethodInfo? method = type.GetMethod(hook.ToString(), BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
            // An inherited, empty hook is declared by Component itself and does not count. A
            // method that only shares the name has its base definition elsewhere and does not
            // count either.
            if (method != null && method.DeclaringType != typeof(Component) && method.GetBaseDefinition().DeclaringType == typeof(Component))
                hooks |= hook;
        }
        return hooks;
    }
}

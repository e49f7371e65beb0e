using System.Collections.Concurrent;
using System.Reflection;
using Vantrix.Platform.Core;

namespace Vantrix.Platform.Loop;

/// <summary>The hooks the loop calls on every behaviour each frame or physics step.</summary>
[Flags]
internal enum FrameHooks
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    FixedUpdate = 4,
}

/// <summary>
/// Which frame hooks a behaviour class overrides. Most behaviours (UI, scenery, sounds) override
/// none, so the loop skips them rather than call their empty hooks hundreds of times a frame.
/// </summary>
internal static class FrameHookTable
{
    private static readonly ConcurrentDictionary<Type, FrameHooks> ByType = new();

    public static FrameHooks Of(Type type) => ByType.GetOrAdd(type, static t =>
        (Overrides(t, nameof(Behaviour.Update)) ? FrameHooks.Update : FrameHooks.None)
        | (Overrides(t, nameof(Behaviour.LateUpdate)) ? FrameHooks.LateUpdate : FrameHooks.None)
        | (Overrides(t, nameof(Behaviour.FixedUpdate)) ? FrameHooks.FixedUpdate : FrameHooks.None));

    /// <summary>The hook's method name, for the guard's messages.</summary>
    public static string NameOf(FrameHooks kind) => kind switch
    {
        FrameHooks.Update => nameof(Behaviour.Update),
        FrameHooks.LateUpdate => nameof(Behaviour.LateUpdate),
        FrameHooks.FixedUpdate => nameof(Behaviour.FixedUpdate),
        _ => kind.ToString(),
    };

    private static bool Overrides(Type type, string hook) =>
        type.GetMethod(hook, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null, Type.EmptyTypes, null)
            ?.DeclaringType != typeof(Behaviour);
}

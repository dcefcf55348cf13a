/*
 * Finds by reflection which hooks a behaviour type overrides and caches the answer per type, so
 * EngineRuntime.Register lists only behaviours that need calling.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace OnAir.Engine;

/// <summary>Which per-frame hooks a behaviour type overrides, so the frame loop skips the rest.</summary>
internal static class HookCache
{
    private static readonly ConcurrentDictionary<Type, (bool Update, bool LateUpdate, bool App)> Cache = new();

    public static (bool Update, bool LateUpdate, bool App) For(Type type) => Cache.GetOrAdd(type, static t =>
        (Overrides(t, "Update", Type.EmptyTypes), Overrides(t, "LateUpdate", Type.EmptyTypes),
            Overrides(t, "OnApplicationPaused", [typeof(bool)]) || Overrides(t, "OnApplicationQuitting", Type.EmptyTypes)));

    /// <summary>
    /// An override inherited from an intermediate class counts too, as its DeclaringType is not
    /// Behaviour; a name not found yields null and also counts.
    /// </summary>
    private static bool Overrides(Type t, string name, Type[] parameters) =>
        t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, parameters)?.DeclaringType
        != typeof(Behaviour);
}

using OnAir.Engine;

namespace OnAir.Game;

/// <summary>
/// Base of every manager component: one live instance per class, reached through <see cref="Instance"/>.
/// The instance is the first active one a loaded scene holds or, when there is none, one made on first access
/// on a new object that survives scene changes (an instance found in a scene dies with its scene). Once the
/// instance's object is destroyed, <see cref="Instance"/> answers null with a warning until
/// <see cref="ResetStatus"/> is called. The state is kept per engine runtime, so parallel runs do not meet.
/// </summary>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>, new()
{
    /// <summary>The per-class, per-runtime fields: the instance, the look-up lock and the closed flag.</summary>
    private sealed class State
    {
        public T? _instance;
        public readonly object _lock = new();
        public volatile bool applicationIsQuitting;
    }

    private static State StateOf(EngineRuntime runtime) => runtime.GetGlobal(() => new State());

    private static State CurrentState =>
        StateOf(EngineRuntime.Current ?? throw new InvalidOperationException("no engine runtime: create a host first"));

    public static T? Instance
    {
        get
        {
            var state = CurrentState;
            // Tested before the lock, as the flag is only ever set by the destruction hook.
            if (state.applicationIsQuitting)
            {
                Log.Warning("[Singleton] Instance '" + typeof(T).FullName + "' already destroyed on application quit. Won't create again - returning null.");
                return null;
            }
            lock (state._lock)
            {
                if (state._instance.IsAlive()) return state._instance;

                var found = FindInScene(out var count);
                state._instance = found;
                if (count > 1)
                {
                    Log.Error("[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopening the scene might fix it.");
                    return found;
                }
                if (found is null)
                {
                    var holder = new GameObject("(singleton) " + typeof(T).FullName);
                    state._instance = holder.AddComponent<T>();
                    GameObject.DontDestroyOnLoad(holder);
                    Log.Info("[Singleton] An instance of " + typeof(T) + " is needed in the scene, so '" + holder.Name + "' was created to survive scene changes.");
                }
                else
                {
                    Log.Info("[Singleton] Using instance already created: " + found.Name);
                }
                return state._instance;
            }
        }
    }

    /// <summary>Clears the closed flag so the next <see cref="Instance"/> finds or makes a new instance.</summary>
    public static void ResetStatus() => CurrentState.applicationIsQuitting = false;

    /// <summary>The destruction hook: the class is closed until <see cref="ResetStatus"/>.</summary>
    protected sealed override void OnDestroy() => StateOf(Runtime).applicationIsQuitting = true;

    private static T? FindInScene(out int count)
    {
        T? first = null;
        count = 0;
        var runtime = EngineRuntime.Current!;
        foreach (var root in runtime.Scenes.ActiveScene.RootObjects)
        {
            if (!root.ActiveInHierarchy) continue;
            foreach (var candidate in root.GetComponentsInChildren<T>())
            {
                first ??= candidate;
                count++;
            }
        }
        return first;
    }
}

using Gvx.Platform;

namespace Gvx.Game.Core;

/// <summary>Base of the single-instance loaders: the instance is found in the scene or made on first use; nothing once the program is quitting.</summary>
/// <remarks>No lock: the engine runs all game code on its one thread.</remarks>
public class Singleton<T> : Behaviour where T : Behaviour, new()
{
    private static T? _instance;
    private static bool applicationIsQuitting;

    static Singleton() => SingletonStatics.Register(ResetStatics);

    public static T? Instance
    {
        get
        {
            if (applicationIsQuitting)
            {
                Log.Warning("[Singleton] Instance '" + typeof(T).Name +
                    "' already destroyed on application quit. Won't create again - returning null.");
                return null;
            }
            // A destroyed instance (its scene unloaded) counts as none, so the next use finds or makes a new one.
            if (_instance.IsAlive()) return _instance;
            var found = EngineObject.FindObjectsOfType<T>();
            _instance = found.Count > 0 ? found[0] : null;
            if (found.Count > 1)
            {
                Log.Error("[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopening the scene might fix it.");
                return _instance;
            }
            if (_instance == null)
            {
                var singleton = new GameObject("(singleton) " + typeof(T).Name);
                _instance = singleton.AddComponent<T>();
                DontDestroyOnLoad(singleton);
                Log.Info("[Singleton] An instance of " + typeof(T).Name + " is needed in the scene, so '" + singleton.name +
                    "' was created with DontDestroyOnLoad.");
            }
            else
            {
                Log.Info("[Singleton] Using instance already created: " + _instance.gameObject.name);
            }
            return _instance;
        }
    }

    protected override void OnApplicationQuit() => applicationIsQuitting = true;

    // Only the quit latches: an instance destroyed with its scene must not leave every later caller without a loader.
    protected override void OnDestroy()
    {
        if (Application.isQuitting) applicationIsQuitting = true;
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    private static void ResetStatics()
    {
        _instance = null;
        applicationIsQuitting = false;
    }
}

/// <summary>Resets the statics of every closed singleton type at once, since a generic class cannot be found by its reset.</summary>
internal static class SingletonStatics
{
    private static readonly List<Action> Resets = new();

    internal static void Register(Action reset) => Resets.Add(reset);

    internal static void ResetStatics()
    {
        foreach (var reset in Resets.ToArray()) reset();
    }
}

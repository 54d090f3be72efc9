using Gvx.Platform;

namespace Gvx.Game.Core;

/// <summary>Hides or removes an object that only helps while a scene is being laid out, once a scene loads.</summary>
public sealed class PrefabStaging : Behaviour
{
    public bool disableOnPlay = true;
    public bool destroyOnPlay = true;

    protected override void OnEnable()
    {
        // Kept through a disable (a hidden object still goes at the next load), so never added twice.
        SceneManager.sceneLoaded -= OnSceneLoaded;
        SceneManager.sceneLoaded += OnSceneLoaded;
    }

    protected override void OnDestroy() => SceneManager.sceneLoaded -= OnSceneLoaded;

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (disableOnPlay) gameObject.SetActive(false);
        if (destroyOnPlay) Destroy(gameObject);
    }
}

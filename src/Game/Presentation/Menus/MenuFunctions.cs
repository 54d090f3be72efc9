using Gvx.Platform;

namespace Gvx.Game.Presentation;

/// <summary>Play and exit for a simple menu's controls.</summary>
public sealed class MenuFunctions : Behaviour
{
    public void Play()
    {
        var loader = SceneLoaderAsync.Instance;
        if (loader.IsAlive()) loader!.LoadScene();
    }

    public void Exit() => Application.Quit();
}

using System.Collections;
using Gvx.Platform;

namespace Gvx.Game.Core;

/// <summary>The story edition's start-up scene: one frame after it starts, the start-up chain runs.</summary>
public sealed class PreSplashScreen : Behaviour
{
    protected override void Start() => StartCoroutine(StartUp());

    private IEnumerator StartUp()
    {
        yield return null;
        StartCoroutine(LevelManager.LoadInitial_Sol());
    }
}

using System.Collections;
using Gvx.Platform;

namespace Gvx.Game.Core;

/// <summary>The arena edition's start-up scene: the story edition's chain, ending on the arena main menu.</summary>
public sealed class ArenaPreSplashScreen : Behaviour
{
    protected override void Start() => StartCoroutine(StartUp());

    private IEnumerator StartUp()
    {
        yield return null;
        StartCoroutine(LevelManager.LoadInitial_Bre());
    }
}

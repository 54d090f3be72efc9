/*
 * Maps four parameterless loaders, numbered from 1, onto the zero-based entries of
 * LevelManager.MoveTests and loads the chosen scene by name in a coroutine.
 */
using Gvx.Platform;

namespace Gvx.Game.Core;

/// <summary>Development menu of the four movement test scenes.</summary>
public sealed class TestScenesMenu : Behaviour
{
    protected override void Awake()
    {
        var fader = LoadingScreenController.instance;
        if (fader.IsAlive()) fader.ActivateLoadingScreen(1f, 0f);
    }

    public void LoadMoveTest_1() => LoadMoveTest(0);

    public void LoadMoveTest_2() => LoadMoveTest(1);

    public void LoadMoveTest_3() => LoadMoveTest(2);

    public void LoadMoveTest_4() => LoadMoveTest(3);

    /// <summary>
    /// MoveTests must hold at least four names, since LoadMoveTest_4 reads entry 3.
    /// </summary>
    private void LoadMoveTest(int i) => StartCoroutine(LevelManager.AsyncLoadLevelByName(LevelManager.MoveTests[i], 2f));
}

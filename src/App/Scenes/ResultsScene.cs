/*
 * Builds a board, then fakes a run on it by calling the counting handlers directly, so a results
 * panel opens with known figures and nothing is played. Build sets up the board, the game control
 * and the counters at once, and leaves the figures and the opening of the panel to a callback 0.3
 * seconds in. The view name picks the branch: the endless panel counts for itself, while both
 * arena views feed the static Stats and Score. Killer supplies the one enemy that every kill is
 * counted with.
 */
using Gvx.Game.PCG;
using Gvx.Platform;

namespace Gvx.App;

/// <summary>
/// A lit board under one of the results panels, opened with figures counted by the statistics and the score from the
/// game's own handlers: an endless run's end, a cleared arena wave, an arena run's end.
/// </summary>
internal static class ResultsScene
{
    public const string Endless = "results-endless";
    public const string Wave = "results-wave";
    public const string Arena = "results-arena";

    /// <summary>
    /// Matching is exact and case-sensitive. Build does not check its argument: a name other than
    /// Endless or Wave takes the arena run's path.
    /// </summary>
    public static bool IsKnown(string name) => name is Endless or Wave or Arena;

    public static void Build(string view)
    {
        BoardScene.Build(view == Endless ? "Act1_Depth_10" : "Act2_Depth_01", view == Endless ? "Act_I_Aesthetics" : "Act_II_Aesthetics");
        new GameObject("GameControl").AddComponent<GameControl>();
        // Counting is switched on before the driver's callback feeds any figures in.
        Stats.TrackStats(true);
        Score.StartScore(true);
        var killer = Killer();
        var driver = new GameObject("Results driver").AddComponent<ViewDriver>();
        if (view == Endless)
        {
            GameControl.currentGameMode = GameControl.GameMode.ENDLESS;
            var built = ResultsPanelScenes.BuildEndless();
            driver.At(0.3f, () =>
            {
                LevelMapController.currentLevelIndex = 2;
                // The panel receives seven kills, two memories and four hits of 1, all before
                // ShowStats is called.
                for (int i = 0; i < 7; i++) built.panel.EnemyKillCounter(killer!);
                for (int i = 0; i < 2; i++) built.panel.MemoryTakenCounter();
                for (int i = 0; i < 4; i++) built.panel.HitsTakenCounter(1);
                built.panel.SetKiller(killer);
                GameUI.ShowStats();
            });
            return;
        }
        GameControl.currentGameMode = GameControl.GameMode.ARENA;
        var arena = ResultsPanelScenes.BuildArena();
        driver.At(0.3f, () =>
        {
            ArenaModeController.CurrentLevel = 4;
            for (int i = 0; i < 4; i++)
            {
                // Each pass reports one kill to both counters and 3 damage to the statistics, so
                // four passes make four kills and 12 damage.
                Stats.EnemyDeathHandler(killer!);
                Score.HandleEnemyKill(killer!);
                Stats.EnemyDamageHandler(killer!, 3);
            }
            Stats.RuneFirstAccessedHandler(RuneTrigger.RuneType.BLUE);
            Stats.RuneFirstAccessedHandler(RuneTrigger.RuneType.RED);
            Stats.RuneDeactivatedHandler(RuneTrigger.RuneType.BLUE, null);
            Score.HandleRuneDeactivation(RuneTrigger.RuneType.BLUE, null);
            Stats.RuneDeactivatedHandler(RuneTrigger.RuneType.RED, null);
            Score.HandleRuneDeactivation(RuneTrigger.RuneType.RED, null);
            Score.HandleRuneCompletion();
            Stats.PlayerDamageHandler(5);
            if (view == Wave)
            {
                // A cleared wave has no killer: it completes the mission, opens its own panel and
                // returns before the run's end is shown.
                Score.HandleMissionComplete();
                arena.wavePanel.CallStats();
                return;
            }
            arena.resultsPanel.SetKiller(killer);
            GameUI.ShowStats();
        });
    }

    // A creature of the first act, off the board, to be counted and to show as the killer.
    private static Enemy? Killer()
    {
        // Takes the first listed kind; the result is null when the library has no such template or
        // the instance has no Enemy component.
        var template = EnemyLibrary.GetEnemyPrefabByName(PlayEnemies.ActOneKinds[0]);
        if (template == null) return null;
        var enemy = EngineObject.Instantiate(template, new System.Numerics.Vector3(-50f, -50f, 0f), null).GetComponent<Enemy>();
        return enemy;
    }
}

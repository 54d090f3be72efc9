using Gvx.Platform;
using Gvx.Platform.Tweening;

namespace Gvx.Game.Combat;

// The game's events become the arena's: a won wave, a lost one, and the ways on that the panels and paywalls choose.
public sealed partial class ArenaModeController
{
    public void HandleLevelReady()
    {
        if (OnArenaReady == null) return;
        Log.Info("[ArenaModeController] Arena Ready Event!");
        OnArenaReady(CurrentLevel);
    }

    /// <summary>The last enemy of the wave is dead: the bonuses grow, and its results come 2 s of real time later.</summary>
    public void HandleEnemyCleared()
    {
        // A lasting effect may kill the last enemy after the hero fell in the same turn: that wave is lost, not won.
        var hero = PlayerController.Instance;
        if (!hero.IsAlive() || !hero!.IsAlive)
        {
            Log.Info("[ArenaModeController] The last enemy died after the hero; the wave is not won");
            return;
        }
        GameControl.GoToGameState(GameControl.GameState.CUTSCENE);
        switch (CurrentLevel % areaWaves)
        {
            case 0:
                EnemyBonusHealth += 1;
                break;
            case 3:
                PlayerBonusAttack += 1;
                break;
        }
        Tween.DelayedCall(MissionCompleteDelay, AnnounceMissionComplete).SetRealTime().SetTarget(this);
    }

    private void AnnounceMissionComplete()
    {
        if (OnArenaMissionComplete == null) return;
        Log.Info("[ArenaModeController] Arena Mission Completed Event!");
        OnArenaMissionComplete();
    }

    /// <summary>The wave's results were closed: the between-waves paywall, or straight on to the next wave without one.</summary>
    public void HandleWaveStatsClose()
    {
        if (OnArenaComplete == null)
        {
            Log.Info("[ArenaModeController] Nothing stands between the waves; the next wave loads");
            LoadNextLevel();
            return;
        }
        Log.Info("[ArenaModeController] Arena Complete Event!");
        OnArenaComplete(CurrentLevel);
    }

    /// <summary>The death text was closed: the continue offer, or the run's results without one.</summary>
    public void HandlePlayerDeath()
    {
        if (OnArenaFail == null)
        {
            Log.Info("[ArenaModeController] No continue is offered; the run's results follow");
            DisplayStats();
            return;
        }
        Log.Info("[ArenaModeController] Arena Mission Failed Event!");
        OnArenaFail();
    }

    /// <summary>The next wave.</summary>
    public void LoadNextLevel()
    {
        var control = GameControl.Instance;
        if (control.IsAlive()) control!.TriggerNextLevelLoad();
        else Log.Error("[ArenaModeController] No game control to load the next wave");
    }

    /// <summary>The same wave again.</summary>
    public void ReloadLevel()
    {
        var control = GameControl.Instance;
        if (control.IsAlive()) control!.TriggerLevelReload();
        else Log.Error("[ArenaModeController] No game control to play the wave again");
    }

    /// <summary>The run's final results.</summary>
    public void DisplayStats() => GameUI.ShowStats();
}

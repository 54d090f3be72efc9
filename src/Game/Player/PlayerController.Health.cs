using Gvx.Platform;

namespace Gvx.Game.Player;

// Damage through armour first, the death sequence, and the growth of health and armour.
public partial class PlayerController
{
    public const float LoseDelay = 0.3f;

    /// <summary>An enemy's blow: armour takes it first, the rest comes off health; at 0 health the hero dies.</summary>
    public void DamagePlayer(System.Numerics.Vector3 direction, Enemy? playerDamager, int damage)
    {
        if (damage < 0)
        {
            Log.Warning($"[PlayerController] Damage {damage} is below 0; counted as 0");
            damage = 0;
        }
        AP -= damage;
        if (AP < 0)
        {
            HP += AP;
            AP = 0;
        }
        OnPlayerDamage?.Invoke(damage);
        OnPlayerHPAPChange?.Invoke();
        // One death per hero: a blow on a dead hero starts no second sequence, report or reload.
        if (HP <= 0 && IsAlive) KillPlayer(null, playerDamager);
    }

    /// <summary>Dies now; the loss is announced 0.3 s of game time later, then logged and reported.</summary>
    public void KillPlayer(GameObject? hitObject, Enemy? playerKiller)
    {
        Death();
        GameControl.GoToGameState(GameControl.GameState.CUTSCENE);
        StartCoroutine(AnnounceLoss(playerKiller));
    }

    private System.Collections.IEnumerator AnnounceLoss(Enemy? killer)
    {
        yield return new WaitForSeconds(LoseDelay);
        OnPlayerLose?.Invoke(killer);
        string killerName = "null";
        if (killer.IsAlive() && Enemy.enemyStringDictionary.TryGetValue(killer.enemyType, out var kind)) killerName = kind;
        Log.Info("Player killed by " + killerName);
        FBAnalyticsHandler.LogPlayerDied(FBAnalyticsHandler.GetGameLevel(), FBAnalyticsHandler.GetGameMode(), killerName);
    }

    public override void Death()
    {
        IsAlive = false;
        OnPlayerDeath?.Invoke();
        if (GameMusicController.instance.IsAlive())
            GameMusicController.instance.PlayClip__SFX(MusicLibrary.SFX.dieSound__SFX, true, 0f, false);
        if (weaponSystem.IsAlive()) weaponSystem.ClearPlayerAttackTilesHighlights();
        GameControl.isPlayerDead = true;
    }

    /// <summary>Adds hearts, raising the maximum with them when asked (and reporting the new maximum).</summary>
    public void IncreaseHealthPoints(int healthPointsToAdd, bool willIncreaseMax)
    {
        if (willIncreaseMax)
        {
            MaxHP += healthPointsToAdd;
            FBAnalyticsHandler.LogMaxLivesEarned(MaxHP);
        }
        HP += healthPointsToAdd;
        OnPlayerHPAPChange?.Invoke();
    }

    /// <summary>Adds armour, raising the maximum with it when asked (and reporting the new maximum).</summary>
    public void IncreaseArmorPoints(int armorPointsToAdd, bool willIncreaseMax)
    {
        if (willIncreaseMax)
        {
            MaxAP += armorPointsToAdd;
            FBAnalyticsHandler.LogMaxArmorEarned(MaxAP);
        }
        AP += armorPointsToAdd;
        OnPlayerHPAPChange?.Invoke();
    }
}

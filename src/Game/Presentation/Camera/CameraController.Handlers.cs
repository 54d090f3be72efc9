/*
 * Maps game events to the rig's two outputs, SetCameraDistance for zoom and StartShake for shakes.
 * A zoom request made while another zoom runs is dropped, so when events come close together the
 * first one decides the step. Shakes have no such limit and may overlap. Enemy distance is
 * compared in squared tiles, and a missing roster, enemy or hero falls back to Far.
 */
using Gvx.Platform;

namespace Gvx.Game.Presentation;

// What the camera does when the game tells it something: zoom steps, shakes, and the zoom from the closest enemy.
public partial class CameraController
{
    /// <summary>
    /// About 4.41; both limits are squared to match the squared distance they are compared with,
    /// which saves a square root.
    /// </summary>
    private const float NearLimitSqr = 2.1f * 2.1f;
    private const float MidLimitSqr = 9.61f;


    protected override void OnEnable()
    {
        // Awake sets this flag on a second rig, which must not answer events alongside the kept
        // one. OnDisable needs no such test, as removing a handler that was never added does
        // nothing.
        if (isDuplicate) return;
        TurnManager.OnTurnEnd += HandleCamDistWithEnemies;
        GameUI.OnUIEnable += ZoomInForStory;
        GameUI.OnUIDisable += ZoomOutForGameplay;
        SpellSystem.OnReadySpell += ZoomOutForMagic;
        Enemy.OnEnemyDamage += CameraShakeEnemyDamage;
        PlayerController.OnPlayerDamage += CameraShakePlayerDamage;
        LightningVFX.OnLightningStrike += CameraShakeLightning;
    }

    // Removed on disable, where they were added: a switched-off camera must not keep answering the game.
    protected override void OnDisable()
    {
        TurnManager.OnTurnEnd -= HandleCamDistWithEnemies;
        GameUI.OnUIEnable -= ZoomInForStory;
        GameUI.OnUIDisable -= ZoomOutForGameplay;
        SpellSystem.OnReadySpell -= ZoomOutForMagic;
        Enemy.OnEnemyDamage -= CameraShakeEnemyDamage;
        PlayerController.OnPlayerDamage -= CameraShakePlayerDamage;
        LightningVFX.OnLightningStrike -= CameraShakeLightning;
    }

    /// <summary>The zoom step from the squared distance between the hero and the closest visible enemy.</summary>
    public void HandleCameraDistance()
    {
        var roster = EnemyTracker.Instance;
        // The closest enemy is a static that outlives the list it came from, so it is cleared here
        // before an enemy from an emptied roster can set the zoom.
        if (!roster.IsAlive() || roster.activeEnemyList.Count == 0) EnemyTracker.closestEnemyToPlayer = null;
        var closest = EnemyTracker.closestEnemyToPlayer;
        if (!closest.IsAlive())
        {
            Log.Error("No closest enemy!!!");
            SetCameraDistance(CameraDistance.Far);
            return;
        }
        var hero = PlayerController.Instance;
        if (!roster.IsAlive() || roster.visibleEnemies.Count == 0 || !hero.IsAlive())
        {
            SetCameraDistance(CameraDistance.Far);
            return;
        }
        var step = ZoomStepFor(closest.CheckDistanceToActor(hero.transform.position));
        // Idle means no change here, and passing it on would only make SetCameraDistance log a
        // warning.
        if (step != CameraDistance.Idle) SetCameraDistance(step);
    }

    /// <summary>Near below 2.1 tiles, Mid below 3.1, Far beyond; exactly 3.1 tiles keeps the zoom (Idle).</summary>
    public static CameraDistance ZoomStepFor(float distanceSqr)
    {
        // An enemy 2 tiles away gives 4 and Near, one at 3 tiles gives 9 and Mid, and one at 4
        // tiles gives 16 and Far. The order matters, since a Near distance would also pass the Mid
        // test.
        if (distanceSqr < NearLimitSqr) return CameraDistance.Near;
        if (distanceSqr < MidLimitSqr) return CameraDistance.Mid;
        return distanceSqr > MidLimitSqr ? CameraDistance.Far : CameraDistance.Idle;
    }

    public void HandleCamDistWithEnemies()
    {
        // With no active enemies left this goes straight to Far, without the error
        // HandleCameraDistance logs; otherwise the roster picks the step.
        var roster = EnemyTracker.Instance;
        if (!roster.IsAlive() || roster.activeEnemyList.Count < 1)
        {
            SetCameraDistance(CameraDistance.Far);
            return;
        }
        roster.SetCameraDistanceForVisibleEnemies();
    }

    /// <summary>
    /// A step is ten times the orthographic size, so CloseUp, 43, eases the camera to 4.3.
    /// </summary>
    public void ZoomInForStory() => SetCameraDistance(CameraDistance.CloseUp);

    /// <summary>The box has closed: zoom out, and back to the hero even when the zoom is dropped.</summary>
    public void ZoomOutForGameplay()
    {
        SetCameraDistance(CameraDistance.Mid);
        if (subject != CameraSubject.Player)
        {
            subject = CameraSubject.Player;
            SetCameraSubject(CameraSubject.Player);
        }
    }

    public void ZoomOutForMagic(Spell spell) => SetCameraDistance(CameraDistance.Wide);

    public void ZoomOutForWeapon(Weapon.WeaponRange weaponRange)
    {
        // A range outside these three leaves the zoom unchanged.
        switch (weaponRange)
        {
            case Weapon.WeaponRange.NEAR:
                SetCameraDistance(CameraDistance.Near);
                break;
            case Weapon.WeaponRange.MID:
                SetCameraDistance(CameraDistance.Mid);
                break;
            case Weapon.WeaponRange.FAR:
                SetCameraDistance(CameraDistance.Far);
                break;
        }
    }

    /// <summary>
    /// Shorter but stronger than the enemy shake: 0.37 seconds at 0.23 against 0.5 seconds at 0.09.
    /// The damage amount has no influence, and the empty axis matches neither axis name, so the
    /// camera moves both ways.
    /// </summary>
    public void CameraShakePlayerDamage(int damage) => StartShake(0.37f, 0.23f, "");

    public void CameraShakeEnemyDamage(Enemy enemy, int damage) => StartShake(0.5f, 0.09f, "");

    public void CameraShakeSpellImpact() => StartShake(0.5f, 0.09f, "");

    /// <summary>
    /// The vertical axis holds x at rest, so the strike jolts the view only up and down.
    /// </summary>
    public void CameraShakeLightning() => StartShake(0.35f, 0.27f, CameraEffects.Vertical);

    private void StartShake(float duration, float magnitude, string axis)
    {
        // Every call starts its own routine; overlapping shakes share one rest position inside
        // CameraEffects, so a new one need not wait for or cancel the last.
        if (mainCamera.IsAlive()) StartCoroutine(CameraEffects.Shake(mainCamera, duration, magnitude, axis));
    }
}

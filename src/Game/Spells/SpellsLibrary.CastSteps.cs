using System.Numerics;
using Gvx.Platform;
using Gvx.Platform.Tweening;

namespace Gvx.Game.Spells;

// The small steps the element casts share. A cast's sequence runs on delayed calls of its own, never on its pictures'
// tweens: a picture the pool takes back or a template left unset would stop such a tween for good, and the cast with
// it, leaving the game in its cutscene. The pictures' tweens only show what the calls do.
public static partial class SpellsLibrary
{
    /// <summary>Runs the step after the seconds of game time given.</summary>
    internal static void After(float seconds, Action step) => Tween.DelayedCall(Math.Max(0f, seconds), step);

    /// <summary>Ends a cast once: its uses and cooldown, then its end.</summary>
    internal static void EndCast(Spell spell)
    {
        SpellUseCast(spell);
        SpellFinished(spell);
    }

    /// <summary>The hero's position, or the origin when there is no hero.</summary>
    internal static Vector3 HeroPosition
    {
        get
        {
            var hero = PlayerController.Instance;
            return hero.IsAlive() ? hero.currentPosition : Vector3.Zero;
        }
    }

    /// <summary>The living enemies the hero sees now; empty without a roster.</summary>
    internal static IReadOnlyList<Enemy> VisibleEnemies =>
        EnemyTracker.Instance is { IsDestroyed: false } roster ? roster.visibleEnemies : Array.Empty<Enemy>();

    /// <summary>The enemies that take turns, seen or not; empty without a roster.</summary>
    internal static IReadOnlyList<Enemy> ActiveEnemies =>
        EnemyTracker.Instance is { IsDestroyed: false } roster ? roster.activeEnemyList : Array.Empty<Enemy>();

    /// <summary>The preview's marks and the casting mark go once a projectile sets off.</summary>
    internal static void EmptyMarkerPools()
    {
        if (SpellSystem.spellVFXPool.IsAlive()) SpellSystem.spellVFXPool.DeactivateGameObjects();
        if (SpellSystem.spellCastingVFXPool.IsAlive()) SpellSystem.spellCastingVFXPool.DeactivateGameObjects();
    }

    /// <summary>A projectile from the pool, or null when the pool has none to give.</summary>
    internal static GameObject? Projectile() => HeroSpellSystem?.CreateProjectiles(null);

    /// <summary>Flies the projectile to the position, shrinking to the scale given, over the seconds given.</summary>
    internal static void Fly(GameObject? projectile, Vector3 to, float scale, float seconds)
    {
        if (!projectile.IsAlive()) return;
        var t = projectile.transform;
        Tween.Scale(t, new Vector3(scale), seconds).SetTarget(projectile);
        Tween.Move(t, new Vector3(to.X, to.Y, t.position.Z), seconds).SetTarget(projectile);
    }

    /// <summary>Swells the projectile to the scale given over the seconds given.</summary>
    internal static void Burst(GameObject? projectile, float scale, float seconds)
    {
        if (projectile.IsAlive()) Tween.Scale(projectile.transform, new Vector3(scale), seconds).SetTarget(projectile);
    }

    /// <summary>A mark from the spell marker pool showing the picture, or null when the pool has none.</summary>
    internal static GameObject? Marker(Sprite? picture)
    {
        var pool = SpellSystem.spellVFXPool;
        if (!pool.IsAlive()) return null;
        var marker = pool.SpawnPooledGameObject();
        if (!marker.IsAlive()) return null;
        var preview = marker.GetComponent<SpellPreviewEffectVFX>() ?? marker.AddComponent<SpellPreviewEffectVFX>();
        preview.TriggerEffect(picture);
        return marker;
    }

    /// <summary>Plays a spell's sound once, at once.</summary>
    internal static void PlaySpellSound(AudioClip? clip)
    {
        var music = GameMusicController.instance;
        if (music.IsAlive()) music.PlayClip__SFX(clip, 0f, false);
    }

    /// <summary>Grid distance: the steps along x plus the steps along y.</summary>
    internal static float GridDistance(Vector3 a, Vector3 b) => MathF.Abs(a.X - b.X) + MathF.Abs(a.Y - b.Y);

    /// <summary>The flight length the projectile times are measured in.</summary>
    internal static float FlightLength(Vector3 from, Vector3 to) =>
        VectorMathHelper.GetMagnitudeOfVector2(new Vector2(to.X - from.X, to.Y - from.Y));

    internal static bool SameTile(Vector3 a, Vector3 b) => VectorUtilities.Vector3Equals(a, b);
}

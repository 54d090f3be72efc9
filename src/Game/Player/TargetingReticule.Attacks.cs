using System.Numerics;
using Gvx.Platform;

namespace Gvx.Game.Player;

// The four attack animations. Each reports the strike's start to onHit, plays the weapon's sound when the strike
// ends, removes the icon half a second later (and runs onComplete), and puts the moved object back 0.1 s after that.
public sealed partial class TargetingReticule
{
    public const float WindUpTime = 0.09f;
    public const float SlashPause = 0.1f;
    public const float SlashStrikeTime = 0.05f;
    public const float PokeStrikeTime = 0.14f;
    public const float ThrowFlightTime = 0.2f;
    public const float ThrowSpinTime = 0.4f;
    public const float IconHoldTime = 0.5f;
    public const float ResetDelay = 0.1f;

    private static readonly Vector2 WindUpOffset = new(0.2f, 0.2f);

    // The reticule sits this far up and right of the pivot, on the target's centre.
    private static readonly Vector2 PokeOffset = new(0.5f, 0.5f);

    public void SlashAttack(Action? onHit, Action? onComplete)
    {
        var pivot = pivotPoint;
        if (pivot == null) return;
        pivot.EffectRotation(70f, WindUpTime, 0f, 0f, onComplete: () =>
            pivot.EffectRotation(-60f, SlashStrikeTime, SlashPause, 0f, onStart: onHit, onComplete: () =>
                EndStrike(MusicLibrary.SFX.slashAttack__SFX, onComplete, () => pivot.EffectRotation(0f, 0f, ResetDelay, 0f))));
    }

    public void ThrustAttack(Action? onHit, Action? onComplete) =>
        Poke(-WindUpOffset, PokeOffset, MusicLibrary.SFX.thrustAttack__SFX, onHit, onComplete);

    public void ShootAttack(Action? onHit, Action? onComplete) =>
        Poke(WindUpOffset, -PokeOffset, MusicLibrary.SFX.shootAttack__SFX, onHit, onComplete);

    // Thrust and shoot move along the board's diagonal whatever the direction of the target.
    private void Poke(Vector2 windUp, Vector2 strike, AudioClip? sound, Action? onHit, Action? onComplete)
    {
        var pivot = pivotPoint;
        if (pivot == null) return;
        var start = Flat(pivot.transform.position);
        pivot.EffectMove(start + windUp, WindUpTime, 0f, onComplete: () =>
            pivot.EffectMove(start + strike, PokeStrikeTime, 0f, onStart: onHit, onComplete: () =>
                EndStrike(sound, onComplete, () => pivot.EffectMove(start, 0f, ResetDelay))));
    }

    public void ThrowAttack(Action? onHit, Action? onComplete)
    {
        var self = tileVFX;
        var pivot = pivotPoint;
        if (self == null || pivot == null) return;
        var target = Flat(pivot.transform.position) + PokeOffset;
        var hero = PlayerController.Instance;
        var thrower = hero.IsAlive() ? Flat(hero.transform.position) : target;
        self.EffectMove(thrower, 0f, 0f, onComplete: () =>
        {
            // The spin is asked for first: the flight's own cancel leaves a spin that has not started yet alone.
            self.EffectRotation(720f, ThrowSpinTime, 0f, 0f);
            self.EffectMove(target, ThrowFlightTime, 0f, onStart: onHit, onComplete: () =>
            {
                PlaySound(MusicLibrary.SFX.throwAttack__SFX);
                self.EffectMove(thrower, ThrowFlightTime, 0f, onComplete: () =>
                    HoldThenReset(onComplete, () =>
                    {
                        self.EffectMove(target, 0f, ResetDelay);
                        self.EffectRotation(0f, 0f, ResetDelay, 0f);
                    }));
            });
        });
    }

    private void EndStrike(AudioClip? sound, Action? onComplete, Action reset)
    {
        PlaySound(sound);
        HoldThenReset(onComplete, reset);
    }

    private void HoldThenReset(Action? onComplete, Action reset) =>
        Gvx.Platform.Tweening.Tween.DelayedCall(IconHoldTime, () =>
        {
            ClearIcon();
            onComplete?.Invoke();
            reset();
        }).SetTarget(this);

    private static void PlaySound(AudioClip? sound)
    {
        if (GameMusicController.instance.IsAlive()) GameMusicController.instance.PlayClip__SFX(sound, 0f, false);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}

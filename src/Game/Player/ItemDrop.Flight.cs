using System.Numerics;
using Gvx.Platform;
using Gvx.Platform.Tweening;

namespace Gvx.Game.Player;

// A drop's life on screen: its picture shows, it flies to its row's corner, the point is given and it fades away.
public partial class ItemDrop
{
    public const float FadeSeconds = 0.3f;
    public const float FlightDelay = 0.5f;
    public const float FlightSeconds = 0.5f;
    public const float HideDelay = 1f;
    // Far above opaque, so the sprite turns opaque within the first hundredth of the fade.
    public const float SpawnAlpha = 100f;

    public void AwardHealthDrop(Vector3 positionToSpawn)
    {
        HealthDropsLeft--;
        Play(positionToSpawn, HEALTH);
    }

    public void AwardArmorDrop(Vector3 positionToSpawn)
    {
        ArmorDropsLeft--;
        Play(positionToSpawn, ARMOR);
    }

    // The fade-in is asked for last: every other step cancels the object's running tweens when it is asked, and a
    // fade with no delay is already running by then.
    private void Play(Vector3 positionToSpawn, int outcome)
    {
        var effect = TakeEffect(positionToSpawn);
        if (effect == null)
        {
            Tween.DelayedCall(HideDelay, () => Reward(outcome)).SetTarget(this);
            return;
        }
        if (outcome == HEALTH)
        {
            HealthSprite(0f, effect);
            HealthDropVFX(FlightDelay, effect);
        }
        else
        {
            ArmorSprite(0f, effect);
            ArmorDropVFX(FlightDelay, effect);
        }
        HidingVFX(HideDelay, effect);
        SpawningVFX(0f, effect);
    }

    public void HealthSprite(float delay, TileVFX? effect = null) => (effect ?? tileVFX)?.ChangeSprite(healthDrop, delay);

    public void ArmorSprite(float delay, TileVFX? effect = null) => (effect ?? tileVFX)?.ChangeSprite(armorDrop, delay);

    public void SpawningVFX(float delay, TileVFX? effect = null) =>
        (effect ?? tileVFX)?.SpriteFade(SpawnAlpha, FadeSeconds, delay, null, null, Ease.Linear, true);

    public void HidingVFX(float delay, TileVFX? effect = null)
    {
        var target = effect ?? tileVFX;
        target?.SpriteFade(0f, FadeSeconds, delay, null, () => busy.Remove(target), Ease.Linear, true);
    }

    public void HealthDropVFX(float delay, TileVFX? effect = null) =>
        (effect ?? tileVFX)?.EffectMove(Corner(right: false), FlightSeconds, delay, null, () => Reward(HEALTH), Ease.Linear);

    public void ArmorDropVFX(float delay, TileVFX? effect = null) =>
        (effect ?? tileVFX)?.EffectMove(Corner(right: true), FlightSeconds, delay, null, () => Reward(ARMOR), Ease.Linear);

    // The world point under the screen's top-left or top-right corner, where the hearts and the shields are drawn.
    private Vector2 Corner(bool right)
    {
        if (!cam.IsAlive()) cam = GameObject.FindWithTag("MainCamera")?.GetComponent<Camera>();
        if (!cam.IsAlive())
        {
            Log.Warning("[ItemDrop] No main camera to find the screen's corner; the drop stays where it fell");
            return tileVFX.IsAlive() ? new Vector2(tileVFX.transform.position.X, tileVFX.transform.position.Y) : Vector2.Zero;
        }
        var p = cam.ScreenToWorldPoint(new Vector3(right ? cam.pixelWidth : 0f, cam.pixelHeight, 0f));
        return new Vector2(p.X, p.Y);
    }

    // The point is never a new maximum: health or armour above it is the hero's own per-frame business.
    private static void Reward(int outcome)
    {
        var hero = PlayerController.Instance;
        if (!hero.IsAlive()) return;
        if (outcome == HEALTH) hero.IncreaseHealthPoints(1, false);
        else hero.IncreaseArmorPoints(1, false);
    }
}

using System.Numerics;
using Gvx.Platform;
using Gvx.Platform.Tweening;

namespace Gvx.App;

/// <summary>
/// The board's spell and combat visuals side by side on a strip of the first act's floor: a lightning bolt held
/// mid-drop beside one held as it lands at its brightest, a hit flash held as it has grown to a tile on an enemy, spell previews bobbing on three
/// tiles and a lasting-effect mark pulsing over a second enemy. The show plays again every few seconds.
/// </summary>
/// <remarks>
/// The camera sees x from -2.8 to 2.8 and y from -5 to 5; the bolts' bodies rise out of the top of the view, as
/// they do over the board.
/// </remarks>
internal static class EffectsScene
{
    public const string Name = "effects";

    private static readonly Color Background = Color.FromBytes(14, 12, 20);
    private const string Floor = "Sprites/World/act_i/floor_0";
    private const string Enemies = "Sprites/Characters/Enemies/";

    public static void Build()
    {
        AppScenes.AddCamera(Background);
        for (int y = -4; y <= 3; y++)
        {
            for (int x = -2; x <= 2; x++)
                AppScenes.AddSprite($"Floor {x},{y}", Resources.Load<Sprite>(Floor + ((x + y + 8) % 4))!, x, y, "Default");
        }
        // The bolts' target tiles, so the one held mid-drop is seen above its tile.
        var target = Resources.Load<Sprite>("Sprites/Effects/attack_tile")!;
        AppScenes.AddSprite("Target -1", target, -1f, 1.5f, "Ground");
        AppScenes.AddSprite("Target 1", target, 1f, 1.5f, "Ground");
        var show = new GameObject("Effects show").AddComponent<EffectsShow>();
        show.midDrop = Bolt(-1f);
        show.landed = Bolt(1f);

        AppScenes.AddSprite("Struck enemy", Resources.Load<Sprite>(Enemies + "foulhound")!, -1f, -1f, "Characters", 10);
        show.hit = Gvx.Platform.EngineObject.Instantiate(Gvx.Game.Player.PlayerTemplates.HitFlash, new Vector3(-1f, -1f, 0f))
            .GetComponent<HitVFX>();

        AppScenes.AddSprite("Burning enemy", Resources.Load<Sprite>(Enemies + "grimspider")!, 1f, -1f, "Characters", 10);
        // Where a lasting effect puts its picture on the enemy that bears it.
        var mark = Gvx.Platform.EngineObject.Instantiate(Gvx.Game.Spells.SpellTemplates.SpellEffect,
            new Vector3(1f, -1f, 0f) + (Gvx.Game.Spells.SpellEffect.localPosition with { Z = 0f }));
        mark.transform.localScale = Gvx.Game.Spells.SpellEffect.localScale;
        show.mark = mark.GetComponent<SpellEffectVFX>();

        for (int i = 0; i < 3; i++)
        {
            // The mark bobs inside a holder standing on its tile, as a pooled mark stands under the pool.
            var tile = new GameObject($"Preview tile {i}");
            tile.transform.position = new Vector3(i - 1f, -3f, 0f);
            var preview = Gvx.Platform.EngineObject.Instantiate(Gvx.Game.Spells.SpellTemplates.SpellMarker, tile.transform);
            // The size the spell previews give their marks.
            preview.transform.localScale = new Vector3(0.5f, 0.5f, 1f);
            show.previews.Add(preview.GetComponent<SpellPreviewEffectVFX>()!);
        }
    }

    private static LightningVFX Bolt(float x)
    {
        var go = Gvx.Platform.EngineObject.Instantiate(Gvx.Game.Spells.SpellTemplates.LightningBolt);
        go.name = $"Bolt at {x}";
        return go.GetComponent<LightningVFX>()!;
    }

    private sealed class EffectsShow : Behaviour
    {
        private const float LoopSeconds = 3f;
        // Half way down its drop of 3 units. The elastic drop passes that point within the first frame, so the view
        // holds the bolt there by hand and lets its flash run to the brightness it lands with.
        private const float MidDropHeight = 1.5f;
        private const float HitAt = 0.1f;
        private const float HitHeldScale = 1f;

        public LightningVFX? midDrop;
        public LightningVFX? landed;
        public HitVFX? hit;
        public SpellEffectVFX? mark;
        public List<SpellPreviewEffectVFX> previews = new();

        private float clock = LoopSeconds;
        private bool flashHeld;
        private bool hitDone;

        // Once the pictures have woken and taken their renderers.
        protected override void Start()
        {
            if (mark.IsAlive()) mark.TriggerEffect(Resources.Load<Sprite>("Sprites/Effects/effect_burning"));
            var icon = Resources.Load<Sprite>("Sprites/UI/DescIcons/firespell_00");
            foreach (var preview in previews) preview.TriggerEffect(icon);
        }

        protected override void Update()
        {
            clock += Time.deltaTime;
            if (clock >= LoopSeconds)
            {
                clock = 0f;
                flashHeld = false;
                hitDone = false;
                StrikeMidDrop(new Vector3(-1f, 1.5f, 0f));
                Strike(landed, new Vector3(1f, 1.5f, 0f), () => Hold(landed));
            }
            if (!flashHeld && clock >= LightningVFX.DefaultFlashDuration)
            {
                flashHeld = true;
                Hold(midDrop);
            }
            if (!hitDone && clock >= HitAt && hit.IsAlive())
            {
                hitDone = true;
                hit.enabled = true;
                hit.TriggerEffect();
            }
            // Held once it has grown to a tile, still white, whatever the frame times of the machine.
            else if (hitDone && hit.IsAlive() && hit.enabled && hit.currentScale >= HitHeldScale) hit.enabled = false;
        }

        private void StrikeMidDrop(Vector3 at)
        {
            if (!Strike(midDrop, at, null)) return;
            var head = midDrop!.lightningTiles[0];
            if (!head.IsAlive()) return;
            Tween.PauseByTarget(head.transform);
            head.transform.position = at + new Vector3(0f, MidDropHeight, 0f);
            midDrop.FlashLightning();
        }

        private static bool Strike(LightningVFX? bolt, Vector3 at, Action? onComplete)
        {
            if (!bolt.IsAlive()) return false;
            foreach (var tile in bolt.lightningTiles)
            {
                if (tile.IsAlive()) Tween.KillByTarget(tile.gameObject);
            }
            bolt.CreateBolt();
            bolt.StrikeLightning(at, onComplete);
            return true;
        }

        // Holds the bolt as it is, its place and its flash, until the next strike.
        private static void Hold(LightningVFX? bolt)
        {
            if (!bolt.IsAlive()) return;
            foreach (var tile in bolt.lightningTiles)
            {
                if (tile.IsAlive()) Tween.PauseByTarget(tile.gameObject);
            }
        }
    }
}

using Gvx.Platform;
using Gvx.Platform.Tweening;

namespace Gvx.Game.Spells;

// A rune after its memory is taken, and the two colour cycles of a rune still waiting.
public sealed partial class RuneTrigger
{
    private const float PulseSeconds = 1.3f;
    private const float BlinkSeconds = 0.47f;

    private static Dictionary<RuneType, Sprite?>? inactiveSprites;

    private readonly Color[] cycle = new Color[2];

    /// <summary>The dark picture of each rune kind, read from the sprite library on first use.</summary>
    public static Dictionary<RuneType, Sprite?> runeInactiveSpriteMapper
    {
        get
        {
            if (inactiveSprites != null) return inactiveSprites;
            SpriteLibrary.Init();
            inactiveSprites = new Dictionary<RuneType, Sprite?>
            {
                [RuneType.BLUE] = SpriteLibrary.blueRune_unactive,
                [RuneType.RED] = SpriteLibrary.redRune_unactive,
                [RuneType.GREY] = SpriteLibrary.yellowRune_unactive,
            };
            return inactiveSprites;
        }
    }

    /// <summary>A memory was taken: the rune goes dark, says so, and the music goes back to the level's.</summary>
    public void DeactivateRune(InventoryItem? runeItemTaken)
    {
        // A kind already dark gives no second memory and no second announcement.
        if (!runeDataMapper.TryGetValue(runeType, out var data) || !data.active) return;
        data.active = false;
        if (runeTileRenderer.IsAlive() && runeInactiveSpriteMapper.TryGetValue(runeType, out var dark)) runeTileRenderer.SetSprite(dark);
        OnRuneDeactivated?.Invoke(runeType, runeItemTaken);
        if (GameControl.currentGameMode == GameControl.GameMode.ENDLESS) OnMemoryTaken?.Invoke();
        AllRunesDeactivated = !AnyRuneActiveOnThisLevel();
        if (AllRunesDeactivated) OnAllRunesDeactivated?.Invoke();
        ReturnToGameAudio();
        if (colorCycle.IsAlive()) colorCycle.Stop();
        if (runeTileRenderer.IsAlive())
        {
            runeTileRenderer.hasEffect = false;
            var hero = PlayerController.Instance;
            if (hero.IsAlive()) runeTileRenderer.CheckIfTileIsLitByPlayer(hero.gameObject);
        }
    }

    // The table outlives levels: a kind left active on an earlier level, whose rune is gone, does not hold back the
    // bonus of this one. Only kinds with a rune standing now count.
    private static bool AnyRuneActiveOnThisLevel()
    {
        for (var kind = RuneType.BLUE; kind <= RuneType.NONE; kind++)
        {
            if (runeDataMapper.TryGetValue(kind, out var data) && data.active && data.instance.IsAlive()) return true;
        }
        return false;
    }

    public void ReturnToGameAudio()
    {
        var music = GameMusicController.instance;
        if (music == null) return;
        music.PlayClip__SFX(MusicLibrary.SFX.runeTap__SFX, true, 0f, false);
        music.PlayActMusic();
    }

    /// <summary>The slow breath of a rune waiting for the hero.</summary>
    public void Pulse()
    {
        if (!IsActive || !colorCycle.IsAlive()) return;
        var c = runeColor;
        cycle[0] = c;
        cycle[1] = new Color(c.r + 0.16f, c.g + 0.16f, c.b + 0.16f, c.a * 0.46f);
        colorCycle.SetCycleParameters(cycle, PulseSeconds, Ease.InOutQuad);
    }

    /// <summary>The quick flicker of a rune with the hero beside it.</summary>
    public void Blink()
    {
        if (!IsActive || !colorCycle.IsAlive()) return;
        colorCycle.Stop();
        var c = runeColor;
        cycle[0] = c;
        cycle[1] = new Color(c.r + 0.3f, c.g + 0.3f, c.b + 0.3f, c.a * 0.73f);
        colorCycle.SetCycleParameters(cycle, BlinkSeconds, Ease.InOutElastic);
    }

    public void BlinkOrPulse(bool isPlayerNearby)
    {
        if (isPlayerNearby) Blink();
        else Pulse();
    }

    internal static void ResetInactiveSprites() => inactiveSprites = null;
}

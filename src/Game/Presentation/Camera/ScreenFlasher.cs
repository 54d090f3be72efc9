using Gvx.Platform;
using Gvx.Platform.Tweening;

namespace Gvx.Game.Presentation;

/// <summary>The full-screen flash of the game scene: white when a spell is cast, red when the hero is hit.</summary>
public class ScreenFlasher : Behaviour
{
    public enum ScreenFX
    {
        FLASH = 0,
        IDLE = 1,
    }

    public Sprite? blackFlashSprite;
    public Sprite? whiteFlashSprite;
    public Sprite? redFlashSprite;
    public Image? flashPanel;
    public Color targetColor = new(0f, 0f, 0f, 0f);
    public Color flashColor = new(0f, 0f, 0f, 0f);
    public float flashDuration = 0.3f;
    public Ease easing = Ease.Linear;
    // Starts with a request, so the first frame runs one flash that shows nothing.
    public ScreenFX currentScreenFX = ScreenFX.FLASH;

    protected override void OnEnable()
    {
        SpellSystem.OnCastSpell += CastSpellFlash;
        PlayerController.OnPlayerDamage += FlashScreenRed;
    }

    protected override void OnDisable()
    {
        SpellSystem.OnCastSpell -= CastSpellFlash;
        PlayerController.OnPlayerDamage -= FlashScreenRed;
    }

    protected override void Start()
    {
        flashPanel = GetComponentInChildren<Image>(includeInactive: true);
        if (flashPanel == null) Log.Warning($"[ScreenFlasher] '{name}' has no panel to flash");
        else flashPanel.color = targetColor;
    }

    public void FlashScreenBlack() => Request(blackFlashSprite, new Color(0f, 0f, 0f, 1f), 0.05f);

    public void FlashScreenWhite() => Request(whiteFlashSprite, new Color(1f, 1f, 1f, 1f), 0.15f);

    public void FlashScreenRed(int damage) => Request(redFlashSprite, new Color(1f, 0f, 0f, 1f), 0.078f);

    public void CastSpellFlash(Spell spell) => FlashScreenWhite();

    /// <summary>Runs the flash requested last; a fade already running is left to run.</summary>
    public void Flash()
    {
        currentScreenFX = ScreenFX.IDLE;
        if (!flashPanel.IsAlive()) return;
        flashPanel.color = flashColor;
        Tween.Tint(flashPanel, targetColor, flashDuration).SetEase(easing);
    }

    // Several requests in one frame make one flash, the last one's: the flash itself runs after the frame's updates.
    protected override void LateUpdate()
    {
        if (currentScreenFX == ScreenFX.FLASH) Flash();
    }

    private void Request(Sprite? sprite, Color color, float duration)
    {
        if (flashPanel.IsAlive()) flashPanel.sprite = sprite;
        flashColor = color;
        flashDuration = duration;
        easing = Ease.InExpo;
        currentScreenFX = ScreenFX.FLASH;
    }
}

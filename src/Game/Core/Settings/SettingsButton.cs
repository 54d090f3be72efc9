using Gvx.Platform;

namespace Gvx.Game.Core;

/// <summary>The music or sound switch of the settings screen: the on or off picture in its colour, and the switch's own click.</summary>
public sealed class SettingsButton : Behaviour
{
    public Image? buttonImage;
    public Sprite? settingSprite_ON;
    public Sprite? settingSprite_OFF;
    public Color settingColor_ON = Color.white;
    public Color settingColor_OFF = Color.white;
    public bool settingIsOn;
    public AudioSource? aSource;

    protected override void Awake() => aSource = GetComponent<AudioSource>();

    protected override void Update()
    {
        if (buttonImage == null) return;
        buttonImage.sprite = settingIsOn ? settingSprite_ON : settingSprite_OFF;
        buttonImage.color = settingIsOn ? settingColor_ON : settingColor_OFF;
    }

    /// <summary>Plays the clip on the button's own source after the delay, when the screen's sound switch is on.</summary>
    public void PlaySFX(AudioClip? clip, float delay)
    {
        // Not routed through the effects group: the click that confirms switching sound off must still be heard.
        if (!SettingManager.sfxSetting || clip == null || aSource == null) return;
        aSource.clip = clip;
        aSource.PlayDelayed(delay);
    }
}

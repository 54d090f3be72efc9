using Gvx.Platform;

namespace Gvx.Game.Core;

/// <summary>A rule switch's label: its text followed by " ON" or " OFF" in the matching colour, and the switch's own click.</summary>
public sealed class ModesButton : Behaviour
{
    public Label? textComponent;
    public string buttonText = "";
    public string ON_text = " ON";
    public string OFF_text = " OFF";
    public Color settingColor_ON = Color.white;
    public Color settingColor_OFF = Color.grey;

    /// <summary>The switch state; its owner writes it and the label follows in the next frame.</summary>
    public bool settingIsOn;

    public AudioSource? aSource;

    protected override void Awake()
    {
        aSource = GetComponent<AudioSource>();
        textComponent = GetComponentInChildren<Label>(includeInactive: true);
        buttonText = textComponent?.text ?? "";
        ON_text = buttonText + " ON";
        OFF_text = buttonText + " OFF";
    }

    protected override void Update()
    {
        if (textComponent == null) return;
        textComponent.text = settingIsOn ? ON_text : OFF_text;
        textComponent.color = settingIsOn ? settingColor_ON : settingColor_OFF;
    }

    /// <summary>Plays the clip on the button's own source after the delay; no clip, no sound.</summary>
    public void PlaySFX(AudioClip? clip, float delay)
    {
        if (clip == null || aSource == null) return;
        // Through the effects group, so the click is silenced with the other sounds when sound is off.
        AudioUtility.RouteToSFX(aSource);
        aSource.clip = clip;
        aSource.PlayDelayed(delay);
    }
}

using Gvx.Platform;

namespace Gvx.Game.Core;

/// <summary>The settings screen: the music and sound switches, kept in the saved state, a way back to the menu and a way out.</summary>
public sealed class SettingManager : Behaviour
{
    public SettingsButton? musicOnButton;
    public SettingsButton? sFXOnButton;

    /// <summary>The music switch as this screen knows it; false until the screen starts.</summary>
    public static bool musicSetting;

    /// <summary>The sound switch as this screen knows it; false until the screen starts.</summary>
    public static bool sfxSetting;

    protected override void Start()
    {
        SaveData.Init();
        musicSetting = SaveData.GetMusicSetting();
        sfxSetting = SaveData.GetSFXSetting();
        // Written back at once, so both keys exist from the first visit on.
        SaveData.SaveMusicSetting(musicSetting);
        SaveData.SaveSFXSetting(sfxSetting);
        if (musicOnButton != null) musicOnButton.settingIsOn = musicSetting;
        if (sFXOnButton != null) sFXOnButton.settingIsOn = sfxSetting;
    }

    public void ToggleMusicOn()
    {
        var music = GameMusicController.instance;
        musicSetting = Flip(music?.isMusicOn ?? musicSetting, musicSetting, musicOnButton, music == null ? null : music.ToggleMusicOn,
            SaveData.SaveMusicSetting);
    }

    public void ToggleSFXOn()
    {
        var music = GameMusicController.instance;
        // The click is judged before the flip: switching sound off clicks, switching it on is silent.
        sfxSetting = Flip(music?.isSFXOn ?? sfxSetting, sfxSetting, sFXOnButton, music == null ? null : music.ToggleSFXOn,
            SaveData.SaveSFXSetting);
    }

    // The controller's switch is the one flipped; the screen's copy, the button and the saved key follow it.
    private static bool Flip(bool current, bool known, SettingsButton? button, Action<bool>? tellController, Action<bool> save)
    {
        if (current == known && sfxSetting) button?.PlaySFX(MusicLibrary.SFX.settingsToggle__SFX, 0f);
        bool value = !current;
        tellController?.Invoke(value);
        if (button != null) button.settingIsOn = value;
        save(value);
        return value;
    }

    public void PlayButtonPressSFX()
    {
        if (!sfxSetting) return;
        GameMusicController.instance?.PlayClip__SFX(MusicLibrary.SFX.buttonPress__SFX, 0f, false);
    }

    /// <summary>Back to the main menu of the edition that runs, never the other edition's.</summary>
    public void BackToMainMenu() => StartCoroutine(LevelManager.LoadEditionMainMenu());

    public void QuitApplication() => LevelManager.QuitRequest();

    internal static void ResetStatics()
    {
        musicSetting = false;
        sfxSetting = false;
    }
}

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
        bool current = music?.isMusicOn ?? musicSetting;
        if (current == musicSetting && sfxSetting) musicOnButton?.PlaySFX(MusicLibrary.SFX.settingsToggle__SFX, 0f);
        bool value = !current;
        music?.ToggleMusicOn(value);
        musicSetting = value;
        if (musicOnButton != null) musicOnButton.settingIsOn = value;
        SaveData.SaveMusicSetting(value);
    }

    public void ToggleSFXOn()
    {
        var music = GameMusicController.instance;
        bool current = music?.isSFXOn ?? sfxSetting;
        // Checked before the flip: switching sound off clicks, switching it on is silent.
        if (current == sfxSetting && sfxSetting) sFXOnButton?.PlaySFX(MusicLibrary.SFX.settingsToggle__SFX, 0f);
        bool value = !current;
        music?.ToggleSFXOn(value);
        sfxSetting = value;
        if (sFXOnButton != null) sFXOnButton.settingIsOn = value;
        SaveData.SaveSFXSetting(value);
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

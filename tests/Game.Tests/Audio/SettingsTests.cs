/*
 * Checks the music and sound switches of the settings panel end to end: the saved key, the
 * controller, the button and the mixer must agree after opening and after each toggle. Tests store
 * values first, then call OpenPanels, which loads the music and builds the panels, and then call
 * the panel's methods directly. Further tests cover a restart with only the saved files left, the
 * way back to the menu and the button press sound.
 */
using Gvx.Platform;

namespace Gvx.Game.Tests.Audio;

public class SettingsTests : AudioTest
{
    /// <summary>
    /// Null until OpenPanels fills it, so a test may use this field only after that call.
    /// </summary>
    private SettingsPanels.Panels panels = null!;

    private SettingsPanels.Panels OpenPanels()
    {
        LoadMusic();
        var canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
        using (Host.DeferActivation()) panels = SettingsPanels.Build(canvas.transform);
        Game.Frame();
        return panels;
    }

    /// <summary>
    /// The toggle's click plays from a source on the button's own object, not from the controller's
    /// sound pool.
    /// </summary>
    private static AudioSource ClickOf(Component button) => button.GetComponent<AudioSource>()!;

    [Fact]
    public void The_first_visit_writes_both_switches_into_an_empty_store()
    {
        // This must be checked before the panels open, because opening them is what writes the
        // keys.
        Assert.False(SaveData.HasKey(SaveData.MUSIC_SETTING));
        OpenPanels();
        Assert.Equal(1, SaveData.GetIntData(SaveData.MUSIC_SETTING));
        Assert.Equal(1, SaveData.GetIntData(SaveData.SFX_SETTING));
        Assert.True(SettingManager.musicSetting && SettingManager.sfxSetting);
        Assert.True(panels.settings.musicOnButton!.settingIsOn && panels.settings.sFXOnButton!.settingIsOn);
    }

    /// <summary>
    /// On means above zero, so -1 reads as off. The rule switches differ: there any value but zero
    /// is on.
    /// </summary>
    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(3, true)]
    public void A_saved_switch_above_zero_reads_on(int saved, bool on)
    {
        Saved(SaveData.MUSIC_SETTING, saved);
        OpenPanels();
        Assert.Equal(on, SettingManager.musicSetting);
        Assert.Equal(on, Music.isMusicOn);
        // Opening also writes the value back in plain form: a stored 3 becomes 1 and a stored -1
        // becomes 0.
        Assert.Equal(on ? 1 : 0, SaveData.GetIntData(SaveData.MUSIC_SETTING));
        Assert.Equal(on, panels.settings.musicOnButton!.settingIsOn);
    }

    // Sound on or off before the toggle, and which switch is toggled: is the toggle's click played?
    [Theory]
    [InlineData(true, "music", true)]
    [InlineData(false, "music", false)]
    [InlineData(true, "sound", true)]
    [InlineData(false, "sound", false)]
    public void The_toggle_clicks_only_while_sound_is_on(bool soundOn, string toggled, bool clicks)
    {
        Saved(SaveData.SFX_SETTING, soundOn ? 1 : 0);
        var p = OpenPanels();
        var button = toggled == "music" ? p.settings.musicOnButton! : p.settings.sFXOnButton!;

        // No frame runs between the toggle and the check, so the click has to start within the
        // call. What counts is the sound switch as it stood before: turning sound off still
        // clicks, and turning it on stays silent.
        if (toggled == "music") p.settings.ToggleMusicOn();
        else p.settings.ToggleSFXOn();

        var click = ClickOf(button);
        Assert.Equal(clicks, click.isPlaying);
        if (clicks) Assert.Same(MusicLibrary.SFX.settingsToggle__SFX, click.clip);
    }

    [Fact]
    public void Toggles_flip_the_controller_the_button_and_the_saved_key()
    {
        var p = OpenPanels();
        // Past the first second, in which the volumes glide to their settings.
        Game.Seconds(1f);
        p.settings.ToggleMusicOn();
        p.settings.ToggleSFXOn();
        // The mixer values and the button's picture follow in the next frame, not within the
        // toggle call.
        Game.Frame();
        Assert.False(Music.isMusicOn || Music.isSFXOn);
        Assert.False(p.settings.musicOnButton!.settingIsOn || p.settings.sFXOnButton!.settingIsOn);
        Assert.Equal((0, 0), (SaveData.GetIntData(SaveData.MUSIC_SETTING), SaveData.GetIntData(SaveData.SFX_SETTING)));
        Assert.Equal(-60f, MixerValue(Music, "MusicVol"));
        Assert.Equal(-60f, MixerValue(Music, "SFXVol"));

        // The image is fetched once and kept, since a toggle swaps the sprite on the same image.
        var image = p.settings.musicOnButton.buttonImage!;
        Assert.Same(p.settings.musicOnButton.settingSprite_OFF, image.sprite);
        p.settings.ToggleMusicOn();
        Game.Frame();
        Assert.Same(p.settings.musicOnButton.settingSprite_ON, image.sprite);
        Assert.Equal(0f, MixerValue(Music, "MusicVol"));
    }

    [Fact]
    public void Choices_are_kept_across_a_restart()
    {
        var p = OpenPanels();
        p.settings.ToggleMusicOn();
        p.modes.ToggleSpellsTurn();
        // The order matters: the first game is closed, the statics are reset, and only then is a
        // new host built, so what the second run knows must come from the saved files.
        Game.Dispose();
        GameStaticsAfterRestart();

        using var next = new Support.TestHost(GameScenes.CreateCatalog());
        next.LoadScene(LevelManager.MUSIC);
        next.Frame();
        var canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
        SettingsPanels.Panels again;
        using (next.Host.DeferActivation()) again = SettingsPanels.Build(canvas.transform);
        // From here on frames are stepped through the new host, as Game has been disposed.
        next.Frame();
        Assert.False(GameMusicController.instance!.isMusicOn);
        Assert.False(again.settings.musicOnButton!.settingIsOn);
        Assert.True(again.settings.sFXOnButton!.settingIsOn);
        Assert.True(SpellSystem.SpellsCostTurn);
        Assert.True(again.modes.spellsTurnButton!.settingIsOn);
    }

    // A new process: every static is back at its default, and only the files remain.
    private static void GameStaticsAfterRestart()
    {
        Support.GameStatics.ResetAll();
        // Confirms that the reset took hold; otherwise the true expected after the restart could
        // be left over from the first run.
        Assert.False(SpellSystem.SpellsCostTurn);
    }

    [Fact]
    public void Back_loads_the_menu_of_the_running_edition()
    {
        var p = OpenPanels();
        // The edition is set after the panels are open, so Back has to read it when pressed:
        // BRESSA must lead to Bre_MainMenu, and the other edition's menu must stay unloaded.
        GVXSystem.current_GVX_Title = GVXSystem.GVX_Title.BRESSA;
        p.settings.BackToMainMenu();
        Assert.True(Game.Until(() => SceneManager.GetSceneByName(LevelManager.Bre_MainMenu) != null, 5f));
        Assert.Null(SceneManager.GetSceneByName(LevelManager.Sol_MainMenu));
    }

    [Fact]
    public void The_button_press_sound_goes_through_the_pool_only_while_sound_is_on()
    {
        var p = OpenPanels();
        p.settings.PlayButtonPressSFX();
        Assert.Contains(Music.GetComponentsInChildren<AudioSource>(), s => s.clip == MusicLibrary.SFX.buttonPress__SFX && s.isPlaying);

        p.settings.ToggleSFXOn();
        // Gives the first press sound time to end, since the check below would also find it if it
        // were still playing.
        Game.Seconds(0.5f);
        p.settings.PlayButtonPressSFX();
        Assert.DoesNotContain(Music.GetComponentsInChildren<AudioSource>(), s => s.clip == MusicLibrary.SFX.buttonPress__SFX && s.isPlaying);
    }
}

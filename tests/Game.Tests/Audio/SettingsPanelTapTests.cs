/*
 * Presses the controls of the built settings panels as a player would and checks what each press
 * changes. Open loads the music, builds the panels under a canvas and runs two frames; Tap then
 * sends a press through the game host, so the binding from control to action is tested and not
 * just the action.
 */
using Gvx.Platform;

namespace Gvx.Game.Tests.Audio;

/// <summary>The built panels under a real pointer: each control is bound to its own switch.</summary>
public class SettingsPanelTapTests : AudioTest
{
    private SettingsPanels.Panels Open()
    {
        LoadMusic();
        var canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
        SettingsPanels.Panels panels;
        using (Host.DeferActivation()) panels = SettingsPanels.Build(canvas.transform);
        Game.Frames(2);
        return panels;
    }

    private void Tap(Component control) => Game.PressUi(control);

    [Fact]
    public void Tapping_each_rule_flips_only_its_own_switch()
    {
        var modes = Open().modes;
        var buttons = new[] { modes.weaponsForgetButton!, modes.weaponMoveButton!, modes.spellsForgetButton!, modes.spellsTurnButton! };
        bool[] Flags() => new[] { WeaponSystem.WeaponsForget, PlayerController.PlayerMovesOnWeaponAttack, SpellSystem.SpellsForget, SpellSystem.SpellsCostTurn };
        // The expected flags carry over from tap to tap. Starting from false, true, true, false,
        // the first tap must give true, true, true, false; a button bound to the wrong rule, or to
        // two, breaks the comparison.
        var expected = Flags();
        for (int i = 0; i < buttons.Length; i++)
        {
            Tap(buttons[i]);
            expected[i] = !expected[i];
            Assert.Equal(expected, Flags());
        }
    }

    [Fact]
    public void Tapping_the_music_and_sound_rows_flips_them()
    {
        var settings = Open().settings;
        Game.Seconds(1f);
        Tap(settings.musicOnButton!);
        Assert.False(Music.isMusicOn);
        Assert.True(Music.isSFXOn);
        Tap(settings.sFXOnButton!);
        Assert.False(Music.isSFXOn);
        Assert.Equal((0, 0), (SaveData.GetIntData(SaveData.MUSIC_SETTING), SaveData.GetIntData(SaveData.SFX_SETTING)));
    }

    [Fact]
    public void Back_plays_the_press_sound_and_heads_for_the_menu()
    {
        var panels = Open();
        // The edition decides which main menu Back leads to, so it is set before the tap.
        GVXSystem.current_GVX_Title = GVXSystem.GVX_Title.SOLVARE;
        var back = panels.settingsPanel.Find("Back")!;
        Tap(back);
        Assert.Contains(Music.GetComponentsInChildren<AudioSource>(), s => s.clip == MusicLibrary.SFX.buttonPress__SFX);
        // The menu scene does not have to be there at once; the game is stepped for up to 5
        // seconds until it appears.
        Assert.True(Game.Until(() => SceneManager.GetSceneByName(LevelManager.Sol_MainMenu) != null, 5f));
    }
}

/*
 * Checks the four rule switches through the static flags that the game systems read, the buttons
 * on the panel and the saved keys. A test stores a value if it needs one, opens the panels with
 * OpenModes, acts on them and reads the flags back through Flags. Opening must come after storing,
 * since that is when saved values are taken into the flags.
 */
using Gvx.Platform;

namespace Gvx.Game.Tests.Audio;

public class ModeSwitchTests : AudioTest
{
    private GameModeSelect OpenModes()
    {
        LoadMusic();
        var canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
        SettingsPanels.Panels panels;
        // The using scope closes before the frame is run, so the first frame sees the whole panel
        // tree.
        using (Host.DeferActivation()) panels = SettingsPanels.Build(canvas.transform);
        Game.Frame();
        return panels.modes;
    }

    /// <summary>
    /// The order here must match Keys and the button and action arrays in the toggle test, because
    /// one index picks the same rule from each of them.
    /// </summary>
    private static bool[] Flags() =>
        new[] { WeaponSystem.WeaponsForget, PlayerController.PlayerMovesOnWeaponAttack, SpellSystem.SpellsForget, SpellSystem.SpellsCostTurn };

    private static readonly string[] Keys =
    {
        GameModeSelect.GameModeKeys.WEAPONS_FORGET, GameModeSelect.GameModeKeys.WEAPON_MOVE,
        GameModeSelect.GameModeKeys.SPELLS_FORGET, GameModeSelect.GameModeKeys.SPELLS_TURN,
    };

    [Fact]
    public void The_keys_are_the_saved_names_and_an_empty_store_keeps_the_built_in_defaults()
    {
        Assert.Equal(new[] { "MODE_SETTING_WEAPONS_FORGET", "MODE_SETTING_WEAPON_MOVE", "MODE_SETTING_SPELLS_FORGET", "MODE_SETTING_SPELLS_TURN" }, Keys);
        var modes = OpenModes();
        Assert.Equal(new[] { false, true, true, false }, Flags());
        Assert.Equal(Flags(), new[] { modes.weaponsForgetSetting, modes.weaponMoveSetting, modes.spellsForgetSetting, modes.spellsTurnSetting });
        // Opening the panel may only read: if it wrote the defaults, the keys would exist by now.
        Assert.All(Keys, k => Assert.False(SaveData.HasKey(k)));
    }

    /// <summary>
    /// Only zero means off, so even -3 reads as on. The rows override defaults in both directions:
    /// rule 0 goes from off to on with 1, and rule 1 from on to off with 0.
    /// </summary>
    [Theory]
    [InlineData(2, 5, true)]
    [InlineData(2, 0, false)]
    [InlineData(0, 1, true)]
    [InlineData(0, -3, true)]
    [InlineData(1, 0, false)]
    [InlineData(3, 1, true)]
    public void A_saved_switch_is_on_unless_it_holds_zero(int index, int saved, bool on)
    {
        Saved(Keys[index], saved);
        OpenModes();
        Assert.Equal(on, Flags()[index]);
    }

    public static TheoryData<int> Switches() => new() { 0, 1, 2, 3 };

    [Theory]
    [MemberData(nameof(Switches))]
    public void A_toggle_clicks_flips_the_flag_and_the_label_and_saves(int index)
    {
        var modes = OpenModes();
        var button = new[] { modes.weaponsForgetButton, modes.weaponMoveButton, modes.spellsForgetButton, modes.spellsTurnButton }[index]!;
        Action toggle = new Action[] { modes.ToggleWeaponsForget, modes.ToggleWeaponMove, modes.ToggleSpellsForget, modes.ToggleSpellsTurn }[index];
        bool before = Flags()[index];
        string label = button.buttonText;

        toggle();
        Game.Frame();

        Assert.Equal(!before, Flags()[index]);
        Assert.Equal(!before, button.settingIsOn);
        Assert.Equal(before ? 0 : 1, SaveData.GetIntData(Keys[index]));
        Assert.Equal(label + (before ? " OFF" : " ON"), button.textComponent!.text);
        Assert.Equal(before ? SettingsPanels.SwitchOff : SettingsPanels.SwitchOn, button.textComponent.color);
        var click = button.aSource!;
        Assert.Same(MusicLibrary.SFX.settingsToggle__SFX, click.clip);
        Assert.True(click.isPlaying);
        // The click goes through the effects group, which the sound switch turns down.
        Assert.Equal("Master/SFX", click.outputAudioMixerGroup!.path);
    }

    [Fact]
    public void A_flag_changed_behind_the_panel_flips_without_a_click()
    {
        var modes = OpenModes();
        // The flag is set to false without the panel, whose button still stands at on. The toggle
        // flips the live flag back to true, so the button's state does not change and no click is
        // due.
        SpellSystem.SpellsForget = false;
        modes.ToggleSpellsForget();
        Assert.True(SpellSystem.SpellsForget);
        Assert.False(modes.spellsForgetButton!.aSource!.isPlaying);
    }

    [Fact]
    public void The_label_follows_the_switch_in_the_next_frame()
    {
        var modes = OpenModes();
        var button = modes.weaponsForgetButton!;
        Assert.Equal("WEAPONS FORGET OFF", button.textComponent!.text);
        button.settingIsOn = true;
        // Setting the state leaves the old text in place; the label is rewritten only when the
        // next frame runs.
        Assert.Equal("WEAPONS FORGET OFF", button.textComponent.text);
        Game.Frame();
        Assert.Equal("WEAPONS FORGET ON", button.textComponent.text);
        button.PlaySFX(null, 0f);
        Assert.False(button.aSource!.isPlaying);
    }
}

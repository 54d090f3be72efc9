using System.Numerics;
using Gvx.Platform;

namespace Gvx.Game.Scenes;

/// <summary>The main menus' two settings panels, built once for both editions: music and sound, feedback, back and quit, and the four rule switches.</summary>
public static class SettingsPanels
{
    public const string ToggleOnSprite = "toggle_on";
    public const string ToggleOffSprite = "toggle_off";

    public static readonly Color SwitchOn = Color.FromBytes(150, 214, 120);
    public static readonly Color SwitchOff = Color.FromBytes(214, 120, 104);
    private static readonly Color PanelTint = Color.FromBytes(58, 50, 72);
    internal static readonly Color ButtonTint = Color.FromBytes(96, 84, 116);

    private const float PanelWidth = 900f;
    private const float RowHeight = 150f;
    // The settings panel's five rows sit closer, so the panel still ends above the menu's reset button.
    private const float SettingsRowHeight = 132f;

    /// <summary>What the menus reach for once the panels are built.</summary>
    public sealed record Panels(RectTransform settingsPanel, SettingManager settings, RectTransform modesPanel, GameModeSelect modes);

    /// <summary>Builds both panels under the canvas: the settings panel centred above, the rule panel centred below.</summary>
    /// <param name="canvas">Where the panels go.</param>
    /// <param name="back">What Back does; by default it heads for the main menu, a menu of its own closes its panel instead.</param>
    public static Panels Build(Transform canvas, Action? back = null)
    {
        var (settingsPanel, settings) = BuildSettings(canvas, new Vector2(0f, 445f), back);
        var (modesPanel, modes) = BuildModes(canvas, new Vector2(0f, -480f));
        return new Panels(settingsPanel, settings, modesPanel, modes);
    }

    private static (RectTransform, SettingManager) BuildSettings(Transform canvas, Vector2 position, Action? back)
    {
        const float h = SettingsRowHeight;
        var panel = Panel("SettingsPanel", canvas, 5, position, "SETTINGS", h);
        var manager = panel.gameObject.AddComponent<SettingManager>();

        manager.musicOnButton = SoundSwitch("Music", panel, "MUSIC", Row(1, 5, h), manager.ToggleMusicOn);
        manager.sFXOnButton = SoundSwitch("SFX", panel, "SOUND", Row(2, 5, h), manager.ToggleSFXOn);

        var feedbackButton = TextButton("Feedback", panel, "FEEDBACK", Row(3, 5, h), new Vector2(810f, 120f));
        var feedback = feedbackButton.gameObject.AddComponent<FeedbackButtonController>();
        feedbackButton.onDown.AddPersistentListener(manager.PlayButtonPressSFX);
        feedbackButton.onDown.AddPersistentListener(feedback.SendEmail);

        var backButton = TextButton("Back", panel, "BACK", new Vector2(-215f, RowY(4, 5, h)), new Vector2(380f, 120f));
        backButton.onDown.AddPersistentListener(manager.PlayButtonPressSFX);
        backButton.onDown.AddPersistentListener(back ?? manager.BackToMainMenu);
        var quit = TextButton("Quit", panel, "QUIT", new Vector2(215f, RowY(4, 5, h)), new Vector2(380f, 120f));
        quit.onDown.AddPersistentListener(manager.PlayButtonPressSFX);
        quit.onDown.AddPersistentListener(manager.QuitApplication);
        return (panel, manager);
    }

    private static (RectTransform, GameModeSelect) BuildModes(Transform canvas, Vector2 position)
    {
        var panel = Panel("ModesPanel", canvas, 5, position, "RULES");
        var modes = panel.gameObject.AddComponent<GameModeSelect>();
        modes.weaponsForgetButton = RuleSwitch("WeaponsForget", panel, "WEAPONS FORGET", Row(1, 5), modes.ToggleWeaponsForget);
        modes.weaponMoveButton = RuleSwitch("WeaponMove", panel, "WEAPON MOVE", Row(2, 5), modes.ToggleWeaponMove);
        modes.spellsForgetButton = RuleSwitch("SpellsForget", panel, "SPELLS FORGET", Row(3, 5), modes.ToggleSpellsForget);
        modes.spellsTurnButton = RuleSwitch("SpellsTurn", panel, "SPELLS COST A TURN", Row(4, 5), modes.ToggleSpellsTurn);
        return (panel, modes);
    }

    internal static RectTransform Panel(string name, Transform canvas, int rows, Vector2 position, string title, float rowHeight = RowHeight)
    {
        var panel = SceneKit.Rect(name, canvas, new Vector2(PanelWidth, rows * rowHeight + 60f), position, typeof(Image));
        var image = panel.GetComponent<Image>()!;
        PanelSprites.Apply(image, "panel");
        image.color = PanelTint;
        SceneKit.Label("Title", panel, title, Row(0, rows, rowHeight), 64, SceneKit.Parchment, PanelWidth - 80f, rowHeight);
        return panel;
    }

    // A label on the left and the on-off picture on the right; a tap anywhere on the row flips it.
    private static SettingsButton SoundSwitch(string name, RectTransform panel, string text, Vector2 position, Action toggle)
    {
        var row = SceneKit.Rect(name, panel, new Vector2(PanelWidth - 120f, 130f), position, typeof(Image), typeof(AudioSource), typeof(GVXButton));
        var hit = row.GetComponent<Image>()!;
        hit.color = Color.clear;
        var label = SceneKit.Label("Label", row, text, new Vector2(-170f, 0f), 56, SceneKit.Parchment, 420f, 120f);
        label.alignment = TextAnchor.MiddleLeft;

        var picture = SceneKit.Rect("Switch", row, new Vector2(220f, 110f), new Vector2(250f, 0f), typeof(Image));
        var image = picture.GetComponent<Image>()!;
        image.raycastTarget = false;
        PanelSprites.Apply(image, ToggleOffSprite);

        row.GetComponent<AudioSource>()!.playOnAwake = false;
        var press = row.GetComponent<GVXButton>()!;
        // The row itself is clear; only the switch picture shows the state.
        press.transition = Selectable.Transition.None;
        press.onDown.AddPersistentListener(toggle);
        var button = row.gameObject.AddComponent<SettingsButton>();
        button.buttonImage = image;
        button.settingSprite_ON = Resources.Load<Sprite>(PanelSprites.Folder + ToggleOnSprite);
        button.settingSprite_OFF = Resources.Load<Sprite>(PanelSprites.Folder + ToggleOffSprite);
        button.settingColor_ON = Color.white;
        // Off is dimmed as well as flipped, so the state reads at a glance.
        button.settingColor_OFF = Color.FromBytes(170, 170, 180);
        return button;
    }

    private static ModesButton RuleSwitch(string name, RectTransform panel, string text, Vector2 position, Action toggle)
    {
        var button = TextButton(name, panel, text, position, new Vector2(PanelWidth - 120f, 120f));
        button.gameObject.AddComponent<AudioSource>().playOnAwake = false;
        button.onDown.AddPersistentListener(toggle);
        var modes = button.gameObject.AddComponent<ModesButton>();
        modes.settingColor_ON = SwitchOn;
        modes.settingColor_OFF = SwitchOff;
        return modes;
    }

    // Menu buttons act at the touch, with the game's press animation.
    internal static GVXButton TextButton(string name, RectTransform panel, string text, Vector2 position, Vector2 size)
    {
        var rect = SceneKit.Rect(name, panel, size, position, typeof(Image), typeof(PanelScaleController), typeof(GVXButton));
        var image = rect.GetComponent<Image>()!;
        PanelSprites.Apply(image, "button");
        image.color = ButtonTint;
        rect.GetComponent<PanelScaleController>()!.startingScale = Vector3.One;
        SceneKit.Label("Label", rect, text, Vector2.Zero, 50, SceneKit.Parchment, size.X - 40f, size.Y);
        return rect.GetComponent<GVXButton>()!;
    }

    internal static float RowY(int row, int rows, float rowHeight = RowHeight) => (rows - 1) * rowHeight / 2f - row * rowHeight;

    private static Vector2 Row(int row, int rows, float rowHeight = RowHeight) => new(0f, RowY(row, rows, rowHeight));
}

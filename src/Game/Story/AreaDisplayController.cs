using Gvx.Game.PCG;
using Gvx.Platform;

namespace Gvx.Game.Story;

/// <summary>The in-game label of the run's area number: "Area: 3", or "Wave: 3" once the arena has set its prefix.</summary>
public sealed class AreaDisplayController : Behaviour
{
    private static string areaPrefix = "Area";

    public Label? displayAreaText;
    public int areaNumber;

    /// <summary>Raised when the prefix changes, so every label shows the new one.</summary>
    public static event Action? UpdateTextAction;

    /// <summary>The word before the number; writing it updates every label.</summary>
    public static string AreaPrefix
    {
        get => areaPrefix;
        set
        {
            areaPrefix = value ?? "";
            UpdateTextAction?.Invoke();
        }
    }

    protected override void Awake() => displayAreaText = GetComponentInChildren<Label>(includeInactive: true);

    protected override void OnEnable() => UpdateTextAction += UpdateText;

    protected override void OnDisable() => UpdateTextAction -= UpdateText;

    protected override void Start()
    {
        areaNumber = LevelMapController.currentLevelIndex + 1;
        UpdateText();
    }

    public void UpdateText()
    {
        if (displayAreaText.IsAlive()) displayAreaText.text = areaPrefix + ": " + areaNumber;
    }

    internal static void ResetStatics()
    {
        areaPrefix = "Area";
        UpdateTextAction = null;
    }
}

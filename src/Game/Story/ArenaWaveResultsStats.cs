using System.Globalization;
using Gvx.Platform;

namespace Gvx.Game.Story;

/// <summary>The panel after each cleared arena wave: its points, bonuses, score and the run's total; its button leads on.</summary>
public sealed class ArenaWaveResultsStats : ResultsPanel
{
    public Label? wavePointsLabel;
    public Label? wavePoints;
    public Label? runeBonus;
    public Label? comboBonus;
    public Label? waveScore;
    public Label? totalScore;
    public PanelMoveController? moveController;
    public PanelFadeController? fadeController;

    /// <summary>The player closed the panel: the arena goes on to the next wave.</summary>
    public static event Action? OnStatsClose;

    protected override void Awake()
    {
        TakeControllersBelow();
        (moveController, fadeController) = (move, fade);
    }

    // The score registers on the same event when the menus start it, long before this scene: its total already holds this wave.
    protected override void OnEnable() => ArenaModeController.OnArenaMissionComplete += CallStats;

    protected override void OnDisable() => ArenaModeController.OnArenaMissionComplete -= CallStats;

    protected override void Start() => ClosedAtStart();

    public void CallStats()
    {
        Write(wavePointsLabel, "Wave " + ArenaModeController.CurrentLevel.ToString(CultureInfo.InvariantCulture) + " Points:");
        Write(wavePoints, Whole(Score.CalculateLevelBaseScore()));
        Write(runeBonus, "+" + Score.GetCurrentLevelBonusPoints(Score.BonusPoints.RUNE).ToString(CultureInfo.InvariantCulture));
        Write(comboBonus, "+" + Score.GetCurrentLevelBonusPoints(Score.BonusPoints.COMBO).ToString(CultureInfo.InvariantCulture));
        Write(waveScore, Whole(Score.CalculateLevelFinalScore()));
        Write(totalScore, Whole(RunResults.TotalScore));
        ShowStatsPanel(true);
    }

    public void ShowStatsPanel(bool show) => ShowPanel(show);

    /// <summary>The close button: once per opening, so a second press cannot skip a wave.</summary>
    public void ButtonClosePanel()
    {
        if (!TakeButton(nameof(ButtonClosePanel))) return;
        ShowStatsPanel(false);
        OnStatsClose?.Invoke();
    }

    internal static void RaiseOnStatsClose() => OnStatsClose?.Invoke();

    internal static void ResetStatics() => OnStatsClose = null;
}

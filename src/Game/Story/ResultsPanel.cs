using System.Collections;
using Gvx.Platform;

namespace Gvx.Game.Story;

/// <summary>
/// What the three results panels share: a backdrop that fades and a panel that slides, opened and closed in real time
/// so they run while the game is paused, a killer picture, and buttons that act once per opening.
/// </summary>
public abstract class ResultsPanel : Behaviour
{
    protected PanelFadeController? fade;
    protected PanelMoveController? move;

    // Set by the first button press of an opening; the next opening clears it.
    private bool buttonUsed = true;

    /// <summary>True from an opening until the close begins.</summary>
    public bool IsShowing { get; private set; }

    /// <summary>The first fade and move controllers on the object or below it.</summary>
    protected void TakeControllersBelow()
    {
        move = GetComponentInChildren<PanelMoveController>(true);
        fade = GetComponentInChildren<PanelFadeController>(true);
    }

    protected void ShowPanel(bool show) => StartCoroutine(show ? OpenRoutine() : CloseRoutine());

    protected void ClosedAtStart()
    {
        if (fade.IsAlive()) fade!.ClosePanel();
        if (move.IsAlive()) move!.ClosePanel(true, 0f);
        IsShowing = false;
        buttonUsed = true;
    }

    /// <summary>Fade in, then after the fade's time slide in and pause the game.</summary>
    protected IEnumerator OpenRoutine()
    {
        if (!HasControllers()) yield break;
        MarkOpen();
        fade!.OpenPanel();
        yield return new WaitForRealTime(fade.speed);
        move!.OpenPanel();
        GameControl.GoToGameState(GameControl.GameState.PAUSED);
    }

    /// <summary>Slide out, then after half the fade's time fade out.</summary>
    protected IEnumerator CloseRoutine()
    {
        if (!HasControllers()) yield break;
        IsShowing = false;
        move!.ClosePanel();
        yield return new WaitForRealTime(fade!.speed * 0.5f);
        fade.ClosePanel();
    }

    protected void MarkOpen()
    {
        IsShowing = true;
        buttonUsed = false;
    }

    /// <summary>True for the first press of a button on an open panel; every later press until the next opening is refused.</summary>
    protected bool TakeButton(string button)
    {
        if (!buttonUsed && IsShowing)
        {
            buttonUsed = true;
            return true;
        }
        Log.Info($"[{GetType().Name}] {button} ignored: the panel has already acted or is not open");
        return false;
    }

    protected bool HasControllers()
    {
        if (fade.IsAlive() && move.IsAlive()) return true;
        Log.Error($"[{GetType().Name}] The panel has no fade or move controller; it cannot open");
        return false;
    }

    /// <summary>Shows the enemy's body in the picture; without an enemy or a sprite the picture stays hidden.</summary>
    protected static void ShowKiller(Image? killer, Enemy? enemy)
    {
        if (!killer.IsAlive()) return;
        var sprite = enemy.IsAlive() ? enemy!.GetActorSprite() : null;
        killer!.sprite = sprite;
        killer.enabled = sprite != null;
    }

    protected static void Write(Label? label, string text)
    {
        if (label.IsAlive()) label!.text = text;
    }

    protected static string Whole(float value) => ((int)value).ToString(System.Globalization.CultureInfo.InvariantCulture);
}

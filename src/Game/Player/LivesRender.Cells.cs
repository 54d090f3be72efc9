using System.Numerics;
using Gvx.Platform;
using Gvx.Platform.Tweening;

namespace Gvx.Game.Player;

// The pop-in of a gained cell and the shrink, darkening and return of a lost one.
public partial class LivesRender
{
    public const float ObtainSeconds = 1f;
    public const float LoseScaleSeconds = 0.5f;
    public const float LoseDarkenAt = 0.51f;
    public const float LoseReturnAt = 0.52f;

    /// <summary>Pops cell number i of a row in from nothing with an elastic ease, on real time so it plays while paused.</summary>
    public static void Obtain(int i, RectTransform[] rectArray)
    {
        if (!TryCell(i, rectArray, out var rect)) return;
        Tween.KillByTarget(rect);
        rect.localScale = Vector3.Zero;
        Tween.Scale(rect, Vector3.One, ObtainSeconds).SetEase(Ease.OutElastic).SetRealTime().SetTarget(rect);
    }

    /// <summary>
    /// Shrinks cell number i of a row away, turns it black and brings it back. The steps are timed in real time; the two
    /// scale tweens run in game time, so they stand still while the game is paused. The image array is not consulted.
    /// </summary>
    public static void Lose(int i, RectTransform[] rectArray, Image[]? imgArray)
    {
        if (!TryCell(i, rectArray, out var rect)) return;
        Tween.Scale(rect, Vector3.Zero, LoseScaleSeconds).SetTarget(rect);
        Tween.DelayedCall(LoseDarkenAt, () =>
        {
            var image = rect.GetComponent<Image>();
            if (image.IsAlive()) image.color = Color.black;
        }).SetRealTime().SetTarget(rect);
        Tween.DelayedCall(LoseReturnAt, () => Tween.Scale(rect, Vector3.One, LoseScaleSeconds).SetTarget(rect))
            .SetRealTime().SetTarget(rect);
    }

    // Stops a loss still playing on a cell that is filled again, and shows the cell whole.
    private static void CancelLoss(int i, RectTransform[] rectArray)
    {
        if (!TryCell(i, rectArray, out var rect)) return;
        Tween.KillByTarget(rect);
        rect.localScale = Vector3.One;
    }

    // Cell numbers start at 1: the row's own rectangle is the first entry.
    private static bool TryCell(int i, RectTransform[] rectArray, out RectTransform rect)
    {
        rect = null!;
        if (i < 1 || i >= rectArray.Length || !rectArray[i].IsAlive()) return false;
        rect = rectArray[i];
        return true;
    }
}

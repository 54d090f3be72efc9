using System.Numerics;
using Gvx.Platform;
using Gvx.Platform.Tweening;

namespace Gvx.Game.Presentation;

/// <summary>A label that scene controls can give a text, move up to a set height and put back.</summary>
public class TextAnimation : Behaviour
{
    private const float MoveTime = 0.9f;

    public RectTransform? rect;
    public Vector3 startPosition;
    public float finalYPosition;
    public Label? resultText;
    public Ease easing = Ease.OutCubic;

    protected override void Awake()
    {
        rect = transform as RectTransform;
        startPosition = transform.localPosition;
        resultText = GetComponent<Label>();
    }

    public void SetText(string text)
    {
        if (resultText.IsAlive()) resultText!.text = text;
    }

    public void StartMoving()
    {
        if (rect != null) Tween.MoveAnchoredY(rect, finalYPosition, MoveTime).SetEase(easing);
    }

    public void ResetPosition() => transform.localPosition = startPosition;
}

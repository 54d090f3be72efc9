using System.Numerics;
using Gvx.Platform;
using Gvx.Platform.Tweening;

namespace Gvx.Game.Scenes;

/// <summary>The pieces the menus share: a dimming backdrop that fades, a panel that slides in from below, an icon button.</summary>
internal static class MenuKit
{
    public static readonly Color Dimmed = new(0f, 0f, 0f, 0.65f);

    /// <summary>A full-screen dimmer, clear until opened; it takes taps only once it has faded in.</summary>
    public static PanelFadeController Backdrop(string name, Transform canvas, float fadeTime)
    {
        var rect = SceneKit.Stretch(name, canvas, typeof(Image), typeof(PanelFadeController));
        rect.GetComponent<Image>()!.color = Color.clear;
        var fade = rect.GetComponent<PanelFadeController>()!;
        fade.activeColor = Dimmed;
        fade.inactiveColor = Color.clear;
        fade.speed = fadeTime;
        return fade;
    }

    /// <summary>A container that waits below the screen, invisible, and slides up to the centre when opened.</summary>
    public static PanelMoveController SlidingPanel(string name, Transform canvas, Vector2 size, float openTime, float closeTime)
    {
        var rect = SceneKit.Rect(name, canvas, size, Vector2.Zero, typeof(CanvasGroup), typeof(PanelMoveController));
        rect.GetComponent<CanvasGroup>()!.alpha = 0f;
        var move = rect.GetComponent<PanelMoveController>()!;
        move.openPos = Vector2.Zero;
        move.closedPos = new Vector2(0f, -1900f);
        move.openingDelay = 0f;
        move.closingDelay = 0f;
        move.openingSpeed = openTime;
        move.closingSpeed = closeTime;
        move.openingEasing = Ease.OutCubic;
        move.closingEasing = Ease.InCubic;
        return move;
    }

    /// <summary>A square button showing one of the interface icons, with the press animation.</summary>
    public static GVXButton IconButton(string name, Transform parent, string icon, Vector2 position, float size)
    {
        var rect = SceneKit.Rect(name, parent, new Vector2(size, size), position, typeof(Image), typeof(PanelScaleController), typeof(GVXButton));
        var image = rect.GetComponent<Image>()!;
        image.sprite = Resources.Load<Sprite>(SpriteLibrary.GUIIconFolder + icon);
        image.color = SceneKit.Parchment;
        rect.GetComponent<PanelScaleController>()!.startingScale = Vector3.One;
        return rect.GetComponent<GVXButton>()!;
    }
}

using System.Numerics;
using Gvx.Platform;
using Gvx.Platform.Tweening;

namespace Gvx.Game.Scenes;

/// <summary>The story box and the screen flash that both game scenes carry.</summary>
public static class TextBoxKit
{
    private static readonly Vector2 BoxSize = new(940f, 600f);
    private static readonly Vector2 BoxPosition = new(0f, -380f);
    private static readonly Color BoxTint = Color.white;
    private static readonly Color HiddenBoxTint = new(1f, 1f, 1f, 0f);

    /// <summary>The story box: a nine-sliced box with its label, a button over it that takes the taps, and a confirm button that only shows.</summary>
    public static GameUI StoryTextBox()
    {
        var canvas = SceneKit.Canvas("StoryTextCanvas", sortingOrder: 100);
        var ui = canvas.AddComponent<GameUI>();

        var box = SceneKit.Rect("StoryTextBox", canvas.transform, BoxSize, BoxPosition,
            typeof(Image), typeof(PanelScaleController), typeof(PanelFadeController));
        var boxImage = box.GetComponent<Image>()!;
        PanelSprites.Apply(boxImage, "text_box");
        boxImage.color = HiddenBoxTint;
        var scaler = box.GetComponent<PanelScaleController>()!;
        scaler.startingScale = Vector3.One;
        scaler.openingEasing = Ease.OutBack;
        scaler.closingEasing = Ease.InBack;
        var fade = box.GetComponent<PanelFadeController>()!;
        fade.activeColor = BoxTint;
        fade.inactiveColor = HiddenBoxTint;
        var label = SceneKit.Label("StoryText", box, "", new Vector2(0f, 50f), 54, SceneKit.Parchment, 820f, 420f);
        label.lineSpacing = 1.15f;

        // Over the box, so a tap anywhere on it presses; its own image is clear and only takes the pointer.
        var boxButton = SceneKit.Rect("StoryTextBoxButton", canvas.transform, BoxSize, BoxPosition, typeof(Image), typeof(Button));
        boxButton.GetComponent<Image>()!.color = Color.clear;
        boxButton.GetComponent<Button>()!.transition = Selectable.Transition.None;

        var confirm = SceneKit.Rect("ConfirmButton", boxButton, new Vector2(380f, 110f), new Vector2(0f, -230f),
            typeof(Image), typeof(PanelScaleController), typeof(GVXButton));
        var confirmImage = confirm.GetComponent<Image>()!;
        PanelSprites.Apply(confirmImage, "button");
        confirmImage.raycastTarget = false;
        confirm.GetComponent<PanelScaleController>()!.startingScale = Vector3.One;
        // A visual only: never live, so its state must not tint it grey.
        confirm.GetComponent<GVXButton>()!.transition = Selectable.Transition.None;
        var confirmLabel = SceneKit.Label("ConfirmText", confirm, "", Vector2.Zero, 44, SceneKit.Parchment, 380f, 110f);

        ui.storyTextBox = boxImage;
        ui.storyTextLabel = label;
        ui.storyTextBoxAsButton = boxButton.GetComponent<Button>();
        ui.confirmButtonText = confirmLabel;
        return ui;
    }

    /// <summary>The flash over the whole screen; plain colours serve as its pictures.</summary>
    public static ScreenFlasher ScreenFlash()
    {
        var canvas = SceneKit.Canvas("ScreenFlashCanvas", sortingOrder: 200);
        var flasher = canvas.AddComponent<ScreenFlasher>();
        SceneKit.Panel("FlashPanel", canvas.transform, Color.clear);
        return flasher;
    }
}

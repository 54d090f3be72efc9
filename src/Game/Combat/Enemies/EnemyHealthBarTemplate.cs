using System.Numerics;
using Gvx.Platform;

namespace Gvx.Game.Combat;

/// <summary>The health bar every enemy gets: a thin dark frame with a blood-red fill, a slider that never takes the pointer.</summary>
public static class EnemyHealthBarTemplate
{
    public const string Name = "EnemyHealthBar";

    private static readonly Vector2 Size = new(64f, 11f);
    private static readonly Color Frame = Color.FromBytes(16, 10, 14, 230);
    private static readonly Color Empty = Color.FromBytes(58, 24, 30, 230);
    private static readonly Color Fill = Color.FromBytes(206, 44, 52);

    public static readonly Template Template = new(Name, Build, typeof(RectTransform));

    private static void Build(GameObject go)
    {
        var rect = (RectTransform)go.transform;
        rect.anchorMin = rect.anchorMax = new Vector2(0.5f, 0.5f);
        rect.pivot = new Vector2(0.5f, 0.5f);
        rect.sizeDelta = Size;
        var sliderRect = UiBuild.Stretch("Slider", rect, typeof(Slider));
        Quiet(UiBuild.Stretch("Frame", sliderRect, typeof(Image)), Frame);
        var background = UiBuild.Stretch("Background", sliderRect, typeof(Image));
        background.offsetMin = new Vector2(2f, 2f);
        background.offsetMax = new Vector2(-2f, -2f);
        Quiet(background, Empty);
        var area = UiBuild.Stretch("Fill Area", background);
        var fill = UiBuild.Stretch("Fill", area, typeof(Image));
        Quiet(fill, Fill);
        var slider = sliderRect.GetComponent<Slider>()!;
        slider.interactable = false;
        slider.fillRect = fill;
        slider.minValue = 0f;
        slider.maxValue = 1f;
        slider.SetValueWithoutNotify(1f);
        go.AddComponent<EnemyHealthBar>().enemyHealthBarSlider = slider;
    }

    // A bar over the board must never catch a tap meant for the tile under it.
    private static void Quiet(RectTransform rect, Color color)
    {
        var image = rect.GetComponent<Image>()!;
        image.color = color;
        image.raycastTarget = false;
    }
}

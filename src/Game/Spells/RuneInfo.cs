using Gvx.Platform;

namespace Gvx.Game.Spells;

/// <summary>The head of the rune's item choice: the rune's picture in its colour and its panel text.</summary>
public sealed class RuneInfo : Behaviour
{
    public Label? runeTextGUI;
    public Image? runeImage;

    public void AssignRuneInfo(Sprite? runeSprite, Color runeColor, string runeText)
    {
        if (runeImage.IsAlive())
        {
            foreach (var image in runeImage.GetComponentsInChildren<Image>(true)) image.color = runeColor;
            runeImage.sprite = runeSprite;
        }
        if (runeTextGUI.IsAlive()) runeTextGUI.text = runeText ?? "";
    }
}

using Gvx.Platform;

namespace Gvx.Game.Spells;

/// <summary>The state of one rune kind on the current level, shared by the rune, the story and the text box.</summary>
/// <remarks>The picture, colour and text are never filled; the rune kind's tables hold them.</remarks>
public class RuneData
{
    public Sprite? sprite;
    public Color32 color;
    public string? runeText;
    public bool active;
    public bool storyTriggered;
    public RuneTrigger? instance;
}

namespace Gvx.Game.Spells;

/// <summary>The state of one rune kind on the current level, shared by the rune, the story and the text box.</summary>
public class RuneData
{
    public bool active;
    public bool storyTriggered;
    public RuneTrigger? instance;
}

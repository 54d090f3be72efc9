namespace Gvx.Game.Story;

/// <summary>Stand-in for the catalogue of level records until the story issue: touching it builds nothing yet.</summary>
public static partial class GVXLevelLibrary
{
    public static void Init()
    {
    }
}

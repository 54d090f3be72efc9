namespace Gvx.Game.Story;

/// <summary>Stand-in for the act looks until the story issue: the four story acts, read from their records on first use.</summary>
public static partial class StoryActLibrary
{
    private static ActAesthetics? act01, act02, act03, act04;

    public static ActAesthetics Act_01 => act01 ??= Look("Act_I_Aesthetics");
    public static ActAesthetics Act_02 => act02 ??= Look("Act_II_Aesthetics");
    public static ActAesthetics Act_03 => act03 ??= Look("Act_III_Aesthetics");
    public static ActAesthetics Act_04 => act04 ??= Look("Act_IV_Aesthetics");

    // A missing record has been logged; an empty look keeps the menu up.
    private static ActAesthetics Look(string name) => ActAesthetics.Load(name) ?? new ActAesthetics(name);

    // Sprites belong to the asset root they were read from, which a test may change.
    internal static void ResetStatics() => act01 = act02 = act03 = act04 = null;
}

namespace Gvx.Game.Presentation;

/// <summary>The main menu's colour cycle; it behaves exactly as <see cref="BGColorCycle"/>.</summary>
public sealed class MainMenuBGColorCycle : BGColorCycle
{
}

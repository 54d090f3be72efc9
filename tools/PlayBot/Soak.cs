namespace Gvx.Tools.PlayBot;

/// <summary>Random input over the menus and the game scenes.</summary>
public static class Soak
{
    public static RunReport Run(BotOptions options) => throw new NotImplementedException();
}

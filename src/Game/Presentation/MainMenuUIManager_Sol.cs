using Gvx.Platform;

namespace Gvx.Game.Presentation;

/// <summary>Stand-in for the story edition's main menu until the menu issue: it opens the edition.</summary>
public partial class MainMenuUIManager_Sol : Behaviour
{
    protected override void Awake() => MainMenuStartUp.Open(GVXSystem.GVX_Title.SOLVARE);

    protected override void Start() => MainMenuStartUp.LogFirstFrame("SOLVARE");
}

using Gvx.Platform;

namespace Gvx.Game.Presentation;

/// <summary>Stand-in for the arena edition's main menu until the menu issue: it opens the edition.</summary>
public partial class MainMenuUIManager_Bre : Behaviour
{
    protected override void Awake() => MainMenuStartUp.Open(GVXSystem.GVX_Title.BRESSA);

    protected override void Start() => MainMenuStartUp.LogFirstFrame("BRESSA");
}

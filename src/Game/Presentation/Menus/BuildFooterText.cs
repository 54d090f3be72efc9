using System.Globalization;
using Gvx.Platform;

namespace Gvx.Game.Presentation;

/// <summary>The build label at the foot of the main menu.</summary>
public sealed class BuildFooterText : Behaviour
{
    public const string PREFIX = "QUERVALE: SOLVARE Beta Build ";
    public const string SUFFIX = "- DO NOT DISTRIBUTE";

    public Label? footerLabel;

    protected override void Awake() => footerLabel = GetComponent<Label>();

    protected override void Start()
    {
        RuntimeConstants.Init();
        if (footerLabel != null) footerLabel.text = Text();
    }

    /// <summary>The label's text: no blank between the build number and the dash.</summary>
    public static string Text() =>
        PREFIX + RuntimeConstants.bundleVersion + "_" + RuntimeConstants.buildNumber.ToString(CultureInfo.InvariantCulture) + SUFFIX;
}

using System.Globalization;
using System.Text;
using Gvx.Platform;

namespace Gvx.Game.Services;

/// <summary>The feedback button: opens the player's mail application with a subject naming the build and one survey question.</summary>
public sealed class FeedbackButtonController : Behaviour
{
    /// <summary>The setting that holds the feedback mail's recipient; unset, the mail opens with no recipient filled in.</summary>
    public const string AddressSetting = "GVX_FEEDBACK_ADDRESS";

    private const string SubjectPrefix = "Feedback: QUERVALE: SOLVARE Beta iOS Build: ";
    private const string BodyText =
        "-----PLEASE ENTER FEEDBACK ABOVE THIS LINE-----\n\n\nThanks for your feedback!  We've got one final question to ask:\n\n";

    // Bytes that would change what the link means, besides the controls and everything outside printable ASCII.
    private const string Reserved = "@&;:<>=?\"'/\\!#%+$,{}|^[]`";

    public string[] surveyQuestions =
    {
        "What was your favorite moment or interaction?",
        "What was your least favorite moment or interaction?",
        "When did you feel the most clever?",
        "How did the game make you feel?",
        "Was there anything you wanted to do that the game wouldn't let you do?",
        "If you had a magic wand and could change any aspect of the game or your experience, what would it be? Unlimited budget and time.",
        "What were you doing in the game?",
        "How would you describe this game to your friends and family?",
    };

    /// <summary>Builds the mail link and hands it to the device's opener; the scene binds it to the button.</summary>
    public void SendEmail() => DeviceServices.OpenURL(BuildMailLink());

    internal string BuildMailLink()
    {
        RuntimeConstants.Init();
        int q = GameRandom.Range(0, surveyQuestions.Length);
        string subject = MyEscapeURL(SubjectPrefix + RuntimeConstants.bundleVersion + "_" + RuntimeConstants.buildNumber.ToString(CultureInfo.InvariantCulture));
        string body = MyEscapeURL(BodyText + (surveyQuestions.Length > 0 ? surveyQuestions[q] : ""));
        return "mailto:" + Recipient() + "?subject=" + subject + "&body=" + body;
    }

    /// <summary>Escapes a text byte by byte for the mail link: a space becomes "%20", reserved and non-printable bytes "%" and two lowercase hex digits.</summary>
    public static string MyEscapeURL(string url)
    {
        var escaped = new StringBuilder();
        foreach (byte b in Encoding.UTF8.GetBytes(url ?? ""))
        {
            if (b == (byte)' ') escaped.Append('+');
            else if (b < 32 || b > 126 || Reserved.Contains((char)b)) escaped.Append('%').Append(b.ToString("x2", CultureInfo.InvariantCulture));
            else escaped.Append((char)b);
        }
        // A plus sign in the text was escaped above, so only the spaces turn into %20 here.
        return escaped.Replace("+", "%20").ToString();
    }

    // The recipient goes into the link as written, so a setting that could add fields or break the link is not used.
    private static string Recipient()
    {
        var address = Environment.GetEnvironmentVariable(AddressSetting)?.Trim() ?? "";
        if (address.Length == 0) return "";
        foreach (char c in address)
        {
            if (c <= ' ' || c > '~' || c is '?' or '&' or '#' or '%' or '/' or '\\' or '"' or '<' or '>')
            {
                Log.Warning($"[Feedback] {AddressSetting} is not a plain mail address; the mail opens without a recipient");
                return "";
            }
        }
        return address;
    }
}

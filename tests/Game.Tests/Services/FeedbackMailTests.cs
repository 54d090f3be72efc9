/*
 * Checks the mailto link that FeedbackButtonController builds and hands to
 * DeviceServices.Launcher. The constructor puts a recording launcher in place, clears the address
 * setting and fixes the version and build number, so that the whole link can be predicted. Tests
 * then call SendEmail and read the one recorded start, or call the escaping directly. The address
 * setting is an environment variable shared by the whole process, so its earlier value is kept and
 * put back in Dispose.
 */
using Gvx.Game.Tests.Support;
using Gvx.Platform;

namespace Gvx.Game.Tests.Services;

/// <summary>The feedback mail: the escaping byte by byte, the whole link handed to the opener, and its recipient setting.</summary>
public sealed class FeedbackMailTests : GameTest
{
    private readonly RecordingLauncher launcher = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this reads the value before the
    /// constructor clears it.
    /// </summary>
    private readonly string? addressBefore = Environment.GetEnvironmentVariable(FeedbackButtonController.AddressSetting);

    public FeedbackMailTests()
    {
        DeviceServices.Launcher = launcher;
        Environment.SetEnvironmentVariable(FeedbackButtonController.AddressSetting, null);
        // Version and build number end up in the subject joined by an underscore, as "1.2_7".
        RuntimeConstants.bundleVersion = "1.2";
        RuntimeConstants.buildNumber = 7;
        RuntimeConstants.isInitialized = true;
    }

    public override void Dispose()
    {
        // If the variable was not set before, addressBefore is null, and writing null removes it
        // again.
        Environment.SetEnvironmentVariable(FeedbackButtonController.AddressSetting, addressBefore);
        base.Dispose();
    }

    /// <summary>
    /// Each escaped byte becomes a percent sign and two lower-case hex digits. A space gives %20
    /// and a plus %2b, so neither can be taken for the other; U+0100 is two bytes in UTF-8 and
    /// gives %c4%80.
    /// </summary>
    public static TheoryData<string, string> Escapes => new()
    {
        { "a b+c", "a%20b%2bc" },
        { "\n", "%0a" },
        { "\t\r", "%09%0d" },
        { "@&;:<>=?", "%40%26%3b%3a%3c%3e%3d%3f" },
        { "\"'/\\!#%", "%22%27%2f%5c%21%23%25" },
        { "$,{}|^[]`", "%24%2c%7b%7d%7c%5e%5b%5d%60" },
        // Left alone: letters, digits and the marks outside the reserved list.
        { "Az09-_.~()*", "Az09-_.~()*" },
        // A letter outside ASCII goes byte by byte, in UTF-8.
        { "é", "%c3%a9" },
        { "\u00ff\u0100", "%c3%bf%c4%80" },
        { "", "" },
    };

    [Theory]
    [MemberData(nameof(Escapes))]
    public void Texts_escape_byte_by_byte(string text, string escaped) =>
        Assert.Equal(escaped, FeedbackButtonController.MyEscapeURL(text));

    [Fact]
    public void The_mail_names_the_build_and_ends_with_the_drawn_question_in_one_argument()
    {
        var feedback = new GameObject("Feedback").AddComponent<FeedbackButtonController>();
        GameRandom.InitState(11);
        // Repeats the draw SendEmail is about to make: the same seed, and an exclusive upper bound
        // of 8 for indexes 0 to 7. It matches only while the question is the first number drawn
        // after InitState, so another draw before it in SendEmail would break this test.
        int q = new Random(11).Next(0, 8);
        feedback.SendEmail();

        var start = Assert.Single(launcher.Started);
        // The link holds a raw & between subject and body. Without a shell, and as a single
        // ArgumentList entry, it reaches the opener in one piece.
        Assert.False(start.UseShellExecute);
        string link = Assert.Single(start.ArgumentList);
        // The ?, = and & that build the link stay as they are, while the same marks inside the
        // subject or body are escaped, or they would start new fields.
        string expected = "mailto:?subject=Feedback%3a%20QUERVALE%3a%20SOLVARE%20Beta%20iOS%20Build%3a%201.2_7"
            + "&body=-----PLEASE%20ENTER%20FEEDBACK%20ABOVE%20THIS%20LINE-----%0a%0a%0aThanks%20for%20your%20feedback%21%20%20"
            + "We%27ve%20got%20one%20final%20question%20to%20ask%3a%0a%0a" + FeedbackButtonController.MyEscapeURL(feedback.surveyQuestions[q]);
        Assert.Equal(expected, link);
    }

    /// <summary>
    /// Columns are the setting, the start of the link and whether a warning is logged. A missing or
    /// empty setting is normal and gives no warning; spaces around an address are trimmed, but one
    /// inside it makes the address unusable.
    /// </summary>
    public static TheoryData<string?, string, bool> Recipients => new()
    {
        { null, "mailto:?subject=", false },
        { "", "mailto:?subject=", false },
        { " team@example.org ", "mailto:team@example.org?subject=", false },
        // A setting that would add fields to the mail, or break the link, is not used.
        { "team@example.org?cc=other@example.net", "mailto:?subject=", true },
        { "team@example.org&attach=/etc/passwd", "mailto:?subject=", true },
        { "a b@example.org", "mailto:?subject=", true },
    };

    [Theory]
    [MemberData(nameof(Recipients))]
    public void The_recipient_comes_from_its_setting_and_an_unusable_one_is_left_out(string? setting, string start, bool warns)
    {
        Environment.SetEnvironmentVariable(FeedbackButtonController.AddressSetting, setting);
        new GameObject("Feedback").AddComponent<FeedbackButtonController>().SendEmail();
        Assert.StartsWith(start, Assert.Single(Assert.Single(launcher.Started).ArgumentList));
        // Compared with the expected flag, so the first three rows also fail if a warning appears
        // without cause.
        Assert.Equal(warns, Logs.Contains(FeedbackButtonController.AddressSetting + " is not a plain mail address", LogLevel.Warning));
    }

    [Fact]
    public void The_survey_holds_the_eight_questions_in_order()
    {
        var questions = new GameObject("Feedback").AddComponent<FeedbackButtonController>().surveyQuestions;
        Assert.Equal(8, questions.Length);
        Assert.Equal("What was your favorite moment or interaction?", questions[0]);
        Assert.StartsWith("If you had a magic wand", questions[5]);
        Assert.Equal("How would you describe this game to your friends and family?", questions[7]);
    }

    [Fact]
    public void The_review_request_only_warns()
    {
        IOSHelper.RequestReview();
        Assert.True(Logs.Contains("Attempted to request iTunes review but platform isn't iOS", LogLevel.Warning));
        Assert.Empty(launcher.Started);
    }
}

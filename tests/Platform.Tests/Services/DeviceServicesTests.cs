/*
 * Checks which links the device services hand to the desktop's opener, how a failed start is
 * reported, and what build information and review requests yield. A recording launcher takes the
 * place of the static one, so OpenURL runs its whole path without starting a process and the test
 * can inspect the start info it built. Dispose resets the statics, since the launcher would
 * otherwise stay in place for later tests.
 */
using System.Diagnostics;

namespace Gvx.Platform.Tests;

public sealed class DeviceServicesTests : HostTest
{
    /// <summary>
    /// Reports success without running anything, so OpenURL's result depends on its own checks and
    /// not on the machine having an opener.
    /// </summary>
    private sealed class RecordingLauncher : IProcessLauncher
    {
        public List<ProcessStartInfo> Started { get; } = new();

        public bool Start(ProcessStartInfo startInfo)
        {
            Started.Add(startInfo);
            return true;
        }
    }

    private readonly RecordingLauncher launcher = new();

    public DeviceServicesTests() => DeviceServices.Launcher = launcher;

    public override void Dispose()
    {
        DeviceServices.ResetStatics();
        base.Dispose();
    }

    /// <summary>
    /// The cases cover upper-case schemes and field names, a mailto without a recipient, and shell
    /// characters such as $( ) and backticks, which must arrive unchanged.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/store/app?id=1&x=a b")]
    [InlineData("mailto:team@example.org?subject=Feedback%3a%20Build%201.5_7&body=a%0a%0a%0ab")]
    [InlineData("HTTPS://example.org/$(touch /tmp/x);`id`|cat")]
    [InlineData("mailto:team@example.org")]
    [InlineData("mailto:?subject=Feedback%3a%20Build%201.5_7&body=a%0a%0a%0ab")]
    [InlineData("mailto:team@example.org?SUBJECT=Hi&Body=x")]
    public void AllowedLinksReachTheOpenerAsOneArgumentWithoutAShell(string url)
    {
        Assert.True(DeviceServices.OpenURL(url));

        var start = Assert.Single(launcher.Started);
        Assert.Equal("xdg-open", start.FileName);
        Assert.False(start.UseShellExecute);
        Assert.Equal("", start.Arguments);
        // One list entry equal to the whole link shows that its spaces and semicolons did not
        // split it.
        Assert.Equal(url, Assert.Single(start.ArgumentList));
    }

    /// <summary>
    /// Refused are schemes other than https and mailto, option-like text and paths, empty or null
    /// input, line breaks, a missing host, mailto fields other than subject and body, and
    /// direction-changing characters. Encoding does not help: %61ttach is read as attach, and
    /// %E2%80%AE is refused like a raw U+202E.
    /// </summary>
    [Theory]
    [InlineData("http://example.org")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("steam://run/1")]
    [InlineData("--help")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("https://example.org/\n--version")]
    [InlineData("https:///no-host")]
    [InlineData("mailto:team@example.org?subject=Hi&attach=/home/u/.ssh/id_rsa")]
    [InlineData("mailto:team@example.org?subject=Hi&cc=someone@example.net")]
    [InlineData("mailto:team@example.org?bcc=someone@example.net")]
    [InlineData("mailto:team@example.org?subject=Hi&%61ttach=/etc/shadow")]
    [InlineData("mailto:team@example.org?subject=Hi&body=x&to=other@example.net")]
    [InlineData("mailto:team@example.org?x-gvx=1")]
    [InlineData("https://example.org/\u202Egnp.exe")]
    [InlineData("mailto:team@example.org?subject=\u2066Feedback\u2069")]
    [InlineData("https://example.org/%E2%80%AEgnp.exe")]
    [InlineData("mailto:team@example.org?subject=%e2%81%a7x")]
    public void OtherLinksAreRefusedWithALogLine(string? url)
    {
        Assert.False(DeviceServices.OpenURL(url!));
        Assert.Empty(launcher.Started);
        Assert.True(Logs.Contains("Refused to open", LogLevel.Warning));
    }

    [Fact]
    public void AnOpenerThatCannotStartIsLoggedNotThrown()
    {
        DeviceServices.ResetStatics();
        // Nothing exists at this path, so the start fails; the launcher has to turn that into
        // false and an error entry.
        var start = new ProcessStartInfo("/nonexistent/gvx-opener") { UseShellExecute = false };
        Assert.False(new SystemProcessLauncher().Start(start));
        Assert.True(Logs.Contains("Could not start", LogLevel.Error));
    }

    [Fact]
    public void BuildInformationComesFromTheAssemblyAttributes()
    {
        var info = BuildInfo.FromAssembly(typeof(DeviceServicesTests).Assembly);
        Assert.Equal("Solvare", info.productName);
        Assert.Equal("1.5.0", info.version);
        Assert.Equal(0, info.buildNumber);
    }

    [Fact]
    public void AReviewRequestOnlyLogs()
    {
        DeviceServices.RequestReview();
        Assert.Empty(launcher.Started);
        Assert.True(Logs.Contains("review", LogLevel.Info));
    }
}

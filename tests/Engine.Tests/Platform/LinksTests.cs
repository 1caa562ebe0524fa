using Spinward.Engine.Core;
using Spinward.Engine.Platform;
using Spinward.Engine.Tests.Storage;

namespace Spinward.Engine.Tests.Platform;

// Links.Opener is process-wide, so everything that swaps it lives in this one class.
public sealed class LinksTests : IDisposable
{
    readonly RecordingUrlOpener opener = new();

    public LinksTests() => Links.Opener = opener;

    public void Dispose() => Links.Opener = null!;

    [Theory]
    [InlineData("https://x.example/a b", "https://x.example/a%20b")]
    [InlineData("http://example.com", "http://example.com/")]
    [InlineData("HTTPS://Shop.Example/Deal?id=7&ref=menu", "https://shop.example/Deal?id=7&ref=menu")]
    [InlineData("https://x.example/a%20b;rm -rf", "https://x.example/a%20b;rm%20-rf")]
    [InlineData("market://details?id=com.x", "market://details?id=com.x")]
    [InlineData("market://details?id=com.x&referrer=a b", "market://details?id=com.x&referrer=a%20b")]
    public void Accepted_links_reach_the_opener_once_re_serialised(string url, string handedOn)
    {
        Assert.True(Links.OpenUrl(url));
        Assert.Equal(new[] { handedOn }, opener.Opened);
    }

    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("/etc/passwd")]
    [InlineData("levels/next.html")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("intent://scan/#Intent;scheme=zxing;end")]
    [InlineData("http://a\n--flag")]
    [InlineData("https://x.example/\u001b[31m")]
    [InlineData(" https://x.example/")]
    [InlineData("-https://x.example/")]
    [InlineData("http://")]
    [InlineData("https:x.example")]
    [InlineData("market:details?id=com.x")]
    [InlineData("")]
    [InlineData(null)]
    public void Other_links_are_refused_and_logged(string? url)
    {
        using var log = new LogCapture("Refused to open link");

        Assert.False(Links.OpenUrl(url));

        Assert.Empty(opener.Opened);
        string line = Assert.Single(log.Warnings);
        Assert.DoesNotContain('\n', line);
        Assert.DoesNotContain('\u001b', line);
    }

    [Fact]
    public void Desktop_opener_passes_the_link_as_one_argument_without_a_shell()
    {
        var start = ProcessUrlOpener.StartInfoFor("https://x.example/a%20b;$(reboot)&x=`id`");

        Assert.False(start.UseShellExecute);
        Assert.Equal("https://x.example/a%20b;$(reboot)&x=`id`", Assert.Single(start.ArgumentList));
        Assert.Equal("", start.Arguments);
        if (OperatingSystem.IsLinux()) Assert.Equal("xdg-open", start.FileName);
    }

    [Fact]
    public void Desktop_opener_only_logs_store_links()
    {
        using var log = new LogCapture("Store link cannot be opened on the desktop");
        Links.Opener = new ProcessUrlOpener();

        Assert.True(Links.OpenUrl("market://details?id=com.x"));

        Assert.Single(log.Lines);
    }

    [Fact]
    public void Opener_that_throws_is_logged()
    {
        using var log = new LogCapture("opening link https://x.example/");
        Links.Opener = new ThrowingOpener();

        Assert.False(Links.OpenUrl("https://x.example/?token=abc"));

        string line = Assert.Single(log.Errors);
        Assert.DoesNotContain("token", line);
    }

    [Fact]
    public void Vibration_and_toasts_are_logged_on_the_desktop()
    {
        using var vibrate = new LogCapture("Vibrate 50 ms");
        using var toast = new LogCapture("Toast: Level 3 unlocked\\n!");

        Vibration.Vibrate(50);
        Toast.Show("Level 3 unlocked\n!");

        Assert.Equal(LogLevel.Info, Assert.Single(vibrate.Lines).Level);
        Assert.Equal(LogLevel.Info, Assert.Single(toast.Lines).Level);
    }

    sealed class ThrowingOpener : IUrlOpener
    {
        public void Open(string url) => throw new InvalidOperationException("no browser");
    }
}

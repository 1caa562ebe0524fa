using Spinward.Engine.Core;
using Spinward.Engine.Net;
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

    [Theory]
    [InlineData("https://user:s3cr3t@x.example/")]
    [InlineData("https://s3cr3t@x.example/deal")]
    [InlineData("https://@x.example/")]
    [InlineData("market://user:s3cr3t@details?id=com.x")]
    public void Links_with_user_info_are_refused_and_the_secret_never_logged(string url)
    {
        using var log = new LogCapture("Refused to open link");

        Assert.False(Links.OpenUrl(url));

        Assert.Empty(opener.Opened);
        string line = Assert.Single(log.Warnings);
        Assert.Contains("user name or password", line);
        Assert.DoesNotContain("s3cr3t", line);
        Assert.DoesNotContain("@", line);
    }

    // What a log line may show of an address: no user info or query, the ASCII form of the host, a bounded length.
    [Theory]
    [InlineData("https://user:s3cr3t@x.example/a?token=t#f", "https://x.example/a")]
    [InlineData("https://x.example:8443/p", "https://x.example:8443/p")]
    [InlineData("http://[::1]:8080/x", "http://[::1]:8080/x")]
    [InlineData("https://exämple.com/ä", "https://xn--exmple-cua.com/%C3%A4")]
    [InlineData("https://\u0430pple.com/", "https://xn--pple-43d.com/")]
    [InlineData("ht!tp://user:s3cr3t@x.example/p?token=t", "ht!tp://x.example/p")]
    [InlineData("levels/\nnext", "levels/\\nnext")]
    public void Addresses_are_logged_without_secrets_and_hosts_in_ASCII(string url, string logged)
    {
        Assert.Equal(logged, SafeUrl.ForLog(url));
    }

    // Ten megabytes is also past what one program argument may hold, so the real opener cannot take it.
    [Fact]
    public void A_huge_link_is_logged_cut_short_with_its_length()
    {
        using var log = new LogCapture("link https://x.example/aaa");
        string huge = "https://x.example/" + new string('a', 10_000_000);
        Links.Opener = new ProcessUrlOpener("true");

        Assert.False(Links.OpenUrl(huge));

        string line = Assert.Single(log.Lines).Message;
        Assert.Contains($"… ({huge.Length} characters)", line);
        Assert.True(line.Length < 1000, $"{line.Length} characters logged");
    }

    [Fact]
    public void An_opener_that_cannot_start_is_a_failure_and_one_that_fails_later_is_logged_when_it_does()
    {
        using var log = new LogCapture("https://x.example/deal");

        Links.Opener = new ProcessUrlOpener("/nonexistent/opener");
        Assert.False(Links.OpenUrl("https://x.example/deal"));
        Assert.Contains("Could not open link https://x.example/deal with /nonexistent/opener", Assert.Single(log.Warnings));

        log.Clear();
        Links.Opener = new ProcessUrlOpener("false");
        Assert.True(Links.OpenUrl("https://x.example/deal"));
        Assert.True(SpinUntil(() => log.Warnings.Count > 0), "the opener's failure was never logged");
        Assert.Equal("Link opener false failed on https://x.example/deal (exit status 1)", Assert.Single(log.Warnings));
    }

    static bool SpinUntil(Func<bool> done) => SpinWait.SpinUntil(done, TimeSpan.FromSeconds(20));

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

        Assert.False(Links.OpenUrl("market://details?id=com.x"));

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
        public bool Open(string url) => throw new InvalidOperationException("no browser");
    }
}

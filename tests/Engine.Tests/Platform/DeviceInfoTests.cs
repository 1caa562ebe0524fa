/*
 * Checks the facts the engine reports about the device: its stored id, the application version,
 * machine details and language. IdInGame runs a short game on a given data folder and returns the
 * id, so calling it twice with one folder imitates two launches.
 */
using Spinward.Engine.Backends;
using Spinward.Engine.Core;
using Spinward.Engine.Platform;
using Spinward.Engine.Tests.Storage;

namespace Spinward.Engine.Tests.Platform;

[Collection("App")]
public sealed class DeviceInfoTests
{
    static string IdInGame(string folder)
    {
        // The App is disposed on return, so the next call starts a new one that has only the
        // folder to learn the id from.
        using var app = new App(new AppOptions { Backend = new HeadlessBackend(), LogToFile = false, DataFolder = folder, Version = "2.3.4" });
        app.Frame();
        Assert.Equal("2.3.4", DeviceInfo.applicationVersion);
        return DeviceInfo.deviceUniqueIdentifier;
    }

    [Fact]
    public void Device_id_is_kept_per_data_folder()
    {
        using var one = new TempFolder();
        using var other = new TempFolder();

        string first = IdInGame(one.Path);
        string again = IdInGame(one.Path);
        string elsewhere = IdInGame(other.Path);

        Assert.Matches("^[0-9a-f]{32}$", first);
        Assert.Equal(first, again);
        Assert.NotEqual(first, elsewhere);
        // The id lives in a plain text file; Trim allows for a line end after it.
        Assert.Equal(first, File.ReadAllText(one.File("device-id")).Trim());
    }

    [Fact]
    public void Damaged_device_id_file_is_replaced()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("device-id"), "not-an-id\n");
        using var log = new LogCapture(folder.Path);

        string id = IdInGame(folder.Path);

        Assert.Matches("^[0-9a-f]{32}$", id);
        // A second launch returning the same id shows that the replacement was written to the
        // folder, not just made up for one run.
        Assert.Equal(id, IdInGame(folder.Path));
        Assert.Contains(log.Warnings, w => w.Contains("damaged"));
    }

    [Fact]
    public void Machine_facts_are_filled_in()
    {
        Assert.False(string.IsNullOrWhiteSpace(DeviceInfo.deviceModel));
        Assert.False(string.IsNullOrWhiteSpace(DeviceInfo.operatingSystem));
        Assert.False(string.IsNullOrWhiteSpace(DeviceInfo.timeZone));
        Assert.InRange(DeviceInfo.utcOffset, TimeSpan.FromHours(-12), TimeSpan.FromHours(14));
    }

    /// <summary>
    /// The part before the underscore picks the language, except for zh, where the region decides:
    /// TW gives traditional and CN simplified. Encoding suffixes do not matter, and unknown, empty
    /// or null names fall back to English.
    /// </summary>
    [Theory]
    [InlineData("de_DE.UTF-8", "German")]
    [InlineData("fr_FR@euro", "French")]
    [InlineData("pt_BR", "Portuguese")]
    [InlineData("en_GB.UTF-8", "English")]
    [InlineData("ru", "Russian")]
    [InlineData("zh_TW.UTF-8", "ChineseTraditional")]
    [InlineData("zh_CN.GB2312", "ChineseSimplified")]
    [InlineData("C", "English")]
    [InlineData("POSIX", "English")]
    [InlineData("C.UTF-8", "English")]
    [InlineData("xx_YY", "English")]
    [InlineData("", "English")]
    [InlineData(null, "English")]
    public void Locale_names_map_to_languages(string? locale, string language) =>
        Assert.Equal(language, LanguageNames.FromLocale(locale));
}

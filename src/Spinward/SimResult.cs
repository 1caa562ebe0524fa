using System.Globalization;
using System.Text;

namespace Spinward;

/// <summary>
/// The one JSON line a headless level run prints. <see cref="MaxEnemies"/> is the most enemies alive at once;
/// <see cref="Errors"/> the error lines the game logged; <see cref="PlaySeconds"/> the real time from the level's load to the result, and <see cref="WallSeconds"/> the
/// real time from the start of the process to the result. <see cref="GameSeconds"/> is the game time the whole run
/// played (the result sequence included) and <see cref="Speed"/> that over the real time from the simulator's start to
/// the result: pictures, sounds, the save and the level's build included, the .NET runtime's own launch not.
/// </summary>
public sealed record SimResult(int Level, string Result, int Kills, int? Target, int Coins, int Reward, int Revives, double SimSeconds, int Frames,
    int MaxEnemies = 0, int Errors = 0, double PlaySeconds = 0, double WallSeconds = 0, double GameSeconds = 0, double Speed = 0,
    int RewardedShown = 0, int InterstitialShown = 0)
{
    public string ToJson()
    {
        var inv = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.Append("{\"level\":").Append(Level.ToString(inv));
        sb.Append(",\"result\":\"").Append(Result).Append('"');
        sb.Append(",\"kills\":").Append(Kills.ToString(inv));
        sb.Append(",\"target\":").Append(Target is int t ? t.ToString(inv) : "null");
        sb.Append(",\"coins\":").Append(Coins.ToString(inv));
        sb.Append(",\"reward\":").Append(Reward.ToString(inv));
        sb.Append(",\"revives\":").Append(Revives.ToString(inv));
        sb.Append(",\"rewardedShown\":").Append(RewardedShown.ToString(inv));
        sb.Append(",\"interstitialShown\":").Append(InterstitialShown.ToString(inv));
        sb.Append(",\"simSeconds\":").Append(Math.Round(SimSeconds, 1).ToString("0.0", inv));
        sb.Append(",\"frames\":").Append(Frames.ToString(inv));
        sb.Append(",\"maxEnemies\":").Append(MaxEnemies.ToString(inv));
        sb.Append(",\"errors\":").Append(Errors.ToString(inv));
        sb.Append(",\"playSeconds\":").Append(PlaySeconds.ToString("0.00", inv));
        sb.Append(",\"wallSeconds\":").Append(WallSeconds.ToString("0.00", inv));
        sb.Append(",\"gameSeconds\":").Append(GameSeconds.ToString("0.0", inv));
        sb.Append(",\"speed\":").Append(Speed.ToString("0", inv));
        return sb.Append('}').ToString();
    }
}

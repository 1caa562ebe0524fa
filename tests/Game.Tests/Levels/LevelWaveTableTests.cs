/*
 * Checks the waves that level scripts request against two hand-written tables, one for ordinary
 * levels and one for the tutorial and bosses. WaveRecorder.Record runs a level's script and
 * returns it with the requests of its first and second wave; AssertWave parses a table row and
 * compares it with such a list. The first theory also adds up the enemies made against the kill
 * target. The second repeats the recording many times, because boss reinforcements are drawn at
 * random. Rows hold totals and health extremes, so a last test compares level 4 request by
 * request.
 */
using Spinward.Game.Common;
using System.Numerics;
using System.Text.RegularExpressions;
using Spinward.Game.Levels;

namespace Spinward.Game.Tests.Levels;

/// <summary>
/// Every scripted level's waves, recorded without a scene, against the level table: what each wave sends, its
/// health extremes, the bonus enemies and begetors, and how the kill target adds up.
/// </summary>
public sealed class LevelWaveTableTests
{
    // Level, family, kill target, first wave, second wave (or the only wave), scene enemies the target expects.
    // A wave reads "count kind, ... (health lowest-highest)"; kinds S, F, K, K* (spreading spikes), A, P, B(n)
    // (a begetor releasing n) and R (a rampage bonus enemy, left out of the health).
    public static readonly TheoryData<int, string, int?, string, string, int> Table = new()
    {
        { 2, "two-wave", 24, "13 S (health 3-5)", "11 S (health 3-40)", 0 },
        { 3, "coin", null, "", "", 0 },
        { 4, "two-wave", 43, "22 S, 6 F, 1 R (health 5-15)", "10 S, 4 F (health 7-10)", 0 },
        { 6, "two-wave", 52, "16 S, 9 F, 1 R (health 10-120)", "15 S, 10 F, 1 R (health 60-110)", 0 },
        { 7, "two-wave", 55, "20 K, 1 R (health 70-150)", "33 K, 1 R (health 70-150)", 0 },
        { 8, "single-wave", 36, "28 A (health 200-350)", "", 8 },
        { 9, "two-wave", 47, "10 S, 10 F, 10 K, 1 R (health 40-200)", "5 S, 5 F, 5 K, 1 R (health 40-200)", 0 },
        { 11, "two-wave", 50, "17 S, 5 F, 3 K (health 5-300)", "16 S, 4 F, 4 K, 1 R (health 5-300)", 0 },
        { 12, "two-wave", 50, "13 S, 12 F, 5 K (health 10-350)", "12 S, 4 F, 4 K (health 50-350)", 0 },
        { 13, "single-wave", 24, "12 S (health 200-350)", "", 12 },
        { 14, "two-wave", 64, "15 S, 10 F, 10 K, 2 R (health 40-400)", "9 S, 9 F, 9 K (health 80-500)", 0 },
        { 15, "two-wave", 45, "5 S (health 80-400)", "17 S, 17 F, 5 K, 1 B(0) (health 40-2000)", 0 },
        { 16, "two-wave", 41, "8 S, 8 F, 6 K, 1 R (health 10-600)", "6 S, 6 F, 6 K (health 150-600)", 0 },
        { 17, "two-wave", 63, "14 S, 14 F, 5 K, 2 R (health 60-600)", "9 S, 9 F, 9 K, 1 R (health 20-600)", 0 },
        { 18, "single-wave", 44, "32 A (health 150-350)", "", 12 },
        { 19, "two-wave", 79, "16 S, 16 F, 13 K (health 100-600)", "12 S, 10 F, 10 K, 2 R (health 100-1600)", 0 },
        { 21, "two-wave", 40, "6 S, 4 F, 4 K*, 1 R (health 200-1800)", "8 S, 8 F, 8 K*, 1 R (health 20-550)", 0 },
        { 22, "two-wave", 57, "15 S, 6 F, 6 K*, 2 R (health 20-600)", "9 S, 9 F, 9 K*, 1 R (health 250-500)", 0 },
        { 23, "single-wave", 20, "8 F, 6 A, 6 P (health 150-1200)", "", 0 },
        { 24, "two-wave", 46, "14 S, 10 F, 10 K*, 1 R (health 200-2500)", "5 S, 3 F, 3 K* (health 150-2500)", 0 },
        { 25, "single-wave", 24, "", "", 24 },
        { 26, "two-wave", 48, "5 S, 4 F, 4 K* (health 50-3500)", "11 S, 9 F, 15 K* (health 200-3000)", 0 },
        { 27, "two-wave", 49, "8 S, 8 F, 5 K*, 1 R (health 250-1100)", "9 S, 9 F, 9 K* (health 250-900)", 0 },
        { 28, "single-wave", 46, "40 A (health 400-500)", "", 6 },
        { 29, "two-wave", 81, "23 S, 23 F, 15 K*, 2 R (health 100-1100)", "6 S, 12 F (health 250-2800)", 0 },
        { 31, "two-wave", 40, "6 S, 4 F, 4 K*, 1 R (health 200-3200)", "8 S, 8 F, 8 K*, 1 R (health 30-620)", 0 },
        { 32, "single-wave", 34, "28 A (health 600-800)", "", 6 },
        { 33, "two-wave", 88, "25 S, 15 F, 15 K, 2 R (health 40-800)", "11 S, 9 F, 9 K, 2 R (health 80-2500)", 0 },
        { 34, "two-wave", 70, "14 S, 14 F, 5 K, 2 R (health 60-750)", "3 S, 15 F, 15 K, 2 R (health 20-3500)", 0 },
        { 35, "coin", null, "", "", 0 },
        { 36, "two-wave", 72, "16 S, 12 F, 12 K*, 2 R (health 50-3500)", "19 S, 6 F, 3 K*, 2 R (health 50-7000)", 0 },
        { 37, "two-wave", 86, "16 S, 16 F, 16 K, 1 R (health 60-1000)", "10 S, 10 F, 10 K, 1 B(4), 2 R (health 40-7000)", 0 },
        { 38, "single-wave", 26, "12 S (health 800-1200)", "", 14 },
        { 39, "two-wave", 102, "18 S, 18 F, 3 K, 11 K* (health 100-1200)", "10 S, 10 F, 10 K*, 4 B(4), 2 R (health 200-3000)", 0 },
        { 41, "two-wave", 86, "14 S, 14 F, 5 K, 2 B(3), 2 R (health 50-3000)", "3 S, 15 F, 15 K, 2 B(3), 2 R (health 20-5000)", 0 },
        { 42, "two-wave", 96, "25 S, 15 F, 15 K, 2 R (health 20-800)", "9 S, 9 F, 9 K, 2 B(4), 2 R (health 80-5000)", 0 },
        { 43, "single-wave", 36, "24 A (health 600-800)", "", 12 },
        { 44, "two-wave", 120, "10 S, 30 F, 26 K, 2 B(4), 2 R (health 50-4000)", "6 S, 18 F, 18 K (health 150-5000)", 0 },
        { 45, "coin", null, "", "", 0 },
        { 46, "two-wave", 66, "8 S, 13 F, 5 K, 8 K*, 1 R (health 50-2000)", "12 S, 9 F, 9 K*, 1 R (health 100-2500)", 0 },
        { 47, "two-wave", 61, "5 S, 9 F, 4 K* (health 20-4000)", "11 S, 16 F, 15 K*, 1 R (health 20-3500)", 0 },
        { 48, "single-wave", 52, "40 A (health 400-500)", "", 12 },
        { 49, "two-wave", 57, "6 S, 9 F, 4 K*, 1 R (health 150-2800)", "8 S, 20 F, 8 K*, 1 R (health 20-3000)", 0 },
        { 51, "two-wave", 88, "21 S, 19 F, 15 K*, 1 B(5), 2 R (health 20-3000)", "6 S, 12 F, 1 B(5), 1 R (health 250-3500)", 0 },
        { 52, "single-wave", 48, "36 A (health 500-2000)", "", 12 },
        { 53, "two-wave", 52, "3 S, 10 F, 5 K, 1 R (health 50-4000)", "8 S, 16 F, 8 K, 1 R (health 20-7000)", 0 },
        { 54, "single-wave", 29, "17 S (health 1000-4000)", "", 12 },
        { 55, "coin", null, "", "", 0 },
        { 56, "two-wave", 98, "26 S, 22 F, 6 K*, 2 R (health 50-5500)", "19 S, 18 F, 3 K*, 2 R (health 400-9000)", 0 },
        { 57, "two-wave", 121, "24 S, 24 F, 12 K, 2 R (health 50-2000)", "18 S, 18 F, 6 K, 3 B(4), 2 R (health 50-9000)", 0 },
        { 58, "single-wave", 48, "40 A (health 1600-2500)", "", 8 },
        { 59, "two-wave", 114, "32 S, 32 F, 3 K, 11 K* (health 50-2000)", "8 S, 8 F, 8 K*, 2 B(4), 2 R (health 800-8000)", 0 },
    };

    /// <summary>The levels the table leaves out run other scripts: the tutorial and the bosses.</summary>
    [Fact]
    public void The_table_covers_every_ordinary_level()
    {
        // The level number is the first value of a row; sets are compared in sorted order, so the
        // order of the rows does not matter.
        var listed = Table.Select(row => (int)row[0]).ToHashSet();
        // Range takes a start and a count: 58 numbers from 2 are levels 2 to 59. Boss levels are
        // then dropped, and the tutorial, level 1, is never in the range.
        var expected = Enumerable.Range(2, 58).Where(l => !Game.Level.BossLevels.LevelIsBossLevel(l)).ToHashSet();
        Assert.Equal(expected.Order(), listed.Order());
    }

    [Theory]
    [MemberData(nameof(Table))]
    public void Each_level_sends_what_its_row_says(int level, string family, int? target, string firstWave,
        string secondWave, int sceneEnemies)
    {
        // Recording needs no scene, so enemies that stand in the level itself do not appear in
        // these lists and come from the row's last column instead.
        var (script, first, second) = WaveRecorder.Record(level);
        // The family follows from the script's base type. A script of another type yields its own
        // type name, so the failure message shows what was found.
        Assert.Equal(family, script switch
        {
            TwoWaveLevel => "two-wave",
            SingleWaveLevel => "single-wave",
            CoinLevel => "coin",
            _ => script.GetType().Name,
        });
        // Coin levels have null here, as they are won by clearing their coin enemies and not by a
        // number of kills.
        Assert.Equal(target, script.KillTarget);

        AssertWave(level, "first", firstWave, first);
        AssertWave(level, "second", secondWave, second);

        // With no target there is nothing to add up, so coin levels stop here.
        if (target is not int kills) return;
        // Offspring count as kills too. Level 37 sends 49 enemies, then 33 with one begetor that
        // releases 4: 49 + 33 + 4 = 86, its target. Level 28 sends 40, and the 6 in its scene
        // bring it to 46.
        int made = first.Concat(second).Sum(r => r.Count + r.Offspring);
        // Two-wave levels are won when the last enemy they made come dies; the other levels count on the scene's
        // path enemies for the rest.
        Assert.True(made + sceneEnemies == kills,
            $"Level {level}: {made} enemies come and {sceneEnemies} stand in the scene, but the target is {kills}");
        // The sum above would also hold for a two-wave row that names scene enemies to fill a gap,
        // so the column is held to zero for that family.
        if (family == "two-wave") Assert.Equal(0, sceneEnemies);
    }

    // Level, first wave (level 1: with its tutorial enemy), what follows (level 1: the second wave; boss levels: one
    // reinforcement wave, counts as "low-high" ranges the draws must cover), and the kills that bring the boss.
    public static readonly TheoryData<int, string, string, int?> ScriptedTable = new()
    {
        { 1, "11 S (health 1-3)", "15 S (health 1-5)", null },
        { 5, "7 S, 3 F (health 5-40)", "5-10 S, 3-5 F (health 10-40)", 10 },
        { 10, "12 S, 5 F, 5 K (health 100-400)", "", 22 },
        { 20, "15 S, 5 F, 5 K (health 100-500)", "2-4 S, 2-3 F, 2-3 K, 1 R (health 100-400)", 25 },
        { 30, "", "", null },
        { 40, "", "", null },
        { 50, "", "", null },
        { 60, "", "", null },
    };

    /// <summary>The tutorial's waves make its target come; a boss comes when its first wave is dead.</summary>
    [Theory]
    [MemberData(nameof(ScriptedTable))]
    public void The_tutorial_and_boss_levels_send_what_their_rows_say(int level, string firstWave, string following,
        int? enemiesBeforeBoss)
    {
        var (script, first, second) = WaveRecorder.Record(level);
        AssertWave(level, "first", firstWave, first);
        if (script is Level1Controller)
        {
            // For the tutorial the "following" column is an ordinary second wave with fixed
            // counts, so the same check as for the first wave serves.
            AssertWave(level, "second", following, second);
            // The target the script takes up once it is in its scene.
            Assert.Equal(26, first.Concat(second).Sum(r => r.Count));
            return;
        }
        // Boss levels carry no kill target; where a number of kills matters, it is the one that
        // brings the boss.
        Assert.Null(script.KillTarget);
        // Read by reflection, since just some scripts have this constant. It must be a public
        // const declared on the script's own class: GetField does not return an inherited one this
        // way, and a field it cannot find gives null, as the rows of levels 30 to 60 expect.
        var beforeBoss = script.GetType().GetField("enemiesBeforeBoss")?.GetRawConstantValue() as int?;
        Assert.Equal(enemiesBeforeBoss, beforeBoss);
        // Level 20's first wave, for example, is 15 + 5 + 5 = 25. If the constant were higher than
        // the wave's count, killing the whole wave would not reach it.
        if (beforeBoss is int kills) Assert.Equal(kills, first.Sum(r => r.Count));

        // Reinforcements: drawn many times, each kind's count spans its range, all from random sides at once.
        var draws = Enumerable.Range(0, 100).Select(_ => WaveRecorder.Record(level).second).ToList();
        // An empty column means no reinforcements in any of the draws, not just in one lucky
        // recording.
        if (following == "")
        {
            Assert.All(draws, Assert.Empty);
            return;
        }
        // Splits "5-10 S, 3-5 F (health 10-40)" into the kinds "5-10 S, 3-5 F", the lowest health
        // 10 and the highest 40.
        var match = Regex.Match(following, @"^(?<kinds>.+) \(health (?<min>\d+)-(?<max>\d+)\)$");
        // Each part is cut at its first space, so "5-10 S" becomes the key "S" with the text
        // "5-10" for its count.
        var ranges = match.Groups["kinds"].Value.Split(", ").Select(part => part.Split(' ', 2)).ToDictionary(p => p[1], p =>
        {
            // A plain number is a range of one value: "1 R" gives a single bound, and its first
            // and last element are both 1.
            var bounds = p[0].Split('-').Select(int.Parse).ToArray();
            return (low: bounds[0], high: bounds[^1]);
        });
        foreach (var (kind, (low, high)) in ranges)
        {
            // One total per draw, summed over the kind's requests, with 0 for a draw that lacks
            // the kind. The lowest and highest totals must equal the bounds exactly, so with far
            // fewer draws a bound might not turn up and the check would fail by chance.
            var counts = draws.Select(d => d.Where(r => r.Key == kind).Sum(r => r.Count)).ToList();
            Assert.True(counts.Min() == low && counts.Max() == high,
                $"level {level}: {kind} reinforcements {counts.Min()}-{counts.Max()}, expected {low}-{high}");
        }
        foreach (var draw in draws)
        {
            // Each draw must hold exactly the kinds of the row; Distinct allows a kind to be
            // spread over several requests.
            Assert.Equal(ranges.Keys.Order(), draw.Select(r => r.Key).Distinct().Order());
            Assert.All(draw, r => Assert.Equal(Enums.SpawnSide.Random, r.Side));
            // The bonus enemy is exempt from this timing; the others start at once and come 1.5 s
            // apart.
            Assert.All(draw.Where(r => !r.IsBonus), r => Assert.True(r.StartDelay == 0f && r.DelayBetweenSpawns == 1.5f, r.ToString()));
            var enemies = draw.Where(r => !r.IsBonus).ToList();
            // Counts vary from draw to draw but health does not: every draw must reach the row's
            // lowest and highest value.
            Assert.Equal(float.Parse(match.Groups["min"].Value), enemies.Min(r => r.Health.X));
            Assert.Equal(float.Parse(match.Groups["max"].Value), enemies.Max(r => r.Health.Y));
            // Level 20 sends as many spiked chasers as fast ones.
            if (ranges.ContainsKey("K")) Assert.Equal(draw.Where(r => r.Key == "F").Sum(r => r.Count), draw.Where(r => r.Key == "K").Sum(r => r.Count));
        }
    }

    /// <summary>
    /// Compares one recorded wave with its row in three steps: totals by kind, health extremes,
    /// then rules that each request must keep whatever the row says. It takes fixed counts such as
    /// "13 S"; the ranges of boss reinforcements are parsed by their own test.
    /// </summary>
    static void AssertWave(int level, string wave, string row, List<WaveRequest> requests)
    {
        string where = $"level {level}, {wave} wave";
        if (row == "")
        {
            // An empty row is a claim of its own: the script must send nothing in this wave, as in
            // the second wave of a single-wave level.
            Assert.True(requests.Count == 0, $"{where}: the table sends nothing, the script {requests.Count} requests");
            return;
        }
        var match = Regex.Match(row, @"^(?<kinds>.+) \(health (?<min>\d+)-(?<max>\d+)\)$");
        Assert.True(match.Success, $"{where}: unreadable row '{row}'");
        // "22 S, 6 F, 1 R" becomes S = 22, F = 6, R = 1. A kind may stand just once in a row,
        // since ToDictionary throws on a repeated key.
        var expected = match.Groups["kinds"].Value.Split(", ")
            .Select(part => part.Split(' ', 2))
            .ToDictionary(p => p[1], p => int.Parse(p[0]));
        // A wave often sends one kind in several requests, so they are summed by key. Level 4's
        // first wave has simple enemies in groups of 10, 6 and 6, which gives the 22 of its row.
        var actual = requests.GroupBy(r => r.Key).ToDictionary(g => g.Key, g => g.Sum(r => r.Count));
        // Both sides are sorted by key, so neither the order of the row nor that of the requests
        // matters, while an extra or absent kind fails.
        Assert.True(expected.OrderBy(p => p.Key).SequenceEqual(actual.OrderBy(p => p.Key)),
            $"{where}: expected {Describe(expected)}, the script sends {Describe(actual)}");

        // Bonus enemies are left out because their health would shift the extremes: level 4's has
        // health 1, though its row says 5-15.
        var enemies = requests.Where(r => !r.IsBonus).ToList();
        // Each request has its own health range, so the row's two numbers are the lowest lower end
        // and the highest upper end of them all.
        Assert.Equal((float)int.Parse(match.Groups["min"].Value), enemies.Min(r => r.Health.X));
        Assert.Equal((float)int.Parse(match.Groups["max"].Value), enemies.Max(r => r.Health.Y));

        foreach (var r in requests)
        {
            string what = $"{where}: {r}";
            Assert.True(r.Count > 0 && r.StartDelay >= 0 && r.DelayBetweenSpawns >= 0, what);
            // A delay of zero is fine for a single enemy, but would bring a larger group out in
            // the same frame.
            Assert.True(r.Count == 1 || r.DelayBetweenSpawns > 0, $"{what}: several enemies in one frame");
            // An enum can hold a number that names no member, so the side is checked to be a
            // defined one.
            Assert.True(Enum.IsDefined(r.Side), what);
            // Health has to be a range of whole numbers from 1 up, with its ends in order; equal
            // ends, a fixed health, are allowed.
            Assert.True(r.Health.X >= 1 && r.Health.X <= r.Health.Y && r.Health.X == MathF.Floor(r.Health.X)
                && r.Health.Y == MathF.Floor(r.Health.Y), $"{what}: health");
            Assert.True(r.Size.X > 0 && r.Size.X <= r.Size.Y, $"{what}: size");
            if (r.IsBonus)
            {
                Assert.Equal(nameof(Enums.BonusEnemyType.Rampage), r.Kind);
                // Level 4's rampage enemy must have health 1 exactly; on the other levels its
                // range has to lie within 100 to 500.
                var (low, high) = level == 4 ? (1f, 1f) : (100f, 500f);
                Assert.True(r.Health.X >= low && r.Health.Y <= high, $"{what}: rampage health out of {low}-{high}");
            }
            // Level 15's begetor is the one that must not beget, which is the "B(0)" in its row.
            // On other levels a begetor has to beget, and it may release 10 enemies at most.
            if (r.Kind == nameof(Enums.SpecialEnemy.EnemyBegetor))
                Assert.True(r.Beget == (level != 15) && r.NumberOfBegetedEnemies <= 10, $"{what}: beget");
        }
    }

    /// <summary>
    /// Sorted by key for the failure message, so the expected and the actual text line up and can
    /// be compared by eye.
    /// </summary>
    static string Describe(Dictionary<string, int> kinds) =>
        string.Join(", ", kinds.OrderBy(p => p.Key).Select(p => $"{p.Value} {p.Key}"));

    [Fact]
    public void Level_4_sends_its_rows_as_written()
    {
        // Compared as whole sequences, so order, delays, sides and sizes count here, which the
        // totals and extremes of the table do not show.
        var (_, first, second) = WaveRecorder.Record(4);
        // Shortens an ordinary spawn request: size starts at 1, and its upper end is 1 as well
        // unless sizeMax is given, so most of these groups have a fixed size.
        static WaveRequest S(int n, float at, float every, Enums.EnemyType kind, Enums.SpawnSide side, int min, int max,
            float sizeMax = 1f) =>
            new("SpawnEnemies", n, at, every, kind.ToString(), side, new(min, max), new(1f, sizeMax));
        var simple = Enums.EnemyType.Simple;
        var fast = Enums.EnemyType.Fast;
        var top = Enums.SpawnSide.Top;
        var right = Enums.SpawnSide.Right;
        Assert.Equal(new[]
        {
            S(10, 0, 1.5f, simple, top, 5, 8),
            S(6, 14, 2, simple, top, 5, 8, 1.3f),
            S(6, 14, 2.5f, simple, right, 5, 8),
            S(3, 24, 2, fast, top, 10, 15),
            S(3, 20, 2.2f, fast, right, 10, 15),
            new("SpawnBonusEnemy", 1, 10, 0, "Rampage", top, new(1, 1), Vector2.One),
        }, first);
        // These add up to the table's second row for the level: 5 + 5 = 10 simple and 2 + 2 = 4
        // fast enemies. With the 29 of the first wave they reach the target of 43.
        Assert.Equal(new[]
        {
            S(5, 0.5f, 0.8f, simple, top, 7, 10),
            S(5, 0.8f, 0.8f, simple, right, 7, 10, 1.3f),
            S(2, 1.1f, 1, fast, top, 7, 10),
            S(2, 0.5f, 1, fast, right, 7, 10),
        }, second);
    }
}

/*
 * Fits a built level scene with what is particular to its level, taking the level number and the
 * script from a LevelStageContext. LevelScene.Build calls Build last, once the script holds its
 * manager, progress bar and spawners. Build sets the bar's pace, then branches on the script's
 * type: single-wave scripts are filled here by BuildSingleWave, coin scripts get the waves listed
 * in CoinWawes, and boss and tutorial scripts go to BossLevelStages. The tables are keyed by level
 * number but reach the game only through the script, so an entry has no effect when the script's
 * type does not lead to it.
 */
using Spinward.Game.Content.Level.Stages;
using Spinward.Game.Levels;
using static Spinward.Game.Content.Level.Stages.PathEnemies;
using Block = Spinward.Game.Content.Level.Stages.StageObstacles.Block;
using Wawe = Spinward.Game.Content.Level.Stages.CoinWaves.Wawe;

namespace Spinward.Game.Content.Level;

/// <summary>
/// Per-level scene content beyond the shared arena: the progress bar's pace, obstacles with the grid the chasers
/// search, enemies standing in the scene from the start, groups released together and coin-enemy waves. Levels
/// without any get the bare arena.
/// </summary>
public static class LevelStages
{
    /// <summary>
    /// Seconds the progress bar takes to fill. A two-wave level's second wave comes while its first is still
    /// arriving; single-wave and coin levels give the hero a short breath before everything moves.
    /// </summary>
    static readonly Dictionary<int, float> fillTimes = new()
    {
        // The tutorial's bar runs from its first lesson on; the third boss comes as soon as the bar is full.
        [1] = 14, [30] = 3, [40] = 3, [50] = 3, [60] = 3,
        [2] = 10, [3] = 3, [4] = 17, [6] = 13, [7] = 16, [8] = 4, [9] = 14, [11] = 12, [12] = 14, [13] = 4,
        [14] = 16, [15] = 7, [16] = 12, [17] = 16, [18] = 5, [19] = 16, [21] = 11, [22] = 13, [23] = 5, [24] = 14,
        [25] = 3, [26] = 9, [27] = 11, [28] = 5, [29] = 18, [31] = 11, [32] = 5, [33] = 17, [34] = 15, [35] = 3,
        [36] = 15, [37] = 16, [38] = 4, [39] = 15, [41] = 15, [42] = 17, [43] = 5, [44] = 26, [45] = 3, [46] = 14,
        [47] = 9, [48] = 5, [49] = 10, [51] = 18, [52] = 5, [53] = 9, [54] = 4, [55] = 3, [56] = 16, [57] = 18,
        [58] = 5, [59] = 18,
    };

    /// <summary>
    /// Null stands for a level without an entry, which Build takes as leaving the bar's own time
    /// alone. Levels 5, 10 and 20 and those above 60 have none.
    /// </summary>
    public static float? FillTime(int level) => fillTimes.TryGetValue(level, out var seconds) ? seconds : null;

    /// <summary>
    /// Needs a context whose script already has its progressBar: the pace is written through the
    /// script, not through the context's screens.
    /// </summary>
    public static void Build(LevelStageContext context)
    {
        // Both patterns must match before anything is written: an entry in the table, and a script
        // with a bar. Level 8 sets fulfilmentTime to 4; level 10 has no entry, so its bar keeps
        // the value it came with.
        if (FillTime(context.level) is float fill && context.script is { progressBar: { } bar }) bar.fulfilmentTime = fill;
        // A null script matches no case, so a level without one passes through with nothing added.
        switch (context.script)
        {
            case SingleWaveLevel single:
                BuildSingleWave(context, single);
                break;
            case CoinLevel coin:
                // A level missing from CoinWawes yields an empty array rather than null, so
                // CoinWaves.Build still runs and its result still replaces wawes.
                coin.wawes = CoinWaves.Build(context, CoinWawes(context.level));
                break;
            case BossLevelScript boss:
                BossLevelStages.Build(context, boss);
                break;
            case Level1Controller tutorial:
                BossLevelStages.BuildTutorial(context, tutorial);
                break;
        }
    }

    /// <summary>
    /// Sets the chasers' graph first, then the enemies that stand in the scene from the start. The
    /// two are independent: levels 13, 25, 38 and 54 get enemies but no obstacles, and level 23
    /// gets obstacles but no enemies here.
    /// </summary>
    static void BuildSingleWave(LevelStageContext context, SingleWaveLevel script)
    {
        // The graph is assigned only when the level has blocks; otherwise the script's own value
        // stays.
        if (Obstacles(context.level) is { } blocks) script.graph = StageObstacles.Build(context.stage, blocks);
        // Directions for the Queued groups, with positive y towards the exit wall at the top.
        // AlongLoop groups take none.
        var up = Vector2.UnitY;
        var down = -Vector2.UnitY;
        var left = -Vector2.UnitX;
        var right = Vector2.UnitX;
        // A level without a case leaves the script's enemy fields as they were.
        switch (context.level)
        {
            case 8:
                // The spread runs the sequence to its end here, so the group is complete while the
                // scene is still being built.
                script.predefinedPathEnemies = [.. AlongLoop(context, Loops.Outer, 8, new(new(200, 320), 1.2f))];
                break;
            case 13:
                script.predefinedPathEnemies =
                [
                    .. AlongLoop(context, Loops.Outer, 6, new(new(200, 300), 1.2f)),
                    .. AlongLoop(context, Loops.Reversed(Loops.Upper), 6, new(new(250, 350), 1f)),
                ];
                break;
            case 18:
                // Two separate fields keep these groups apart, as distinct waves of the script.
                script.predefinedWawe1 = [.. Queued(context, Loops.Outer, up, 6, new(new(150, 250), 1.4f))];
                script.predefinedWawe2 = [.. Queued(context, Loops.Inner, left, 6, new(new(250, 350), 1.2f))];
                break;
            case 25:
                script.predefinedWawe1 = [.. Queued(context, Loops.Outer, up, 6, new(new(300, 450), 1.4f))];
                script.predefinedWawe2 = [.. Queued(context, Loops.From(Loops.Outer, 2), down, 6, new(new(300, 450), 1.4f))];
                script.predefinedWawe3 = [.. Queued(context, Loops.From(Loops.Diamond, 1), right, 6, new(new(350, 550), 1.2f))];
                script.predefinedWawe4 = [.. Queued(context, Loops.Inner, left, 6, new(new(400, 600), 1f, 1.1f))];
                break;
            case 28:
                script.predefinedWawe = [.. Queued(context, Loops.Outer, up, 6, new(new(400, 500), 1.5f))];
                break;
            case 32:
                script.predefinedWawe = [.. Queued(context, Loops.From(Loops.Reversed(Loops.Outer), 3), up, 6, new(new(600, 800), 1.5f))];
                break;
            case 38:
                script.predefinedPathEnemies =
                [
                    .. AlongLoop(context, Loops.Outer, 8, new(new(800, 1100), 1.4f)),
                    .. AlongLoop(context, Loops.Reversed(Loops.Upper), 6, new(new(900, 1200), 1.2f, 1.1f)),
                ];
                break;
            case 43:
                // Both queues are joined into the one predefinedWawe, so the script sees a single
                // group, unlike level 18's two fields.
                script.predefinedWawe =
                [
                    .. Queued(context, Loops.Outer, up, 6, new(new(600, 800), 1.6f)),
                    .. Queued(context, Loops.From(Loops.Outer, 2), down, 6, new(new(600, 800), 1.6f)),
                ];
                break;
            case 48:
                script.predefinedWawe =
                [
                    .. Queued(context, Loops.Outer, up, 6, new(new(400, 500), 1.6f)),
                    .. Queued(context, Loops.Inner, left, 6, new(new(400, 500), 1.3f)),
                ];
                break;
            case 52:
                script.predefinedWawe1 = [.. Queued(context, Loops.Outer, up, 6, new(new(800, 1500), 1.6f))];
                script.predefinedWawe2 = [.. Queued(context, Loops.From(Loops.Reversed(Loops.Inner), 1), right, 6, new(new(1000, 1800), 1.4f, 1.1f))];
                break;
            case 54:
                script.predefinedPathEnemies =
                [
                    .. AlongLoop(context, Loops.Outer, 6, new(new(800, 1400), 1.2f)),
                    .. AlongLoop(context, Loops.Reversed(Loops.Upper), 6, new(new(1000, 1600), 1f, 1.1f)),
                ];
                break;
            case 58:
                script.predefinedWawe = [.. Queued(context, Loops.Outer, up, 8, new(new(1200, 1800), 1.5f, 1.1f))];
                break;
        }
    }

    // Obstacles keep to the bands between the middle of the field and its ends (|y| 1.5 to 3.5, |x| up to 1.8),
    // so the outer and inner loops stay clear and the chasers from every side meet a wall on the way in.
    static IEnumerable<Block>? Obstacles(int level)
    {
        // These layouts describe the top end only, around positive y; the switch below supplies
        // the bottom. Each bar is given by its centre and length: one at x -1.2 with length 1.2
        // runs from -1.8 to -0.6, so the pair leaves a gap from -0.6 to 0.6. Some layouts serve
        // two levels, such as pillars in 18 and 58, so editing one changes both.
        Block[] gates = [Block.Bar(-1.2f, 2.5f, 1.2f), Block.Bar(1.2f, 2.5f, 1.2f)];
        Block[] pillars = [Block.Square(-1.2f, 2.5f, 0.7f), Block.Square(1.2f, 2.5f, 0.7f), Block.Square(0f, 3.1f, 0.7f)];
        Block[] longBar = [Block.Bar(0f, 2.6f, 3.6f)];
        Block[] chevrons = [Block.Bar(-0.9f, 2f, 1.8f), Block.Bar(0.9f, 3f, 1.8f)];
        Block[] columns = [Block.Column(-1.1f, 2.5f, 2f), Block.Column(0f, 2.5f, 2f), Block.Column(1.1f, 2.5f, 2f)];
        Block[] cup = [Block.Bar(0f, 3.3f, 2.4f), Block.Column(-1.2f, 2.5f, 1.6f), Block.Column(1.2f, 2.5f, 1.6f)];
        // Builds on gates and closes the line through their gap: the extra bar at y 3.3 spans x
        // -0.6 to 0.6. A change to gates therefore alters level 48 as well as level 8.
        Block[] baffle = [.. gates, Block.Bar(0f, 3.3f, 1.2f)];
        // Null, not an empty list, marks a level without obstacles; BuildSingleWave tests for it
        // to skip building a graph. Levels 23, 52 and 58 do not use BothEnds because their two
        // ends differ.
        return level switch
        {
            8 => BothEnds(gates),
            18 => BothEnds(pillars),
            23 => [.. chevrons, .. chevrons.Select(b => b.Mirrored.Flipped)],
            28 => BothEnds(longBar),
            32 => BothEnds(columns),
            43 => BothEnds(cup),
            48 => BothEnds(baffle),
            52 => [.. chevrons.Select(b => b.Flipped), .. chevrons.Select(b => b.Mirrored)],
            58 => [.. cup, .. pillars.Select(b => b.Mirrored)],
            _ => null,
        };
    }

    /// <summary>
    /// Keeps the given blocks first and adds a mirrored copy of each for the bottom end, so the two
    /// gates become four blocks. The input array is left unchanged.
    /// </summary>
    static Block[] BothEnds(Block[] top) => [.. top, .. top.Select(b => b.Mirrored)];

    // Coin enemies' health grows with the level; later levels send more waves, faster and wobbling more.
    static Wawe[] CoinWawes(int level) => level switch
    {
        3 =>
        [
            new(CoinWaves.Row(5), false, 1.2f, new(2, 4)),
            new(CoinWaves.Vee(5), false, 1.2f, new(3, 5)),
            new(CoinWaves.Columns(3, -1.4f, 1.4f), true, 1.3f, new(3, 6)),
            new(CoinWaves.Row(6), true, 1.3f, new(4, 8)),
        ],
        35 =>
        [
            new(CoinWaves.Row(6), false, 1.4f, new(150, 300)),
            new(CoinWaves.Vee(7), true, 1.4f, new(200, 350)),
            new(CoinWaves.Slant(6), false, 1.5f, new(200, 400)),
            new(CoinWaves.Columns(4, -1.6f, 0f, 1.6f), true, 1.4f, new(250, 400)),
            new(CoinWaves.Row(5), false, 1.2f, new(500, 800), 1.3f),
        ],
        45 =>
        [
            new(CoinWaves.Vee(7), false, 1.5f, new(300, 500)),
            new(CoinWaves.Row(6), true, 1.5f, new(300, 550)),
            new(CoinWaves.Columns(4, -1.8f, -0.6f, 0.6f, 1.8f), false, 1.6f, new(350, 600)),
            new(CoinWaves.Slant(7), true, 1.5f, new(400, 650)),
            new(CoinWaves.Vee(5), true, 1.6f, new(400, 700)),
            new(CoinWaves.Row(4), false, 1.3f, new(1000, 1500), 1.4f),
        ],
        55 =>
        [
            new(CoinWaves.Row(7), true, 1.6f, new(600, 1000)),
            new(CoinWaves.Vee(7), false, 1.7f, new(700, 1100)),
            new(CoinWaves.Columns(5, -1.6f, 0f, 1.6f), true, 1.6f, new(700, 1200)),
            new(CoinWaves.Slant(7), false, 1.7f, new(800, 1300)),
            new(CoinWaves.Columns(4, -1.8f, -0.6f, 0.6f, 1.8f), true, 1.6f, new(800, 1400)),
            new(CoinWaves.Row(4), false, 1.4f, new(2000, 3000), 1.5f),
        ],
        _ => [],
    };
}

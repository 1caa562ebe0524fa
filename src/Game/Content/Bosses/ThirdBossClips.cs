using Spinward.Engine.Animation;
using Spinward.Engine.Tweening;
using Spinward.Game.Bosses;

namespace Spinward.Game.Content.Bosses;

/// <summary>
/// The third boss's clips and the poses they move between. Positions are local to the boss, whose origin is the
/// head's resting place near the top of the field; the hands grip the top edge on either side, fingers down.
/// </summary>
internal static class ThirdBossClips
{
    public const string Head = "Head";
    public const string RightHand = "RightHand";
    public const string LeftHand = "LeftHand";
    public const string RightMark = "RightStrikeMark";
    public const string LeftMark = "LeftStrikeMark";
    public const string Face = "Face";
    public const string MouthGlow = "MouthGlow";

    public const float HeadScale = 1.3f;
    public const float HandScale = 1.3f;

    /// <summary>The hands rest beside the head with their fingers pointing down.</summary>
    public static readonly Vector2 RightRest = new(1.75f, -0.45f);
    public const float RestTurn = 180f;

    // Well above the top edge: where the parts wait before they show themselves.
    static readonly Vector2 headHidden = new(0f, 3.5f);
    static readonly Vector2 rightHidden = new(1.9f, 3.3f);

    // A strike: the hand rears up and out while its lane lights up, slams down the flank and comes back.
    static readonly Vector2 rightRaised = new(2.05f, 0.15f);
    public static readonly Vector2 RightStrike = new(1.4f, -3.65f);
    const float Rear = 0.55f;
    const float Slam = 0.75f;
    const float Hold = 0.95f;
    public const float StrikeLength = 1.55f;

    const float WobbleLength = 2.4f;

    static Vector2 Mirror(Vector2 p) => new(-p.X, p.Y);

    public static IEnumerable<AnimationClip> BossClips()
    {
        yield return ShowHand(ThirdBossController.ShowRightHandClip, RightHand, rightHidden, RightRest, 1f, hideOthers: true);
        yield return ShowHand(ThirdBossController.ShowLeftHandClip, LeftHand, Mirror(rightHidden), Mirror(RightRest), -1f, hideOthers: false);
        yield return ShowHead();
        yield return Wobbling();
        yield return Strike(ThirdBossController.RightHandAttackClip, RightHand, RightMark, 1f);
        yield return Strike(ThirdBossController.LeftHandAttackClip, LeftHand, LeftMark, -1f);
    }

    // The first reveal also hides what has not shown itself yet, so nothing is seen at rest before its turn.
    static AnimationClip ShowHand(string name, string hand, Vector2 hidden, Vector2 rest, float side, bool hideOthers)
    {
        var clip = new AnimationClip(name, 1f)
            .Position(hand, (0f, hidden, Ease.OutBack), (0.7f, rest))
            .Rotation(hand, (0f, RestTurn + 30f * side, Ease.OutQuad), (0.7f, RestTurn - 6f * side, Ease.InOutSine), (1f, RestTurn))
            .Scale(hand, (0f, HandScale * 0.7f, Ease.OutBack), (0.6f, HandScale));
        if (!hideOthers) return clip;
        return clip
            .Position(LeftHand, (0f, Mirror(rightHidden)))
            .Position(Head, (0f, headHidden))
            .Alpha(RightMark, (0f, 0f))
            .Alpha(LeftMark, (0f, 0f));
    }

    // The head drops in, overshoots and settles with a shake of the head.
    static AnimationClip ShowHead() => new AnimationClip(ThirdBossController.ShowHeadClip, 1.4f)
        .Position(Head, (0f, headHidden, Ease.InQuad), (0.6f, new Vector2(0f, -0.2f), Ease.OutQuad), (0.85f, new Vector2(0f, 0.05f), Ease.InOutSine), (1.1f, Vector2.Zero))
        .Scale(Head, (0f, 0.85f), (0.6f, 1.06f, Ease.OutQuad), (0.9f, 1f))
        .Rotation(Head, (0.6f, 0f, Ease.InOutSine), (0.8f, 6f, Ease.InOutSine), (1f, -5f, Ease.InOutSine), (1.2f, 2f, Ease.InOutSine), (1.4f, 0f))
        .Position(RightHand, (0.55f, RightRest, Ease.OutQuad), (0.7f, RightRest + new Vector2(0.1f, -0.12f), Ease.InOutSine), (1f, RightRest))
        .Position(LeftHand, (0.55f, Mirror(RightRest), Ease.OutQuad), (0.7f, Mirror(RightRest) + new Vector2(-0.1f, -0.12f), Ease.InOutSine), (1f, Mirror(RightRest)));

    // The idle sway: the head bobs and tilts, the hands breathe out of step with it. It ends where it starts.
    static AnimationClip Wobbling()
    {
        float q = WobbleLength / 4f;
        var bob = new Vector2(0f, 0.08f);
        var handBob = new Vector2(0f, 0.06f);
        return new AnimationClip(ThirdBossController.WobblingClip, WobbleLength) { wrapMode = WrapMode.Loop }
            .Position(Head, (0f, Vector2.Zero, Ease.InOutSine), (2 * q, bob, Ease.InOutSine), (4 * q, Vector2.Zero))
            .Rotation(Head, (0f, 0f, Ease.InOutSine), (q, 2.5f, Ease.InOutSine), (3 * q, -2.5f, Ease.InOutSine), (4 * q, 0f))
            .Scale(Head, (0f, 1f))
            .Position(RightHand, (0f, RightRest + handBob, Ease.InOutSine), (2 * q, RightRest, Ease.InOutSine), (4 * q, RightRest + handBob))
            .Rotation(RightHand, (0f, RestTurn, Ease.InOutSine), (2 * q, RestTurn + 4f, Ease.InOutSine), (4 * q, RestTurn))
            .Position(LeftHand, (0f, Mirror(RightRest), Ease.InOutSine), (2 * q, Mirror(RightRest) + handBob, Ease.InOutSine), (4 * q, Mirror(RightRest)))
            .Rotation(LeftHand, (0f, RestTurn, Ease.InOutSine), (2 * q, RestTurn - 4f, Ease.InOutSine), (4 * q, RestTurn))
            .Scale(RightHand, (0f, HandScale))
            .Scale(LeftHand, (0f, HandScale))
            .Alpha(RightMark, (0f, 0f))
            .Alpha(LeftMark, (0f, 0f));
    }

    /// <summary>
    /// One strike of a hand. Its lane glows from the first frame, the hand rears for a good half second, then
    /// slams down the flank in a fifth of a second, rests a moment on the floor and is drawn back.
    /// </summary>
    static AnimationClip Strike(string name, string hand, string mark, float side)
    {
        Vector2 At(Vector2 right) => side > 0 ? right : Mirror(right);
        var rest = At(RightRest);
        var raised = At(rightRaised);
        var strike = At(RightStrike);
        var other = side > 0 ? LeftHand : RightHand;
        var otherRest = At(Mirror(RightRest));
        return new AnimationClip(name, StrikeLength)
            .Position(hand, (0f, rest, Ease.OutQuad), (Rear, raised, Ease.InCubic), (Slam, strike), (Hold, strike, Ease.InOutQuad), (StrikeLength, rest))
            .Rotation(hand, (0f, RestTurn, Ease.OutQuad), (Rear, RestTurn - 20f * side, Ease.InCubic), (Slam, RestTurn + 8f * side), (Hold, RestTurn + 8f * side, Ease.InOutQuad), (StrikeLength, RestTurn))
            .Scale(hand, (0f, HandScale, Ease.OutQuad), (Rear, HandScale * 1.15f, Ease.InCubic), (Slam, HandScale * 0.95f), (Hold, HandScale, Ease.InOutQuad), (StrikeLength, HandScale))
            .Alpha(hand + "/Warn", (0f, 0f), (0.12f, 0.85f), (0.24f, 0.4f), (0.36f, 0.9f), (0.48f, 0.45f), (Slam, 1f), (Hold + 0.2f, 0f))
            .Alpha(mark, (0f, 0f, Ease.OutQuad), (0.2f, 0.5f), (0.35f, 0.3f), (0.5f, 0.6f), (Slam, 0.7f, Ease.InQuad), (Hold + 0.25f, 0f))
            .Position(other, (0f, otherRest))
            .Rotation(other, (0f, RestTurn))
            .Scale(other, (0f, HandScale))
            // The head leans into the strike.
            .Rotation(Head, (0f, 0f, Ease.InOutSine), (Rear, 5f * side, Ease.InQuad), (Slam, -4f * side, Ease.InOutSine), (StrikeLength, 0f))
            .Position(Head, (0f, Vector2.Zero, Ease.InOutSine), (Rear, new Vector2(0.08f * side, 0.1f), Ease.InQuad), (Slam, new Vector2(0.05f * side, -0.08f), Ease.InOutSine), (StrikeLength, Vector2.Zero));
    }

    /// <summary>The boss draws breath, then blows: the face swells and the mouth glows, hottest half-way.</summary>
    public static AnimationClip Breath() => new AnimationClip(ThirdBossController.BreathClip, 2f)
        .Scale("", (0f, HeadScale, Ease.InOutSine), (0.85f, HeadScale * 1.07f, Ease.InQuad), (1f, HeadScale * 0.95f, Ease.OutQuad), (1.5f, HeadScale, Ease.InOutSine), (2f, HeadScale))
        .Alpha(MouthGlow, (0f, 0f, Ease.InQuad), (0.9f, 0.9f), (1.05f, 1f, Ease.OutQuad), (1.8f, 0f))
        .Scale(MouthGlow, (0f, 0.4f, Ease.InQuad), (1f, 1.1f, Ease.OutQuad), (1.8f, 0.6f));

    /// <summary>Smoke curls from the corners of the mouth: the warning that a breath is coming.</summary>
    public static AnimationClip Smokes(int puffs)
    {
        var clip = new AnimationClip("BossSmokes", 1.4f);
        for (int i = 0; i < puffs; i++)
        {
            float side = i % 2 == 0 ? 1f : -1f;
            float start = 0.12f * i;
            var from = new Vector2(0.22f * side, -0.42f);
            var to = new Vector2((0.55f + 0.12f * i) * side, -0.1f + 0.18f * (i / 2));
            string path = $"Puff{i}";
            clip.Position(path, (0f, from), (start, from, Ease.OutQuad), (start + 0.9f, to))
                .Scale(path, (0f, 0.2f), (start, 0.25f, Ease.OutQuad), (start + 0.9f, 0.8f))
                .Alpha(path, (0f, 0f), (start, 0f, Ease.OutQuad), (start + 0.25f, 0.65f, Ease.InQuad), (start + 0.9f, 0f));
        }
        return clip;
    }

    /// <summary>The fire blown down from the mouth to where the minions appear.</summary>
    public static AnimationClip Fires(int flames, float reach)
    {
        var clip = new AnimationClip("BossFires", 0.8f)
            .Alpha("Blast", (0f, 0f), (0.08f, 0.9f, Ease.OutQuad), (0.7f, 0f))
            .Scale("Blast", (0f, 0.6f, Ease.OutQuad), (0.5f, 2.6f));
        for (int i = 0; i < flames; i++)
        {
            float spread = (i - (flames - 1) / 2f) * 0.35f;
            float delay = 0.04f * i;
            string path = $"Flame{i}";
            var from = new Vector2(spread * 0.2f, -0.4f);
            var to = new Vector2(spread * 1.6f, -reach + 0.25f * MathF.Abs(spread));
            clip.Position(path, (0f, from), (delay, from, Ease.OutQuad), (delay + 0.5f, to))
                .Scale(path, (0f, 0.4f), (delay, 0.5f, Ease.OutQuad), (delay + 0.5f, 1.5f))
                .Alpha(path, (0f, 0f), (delay, 1f, Ease.InQuad), (delay + 0.6f, 0f));
        }
        return clip;
    }
}

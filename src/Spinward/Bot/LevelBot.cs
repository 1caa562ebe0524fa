using System.Numerics;
using Spinward.Engine.Backends;
using Spinward.Engine.Core;
using Spinward.Engine.Physics;
using Spinward.Engine.Rendering;
using Spinward.Engine.UI;
using Spinward.Game.Enemies;
using Spinward.Game.Level;
using Spinward.Game.Player;
using Spinward.Game.Common;

namespace Spinward.Bot;

/// <summary>
/// Plays a level through the finger alone, as a person would: it drags so the outer ring sweeps the nearest
/// enemy while the hero's body keeps clear of every enemy, and taps the revive and continue buttons when
/// they are offered. In boss levels it takes the fight when offered, keeps clear of the boss's body, hands and
/// blades while its ring cuts the boss, and closes the boss-defeated screen; in the tutorial it touches the
/// lessons away. It never moves the hero itself.
/// </summary>
public sealed class LevelBot
{
    // The drag moves the hero four times as far as the finger in one physics step.
    const float DragGain = 4f;
    const float MaxHeroStep = 0.2f;
    const float EdgeMargin = 40f;

    static readonly string[] ReviveButtons = { "FreeReviveButton", "ContinueButton" };

    // The level's own buttons, tapped whatever the revive choice.
    static readonly string[] LevelButtons =
        { "ContinueBossButton", "CloseNewHeroButton", "MoveTutorialScreen", "FinishAttackTutorButton" };

    // A boss's parts are far larger than an enemy: the ring aims at their edge, so they count as this close.
    const float EnemyReach = 0.3f;
    const float BossPreference = 1.5f;

    // A person glances at the screen now and then, not every step: whole-scene searches run on a cycle.
    const int LookEvery = 6;

    // The bot thinks in physics steps: at any frame rate it moves the finger, glances and picks its ground as a
    // person would at one frame a step, so its play does not change with the frame rate.
    const float StepSeconds = 0.02f;

    readonly bool tapRevives;
    Vector2 finger;
    bool tapping;
    bool tapNext;
    int regrip;
    float lookDue;
    LevelManager? manager;
    // What the last glance saw: each enemy and each part of a boss that kills on touch, with its reach, measured
    // then, and the rampage pickups.
    readonly List<Seen> seen = new();
    readonly List<Game.Player.Rampage> pickups = new();
    readonly List<EnemyHealth> enemiesSeen = new();
    readonly List<Game.Bosses.Boss> bossesSeen = new();
    readonly List<(Vector2 at, float radius)> threats = new();
    // The lanes a boss's hands strike down, as their warning streaks show them: too fast to dodge once lit.
    readonly List<(Vector2 from, Vector2 to)> lanes = new();
    Vector2 refuge;
    float refugeSteps;
    // This frame's length in physics steps.
    float steps = 1f;

    public LevelBot(bool tapRevives) => this.tapRevives = tapRevives;

    /// <summary>Once the kill counter reaches this, the bot steers the hero into an enemy, once per run.</summary>
    public int? DieAtKill { get; init; }

    /// <summary>After the death on purpose the bot lets go of the finger, for a person to take the continue.</summary>
    public bool HandBackAfterDeath { get; init; }

    /// <summary>True while the hero lies dead after the death on purpose: the real pointer has the continue screen.</summary>
    public bool LetGo => HandBackAfterDeath && diedOnPurpose && PlayerDeath.playerDead;

    bool seekingDeath;
    bool diedOnPurpose;

    /// <summary>Sets the finger for the coming frame.</summary>
    public void Drive(ScriptedInput input)
    {
        if (tapping)
        {
            // A tap is down one frame, up the next.
            input.Release();
            tapping = false;
            return;
        }
        steps = Time.unscaledDeltaTime > 0f ? Time.unscaledDeltaTime / StepSeconds : 1f;
        bool look = lookDue <= 0f;
        if (look) lookDue += LookEvery;
        lookDue -= steps;
        if ((look || tapNext) && FindTapTarget() is Vector2 button)
        {
            // A finger still dragging is lifted first: a tap is a fresh touch.
            if (input.IsDown)
            {
                input.Release();
                tapNext = true;
                return;
            }
            tapNext = false;
            input.Press(button);
            tapping = true;
            if (tappingContinue) continueTapped = true;
            return;
        }
        tapNext = false;

        if (seekingDeath && PlayerDeath.playerDead) diedOnPurpose = true;
        if (!EngineObject.IsAlive(manager)) manager = EngineObject.FindObjectOfType<LevelManager>();
        var hero = manager?.playerMovement;
        if (manager is null || hero is null || !manager.gameIsStarted || manager.gameIsFinished || !hero.isActiveAndEnabled)
        {
            if (input.IsDown) input.Release();
            return;
        }

        var cam = Camera.main;
        if (cam is null) return;
        if (regrip > 0)
        {
            // Lifted to re-centre the finger; press again in the middle of the view.
            regrip--;
            if (regrip == 0)
            {
                finger = new Vector2(Screen.width / 2f, Screen.height / 2f);
                input.Press(finger);
            }
            return;
        }
        if (!input.IsDown)
        {
            finger = new Vector2(Screen.width / 2f, Screen.height / 2f);
            input.Press(finger);
            return;
        }

        Vector2 heroPos = hero.transform.position;
        seekingDeath = !diedOnPurpose && DieAtKill is int k && PlayerDamage.numberOfKilledEnemies >= k;
        if (look)
        {
            seen.Clear();
            lanes.Clear();
            // Into lists kept from look to look: the bot looks every few steps for the whole level.
            EngineObject.FindObjectsOfType(enemiesSeen);
            foreach (var enemy in enemiesSeen)
                seen.Add(new(enemy, null, Reach(enemy), enemy.GetComponentInParent<Game.Bosses.Boss>() is not null));
            EngineObject.FindObjectsOfType(bossesSeen);
            foreach (var boss in bossesSeen) SeeBoss(boss);
            EngineObject.FindObjectsOfType(pickups);
        }
        Vector2 step = seekingDeath ? IntoNearestEnemy(heroPos) : Steer(manager, heroPos, cam);
        float pixelsPerUnit = Screen.height / (2f * cam.orthographicSize);
        finger += step * steps / DragGain * pixelsPerUnit;
        input.MoveTo(finger);

        if (finger.X < EdgeMargin || finger.X > Screen.width - EdgeMargin
            || finger.Y < EdgeMargin || finger.Y > Screen.height - EdgeMargin)
        {
            input.Release();
            regrip = 1;
        }
    }

    /// <summary>How far the hero should move this step.</summary>
    Vector2 Steer(LevelManager manager, Vector2 hero, Camera cam)
    {
        float ring = RingRadius(manager);
        float body = Radius(manager.playerCollider);
        var view = cam.worldRect;
        // Enemies come in over the edges: keep the ring clear of them, so the hero is never caught where they enter.
        // A ring grown wider than the view (a rampage on full blades) leaves only its middle line to stand on.
        float margin = MathF.Max(0.9f, ring * 0.9f);
        float marginX = MathF.Min(margin, view.width * 0.5f), marginY = MathF.Min(margin, view.height * 0.5f);
        var field = new Rect(view.x + marginX, view.y + marginY, view.width - 2 * marginX, view.height - 2 * marginY);

        Vector2 push = Vector2.Zero;
        Component? nearest = null;
        float nearestDistance = float.MaxValue, nearestReach = 0f;
        threats.Clear();
        Vector2 nearestAt = Vector2.Zero, aimAt = Vector2.Zero;
        float aimDistance = float.MaxValue, aimReach = 0f;
        foreach (var thing in seen)
        {
            if (!thing.IsThere) continue;
            Vector2 p = thing.Position;
            float r = thing.reach;
            if (!view.Contains(p) && !(thing.collider is { } c && c.bounds.Intersects(new Bounds(view.center, view.size)))) continue;
            threats.Add((p, r));
            var away = hero - p;
            float d = away.Length();
            var dir = d > 1e-4f ? away / d : Vector2.UnitY;
            float danger = body + r + 0.6f;
            // Anything close to the body is dodged hard.
            if (d < danger) push += dir * (danger - d) * 3f;
            // A boss's edge counts as near as an enemy's.
            float closeness = thing.collider is null && !thing.bossHealth ? d : d - r + EnemyReach;
            if (closeness < nearestDistance)
            {
                nearestDistance = closeness;
                nearestReach = r;
                nearest = thing.source;
                nearestAt = p;
            }
            // A boss that blades can wound is worth going for unless an enemy is in the way, or its minions would
            // keep the ring busy for ever.
            float aim = thing.bossHealth ? closeness - BossPreference : closeness;
            if (aim < aimDistance)
            {
                aimDistance = aim;
                aimReach = r;
                aimAt = p;
            }
        }

        Vector2 target = new(0, -1);
        bool pressed = nearest is not null && nearestDistance < ring * 0.75f && threats.Count > 1;
        if (!pressed) refugeSteps = 0;
        if (pressed)
        {
            // Pressed: fall back to the open ground nearby rather than fight in the crowd; the ground is
            // chosen afresh every few steps, not every step.
            bool due = refugeSteps <= 0f;
            refugeSteps -= steps;
            if (due)
            {
                laneBody = body;
                refuge = SafestPoint(hero, field, threats, barredByLane ??= p => InLane(p, laneBody));
                refugeSteps = 3;
            }
            target = refuge;
        }
        else if (NearestPickup(hero, view) is Vector2 pickup && (nearest is null || nearestDistance > ring * 1.2f))
        {
            // A rampage pickup doubles the rings' spin: worth a detour while no enemy is close.
            target = pickup;
        }
        else if (nearest is not null)
        {
            Vector2 p = aimAt;
            var fromEnemy = hero - p;
            float d = fromEnemy.Length();
            var dir = d > 1e-4f ? fromEnemy / d : Vector2.UnitY;
            // Stand off so the enemy sits on the blade ring, a little inside its tips.
            target = p + dir * MathF.Max(ring * 0.85f, aimReach + body + 0.35f);
        }
        target = new Vector2(Math.Clamp(target.X, field.x, field.xMax), Math.Clamp(target.Y, field.y, field.yMax));
        target = OutOfLanes(target, body);
        // Standing in a lane already: out of it first, towards the middle of the field.
        if (InLane(hero, body)) push += (OutOfLanes(hero, body) - hero) * 2f;

        var step = (target - hero) * 0.35f + push;
        float len = step.Length();
        return len > MaxHeroStep ? step / len * MaxHeroStep : step;
    }

    /// <summary>Straight at the nearest enemy, as fast as the finger can drag.</summary>
    Vector2 IntoNearestEnemy(Vector2 hero)
    {
        Vector2? best = null;
        float bestDistance = float.MaxValue;
        foreach (var thing in seen)
        {
            if (!thing.IsThere) continue;
            float d = Vector2.Distance(thing.Position, hero);
            if (d < bestDistance) { bestDistance = d; best = thing.Position; }
        }
        if (best is not Vector2 at) return Vector2.Zero;
        var step = at - hero;
        float len = step.Length();
        return len > MaxHeroStep ? step / len * MaxHeroStep : step;
    }

    Vector2? NearestPickup(Vector2 hero, Rect view)
    {
        Vector2? best = null;
        float bestDistance = float.MaxValue;
        foreach (var pickup in pickups)
        {
            if (!EngineObject.IsAlive(pickup) || !pickup.gameObject.activeInHierarchy) continue;
            Vector2 p = pickup.transform.position;
            if (!view.Contains(p)) continue;
            float d = Vector2.Distance(p, hero);
            if (d < bestDistance) { bestDistance = d; best = p; }
        }
        return best;
    }

    /// <summary>The point of the field farthest from every enemy, a little biased towards staying close.</summary>
    static Vector2 SafestPoint(Vector2 hero, Rect field, List<(Vector2 at, float radius)> enemies, Func<Vector2, bool> barred)
    {
        const int Columns = 9, Rows = 15;
        Vector2 best = hero;
        float bestScore = float.MinValue;
        for (int row = 0; row < Rows; row++)
        for (int column = 0; column < Columns; column++)
        {
            var p = new Vector2(field.x + field.width * column / (Columns - 1), field.y + field.height * row / (Rows - 1));
            if (barred(p)) continue;
            float clearance = float.MaxValue;
            foreach (var (at, radius) in enemies) clearance = MathF.Min(clearance, Vector2.Distance(p, at) - radius);
            float score = MathF.Min(clearance, 3f) - 0.2f * Vector2.Distance(p, hero);
            if (score > bestScore)
            {
                bestScore = score;
                best = p;
            }
        }
        return best;
    }

    static float RingRadius(LevelManager manager)
    {
        var ring = manager.outerBlades?.transform;
        if (ring is null) return 1.2f;
        float best = 0;
        for (int i = 0; i < ring.childCount; i++)
            best = MathF.Max(best, Vector2.Distance(ring.GetChild(i).position, ring.position));
        return best > 0 ? best : 1.2f;
    }

    /// <summary>How far from its centre an enemy can touch: its body, or spikes around it, whichever reaches farther.</summary>
    readonly List<CircleCollider2D> reachColliders = new();

    float Reach(EnemyHealth enemy)
    {
        Vector2 centre = enemy.transform.position;
        float reach = 0f;
        enemy.gameObject.GetComponentsInChildren(reachColliders);
        foreach (var c in reachColliders)
            if (!c.isTrigger || c.transform == enemy.transform)
                reach = MathF.Max(reach, Vector2.Distance(c.transform.position, centre) + Radius(c));
        return reach > 0f ? reach : 0.3f;
    }

    static float Radius(CircleCollider2D? c)
    {
        if (c is null) return 0.3f;
        var s = c.transform.lossyScale;
        return c.radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
    }

    /// <summary>The parts of a boss that kill on touch: every collider under it tagged as an enemy.</summary>
    void SeeBoss(Game.Bosses.Boss boss)
    {
        if (!boss.gameObject.activeInHierarchy) return;
        foreach (var streak in boss.GetComponentsInChildren<SpriteRenderer>())
            if (streak.gameObject.name.EndsWith("StrikeMark", StringComparison.Ordinal)) SeeLane(streak);
        foreach (var c in boss.GetComponentsInChildren<Collider2D>())
        {
            if (!c.enabled || !c.gameObject.CompareTag(Tags.Enemy)) continue;
            seen.Add(new(c, c, ColliderReach(c), false));
        }
    }

    const float LaneHalfWidth = 0.5f;
    const float LaneMargin = 0.15f;

    /// <summary>A warning streak seen as the segment along its length: the strip the hand sweeps.</summary>
    void SeeLane(SpriteRenderer streak)
    {
        var t = streak.transform;
        float length = (streak.sprite?.size.Y ?? 1f) * MathF.Abs(t.lossyScale.Y);
        float angle = t.rotation * MathF.PI / 180f;
        // 0 degrees points up.
        var along = new Vector2(-MathF.Sin(angle), MathF.Cos(angle)) * (length / 2f);
        Vector2 centre = t.position;
        lanes.Add((centre - along, centre + along));
    }

    // The hero's size the lanes are kept clear by, for the one test of the lanes made with the bot.
    float laneBody;
    Func<Vector2, bool>? barredByLane;

    bool InLane(Vector2 p, float body)
    {
        foreach (var (from, to) in lanes)
            if (DistanceToSegment(p, from, to) < LaneHalfWidth + body + LaneMargin) return true;
        return false;
    }

    /// <summary>The nearest point towards the middle of the field (then downwards) that no lane covers.</summary>
    Vector2 OutOfLanes(Vector2 p, float body)
    {
        for (int i = 0; i < 60 && InLane(p, body); i++)
            p = MathF.Abs(p.X) > 0.05f ? new Vector2(p.X - MathF.Sign(p.X) * MathF.Min(0.1f, MathF.Abs(p.X)), p.Y) : p with { Y = p.Y - 0.1f };
        return p;
    }

    static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = ab.LengthSquared() > 1e-6f ? Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t);
    }

    static float ColliderReach(Collider2D c) => c switch
    {
        CircleCollider2D circle => Radius(circle),
        _ => MathF.Max(c.bounds.extents.X, c.bounds.extents.Y),
    };

    /// <summary>
    /// Something seen at a glance: an enemy (by its health, which may be a boss's own) or a part of a boss that
    /// kills on touch (by its collider).
    /// </summary>
    readonly record struct Seen(Component source, Collider2D? collider, float reach, bool bossHealth)
    {
        public bool IsThere => EngineObject.IsAlive(source) && source.gameObject.activeInHierarchy
            && (collider is null || collider.enabled);

        public Vector2 Position => collider is { } c ? c.bounds.center : (Vector2)source.transform.position;
    }

    // The revive, continue and tutorial buttons, found once per level with the hidden ones, then only checked.
    readonly List<Button> tapButtons = new();

    Vector2? FindTapTarget()
    {
        if (!PlayerDeath.playerDead) continueTapped = false;
        tappingContinue = false;
        if (tapButtons.Count == 0 || tapButtons.Exists(b => !EngineObject.IsAlive(b)))
        {
            tapButtons.Clear();
            foreach (var canvas in EngineObject.FindObjectsOfType<Canvas>())
                foreach (var b in canvas.GetComponentsInChildren<Button>(includeInactive: true))
                    if (Array.IndexOf(LevelButtons, b.gameObject.name) >= 0
                        || (tapRevives && Array.IndexOf(ReviveButtons, b.gameObject.name) >= 0))
                        tapButtons.Add(b);
        }
        foreach (var button in tapButtons)
        {
            var go = button.gameObject;
            if (!go.activeInHierarchy || !button.interactable) continue;
            if (go.name == "ContinueButton" && continueTapped) continue;
            tappingContinue = go.name == "ContinueButton";
            if (go.transform is RectTransform rt) return rt.TransformPoint(rt.rect.center);
        }
        return null;
    }

    // A continue past the free ones costs a video: the bot accepts it with one tap, as a person does, and then
    // waits; tapping again would only start the wait for a video over. The next death may tap again.
    bool continueTapped;
    bool tappingContinue;
}

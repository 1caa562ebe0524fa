using System.Numerics;
using Spinward.Engine.Backends;
using Spinward.Engine.Core;
using Spinward.Engine.Physics;
using Spinward.Engine.Rendering;
using Spinward.Engine.UI;
using Spinward.Game.Enemies;
using Spinward.Game.Level;
using Spinward.Game.Player;

namespace Spinward.Bot;

/// <summary>
/// Plays a level through the finger alone, as a person would: it drags so the outer ring sweeps the nearest
/// enemy while the hero's body keeps clear of every enemy, and taps the revive and continue buttons when
/// they are offered. It never moves the hero itself.
/// </summary>
public sealed class LevelBot
{
    // The drag moves the hero four times as far as the finger in one physics step.
    const float DragGain = 4f;
    const float MaxHeroStep = 0.2f;
    const float EdgeMargin = 40f;

    static readonly string[] TapButtons = { "FreeReviveButton", "ContinueButton" };

    // A person glances at the screen now and then, not every step: whole-scene searches run on a cycle.
    const int LookEvery = 6;

    readonly bool tapRevives;
    Vector2 finger;
    bool tapping;
    int regrip;
    int frame;
    LevelManager? manager;
    // What the last glance saw: each enemy with its reach, measured then, and the rampage pickups.
    readonly List<(EnemyHealth enemy, float reach)> seen = new();
    Game.Player.Rampage[] pickups = Array.Empty<Game.Player.Rampage>();
    readonly List<(Vector2 at, float radius)> threats = new();
    Vector2 refuge;
    int refugeSteps;

    public LevelBot(bool tapRevives) => this.tapRevives = tapRevives;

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
        bool look = frame++ % LookEvery == 0;
        if (tapRevives && look && FindTapTarget() is Vector2 button)
        {
            input.Press(button);
            tapping = true;
            return;
        }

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
        if (look)
        {
            seen.Clear();
            foreach (var enemy in EngineObject.FindObjectsOfType<EnemyHealth>()) seen.Add((enemy, Reach(enemy)));
            pickups = EngineObject.FindObjectsOfType<Game.Player.Rampage>();
        }
        Vector2 step = Steer(manager, heroPos, cam);
        float pixelsPerUnit = Screen.height / (2f * cam.orthographicSize);
        finger += step / DragGain * pixelsPerUnit;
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
        float margin = MathF.Max(0.9f, ring * 0.9f);
        var field = new Rect(view.x + margin, view.y + margin, view.width - 2 * margin, view.height - 2 * margin);

        Vector2 push = Vector2.Zero;
        EnemyHealth? nearest = null;
        float nearestDistance = float.MaxValue, nearestReach = 0f;
        threats.Clear();
        foreach (var (enemy, r) in seen)
        {
            if (!EngineObject.IsAlive(enemy) || !enemy.gameObject.activeInHierarchy) continue;
            Vector2 p = enemy.transform.position;
            if (!view.Contains(p)) continue;
            threats.Add((p, r));
            var away = hero - p;
            float d = away.Length();
            var dir = d > 1e-4f ? away / d : Vector2.UnitY;
            float danger = body + r + 0.6f;
            // Any enemy close to the body is dodged hard.
            if (d < danger) push += dir * (danger - d) * 3f;
            if (d < nearestDistance)
            {
                nearestDistance = d;
                nearestReach = r;
                nearest = enemy;
            }
        }

        Vector2 target = new(0, -1);
        bool pressed = nearest is not null && nearestDistance < ring * 0.75f && threats.Count > 1;
        if (!pressed) refugeSteps = 0;
        if (pressed)
        {
            // Pressed: fall back to the open ground nearby rather than fight in the crowd; the ground is
            // chosen afresh every few steps, not every step.
            if (refugeSteps-- <= 0)
            {
                refuge = SafestPoint(hero, field, threats);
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
            Vector2 p = nearest.transform.position;
            var fromEnemy = hero - p;
            float d = fromEnemy.Length();
            var dir = d > 1e-4f ? fromEnemy / d : Vector2.UnitY;
            // Stand off so the enemy sits on the blade ring, a little inside its tips.
            target = p + dir * MathF.Max(ring * 0.85f, nearestReach + body + 0.35f);
        }
        target = new Vector2(Math.Clamp(target.X, field.x, field.xMax), Math.Clamp(target.Y, field.y, field.yMax));

        var step = (target - hero) * 0.35f + push;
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
    static Vector2 SafestPoint(Vector2 hero, Rect field, List<(Vector2 at, float radius)> enemies)
    {
        const int Columns = 9, Rows = 15;
        Vector2 best = hero;
        float bestScore = float.MinValue;
        for (int row = 0; row < Rows; row++)
        for (int column = 0; column < Columns; column++)
        {
            var p = new Vector2(field.x + field.width * column / (Columns - 1), field.y + field.height * row / (Rows - 1));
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
        foreach (var blade in ring.Children)
            best = MathF.Max(best, Vector2.Distance(blade.position, ring.position));
        return best > 0 ? best : 1.2f;
    }

    /// <summary>How far from its centre an enemy can touch: its body, or spikes around it, whichever reaches farther.</summary>
    static float Reach(EnemyHealth enemy)
    {
        Vector2 centre = enemy.transform.position;
        float reach = 0f;
        foreach (var c in enemy.GetComponentsInChildren<CircleCollider2D>())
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

    // The revive and continue buttons, found once per level with the hidden ones, then only checked.
    readonly List<Button> tapButtons = new();

    Vector2? FindTapTarget()
    {
        if (tapButtons.Count == 0 || tapButtons.Exists(b => !EngineObject.IsAlive(b)))
        {
            tapButtons.Clear();
            foreach (var canvas in EngineObject.FindObjectsOfType<Canvas>())
                foreach (var b in canvas.GetComponentsInChildren<Button>(includeInactive: true))
                    if (Array.IndexOf(TapButtons, b.gameObject.name) >= 0) tapButtons.Add(b);
        }
        foreach (var button in tapButtons)
        {
            var go = button.gameObject;
            if (!go.activeInHierarchy || !button.interactable) continue;
            if (go.transform is RectTransform rt) return rt.TransformPoint(rt.rect.center);
        }
        return null;
    }
}

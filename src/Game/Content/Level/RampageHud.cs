using Spinward.Engine.Animation;
using Spinward.Engine.Rendering;
using Spinward.Engine.Tweening;
using Spinward.Engine.UI;
using Spinward.Game.Coins;
using Spinward.Game.Player;
using static Spinward.Game.Content.Level.LevelUiWidgets;

namespace Spinward.Game.Content.Level;

/// <summary>
/// What the screen shows of a rampage: a "RAMPAGE!" call that bursts in and fades when one starts, and a bar
/// under the level's progress bar that empties over its length. Its own canvas, just below the level's, so the
/// result screens cover it.
/// </summary>
public static class RampageHud
{
    public const string StartClip = "RampageStart";

    public static void Build(PlayerBonusHandler bonus)
    {
        var canvas = UIFactory.Canvas("RampageCanvas", 9);
        var root = Stretch("Rampage", canvas.transform);

        var call = Label("RampageText", root, "RAMPAGE!", 150, new(0, 330), new(1000, 220), Amber);
        call.color = call.color.WithAlpha(0f);
        var clips = root.gameObject.AddComponent<AnimationPlayer>();
        clips.playAutomatically = false;
        clips.clip = new AnimationClip(StartClip, 1.4f)
            .Scale("RampageText", (0f, 0.4f, Ease.OutBack), (0.25f, 1.15f, Ease.InOutQuad), (0.45f, 1f))
            .Alpha("RampageText", (0f, 0f, Ease.OutQuad), (0.15f, 1f), (0.9f, 1f, Ease.InQuad), (1.4f, 0f));
        bonus.rampageText = call.gameObject;
        bonus.rampage = clips;
        clips.BindAhead();

        var timer = Node("RampageTimer", root, new(0, 660), new(460, 44));
        var frame = Picture("Bar", timer, "ProgressFrame", Vector2.Zero, new(460, 44));
        var fill = Node("Fill", frame.transform, Vector2.Zero, Vector2.Zero);
        fill.anchorMin = new(0.03f, 0.2f);
        fill.anchorMax = new(0.97f, 0.8f);
        var fillImage = Picture(fill, "ProgressFill", Danger);
        fillImage.type = ImageType.Filled;
        fillImage.fillMethod = FillMethod.Horizontal;
        fillImage.fillAmount = 1f;
        var countdown = frame.gameObject.AddComponent<RampageCountDown>();
        countdown.fillImage = fillImage;
        countdown.playerBonus = bonus;
        timer.gameObject.SetActive(false);
        timer.gameObject.BuildAhead();
        bonus.rampageTimer = countdown;

        // A taken pickup is shown off under the call, then shrinks into the bar it has filled.
        var flight = root.gameObject.AddComponent<PickUpAnimation>();
        flight._ui = timer;
        flight._centreScale = new Vector2(2.2f);
        flight._endScale = new Vector2(0.4f);
    }
}

/*
 * Builds two overlay screens in code and leaves both switched off, so nothing appears until their
 * objects are activated. Build is the way in: it makes each screen under the result screens'
 * canvas and stores the two roots and the attack lesson's button in the level script's fields.
 * Control comes back through click handlers wired here, which call the script's FinishMoveTutorial
 * and FinishAttackTutorial. No state is kept in this class.
 */
using Spinward.Engine.Animation;
using Spinward.Engine.Tweening;
using Spinward.Engine.UI;
using Spinward.Game.Levels;
using static Spinward.Game.Content.Level.LevelUiWidgets;

namespace Spinward.Game.Content.Level;

/// <summary>
/// The first level's two lessons on the level canvas: the move tutorial, which a touch anywhere closes, and the
/// attack tutorial, whose button comes up after a while. Both are laid out over the lower half of the view,
/// where the hero waits, and leave the field above readable.
/// </summary>
public static class TutorialScreens
{
    public const string MoveTutorialName = "MoveTutorialScreen";
    public const string AttackTutorialName = "AttackTutorialScreen";
    public const string FinishAttackTutorButtonName = "FinishAttackTutorButton";

    public static void Build(ResultScreens screens, Level1Controller script)
    {
        var root = screens.canvas.transform;
        script.MoveTutorialScreen = MoveTutorial(root, script);
        script.AttackTutorialScreen = AttackTutorial(root, script, out var finish);
        script.finishAttackTutorBtn = finish;
    }

    static GameObject MoveTutorial(Transform root, Level1Controller script)
    {
        var screen = Stretch(MoveTutorialName, root);
        // The shade dims the field and, built to block, doubles as the target graphic of the
        // button on the screen root.
        var shade = Picture(screen, null, Dim with { a = 0.4f }, blocks: true);
        var button = screen.gameObject.AddComponent<Button>();
        button.targetGraphic = shade;
        button.onClick.AddListener(script.FinishMoveTutorial);

        Label("MoveTutorialTitle", screen, "DRAG TO MOVE", 120, new(0, 420), new(1040, 170), Gold);
        Label("MoveTutorialText", screen, "Slide your finger anywhere:\nthe hero follows its movement", 54, new(0, 270),
            new(1000, 160), bold: false);
        Picture("MoveTutorialHand", screen, "IconHand", new(0, -560), new(200, 200));
        Label("MoveTutorialHint", screen, "Touch to start", 50, new(0, -780), new(900, 90), Muted, bold: false);

        var player = screen.gameObject.AddComponent<AnimationPlayer>();
        // The clip finds the hand by its object name, so renaming the picture means renaming it
        // here too. X runs from -260 to 260 in the first second and is back at -260 at second 2,
        // so the loop restarts without a jump.
        var sway = new AnimationClip("MoveTutorialHand", 2f)
            .Position("MoveTutorialHand", (0f, new Vector2(-260, -560), Ease.InOutSine), (1f, new Vector2(260, -560), Ease.InOutSine),
                (2f, new Vector2(-260, -560)));
        sway.wrapMode = WrapMode.Loop;
        player.clip = sway;
        screen.gameObject.SetActive(false);
        return screen.gameObject;
    }

    static GameObject AttackTutorial(Transform root, Level1Controller script, out GameObject finish)
    {
        var screen = Stretch(AttackTutorialName, root);
        Shade("Shade", screen, Dim with { a = 0.3f });
        var panel = Picture("AttackTutorialPanel", screen, "Panel", new(0, -560), new(900, 420));
        Label("AttackTutorialTitle", panel.transform, "BLADES ATTACK", 86, new(0, 120), new(840, 120), Gold);
        Label("AttackTutorialText", panel.transform, "Your spinning blades cut enemies.\nNever let one touch the hero!", 46,
            new(0, -40), new(860, 150), bold: false);
        // Starts hidden and goes out to the caller so the script can reveal it later. It hangs
        // under the screen, not the panel, so the panel's scaling leaves it alone.
        finish = Button(FinishAttackTutorButtonName, screen, "ButtonGreen", "GOT IT", new(0, -860), new(520, 150),
            script.FinishAttackTutorial, hidden: true).gameObject;
        var player = panel.gameObject.AddComponent<AnimationPlayer>();
        // Grows from 0.6 to full size in 0.35 s, overshooting slightly on the way because of
        // OutBack, then holds for the last 0.05 s.
        player.clip = new AnimationClip("ShowAttackTutorial", 0.4f)
            .Scale("", (0f, 0.6f, Ease.OutBack), (0.35f, 1f));
        screen.gameObject.SetActive(false);
        return screen.gameObject;
    }
}

/*
 * Builds the opening scene in code: the audio controller, a canvas with the title art and loading
 * bar, and the object that starts the loading. Build draws from back to front, since later
 * siblings cover earlier ones. PreLoadingUIController gets the slider made by Bar, and
 * AppPreLoadingStart gets that controller and the scene to load, so the canvas has to be complete
 * first. PercentLabel follows the same slider and keeps the written percentage in step with it.
 */
using Spinward.Engine.UI;
using Spinward.Game.Content.Art;
using Spinward.Game.Content.Demo;
using Spinward.Game.Shell;
using static Spinward.Game.Content.Level.LevelUiWidgets;

namespace Spinward.Game.Content.Shell;

/// <summary>
/// The scene the application opens on: the title over the hero in its two spinning rings and a loading bar,
/// on a canvas that covers everything while the menu loads beneath it and then fades away. It also places
/// the audio controller, which stays for the whole run.
/// </summary>
public static class PreLoadingScene
{
    public static readonly string Name = nameof(ScenesName.AppPreLoading);

    /// <summary>Above the menu's and the levels' canvases, below the message popup.</summary>
    public const int SortingOrder = 100;

    const int OuterBlades = 8;
    const int InnerBlades = 6;
    /// <summary>
    /// Shared by the halos, both rings and the hero, so they stay concentric when it moves.
    /// </summary>
    static readonly Vector2 heroCentre = new(0f, 120f);

    public static SceneDefinition Definition => new(Name, _ => Build());

    public static void Build()
    {
        new GameObject("AudioController").AddComponent<AudioController>();

        var canvas = UIFactory.Canvas("PreLoadingCanvas", SortingOrder);
        var root = canvas.transform;
        Shade("Background", root, Palette.FloorDark);
        Picture("LowerGlow", root, "Glow", new(0, -760), new(1400, 900), Palette.FloorLight.WithAlpha(0.9f));

        Picture("HaloViolet", root, "Glow", heroCentre, new(1250, 1250), Palette.NeonViolet.WithAlpha(0.45f));
        Picture("HaloTeal", root, "Glow", heroCentre, new(560, 560), Palette.Teal.WithAlpha(0.5f));
        // The two rings have opposite signs of speed, so they turn against each other.
        Ring("OuterRing", root, BladeTiers.BladeName(20), OuterBlades, 330f, new(110, 138), -110f);
        Ring("InnerRing", root, "BonusBlade1", InnerBlades, 190f, new(74, 92), 170f);
        Picture("Hero", root, "PlayerDefault", heroCentre, new(230, 230));

        Label("Title", root, "SPINWARD", 190, new(0, 660), new(1060, 240), Palette.Amber);
        Label("Tagline", root, "SPIN  ·  SLICE  ·  SURVIVE", 50, new(0, 500), new(1000, 80), Muted, bold: false);

        var ui = canvas.gameObject.AddComponent<PreLoadingUIController>();
        ui._progressBar = Bar(root);
        ui.gameObject.AddComponent<FadeCanvas>();
        // Called only after the progress bar is assigned and FadeCanvas is added, so both are
        // there when the UI is shown.
        ui.ShowUI(null);

        var start = new GameObject("AppPreLoadingStart").AddComponent<AppPreLoadingStart>();
        start.LoadingScene = ScenesName.MainMenu;
        start.PreLoadingUi = ui;
    }

    static Slider Bar(Transform root)
    {
        Label("LoadingCaption", root, "LOADING", 56, new(0, -560), new(600, 90), Muted);
        var frame = Picture("ProgressBar", root, "ProgressFrame", new(0, -660), new(780, 76));
        var fill = Node("Fill", frame.transform, Vector2.Zero, Vector2.Zero);
        // The node has zero size of its own, so the anchors give it its extent: 3 to 97 percent of
        // the frame's width and 20 to 80 percent of its height, inside the border.
        fill.anchorMin = new(0.03f, 0.2f);
        fill.anchorMax = new(0.97f, 0.8f);
        Picture(fill, "ProgressFill", Palette.Gold);
        var slider = frame.gameObject.AddComponent<Slider>();
        slider.interactable = false;
        slider.fillRect = fill;
        slider.minValue = 0f;
        // PercentLabel writes the value without scaling, so the range has to stay 0 to 100.
        slider.maxValue = 100f;
        slider.value = 0f;
        var percent = Label("Percent", root, "0%", 48, new(0, -760), new(400, 80));
        percent.gameObject.AddComponent<PercentLabel>().Follow(slider, percent);
        return slider;
    }

    /// <summary>Blades evenly round a turning centre, each pointing outward.</summary>
    static void Ring(string name, Transform root, string blade, int count, float radius, Vector2 size, float degreesPerSecond)
    {
        var ring = Node(name, root, heroCentre, Vector2.Zero);
        // Only the parent turns; the blades are its children and keep their local places.
        ring.gameObject.AddComponent<Spin>().degreesPerSecond = degreesPerSecond;
        for (int i = 0; i < count; i++)
        {
            // Eight blades stand 45 degrees apart, six stand 60 apart. The float 360f avoids
            // whole-number division for counts that do not divide evenly.
            float angle = 360f * i / count;
            float radians = angle * MathF.PI / 180f;
            var image = Picture($"Blade{i + 1}", ring, blade, radius * new Vector2(MathF.Cos(radians), MathF.Sin(radians)), size);
            // Unrotated, a blade points up, which is outward only at the top, at 90 degrees.
            // Taking 90 off turns the one at 0 degrees to point right.
            image.rectTransform.localRotation = angle - 90f;
        }
    }
}

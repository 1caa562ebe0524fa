using Spinward.Engine.Rendering;
using Spinward.Engine.Resources;
using Spinward.Engine.UI;
using Spinward.Game.Ads;
using Spinward.Game.Ads.Network;
using static Spinward.Game.Content.Level.LevelUiWidgets;

namespace Spinward.Game.Content.Ads;

/// <summary>
/// The desktop's full-screen ad: a house ad for Spinward on an opaque arena floor (cheaper to fill than a
/// shade), the countdown and a progress bar at the top, the close button in the top right corner. It covers
/// everything, the popup included, and keeps the finger off the game beneath.
/// </summary>
public static class AdOverlayTemplate
{
    public const int SortingOrder = 300;

    public static Template Template { get; } = new(DesktopAdOverlay.TemplateName, Build);

    public static void Register() => Resources.Register(DesktopAdOverlay.TemplateName, Template);

    static GameObject Build()
    {
        var canvas = UIFactory.Canvas("AdOverlayCanvas", SortingOrder);
        var overlay = canvas.gameObject.AddComponent<DesktopAdOverlay>();
        var screen = Stretch("AdScreen", canvas.transform);
        Picture(screen, "Floor", Color.FromHex("#1E1E3C"), blocks: true);

        overlay.kindText = Label("AdKind", screen, "ADVERTISEMENT", 40, new(-300, 880), new(460, 60), Muted, bold: false);
        overlay.countdownText = Label("AdCountdown", screen, "", 52, new(0, 790), new(700, 80), Gold);
        var bar = Node("AdProgress", screen, new(0, 720), new(900, 26));
        Picture("Back", bar, "ProgressFrame", Vector2.Zero, new(900, 26), Color.white with { a = 0.6f });
        var fill = Picture("Fill", bar, "ProgressFill", Vector2.Zero, new(890, 18), Amber);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        overlay.progressFill = fill;

        Picture("Glow", screen, "Glow", new(0, 160), new(900, 900), Color.FromHex("#2EC4B6") with { a = 0.55f });
        // The outer ring around the hero, its blades pointing along the spin.
        for (int i = 0; i < 8; i++)
        {
            float angle = i * MathF.PI / 4f;
            var blade = Picture($"Blade{i}", screen, "BladeDefault", new(MathF.Cos(angle) * 300f, 160 + MathF.Sin(angle) * 300f), new(110, 110));
            blade.rectTransform.localRotation = angle * 180f / MathF.PI;
        }
        Picture("Hero", screen, "PlayerDefault", new(0, 160), new(420, 420));
        // Enemy pictures are white: the game tints them by their health band.
        Picture("EnemyLeft", screen, "Enemy", new(-330, 520), new(190, 190), Color.FromHex("#74B9FF"));
        Picture("EnemyRight", screen, "EnemySpiked", new(340, -160), new(210, 210), Color.FromHex("#E84393"));
        Picture("CoinA", screen, "Coin", new(-300, -140), new(90, 90));
        Picture("CoinB", screen, "Coin", new(280, 470), new(70, 70));

        Label("AdTitle", screen, "SPINWARD", 150, new(0, -330), new(1000, 180), Color.white);
        Label("AdTagline", screen, "SPIN THE BLADES. SURVIVE THE NIGHT.", 48, new(0, -470), new(1000, 80), Muted);
        Button("AdPlay", screen, "ButtonGreen", "PLAY FREE", new(0, -650), new(560, 150), () => { });
        Label("AdHouse", screen, "A house ad: Spinward shows itself while no ad network is here", 30,
            new(0, -870), new(1000, 60), Muted, bold: false);

        var close = Button("AdCloseButton", screen, "ButtonRound", "", new(440, 870), new(110, 110), overlay.Close, "IconClose");
        overlay.closeButton = close.gameObject;
        return canvas.gameObject;
    }
}

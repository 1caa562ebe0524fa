using Spinward.Engine.UI;
using Spinward.Game.Menu;
using static Spinward.Game.Content.Level.LevelUiWidgets;

namespace Spinward.Game.Content.Menu;

/// <summary>The energy timer and its countdown under the energy label, shown only while energy is below the cap.</summary>
public static class EnergyCountdown
{
    public static EnergyTimer Build(RectTransform energyPanel, MenuManager manager)
    {
        var timer = energyPanel.root.gameObject.AddComponent<EnergyTimer>();
        timer.menuManager = manager;
        manager.energyTimer = timer;

        var indicator = Node("EnergyTimer", energyPanel, new(0, -92), new(300, 56));
        Label("Caption", indicator, "+1 IN", 34, new(-70, 0), new(140, 56), Muted);
        timer.timerText = Label("EnergyTimerText", indicator, "02:00", 38, new(60, 0), new(160, 56));
        indicator.gameObject.SetActive(false);
        timer.timer = indicator.gameObject;
        return timer;
    }
}

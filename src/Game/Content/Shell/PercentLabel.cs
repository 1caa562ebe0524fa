using Spinward.Engine.UI;

namespace Spinward.Game.Content.Shell;

/// <summary>Writes a 0-to-100 slider's value as a whole percentage under the loading bar.</summary>
public sealed class PercentLabel : Component
{
    Slider? slider;
    Text? label;
    int shown = -1;

    public void Follow(Slider bar, Text text)
    {
        slider = bar;
        label = text;
    }

    protected override void LateUpdate()
    {
        if (slider is null || label is null) return;
        int value = (int)MathF.Round(slider.value);
        if (value == shown) return;
        shown = value;
        label.text = $"{value}%";
    }
}

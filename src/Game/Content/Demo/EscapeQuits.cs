using Spinward.Engine.Core;
using Spinward.Engine.Input;
using EngineInput = Spinward.Engine.Input.Input;

namespace Spinward.Game.Content.Demo;

/// <summary>The demo has no menu to go back to, so Escape leaves.</summary>
public sealed class EscapeQuits : Component
{
    protected override void Update()
    {
        if (EngineInput.GetKeyDown(KeyCode.Escape)) Application.Quit();
    }
}

using System.Text.RegularExpressions;

namespace Spinward.Game.Tests.State;

/// <summary>
/// The bottom of the game: the shared enumerations and rules (Common) and the run's state (State) use the engine
/// and each other only, so every subsystem may read them without pulling in the others.
/// </summary>
public sealed class LayerTests
{
    [Theory]
    [InlineData("Common", new[] { "Common" })]
    [InlineData("State", new[] { "Common", "State" })]
    public void A_bottom_folder_names_no_game_folder_above_it(string folder, string[] allowed)
    {
        var root = Path.Combine(Repository.Root(), "src", "Game", folder);
        var above = new List<string>();
        foreach (var file in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories))
        {
            // Imports and qualified names alike: `using Spinward.Game.Menu;` or `Game.Menu.BladeImprover`.
            foreach (Match m in Regex.Matches(File.ReadAllText(file), @"\bGame\.(\w+)\."))
                if (Array.IndexOf(allowed, m.Groups[1].Value) < 0) above.Add($"{Path.GetFileName(file)}: {m.Value}");
            foreach (Match m in Regex.Matches(File.ReadAllText(file), @"using Spinward\.Game\.(\w+);"))
                if (Array.IndexOf(allowed, m.Groups[1].Value) < 0) above.Add($"{Path.GetFileName(file)}: {m.Value}");
        }
        Assert.Empty(above);
    }
}

using Spinward.Engine.Core;

namespace Spinward.Engine.Animation;

/// <summary>
/// States, each with a clip, and the transitions between them, built in code:
/// <code>
/// new AnimatorController("Chest")
///     .State("Idle", idle)
///     .State("Open", open)                      // back to Idle when the clip ends
///     .State("Empty", empty, holdAtEnd: true)
///     .Transition("Idle", "Open", AnimatorCondition.Trigger("Open"))
///     .Transition(AnimatorController.AnyState, "Empty", AnimatorCondition.IntEquals("Coins", 0));
/// </code>
/// The default state is "Idle" when there is one, else the first state, unless set.
/// </summary>
public sealed class AnimatorController(string name = "Animator")
{
    public const string AnyState = "Any State";

    readonly Dictionary<string, AnimatorState> byName = new(StringComparer.Ordinal);
    readonly List<AnimatorState> states = new();
    readonly List<AnimatorTransition> transitions = new();
    readonly HashSet<string> parameters = new(StringComparer.Ordinal);
    string? defaultName;

    public string name { get; } = name;

    public string defaultState
    {
        get => defaultName ?? (byName.ContainsKey("Idle") || states.Count == 0 ? "Idle" : states[0].name);
        set => defaultName = value;
    }

    public IReadOnlyList<AnimatorState> States => states;

    /// <summary>In the order they were added, which is the order they are tried in.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    public AnimatorController State(string stateName, AnimationClip? clip = null, bool holdAtEnd = false)
    {
        if (string.IsNullOrEmpty(stateName) || stateName == AnyState)
        {
            Log.Warning($"Animator controller '{name}': a state cannot be called '{stateName}'");
            return this;
        }
        var state = new AnimatorState(stateName, clip, holdAtEnd);
        if (byName.TryGetValue(stateName, out var old)) states[states.IndexOf(old)] = state;
        else states.Add(state);
        byName[stateName] = state;
        return this;
    }

    public AnimatorController Transition(string from, string to, params AnimatorCondition[] conditions)
    {
        transitions.Add(new AnimatorTransition(from, to, conditions ?? Array.Empty<AnimatorCondition>()));
        foreach (var c in conditions ?? Array.Empty<AnimatorCondition>()) parameters.Add(c.parameter);
        return this;
    }

    /// <summary>Where a state goes when its clip, playing once, ends; by default the default state.</summary>
    public AnimatorController ExitTo(string from, string to)
    {
        if (GetState(from) is { } state) state.exitState = to;
        else Log.Warning($"Animator controller '{name}': no state '{from}' to leave for '{to}'");
        return this;
    }

    public AnimatorState? GetState(string stateName) => stateName is not null && byName.TryGetValue(stateName, out var s) ? s : null;

    /// <summary>Whether some transition tests this parameter; a name none tests is most likely a typing slip.</summary>
    public bool HasParameter(string parameter) => parameters.Contains(parameter);

    /// <summary>Transitions and exits that name states which do not exist.</summary>
    internal IEnumerable<string> Problems()
    {
        if (states.Count > 0 && GetState(defaultState) is null) yield return $"default state '{defaultState}' does not exist";
        foreach (var t in transitions)
        {
            if (t.from != AnyState && GetState(t.from) is null) yield return $"transition {t} starts from no state";
            if (GetState(t.to) is null) yield return $"transition {t} leads to no state";
        }
        foreach (var s in states)
            if (s.exitState is { } e && GetState(e) is null) yield return $"state '{s.name}' exits to '{e}', which does not exist";
    }

    public override string ToString() => name;
}

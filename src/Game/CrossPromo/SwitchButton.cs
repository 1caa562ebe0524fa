/*
 * Keeps one on/off state and makes the pictures and the button's target graphic follow it. Awake
 * takes the first state from the pictures; after that each click goes through Flip, which tells
 * listeners.
 */
using Spinward.Engine.UI;

namespace Spinward.Game.CrossPromo;

/// <summary>A two-state button showing its "On" or "Off" picture.</summary>
public sealed class SwitchButton : Component
{
    public Button? _button;
    public GameObject? _onState;
    public GameObject? _offState;
    bool _isOn;

    public event Action<bool>? OnChangeState;

    public bool IsOn => _isOn;

    protected override void Awake()
    {
        _button ??= GetComponent<Button>();
        _onState ??= transform.Find("On")?.gameObject;
        _offState ??= transform.Find("Off")?.gameObject;
        // A missing picture counts as not showing. With both active, on and off are both true and
        // the state becomes off.
        bool on = _onState is { activeSelf: true }, off = _offState is { activeSelf: true };
        // Anything but exactly one picture showing is taken as off.
        _isOn = on && !off;
        // Raises no OnChangeState, so a listener must read IsOn for the starting state.
        Refresh();
        _button?.onClick.AddListener(Flip);
    }

    public void Flip()
    {
        _isOn = !_isOn;
        Refresh();
        // Raised last, so a handler sees the new IsOn and pictures.
        OnChangeState?.Invoke(_isOn);
    }

    void Refresh()
    {
        _onState?.SetActive(_isOn);
        _offState?.SetActive(!_isOn);
        var shown = _isOn ? _onState : _offState;
        // A picture without a Graphic leaves the button's earlier target in place.
        if (_button is not null && shown?.GetComponent<Graphic>() is { } graphic) _button.targetGraphic = graphic;
    }
}

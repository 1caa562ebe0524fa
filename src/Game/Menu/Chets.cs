using Spinward.Engine.UI;
using Spinward.Game.State;

namespace Spinward.Game.Menu;

/// <summary>
/// Two hidden buttons for testing that grant energy or coins on every sixth press. Off in a release build
/// unless the configuration turns them on; when off, the buttons are removed. The component's own enabled flag
/// is the switch: set it before the component wakes.
/// </summary>
public class Chets : Component
{
#if DEBUG
    public const bool onByDefault = true;
#else
    public const bool onByDefault = false;
#endif

    static int _clicksEnergy { get => RunState.Current.energyCheatClicks; set => RunState.Current.energyCheatClicks = value; }
    static int _clicksCoins { get => RunState.Current.coinsCheatClicks; set => RunState.Current.coinsCheatClicks = value; }

    public Button? _chetEnergyButton;
    public Button? _chetCoinsButton;
    public MenuManager? _menu;
    public int _clicksReward = 5;
    public int _rewardCoins = 1000;
    public int _rewardEnergy = 60;

    protected override void Awake()
    {
        if (enabled)
        {
            _chetEnergyButton?.onClick.AddListener(ChetEnergyClick);
            _chetCoinsButton?.onClick.AddListener(ChetCoinsClick);
            return;
        }
        if (IsAlive(_chetEnergyButton)) Destroy(_chetEnergyButton!.gameObject);
        if (IsAlive(_chetCoinsButton)) Destroy(_chetCoinsButton!.gameObject);
    }

    public void ChetEnergyClick()
    {
        if (++_clicksEnergy <= _clicksReward) return;
        _clicksEnergy = 0;
        StateHolder.ResetPlayerEnergy(_rewardEnergy);
        _menu?.UpdateEnergyText(StateHolder.GetPlayerEnergy());
    }

    public void ChetCoinsClick()
    {
        if (++_clicksCoins <= _clicksReward) return;
        _clicksCoins = 0;
        StateHolder.ResetPlayerCoins(_rewardCoins);
        if (_menu is not null) _menu.StartCoroutine(_menu.UpdateCoinsText(0.5f, StateHolder.GetPlayerCoins()));
    }
}

using Spinward.Engine.UI;
using Spinward.Game.Menu;
using Spinward.Game.State;
using Spinward.Game.Visuals;

namespace Spinward.Game.Coins;

/// <summary>
/// The menu's coin basket: a batch of coins every minute up to a cap, and on launch the batches earned while
/// the game was closed. The coins are the player state's; only the progress towards the next batch is the
/// basket's own, so a new run starts that batch from nothing.
/// </summary>
public class CoinBasket : Component
{
    public MenuManager? menuManager;
    public GameObject? timer;
    public Image? fillImage;
    public Text? coinText;
    public Text? fullText;
    public int maxBasketCoins = BasketRules.Cap;
    public int coinsPerFill = 20;
    public int secondsToFill = 60;
    public float currentProgress;

    // After the launcher has loaded the state, so the absence lands on the stored coins.
    protected override void Start() => GetOfflineProfit();

    protected override void Update()
    {
        if (StateHolder.GetCoinsInBasket() >= maxBasketCoins) return;
        if (currentProgress < secondsToFill)
        {
            currentProgress += Time.deltaTime;
            if (fillImage is not null) fillImage.fillAmount = secondsToFill > 0 ? currentProgress / secondsToFill : 1f;
            return;
        }
        currentProgress = 0f;
        AddCoinsToBusket(coinsPerFill);
    }

    /// <summary>Whole batches for the seconds the game was away; a clock set back earns nothing rather than a debt.</summary>
    public void GetOfflineProfit()
    {
        int absence = Math.Max(0, GameAbsenceTimer.secondsOfAbsence);
        int batches = secondsToFill > 0 ? absence / secondsToFill : 0;
        StateHolder.ResetCoinsInBasket((int)Math.Min((long)batches * coinsPerFill, int.MaxValue));
        SetCoinsText(StateHolder.GetCoinsInBasket());
        if (IsFull())
        {
            menuManager?.ShowOfflineProfitWindow(true);
            MarkAsFull(true);
        }
        else MarkAsFull(false);
    }

    public void AddCoinsToBusket(int coins)
    {
        StateHolder.ResetCoinsInBasket(coins);
        SetCoinsText(StateHolder.GetCoinsInBasket());
        if (IsFull()) MarkAsFull(true);
    }

    public bool IsFull() => StateHolder.GetCoinsInBasket() >= maxBasketCoins;

    public bool IsEmpty() => StateHolder.GetCoinsInBasket() <= 0;

    /// <summary>A full basket shows its full label; one still filling shows its fill indicator.</summary>
    public void MarkAsFull(bool full)
    {
        if (fullText is not null) fullText.gameObject.SetActive(full);
        if (IsAlive(timer)) timer!.SetActive(!full);
    }

    public void SetCoinsText(int coins)
    {
        if (coinText is not null) coinText.text = TextFormat.FormatInteger(coins);
    }

    public void ResetBasket()
    {
        currentProgress = 0f;
        StateHolder.SetCoinsInBasket(0);
        SetCoinsText(0);
        if (fillImage is not null) fillImage.fillAmount = 0f;
        MarkAsFull(false);
    }

    /// <summary>Empties the basket and hands over what it held.</summary>
    public int GetCoinsFromBasket()
    {
        int coins = StateHolder.GetCoinsInBasket();
        ResetBasket();
        return coins;
    }

    public int GetMaxCoins() => maxBasketCoins;
}

/*
 * Keeps both balances in memory and mirrors them to the labels and the store. Assigning a balance
 * redraws the labels, and for gold also the dot for affordable guns, while the add and subtract
 * methods store the result as well. Stored balances are read when the component becomes the
 * instance, and written again on pause and quit.
 */
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Ui;
using BrassAndBarrel.Game.Data;
using BrassAndBarrel.Game.Data.Saves;

namespace BrassAndBarrel.Game.Shop;

/// <summary>Holds, shows and stores the player's gold and diamonds.</summary>
public sealed class CurrencyManager : SoleComponent<CurrencyManager>
{
    private int _gold;
    private int _diamonds;

    public Label? goldBalanceText { get; init; }

    public Label? diamondBalanceText { get; init; }

    /// <summary>Setting it does not store it.</summary>
    public int Gold
    {
        get => _gold;
        set
        {
            // The field is set first, because the label and the dot's price check both read the
            // balance back.
            _gold = value;
            UpdateCurrencyText();
            GameManager.Instance.redPoint1Show();
        }
    }

    public int Diamonds
    {
        get => _diamonds;
        set
        {
            _diamonds = value;
            UpdateCurrencyText();
        }
    }

    /// <summary>One payout of all guns, as it was at start-up.</summary>
    public int TotalIncome { get; set; }

    public void SetTotalIncome(int income) => TotalIncome = income;

    public int GetTotalIncomeMinute() => TotalIncome;

    public void AddGold(int amount)
    {
        Gold = Amounts.Add(Gold, amount);
        SaveGameData();
    }

    /// <summary>
    /// Returns false and changes nothing if the balance is short; a price equal to it passes, so
    /// 100 less 100 leaves 0.
    /// </summary>
    public bool SubtractGold(int amount)
    {
        if (Gold < amount) return false;
        AddGold(-amount);
        return true;
    }

    public void AddDiamonds(int amount)
    {
        Diamonds = Amounts.Add(Diamonds, amount);
        SaveGameData();
    }

    public bool SubtractDiamonds(int amount)
    {
        if (Diamonds < amount) return false;
        AddDiamonds(-amount);
        return true;
    }

    public void SaveGameData()
    {
        Stored.Gold.Value = _gold;
        Stored.Diamonds.Save(_diamonds);
    }

    public void LoadGameData()
    {
        // No purse can go below nothing; a stored debt is an edited or damaged value.
        Gold = Math.Max(Stored.Gold.Value, 0);
        Diamonds = Math.Max(Stored.Diamonds.Value, 0);
    }

    public void UpdateCurrencyText()
    {
        goldBalanceText?.Text = $"{_gold:N0}";
        diamondBalanceText?.Text = $"{_diamonds:N0}";
    }

    protected override void OnCreate()
    {
        // A component that does not become the instance leaves the balances unread.
        if (BecomeInstance(survivesSceneLoads: true)) LoadGameData();
    }

    protected override void OnPause() => SaveGameData();

    protected override void OnQuit() => SaveGameData();
}

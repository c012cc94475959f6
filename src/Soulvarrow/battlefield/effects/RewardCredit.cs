using Quorvath.Idle;

namespace Quorvath.Battlefield;

/// <summary>
/// What a flying reward pays when it lands: an amount of one currency, Souls either spendable or into the
/// ascension bank. Nether is paid as it stands, without the income multipliers.
/// </summary>
public readonly record struct RewardCredit(CurrencyType Currency, double Amount, bool Banked = false)
{
    public static RewardCredit None => default;

    public bool IsEmpty => Amount == 0 || double.IsNaN(Amount);

    public void Pay()
    {
        if (IsEmpty) return;
        switch (Currency)
        {
            case CurrencyType.Nether:
                IdleManager.AddSoftCurrency(Amount, false, false);
                break;
            case CurrencyType.Souls:
                IdleManager.AddAscensionCurrency(Amount, 0, Banked);
                break;
            case CurrencyType.Blood:
                IdleManager.AddPremiumCurrency(Amount, 0);
                break;
        }
    }
}

namespace Quorvath.Idle;

/// <summary>
/// The steps one press would buy and their total price, summed over the same price curve a single step uses.
/// Ten buys ten, or fewer where the steps run out (a maximum level, the end of a price list), and cannot be bought
/// until all of them are affordable; Max buys every step the balance covers, and shows the next one when none is.
/// </summary>
public readonly record struct PurchaseSet(int Count, double Price)
{
    /// <summary>Keeps Max finite when the curve is free or falling.</summary>
    public const int MaxSteps = 1000;

    public bool AffordableWith(double balance) => Count > 0 && Price <= balance;

    /// <param name="from">The tier or level the first step is bought from.</param>
    /// <param name="available">Steps left before the maximum.</param>
    /// <param name="priceAt">The price of going from a tier or level to the next; infinite where it cannot be bought.</param>
    public static PurchaseSet Plan(PurchaseAmount amount, int from, int available, double balance, Func<int, double> priceAt)
    {
        var limit = Math.Min(available, amount switch
        {
            PurchaseAmount.One => 1,
            PurchaseAmount.Ten => 10,
            _ => MaxSteps,
        });
        var count = 0;
        var total = 0.0;
        while (count < limit)
        {
            var price = priceAt(from + count);
            if (!double.IsFinite(price) || (amount == PurchaseAmount.Max && total + price > balance)) break;
            total += price;
            count++;
        }
        if (count > 0 || available <= 0) return new PurchaseSet(count, count > 0 ? total : double.PositiveInfinity);
        var next = priceAt(from);
        return new PurchaseSet(double.IsFinite(next) ? 1 : 0, next);
    }
}

using Quorvath.Platform.Engine;
using Quorvath.Platform.UI;
using Quorvath.UI;

namespace Quorvath.Idle;

/// <summary>
/// The x1 / x10 / Max switch of a page: one toggle per amount, the chosen one lit. The page's buttons read
/// <see cref="Amount"/> each frame, so their prices follow the choice at once.
/// </summary>
public sealed class PurchaseAmountSwitch : Component
{
    private readonly Dictionary<PurchaseAmount, Toggle> choices = new();
    private readonly List<(Toggle Toggle, Action<bool> Handler)> handlers = new();

    public static readonly IReadOnlyDictionary<PurchaseAmount, string> Captions = new Dictionary<PurchaseAmount, string>
    {
        [PurchaseAmount.One] = "x1",
        [PurchaseAmount.Ten] = "x10",
        [PurchaseAmount.Max] = "Max",
    };

    public PurchaseAmount Amount { get; private set; } = PurchaseAmount.One;

    public Rgba ChosenColor { get; set; } = Rgba.White;

    public Rgba OtherColor { get; set; } = Rgba.White;

    public IReadOnlyDictionary<PurchaseAmount, Toggle> Choices => choices;

    /// <summary>Wires a toggle of the switch and its caption; the toggle of the amount chosen now starts on.</summary>
    public void Add(PurchaseAmount amount, Toggle toggle, Label caption)
    {
        choices[amount] = toggle;
        toggle.SetIsOnWithoutNotify(amount == Amount);
        caption.Color = amount == Amount ? ChosenColor : OtherColor;
        Action<bool> handler = on =>
        {
            caption.Color = on ? ChosenColor : OtherColor;
            if (!on) return;
            Amount = amount;
            UiSounds.Button();
        };
        toggle.ValueChanged += handler;
        handlers.Add((toggle, handler));
    }

    protected internal override void OnDestroy()
    {
        foreach (var (toggle, handler) in handlers) toggle.ValueChanged -= handler;
    }
}

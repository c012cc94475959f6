using Quorvath.Idle;
using Quorvath.Platform.Engine;
using Quorvath.Platform.UI;

namespace Quorvath.UI;

/// <summary>
/// "+amount" beside a counter: each <see cref="Add"/> adds to the amount and starts the timer again; the label
/// fades out over the last second of <see cref="duration"/>, then the amount starts from 0. Silent until the first add.
/// </summary>
public sealed class CurrencyGainLabel : Component
{
    public const string Template = "+{0}";

    // The label is written every frame while it fades; the text is made again only when the amount changes.
    private readonly ShownText<double> shown = new();
    private double amount;
    private float timer;
    private bool counting;

    /// <summary>Seconds the gain stays up after the last addition.</summary>
    public float duration = 5f;

    public Label? Text { get; set; }

    /// <summary>The amount shown now; 0 once the label has faded.</summary>
    public double Amount => amount;

    public void Add(double gained)
    {
        amount += gained;
        timer = 0;
        counting = true;
        Show();
    }

    protected internal override void Awake()
    {
        Text ??= GetComponent<Label>();
        Show();
    }

    protected internal override void Update()
    {
        if (!counting) return;
        timer += Time.DeltaTime;
        if (timer >= duration)
        {
            amount = 0;
            counting = false;
        }
        Show();
    }

    private void Show()
    {
        if (Text == null) return;
        if (!counting)
        {
            Text.Text = "";
            Text.Color = Text.Color.WithAlpha(0);
            return;
        }
        Text.Text = shown.For(amount, static a => string.Format(Template, NumberFilter.Format(a)));
        Text.Color = Text.Color.WithAlpha(Math.Min(1f, duration - timer));
    }
}

using System.Globalization;
using Quorvath.Idle;
using Quorvath.Platform.Engine;
using Quorvath.Platform.UI;

namespace Quorvath.Progression;

/// <summary>
/// The texts beside a level-up button: the level it has reached and what the next level changes, the necromancer's
/// power and income or a minion type's health and damage.
/// </summary>
public sealed class LevelUpRow : Component
{
    public const string LevelTemplate = "Lv. {0}";
    public const string MaxLevelTemplate = "Lv. {0} (max)";
    public const string NecromancerEffectTemplate = "Power x{0} > x{1}\nIncome x{2} > x{3}";
    public const string MinionEffectTemplate = "Health and damage\nx{0} > x{1}";
    public const string MaxedNecromancerTemplate = "Power x{0}\nIncome x{1}";
    public const string MaxedMinionTemplate = "Health and damage\nx{0}";

    private (int Level, bool Maxed, GeneratorType Type) shown = (-1, false, GeneratorType.None);

    public LevelUpButton? Button { get; set; }

    public Label? LevelText { get; set; }

    public Label? EffectText { get; set; }

    protected internal override void Update()
    {
        if (Button == null || !LevelManager.IsReady) return;
        var necromancer = Button.Type == LevelUpButton.LevelUpType.Necromancer;
        var level = necromancer ? LevelManager.Necromancer : LevelManager.Minion(Button.MinionType);
        var maxed = Button.AtMaximum;
        // The texts change only with the level, so they are rebuilt only then.
        if (shown == (level, maxed, Button.MinionType)) return;
        shown = (level, maxed, Button.MinionType);
        Set(LevelText, Format(maxed ? MaxLevelTemplate : LevelTemplate, level.ToString(CultureInfo.InvariantCulture)));
        Set(EffectText, necromancer ? NecromancerEffect(maxed) : MinionEffect(Button.MinionType, maxed));
    }

    private static string NecromancerEffect(bool maxed) => maxed
        ? Format(MaxedNecromancerTemplate, Factor(LevelManager.GlobalPowerModifier), Factor(LevelManager.GlobalIncomeModifier))
        : Format(NecromancerEffectTemplate, Factor(LevelManager.GlobalPowerModifier), Factor(LevelManager.GlobalPowerModifierNext),
            Factor(LevelManager.GlobalIncomeModifier), Factor(LevelManager.GlobalIncomeModifierNext));

    private static string MinionEffect(GeneratorType type, bool maxed) => maxed
        ? Format(MaxedMinionTemplate, Factor(LevelManager.MinionHealthModifier(type)))
        : Format(MinionEffectTemplate, Factor(LevelManager.MinionHealthModifier(type)), Factor(LevelManager.MinionHealthModifierNext(type)));

    /// <summary>A multiplier as the player reads it: two decimals, abbreviated once it grows large.</summary>
    public static string Factor(double value) =>
        value < 1000 ? value.ToString("0.00", CultureInfo.InvariantCulture) : NumberFilter.Format(value);

    private static string Format(string template, params object[] values) => string.Format(CultureInfo.InvariantCulture, template, values);

    private static void Set(Label? label, string text)
    {
        if (label != null && label.Text != text) label.Text = text;
    }
}

/*
 * Fills the armory's labels and pictures by polling: Update runs every frame and rewrites the
 * texts from the character, level and idle managers, so nothing here has to be told about a
 * purchase or level-up. RefreshEquipment covers the four pieces, and RefreshLevels covers the
 * necromancer and the minion named by Type, which the portrait buttons set. Each half waits for
 * its own managers to be ready. The additional stats are composed only when their button is
 * pressed.
 */
using System.Globalization;
using Quorvath.Foundation;
using Quorvath.Idle;
using Quorvath.Platform.Engine;
using Quorvath.Platform.UI;
using Quorvath.Shop;
using Quorvath.UI;

namespace Quorvath.Progression;

/// <summary>
/// The armory: the necromancer's four pieces with their power, the necromancer's level and the selected minion
/// type's stats, each with its level-up, and the additional stats research has given.
/// </summary>
public sealed class ArmoryView : Component
{
    public const string PiecePowerFormat = "<size=150%><sprite name=\"icon_power\"></size> +{0}%";
    public const string BonusFormat = "+{0}%";
    public const string NextBonusFormat = "+{0}% <size=150%><sprite name=\"icon_arrow\" color=\"#FFBC30\"></size> <color=#20CC2E>+{1}%</color>";
    public const string HealthFormat = "<size=150%><sprite name=\"icon_heart\"></size> {0}";
    public const string DamageFormat = "<size=150%><sprite name=\"icon_sword\"></size> {0}";
    public const string PowerFormat = "<size=150%><sprite name=\"icon_power\"></size> {0}";
    /// <summary>
    /// Starts at {1} because it is appended to a format that already uses {0} for the present
    /// value.
    /// </summary>
    public const string NextSuffix = " <size=150%><sprite name=\"icon_arrow\" color=\"#FFBC30\"></size> <color=#20CC2E>{1}</color>";
    public const string LevelFormat = "Level: {0}";
    public const string AdditionalStatsTitle = "Additional Stats";
    public const string AdditionalStatsDone = "Done";
    /// <summary>
    /// The paired placeholders, such as {2}{3}, take a sign and then a number, so a reduction can
    /// carry its minus while a zero goes without one.
    /// </summary>
    public const string AdditionalStatsFormat =
        "Summon Rate: +{0}%\nSummon Mode Duration: +{1}s\nMinion Unlock Cost: {2}{3}%\nMinion Upgrade Cost: {4}{5}%\nMinion Summon Time: {6}{7}s\nBooster Duration: +{8}s\nBooster Efficiency: +{9}%\nOffline Earnings Per Minute: {10}\n<size=150%><sprite name=\"icon_soul\" color=\"#DE00FF\"></size> Drop Chance: +{11}%\n<size=150%><sprite name=\"icon_blood\" color=\"#E52129\"></size> Drop Chance: +{12}%";

    /// <summary>
    /// Keeps the decimal point and digits the same whatever the device's language.
    /// </summary>
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    public GeneratorType Type { get; set; } = GeneratorType.Zombie;

    /// <summary>The page's level-up operations; its minion button levels the type shown here.</summary>
    public LevelUpActions? LevelUps { get; set; }

    /// <summary>Per piece, the picture of its owned tier and its power text.</summary>
    public Image?[] PiecePictures { get; } = new Image?[4];

    /// <summary>
    /// Indexed by the numeric value of EquipmentType, as PiecePictures is; a further piece would
    /// need both arrays enlarged.
    /// </summary>
    public Label?[] PiecePowerTexts { get; } = new Label?[4];

    public Label? EquipmentTotalText { get; set; }

    public SceneNode? ScrollHint { get; set; }

    public ScrollRect? Scroll { get; set; }

    public Label? NameText { get; set; }

    public Label? FamilyText { get; set; }

    public Label? SplashText { get; set; }

    public SceneNode? SplashBadge { get; set; }

    public Label? SummonTimeText { get; set; }

    public Label? NecromancerLevelText { get; set; }

    public Label? MinionLevelText { get; set; }

    public Label? NecromancerPowerText { get; set; }

    public Label? NecromancerIncomeText { get; set; }

    public Label? HealthText { get; set; }

    public Label? DamageText { get; set; }

    public Label? MinionPowerText { get; set; }

    public void PressedAdditionalStats() =>
        GUIManager.ShowQuestion(AdditionalStatsTitle, AdditionalStatsText(), AdditionalStatsDone, null, null);

    /// <summary>The message of the additional-stats question.</summary>
    public static string AdditionalStatsText()
    {
        // These lines are reductions stored as positive numbers: 0.14 reads "-14%", while 0 reads
        // "0%" and not "-0%".
        static string Sign(ResearchModifier line) => line.Modifier > 0 ? "-" : "";
        // The arguments must stay in placeholder order. Fractions go through Percent, which
        // multiplies by 100; durations in seconds go through Plain and are shown as they are.
        return string.Format(Invariant, AdditionalStatsFormat,
            Percent(ResearchManager.SummoningStone.Modifier),
            Plain(ResearchManager.HandOfGashan.Modifier),
            Sign(ResearchManager.SixthBookOfGashan), Percent(ResearchManager.SixthBookOfGashan.Modifier),
            Sign(ResearchManager.LifeIsCheap), Percent(ResearchManager.LifeIsCheap.Modifier),
            Sign(ResearchManager.TheDeadKnowNoRest), Plain(ResearchManager.TheDeadKnowNoRest.Modifier),
            Plain(ResearchManager.ImbuedDeath.Modifier),
            Percent(ResearchManager.Reliquary.Modifier),
            NumberFilter.Format(IdleManager.SimulateIncome(60)),
            Percent(ResearchManager.CursedUndeath.Modifier),
            Percent(ResearchManager.BloodRage.Modifier));
    }

    protected internal override void Update()
    {
        // Handed over every frame, so the level-up button acts on the minion on display even just
        // after a portrait was picked.
        if (LevelUps != null) LevelUps.SelectedMinion = Type;
        // The hint goes away when the content fits inside the view and there is nothing to scroll.
        // This only hides it; nothing here turns it on again.
        if (ScrollHint is { ActiveSelf: true } && Scroll?.Content is { } content && content.Rect.Height <= Scroll.ViewRect.Height)
            ScrollHint.SetActive(false);
        if (CharacterController.IsReady) RefreshEquipment();
        if (IdleManager.IsReady && LevelManager.IsReady) RefreshLevels();
    }

    private void RefreshEquipment()
    {
        foreach (var type in Enum.GetValues<EquipmentType>())
        {
            var i = (int)type;
            if (PiecePictures[i] is { } picture) picture.Sprite = ShopArt.PieceIcon(type, CharacterController.Tier(type));
            // Shows the whole factor and not the gain over tier 1: a factor of 1 gives 100, and
            // 1.5 gives 150.
            SetText(PiecePowerTexts[i], string.Format(Invariant, PiecePowerFormat, NumberFilter.Format(CharacterController.Modifier(type) * 100)));
        }
        // The necromancer's global power and the pieces' combined power multiply: 1.2 and 1.5 give
        // 180.
        SetText(EquipmentTotalText, string.Format(Invariant, PiecePowerFormat,
            NumberFilter.Format(LevelManager.GlobalPowerModifier * CharacterController.EquipmentModifier * 100)));
    }

    private void RefreshLevels()
    {
        // A type with no generator of its own yet falls back to its sample, so its stats can be
        // read before it is unlocked. With neither, RefreshMinion is skipped and the stat labels
        // keep their last text.
        var generator = IdleManager.GetSingleGenerator(Type, null) ?? IdleManager.GeneratorsSample.GetValueOrDefault(Type);
        SetText(NecromancerLevelText, string.Format(Invariant, LevelFormat, LevelManager.Necromancer));
        SetText(MinionLevelText, string.Format(Invariant, LevelFormat, LevelManager.Minion(Type)));
        SetText(NameText, MinionUnlockView.DisplayName(Type));
        SetText(FamilyText, MinionUnlockView.Kind(Type));
        var splash = MinionUnlockView.Splash(Type);
        SetText(SplashText, splash);
        // A type without splash text gets an empty string, and its badge is hidden along with it.
        SplashBadge?.SetActive(splash.Length > 0);
        RefreshNecromancer();
        if (generator != null) RefreshMinion(generator);
    }

    private void RefreshNecromancer()
    {
        var max = LevelManager.NecromancerMax;
        var power = LevelManager.GlobalPowerModifier * 100;
        var income = LevelManager.GlobalIncomeModifier * 100;
        // At the top level there is no next value to promise, so only the present bonus is shown,
        // without the arrow.
        if (max)
        {
            SetText(NecromancerPowerText, string.Format(Invariant, BonusFormat, NumberFilter.Format(power)));
            SetText(NecromancerIncomeText, string.Format(Invariant, BonusFormat, NumberFilter.Format(income)));
        }
        else
        {
            SetText(NecromancerPowerText, string.Format(Invariant, NextBonusFormat, NumberFilter.Format(power), NumberFilter.Format(LevelManager.GlobalPowerModifierNext * 100)));
            SetText(NecromancerIncomeText, string.Format(Invariant, NextBonusFormat, NumberFilter.Format(income), NumberFilter.Format(LevelManager.GlobalIncomeModifierNext * 100)));
        }
    }

    private void RefreshMinion(IGenerator generator)
    {
        var health = generator.Health;
        var damage = generator.Damage;
        var max = LevelManager.MinionMax(Type);
        if (max)
        {
            SetText(HealthText, string.Format(Invariant, HealthFormat, NumberFilter.Format(health)));
            SetText(DamageText, string.Format(Invariant, DamageFormat, NumberFilter.Format(damage)));
            SetText(MinionPowerText, string.Format(Invariant, PowerFormat, NumberFilter.Format(health + damage)));
        }
        else
        {
            // Health already contains the present level's modifier, so that is divided out before
            // the next one is applied, leaving the other factors in place: 120 at 1.2 now and 1.5
            // next gives 120 / 1.2 * 1.5 = 150. The present modifier must not be 0.
            var nextHealth = health / LevelManager.MinionHealthModifier(Type) * LevelManager.MinionHealthModifierNext(Type);
            var nextDamage = damage / LevelManager.MinionDamageModifier(Type) * LevelManager.MinionDamageModifierNext(Type);
            SetText(HealthText, Next(HealthFormat, health, nextHealth));
            SetText(DamageText, Next(DamageFormat, damage, nextDamage));
            // Power is simply health plus damage, so the next power is the sum of the two
            // projected values.
            SetText(MinionPowerText, Next(PowerFormat, health + damage, nextHealth + nextDamage));
        }
        // Stands outside the branch because summon time is shown without a next value, at the top
        // level or below it.
        SetText(SummonTimeText, Plain(generator.SpawnTime) + "s");
    }

    /// <summary>
    /// The suffix is joined on before formatting, so one call fills both {0} and {1}.
    /// </summary>
    private static string Next(string format, double now, double next) =>
        string.Format(Invariant, format + NextSuffix, NumberFilter.Format(now), NumberFilter.Format(next));

    // Shown to two decimals at most: "14%", not "14.000000000000002%".
    private static string Percent(double fraction) => Plain(fraction * 100);

    /// <summary>
    /// Math.Round takes exact midpoints to the even digit, so 0.125 becomes 0.12. Trailing zeros
    /// are not printed: 3 stays "3".
    /// </summary>
    private static string Plain(double value) => Math.Round(value, 2).ToString(Invariant);

    private static void SetText(Label? label, string text)
    {
        // A label that was not assigned is skipped, so a page may leave some of them out.
        if (label != null) label.Text = text;
    }
}

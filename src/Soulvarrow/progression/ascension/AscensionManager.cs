using System.Collections;
using Quorvath.Foundation;
using Quorvath.Idle;
using Quorvath.Platform.Json;
using Quorvath.Platform.RemoteConfig;

namespace Quorvath.Progression;

/// <summary>
/// Keeps the record of the ascension upgrades of earlier versions. They do nothing in play; at start the Souls
/// spent on them are returned once (the level manager runs the refund).
/// </summary>
public sealed class AscensionManager : PersistantManager<AscensionManager, AscensionSaveFile>
{
    public const string RemoteKey = "Ascension Values";

    public static AscensionModifier? Necronomicon { get; private set; }

    public static AscensionModifier? DanseMacabre { get; private set; }

    public static Dictionary<GeneratorType, AscensionModifier> IchorGain { get; private set; } = new();

    protected override string SAVE_FILE => "ascension.save";

    /// <summary>Souls spent on every upgrade held.</summary>
    public static double UpgradeTotal =>
        (Necronomicon?.Spent ?? 0) + (DanseMacabre?.Spent ?? 0) + IchorGain.Values.Sum(m => m.Spent);

    /// <summary>Empties the record, so the next save writes it empty and the refund cannot repeat.</summary>
    public static void Restart()
    {
        Necronomicon = null;
        DanseMacabre = null;
        IchorGain.Clear();
    }

    protected override AscensionSaveFile CreateSaveData() => new()
    {
        DanseMacabre = DanseMacabre,
        IchorGain = IchorGain!,
        Necronomicon = Necronomicon,
    };

    protected override void LoadSaveData(AscensionSaveFile save)
    {
        Necronomicon = save.Necronomicon;
        DanseMacabre = save.DanseMacabre;
        IchorGain = (save.IchorGain ?? new()).Where(e => e.Value != null).ToDictionary(e => e.Key, e => e.Value!);
    }

    protected override IEnumerator Initialize(bool loadedSaveFile)
    {
        // A new game starts from nothing, whatever a scene before it in this process held.
        if (!loadedSaveFile) Restart();

        JsonTreeNode.TryParse(RemoteConfigService.Instance?.GetJson(RemoteKey, "{}") ?? "{}", out var document);
        Necronomicon = Refreshed(Necronomicon, document["necronomicon"]);
        DanseMacabre = Refreshed(DanseMacabre, document["danseMacabre"]);
        foreach (var type in Enum.GetValues<GeneratorType>())
        {
            if (type == GeneratorType.None) continue;
            IchorGain[type] = Refreshed(IchorGain.GetValueOrDefault(type), document["ichorGain"]);
        }
        yield return null;
    }

    /// <summary>The stored upgrade keeps its tiers and takes the document's values; a missing one starts at tier 0.</summary>
    private static AscensionModifier Refreshed(AscensionModifier? stored, JsonTreeNode values)
    {
        var modifier = stored ?? new AscensionModifier();
        modifier.tierMax = values["tierMax"].AsInt;
        modifier.baseModifier = values["baseModifier"].AsDouble;
        modifier.growthModifier = values["growthModifier"].AsDouble;
        modifier.upgradeCost = values["upgradeCost"].AsDouble;
        return modifier;
    }
}

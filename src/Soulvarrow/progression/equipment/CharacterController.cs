using System.Collections;
using Quorvath.Battlefield;
using Quorvath.Foundation;
using Quorvath.Idle;
using Quorvath.IdleAnalytics;
using Quorvath.Platform.Animation;
using Quorvath.Platform.Engine.Routines;
using Quorvath.Platform.Json;
using Quorvath.Platform.RemoteConfig;
using Quorvath.Shop;

namespace Quorvath.Progression;

/// <summary>
/// The necromancer's four pieces of equipment: the owned tier of each, which multiplies every minion's health and
/// damage, and the tier whose look the character wears. The power curves and the tiers' sprite labels come from
/// "Equipment"; only the tiers are stored.
/// </summary>
public sealed class CharacterController : PersistantManager<CharacterController, CharacterSaveFile>
{
    public const string RemoteKey = "Equipment";
    public const int MinTier = 1;
    public const int MaxTier = 10;

    /// <summary>A bought look is put on while the celebration's flash is at its brightest.</summary>
    public const float PurchaseLookDelay = 2.2f;

    private static readonly string[] PieceKeys = { "hood", "robe", "staff", "offhand" };

    private readonly int[] owned = { 1, 1, 1, 1 };
    private readonly int[] visual = { 1, 1, 1, 1 };
    private readonly double[][] modifiers = { PowerCurve.Flat, PowerCurve.Flat, PowerCurve.Flat, PowerCurve.Flat };
    private readonly List<EquipmentDetails> equipmentDetails = new();

    /// <summary>The dressed character on the battlefield; none in scenes without one.</summary>
    public NecromancerView? Character { get; set; }

    /// <summary>The celebration a bought piece opens; none in scenes without a shop.</summary>
    public PurchaseView? Celebration { get; set; }

    protected override string SAVE_FILE => "character.save";

    public static double HeadModifier => Modifier(EquipmentType.Head);

    public static double BodyModifier => Modifier(EquipmentType.Body);

    public static double StaffModifier => Modifier(EquipmentType.Staff);

    public static double OffHandModifier => Modifier(EquipmentType.OffHand);

    /// <summary>The four pieces' power together, what minion health and damage are multiplied by.</summary>
    public static double EquipmentModifier => Math.Max(1, HeadModifier * BodyModifier * StaffModifier * OffHandModifier);

    public static int HeadTier => Tier(EquipmentType.Head);

    public static int BodyTier => Tier(EquipmentType.Body);

    public static int StaffTier => Tier(EquipmentType.Staff);

    public static int OffHandTier => Tier(EquipmentType.OffHand);

    public static int Tier(EquipmentType type) => Instance?.owned[(int)type] ?? MinTier;

    public static int VisualTier(EquipmentType type) => Instance?.visual[(int)type] ?? MinTier;

    /// <summary>Shows an owned tier's look on the character at once.</summary>
    public static void SetVisualTier(EquipmentType type, int tier)
    {
        var manager = Instance;
        if (manager == null) return;
        manager.StartRoutine(manager.UpdateLook(type, Math.Clamp(tier, MinTier, MaxTier), 0));
    }

    /// <summary>Power of one piece at a tier: 1 at tier 1, never below 1.</summary>
    public static double Modifier(EquipmentType type, int tier) =>
        Instance is { } m ? Math.Max(1, PowerCurve.At(m.modifiers[(int)type], tier)) : 1;

    public static double Modifier(EquipmentType type) => Modifier(type, Tier(type));

    /// <summary>Relative power one piece gains from its owned tier to <paramref name="endTier"/>; 0 when that is no gain.</summary>
    public static double CalculateDifference(EquipmentType type, int endTier)
    {
        var current = Modifier(type);
        var target = Modifier(type, endTier);
        return current >= target ? 0 : target / current - 1;
    }

    /// <summary>The sprite labels of a tier's look; none before the document is read.</summary>
    public static EquipmentDetails? Details(int tier) =>
        Instance is { } m && tier >= MinTier && tier <= m.equipmentDetails.Count ? m.equipmentDetails[tier - 1] : null;

    public static void Save() => Instance?.CreateSaveFile(false);

    /// <summary>The character raises its staff while the summon button is held.</summary>
    public static void SummonMode(bool active) => Instance?.Character?.Animator.SetBool(AnimatorParameters.IsChanting, active);

    public void SetHeadTier(int tier, bool force) => SetTier(EquipmentType.Head, tier, force);

    public void SetBodyTier(int tier, bool force) => SetTier(EquipmentType.Body, tier, force);

    public void SetStaffTier(int tier, bool force) => SetTier(EquipmentType.Staff, tier, force);

    public void SetOffHandTier(int tier, bool force) => SetTier(EquipmentType.OffHand, tier, force);

    /// <summary>Raises the owned tier (or sets it with <paramref name="force"/>) and puts the new look on after the celebration.</summary>
    public void SetTier(EquipmentType type, int tier, bool force)
    {
        tier = Math.Clamp(tier, MinTier, MaxTier);
        if (owned[(int)type] >= tier && !force) return;
        owned[(int)type] = tier;
        StartRoutine(UpdateLook(type, tier, PurchaseLookDelay));
        AnalyticsManager.EquipmentBought(AnalyticsName(type), tier);
    }

    /// <summary>The piece's name in the equipment reports.</summary>
    public static string AnalyticsName(EquipmentType type) => type switch
    {
        EquipmentType.Head => "Hood",
        EquipmentType.Body => "Robe",
        EquipmentType.Staff => "Staff",
        _ => "Offhand",
    };

    protected internal override void Awake()
    {
        base.Awake();
        SummonButton.SummonModeChanged += SummonMode;
    }

    protected internal override void OnDestroy()
    {
        SummonButton.SummonModeChanged -= SummonMode;
        base.OnDestroy();
    }

    protected override CharacterSaveFile CreateSaveData() => new()
    {
        HeadTier = owned[0], BodyTier = owned[1], StaffTier = owned[2], OffHandTier = owned[3],
        HeadTierVisual = visual[0], BodyTierVisual = visual[1], StaffTierVisual = visual[2], OffHandTierVisual = visual[3],
    };

    protected override void LoadSaveData(CharacterSaveFile save)
    {
        int[] ownedRead = { save.HeadTier, save.BodyTier, save.StaffTier, save.OffHandTier };
        int[] visualRead = { save.HeadTierVisual, save.BodyTierVisual, save.StaffTierVisual, save.OffHandTierVisual };
        for (var i = 0; i < owned.Length; i++)
        {
            owned[i] = Math.Clamp(ownedRead[i], MinTier, MaxTier);
            // A look never stored shows the owned tier.
            visual[i] = visualRead[i] <= 0 ? owned[i] : Math.Min(visualRead[i], MaxTier);
        }
    }

    protected override IEnumerator Initialize(bool loadedSaveFile)
    {
        JsonTreeNode.TryParse(RemoteConfigService.Instance?.GetJson(RemoteKey, "{}") ?? "{}", out var document);
        for (var i = 0; i < PieceKeys.Length; i++)
            modifiers[i] = PowerCurve.Build(document["powerModifiers"][PieceKeys[i]], MaxTier);
        equipmentDetails.Clear();
        for (var tier = MinTier; tier <= MaxTier; tier++) equipmentDetails.Add(EquipmentDetails.From(document["T" + tier]));

        if (!loadedSaveFile)
        {
            Array.Fill(owned, MinTier);
            Array.Fill(visual, MinTier);
        }
        else
        {
            foreach (var type in Enum.GetValues<EquipmentType>()) StartRoutine(UpdateLook(type, visual[(int)type], 0));
        }
        yield return null;
    }

    private IEnumerator UpdateLook(EquipmentType type, int tier, float delay)
    {
        if (delay > 0)
        {
            if (IdleManager.GameTime > 1) Celebration?.Open();
            yield return new WaitForSeconds(delay);
        }
        ApplyLabels(type, Details(tier));
        visual[(int)type] = tier;
    }

    // The off-hand has no parts to dress: its conditional pieces follow the visual tier by themselves.
    private void ApplyLabels(EquipmentType type, EquipmentDetails? details)
    {
        if (Character == null || details == null) return;
        foreach (var selector in EquipmentDetails.Selectors(type)) Dress(selector, details.Label(selector));
    }

    // An empty label (a tier the document leaves out) keeps the part as it is.
    private void Dress(string selector, string label)
    {
        if (label.Length > 0) Character!.Selector(selector).SetLabel(label);
    }
}

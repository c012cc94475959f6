using Quorvath.Idle;
using Quorvath.Platform.Json;
using Quorvath.Progression;

namespace Quorvath.Battlefield;

/// <summary>Gashan's aid: a group of minions of random owned types summoned at once, even past the field's cap.</summary>
public sealed class GashanAidController : BoostController
{
    public const string JSON_KEY = "gashanAid";

    private int amount;

    public static GashanAidController? Instance { get; private set; }

    /// <summary>Units per grant with research, whole.</summary>
    public static int Amount => Whole((1 + ResearchManager.Reliquary.Modifier) * (Instance?.amount ?? 0));

    /// <summary>Units per grant before research.</summary>
    public int BaseAmount => amount;

    protected override string JsonKey => JSON_KEY;

    public override void Activate() => SpawnManager.SpawnEx(null, Amount, SummonButton.SpawnDelay, null);

    protected internal override void Awake() => Instance = this;

    protected internal override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void ReadValues(JsonTreeNode values)
    {
        amount = values["amount"].AsInt;
        cooldown = values["cooldown"].AsDouble;
        lifetime = values["lifetime"].AsDouble;
    }

    // With the field full the icon keeps what it shows: a shown icon stays, a hidden one waits for room.
    protected override void UpdateIcon()
    {
        if (!active) ShowIcon(false);
        else if (SpawnManager.Count < IdleManager.MAX_GENERATOR_SPAWNS) ShowIcon(true);
    }
}

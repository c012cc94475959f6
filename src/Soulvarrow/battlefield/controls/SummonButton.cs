using System.Collections;
using System.Globalization;
using System.Numerics;
using Quorvath.Foundation;
using Quorvath.Idle;
using Quorvath.Platform.Engine;
using Quorvath.Platform.Engine.Routines;
using Quorvath.Platform.Input;
using Quorvath.Platform.Json;
using Quorvath.Platform.Logging;
using Quorvath.Platform.RemoteConfig;
using Quorvath.Platform.Rendering;
using Quorvath.Platform.UI;
using Quorvath.Progression;

namespace Quorvath.Battlefield;

/// <summary>
/// The summon button: each press spends a charge cell for units of a random owned type under the finger,
/// a held finger spends one every <see cref="HoldInterval"/> seconds, cells refill one at a time, and
/// spending the last one locks the button for a while. It sits on the node of its <see cref="Button"/>.
/// </summary>
public sealed class SummonButton : Component
{
    public const string RemoteKey = "Summon Button";
    public const string FullText = "Full";
    public const string SummonText = "Summon";
    public const float SpawnDelay = 0.025f;
    public const float HoldInterval = 0.1f;
    public const float RechargePause = 1f;

    // A recharge time at or below zero would fill every cell in one frame and divide the fill by zero.
    public const float MinimumRechargeTime = 0.05f;

    private readonly List<SummonCell> cells = new();
    private int charges;
    private bool isFull;
    private bool onCooldown;
    private double rechargeStart;
    private Vector2 initChargeScale = Vector2.One;
    private Vector2 initChargeActiveScale = Vector2.One;
    private Routine? holdRoutine;
    private Routine? rechargeRoutine;
    private bool holdPending;
    private int pressPointer = -1;
    private bool ready;
    private bool fullnessStale;
    private Button? button;

    public static SummonButton? instance { get; private set; }

    /// <summary>The necromancer's summoning pose: true while the player summons, false when the cells rest.</summary>
    public static event Action<bool>? SummonModeChanged;

    public int CONFIG_CELL_START_AMOUNT { get; set; } = 10;

    public float CONFIG_CELL_RECHARGE_TIME { get; set; } = 1;

    public int CONFIG_CELL_SPAWN_AMOUNT { get; set; } = 1;

    public float CONFIG_ALL_CELLS_EMPTY_COOLDOWN { get; set; } = 5;

    public bool useRemote { get; set; } = true;

    public float particleMaxScaleModifier { get; set; } = 1;

    public float particleScaleBreakPoint { get; set; } = 0.5f;

    /// <summary>The box the cells are laid out in, left to right; it widens with the cell count.</summary>
    public SceneNode? cellContainer { get; set; }

    /// <summary>Builds one cell; its node carries a <see cref="SummonCell"/>.</summary>
    public Template? cellTemplate { get; set; }

    public Label? label { get; set; }

    /// <summary>The glow that grows as the cells charge.</summary>
    public SceneNode? ChannelModeCharge { get; set; }

    /// <summary>The ring shown once the cells are (nearly) all charged.</summary>
    public SceneNode? ChannelModeActive { get; set; }

    public IReadOnlyList<SummonCell> Cells => cells;

    public int Charges
    {
        get => charges;
        set => SetCharges(value);
    }

    public bool IsFull
    {
        get => isFull;
        private set
        {
            isFull = value;
            if (label != null) label.Text = value ? FullText : SummonText;
        }
    }

    public bool OnCooldown => onCooldown;

    /// <summary>True once the configuration is read and the cells are built.</summary>
    public bool IsReady => ready;

    public int CellAmount => CONFIG_CELL_START_AMOUNT + (int)ResearchManager.SummoningStone.Modifier;

    public int CELL_MIN_AMOUNT => CONFIG_CELL_START_AMOUNT;

    public int CELL_MAX_AMOUNT =>
        CONFIG_CELL_START_AMOUNT + (int)ResearchManager.SummoningStone.ModifierPreview(ResearchManager.SummoningStone.tierMax);

    public float CellRechargeTime =>
        Math.Max(MinimumRechargeTime, CONFIG_CELL_RECHARGE_TIME + (float)ResearchManager.HandOfGashan.Modifier);

    protected internal override void Awake()
    {
        instance = this;
        button = GetComponent<Button>();
        if (button == null) return;
        button.OnPointerDown += PointerDown;
        button.OnPointerUp += PointerUp;
    }

    protected internal override void OnEnable()
    {
        EventManager.RESEARCH_PURCHASED += OnResearchPurchased;
        EventManager.MINION_START += OnMinionCountChanged;
        EventManager.MINION_DESTROY += OnMinionCountChanged;
        fullnessStale = true;
    }

    protected internal override void OnDisable()
    {
        EventManager.RESEARCH_PURCHASED -= OnResearchPurchased;
        EventManager.MINION_START -= OnMinionCountChanged;
        EventManager.MINION_DESTROY -= OnMinionCountChanged;
        // A hidden button gets no release for the press it had.
        pressPointer = -1;
        holdPending = false;
    }

    protected internal override void Start() => StartRoutine(LoadAndReset());

    protected internal override void Update()
    {
        // A removed unit is still counted while its removal runs, so the field is counted again a frame later.
        if (!fullnessStale) return;
        fullnessStale = false;
        IsFull = SpawnManager.Count >= IdleManager.MAX_GENERATOR_SPAWNS;
    }

    protected internal override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>One summon: a cell for <see cref="CONFIG_CELL_SPAWN_AMOUNT"/> units of a random owned type under the finger.</summary>
    public void OnClick()
    {
        if (charges <= 0 || IsFull) return;
        var owned = IdleManager.GeneratorsList;
        if (owned.Count == 0) return;
        BattleSounds.PlaySummonTap();
        var generator = owned[Runtime.Random.Next(owned.Count)];
        SpawnManager.SpawnEx(generator, CONFIG_CELL_SPAWN_AMOUNT, SpawnDelay, PointerWorldPoint());
        SetSummonMode(true);
        Charges = charges - 1;
    }

    /// <summary>A full set of cells for the current research; ends a hold, a recharge and a lock-out.</summary>
    public void ResetCells()
    {
        StopAllRoutines();
        holdPending = false;
        var amount = Math.Max(0, CellAmount);
        if (cellContainer != null)
        {
            var max = CELL_MAX_AMOUNT;
            var share = max > 0 ? Math.Clamp((float)amount / max, 0, 1) : 1;
            var box = UIRect.Of(cellContainer);
            box.AnchorMin = Vector2.Zero;
            box.AnchorMax = new Vector2(0.4f + 0.6f * share, 1);
        }

        foreach (var cell in cells) Scene.Destroy(cell.Node);
        cells.Clear();
        for (var i = 0; i < amount; i++) cells.Add(CreateCell(i, amount));
        charges = amount;
        onCooldown = false;
        UpdateEffects(1);
        GameLog.Info(string.Format(CultureInfo.InvariantCulture, "[SummonButton] Cells reset: {0} cells, {1}s recharge.", amount, CellRechargeTime));
    }

    private IEnumerator LoadAndReset()
    {
        yield return new WaitUntil(() => SettingsManager.IsReady && ResearchManager.IsReady);
        LoadConfig();
        SetupAnimations();
        ResetCells();
        ready = true;
    }

    private void LoadConfig()
    {
        if (!useRemote) return;
        var text = RemoteConfigService.Instance?.GetJson(RemoteKey, "{}") ?? "{}";
        if (!JsonTreeNode.TryParse(text, out var values) || values is not JsonObjectNode)
        {
            GameLog.Warning("[SummonButton] Couldn't load remote config, using default values");
            return;
        }
        CONFIG_CELL_RECHARGE_TIME = values["cell_recharge_time"].AsFloat;
        CONFIG_CELL_START_AMOUNT = values["cell_start_amount"].AsInt;
        CONFIG_CELL_SPAWN_AMOUNT = values["cell_spawn_amount"].AsInt;
        CONFIG_ALL_CELLS_EMPTY_COOLDOWN = values["all_cells_empty_cooldown"].AsFloat;
    }

    private void SetupAnimations()
    {
        if (ChannelModeCharge != null) initChargeScale = ChannelModeCharge.LocalScale;
        if (ChannelModeActive != null) initChargeActiveScale = ChannelModeActive.LocalScale;
    }

    private SummonCell CreateCell(int index, int amount)
    {
        var node = cellTemplate != null && cellContainer != null
            ? Scene.Instantiate(cellTemplate, cellContainer)
            : Scene.CreateNode("Cell", cellContainer ?? Node);
        var rect = UIRect.Of(node);
        rect.AnchorMin = new Vector2((float)index / amount, 0);
        rect.AnchorMax = new Vector2((float)(index + 1) / amount, 1);
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = Vector2.Zero;
        var cell = node.GetComponent<SummonCell>() ?? node.AddComponent<SummonCell>();
        cell.SetFill(1);
        return cell;
    }

    private void SetCharges(int value)
    {
        var old = charges;
        var amount = cells.Count;
        if (old >= 0 && old < amount) cells[old].SetFill(0);
        charges = value;
        if (value < old) UpdateEffects(0);
        if (value >= 0 && value < amount) cells[value].SetFill(0);
        if (value > 0 && value <= amount) cells[value - 1].SetFill(1);
        if (value != 0) return;
        StopAllRoutines();
        holdPending = false;
        StartRoutine(Cooldown());
    }

    private void PointerDown(PointerEvent e)
    {
        // One finger at a time: a second one must not start a second hold.
        if (pressPointer >= 0 || onCooldown || charges == 0) return;
        pressPointer = e.PointerId;
        StopRoutine(rechargeRoutine);
        holdPending = true;
        holdRoutine = StartRoutine(Hold());
    }

    private void PointerUp(PointerEvent e)
    {
        if (e.PointerId != pressPointer) return;
        StopRoutine(holdRoutine);
        // A press released before the hold's first step still summons once.
        if (holdPending)
        {
            holdPending = false;
            OnClick();
        }
        pressPointer = -1;
        if (!onCooldown && charges >= 2) rechargeRoutine = StartRoutine(RechargeCell());
    }

    private IEnumerator Hold()
    {
        yield return null;
        while (true)
        {
            if (charges <= 0) yield break;
            holdPending = false;
            OnClick();
            yield return new WaitForSeconds(HoldInterval);
        }
    }

    private IEnumerator RechargeCell()
    {
        yield return null;
        SetSummonMode(false);
        yield return new WaitForSeconds(RechargePause);
        if (charges >= CellAmount) yield break;
        rechargeStart = Time.Time;
        while (true)
        {
            var now = Time.Time;
            while (now - rechargeStart >= CellRechargeTime)
            {
                Charges = charges + 1;
                if (charges >= CellAmount || charges >= cells.Count) yield break;
                rechargeStart = now;
            }
            var progress = (float)((now - rechargeStart) / CellRechargeTime);
            cells[charges].SetFill(progress);
            UpdateEffects(progress);
            yield return null;
        }
    }

    private IEnumerator Cooldown()
    {
        onCooldown = true;
        SetSummonMode(false);
        yield return new WaitForSeconds(CONFIG_ALL_CELLS_EMPTY_COOLDOWN - RechargePause);
        rechargeRoutine = StartRoutine(RechargeCell());
        onCooldown = false;
    }

    private void UpdateEffects(float progress)
    {
        var n = CellAmount;
        var c = charges;
        var max = particleMaxScaleModifier;
        var breakPoint = particleScaleBreakPoint;
        float scale;
        if (c >= n)
        {
            ChannelModeActive?.SetActive(true);
            scale = max;
        }
        else if (c == n - 1)
        {
            ChannelModeActive?.SetActive(true);
            scale = breakPoint + (max - breakPoint) * progress;
        }
        else
        {
            var lo = max * breakPoint * (c - 1) / (n - 1);
            var hi = max * breakPoint * c / (n - 1);
            scale = lo + (hi - lo) * progress;
        }
        // With no cell left the lower bound goes below zero; an effect cannot shrink past nothing.
        scale = Math.Max(0, scale);
        if (ChannelModeCharge != null) ChannelModeCharge.LocalScale = initChargeScale * scale;
        if (ChannelModeActive != null) ChannelModeActive.LocalScale = initChargeActiveScale * scale;
    }

    /// <summary>The world point under the pressing finger, at depth 0; none without a camera or a known pointer.</summary>
    private Vector3? PointerWorldPoint()
    {
        var camera = Scene.FindSystem<RenderWorld>()?.MainCamera;
        var at = Scene.FindSystem<PointerInput>()?.LastPosition(pressPointer);
        if (camera == null || at is not { } canvas) return null;
        var world = camera.CanvasToWorld(canvas);
        return new Vector3(world.X, world.Y, 0);
    }

    private void OnResearchPurchased(ResearchUpgradeType type, bool max)
    {
        if (ready) ResetCells();
    }

    private void OnMinionCountChanged(MinionController minion) => fullnessStale = true;

    private static void SetSummonMode(bool summoning) => SummonModeChanged?.Invoke(summoning);
}

using System.Collections;
using System.Globalization;
using System.Text.RegularExpressions;
using Quorvath.Platform.Engine;
using Quorvath.Platform.Engine.Routines;
using Quorvath.Platform.UI;
using Quorvath.UI;

namespace Quorvath.Idle;

/// <summary>
/// The popup that presents a minion type just bought. Its parts appear one after another; a tap on the popup
/// after <see cref="minRevealDuration"/> shows the rest at once, and a tap once all is shown closes it.
/// </summary>
public sealed partial class MinionUnlockView : Popup
{
    public const string HealthFormat = "<size=150%><sprite name=\"icon_heart\"></size> {0}";
    public const string DamageFormat = "<size=150%><sprite name=\"icon_sword\"></size> {0}";
    public const string PowerFormat = "<size=150%><sprite name=\"icon_power\"></size> {0}";

    // While it opens the popup sits on its own layer; the reveal moves it back to the interface layer.
    private const int OpeningLayer = 17;
    private const int InterfaceLayer = 5;

    private readonly List<LayoutElement> layouts = new();
    private bool requireUpdate = true;
    private long shownFrame;
    private DateTime activatedAt;
    private Routine? sequence;

    /// <summary>Seconds after opening before a tap may skip the reveal.</summary>
    public float minRevealDuration = 1f;

    public Label? HealthText { get; set; }

    public Label? DamageText { get; set; }

    public Label? PowerText { get; set; }

    public Label? SpawnText { get; set; }

    public Label? KindText { get; set; }

    public Label? SplashText { get; set; }

    public Label? NameText { get; set; }

    public SceneNode? SplashImage { get; set; }

    /// <summary>One page per minion type, in type order.</summary>
    public PageScroller? Animations { get; set; }

    /// <summary>The popup's background: a tap on it skips or closes.</summary>
    public Button? Background { get; set; }

    public List<RevealObject> RevealObjects { get; } = new();

    public bool IsRevealed { get; private set; }

    public bool IsReady { get; private set; }

    public bool IsShown => Node.ActiveInHierarchy;

    /// <summary>"GraveWolf" as "Grave Wolf".</summary>
    public static string DisplayName(GeneratorType type) => WordBreak().Replace(type.ToString(), "$1 $2");

    public static string Kind(GeneratorType type) => type switch
    {
        GeneratorType.Skeleton or GeneratorType.FlyingSkull or GeneratorType.SkeletonWarrior
            or GeneratorType.EliteSkeleton or GeneratorType.Gargantuan => "Skeletal",
        GeneratorType.Zombie or GeneratorType.GraveWolf or GeneratorType.Ghoul or GeneratorType.Frankenzombie => "Zombie",
        GeneratorType.Ghost or GeneratorType.Wraith or GeneratorType.WraithLord => "Ghost",
        _ => "Unknown",
    };

    /// <summary>The splash size of the type's hits; empty for types that strike one foe.</summary>
    public static string Splash(GeneratorType type) => type switch
    {
        GeneratorType.FlyingSkull => "Large",
        GeneratorType.Gargantuan or GeneratorType.Frankenzombie => "Medium",
        _ => "",
    };

    /// <summary>Fills the popup with the type's numbers and opens it.</summary>
    public void UnlockMinion(IGenerator generator)
    {
        var health = generator.Health;
        var damage = generator.Damage;
        SetText(HealthText, string.Format(HealthFormat, NumberFilter.Format(health)));
        SetText(DamageText, string.Format(DamageFormat, NumberFilter.Format(damage)));
        SetText(PowerText, string.Format(PowerFormat, NumberFilter.Format(health + damage)));
        SetText(NameText, DisplayName(generator.Type));
        SetText(SpawnText, generator.SpawnTime.ToString(CultureInfo.InvariantCulture) + "s");
        SetText(KindText, Kind(generator.Type));
        var splash = Splash(generator.Type);
        SetText(SplashText, splash);
        SplashImage?.SetActive(splash.Length > 0);
        Node.SetActive(true);
        Animations?.GoToPage((int)generator.Type, animate: false);
    }

    /// <summary>A tap on the popup: too early does nothing, during the reveal shows all, after it closes.</summary>
    public void BackgroundClicked()
    {
        if (!IsReady) return;
        if (IsRevealed)
        {
            Node.SetActive(false);
            return;
        }
        if ((Runtime.Clock.UtcNow - activatedAt).TotalSeconds > minRevealDuration) RevealAll();
    }

    public override void Back() => BackgroundClicked();

    protected internal override void Awake()
    {
        base.Awake();
        if (Background != null) Background.OnClick += BackgroundClicked;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        Node.Layer = OpeningLayer;
        shownFrame = Time.FrameCount;
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        StopRoutine(sequence);
        sequence = null;
        foreach (var layout in layouts) Scene.Destroy(layout);
        layouts.Clear();
        IsReady = false;
        requireUpdate = true;
    }

    protected internal override void Update()
    {
        if (!requireUpdate || Time.FrameCount <= shownFrame) return;
        activatedAt = Runtime.Clock.UtcNow;
        PrepareReveal();
        foreach (var item in RevealObjects) Conceal(item);
        IsRevealed = false;
        IsReady = true;
        sequence = StartRoutine(RevealInTurn());
        requireUpdate = false;
    }

    // Each object keeps its place in the layout while it is hidden.
    private void PrepareReveal()
    {
        Scene.GetSystem<LayoutSystem>().Rebuild();
        foreach (var item in RevealObjects)
        {
            if (item.Object == null) continue;
            if (!item.disableObject)
            {
                item.Components.Clear();
                item.Components.AddRange(item.Object.Components.Where(c => c is not UIRect and not LayoutElement));
            }
            if (item.Object.GetComponent<LayoutElement>() != null) continue;
            var size = UIRect.Of(item.Object).Size;
            layouts.Add(item.Object.AddComponent(new LayoutElement { PreferredWidth = size.X, PreferredHeight = size.Y }));
        }
    }

    private IEnumerator RevealInTurn()
    {
        yield return new WaitUntil(() => IsReady);
        Node.Layer = InterfaceLayer;
        foreach (var item in RevealObjects)
        {
            if (item.DelayBefore > 0) yield return new WaitForSeconds(item.DelayBefore);
            Show(item);
        }
        IsRevealed = true;
        sequence = null;
    }

    private void RevealAll()
    {
        StopRoutine(sequence);
        sequence = null;
        Node.Layer = InterfaceLayer;
        foreach (var item in RevealObjects) Show(item);
        IsRevealed = true;
    }

    private static void Conceal(RevealObject item) => SetRevealed(item, false);

    private static void Show(RevealObject item) => SetRevealed(item, true);

    private static void SetRevealed(RevealObject item, bool shown)
    {
        if (item.disableObject)
        {
            item.Object?.SetActive(shown);
            return;
        }
        foreach (var component in item.Components) component.Enabled = shown;
    }

    private static void SetText(Label? label, string text)
    {
        if (label != null) label.Text = text;
    }

    [GeneratedRegex("([a-z])([A-Z])")]
    private static partial Regex WordBreak();
}

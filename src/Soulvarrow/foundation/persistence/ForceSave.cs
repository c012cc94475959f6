/*
 * Two routines divide the work: a counter ticks while the component is enabled, and a bounce does
 * the writing. Both the counter and the game events go through SaveAll, which restarts the bounce;
 * the bounce then calls CreateSaveFile on one manager after another. When its pass ends it zeroes
 * the time field the counter uses, so a save caused by an event also postpones the next periodic
 * one.
 */
using System.Collections;
using Quorvath.Idle;
using Quorvath.Platform.Engine;
using Quorvath.Platform.Engine.Routines;
using Quorvath.Platform.Logging;

namespace Quorvath.Foundation;

/// <summary>
/// Saves every manager every minute and shortly after a purchase, level-up or prestige. Requests
/// that arrive close together collapse into one save after the last of them, outside tutorials.
/// </summary>
public sealed class ForceSave : Component
{
    private const double BounceSeconds = 3;

    private IPersistantManager[] persistantManagers = Array.Empty<IPersistantManager>();
    private Routine? timer;
    private Routine? bounce;
    private int time;

    public int SECONDS_BETWEEN_FORCE_SAVE { get; set; } = 60;

    protected internal override void Awake()
    {
        // The list is taken once, so a manager that joins the scene later is not saved from here.
        persistantManagers = Scene.FindObjectsOfType<IPersistantManager>().ToArray();
        GameLog.Info($"[ForceSave] Awake: {persistantManagers.Length} managers to save.");
    }

    protected internal override void OnEnable()
    {
        // Each subscription needs its match in OnDisable, or disabling and enabling again would
        // attach the handler twice.
        EventManager.PRESTIGE += SaveAll;
        EventManager.RESEARCH_PURCHASED += OnResearchPurchased;
        EventManager.NECROMANCER_LEVEL_UP += SaveAll;
        EventManager.MINION_LEVEL_UP += SaveAll;
        EventManager.MINION_MILESTONE_REACHED += SaveAll;
        timer = StartRoutine(CountSeconds());
    }

    protected internal override void OnDisable()
    {
        EventManager.PRESTIGE -= SaveAll;
        EventManager.RESEARCH_PURCHASED -= OnResearchPurchased;
        EventManager.NECROMANCER_LEVEL_UP -= SaveAll;
        EventManager.MINION_LEVEL_UP -= SaveAll;
        EventManager.MINION_MILESTONE_REACHED -= SaveAll;
        StopRoutine(timer);
    }

    protected internal override void OnDestroy() => StopAllRoutines();

    /// <summary>Starts the bounce again, so only the last of several quick requests saves.</summary>
    public void SaveAll()
    {
        StopRoutine(bounce);
        bounce = StartRoutine(BounceSave());
    }

    private void OnResearchPurchased(ResearchUpgradeType type, bool max) => SaveAll();

    private IEnumerator CountSeconds()
    {
        while (IsActiveAndEnabled)
        {
            yield return new WaitForSeconds(1);
            time++;
            // The comparison is strict: with the default of 60, the 61st tick requests the save.
            if (time > SECONDS_BETWEEN_FORCE_SAVE)
            {
                time = 0;
                SaveAll();
            }
        }
    }

    private IEnumerator BounceSave()
    {
        yield return new WaitWhile(() => TutorialProgress.IsPlaying);
        yield return new WaitForSeconds(BounceSeconds);
        // A tutorial may have begun during the three seconds, so the condition is asked again just
        // before writing.
        yield return new WaitWhile(() => TutorialProgress.IsPlaying);
        foreach (var manager in persistantManagers)
        {
            // One manager's disk trouble must not keep the others from saving.
            try
            {
                manager.CreateSaveFile(false);
            }
            catch (Exception e)
            {
                GameLog.Error($"[ForceSave] {manager.GetType().Name} could not save: {e.Message}", e);
            }
            // Spreads the writes over frames. A SaveAll that arrives during this wait stops the
            // pass, and the new bounce starts again from the first manager.
            yield return WaitForEndOfFrame.Instance;
        }
        time = 0;
    }
}

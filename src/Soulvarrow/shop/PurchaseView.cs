/*
 * Plays the celebration as a routine on a node that is switched on and off. Open puts the parts
 * back to their start, shows the figure and starts Animate, which runs the flash, then the pop,
 * then unlocks the close button; Update turns the rays meanwhile. Close stops all of it and
 * restores the figure. SetDescription may come before or after Open, since resetting the parts
 * changes their scale and leaves the text.
 */
using System.Collections;
using System.Numerics;
using Quorvath.Platform.Engine;
using Quorvath.Platform.Engine.Routines;
using Quorvath.Platform.Tweening;
using Quorvath.Platform.UI;
using Quorvath.UI;

namespace Quorvath.Shop;

/// <summary>
/// The celebration of a bought piece: rays turn behind the necromancer, a flash covers the moment the new look goes
/// on, and the congratulation and the power gained pop in. It can be closed once the animation has ended.
/// </summary>
public sealed class PurchaseView : Popup
{
    public const string Title = "New Equipment!";

    /// <summary>Degrees per second of the rays.</summary>
    private const float RaySpeed = 30;

    private Routine? animation;
    private bool rotating;
    private bool figureWasShown;

    public SceneNode? RotatingBackground { get; set; }

    public SceneNode? FlashOverlay { get; set; }

    public SceneNode? CongratulationTitle { get; set; }

    public Label? Description { get; set; }

    public Button? CloseButton { get; set; }

    /// <summary>The necromancer shown in the celebration.</summary>
    public SceneNode? CharacterFigure { get; set; }

    public bool IsOpen => Node.ActiveSelf;

    public void Open()
    {
        if (IsOpen) StopAnimation();
        Node.SetActive(true);
        ResetParts();
        // Stays locked for the length of Animate, about 2.65 seconds of waits, and Back obeys the
        // same lock.
        if (CloseButton != null) CloseButton.Interactable = false;
        // Read before the figure is switched on, so Close can put back the state found here.
        figureWasShown = CharacterFigure?.ActiveSelf ?? false;
        CharacterFigure?.SetActive(true);
        rotating = true;
        animation = StartRoutine(Animate());
    }

    public void Close()
    {
        if (!IsOpen) return;
        StopAnimation();
        ResetParts();
        if (Description != null) Description.Text = "";
        if (CloseButton != null) CloseButton.Interactable = true;
        CharacterFigure?.SetActive(figureWasShown);
        Node.SetActive(false);
    }

    /// <summary>The power the bought piece adds, shown under the title.</summary>
    public void SetDescription(string text)
    {
        if (Description != null) Description.Text = text;
    }

    public override void Back()
    {
        // Without a close button nothing would ever unlock, so Back then closes at once.
        if (CloseButton?.Interactable ?? true) Close();
    }

    protected internal override void Awake()
    {
        base.Awake();
        if (CloseButton != null) CloseButton.OnClick += Close;
    }

    protected internal override void Update()
    {
        // Unscaled time keeps the rays turning at the same speed when the game's time scale
        // changes.
        if (rotating && RotatingBackground != null) RotatingBackground.LocalRotation += RaySpeed * Runtime.Time.UnscaledDeltaTime;
    }

    private IEnumerator Animate()
    {
        yield return new WaitForSeconds(2);
        yield return ScaleAndWait(FlashOverlay, Vector2.One, 0.2f, 0.2f);
        // Waits only 0.05 of the 0.2 seconds the flash takes to shrink, so the title starts to pop
        // while the flash is still fading.
        yield return ScaleAndWait(FlashOverlay, Vector2.Zero, 0.2f, 0.05f);
        Pop(1.1f);
        yield return new WaitForSeconds(0.2f);
        Pop(1f);
        yield return new WaitForSeconds(0.2f);
        if (CloseButton != null) CloseButton.Interactable = true;
        rotating = false;
    }

    private void Pop(float scale)
    {
        if (CongratulationTitle != null) Tweens.Scale(CongratulationTitle, new Vector2(scale), 0.2f);
        if (Description != null) Tweens.Scale(Description.Node, new Vector2(scale), 0.2f);
    }

    private static IEnumerator ScaleAndWait(SceneNode? node, Vector2 to, float time, float wait)
    {
        if (node != null) Tweens.Scale(node, to, time);
        yield return new WaitForSeconds(wait);
    }

    private void ResetParts()
    {
        if (RotatingBackground != null) RotatingBackground.LocalRotation = 0;
        foreach (var part in new[] { FlashOverlay, CongratulationTitle, Description?.Node })
        {
            if (part == null) continue;
            // A tween still running would go on writing the scale and undo the zero that hides the
            // part.
            Tweens.Stop(part);
            part.LocalScale = Vector2.Zero;
        }
    }

    private void StopAnimation()
    {
        if (animation != null) StopRoutine(animation);
        animation = null;
        rotating = false;
    }
}

/*
 * Picked by each Tweens starter to tell the new Tween what it drives.
 */
namespace Quorvath.Platform.Tweening;

internal enum TweenKind
{
    Move,
    MoveAnchored,
    Scale,
    ShakePosition,
    ShakeScale,
    PunchPosition,
    PunchScale,
    Value,
}

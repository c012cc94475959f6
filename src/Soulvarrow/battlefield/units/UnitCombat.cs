using Quorvath.Platform.Animation;
using Quorvath.Platform.Engine;

namespace Quorvath.Battlefield;

/// <summary>What minion and enemy units do alike in a fight; each controller keeps its own behaviour.</summary>
public static class UnitCombat
{
    /// <summary>One strike on every unit in a zone.</summary>
    public static void StrikeZone<T>(IReadOnlyList<T> struck, double damage) where T : IStrikable
    {
        for (var i = 0; i < struck.Count; i++) struck[i].TakeHit(damage);
    }

    /// <summary>A strike landed: the unit flashes white and a spark flies where it stands.</summary>
    public static void ShowHit(UnitView? view, SceneNode unit)
    {
        view?.HitFlash.Flash();
        ParticleManager.HitSpark(unit.Position, unit.LossyScale.Y);
    }

    /// <summary>A unit fell: its view fades and grave dust rises where it stood.</summary>
    public static void ShowDeath(UnitView? view, SceneNode unit)
    {
        view?.DeathFade.Play();
        ParticleManager.DeathPuff(unit.Position, unit.LossyScale.Y);
    }

    /// <summary>Lower units are drawn in front: the view's depth follows its height below the wave's spawn area.</summary>
    public static void UpdateDepth(UnitView? view)
    {
        if (view == null || WaveField.Instance?.SpawnArea is not { } area) return;
        var viewNode = view.Node;
        var local = viewNode.LocalPosition;
        var depth = (area.Bounds.Center.Y - viewNode.Position.Y) / -10f;
        if (local.Z != depth) viewNode.LocalPosition = local with { Z = depth };
    }
}

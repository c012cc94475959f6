using Quorvath.Platform.Engine;

namespace Quorvath.Battlefield;

/// <summary>On a map piece's barricade: once it is beaten, its wreck is left lying where it stood.</summary>
public sealed class BarricadeWreck : Component
{
    private EnemyController? barricade;

    protected internal override void Awake() => barricade = GetComponent<EnemyController>();

    protected internal override void OnDestroy()
    {
        // Only a beaten barricade leaves a wreck; one removed with its piece or the scene does not.
        if (barricade == null || barricade.Health > 0) return;
        Scene.Instantiate(SceneryTemplates.BarricadeDebris, UnitContainers.Effects(Scene), Node.Position);
    }
}

using Quorvath.Idle;
using Quorvath.Platform.Engine;

namespace Quorvath.Progression;

/// <summary>Entries of a page that stand for one minion type each show only while the economy owns that type.</summary>
public static class OwnedMinion
{
    public static void ShowWhileOwned(GeneratorType type, SceneNode entry)
    {
        var owned = IdleManager.GetSingleGenerator(type, null) != null;
        if (entry.ActiveSelf != owned) entry.SetActive(owned);
    }
}

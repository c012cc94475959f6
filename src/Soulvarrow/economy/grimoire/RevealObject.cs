using Quorvath.Platform.Engine;

namespace Quorvath.Idle;

/// <summary>One step of the unlock popup's staged reveal: an object shown after a pause.</summary>
public sealed class RevealObject
{
    public SceneNode? Object { get; set; }

    /// <summary>Seconds to wait before this object appears.</summary>
    public float DelayBefore { get; set; }

    /// <summary>The object's behaviour components, collected when the popup prepares its reveal.</summary>
    public List<Component> Components { get; } = new();

    /// <summary>Revealed by activating the object; otherwise the object stays and its components are enabled.</summary>
    public bool disableObject { get; set; } = true;
}

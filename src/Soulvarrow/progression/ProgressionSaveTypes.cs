using Quorvath.Idle;
using Quorvath.Platform.Serialization;

namespace Quorvath.Progression;

/// <summary>Saved forms the progression records share.</summary>
internal static class ProgressionSaveTypes
{
    /// <summary>Map keys of the per-type records.</summary>
    public static readonly SaveType<GeneratorType> GeneratorType = SaveType.Enum<GeneratorType>("Quorvath.Idle.GeneratorType");
}

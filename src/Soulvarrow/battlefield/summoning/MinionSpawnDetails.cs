using Quorvath.Idle;
using Quorvath.Platform.Engine;

namespace Quorvath.Battlefield;

/// <summary>The unit template of one minion type.</summary>
public sealed record MinionSpawnDetails(GeneratorType Type, Template Template);

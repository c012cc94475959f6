using System.Numerics;
using Quorvath.Platform.Engine;

namespace Quorvath.Battlefield;

/// <summary>The unit template of one enemy kind and, optionally, the fixed points where it appears.</summary>
public sealed record EnemySpawnDetails(EnemyType Type, Template Template, Vector3? InitialSpawnPoint = null, Vector3? SpawnPoint = null);

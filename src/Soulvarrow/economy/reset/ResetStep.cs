namespace Quorvath.Idle;

/// <summary>One step of starting the game's world again, named so the order reads (and is checked) as a list.</summary>
/// <param name="Run">Takes the wave tier the battlefield starts again at.</param>
public sealed record ResetStep(string Name, Action<int> Run);

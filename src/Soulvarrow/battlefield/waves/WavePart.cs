namespace Quorvath.Battlefield;

/// <summary>One kind's part of a composed wave: its sheet, the health each of its enemies enters with, and how many.</summary>
public sealed record WavePart(IEnemy Sheet, double Health, long Count);

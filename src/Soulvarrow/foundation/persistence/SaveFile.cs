namespace Quorvath.Idle;

/// <summary>The empty base of the records that managers save; it adds nothing to a saved file.</summary>
public abstract class SaveFile
{
}

namespace Quorvath.Progression;

/// <summary>How a research card writes a line's step and total.</summary>
public enum FormatType
{
    /// <summary>The value × 100 followed by "%".</summary>
    Percent = 0,

    /// <summary>Seconds: the value followed by "s".</summary>
    Time = 1,

    /// <summary>The value as it is.</summary>
    Raw = 2,
}

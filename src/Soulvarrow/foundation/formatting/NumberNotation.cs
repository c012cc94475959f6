namespace Quorvath.Idle;

/// <summary>How the screen writes large amounts; the values are kept in "settings.save", so they never change.</summary>
public enum NumberNotation
{
    /// <summary>Three digits per group with a suffix: 1.5K, 12.34ab.</summary>
    ShortScale = 0,

    /// <summary>A mantissa and a power of ten: 1.5e3, 1.23e50.</summary>
    Scientific = 1,
}

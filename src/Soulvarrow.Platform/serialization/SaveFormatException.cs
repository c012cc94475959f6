namespace Quorvath.Platform.Serialization;

/// <summary>
/// The one failure of the save format: a stream that is not a readable record of the expected layout,
/// or a record that cannot be written. Callers treat a file that throws it as missing.
/// </summary>
public sealed class SaveFormatException : Exception
{
    public SaveFormatException(string message) : base(message) { }

    public SaveFormatException(string message, Exception inner) : base(message, inner) { }
}

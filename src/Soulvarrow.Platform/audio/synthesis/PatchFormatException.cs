namespace Quorvath.Platform.Audio.Synthesis;

/// <summary>A patch description that cannot be read; the message names the member at fault.</summary>
public sealed class PatchFormatException : Exception
{
    public PatchFormatException(string message, Exception? inner = null) : base(message, inner) { }
}

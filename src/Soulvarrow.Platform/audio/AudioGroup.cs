namespace Quorvath.Platform.Audio;

/// <summary>The mixer group a source feeds: each follows one volume parameter of the mixer.</summary>
public enum AudioGroup
{
    Music,
    Effects,
}

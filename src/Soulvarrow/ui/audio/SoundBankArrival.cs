using Quorvath.Platform.Audio;
using Quorvath.Platform.Engine;
using Quorvath.Platform.Logging;

namespace Quorvath.UI;

/// <summary>Hands the sounds to the audio manager on the first frame after they have been synthesized.</summary>
public sealed class SoundBankArrival : Component
{
    public Task<SoundBank>? Loading { get; set; }

    public AudioManager? Target { get; set; }

    protected internal override void Update()
    {
        if (Loading is not { IsCompleted: true } done) return;
        if (done.IsCompletedSuccessfully) Target?.UseSounds(done.Result);
        else GameLog.Error($"[Audio] The sounds could not be made; the game stays silent: {done.Exception?.GetBaseException().Message}");
        Scene.Destroy(this);
    }
}

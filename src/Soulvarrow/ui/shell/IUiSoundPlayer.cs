namespace Quorvath.UI;

/// <summary>The interface sounds the shell and the grimoire ask for; the audio manager plays them.</summary>
public interface IUiSoundPlayer
{
    /// <summary>The shop tab was opened.</summary>
    void PlayEnableShopSFX();

    /// <summary>A minion type became available in the grimoire.</summary>
    void PlayUnlockMinionSFX();

    /// <summary>A level-up button bought a level.</summary>
    void PlayButtonSFX();
}

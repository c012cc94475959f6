/*
 * Carries the player's settings between the fields of SettingsManager and the disk: its Save fills
 * a fresh record, its Load copies a read one back. A setting survives a restart only if it has a
 * field here, an entry in Layout and a line in both methods.
 */
using Quorvath.Platform.Serialization;

namespace Quorvath.Foundation;

/// <summary>The player's settings as kept in "settings.save"; written under the bare class name.</summary>
public sealed class SettingsSaveFile : ISaveRecord<SettingsSaveFile>
{
    public string? Username;
    public bool MusicDisabled;
    public bool AudioDisabled;
    public bool NightLight;
    public bool AgreementAccepted;
    public bool KidsMode;
    public bool NoPersonalizedAds;
    /// <summary>
    /// The enum as a plain number; loading turns an undefined one into ShortScale, so renumbering
    /// NumberNotation would change what existing files mean.
    /// </summary>
    public int NumberNotation;
    /// <summary>
    /// Loading snaps this to the nearest step, so 140 becomes 150.
    /// </summary>
    public int UiScalePercent = UiScale.Smallest;
    public bool ColourBlindPalette;

    /// <summary>
    /// Member names come from nameof, so renaming a field also renames its saved entry.
    /// </summary>
    public static SaveLayout<SettingsSaveFile> Layout { get; } = new SaveLayout<SettingsSaveFile>(nameof(SettingsSaveFile), () => new SettingsSaveFile())
        .Member(nameof(Username), SaveType.String, r => r.Username, (r, v) => r.Username = v)
        .Member(nameof(MusicDisabled), SaveType.Boolean, r => r.MusicDisabled, (r, v) => r.MusicDisabled = v)
        .Member(nameof(AudioDisabled), SaveType.Boolean, r => r.AudioDisabled, (r, v) => r.AudioDisabled = v)
        .Member(nameof(NightLight), SaveType.Boolean, r => r.NightLight, (r, v) => r.NightLight = v)
        .Member(nameof(AgreementAccepted), SaveType.Boolean, r => r.AgreementAccepted, (r, v) => r.AgreementAccepted = v)
        .Member(nameof(KidsMode), SaveType.Boolean, r => r.KidsMode, (r, v) => r.KidsMode = v)
        .Member(nameof(NoPersonalizedAds), SaveType.Boolean, r => r.NoPersonalizedAds, (r, v) => r.NoPersonalizedAds = v)
        .Member(nameof(NumberNotation), SaveType.Int32, r => r.NumberNotation, (r, v) => r.NumberNotation = v)
        .Member(nameof(UiScalePercent), SaveType.Int32, r => r.UiScalePercent, (r, v) => r.UiScalePercent = v)
        .Member(nameof(ColourBlindPalette), SaveType.Boolean, r => r.ColourBlindPalette, (r, v) => r.ColourBlindPalette = v);
}

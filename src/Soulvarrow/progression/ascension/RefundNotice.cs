/*
 * Holds the fixed texts and the Blood figure of the refund notice; title, message and answer fit
 * the parameters of IRefundNotice.Show.
 */
namespace Quorvath.Progression;

/// <summary>The texts of the notice shown once after the ascension refund.</summary>
public static class RefundNotice
{
    public const string Title = "Patch 1.9 Update";
    public const string Answer = "Okay";
    /// <summary>
    /// Message spells out the same 100 as literal text, so the two have to be changed together.
    /// </summary>
    public const double GiftBlood = 100;

    public const string Message =
        "We have some big changes ready!\n\nAscension has been reworked to feel more satisfying when ascending, and using <size=150%><sprite name=\"icon_soul\" color=#DE00FF></size> have gotten simpler and better as well.\n\nDue to these changes, we're returning all your <size=150%><sprite name=\"icon_soul\" color=#DE00FF></size> used for Ascension, so you can spend them any way you want in the new system!\n\nThank you for supporting and helping us make Soulvarrow great! As a thank you we've given you:\n100<size=150%> <sprite name=\"icon_blood\" color=#E52129></size>";
}

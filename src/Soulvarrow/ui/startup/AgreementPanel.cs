using System.Numerics;
using Quorvath.Foundation;
using Quorvath.Platform.Engine;
using Quorvath.Platform.UI;
using Quorvath.UI;
using static Quorvath.UI.UiBuilder;

namespace Quorvath.UI;

/// <summary>
/// The first-run agreement: what the game keeps and sends, links to the terms and the privacy policy, and the
/// button that accepts them. The settings manager shows it until the player accepts; the lessons wait for it.
/// </summary>
public static class AgreementPanel
{
    public const string Title = "Before the rite";
    public const string Message =
        "Soulvarrow keeps your progress on this computer and sends anonymous play statistics that help us balance the game.\n"
        + "Please read the terms of service and the privacy policy.";
    public const string AcceptCaption = "Accept";

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>Builds the panel hidden under <paramref name="overlay"/>; the settings manager decides when it shows.</summary>
    public static SceneNode Build(SceneNode overlay)
    {
        var (root, panel) = Popup(overlay, "Agreement", new Vector2(900, 900));
        Label(Place(panel, "Title", new Vector2(0.5f, 1), new Vector2(0, -92), new Vector2(780, 90)), Title, 56, Ember, bold: true);
        Label(Place(panel, "Message", Centre, new Vector2(0, 120), new Vector2(780, 330)), Message, 38, Parchment);
        var terms = Button(panel, "Agreement Terms", "Terms of Service", Centre, new Vector2(-205, -130), new Vector2(390, 96));
        var privacy = Button(panel, "Agreement Privacy", "Privacy Policy", Centre, new Vector2(205, -130), new Vector2(390, 96));
        var accept = Button(panel, "Agreement Accept", AcceptCaption, new Vector2(0.5f, 0), new Vector2(0, 110), new Vector2(460, 130));
        terms.OnClick += () => root.Scene.GetSystem<LinkOpener>().Open(ExternalAddresses.TermsOfService);
        privacy.OnClick += () => root.Scene.GetSystem<LinkOpener>().Open(ExternalAddresses.PrivacyPolicy);
        accept.OnClick += () => SettingsManager.Instance?.AcceptAgreement();
        root.SetActive(false);
        return root;
    }
}

/*
 * Builds the sign-in view in two layers: a group with the sign-in card, its error line and its
 * links, and a dimmer with a waiting card for the time when the browser is open. The LoginView
 * gets the dimmer and the labels that it works with, and its methods are the buttons' actions.
 * Cancel goes straight to the WebSignInFlow on the same node, which must therefore be there before
 * AddTo is called.
 */
using Tidelight.Engine;

namespace Tidelight.Shell;

/// <summary>What the sign-in view shows, and what its buttons do.</summary>
internal static class LoginViewContent
{
    /// <summary>
    /// Shared by both cards, which have the same width and centre too, so that the waiting card
    /// covers the sign-in card exactly.
    /// </summary>
    private const float CardHeight = 450;
    private const float ButtonWidth = 520;

    /// <summary>Wider and higher than any canvas, wherever the view lies on it.</summary>
    private const float Everywhere = 20_000;

    private const string LocalNote = "This is a local profile. It needs no password, and everything stays on this computer.";
    private const string ServiceNote = "Sign in with your account to begin. The sign-in page opens in your web browser.";

    public static void AddTo(Node node, DemoHelpers product, ServicePages pages, bool localProfile)
    {
        var controls = node.AddChild("Controls");
        controls.Add(new ControlGroup());
        // Made before the cards, because the buttons below take their actions from it.
        var view = node.Add(new LoginView(pages, product) { dimmer = AddDimmer(node) });

        var card = controls.AddBox("Card", 0, 0, Controls.CardWidth, CardHeight).WithPlate(Palette.Amber);
        card.AddHeading("Welcome to the harbour", y: 160);
        card.AddNote(localProfile ? LocalNote : ServiceNote, y: 78);
        view.loginText = card.AddBox("SignIn", 0, -36, ButtonWidth, Controls.ButtonHeight)
            .AsButton("Sign in", ButtonStyle.Filled, new PushButton(view.DisplayLoginWebView) { IsDefault = true });
        view.createAccountText = card.AddBox("CreateAccount", 0, -140, ButtonWidth, Controls.ButtonHeight)
            .AsButton("Create account", ButtonStyle.Outlined, new PushButton(view.OpenCreateAccountURL));
        // Fits between the card and the links: the card ends at -225, this line runs from -239 to
        // -349, and the links begin at -357.
        view.errorText = controls.AddErrorLine(y: -294, height: 110);

        // Without a site the links would have nothing to open. Controls that are needed in both
        // cases must be added above this point.
        if (!pages.Exist)
            return;

        controls.AddBox("Terms", -140, -392, 280, 70)
            .AsButton("Terms of Service", ButtonStyle.Link, new PushButton(view.OnTosClicked));
        controls.AddBox("Privacy", 140, -392, 280, 70)
            .AsButton("Privacy Policy", ButtonStyle.Link, new PushButton(view.OnPrivacyPolicyClicked));
    }

    private static Node AddDimmer(Node node)
    {
        var dimmer = node.AddBox("Dimmer", 0, 0, Everywhere, Everywhere);
        // A group of its own lets Cancel be the default button here while "Sign in" is the default
        // of the other group.
        dimmer.Add(new ControlGroup { IsModal = true });
        dimmer.Add(new Panel { Colour = Palette.Midnight.WithOpacity(0.6f) });

        // Fully opaque, unlike the usual plate, or the text of the card behind it would show
        // through.
        var card = dimmer.AddBox("Waiting", 0, 0, Controls.CardWidth, CardHeight).WithPlate(Palette.Teal, opacity: 1);
        card.AddHeading("Continue in your browser", y: 160);
        card.AddNote("The game goes on by itself as soon as you have signed in there.", y: 78);
        card.AddSpinner(y: -28, size: 72);
        // Throws while the view is being built if the node has no WebSignInFlow yet.
        var cancel = new PushButton(node.Get<WebSignInFlow>()!.Cancel) { IsDefault = true, IsCancel = true };
        card.AddBox("Cancel", 0, -140, ButtonWidth, Controls.ButtonHeight).AsButton("Cancel", ButtonStyle.Outlined, cancel);
        return dimmer;
    }
}

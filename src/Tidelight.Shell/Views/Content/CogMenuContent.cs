using System.Numerics;
using Tidelight.Engine;

namespace Tidelight.Shell;

/// <summary>What the account menu shows, in the top right corner above the views.</summary>
internal static class CogMenuContent
{
    private const float Corner = 76;
    private const float CogSize = 100;
    private const float PanelWidth = 380;
    private const float PanelPadding = 30;

    /// <summary>The panel hangs by its centre, so it grows by twice what an entry lowers it.</summary>
    private const float EntryHeight = 2 * CogMenu.DropPerEntry;

    private const float EntryWidth = PanelWidth - PanelPadding;

    public static void AddTo(Node root, AccountActions account, IGameFrame frame)
    {
        var node = root.AddBox(nameof(CogMenu), -Corner, -Corner);
        node.Get<Area>()!.Anchor = Vector2.One;
        var (dropDown, left) = (node.AddChild("DropDown"), (CogSize - PanelWidth) / 2);
        var cog = dropDown.AddBox("Cog", 0, 0, CogSize, CogSize);

        var entries = account.CanDeleteAccount ? 2 : 1;
        var options = dropDown.AddBox("Options", left, 0, PanelWidth, entries * EntryHeight + PanelPadding)
            .WithPlate(Palette.Amber, opacity: 1);
        var topEntry = (entries - 1) * EntryHeight / 2;
        var signOut = options.AddBox("SignOut", 0, topEntry, EntryWidth, Controls.ButtonHeight);
        var delete = options.AddBox("DeleteAccount", 0, topEntry - EntryHeight, EntryWidth, Controls.ButtonHeight);
        var logoutTop = node.AddBox("SignOutTop", left, 0, EntryWidth, Controls.ButtonHeight);
        (options.Active, delete.Active) = (false, account.CanDeleteAccount);

        // Always the cog: a bare "Sign out" beside "Sign in" would puzzle a newcomer.
        var menu = node.Add(new CogMenu(account, frame)
        {
            dropDown = dropDown,
            logoutTop = logoutTop,
            forceDropdown = true,
            options = options,
            deleteAccountOption = delete,
        });
        cog.WithFace(ButtonStyle.Link, new PushButton(menu.ToggleMenu)).Add(new SketchView(Motifs.Cog));
        signOut.AsButton("Sign out", ButtonStyle.Outlined, new PushButton(menu.LogOut));
        delete.AsButton("Delete account", ButtonStyle.Outlined, new PushButton(menu.DeleteAccount));
        logoutTop.AsButton("Sign out", ButtonStyle.Outlined, new PushButton(menu.LogOut));
    }
}

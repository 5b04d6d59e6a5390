using Tidelight.Engine;

namespace Tidelight.Shell;

/// <summary>
/// The shell's account menu: a cog with a drop-down panel, or only a sign-out button when there is no more to offer.
/// </summary>
public sealed class CogMenu(AccountActions account, IGameFrame frame) : Component
{
    /// <summary>
    /// How far below the menu's origin the options panel lies with one entry, and how much lower with a second.
    /// </summary>
    public const float PanelDrop = 150, DropPerEntry = 65;

    public required Node dropDown { get; init; }

    public required Node logoutTop { get; init; }

    public bool forceDropdown { get; init; }

    public Node? options { get; init; }

    public required Node deleteAccountOption { get; init; }

    public void Reposition() =>
        options?.Position = options.Position with { Y = -PanelDrop - (deleteAccountOption.Active ? DropPerEntry : 0) };

    public void ToggleMenu() => options?.Active = !options.Active;

    public void LogOut()
    {
        AccountActions.LogOut(Runtime);
        frame.main_ret2();
    }

    public void DeleteAccount() => account.DeleteAccount(Runtime);

    protected override void OnCreate()
    {
        dropDown.Active = forceDropdown || deleteAccountOption.Active;
        logoutTop.Active = !dropDown.Active;
        Reposition();
    }
}

namespace Tidelight.Engine;

[Flags]
public enum ButtonLook
{
    Resting = 0,
    Hovered = 1,
    Focused = 2,
    Held = 4,
    Disabled = 8,
}

/// <summary>
/// A rectangle that can be pressed, under a <see cref="ButtonNavigator"/>. It shows nothing itself: the widgets on its node
/// follow its <see cref="Look"/>.
/// </summary>
public sealed class PushButton(Action pressed) : Widget
{
    public event Action? LookChanged;

    public ButtonLook Look
    {
        get;
        internal set
        {
            if (field == value)
                return;

            field = value;
            LookChanged?.Invoke();
        }
    }

    /// <summary>Whether it takes the keyboard's focus when it appears.</summary>
    public bool IsDefault { get; init; }

    /// <summary>Whether Escape presses it.</summary>
    public bool IsCancel { get; init; }

    internal void Press() => pressed();

    internal override void Paint(Painter painter) { }
}

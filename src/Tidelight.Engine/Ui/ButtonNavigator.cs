/*
 * Rebuilds the lists of shown and usable buttons from the node tree each frame, then lets first
 * the pointer and then the keys act on them. Both work through one shared hold, so the latest
 * press takes it over and a release from the other kind of input is ignored. The lists are built
 * again before the looks are set, because a press may have changed the tree.
 */
namespace Tidelight.Engine;

/// <summary>
/// Works the buttons below its node by mouse, finger and keyboard: Tab moves the focus in tree order, Return and Space press
/// the focused button, Escape the cancel button. A press counts at its release, so that no held key or button is left over
/// for whatever the press brings up.
/// </summary>
public sealed class ButtonNavigator : Component
{
    private static readonly Key[] PressingKeys = [Key.Return, Key.Space, Key.Escape];

    private readonly List<PushButton> shown = [];
    private readonly List<PushButton> usable = [];

    /// <summary>The buttons that have had the focus, latest last: when one goes away, the focus falls back.</summary>
    private readonly List<PushButton> focusHistory = [];

    /// <summary>
    /// A null key stands for the pointer. The key keeps its value after a release, so only the
    /// button tells whether anything is held.
    /// </summary>
    private PushButton? held;
    private Key? heldBy;

    public PushButton? Focused => focusHistory.FindLast(usable.Contains);

    protected internal override void OnFocusChanged(bool focused) => held = focused ? held : null;

    protected internal override void OnFrame()
    {
        Survey();
        var pointer = Runtime.Input.FirstTouch?.Position ?? Runtime.Input.Pointer;
        // Later buttons in the tree are painted over earlier ones, so the last match is the one on
        // top.
        var pointedAt = usable.FindLast(button => button.Contains(pointer));
        FollowPointer(pointedAt);
        FollowKeys();

        Survey();
        var focused = Focused;
        foreach (var button in shown)
        {
            button.Look = !usable.Contains(button) ? ButtonLook.Disabled
                : (button == pointedAt ? ButtonLook.Hovered : 0)
                    | (button == focused ? ButtonLook.Focused : 0)
                    | (button == held && (heldBy != null || button == pointedAt) ? ButtonLook.Held : 0);
        }
    }

    private void Survey()
    {
        shown.Clear();
        usable.Clear();
        Collect(Node, interactive: true);
        // The history keeps a default button once it has had the focus, so it does not grab it
        // back after Tab has moved on.
        if (usable.Find(button => button.IsDefault && !focusHistory.Contains(button)) is { } appeared)
            Focus(appeared);
    }

    private void Collect(Node node, bool interactive)
    {
        if (!node.Active)
            return;

        var group = node.Get<ControlGroup>();
        interactive &= group?.Interactive ?? true;
        // Drops the buttons gathered earlier in tree order, ancestors' included; they stay in the
        // shown list and so look disabled. Those on this node and later in the tree can still be
        // added.
        if (group is { IsModal: true })
            usable.Clear();
        if (node.Get<PushButton>() is { } button)
        {
            shown.Add(button);
            if (interactive)
                usable.Add(button);
        }

        foreach (var child in node.Children)
            Collect(child, interactive);
    }

    private void FollowPointer(PushButton? pointedAt)
    {
        var (mouse, touch) = (Runtime.Input.Mouse, Runtime.Input.FirstTouch?.Phase);
        if (mouse.WasPressed(MouseButton.Primary) || touch == TouchPhase.Began)
            Hold(pointedAt, null);
        else if (heldBy is null && (mouse.WasReleased(MouseButton.Primary) || touch == TouchPhase.Ended))
            Release(onTarget: held == pointedAt);
    }

    private void FollowKeys()
    {
        var keys = Runtime.Input.Keys;
        if (keys.WasPressed(Key.Tab) && usable.Count > 0)
            MoveFocus(backwards: Runtime.Input.Modifiers.HasFlag(KeyModifiers.Shift));

        foreach (var key in PressingKeys)
        {
            if (keys.WasPressed(key))
                Hold(key == Key.Escape ? usable.FindLast(button => button.IsCancel) : Focused, key);
            else if (keys.WasReleased(key) && heldBy == key)
                Release(onTarget: true);
        }
    }

    private void MoveFocus(bool backwards)
    {
        // Of three usable buttons, forwards leads from 2 to 0 and backwards from 0 to 2. Without a
        // focus the index is -1, which leads to 0 or 2.
        var at = Focused is { } focused ? usable.IndexOf(focused) : -1;
        Focus(backwards ? usable[at > 0 ? at - 1 : ^1] : usable[(at + 1) % usable.Count]);
        held = null;
    }

    private void Focus(PushButton button)
    {
        focusHistory.Remove(button);
        focusHistory.Add(button);
    }

    private void Hold(PushButton? button, Key? key) => (held, heldBy) = (button, key);

    private void Release(bool onTarget)
    {
        var button = held;
        // Cleared before the press, so that no hold is left even if the press throws.
        held = null;
        if (onTarget && button != null && usable.Contains(button))
            button.Press();
    }
}

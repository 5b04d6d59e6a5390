using System.Drawing;
using System.Numerics;

namespace Tidelight.Engine;

/// <summary>
/// The player's input as it stands in this frame. Events are taken in their order, and one that would hide an earlier one
/// of the same frame (the release of a touchpad tap) waits for the next frame, with all that follow it.
/// </summary>
public sealed class Input
{
    private readonly Host host;
    private readonly Queue<InputEvent> waiting = [];
    private readonly List<InputEvent> typing = [];
    private Vector2 pointerFromTop;
    private long fingerId;
    private bool focused = true;

    internal Input(Host host) => this.host = host;

    /// <summary>The keys. While a text field is being edited they go to that field alone, and none shows here.</summary>
    public ButtonStates<Key> Keys { get; } = new();

    /// <summary>The modifiers that were held at the latest key press.</summary>
    public KeyModifiers Modifiers { get; private set; }

    public ButtonStates<MouseButton> Mouse { get; } = new();

    /// <summary>The mouse pointer in device pixels from the bottom left.</summary>
    public Vector2 Pointer => FromBottom(pointerFromTop);

    /// <summary>The first finger on the screen; further ones are ignored.</summary>
    public Touch? FirstTouch { get; private set; }

    public bool QuitRequested { get; private set; }

    /// <summary>Whether the window gained or lost the focus in this frame.</summary>
    internal bool? FocusChange { get; private set; }

    /// <summary>Whoever gets the keys and the typed text; null while nothing is being edited.</summary>
    internal object? Editor { get; private set; }

    /// <summary>This frame's key presses, text and compositions for the <see cref="Editor"/>.</summary>
    internal IReadOnlyList<InputEvent> Typing => typing;

    internal void BeginEditing(object editor, Rectangle caret)
    {
        Editor = editor;
        host.SetTextInput(caret);
    }

    internal void EndEditing(object editor)
    {
        if (Editor != editor)
            return;

        Editor = null;
        host.SetTextInput(null);
    }

    internal void BeginFrame()
    {
        Keys.BeginFrame();
        Mouse.BeginFrame();
        typing.Clear();
        FocusChange = null;
        FirstTouch = FirstTouch is { Phase: not (TouchPhase.Ended or TouchPhase.Cancelled) } resting
            ? resting with { Phase = TouchPhase.Stationary }
            : null;
        if (Editor != null)
            Keys.ReleaseAll();

        host.Poll(waiting);
        while (waiting.TryPeek(out var next) && FitsThisFrame(next))
            Apply(waiting.Dequeue());

        // Quitting does not queue up behind a burst of clicks.
        if (waiting.Count > 0)
            QuitRequested |= waiting.Any(static input => input is InputEvent.Quit);
    }

    private bool FitsThisFrame(InputEvent input) => input switch
    {
        InputEvent.PointerMove => !Mouse.AnyChanged,
        InputEvent.PointerButton button => !Mouse.AnyChanged && typing.Count == 0 && Mouse.CanChange(button.Button, button.Down),
        InputEvent.KeyChange { Repeat: false } key when Editor is null =>
            Keys.CanChange(key.Key, key.Down) && !(key.Down && Keys.AnyPressed),
        InputEvent.Finger => FirstTouch?.Phase is null or TouchPhase.Stationary or TouchPhase.Moved,
        InputEvent.Focus => FocusChange is null && !Keys.AnyPressed && !Mouse.AnyPressed,
        _ => true,
    };

    private void Apply(InputEvent input)
    {
        switch (input)
        {
            case InputEvent.PointerMove move:
                pointerFromTop = move.Position;
                break;
            case InputEvent.PointerButton button:
                pointerFromTop = button.Position;
                Mouse.Change(button.Button, button.Down);
                break;
            case InputEvent.KeyChange { Down: true } or InputEvent.Text or InputEvent.Composition when Editor != null:
                typing.Add(input);
                break;
            case InputEvent.KeyChange { Repeat: false } key:
                Modifiers = key.Down ? key.Modifiers : Modifiers;
                Keys.Change(key.Key, key.Down);
                break;
            case InputEvent.Finger finger:
                Follow(finger);
                break;
            case InputEvent.Focus focus when focus.Gained != focused:
                ChangeFocus(focus.Gained);
                break;
            case InputEvent.Quit:
                QuitRequested = true;
                break;
        }
    }

    private void Follow(InputEvent.Finger finger)
    {
        if (FirstTouch is null ? finger.Phase != TouchPhase.Began : finger.Id != fingerId)
            return;

        fingerId = finger.Id;
        FirstTouch = new Touch(finger.Phase, FromBottom(finger.Position));
    }

    private void ChangeFocus(bool gained)
    {
        FocusChange = focused = gained;
        if (gained)
            return;

        Keys.ReleaseAll();
        Mouse.ReleaseAll();
        if (FirstTouch is { } touch)
            FirstTouch = touch with { Phase = TouchPhase.Cancelled };
    }

    private Vector2 FromBottom(Vector2 fromTop) => fromTop with { Y = host.ScreenSize.Height - fromTop.Y };
}

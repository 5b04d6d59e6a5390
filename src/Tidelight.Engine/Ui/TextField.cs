using System.Drawing;
using System.Numerics;

namespace Tidelight.Engine;

/// <summary>
/// A single line that the player edits. A label shows the text; the field adds the caret and underlines what an input
/// method is composing, the clause that it is converting thicker than the rest, with the caret where the input method puts
/// it. Editing begins with a click or <see cref="BeginEditing"/>, and ends with Return, Escape, Tab or a click elsewhere.
/// </summary>
public sealed class TextField(Label label) : Widget
{
    /// <summary>What <see cref="Validate"/> answers to refuse a character.</summary>
    public const char Refused = '\0';

    private const float StrokeWidth = 2;
    private const float ClauseStrokeWidth = 2 * StrokeWidth;
    private const float CaretHeightInEms = 1.2f;
    private static readonly TimeSpan Blink = TimeSpan.FromSeconds(0.5);

    private string text = "";
    private string composition = "";

    /// <summary>Where, in the composition, the input method's caret stands and its clause begins.</summary>
    private int compositionCaret;

    private int clauseLength;
    private int caret;
    private TimeSpan caretMovedAt;

    /// <summary>Raised after every change of <see cref="Text"/>, by the player or by code.</summary>
    public event Action? Changed;

    public event Action? EditingEnded;

    /// <summary>Asked with the text, the caret and a character to add; answers what to add, or <see cref="Refused"/>.</summary>
    public Func<string, int, char, char>? Validate { get; set; }

    /// <summary>The most UTF-16 units that the text may have.</summary>
    public int CharacterLimit { get; set; } = int.MaxValue;

    /// <summary>Whether a click begins the editing.</summary>
    public bool Interactive { get; set; } = true;

    public Colour CaretColour { get; init; } = Colour.Black;

    public bool IsEditing { get; private set; }

    public string Text
    {
        get => text;
        set => Replace(value[..Math.Min(value.Length, CharacterLimit)], caret);
    }

    /// <summary>The text as the player should see it: with an unfinished composition in place.</summary>
    public string ShownText => text.Insert(caret, composition);

    private RectangleF Caret =>
        new(label.OffsetOf(caret + compositionCaret) - StrokeWidth / 2, -CaretHeight / 2, StrokeWidth, CaretHeight);

    private float CaretHeight => label.FontSize * CaretHeightInEms;

    /// <summary>Begins the editing with the caret behind the text.</summary>
    public void BeginEditing() => BeginEditingAt(text.Length);

    public void EndEditing()
    {
        if (!IsEditing)
            return;

        // What was still being composed is kept, as the player saw it.
        Type(composition);
        IsEditing = false;
        Runtime.Input.EndEditing(this);
        EditingEnded?.Invoke();
    }

    protected internal override void OnFrame()
    {
        var input = Runtime.Input;
        if (input.Editor != this)
            EndEditing();

        if (input.Mouse.WasPressed(MouseButton.Primary))
        {
            EndEditing();
            if (Interactive && IsUnderPointer)
                BeginEditingAt(IndexNearest(label.Pointer.X));
        }

        for (var i = 0; IsEditing && i < input.Typing.Count; i++)
            Take(input.Typing[i]);
        if (IsEditing)
            PlaceInputMethod();
    }

    protected internal override void OnDestroy() => Runtime.Input.EndEditing(this);

    internal override void Paint(Painter painter)
    {
        if (!IsEditing)
            return;

        painter.ToDevice = label.ToDevice;
        var caretArea = Caret;
        if (composition.Length > 0)
        {
            Underline(0, composition.Length, StrokeWidth);
            Underline(compositionCaret, clauseLength, ClauseStrokeWidth);
        }

        if ((int)((Runtime.Time - caretMovedAt) / Blink) % 2 == 0)
            painter.Fill(caretArea, CaretColour);

        void Underline(int start, int length, float thickness)
        {
            if (length == 0)
                return;

            var (left, right) = (label.OffsetOf(caret + start), label.OffsetOf(caret + start + length));
            painter.Fill(new RectangleF(left, caretArea.Bottom, right - left, thickness), CaretColour);
        }
    }

    private int IndexNearest(float x) => Enumerable.Range(0, text.Length + 1).MinBy(index => Math.Abs(label.OffsetOf(index) - x));

    private void BeginEditingAt(int index)
    {
        IsEditing = true;
        Replace(text, index);
        PlaceInputMethod();
    }

    private void PlaceInputMethod()
    {
        var area = Caret;
        var top = Vector2.Transform(new Vector2(area.Left, area.Top), label.ToDevice);
        var bottom = Vector2.Transform(new Vector2(area.Right, area.Bottom), label.ToDevice);
        Runtime.Input.BeginEditing(this, Rectangle.Round(RectangleF.FromLTRB(top.X, top.Y, bottom.X, bottom.Y)));
    }

    private void Take(InputEvent typed)
    {
        switch (typed)
        {
            case InputEvent.Text finished:
                Type(finished.Typed);
                break;
            case InputEvent.Composition composing:
                composition = composing.Unfinished;
                compositionCaret = Math.Clamp(composing.Caret ?? composition.Length, 0, composition.Length);
                clauseLength = Math.Clamp(composing.Clause, 0, composition.Length - compositionCaret);
                Replace(text, caret);
                break;
            // While an input method composes, the keys are its own.
            case InputEvent.KeyChange key when composition.Length == 0:
                Press(key);
                break;
        }
    }

    private void Press(InputEvent.KeyChange key)
    {
        switch (key.Key)
        {
            case Key.Left: Replace(text, caret - 1); break;
            case Key.Right: Replace(text, caret + 1); break;
            case Key.Home: Replace(text, 0); break;
            case Key.End: Replace(text, text.Length); break;
            case Key.Backspace when caret > 0: Replace(text.Remove(caret - 1, 1), caret - 1); break;
            case Key.Delete when caret < text.Length: Replace(text.Remove(caret, 1), caret); break;
            case Key.V when key.Modifiers.HasFlag(KeyModifiers.Command): Type(Runtime.Host.ClipboardText); break;
            case Key.Return or Key.Escape or Key.Tab: EndEditing(); break;
        }
    }

    private void Type(string typed)
    {
        (composition, compositionCaret, clauseLength) = ("", 0, 0);
        label.Text = ShownText;
        foreach (var character in typed.TakeWhile(_ => text.Length < CharacterLimit))
        {
            var accepted = Validate?.Invoke(text, caret, character) ?? character;
            if (!char.IsControl(accepted))
                Replace(text.Insert(caret, accepted.ToString()), caret + 1);
        }
    }

    private void Replace(string newText, int newCaret)
    {
        var changed = newText != text;
        text = newText;
        caret = Math.Clamp(newCaret, 0, newText.Length);
        caretMovedAt = Runtime.Time;
        label.Text = ShownText;
        if (changed)
            Changed?.Invoke();
    }
}

using Tidelight.Engine;

namespace Tidelight.Game;

/// <summary>One field of name entry, whose text is filtered as it is typed and trimmed after every change.</summary>
public sealed class NameField
{
    internal NameField(TextField input, Label label)
    {
        (Input, Label) = (input, label);
        input.Validate = inputstr.ValidateInput;
        input.Changed += OnValueChanged;
        input.EditingEnded += OnEndEdit;
    }

    public TextField Input { get; }

    public Label Label { get; }

    /// <summary>The latest text.</summary>
    public string str { get; private set; } = "";

    /// <summary>Whether the editing has ended since the last change.</summary>
    public bool isEnd { get; set; }

    private void OnValueChanged()
    {
        (str, isEnd) = (Input.Text, false);

        // If this is a change, the field reports it in turn, and there is then nothing left to trim.
        Input.Text = inputstr.Name_TrimName(str);
    }

    private void OnEndEdit() => (str, isEnd) = (Input.Text, true);
}

using System.Collections.Immutable;
using Tidelight.Formats;

namespace Tidelight.ContentBuilder;

/// <summary>A template of content/interface/templates, and everything that is filled into it.</summary>
/// <param name="Source">The line that is blamed when something is missing.</param>
internal sealed record Recipe(Statement Source, string Template)
{
    public const string Label = "label";

    public ImmutableDictionary<string, string> Values { get; private init; } = [];

    public ImmutableDictionary<string, Translated> Texts { get; private init; } = [];

    public ImmutableArray<string> Layers { get; private init; } = [];

    /// <summary>The line that lists the buttons beside it, whose labels share one size; null for none.</summary>
    public Statement? Row { get; init; }

    /// <summary>Adds a line's text as the label, and its words: each is a layer, or a value written name=value.</summary>
    public Recipe With(Statement line, IEnumerable<string> words) => words.Aggregate(
        line.HasText ? WithText(Label, line.Text) : this,
        (recipe, word) => word.Split('=') is [var name, var value]
            ? recipe.WithValue(name, Palette.ByName.GetValueOrDefault(value, value))
            : recipe with { Layers = recipe.Layers.Add(word) });

    public Recipe WithText(string name, Translated text) => this with { Texts = Texts.SetItem(name, text) };

    /// <summary>Adds what the story says of a character, and the character's colour.</summary>
    public Recipe WithCharacter(int character, StoryOutline outline) => WithValue("accent", Palette.Accents[character].ToSvg())
        .WithText("name", outline.Catalogue.ChrNameTbl[character])
        .WithText("role", outline.Profiles[character].Role)
        .WithText("quote", outline.Profiles[character].Quote)
        .WithText("about", outline.Profiles[character].About);

    private Recipe WithValue(string name, string value) => this with { Values = Values.SetItem(name, value) };
}

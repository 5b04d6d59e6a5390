/*
 * Painting starts with Load, which fills the recipe's values and layers into an SVG template.
 * Paint then walks the slots of the loaded source one kind at a time, so what is drawn later
 * covers what came before. LabelSize takes the same path through Load, Text and Style but only
 * measures, so that a caller can compare several pictures and hand one common size back to Paint.
 */
using SkiaSharp;
using Tidelight.Formats;

namespace Tidelight.ContentBuilder;

/// <summary>Paints a recipe: the template's backdrop, its shapes over that, then its figures, and last its texts.</summary>
internal sealed class TemplatePainter(Studio studio)
{
    private const float SpacedTracking = 0.05f;

    /// <summary>The caller disposes the picture.</summary>
    /// <param name="labelSize">The size of the label, where its row sets one; else the template's, or as large as fits.</param>
    public SKImage Paint(Recipe recipe, Language language, float? labelSize = null)
    {
        using var drawing = Load(recipe, language);
        // Names are looked up before painting starts, so an unknown one is reported against the
        // recipe's line. Faces are checked among the figures because DrawFace cuts them out of the
        // figure's picture.
        Check("backdrop", studio.Index.Backdrop);
        Check("figure", studio.Index.Figure);
        Check("face", studio.Index.Figure);
        return Raster.Paint(drawing.Size, canvas =>
        {
            Fill("data-backdrop", slot => DrawBackdrop(canvas, slot));
            drawing.Draw(canvas);
            Fill("data-figure", slot => canvas.DrawScaled(studio.Figure(slot.Content), slot.Box));
            Fill("data-face", slot => DrawFace(canvas, slot));
            Fill("data-text", slot => DrawText(canvas, slot, Text(recipe, slot), language, Size(slot)));
            // Here the slot's content is itself the text, the same in each language.
            Fill("data-words", slot => DrawText(canvas, slot, new(slot.Content, slot.Content, slot.Content), language, Size(slot)));

            void Fill(string kind, Action<TemplateSlot> draw)
            {
                foreach (var slot in TemplateSlot.All(drawing.Source, kind))
                {
                    // Undoes the slot's transforms, and the clip that DrawFace sets, before the
                    // next slot is drawn.
                    using var restore = new SKAutoCanvasRestore(canvas);
                    slot.MoveTo(canvas);
                    draw(slot);
                }
            }
        });

        // The row's size can only shrink a label: with a row size of 30, a font-size of 40 becomes
        // 30 and one of 24 stays 24.
        float Size(TemplateSlot slot) =>
            slot.Content == Recipe.Label && labelSize is { } size ? Math.Min(size, slot.Number("font-size")) : slot.Number("font-size");

        void Check(string kind, Func<string, object?> find)
        {
            if (TemplateSlot.All(drawing.Source, $"data-{kind}").FirstOrDefault(slot => find(slot.Content) is null) is { } slot)
                throw recipe.Source.Mistake($"unknown {kind} \"{slot.Content}\"");
        }
    }

    /// <summary>The size at which a picture sets its label on its own: the smallest of its label slots.</summary>
    /// <returns>Null when it has no label.</returns>
    public float? LabelSize(Recipe recipe, Language language)
    {
        using var drawing = Load(recipe, language);
        // This query is lazy and measures when it is enumerated below, which has to happen while
        // the drawing is still loaded.
        var sizes = TemplateSlot.All(drawing.Source, "data-text").Where(slot => slot.Content == Recipe.Label).Select(slot =>
            studio.Text.FittedSize(Text(recipe, slot)[TextLanguage(slot, language)], TextLanguage(slot, language), slot.Box,
                Style(slot, slot.Number("font-size"))));
        // Min throws on an empty sequence of floats, hence the test.
        return sizes.Any() ? sizes.Min() : null;
    }

    private static Translated Text(Recipe recipe, TemplateSlot slot) => recipe.Source.Find(recipe.Texts, "text", slot.Content);

    /// <summary>
    /// A slot without data-language, or with a name that does not parse, follows the picture's
    /// language.
    /// </summary>
    private static Language TextLanguage(TemplateSlot slot, Language language) =>
        Enum.TryParse<Language>(slot["data-language"], out var fixedLanguage) ? fixedLanguage : language;

    /// <summary>
    /// Styles are words separated by spaces. Left wins over right, and text is centred when neither
    /// is given; a missing colour is transparent.
    /// </summary>
    private static TextStyle Style(TemplateSlot slot, float size)
    {
        var words = slot["data-style"].Split(' ');
        return new(size, slot.Colour("fill"))
        {
            Serif = words.Contains("serif"),
            Bold = words.Contains("bold"),
            Wrap = words.Contains("wrap"),
            Tracking = words.Contains("spaced") ? SpacedTracking : 0,
            Align = words.Contains("left") ? SKTextAlign.Left : words.Contains("right") ? SKTextAlign.Right : SKTextAlign.Center,
            Halo = slot.Colour("data-halo"),
        };
    }

    /// <summary>
    /// The language's name goes in as one more layer, so a template can hold parts that depend on
    /// the language.
    /// </summary>
    private Drawing Load(Recipe recipe, Language language) =>
        studio.Load(Path.Combine("interface", "templates", recipe.Template + ".svg"), recipe.Values, [.. recipe.Layers, $"{language}"]);

    private void DrawBackdrop(SKCanvas canvas, TemplateSlot slot)
    {
        var backdrop = studio.Backdrop(slot.Content);
        var whole = SKRect.Create(Raster.Screen);
        var blur = slot.Number("data-blur");
        using var filter = SKImageFilter.CreateBlur(blur, blur, SKShaderTileMode.Clamp, null, whole);
        using var paint = new SKPaint { ImageFilter = blur > 0 ? filter : null };
        // Takes the largest centred part of the screen with the box's proportions, so nothing is
        // stretched: a square box gets a square as long as the screen's shorter side.
        canvas.DrawScaled(backdrop, slot.Box, whole.AspectFit(slot.Box.Size), paint);
    }

    private void DrawFace(SKCanvas canvas, TemplateSlot slot)
    {
        using var frame = new SKRoundRect(slot.Box, slot.Number("data-round"));
        // The clip must be set before the figure is drawn; without data-round the corners are
        // square.
        canvas.ClipRoundRect(frame, antialias: true);
        canvas.DrawScaled(studio.Figure(slot.Content), slot.Box, Studio.Face(slot.Content));
    }

    private void DrawText(SKCanvas canvas, TemplateSlot slot, Translated text, Language language, float size)
    {
        language = TextLanguage(slot, language);
        studio.Text.Draw(canvas, text[language], language, slot.Box, Style(slot, size));
    }
}

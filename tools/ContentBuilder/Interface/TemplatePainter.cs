using SkiaSharp;
using Tidelight.Formats;

namespace Tidelight.ContentBuilder;

/// <summary>Paints a recipe: the template's backdrop, its shapes over that, then its figures, and last its texts.</summary>
internal sealed class TemplatePainter(Studio studio)
{
    private const float SpacedTracking = 0.05f;

    /// <summary>The caller disposes the picture.</summary>
    public SKImage Paint(Recipe recipe, Language language)
    {
        var file = Path.Combine("interface", "templates", recipe.Template + ".svg");
        using var drawing = studio.Load(file, recipe.Values, [.. recipe.Layers, $"{language}"]);
        Check("backdrop", studio.Index.Backdrop);
        Check("figure", studio.Index.Figure);
        Check("face", studio.Index.Figure);
        return Raster.Paint(drawing.Size, canvas =>
        {
            Fill("data-backdrop", slot => DrawBackdrop(canvas, slot));
            drawing.Draw(canvas);
            Fill("data-figure", slot => canvas.DrawScaled(studio.Figure(slot.Content), slot.Box));
            Fill("data-face", slot => DrawFace(canvas, slot));
            Fill("data-text", slot => DrawText(canvas, slot, recipe.Source.Find(recipe.Texts, "text", slot.Content), language));
            Fill("data-words", slot => DrawText(canvas, slot, new(slot.Content, slot.Content, slot.Content), language));

            void Fill(string kind, Action<TemplateSlot> draw)
            {
                foreach (var slot in TemplateSlot.All(drawing.Source, kind))
                {
                    using var restore = new SKAutoCanvasRestore(canvas);
                    slot.MoveTo(canvas);
                    draw(slot);
                }
            }
        });

        void Check(string kind, Func<string, object?> find)
        {
            if (TemplateSlot.All(drawing.Source, $"data-{kind}").FirstOrDefault(slot => find(slot.Content) is null) is { } slot)
                throw recipe.Source.Mistake($"unknown {kind} \"{slot.Content}\"");
        }
    }

    private void DrawBackdrop(SKCanvas canvas, TemplateSlot slot)
    {
        var backdrop = studio.Backdrop(slot.Content);
        var whole = SKRect.Create(Raster.Screen);
        var blur = slot.Number("data-blur");
        using var filter = SKImageFilter.CreateBlur(blur, blur, SKShaderTileMode.Clamp, null, whole);
        using var paint = new SKPaint { ImageFilter = blur > 0 ? filter : null };
        canvas.DrawScaled(backdrop, slot.Box, whole.AspectFit(slot.Box.Size), paint);
    }

    private void DrawFace(SKCanvas canvas, TemplateSlot slot)
    {
        using var frame = new SKRoundRect(slot.Box, slot.Number("data-round"));
        canvas.ClipRoundRect(frame, antialias: true);
        canvas.DrawScaled(studio.Figure(slot.Content), slot.Box, Studio.Face(slot.Content));
    }

    private void DrawText(SKCanvas canvas, TemplateSlot slot, Translated text, Language language)
    {
        if (Enum.TryParse<Language>(slot["data-language"], out var fixedLanguage))
            language = fixedLanguage;
        var words = slot["data-style"].Split(' ');
        studio.Text.Draw(canvas, text[language], language, slot.Box, new(slot.Number("font-size"), slot.Colour("fill"))
        {
            Serif = words.Contains("serif"),
            Bold = words.Contains("bold"),
            Wrap = words.Contains("wrap"),
            Tracking = words.Contains("spaced") ? SpacedTracking : 0,
            Align = words.Contains("left") ? SKTextAlign.Left : words.Contains("right") ? SKTextAlign.Right : SKTextAlign.Center,
            Halo = slot.Colour("data-halo"),
        });
    }
}

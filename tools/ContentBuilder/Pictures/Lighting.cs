using SkiaSharp;

namespace Tidelight.ContentBuilder;

/// <summary>Puts people into the light of a place, so that they belong to the picture.</summary>
internal static class Lighting
{
    /// <summary>How much of the place's light a person takes on. Faces keep their warmth, even at night.</summary>
    private const float TintAtFace = 0.1f, TintAtHem = 0.7f;

    private const float RimWidth = 10, RimStrength = 0.62f, RimSoftness = 3, AuraSpread = 20;
    private const byte AuraOpacity = 150, VignetteOpacity = 110;
    private const float VignetteStart = 0.6f;

    private static readonly SKColor Lamplight = new(0xFFFFF8EE);

    /// <summary>Draws people edged with the light of the setting, and sinking into its colour below.</summary>
    /// <param name="fromLeft">The side from which the light comes.</param>
    public static void DrawPeople(SKCanvas canvas, Setting setting, bool fromLeft, Action<SKCanvas> draw)
    {
        using var people = Raster.Paint(Raster.Screen, layer =>
        {
            draw(layer);
            SKColor[] tint = [Lamplight.Mix(setting.Light, TintAtFace), Lamplight.Mix(setting.Light, TintAtHem)];
            var (chin, hem) = (new SKPoint(0, Raster.Screen.Height / 2), new SKPoint(0, Raster.Screen.Height));
            layer.Wash(SKShader.CreateLinearGradient(chin, hem, tint, SKShaderTileMode.Clamp), SKBlendMode.Modulate);
        });

        using var glow = SKImageFilter.CreateDropShadow(0, 0, AuraSpread, AuraSpread, setting.Rim.WithAlpha(AuraOpacity));
        using var aura = new SKPaint { ImageFilter = glow };
        canvas.DrawImage(people, SKPoint.Empty, SKSamplingOptions.Default, aura);
        DrawRim(canvas, people, SKColors.Black.Mix(setting.Rim, RimStrength), fromLeft ? RimWidth : -RimWidth);
    }

    /// <summary>Deepens the corners with the colour of the sky, as grey would dull them.</summary>
    public static void DrawVignette(SKCanvas canvas, Setting setting)
    {
        var middle = new SKPoint(Raster.Screen.Width / 2, Raster.Screen.Height / 2);
        SKColor[] fall = [setting.Zenith.WithAlpha(0), setting.Zenith.WithAlpha(VignetteOpacity)];
        var gradient = SKShader.CreateRadialGradient(middle, middle.Length, fall, [VignetteStart, 1], SKShaderTileMode.Clamp);
        canvas.Wash(gradient, SKBlendMode.Multiply);
    }

    /// <summary>Lights what is left of a silhouette when a shifted, softened copy is cut out of it.</summary>
    private static void DrawRim(SKCanvas canvas, SKImage people, SKColor colour, float shift)
    {
        // Dodging brightens in proportion, which leaves the line work dark.
        using var dodge = new SKPaint { BlendMode = SKBlendMode.ColorDodge };
        using var soften = SKImageFilter.CreateBlur(RimSoftness, RimSoftness);
        using var cut = new SKPaint { BlendMode = SKBlendMode.DstOut, ImageFilter = soften };
        canvas.SaveLayer(dodge);
        canvas.DrawImage(people, SKPoint.Empty, SKSamplingOptions.Default);
        canvas.DrawColor(colour, SKBlendMode.SrcIn);
        canvas.DrawImage(people, new SKPoint(shift, RimWidth / 2), SKSamplingOptions.Default, cut);
        canvas.Restore();
    }
}

using SkiaSharp;

namespace Tidelight.ContentBuilder;

/// <summary>Puts people into the light of a place, so that they belong to the picture.</summary>
internal static class Lighting
{
    /// <summary>How much of the place's light a person takes on. Faces must stay readable at night.</summary>
    private const float TintShare = 0.36f;

    private const float RimWidth = 6, RimSoftness = 2.5f, AuraSpread = 16;
    private const byte RimOpacity = 190, AuraOpacity = 130, HemShadowOpacity = 120, VignetteOpacity = 120;
    private const float VignetteStart = 0.55f;

    /// <summary>Draws people tinted by the setting, edged with its light and sinking into its shadow below.</summary>
    /// <param name="fromLeft">The side from which the light comes.</param>
    public static void DrawPeople(SKCanvas canvas, Setting setting, bool fromLeft, Action<SKCanvas> draw)
    {
        using var people = Raster.Paint(Raster.Screen, layer =>
        {
            using var tint = SKColorFilter.CreateBlendMode(SKColors.White.Mix(setting.Light, TintShare), SKBlendMode.Modulate);
            using var paint = new SKPaint { ColorFilter = tint };
            layer.SaveLayer(paint);
            draw(layer);
            layer.RestoreToCount(1);
            SKColor[] fall = [setting.Shadow.WithAlpha(0), setting.Shadow.WithAlpha(HemShadowOpacity)];
            var (waist, hem) = (new SKPoint(0, Raster.Screen.Height / 2), new SKPoint(0, Raster.Screen.Height));
            layer.Wash(SKShader.CreateLinearGradient(waist, hem, fall, SKShaderTileMode.Clamp), SKBlendMode.SrcATop);
        });

        using var aura = SKImageFilter.CreateDropShadowOnly(0, 0, AuraSpread, AuraSpread, setting.Rim.WithAlpha(AuraOpacity));
        using var rim = Rim(setting.Rim.WithAlpha(RimOpacity), fromLeft ? RimWidth : -RimWidth);
        foreach (var filter in new[] { aura, null, rim })
        {
            using var paint = new SKPaint { ImageFilter = filter };
            canvas.DrawImage(people, 0, 0, SKSamplingOptions.Default, paint);
        }
    }

    public static void DrawVignette(SKCanvas canvas, Setting setting)
    {
        var middle = new SKPoint(Raster.Screen.Width / 2, Raster.Screen.Height / 2);
        SKColor[] fall = [setting.Shadow.WithAlpha(0), setting.Shadow.WithAlpha(VignetteOpacity)];
        var gradient = SKShader.CreateRadialGradient(middle, middle.Length, fall, [VignetteStart, 1], SKShaderTileMode.Clamp);
        canvas.Wash(gradient, SKBlendMode.SrcOver);
    }

    /// <summary>What is left of a silhouette when a shifted, softened copy is cut out of it.</summary>
    private static SKImageFilter Rim(SKColor colour, float shift)
    {
        using var flood = SKColorFilter.CreateBlendMode(colour, SKBlendMode.SrcIn);
        using var silhouette = SKImageFilter.CreateColorFilter(flood);
        using var cut = SKImageFilter.CreateDropShadowOnly(shift, RimWidth / 2, RimSoftness, RimSoftness, SKColors.Black);
        return SKImageFilter.CreateBlendMode(SKBlendMode.DstOut, silhouette, cut);
    }
}

using Tidelight.Common;
using Tidelight.Engine;

namespace Tidelight.Tests.Engine;

public sealed class FontCacheTests : LibraryTest
{
    [Fact]
    public void Text_shown_at_many_window_sizes_leaves_the_font_cache_within_its_bound()
    {
        // Every width is a scale of its own, and so a size of its own for each text: a strike each.
        var text = On().Text("Tide and light", 640, 360, new TextLook(FontSize.Text, DrawFlags.Outline));
        for (var width = 400; width < 400 + 2 * FontCache.StrikesKept; width++)
        {
            Game.Host.Resize(width, width * 9 / 16);
            Show(text);
        }

        Assert.Equal(FontCache.StrikesKept, FontCache.MostStrikes);
        Assert.InRange(FontCache.Strikes, 1, FontCache.StrikesKept);
    }
}

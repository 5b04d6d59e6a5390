using Tidelight.ContentBuilder;
using Tidelight.Engine;
using Tidelight.Formats;

namespace Tidelight.Tests;

/// <summary>The story compiler as the build runs it, with the font that the game finds in the built sample.</summary>
internal static class BuiltStory
{
    private static readonly FontStore Fonts = new(new ContentFolder(Repository.SampleContent));

    public static CompiledStory Compile(string folder) => StoryCompiler.Compile(folder, Fonts.Load(ContentPath.Font));
}

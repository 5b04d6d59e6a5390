using Tidelight.ContentBuilder;
using Tidelight.Engine;
using Tidelight.Formats;

if (args is not [var sources, var outputPath])
{
    Console.Error.WriteLine("Usage: ContentBuilder SOURCES OUTPUT");
    return 2;
}

try
{
    var output = new OutputFolder(outputPath);

    Console.WriteLine("Compiling the story...");
    using var fonts = new FontStore(new ContentFolder(outputPath));
    var story = StoryCompiler.Compile(Path.Combine(sources, "story"), fonts.Load(ContentPath.Font));
    story.WriteTo(output);

    using var studio = new Studio(sources);

    // A movie goes to its encoder frame by frame and leaves most cores idle, so the other steps run beside it.
    Parallel.Invoke(new MovieStep(sources, story.Outline, studio, output).Run, () =>
    {
        Console.WriteLine("Painting the pictures and filming the movies...");
        PictureStep.Run(story.Outline, studio, output);

        Console.WriteLine("Drawing the interface...");
        InterfaceStep.Run(sources, story.Outline, studio, output);

        Console.WriteLine("Playing the music...");
        SoundStep.Run(sources, output);
    });

    return 0;
}
catch (Exception error) when (FirstCause(error) is SourceException or IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine(FirstCause(error).Message);
    return 1;
}

// The steps that use every core hand their failures over in a bundle.
static Exception FirstCause(Exception error) =>
    error is AggregateException { InnerException: { } inner } ? FirstCause(inner) : error;

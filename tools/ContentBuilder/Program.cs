using Tidelight.ContentBuilder;

if (args is not [var sources, var outputPath])
{
    Console.Error.WriteLine("Usage: ContentBuilder SOURCES OUTPUT");
    return 2;
}

try
{
    var output = new OutputFolder(outputPath);

    Console.WriteLine("Compiling the story...");
    var story = StoryCompiler.Compile(Path.Combine(sources, "story"));
    story.WriteTo(output);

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

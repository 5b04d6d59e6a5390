using Tidelight.Engine;

namespace Tidelight.Platform.PlatformLib.Edit;

/// <summary>The platform layer of a desktop: mouse, keyboard and a content folder, all as the base has them.</summary>
public sealed class edit_lib(Runtime runtime) : platform_lib(runtime);

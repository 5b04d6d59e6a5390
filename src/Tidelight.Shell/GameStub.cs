using Tidelight.Engine;

namespace Tidelight.Shell;

/// <summary>Stands in for a game behind the shell: it sends the events of one that is played through at once.</summary>
public sealed class GameStub : Component
{
    protected override void OnFirstFrame()
    {
        var analytics = SegmentAPI.Instance(Runtime);
        analytics?.Screen(Actions.GameOnboarding);
        analytics?.Track(Actions.GameCompleted, Properties.Of((MetaDataKeyNames.PackageName, "")));
    }
}

using System.Numerics;
using Tidelight.Engine;

namespace Tidelight.Shell;

/// <summary>What the loading view and the busy indicator show.</summary>
internal static class LoadingViewContent
{
    public static void AddTo(Node node, ServicePages pages)
    {
        var loadingText = node.AddBox("LoadingText", 0, -190)
            .Add(new Label { Text = "Loading...", FontSize = 32, Colour = Palette.Cream });
        loadingText.Node.AddSpinner(y: 84, size: 84);
        node.Add(new LoadingView(pages, loadingText) { errorText = node.AddErrorLine(y: -130, height: 170) });
    }

    /// <summary>In the top left corner, where it is clear of every view.</summary>
    public static Node AddLoadSignal(Node root)
    {
        var signal = root.AddBox(nameof(Controller.LoadSignal), 76, -76);
        signal.Get<Area>()!.Anchor = Vector2.UnitY;
        signal.AddSpinner(y: 0, size: 72);
        signal.Active = false;
        return signal;
    }
}

using System.Drawing;
using System.Numerics;
using Tidelight.Engine;

namespace Tidelight.Shell;

/// <summary>
/// The canvas that all views share: the harbour, the title and the four layouts. A layout only says where things go, so
/// that the controls, with their focus and their error line, exist once and stay as they are when the window changes shape.
/// </summary>
internal sealed class ShellCanvas : Component
{
    private const string TitleNode = "Title";

    private ShellLayout Layout => ShellLayout.All.First(layout => Node.Child(layout.Name)!.Active);

    /// <param name="harbour">The harbour painted ahead, which is shown if it is of the size wanted.</param>
    public static void AddTo(Node root, SketchAhead? harbour = null)
    {
        root.Add(new Canvas());
        root.Add(new CanvasScaler());
        root.Add(new OrientationSwitcher());
        root.Add(new ButtonNavigator());
        var canvas = root.Add(new ShellCanvas());
        root.Add(new SketchView(sketch => Harbour.Draw(sketch, canvas.Layout)) { Opaque = true, Ahead = harbour });
        foreach (var layout in ShellLayout.All)
            root.AddChild(layout.Name);
        AddTitle(root.AddChild(TitleNode));
    }

    /// <summary>
    /// Begins to paint the harbour on a worker, as the canvas will show it on a screen of this size. The layout follows from
    /// the screen's size, as the size of the painting does, so the view's check of the size covers the layout too.
    /// </summary>
    public static SketchAhead PaintAhead(Size screen)
    {
        var (name, scaling) = new OrientationSwitcher().Choose(screen, tablets: true);
        var layout = ShellLayout.All.First(each => each.Name == name);
        return new SketchAhead(screen, scaling, sketch => Harbour.Draw(sketch, layout), opaque: true);
    }

    protected override void OnCreate() => Arrange();

    protected override void OnScreenResized() => Arrange();

    private static void AddTitle(Node title)
    {
        var (name, serif) = (title.World.Runtime.Host.Application.Name, title.World.Runtime.Fonts.Serif);
        title.AddBox("Name", 0, 20).Add(new Label { Text = name, Font = serif, FontSize = 150, Colour = Palette.Cream });
        title.AddBox("Flourish", 0, -112, 620, 60).Add(new SketchView(Motifs.Flourish));
    }

    private void Arrange()
    {
        var layout = Layout;
        var share = Area.SizeOf(Node) / layout.Room;
        var zoom = Math.Min(share.X, share.Y);
        Place(Node.Child(TitleNode)!, layout.TitleY);
        foreach (var view in Node.Children.Where(child => child.Get<View>() != null))
            Place(view, layout.ViewY);

        void Place(Node node, float y) => (node.Position, node.Scale) = (new Vector2(0, y * zoom), new Vector2(zoom));
    }
}

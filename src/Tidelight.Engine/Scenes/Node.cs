using System.Numerics;

namespace Tidelight.Engine;

/// <summary>A named object of the <see cref="Engine.World"/>: a place in a tree that carries components.</summary>
public sealed class Node : IDestroyable
{
    private readonly List<Node> children = [];
    private readonly List<Component> components = [];

    internal Node(World world, string name, Node? parent)
    {
        World = world;
        Name = name;
        Parent = parent;
    }

    public World World { get; }

    public string Name { get; }

    public Node? Parent { get; private set; }

    public IReadOnlyList<Node> Children => children;

    public IReadOnlyList<Component> Components => components;

    /// <summary>Whether the node is switched on. It counts only while all its ancestors are, too.</summary>
    public bool Active { get; set; } = true;

    public bool IsActiveInWorld => Active && !IsDestroyed && (Parent?.IsActiveInWorld ?? true);

    public bool IsDestroyed { get; private set; }

    /// <summary>The layer, 0 to 31, by which cameras choose what they show.</summary>
    public int Layer { get; set; }

    /// <summary>Relative to the parent, with y growing upwards.</summary>
    public Vector2 Position { get; set; }

    public Vector2 Scale { get; set; } = Vector2.One;

    /// <summary>Degrees, anticlockwise.</summary>
    public float Rotation { get; set; }

    /// <summary>The scene that takes this node with it when it is unloaded. Only roots have one.</summary>
    internal string? Scene { get; set; }

    internal Matrix3x2 ToParent =>
        Matrix3x2.CreateScale(Scale)
        * Matrix3x2.CreateRotation(float.DegreesToRadians(Rotation))
        * Matrix3x2.CreateTranslation(Position);

    internal Matrix3x2 ToWorld => Parent is null ? ToParent : ToParent * Parent.ToWorld;

    public Node AddChild(string name)
    {
        var child = World.Register(new Node(World, name, this));
        children.Add(child);
        return child;
    }

    public Node? Child(string name) => children.Find(child => child.Name == name && !child.IsDestroyed);

    public T Add<T>(T component) where T : Component
    {
        component.Node = this;
        components.Add(component);
        World.Register(component);
        return component;
    }

    public T? Get<T>() where T : class => components.Find(component => component is T && !component.IsDestroyed) as T;

    /// <summary>The first such component of this node or, depth first, of the active nodes below it.</summary>
    public T? GetInTree<T>() where T : class =>
        Get<T>() ?? children.Where(child => child.Active).Select(child => child.GetInTree<T>()).OfType<T>().FirstOrDefault();

    /// <summary>Lets the node outlive its scene.</summary>
    public void KeepAcrossScenes()
    {
        Detach();
        Scene = null;
    }

    /// <summary>Removes the node, with its components and children, at the end of the frame.</summary>
    public void Destroy()
    {
        IsDestroyed = true;
        World.NoteDestruction();
        components.ForEach(component => component.Destroy());
        children.ForEach(child => child.Destroy());
    }

    internal void Detach()
    {
        Parent?.children.Remove(this);
        Parent = null;
    }

    internal void Remove(Component component) => components.Remove(component);
}

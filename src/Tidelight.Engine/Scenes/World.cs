namespace Tidelight.Engine;

/// <summary>All nodes and components of a running application, and the scenes that bring them.</summary>
public sealed class World
{
    private readonly Dictionary<string, Action<World>> sceneBuilders = [];
    private readonly List<Node> nodes = [];
    private readonly List<Component> components = [];
    private readonly List<Routine> routines = [];
    private readonly Queue<Action> sceneChanges = [];
    private string? sceneBeingBuilt;
    private bool updating;
    private bool anythingDestroyed;

    internal World(Runtime runtime) => Runtime = runtime;

    public Runtime Runtime { get; }

    /// <summary>How many nodes and components there are.</summary>
    public int ObjectCount => nodes.Count + components.Count;

    internal List<Component> Components => components;

    /// <summary>Says how a scene is built. The nodes that the builder creates belong to the scene.</summary>
    public void DefineScene(string name, Action<World> build) => sceneBuilders[name] = build;

    /// <summary>Adds a scene to what is there. Asked during a frame, this happens at the frame's end.</summary>
    public void LoadScene(string name) => Change(() => Build(name));

    /// <summary>Destroys a scene's nodes. Asked during a frame, this happens at the frame's end.</summary>
    public void UnloadScene(string name) =>
        Change(() => nodes.FindAll(node => node.Scene == name).ForEach(node => node.Destroy()));

    public Node CreateNode(string name) => Register(new Node(this, name, null) { Scene = sceneBeingBuilt });

    /// <summary>The oldest node of that name, active or not.</summary>
    public Node? Find(string name) => nodes.Find(node => node.Name == name && !node.IsDestroyed);

    /// <summary>The oldest component of that type, active or not.</summary>
    public T? Find<T>() where T : Component => (T?)components.Find(component => component is T && !component.IsDestroyed);

    /// <summary>The component of a named node that the scene is known to hold.</summary>
    public T Require<T>(string nodeName) where T : Component =>
        Find(nodeName)?.Get<T>()
        ?? throw new InvalidOperationException($"The scene has no \"{nodeName}\" with a {typeof(T).Name}.");

    internal bool AnyActive<T>(Func<T, bool> condition) where T : Component
    {
        foreach (var component in components)
        {
            if (component is T { IsRunning: true } match && condition(match))
                return true;
        }

        return false;
    }

    internal Node Register(Node node)
    {
        nodes.Add(node);
        return node;
    }

    internal void Register(Component component)
    {
        components.Add(component);
        if (sceneBeingBuilt is null)
            Guard(component, static created => created.OnCreate());
    }

    internal Routine Start(Routine routine)
    {
        routines.Add(routine);
        Guard(routine, static started => started.Resume());
        return routine;
    }

    internal void NoteDestruction() => anythingDestroyed = true;

    internal void Update(bool screenResized, bool? focusChange)
    {
        updating = true;
        var present = components.Count;
        if (screenResized)
            CallRunning(present, static component => component.OnScreenResized());
        if (focusChange is { } focused)
            ReportFocus(present, focused);
        CallRunning(present, StartOnce);
        CallRunning(present, FrameIfStarted);
        for (var i = 0; i < routines.Count; i++)
        {
            if (routines[i].IsDue)
                Guard(routines[i], static routine => routine.Resume());
        }

        updating = false;
        while (sceneChanges.TryDequeue(out var change))
            Guard(change, static action => action());
        RemoveWhatHasEnded();
    }

    internal void Shutdown()
    {
        CallRunning(components.Count, static component => component.OnQuit());
        nodes.ForEach(node => node.Destroy());
        RemoveWhatHasEnded();
    }

    /// <summary>Runs one callback. A fault is logged and goes no further, unless it means that the game cannot start.</summary>
    internal void Guard<T>(T target, Action<T> callback)
    {
        try
        {
            callback(target);
        }
        catch (Exception fault) when (fault is not StartupException)
        {
            Runtime.Log.Fault(fault);
        }
    }

    private static void StartOnce(Component component)
    {
        if (component.HadFirstFrame)
            return;

        component.HadFirstFrame = true;
        component.OnFirstFrame();
    }

    private static void FrameIfStarted(Component component)
    {
        if (component.HadFirstFrame)
            component.OnFrame();
    }

    private void ReportFocus(int count, bool focused) => CallRunning(count, component => component.OnFocusChanged(focused));

    private void CallRunning(int count, Action<Component> callback)
    {
        for (var i = 0; i < count; i++)
        {
            if (components[i].IsRunning)
                Guard(components[i], callback);
        }
    }

    private void Change(Action change)
    {
        if (updating)
            sceneChanges.Enqueue(change);
        else
            change();
    }

    private void Build(string scene)
    {
        var first = components.Count;
        sceneBeingBuilt = scene;
        try
        {
            sceneBuilders[scene](this);
        }
        finally
        {
            sceneBeingBuilt = null;
        }

        foreach (var component in components[first..].Where(component => !component.IsDestroyed))
            Guard(component, static created => created.OnCreate());
    }

    private void RemoveWhatHasEnded()
    {
        // A destruction callback may destroy more.
        while (anythingDestroyed)
        {
            anythingDestroyed = false;
            foreach (var component in Take(components, component => component.IsDestroyed))
            {
                Guard(component, static destroyed => destroyed.OnDestroy());
                component.Node.Remove(component);
            }

            Take(nodes, node => node.IsDestroyed).ForEach(node => node.Detach());
        }

        if (routines.Count > 0)
            Take(routines, routine => !routine.IsRunning).ForEach(ended => Guard(ended, static routine => routine.Release()));
    }

    private static List<T> Take<T>(List<T> list, Predicate<T> match)
    {
        var taken = list.FindAll(match);
        list.RemoveAll(match);
        return taken;
    }
}

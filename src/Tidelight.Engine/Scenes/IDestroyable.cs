namespace Tidelight.Engine;

/// <summary>An engine object whose owner ends it: a node, a component or a texture. Destroying twice does no harm.</summary>
public interface IDestroyable
{
    bool IsDestroyed { get; }

    void Destroy();
}

namespace Tidelight.Shell;

/// <summary>The pages of the service's web site.</summary>
public sealed class ServicePages(string webUri, IGameFrame frame)
{
    public bool Exist => webUri.Length > 0;

    public void Open(string path) => frame.OpenUrl(webUri.TrimEnd('/') + path);
}

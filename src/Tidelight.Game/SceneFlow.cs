namespace Tidelight.Game;

/// <summary>What one screen leaves for another that it opens, or for its own next visit.</summary>
public sealed class SceneFlow
{
    /// <summary>Where a screen that has several ways in returns to. Whoever opens it says so first.</summary>
    public Dictionary<Scene, Scene> retjob { get; } = new()
    {
        [Scene.Configuration] = Scene.MainMenu,
        [Scene.NameEntry] = Scene.MainMenu,
        [Scene.SaveLoad] = Scene.MainMenu,
    };

    /// <summary>Whether the save screen opens for saving; otherwise it loads.</summary>
    public bool SaveFlg { get; set; }

    /// <summary>The page on which the gallery opens.</summary>
    public int gall_page { get; set; }

    /// <summary>The page on which the side-story select opens.</summary>
    public int SubSelPageNo { get; set; }
}

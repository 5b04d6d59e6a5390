namespace Tidelight.Engine;

/// <summary>Governs the buttons on its node and below.</summary>
public sealed class ControlGroup : Component
{
    public bool Interactive { get; set; } = true;

    /// <summary>Whether, while its node is active, the buttons that are drawn beneath it are out of reach.</summary>
    public bool IsModal { get; init; }
}

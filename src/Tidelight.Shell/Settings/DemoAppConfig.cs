namespace Tidelight.Shell;

/// <summary>The settings of the account service and of the analytics service.</summary>
public sealed record DemoAppConfig(QVHavrelAPIConfig qvHavrelApiConfig, SegmentAPIConfig segmentApiConfig, string gameSceneName);

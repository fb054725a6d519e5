namespace Game.Analytics;

/// <summary>How the attribution service is started.</summary>
public sealed record AttributionConfig(string AppToken, AttributionEnvironment Environment, bool AllowSuppressLogLevel)
{
    public AttributionLogLevel LogLevel { get; init; } = AttributionLogLevel.Info;

    /// <summary>Keep sending while the app is in the background.</summary>
    public bool SendInBackground { get; init; }

    // The token identifies the deployment; it stays out of logs and printed configs.
    public override string ToString() =>
        $"AttributionConfig {{ Environment = {Environment}, LogLevel = {LogLevel}, AllowSuppressLogLevel = {AllowSuppressLogLevel}, SendInBackground = {SendInBackground} }}";
}

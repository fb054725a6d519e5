namespace Game.Analytics;

/// <summary>The social-network service: app activations and named app events.</summary>
public interface ISocialClient
{
    bool IsInitialized { get; }

    /// <summary>Starts the service; <paramref name="onInitialized"/> runs on the main thread once it is ready.</summary>
    void Initialize(Action onInitialized);

    /// <summary>Tells the service the app has come to the front.</summary>
    void ActivateApp();

    /// <summary>An app event with its name only: no value, no parameters.</summary>
    void LogAppEvent(string name);
}

namespace Game.Analytics;

/// <summary>The attribution service: started once with its configuration, then tracked events.</summary>
public interface IAttributionClient
{
    void Start(AttributionConfig config);

    void TrackEvent(string eventToken);
}

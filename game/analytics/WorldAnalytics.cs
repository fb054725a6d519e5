using Engine.Core.Frame;

namespace Game.Analytics;

/// <summary>The analytics services as one of the world's services, read and set as <c>world.Analytics</c>.</summary>
public static class WorldAnalytics
{
    extension(World world)
    {
        /// <summary>The analytics services the game reports to, as the app builds them; none reports nothing.</summary>
        public AnalyticsClients? Analytics
        {
            get => world.Services.Get<AnalyticsClients>();
            set => world.Services.Set(value);
        }
    }
}

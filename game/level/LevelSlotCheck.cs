using Engine.Core.Content;

namespace Game.Level;

/// <summary>
/// The content check for the game manager's slots that the level reaches for by number or by
/// name: a sound entry without its sound and a banner without its "FIND THE" line. The level
/// plays without them (silent, or without that line) and warns once; the check says where.
/// </summary>
public static class LevelSlotCheck
{
    public static IEnumerable<ContentFault> Check(LoadedScene loaded)
    {
        foreach (var m in loaded.ComponentsOf<GameManagerScript>())
        {
            for (int i = 0; i < m.soundArea.Length; i++)
                if (m.soundArea[i]?.audioSource == null)
                    yield return loaded.FaultAt(m, [nameof(m.soundArea), i], $"soundArea[{i}] needs an audioSource (a reference to an AudioSource)");
            if (m.uiArea.FindText == null)
                yield return loaded.FaultAt(m, [nameof(m.uiArea), nameof(UIArea.FindText)], "uiArea.FindText needs the banner's \"FIND THE\" object");
            for (int i = 0; i < m.uiArea.GoldStar.Length; i++)
                if (m.uiArea.GoldStar[i] == null)
                    yield return loaded.FaultAt(m, [nameof(m.uiArea), nameof(UIArea.GoldStar), i], $"uiArea.GoldStar[{i}] needs a star picture object");
            for (int i = 0; i < m.particleArea.particleObj.Length; i++)
                if (m.particleArea.particleObj[i] == null)
                    yield return loaded.FaultAt(m, [nameof(m.particleArea), nameof(ParticleArea.particleObj), i], $"particleArea.particleObj[{i}] needs an effect object or template");
        }
    }
}

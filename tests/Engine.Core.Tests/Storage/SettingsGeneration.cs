using Engine.Core.Storage;

namespace Engine.Core.Tests.Storage;

/// <summary>
/// The settings the writer process stores as generation n. Each generation has its own set of
/// keys and values, so a reader can tell a whole generation from a mix of two.
/// </summary>
internal static class SettingsGeneration
{
    public const string Key = "Generation";
    private const string MirrorKey = "Mirror";
    private const int MaxExtras = 5;

    public static void Write(SettingsStore store, int generation)
    {
        store.DeleteAll();
        store.SetInt(Key, generation);
        store.SetInt(MirrorKey, -generation);
        for (int i = 0; i < generation % MaxExtras; i++) store.SetInt(ExtraKey(i), generation * 10 + i);
    }

    /// <summary>Null when the store holds exactly the generation it names, else what is off.</summary>
    public static string? Mismatch(SettingsStore store)
    {
        int generation = store.GetInt(Key);
        if (store.GetInt(MirrorKey) != -generation) return $"{MirrorKey} is {store.GetInt(MirrorKey)} in generation {generation}";
        for (int i = 0; i < MaxExtras; i++)
        {
            bool expected = i < generation % MaxExtras;
            if (store.HasKey(ExtraKey(i)) != expected) return $"{ExtraKey(i)} present: {!expected} in generation {generation}";
            if (expected && store.GetInt(ExtraKey(i)) != generation * 10 + i) return $"{ExtraKey(i)} is {store.GetInt(ExtraKey(i))} in generation {generation}";
        }
        return null;
    }

    private static string ExtraKey(int i) => "Extra" + i;
}

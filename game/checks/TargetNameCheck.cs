using Engine.Core.Content;
using Engine.Core.Localization;
using Game.Boot;
using Game.Effects;
using Game.Level;

namespace Game.Checks;

/// <summary>
/// Finds targets whose name, in some language, fits their look-alikes as well: the banner asks
/// for "Lollipop" beside a pink, a blue and a green one, and the slot shows which only after the
/// capture. A target with look-alikes must say, in every language, a colour, size or shape
/// (<see cref="TellingWords"/>); in English one that each look-alike's own name lacks ("Pink
/// Lollipop" beside "Blue Lollipop"); and in every other language the same ones as in English,
/// so a translation says what the English says.
/// </summary>
public static class TargetNameCheck
{
    public static IEnumerable<ContentFault> Check(LoadedScene loaded)
    {
        var strings = new Strings();
        StringFiles.Load(loaded.ContentRoot, strings, new List<ContentFault>());
        if (!strings.Has(Strings.English)) yield break; // the text check reports the missing table
        var words = new TellingWords(strings);
        foreach (var (manager, i, level, root) in SceneLevels.WithDiorama(loaded))
        {
            var lookAlikes = root.GetComponentsInChildren<LookAlike>(includeInactive: true);
            for (int t = 0; t < level.objectdata.Count; t++)
            {
                var target = level.objectdata[t];
                var itsLookAlikes = lookAlikes.Where(l => l.LooksLike == target.captureObjectName)
                    .Select(l => l.GameObject.GetComponent<CaptureObjectScript>()?.ObjectName ?? l.GameObject.Name).ToList();
                if (itsLookAlikes.Count == 0) continue;
                foreach (string problem in Problems(words, strings, target, itsLookAlikes))
                    yield return TextCheck.TargetFault(loaded, manager, i, t, $"level {i + 1} target \"{target.captureObjectName}\" {problem}");
            }
        }
    }

    /// <summary>What is wrong with the names of <paramref name="target"/> beside look-alikes of the given own names.</summary>
    public static IEnumerable<string> Problems(TellingWords words, Strings strings, ObjectData target, IReadOnlyList<string> lookAlikes)
    {
        string? english = Shown(strings, target, Strings.English);
        if (english == null) yield break; // the text check reports a target with no name
        var told = words.In(Strings.English, english);
        string them = string.Join(", ", lookAlikes.Select(l => $"\"{l}\""));
        if (told.Count == 0)
            yield return $"in {Strings.English}: \"{english}\" says no colour, size or shape, so it fits its look-alikes {them} as well";
        else
            foreach (string lookAlike in lookAlikes)
                if (told.IsSubsetOf(words.In(Strings.English, lookAlike)))
                    yield return $"in {Strings.English}: \"{english}\" says nothing that its look-alike \"{lookAlike}\" lacks";
        foreach (string language in strings.Languages)
        {
            if (language == Strings.English || Shown(strings, target, language) is not { } name) continue;
            var says = words.In(language, name);
            if (says.Count == 0)
                yield return $"in {language}: \"{name}\" says no colour, size or shape, so it fits its look-alikes {them} as well";
            else
                foreach (string quality in told)
                    if (words.Has(language, quality) && !says.Contains(quality))
                        yield return $"in {language}: \"{name}\" does not say '{TellingWords.Group}.{quality}' as the English \"{english}\" does";
        }
    }

    // The name a player of the language reads: the level's own, else the table's; null when it falls back to English.
    private static string? Shown(Strings strings, ObjectData target, string language)
    {
        if (target.Names != null) return target.Names.In(language);
        return strings.Table(language) is { } table && table.TryGet(GameStrings.TargetGroup + "." + target.captureObjectName, out string name) ? name : null;
    }
}

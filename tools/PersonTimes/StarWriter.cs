using System.Globalization;
using System.Text.RegularExpressions;
using Game.Checks;

namespace PersonTimes;

/// <summary>
/// Puts proposed star limits into the content: AllStarTime, TwoStarTime and OneStarTime of each
/// level file's record (levels/levelK.json), changing only those numbers so the file reads as
/// before; and into the level's generator script (tools/levelgen/levelK.py, its stars=(…)) where
/// there is one, so that a re-made level keeps them.
/// </summary>
public static class StarWriter
{
    public static IEnumerable<string> Write(string contentRoot, IReadOnlyDictionary<int, StarRule.Limits> limits)
    {
        foreach (var (level, l) in limits)
        {
            string path = Path.Combine(contentRoot, "levels", $"level{level}.json");
            if (!File.Exists(path))
            {
                yield return $"level {level}: no {path}; its star limits are left as they are";
                continue;
            }
            string text = File.ReadAllText(path);
            text = Set(text, "AllStarTime", l.AllStar);
            text = Set(text, "TwoStarTime", l.TwoStar);
            text = Set(text, "OneStarTime", l.OneStar);
            File.WriteAllText(path, text);
            yield return $"level {level}: star limits {l.AllStar} / {l.TwoStar} / {l.OneStar} s written to {path}";
            string script = Path.Combine(contentRoot, "..", "tools", "levelgen", $"level{level}.py");
            if (!File.Exists(script)) continue;
            string source = File.ReadAllText(script);
            string changed = Regex.Replace(source, @"stars=\(\d+, \d+, \d+\)", $"stars=({l.AllStar}, {l.TwoStar}, {l.OneStar})");
            if (changed == source) continue;
            File.WriteAllText(script, changed);
            yield return $"level {level}: and to {Path.GetFullPath(script)}";
        }
    }

    // The level record comes first in its file, so the first occurrence is the record's.
    private static string Set(string text, string field, int value) =>
        new Regex($"(\"{field}\"\\s*:\\s*)\\d+(?:\\.\\d+)?").Replace(text, m => m.Groups[1].Value + value.ToString(CultureInfo.InvariantCulture), 1);
}

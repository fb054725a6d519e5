/*
 * Fills lines greedily with words, then drops lines past the limit and marks the last one kept;
 * repeated spaces collapse to one.
 */
namespace Game.Menus;

/// <summary>A long message cut into lines at spaces for a small box, its end marked with "…" when it does not fit.</summary>
public static class MessageText
{
    public static string Wrap(string message, int lineLength, int maxLines)
    {
        var lines = new List<string>();
        var line = new System.Text.StringBuilder();
        foreach (string word in message.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // A word longer than a line is cut into pieces: with lineLength 26, 60 letters give
            // 26, 26 and 8.
            for (int at = 0; at < word.Length; at += lineLength)
            {
                string piece = word.Substring(at, Math.Min(lineLength, word.Length - at));
                if (line.Length > 0 && line.Length + 1 + piece.Length > lineLength)
                {
                    lines.Add(line.ToString());
                    line.Clear();
                }
                if (line.Length > 0) line.Append(' ');
                line.Append(piece);
            }
        }
        if (line.Length > 0) lines.Add(line.ToString());
        if (lines.Count > maxLines)
        {
            lines.RemoveRange(maxLines, lines.Count - maxLines);
            // Needs maxLines of at least 1, so that a line is left to mark.
            string last = lines[^1];
            // A full line gives up its last character, keeping the mark within lineLength.
            lines[^1] = (last.Length >= lineLength ? last[..(lineLength - 1)] : last) + "…";
        }
        return string.Join("\n", lines);
    }
}

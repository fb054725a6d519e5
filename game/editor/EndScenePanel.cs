using System.Globalization;
using System.Text.Json.Nodes;
using Engine.Core.Input;
using Engine.Core.Localization;

namespace Game.Editor;

/// <summary>
/// The editor's end-scene panel (E): the controller that plays the level's end, then each of its
/// fields, every one a list to step through with Left and Right: the characters of the diorama,
/// its props as places to walk to, the build times, the wait before the result. Up and Down go
/// from row to row. No field takes typing.
/// </summary>
public sealed class EndScenePanel
{
    public const string ResultWait = "EndTimeDelay";
    public static readonly float[] ResultWaits = [0.5f, 1f, 2f, 3f];

    private int _row;

    public bool Open { get; set; }

    /// <summary>The row the arrows change.</summary>
    public int Row => _row;

    /// <summary>The rows: the controller, its fields, the wait before the result.</summary>
    public static List<string> Rows(LevelDocument document)
    {
        var rows = new List<string> { "" };
        if (EndSceneChoice.Current(document) is { } kind) rows.AddRange(EndSceneChoice.FieldsOf(kind));
        rows.Add(ResultWait);
        return rows;
    }

    /// <summary>The change the keys of this frame ask for (its name and what it does), or null.</summary>
    public (string What, Action<LevelDocument> Change)? Keys(InputState input, LevelDocument document, Strings texts)
    {
        var rows = Rows(document);
        if (input.GetKeyDown(Key.Up)) _row = Math.Max(0, _row - 1);
        if (input.GetKeyDown(Key.Down)) _row = Math.Min(rows.Count - 1, _row + 1);
        _row = Math.Min(_row, rows.Count - 1);
        int step = input.GetKeyDown(Key.Right) ? 1 : input.GetKeyDown(Key.Left) ? -1 : 0;
        return step == 0 ? null : Step(document, rows[_row], step, texts);
    }

    /// <summary>The row's value moved <paramref name="step"/> places along its list.</summary>
    public static (string What, Action<LevelDocument> Change) Step(LevelDocument document, string row, int step, Strings texts)
    {
        if (row == "")
        {
            var kinds = EndSceneChoice.Kinds.Select(k => k.Kind).ToList();
            string next = kinds[Wrap(kinds.IndexOf(EndSceneChoice.Current(document) ?? "") + step, kinds.Count)];
            return (Format(texts, "endScene", next), d => EndSceneChoice.Choose(d, next));
        }
        var options = Options(document, row, texts);
        string? now = row == ResultWait ? document.Record[ResultWait]?.ToString() : EndSceneChoice.Value(document, row);
        int at = options.FindIndex(o => o.Value?.ToString() == now);
        var (label, value) = options[Wrap(at + step, options.Count)];
        string what = Format(texts, "endSet", FieldName(texts, row), label);
        if (row == ResultWait) return (what, d => d.Record[ResultWait] = value!.DeepClone());
        return (what, d => EndSceneChoice.Set(d, row, value?.DeepClone()));
    }

    /// <summary>What the panel shows, the chosen row marked.</summary>
    public IEnumerable<string> Lines(LevelDocument document, Strings texts)
    {
        yield return texts.Get(LevelEditor.TextGroup, "endTitle");
        var rows = Rows(document);
        for (int i = 0; i < rows.Count; i++)
        {
            string mark = i == _row ? "> " : "   ";
            if (rows[i] == "") yield return mark + Format(texts, "endPlays", EndSceneChoice.Current(document) ?? texts.Get(LevelEditor.TextGroup, "nothing"));
            else
            {
                string? value = rows[i] == ResultWait ? document.Record[ResultWait]?.ToString() : EndSceneChoice.Value(document, rows[i]);
                string label = Options(document, rows[i], texts).FirstOrDefault(o => o.Value?.ToString() == value).Label ?? value ?? texts.Get(LevelEditor.TextGroup, "none");
                yield return mark + Format(texts, "endSet", FieldName(texts, rows[i]), label);
            }
        }
    }

    private static List<(string Label, JsonNode? Value)> Options(LevelDocument document, string row, Strings texts)
    {
        string none = texts.Get(LevelEditor.TextGroup, "none");
        var options = new List<(string, JsonNode?)>();
        switch (row)
        {
            case EndSceneChoice.Character:
                options.Add((none, null));
                foreach (var (name, reference) in EndSceneChoice.Characters(document)) options.Add((name, JsonValue.Create(reference)));
                break;
            case EndSceneChoice.WalksTo:
                options.Add((none, null));
                foreach (var prop in document.Props.OfType<JsonObject>())
                    if ((string?)prop["name"] is { } name) options.Add((name, JsonValue.Create($"{document.DioramaName}/{name}")));
                break;
            case EndSceneChoice.BuildTime:
                foreach (float t in EndSceneChoice.BuildTimes) options.Add((Seconds(texts, t), JsonValue.Create(t)));
                break;
            default:
                foreach (float t in ResultWaits) options.Add((Seconds(texts, t), JsonValue.Create(t)));
                break;
        }
        return options;
    }

    private static string Seconds(Strings texts, float t) => Format(texts, "seconds", t.ToString("0.#", CultureInfo.InvariantCulture));

    private static string FieldName(Strings texts, string field) => texts.Get(LevelEditor.TextGroup, "field." + field);

    private static string Format(Strings texts, string name, params object[] values) =>
        string.Format(CultureInfo.InvariantCulture, texts.Get(LevelEditor.TextGroup, name), values);

    private static int Wrap(int i, int n) => ((i % n) + n) % n;
}

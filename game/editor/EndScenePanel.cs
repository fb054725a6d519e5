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

    /// <summary>The rows: the controller, its fields, the places found objects fly to and one more to add, the wait before the result.</summary>
    public static List<string> Rows(LevelDocument document)
    {
        var rows = new List<string> { "" };
        if (EndSceneChoice.Current(document) is { } kind)
        {
            rows.AddRange(EndSceneChoice.FieldsOf(kind));
            int places = EndSceneChoice.PlacesOf(document).Count;
            for (int i = 0; i <= places; i++) rows.Add(PlaceRow(i));
        }
        rows.Add(ResultWait);
        return rows;
    }

    private const string PlacePrefix = "place ";

    private static string PlaceRow(int index) => PlacePrefix + index.ToString(CultureInfo.InvariantCulture);

    // The place a row is about (0 for the first), or -1 for a row of another kind.
    private static int PlaceOf(string row) =>
        row.StartsWith(PlacePrefix, StringComparison.Ordinal) ? int.Parse(row[PlacePrefix.Length..], CultureInfo.InvariantCulture) : -1;

    /// <summary>The change the keys of this frame ask for (its name and what it does), or null.</summary>
    public (string What, Action<LevelDocument> Change)? Keys(InputState input, LevelDocument document, Strings texts)
    {
        var rows = Rows(document);
        if (input.GetKeyDown(Key.Up)) _row = Math.Max(0, _row - 1);
        if (input.GetKeyDown(Key.Down)) _row = Math.Min(rows.Count - 1, _row + 1);
        _row = Math.Min(_row, rows.Count - 1);
        if (input.GetKeyDown(Key.Backspace) && PlaceOf(rows[_row]) is int place and >= 0 && place < EndSceneChoice.PlacesOf(document).Count)
            return (Format(texts, "placeRemoved", place + 1), d => EndSceneChoice.RemovePlace(d, place));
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
        if (PlaceOf(row) is int place and >= 0)
        {
            var objects = EndSceneChoice.Objects(document);
            if (objects.Count == 0) throw new ArgumentException("the diorama has no objects to fly to", nameof(document));
            var places = EndSceneChoice.PlacesOf(document);
            int next;
            if (place < places.Count)
            {
                int shown = objects.FindIndex(o => o.Reference == places[place]);
                next = shown < 0 ? (step > 0 ? 0 : objects.Count - 1) : Wrap(shown + step, objects.Count);
            }
            // A new place is the object after the place before it: homes made in a row are added in a row.
            else next = Wrap((place > 0 ? objects.FindIndex(o => o.Reference == places[place - 1]) : -1) + 1, objects.Count);
            var (name, reference) = objects[next];
            return (Format(texts, "placeSet", place + 1, name), d => EndSceneChoice.SetPlace(d, place, reference));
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
            else if (PlaceOf(rows[i]) is int place and >= 0)
            {
                var places = EndSceneChoice.PlacesOf(document);
                string? name = place < places.Count ? EndSceneChoice.Objects(document).FirstOrDefault(o => o.Reference == places[place]).Name ?? places[place] : null;
                yield return mark + (name != null ? Format(texts, "placeLine", place + 1, name) : Format(texts, "placeAdd", place + 1));
            }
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
